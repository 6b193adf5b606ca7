namespace MergeRun.Game.Tests.BossFight;

/// <summary>A fighter lunges at the boss as it strikes and is back on its pedestal after.</summary>
public class LungeTests : BossFightTest
{
    [Fact]
    public void A_striking_fighter_lunges_towards_the_boss_and_comes_back()
    {
        PutFighter(1, 3, 500);
        LoadFight();
        var holder = Find("MainUI/pos_hero1");
        float rest = holder.x;
        float furthest = rest;
        for (int f = 0; f < 60 * 4 && Strikes.Count == 0; f++) Frames(1);
        Assert.NotEmpty(Strikes);
        for (int f = 0; f < 20; f++)
        {
            Frames(1);
            furthest = Math.Max(furthest, holder.x);
        }
        Assert.True(furthest > rest + 30, "the fighter did not lunge");
        Seconds(0.3f);
        Assert.Equal(rest, holder.x, 3);
    }
}
