/*
 * Covers scene loading, both direct and asynchronous, and the registry of prefabs and clips.
 * Scenes are builder callbacks registered by name in the constructor, each making one marker
 * object by which a test can tell which scene is standing. Loading destroys the objects of the old
 * scene except those marked with DontDestroyOnLoad, then runs the new builder. The registry tests
 * use the same scheme of a path and a factory.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        SceneManager.Register("Main", () => new GameObject("MainController"));
        SceneManager.Register("Scene2", () => new GameObject("PlayerController"));
    }

    [Fact]
    public void Loading_a_scene_keeps_only_what_was_kept_and_builds_the_new_one()
    {
        SceneManager.LoadScene("Main");
        var kept = new GameObject("AppForce");
        GameObject.DontDestroyOnLoad(kept);
        var keptChild = new GameObject("child");
        keptChild.transform.SetParent(kept.transform);
        var holder = new GameObject("holder");
        var pulledOut = new GameObject("VibrationManger");
        pulledOut.transform.SetParent(holder.transform);
        // Keeping a child detaches it from its parent; otherwise it would go down with the holder,
        // which is not kept.
        GameObject.DontDestroyOnLoad(pulledOut);
        // Taken before the load, because the object can no longer be found by name afterwards.
        var level = GameObject.Find("MainController")!;

        SceneManager.LoadScene("Scene2");

        Assert.Equal("Scene2", SceneManager.GetActiveScene().name);
        Assert.True(level.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.False(pulledOut.IsDestroyed);
        Assert.Null(pulledOut.transform.parent);
        Assert.NotNull(GameObject.Find("PlayerController"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_naming_it()
    {
        var sync = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Scene_nowhere"));
        // The name is checked in the call itself, so the error reaches the caller and not a later
        // frame.
        var async = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Scene_nowhere"));
        Assert.Contains("Scene_nowhere", sync.Message);
        Assert.Contains("Scene_nowhere", async.Message);
    }

    [Fact]
    public void An_async_load_climbs_to_ninety_percent_and_waits_to_be_allowed()
    {
        SceneManager.LoadScene("Scene2");
        var op = SceneManager.LoadSceneAsync("Main");
        // Holds the load at its plateau. The old scene must stay active and whole until this is
        // set back to true.
        op.allowSceneActivation = false;
        var completed = 0;
        op.completed += _ => completed++;

        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Frames(1);
            seen.Add(op.progress);
        }
        // a loader waits for progress >= 0.9, so the plateau must be exactly 0.9
        Assert.True(seen[^1] >= 0.9f, $"progress stops at {seen[^1]:R}");
        Assert.True(seen.SequenceEqual(seen.Order()), "progress never goes back");
        // The lower bound is above 0, so some progress must show after the very first frame.
        Assert.All(seen, p => Assert.InRange(p, 0.01f, 0.9f));
        Assert.False(op.isDone);
        Assert.Equal("Scene2", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("PlayerController"));

        op.allowSceneActivation = true;
        // One frame is enough to switch scenes, and it also takes progress from 0.9 to 1 and
        // raises completed a single time.
        Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.Equal("Main", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("PlayerController"));
    }

    [Fact]
    public void Missing_resources_are_errors_naming_the_path()
    {
        // Has answers false for an unknown path, while Instantiate and GetClip throw.
        Assert.False(Resources.Has("Players/Player99"));
        var e = Assert.Throws<KeyNotFoundException>(() => Resources.Instantiate("Players/Player99"));
        Assert.Contains("Players/Player99", e.Message);
        var c = Assert.Throws<KeyNotFoundException>(() => Resources.GetClip("Audios/nothing_clip"));
        Assert.Contains("Audios/nothing_clip", c.Message);
    }

    [Fact]
    public void Prefabs_build_a_new_object_each_time_and_clips_are_made_once()
    {
        var built = 0;
        Resources.Register("jinbi/jinbi", () => new GameObject("coin" + ++built));
        var made = 0;
        Resources.RegisterClip("Audios/lingqu_clip", () => { made++; return new AudioClip("lingqu", new float[441], 44100); });

        var parent = new GameObject("tile");
        var a = Resources.Instantiate("jinbi/jinbi");
        // Going through Load and passing a parent must run the factory again, just as the direct
        // call does.
        var b = Resources.Load("jinbi/jinbi").Instantiate(parent.transform);

        Assert.NotSame(a, b);
        Assert.Same(parent.transform, b.transform.parent);
        // Both lookups return the same instance, so the factory has run once and made stays at 1.
        Assert.Same(Resources.GetClip("Audios/lingqu_clip"), Resources.GetClip("Audios/lingqu_clip"));
        Assert.Equal(1, made);
    }
}
