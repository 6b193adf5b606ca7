/*
 * Plays the lucky wheel on the loaded main screen and checks what the player sees against what is
 * stored. A test calls NotFirstGame and LoadMain, then sets diamonds, spins or the refill time in
 * Store, and mostly opens the wheel with a click. Spins are paid with 5 diamonds or by a watched
 * advertisement, which uses up a stored spin. Simulated time then lets the disc stop and the
 * countdown run. The last tests cover how spins come back every 28800 s and that an idle wheel
 * allocates nothing.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.Gifts;

namespace MergeRun.Game.Tests.Wheel;

public class LuckyWheelTests : GiftScreenTest
{
    private const string NextSpin = "Next spin in ";

    /// <summary>
    /// Read from the static field on each use, so it follows the current screen; the cast and the !
    /// need the wheel to have been created.
    /// </summary>
    private RewardUI Wheel => (RewardUI)MainUI.gcom_rewardUI!;

    private double Now => TimeManger.GetTimeStamp();

    private double RefillTime => double.Parse(Store.GetString("data_reward_time"), CultureInfo.InvariantCulture);

    /// <summary>Seeds the draw so that the next spin wins <paramref name="prize"/>.</summary>
    private static void NextDrawWins(int prize)
    {
        // Finding a fitting seed is the only way out of the loop, so prize must be one the wheel
        // can draw, 1 to 6.
        for (int seed = 0; ; seed++)
        {
            GameRandom.InitState(seed);
            if (RewardUI.OnResultId() != prize) continue;
            // The trial draw used up the first number of the sequence, so the same seed is set
            // again for the real spin to get that number.
            GameRandom.InitState(seed);
            return;
        }
    }

    /// <summary>
    /// Each key is read both as a string and as an int, because the list mixes the two kinds; a
    /// change in either shows up in the joined text.
    /// </summary>
    private Dictionary<string, string> Snapshot() => new[]
    {
        "data_player_total_gold", "data_player_total_diamond", "data_shouyi_jiaben", "data_shouyi_jiabei_10", "data_max_lift_hero_id",
    }.ToDictionary(k => k, k => Store.GetString(k) + "|" + Store.GetInt(k));

    [Theory]
    [InlineData(1, "data_shouyi_jiaben")]
    [InlineData(2, "data_player_total_gold")]
    [InlineData(3, "data_shouyi_jiabei_10", "data_shouyi_jiaben")]
    [InlineData(4, "data_max_lift_hero_id")]
    [InlineData(5, "data_player_total_diamond")]
    [InlineData(6, "data_player_total_gold")]
    public void A_diamond_spin_stops_on_the_drawn_prize_and_collecting_pays_exactly_it(int prize, params string[] paid)
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_player_total_diamond", 7);
        Store.SetInt("data_model_hero_idMax", 12);
        Click("MainUI/btn_reward");
        Assert.Equal("Lucky Wheel", Text("RewardUI/txt_title"));

        // Seeded directly before the click, since any other draw in between would use up the
        // number chosen for the spin.
        NextDrawWins(prize);
        Click("RewardUI/btn_get");
        Assert.Equal(2, Store.GetInt("data_player_total_diamond"));
        Assert.False(Wheel.isBtnClick);
        Click("RewardUI/btn_close");
        Assert.True(IsOnScreen("RewardUI"), "no closing while the wheel turns");

        // After 2 s the disc stands at its angle but the prize is not shown yet; the further 0.6 s
        // bring it up.
        Seconds(2);
        Assert.Equal(prize, Wheel.reward_id);
        // Each prize is 60 degrees further on: prize 2 stops at 150, prize 6 at 390, which is 30.
        // The remainder is taken twice because % keeps the sign in C#, so an angle of -210 becomes
        // 150.
        Assert.Equal((30 + 60 * prize) % 360, (Wheel.WheelAngle % 360 + 360) % 360, 2);
        Assert.False(IsOnScreen("RewardUI/reward_" + prize));
        Seconds(0.6f);
        for (int k = 1; k <= 6; k++) Assert.Equal(k == prize, IsOnScreen("RewardUI/reward_" + k));
        Assert.True(IsOnScreen("RewardUI/n11"));
        // The texts run against the prize ids: prize 1 uses text 109, prize 6 uses 104.
        Assert.Equal(LanguageManger.OnLanguageChage(110 - prize), Text("RewardUI/txt_reward"));
        Assert.True(Wheel.isBtnClick);

        // the income of an empty board is recomputed every tick; set it just before collecting
        Store.SetString("data_shouyi_money", "100");
        Store.SetString("data_player_total_gold", "7");
        var before = Snapshot();
        Click("RewardUI/btn_reward");
        var after = Snapshot();
        // The check works both ways: a listed key must change and an unlisted one must not, so
        // paying something extra fails as well as paying too little.
        foreach (var key in before.Keys)
            Assert.True(paid.Contains(key) == (before[key] != after[key]), key + (paid.Contains(key) ? " should change" : " should stay"));
        Assert.False(IsOnScreen("RewardUI/n11"));
        // With an income of 100 and 7 gold in hand, prize 2 gives 7 + 208800 = 208807 and prize 6
        // gives 136807.
        if (prize is 2 or 6) Assert.Equal((7 + 100 * (prize == 2 ? 2088 : 1368)).ToString(CultureInfo.InvariantCulture), Store.GetString("data_player_total_gold"));

        // a second press of collect pays nothing more
        Wheel.OnGetReward();
        // The method is called directly because the collect panel is already hidden.
        Assert.Equal(after, Snapshot());
    }

    [Fact]
    public void Fewer_than_5_diamonds_only_tell_the_player()
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_player_total_diamond", 4);
        Click("MainUI/btn_reward");
        Click("RewardUI/btn_get");
        Assert.Equal(4, Store.GetInt("data_player_total_diamond"));
        Assert.True(Wheel.isBtnClick);
        Assert.Equal("Not enough diamonds", Text("TipBoxUI/title"));
    }

    [Fact]
    public void With_three_spins_the_countdown_is_full_and_an_ad_spin_starts_it_once()
    {
        NotFirstGame();
        LoadMain();
        Click("MainUI/btn_reward");
        Assert.Equal(NextSpin + "[b]08:00:00[/b]", Text("RewardUI/txt_time"));
        // The full countdown is written but kept hidden while all three spins are there.
        Assert.False(Shown("RewardUI/txt_time"));
        Assert.Equal("Spins left [b](3/3)[/b]", Text("RewardUI/txt_number"));

        Click("RewardUI/btn_ads");
        Assert.Contains(Logged, l => l.StartsWith("rewarded advertisement 12"));
        // The click only requests the advertisement; this event stands for having watched it, and
        // it is what spends the spin and starts the countdown.
        Messenger.Broadcast(PlayerEvent.evt_reward_index_12);
        double refill = RefillTime;
        Assert.Equal(Now + 28800, refill, 0);
        Seconds(2.6f);
        Assert.Equal("Spins left [b](2/3)[/b]", Text("RewardUI/txt_number"));
        // 28800 - 2.6 leaves 28797.4 s, shown without the fraction as 07:59:57.
        Assert.Equal(NextSpin + "[b]07:59:57[/b]", Text("RewardUI/txt_time"));
        Assert.True(Shown("RewardUI/txt_time"));

        Click("RewardUI/btn_reward");
        Messenger.Broadcast(PlayerEvent.evt_reward_index_12);
        Assert.Equal(1, Store.GetInt("data_reward_number"));
        // The second spin brings the count from 2 to 1 but must leave the running refill alone, or
        // frequent spinning would keep pushing it back.
        Assert.Equal(refill, RefillTime);
    }

    [Fact]
    public void No_stored_spin_asks_for_no_advertisement()
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_reward_number", 0);
        // The refill is put ten minutes ahead so that no spin comes back before the click on the
        // advertisement button.
        Store.SetString("data_reward_time", (Now + 600).ToString(CultureInfo.InvariantCulture));
        Click("MainUI/btn_reward");
        Click("RewardUI/btn_ads");
        Assert.DoesNotContain(Logged, l => l.StartsWith("rewarded advertisement 12"));
        Assert.Matches(@"^Next spin in \[b\](10:00|09:59)\[/b\]$", Text("RewardUI/txt_time"));
    }

    [Fact]
    public void The_open_wheel_hands_out_a_due_spin_a_second_early_and_starts_the_next_eight_hours()
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_reward_number", 1);
        Store.SetString("data_reward_time", (Now + 2.5).ToString(CultureInfo.InvariantCulture));
        Click("MainUI/btn_reward");
        // The spin is due in 2.5 s, so about 0.8 s are still left when it is handed out.
        Seconds(1.7f);
        Assert.Equal(2, Store.GetInt("data_reward_number"));
        Assert.Equal(Now + 28800, RefillTime, 0);
        Assert.Equal("Spins left [b](2/3)[/b]", Text("RewardUI/txt_number"));
    }

    /// <summary>
    /// One spin is due when the time runs out and one more for each full 28800 s since: 60000 s
    /// late gives 1 + 2 = 3, 20000 s late gives 1. With three spins already stored, an old end time
    /// is left as it is.
    /// </summary>
    [Theory]
    [InlineData(1, -20000, 2, true)]
    [InlineData(0, -60000, 3, true)]
    [InlineData(3, -20000, 3, false)]
    [InlineData(1, 500, 1, false)]
    public void The_main_screen_gives_back_one_spin_per_eight_hours_due(int stored, double dueIn, int after, bool restarted)
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_reward_number", stored);
        string due = (Now + dueIn).ToString(CultureInfo.InvariantCulture);
        Store.SetString("data_reward_time", due);
        Frames(2);
        Assert.Equal(after, Store.GetInt("data_reward_number"));
        if (restarted) Assert.Equal(Now + 28800, RefillTime, 0);
        else Assert.Equal(due, Store.GetString("data_reward_time"));
    }

    [Fact]
    public void The_open_wheel_allocates_nothing_while_the_second_stays()
    {
        NotFirstGame();
        LoadMain();
        Store.SetInt("data_reward_number", 1);
        // The half second keeps the countdown away from a change of second: the 50 updates below
        // add up to only 0.05 s.
        Store.SetString("data_reward_time", (Now + 5000.5).ToString(CultureInfo.InvariantCulture));
        Click("MainUI/btn_reward");
        // One update before measuring takes the work of the first frame, such as writing the text,
        // out of the count.
        Engine.Ui.GRoot.inst.Update(0.001f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Engine.Ui.GRoot.inst.Update(0.001f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
