/*
 * Pins down when behaviours wake, start, update and die, and how activation, focus, quitting and a
 * loop reset affect them. Most tests attach a Recorder that writes its callbacks into the shared
 * _journal, then tick the loop and compare the exact order. Clearing the journal between phases
 * limits each comparison to what came after. Destruction has two stages, which several tests rely
 * on: the object is marked at once, and its callbacks run when the frame ends.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// The setup callback runs before Awake; without that, the Awake entry could not reach _journal
    /// under the right label.
    /// </summary>
    private Recorder Add(GameObject go, string label = "r") =>
        go.AddComponent<Recorder>(r => { r.Journal = _journal; r.Label = label; });

    [Fact]
    public void A_behaviour_wakes_at_once_starts_before_its_first_update_and_is_torn_down_at_frame_end()
    {
        var go = new GameObject("hero");
        Add(go);
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);

        _journal.Clear();
        Loop.Tick(0.02f); // exactly one fixed step
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], _journal);

        _journal.Clear();
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("hero"));
        Assert.Empty(_journal); // torn down at the end of the frame, and it runs no more
        Loop.Tick(0.01f);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], _journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_sleeps_until_the_object_is_first_activated()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Add(child);
        Frames(2);
        Assert.Empty(_journal);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);
        // A tick of 0.001 s is shorter than a fixed step, so no FixedUpdate appears in the list.
        Loop.Tick(0.001f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _journal);
    }

    [Fact]
    public void Disabling_stops_the_frame_calls_and_enabling_again_does_not_start_twice()
    {
        var r = Add(new GameObject());
        Loop.Tick(0.01f);
        _journal.Clear();

        r.enabled = false;
        Loop.Tick(0.01f);
        r.gameObject.SetActive(false); // already disabled: nothing more
        r.gameObject.SetActive(true);
        r.enabled = true;
        Loop.Tick(0.01f);
        // Ticks of 0.01 s fill a 0.02 s fixed step on the second one, while r is disabled, so the
        // list has no FixedUpdate. Start is absent because it ran in the first tick.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], _journal);
    }

    [Fact]
    public void A_behaviour_that_never_woke_gets_no_OnDestroy()
    {
        var go = new GameObject();
        go.SetActive(false);
        Add(go);
        GameObject.Destroy(go);
        Loop.Tick(0.01f);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Children_can_be_destroyed_while_walking_them()
    {
        var parent = new GameObject("row");
        for (var i = 0; i < 5; i++) new GameObject("tile" + i).transform.SetParent(parent.transform);

        // The loop works only if destroyed children stay in the list until the frame ends. If they
        // left at once, the indexes would shift and tile1 and tile3 would be skipped.
        for (var i = 0; i < parent.transform.childCount; i++) GameObject.Destroy(parent.transform.GetChild(i).gameObject);
        Loop.Tick(0.01f);

        Assert.Equal(0, parent.transform.childCount);
        // The one object left alive is the parent.
        Assert.Equal(1, GameObject.LiveCount);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        var go = new GameObject("effect");
        Add(go);
        GameObject.Destroy(go, 0.5f);
        // At 1/60 s a frame, 0.5 s is 30 frames; checking after 29 and after 31 leaves room for
        // rounding on the frame between. Unlike a plain Destroy, the object is not marked while
        // the delay runs.
        Frames(29);
        Assert.False(go.IsDestroyed);
        Frames(2);
        Assert.True(go.IsDestroyed);
        Assert.Contains("r.OnDestroy", _journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var go = new GameObject();
        var r = Add(go);
        GameObject.Destroy(r);
        Loop.Tick(0.01f);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        Assert.EndsWith("r.OnDestroy", _journal[^1]);
    }

    private sealed class Configured : Behaviour
    {
        public int Hp;
        /// <summary>
        /// Starts at -1 so that a missing Awake differs from one that ran before Hp was set, which
        /// would give 0.
        /// </summary>
        public int HpAtAwake = -1;
        public Vector3 PositionAtAwake;

        protected override void Awake()
        {
            HpAtAwake = Hp;
            PositionAtAwake = transform.position;
        }
    }

    [Fact]
    public void A_prefab_wakes_after_its_factory_set_it_up_and_it_stands_where_it_was_asked()
    {
        Resources.Register("DiRen/enemy", () =>
        {
            var go = new GameObject("enemy");
            // Hp is assigned after AddComponent returns, yet Awake must see 7, so waking is held
            // back until the factory is done and the position is applied.
            go.AddComponent<Configured>().Hp = 7;
            return go;
        });
        var e = Resources.Instantiate("DiRen/enemy", new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<Configured>()!;
        Assert.Equal(7, e.HpAtAwake);
        Assert.Equal(new Vector3(1, 2, 3), e.PositionAtAwake);
    }

    [Fact]
    public void Focus_reaches_active_behaviours_in_creation_order_only_when_it_changes()
    {
        Add(new GameObject(), "a");
        var sleeping = new GameObject();
        sleeping.SetActive(false);
        // This behaviour has never woken, and its label must be missing from the focus and quit
        // entries.
        Add(sleeping, "asleep");
        Add(new GameObject(), "b");
        _journal.Clear();

        Application.SetFocus(false);
        // The repeated value is no change and is not passed on; the second Quit below is ignored
        // likewise.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Application.Quit();
        Application.Quit();

        Assert.Equal(["a.Focus(False)", "b.Focus(False)", "a.Focus(True)", "b.Focus(True)", "a.Quit", "b.Quit"], _journal);
        Assert.True(Application.QuitRequested);
    }

    private sealed class Throws : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        // Added before the recorder, so that an exception escaping from this Update would keep the
        // recorder from running.
        new GameObject().AddComponent<Throws>();
        Add(new GameObject());
        Frames(2);
        Assert.Equal(2, _journal.Count(j => j == "r.Update"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void Reset_tears_everything_down_and_the_old_world_no_longer_runs()
    {
        var r = Add(new GameObject("old"));
        Loop.Tick(0.01f);
        Loop.Reset();
        // The callback is already recorded without another tick: Reset tears down at once instead
        // of waiting for a frame to end.
        Assert.Contains("r.OnDestroy", _journal);
        _journal.Clear();
        Frames(3);
        Assert.Empty(_journal);
        Assert.True(r.IsDestroyed);
        Assert.Equal(0, GameObject.LiveCount);
    }
}
