using MergeRun.DataGen;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

// The committed boss table played without merges: no stage is out of reach of the best team, and
// a team near the grades unlocked by then moves on at a steady pace.
public sealed class BossCurveTests
{
    private static readonly List<BossBase> Bosses = RepoData.Tables.BossBase!;
    private static readonly List<HeroBase> Heroes = RepoData.Tables.HeroBase!;

    private static IEnumerable<int> Stages => Bosses.Select(b => int.Parse(b.Level.Split('#')[0])).Distinct();

    [Fact]
    public void A_team_of_the_top_grades_clears_every_stage()
    {
        Assert.All(Stages, s => Assert.NotNull(BossCurve.StageTurns(Bosses, Heroes, s, [28, 29, 30])));
    }

    [Fact]
    public void The_team_each_stage_is_made_for_clears_it_in_a_steady_time()
    {
        var turns = Stages.Select(s => BossCurve.StageTurns(Bosses, Heroes, s, BossCurve.Team(BossCurve.TeamGrade(s)))).ToList();
        Assert.All(turns, t => Assert.InRange(t ?? 0, 100, 180)); // 5 to 9 minutes a stage
    }

    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 3, 4, 5 })]
    [InlineData(10, new[] { 6, 7, 8 })]
    public void A_team_a_grade_behind_still_clears_the_early_stages(int stage, int[] team)
    {
        Assert.NotNull(BossCurve.StageTurns(Bosses, Heroes, stage, team));
    }

    [Fact]
    public void A_stage_is_lost_by_a_team_far_below_it()
    {
        Assert.Null(BossCurve.StageTurns(Bosses, Heroes, 40, [1, 2, 3]));
    }
}
