/*
 * Checks trigger contacts and ray casts between box colliders. The Box helper places a collider
 * with an optional body, and Contacts collects the names passed to OnTriggerEnter. Contact tests
 * run frames so that fixed steps happen, while the ray test runs none and must still see the
 * current transforms. A contact needs two enabled colliders, at least one of them a trigger, and a
 * body on at least one side.
 */
using System.Numerics;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class PhysicsTests : EngineTest
{
    private sealed class Contacts : Behaviour
    {
        public readonly List<string> Met = new();
        public override void OnTriggerEnter(Collider other) => Met.Add(other.name);
    }

    /// <summary>
    /// Gravity is switched off on bodies, because a falling box would leave the place the test gave
    /// it.
    /// </summary>
    private static (GameObject Go, BoxCollider Box) Box(string name, Vector3 at, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>().useGravity = false;
        return (go, box);
    }

    [Fact]
    public void A_contact_is_reported_once_to_both_sides_when_it_starts()
    {
        var (hero, _) = Box("hero", Vector3.Zero, trigger: true, body: true);
        var heroContacts = hero.AddComponent<Contacts>();
        var (rock, _) = Box("zhangai", new Vector3(0, 0, -5));
        var rockContacts = rock.AddComponent<Contacts>();

        Frames(3);
        Assert.Empty(heroContacts.Met);

        // Unit boxes at 0 and -0.5 on Z overlap by half; at -5 they are well apart.
        rock.transform.position = new Vector3(0, 0, -0.5f);
        Frames(10); // several fixed steps while still touching
        Assert.Equal(["zhangai"], heroContacts.Met);
        // The rock has neither a trigger nor a body of its own, yet it is told as well.
        Assert.Equal(["hero"], rockContacts.Met);

        rock.transform.position = new Vector3(0, 0, -5);
        Frames(3);
        rock.transform.position = Vector3.Zero;
        Frames(3);
        // Parting ends the contact, so touching again is reported as a new one; without the frames
        // spent apart it would count as the same.
        Assert.Equal(["zhangai", "zhangai"], heroContacts.Met);
    }

    [Fact]
    public void Disabled_colliders_objects_without_a_body_and_solid_pairs_make_no_contact()
    {
        var (hero, heroBox) = Box("hero", Vector3.Zero, trigger: true, body: true);
        var contacts = hero.AddComponent<Contacts>();
        var (_, off) = Box("off", Vector3.Zero, trigger: true);
        off.enabled = false;
        Box("solid", Vector3.Zero, body: true);          // both solid: a collision, not a trigger
        // The hero was built as a trigger and becomes solid before the first frame, so its pair
        // with "solid" has no trigger. The pair with "off" would qualify but for the disabled
        // collider.
        heroBox.isTrigger = false;
        var (coin, _) = Box("coin", new Vector3(10, 0, 0), trigger: true);
        Box("gem", new Vector3(10, 0, 0), trigger: true); // neither has a body
        var coinContacts = coin.AddComponent<Contacts>();
        Frames(5);
        Assert.Empty(contacts.Met);
        Assert.Empty(coinContacts.Met);
    }

    [Fact]
    public void A_ray_meets_the_nearest_collider_within_reach_and_never_the_one_it_starts_in()
    {
        var (_, heroBox) = Box("hero", Vector3.Zero, trigger: true);
        // The ray starts inside this box, which must be passed over although it is nearest.
        heroBox.size = new Vector3(1, 3, 1.5f);
        var (near, _) = Box("near", new Vector3(0, 0, -4));
        near.transform.localScale = new Vector3(2, 2, 2);
        Box("far", new Vector3(0, 0, -8));

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10, out var hit));
        Assert.Same(near, hit.collider.gameObject);
        // Scale 2 gives the unit box a half depth of 1, so its front face lies at z = -3. The
        // distance is 3, and a reach of 2.5 falls short.
        Assert.Equal(3f, hit.distance, 3);
        Assert.Equal(Vector3.UnitZ, hit.normal);
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 2.5f, out _));

        near.SetActive(false);
        // The far box has its front face at z = -7.5, still within the reach of 10.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 10));
        Assert.Equal("far", hit.collider.name);
    }
}
