/*
 * Checks the three red-point questions of MathChange: whether a daily task, an achievement or the
 * day's sign-in is waiting to be collected. Each test opens a GameStateScope, writes rows and
 * stored state, then asks and compares the answer with what was stored or reported. A stored state
 * is the claimed flag, "#" and the progress, so "0#5" means five steps done and not yet claimed.
 */
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Core;

[Collection("GameState")]
public class RedPointTests
{
    private static readonly string[] Icons = { "task_hc", "task_tz", "task_ads", "task_not" };

    /// <summary>
    /// Adds four tasks with a target of 5 each; states needs at least four entries, in the order of
    /// Icons.
    /// </summary>
    private static void FourTasks(params string[] states)
    {
        for (int i = 0; i < 4; i++)
        {
            GameStateScope.AddTask(i + 1, Icons[i], 5);
            Prefs.SetString(PlayerDataInfo.data_today_ + Icons[i], states[i]);
        }
    }

    [Theory]
    [InlineData(false, "0#4", "0#0", "0#0", "0#0")]
    [InlineData(false, "1#9", "1#5", "0#0", "0#0")]
    [InlineData(true, "0#5", "0#0", "0#0", "0#0")]
    [InlineData(true, "1#5", "0#0", "0#0", "0#7")]
    public void OnRedToday_is_true_while_a_reached_task_is_unclaimed(bool red, string hc, string tz, string ads, string not)
    {
        using var scope = new GameStateScope();
        FourTasks(hc, tz, ads, not);
        Assert.Equal(red, MathChange.OnRedToday());
        // Each row leaves at least one task short of 5, so the all-done event must not be sent.
        Assert.Empty(scope.Analytics.Events);
    }

    [Fact]
    public void All_four_tasks_done_are_reported_once_until_the_flag_is_cleared()
    {
        using var scope = new GameStateScope();
        FourTasks("0#5", "0#6", "0#5", "0#9");

        Assert.True(MathChange.OnRedToday());
        Assert.True(MathChange.OnRedToday());
        Assert.Single(scope.Analytics.Events, e => e.Name == "QZ_task_daily_complete_number");
        Assert.Equal(1, Prefs.GetInt("QZ_task_daily_complete_number"));

        // With the flag back at 0 the next call reports again: one event from before and one now
        // make two.
        Prefs.SetInt("QZ_task_daily_complete_number", 0);
        MathChange.OnRedToday();
        Assert.Equal(2, scope.Analytics.Events.Count);
    }

    [Fact]
    public void OnRedChengjiu_recounts_progress_and_keeps_the_claimed_flag()
    {
        using var scope = new GameStateScope();
        GameStateScope.AddAttain(1, 1, 3, 4, "hero3");   // grade 3 bought or merged
        GameStateScope.AddAttain(2, 2, 3, 2, "use3");    // levels cleared with grade 3
        GameStateScope.AddAttain(3, 3, 0, 1, "perfect"); // flawless levels
        Prefs.SetString(PlayerDataInfo.data_arrain_ + "hero3", "0#0");
        Prefs.SetString(PlayerDataInfo.data_arrain_ + "use3", "1#0");
        Prefs.SetString(PlayerDataInfo.data_arrain_ + "perfect", "0#0");
        // Progress for hero3 is the sum of three counters: 1 + 1 from the two click keys under
        // 1003 and 1 from the key under 3 give the "0#3" expected below.
        Prefs.SetInt(PlayerDataInfo.data_hero_click_Number + "1003", 1);
        Prefs.SetInt(PlayerDataInfo.data_hero_click_Number2 + "1003", 1);
        Prefs.SetInt(PlayerDataInfo.data_hero_hc_number + "3", 1);
        Prefs.SetInt(PlayerDataInfo.data_hero_use_number + "3", 6);

        // False because hero3 stands at 3 of 4, use3 has 6 of 2 but is already claimed, and
        // perfect is at 0 of 1.
        Assert.False(MathChange.OnRedChengjiu());
        Assert.Equal("0#3", Prefs.GetString(PlayerDataInfo.data_arrain_ + "hero3"));
        Assert.Equal("1#6", Prefs.GetString(PlayerDataInfo.data_arrain_ + "use3"));

        Prefs.SetInt(PlayerDataInfo.data_fire_not, 1);
        Assert.True(MathChange.OnRedChengjiu());
        Assert.Equal("0#1", Prefs.GetString(PlayerDataInfo.data_arrain_ + "perfect"));
    }

    [Fact]
    public void OnRedChengjiu_leaves_achievements_without_a_stored_state_alone()
    {
        using var scope = new GameStateScope();
        GameStateScope.AddAttain(1, 3, 0, 1, "perfect");
        Prefs.SetInt(PlayerDataInfo.data_fire_not, 3);

        // The count of 3 is past the target of 1, yet without a stored state it raises no red
        // point and creates no key.
        Assert.False(MathChange.OnRedChengjiu());
        Assert.False(Prefs.HasKey(PlayerDataInfo.data_arrain_ + "perfect"));
    }

    [Fact]
    public void OnRedSign_is_true_until_today_is_collected()
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 0, 30, 0));
        Prefs.SetString(PlayerDataInfo.data_sign_time, "0");
        Assert.True(MathChange.OnRedSign());

        // The mark is the midnight of the current day, so it stops matching once the clock reaches
        // the next day.
        Prefs.SetString(PlayerDataInfo.data_sign_time, TimeManger.OnGetActionTime().ToString());
        Assert.False(MathChange.OnRedSign());

        scope.Advance(TimeSpan.FromHours(24));
        Assert.True(MathChange.OnRedSign());
    }
}
