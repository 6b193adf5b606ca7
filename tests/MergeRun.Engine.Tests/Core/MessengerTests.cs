/*
 * Tests the string-keyed message bus: call order, one handler signature per name, and listeners
 * whose lifetime is tied to an owner behaviour. AddListener takes the owner together with the
 * handler, and a null owner ties it to no object. Broadcast passes over handlers whose owner is
 * destroyed. Many tests destroy an owner and look at the bus before any frame has run, since the
 * mark alone must be enough.
 */
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class MessengerTests : EngineTest
{
    private sealed class Listener : Behaviour { }

    /// <summary>
    /// Each call makes a separate object, so destroying one owner leaves the other listeners alone.
    /// </summary>
    private static Listener NewOwner() => new GameObject("owner").AddComponent<Listener>();

    [Fact]
    public void Listeners_hear_in_the_order_they_were_added_with_their_arguments()
    {
        var heard = new List<string>();
        Messenger.AddListener<int, float>("evt_attack_boss", NewOwner(), (slot, dmg) => heard.Add($"first {slot} {dmg}"));
        Messenger.AddListener<int, float>("evt_attack_boss", null, (slot, dmg) => heard.Add($"second {slot} {dmg}"));
        Messenger.AddListener<bool>("evt_merge_diamond", NewOwner(), fly => heard.Add($"diamond {fly}"));

        Messenger.Broadcast("evt_attack_boss", 2, 1.5f);
        Messenger.Broadcast("evt_merge_diamond", true);

        Assert.Equal(["first 2 1.5", "second 2 1.5", "diamond True"], heard);
    }

    [Fact]
    public void A_name_keeps_one_handler_type()
    {
        Messenger.AddListener<int>("evt_model_show", NewOwner(), _ => { });
        var add = Assert.Throws<InvalidOperationException>(() => Messenger.AddListener<bool>("evt_model_show", NewOwner(), _ => { }));
        Assert.Contains("evt_model_show", add.Message);
        Assert.Throws<InvalidOperationException>(() => Messenger.AddListener("evt_model_show", NewOwner(), () => { }));
        // The signature check covers senders too: a string argument cannot go to handlers that
        // take an int.
        Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("evt_model_show", "text"));
    }

    [Fact]
    public void Broadcasting_a_name_nobody_hears_is_logged_not_thrown()
    {
        Messenger.Broadcast("evt_fuhuo_fail");
        Assert.False(Messenger.HasListener("evt_fuhuo_fail"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warn && l.Text.Contains("evt_fuhuo_fail"));
    }

    [Fact]
    public void A_destroyed_owner_is_never_called_even_when_destroyed_during_the_broadcast()
    {
        var heard = new List<string>();
        var victim = NewOwner();
        Messenger.AddListener("evt_worldpiece_move", NewOwner(), () =>
        {
            heard.Add("killer");
            // Destroy only marks the victim here, and its teardown waits for the end of the frame.
            // The bus must therefore check the owner just before each call, not only when the
            // broadcast begins.
            GameObject.Destroy(victim.gameObject);
        });
        Messenger.AddListener("evt_worldpiece_move", victim, () => heard.Add("victim"));
        Messenger.AddListener("evt_worldpiece_move", NewOwner(), () => heard.Add("bystander"));

        Messenger.Broadcast("evt_worldpiece_move");
        Frames(1);
        // The killer destroys the same object again, which must do no harm, and the victim stays
        // silent.
        Messenger.Broadcast("evt_worldpiece_move");

        Assert.Equal(["killer", "bystander", "killer", "bystander"], heard);
    }

    [Fact]
    public void A_listener_added_during_a_broadcast_hears_the_next_one()
    {
        var heard = new List<string>();
        var owner = NewOwner();
        Messenger.AddListener("gameEnemy_state", owner, () =>
        {
            heard.Add("old");
            // The count is 1 only in the first broadcast, so "new" is added once. Were it called
            // in the broadcast that added it, the list would read old, new, old, new.
            if (heard.Count == 1) Messenger.AddListener("gameEnemy_state", owner, () => heard.Add("new"));
        });
        Messenger.Broadcast("gameEnemy_state");
        Messenger.Broadcast("gameEnemy_state");
        Assert.Equal(["old", "old", "new"], heard);
    }

    [Fact]
    public void Once_every_owner_is_gone_the_name_has_no_listener_and_may_take_a_new_type()
    {
        var owner = NewOwner();
        Messenger.AddListener<int>("evt_audio_state", owner, _ => { });
        Assert.True(Messenger.HasListener("evt_audio_state"));
        GameObject.Destroy(owner.gameObject);
        // No frame has run since Destroy, so marked owners already count as gone, and the name is
        // free for a handler without arguments.
        Assert.False(Messenger.HasListener("evt_audio_state"));
        Messenger.AddListener("evt_audio_state", NewOwner(), () => { });
        Assert.True(Messenger.HasListener("evt_audio_state"));
    }

    [Fact]
    public void The_helper_survives_scene_loads_and_empties_the_bus_when_disabled()
    {
        var helper = new GameObject("MessengerHelper").AddComponent<MessengerHelper>();
        SceneManager.Register("Main", () => { });
        // With no owner, this listener can only go by an explicit clearing, which shows that
        // disabling the helper empties the bus and does not merely drop dead owners.
        Messenger.AddListener("evt_merge_shouyi_ani", null, () => { });
        SceneManager.LoadScene("Main");
        // The test never calls DontDestroyOnLoad, so the helper has to arrange its own survival.
        Assert.False(helper.IsDestroyed);
        Assert.True(Messenger.HasListener("evt_merge_shouyi_ani"));

        helper.enabled = false;
        Assert.False(Messenger.HasListener("evt_merge_shouyi_ani"));
    }

    [Fact]
    public void Listeners_of_dead_owners_do_not_pile_up_on_a_name_that_is_never_broadcast()
    {
        // a fighter made again and again listens to the strike-backs of all three slots
        for (var i = 0; i < 200; i++)
        {
            var owner = NewOwner();
            Messenger.AddListener<int, float>("evt_attack_hero3", owner, (_, _) => { });
            GameObject.Destroy(owner.gameObject);
            Frames(1);
        }
        // By now all 200 owners are destroyed, yet the lower bound is 1, so the count includes
        // entries still held for dead owners. Without clean-up it would be 200; up to 8 leftovers
        // are accepted.
        Assert.InRange(Messenger.ListenerCount("evt_attack_hero3"), 1, 8);
    }
}
