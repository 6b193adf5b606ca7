/*
 * Checks the wheel's prize rules without a screen: which draw from 1 to 100 wins which prize, and
 * what RewardUI.ApplyPrize changes in the store for each prize. Speed-up prizes move stored end
 * times and set the static COUNT_DATA_BEILV, the gift and diamond prizes raise stored counts, and
 * the gold prizes return the amount won.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.Wheel;

[Collection("GameState")]
public class WheelPrizeTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 6)]
    [InlineData(7, 6)]
    [InlineData(8, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 5)]
    [InlineData(25, 5)]
    [InlineData(26, 4)]
    [InlineData(65, 4)]
    [InlineData(66, 1)]
    [InlineData(100, 1)]
    public void A_draw_wins_the_prize_of_its_band(int draw, int prize) =>
        Assert.Equal(prize, RewardUI.PrizeForDraw(draw));

    [Fact]
    public void The_draws_spread_over_the_prizes_with_the_fixed_odds()
    {
        // Prize ids start at 1, so there is one place more than there are prizes and place 0 must
        // stay 0.
        var wins = new int[RewardUI.PrizeCount + 1];
        // Each draw is taken once, so the counts are percentages: prize 1 holds 66 to 100, which
        // is 35 draws, and prize 2 only 1 and 2.
        for (int r = 1; r <= 100; r++) wins[RewardUI.PrizeForDraw(r)]++;
        Assert.Equal(new[] { 0, 35, 2, 8, 40, 10, 5 }, wins);
    }

    [Fact]
    public void The_x2_prize_adds_a_minute_to_what_is_left()
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, Stamp(now + 30));
        RewardUI.ApplyPrize(1);
        // The 30 s still running are kept: 30 + 60 = 90.
        Assert.Equal(now + 90, ReadStamp(PlayerDataInfo.data_shouyi_jiaben), 3);
        Assert.Equal(2f, PlayerDataInfo.COUNT_DATA_BEILV);

        // an end long past counts as nothing left
        Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, Stamp(now - 500));
        RewardUI.ApplyPrize(1);
        Assert.Equal(now + 60, ReadStamp(PlayerDataInfo.data_shouyi_jiaben), 3);
        // The multiplier is static and outlives the test, so it goes back to 1 for the next one.
        PlayerDataInfo.COUNT_DATA_BEILV = 1;
    }

    [Theory]
    // ×2 left, ×10 left → ×10 end, ×2 end (seconds from now)
    [InlineData(0, 0, 60, 60)]
    [InlineData(30, 0, 90, 90)]
    [InlineData(40, 20, 120, 120)]
    public void The_x10_prize_moves_both_ends_and_the_x2_never_ends_first(int left2, int left10, int end10, int end2)
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, left2 > 0 ? Stamp(now + left2) : "0");
        Prefs.SetString(PlayerDataInfo.data_shouyi_jiabei_10, left10 > 0 ? Stamp(now + left10) : "0");
        RewardUI.ApplyPrize(3);
        // The new ×10 end is both remainders plus a minute: 40 + 20 + 60 = 120. The ×2 end is
        // brought to the same point, so it cannot run out first.
        Assert.Equal(now + end10, ReadStamp(PlayerDataInfo.data_shouyi_jiabei_10), 3);
        Assert.Equal(now + end2, ReadStamp(PlayerDataInfo.data_shouyi_jiaben), 3);
        Assert.Equal(4f, PlayerDataInfo.COUNT_DATA_BEILV);
        PlayerDataInfo.COUNT_DATA_BEILV = 1;
    }

    /// <summary>
    /// The four gifts are added to the pending count, but the grade is replaced: 3#2 becomes 7#7.
    /// The grades fit idMax - 8 with 1 as the lowest, so 15 gives 7, 12 gives 4 and 6 gives 1.
    /// </summary>
    [Theory]
    [InlineData("0#0", 12, "4#4")]
    [InlineData("0#0", 6, "4#1")]
    [InlineData("3#2", 15, "7#7")]
    public void The_big_gift_prize_adds_four_pending_gifts_of_the_current_grade(string pending, int idMax, string after)
    {
        using var scope = new GameStateScope();
        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, pending);
        Prefs.SetInt(PlayerDataInfo.data_model_hero_idMax, idMax);
        // Only gold is returned as an amount; this prize goes straight into the store and returns
        // zero.
        Assert.Equal(BigNum.Zero, RewardUI.ApplyPrize(4));
        Assert.Equal(after, Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id));
    }

    [Fact]
    public void The_diamond_prize_adds_five_and_flies_them_in()
    {
        using var scope = new GameStateScope();
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, 3);
        var owner = new object();
        // Starts as null so that an event that never came can be told from one sent with false.
        bool? flown = null;
        Messenger.AddListener<bool>(PlayerEvent.evt_merge_diamond, owner, b => flown = b);
        try
        {
            RewardUI.ApplyPrize(5);
        }
        finally
        {
            // Listeners are held statically, so they are removed even if ApplyPrize throws.
            Messenger.Cleanup();
        }
        Assert.Equal(8, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond));
        Assert.True(flown);
    }

    [Theory]
    [InlineData(2, 2088)]
    [InlineData(6, 1368)]
    public void The_gold_prizes_pay_hours_of_offline_earnings(int prize, int paidSeconds)
    {
        using var scope = new GameStateScope();
        // An income of 10^21 does not fit a long, so the product is right only if the sum stays in
        // BigNum throughout.
        Prefs.SetString(PlayerDataInfo.data_shouyi_money, "1000000000000000000000");
        var gold = RewardUI.ApplyPrize(prize);
        Assert.Equal(BigNum.Parse("1000000000000000000000") * new BigNum(paidSeconds), gold);
    }

    private static string Stamp(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static double ReadStamp(string key) => double.Parse(Prefs.GetString(key), CultureInfo.InvariantCulture);
}
