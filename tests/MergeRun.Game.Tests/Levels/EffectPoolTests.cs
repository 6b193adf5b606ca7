using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Levels;

[Collection("GameState")]
public class EffectPoolTests
{
    [Fact]
    public void A_burst_beyond_the_copies_replays_the_oldest_and_a_new_scene_gets_a_new_pool()
    {
        using var s = new ScenarioSession();
        var pool = EffectPool.Current;
        const string path = PlayerController.DashTrail;
        pool.Warm(path, 3);
        var shown = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            shown.Add(EffectPool.Play(path, new Vector3(i, 0, 0))!);
            s.Game.RunFrames(1);
        }
        Assert.Equal(3, pool.CopiesMade(path));
        // the last play took the copy that was nearest its end, and stands where it was asked
        Assert.Equal(new Vector3(9, 0, 0), shown[^1].transform.position);
        Assert.Same(shown[^4], shown[^1]);

        // once their time is over they sleep, and the next play wakes one of them
        s.Game.RunSeconds(3);
        Assert.All(shown, fx => Assert.False(fx.activeSelf));
        Assert.Contains(EffectPool.Play(path, Vector3.Zero)!, shown);
        Assert.Equal(3, pool.CopiesMade(path));

        // a copy stuck to something destroyed is forgotten, not played
        var holder = new GameObject("holder");
        var stuck = EffectPool.Play(path, Vector3.Zero, parent: holder.transform)!;
        GameObject.Destroy(holder);
        s.Game.RunFrames(1);
        Assert.True(stuck.IsDestroyed);
        Assert.NotSame(stuck, EffectPool.Play(path, Vector3.Zero));

        Assert.Null(EffectPool.Play("Effects/no_such_effect", Vector3.Zero));
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        s.Game.RunFrames(1);
        Assert.NotSame(pool, EffectPool.Current);
    }
}
