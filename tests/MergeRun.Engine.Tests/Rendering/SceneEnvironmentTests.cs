/*
 * Checks the rendering state that objects in the world carry: which environment is current, when
 * its fog counts, and which layer marks an object as shown by the interface. Each test changes
 * scene objects and reads the state back.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Tests.Core;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Rendering;

public class SceneEnvironmentTests : EngineTest
{
    [Fact]
    public void The_world_has_an_environment_only_while_a_scene_keeps_one_switched_on()
    {
        Assert.Null(SceneEnvironment.current);
        var sky = new GameObject("Sky").AddComponent<SceneEnvironment>();
        Assert.Same(sky, SceneEnvironment.current);

        sky.gameObject.SetActive(false);
        Assert.Null(SceneEnvironment.current);
        sky.gameObject.SetActive(true);
        GameObject.Destroy(sky.gameObject);
        // A frame runs after Destroy before the state is read, so the removal has taken effect by
        // then.
        Frames(1);
        Assert.Null(SceneEnvironment.current);
    }

    /// <summary>
    /// Fog needs the switch on, a start of at least 0 and an end beyond the start. The rows that
    /// fail are switched off, an empty range (200 to 200), a reversed one (300 to 200) and a
    /// negative start.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 200f, true)]
    [InlineData(false, 10f, 200f, false)]
    [InlineData(true, 200f, 200f, false)]
    [InlineData(true, 300f, 200f, false)]
    [InlineData(true, -5f, 200f, false)]
    public void Fog_applies_only_when_switched_on_with_a_range(bool on, float start, float end, bool expected)
    {
        var env = new GameObject("Sky").AddComponent<SceneEnvironment>(e =>
        {
            e.fog = on;
            e.fogStart = start;
            e.fogEnd = end;
        });
        Assert.Equal(expected, env.HasFog);
    }

    [Fact]
    public void An_object_a_ui_holder_shows_is_marked_so_the_world_leaves_it_out()
    {
        var hero = new GameObject("Player3");
        var track = new GameObject("di1");
        var wrapper = new GoWrapper(hero);
        Assert.Equal(GoWrapper.UiLayer, hero.layer);
        wrapper.SetWrapTarget(track);
        Assert.Equal(GoWrapper.UiLayer, track.layer);
        // the object it showed before is part of the world again
        Assert.Equal(0, hero.layer);
        // Wrapping the same object again must not leave it on layer 0, as could happen if the old
        // target were released after the new one was marked.
        wrapper.SetWrapTarget(track);
        Assert.Equal(GoWrapper.UiLayer, track.layer);
    }
}
