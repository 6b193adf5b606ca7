/*
 * Checks what the main screen shows and stores: first-run counters, wheel refills, the drawer,
 * lent heroes, sound and lights. A test usually writes raw values to the store, loads the screen
 * or runs some frames, and reads the store or the UI back. The order matters: values written
 * before LoadMain test the loading, values written after it test the running frames. Times are
 * stored as text in seconds and are built from the game's own clock, so the cases don't depend on
 * the real date.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.MainScreen;

public class ValuesTests : MainScreenTest
{
    [Fact]
    public void A_fresh_installation_shows_empty_counters_and_three_spins()
    {
        LoadMain();
        Assert.Equal("0", Text("MainUI/txt_jinbi"));
        Assert.Equal("0", Text("MainUI/txt_zuanshi"));
        Assert.Equal("1", Text("MainUI/txt_player_level"));
        Assert.Equal("1", Text("MainUI/btn_game/txt_level"));
        Assert.Equal(3, Store.GetInt("data_reward_number"));
        Assert.True(Shown("MainUI/btn_reward/n3"));
        Assert.False(Shown("MainUI/btn_maxlift"));
        Assert.True(Shown("MainUI/btn_game/en"));
        Assert.Equal("ui://Kestrel/1", Find("MainUI/btn_select/heroIcon").icon);
    }

    // One spin back every 8 hours of delay, up to three; the next refill is 8 hours from now.
    [Theory]
    [InlineData(20000, 1, 2, true)]
    [InlineData(30000, 1, 3, true)]
    [InlineData(60000, 0, 3, true)]
    [InlineData(-100, 1, 1, false)]
    [InlineData(20000, 3, 3, false)]
    public void The_wheel_spins_refill_by_how_long_the_refill_is_overdue(int overdue, int spins, int expected, bool moved)
    {
        // The due time and the spins are written after the load, so the single frame that follows
        // has to do the refill. With 28800 seconds to a spin, 20000 overdue gives one spin (1 to
        // 2), 30000 gives two (1 to 3) and 60000 gives three (0 to 3). A time still 100 seconds
        // ahead gives none, and a full wheel keeps its old due time.
        LoadMain();
        string due = (TimeManger.GetTimeStamp() - overdue).ToString(CultureInfo.InvariantCulture);
        Store.SetString("data_reward_time", due);
        Store.SetInt("data_reward_number", spins);
        Frames(1);
        Assert.Equal(expected, Store.GetInt("data_reward_number"));
        double refill = double.Parse(Store.GetString("data_reward_time"), CultureInfo.InvariantCulture);
        // The ten seconds of slack cover the time that passes between the refill and this check.
        if (moved) Assert.InRange(refill - TimeManger.GetTimeStamp(), 28790, 28800);
        else Assert.Equal(due, Store.GetString("data_reward_time"));
    }

    [Fact]
    public void The_open_drawer_stays_for_its_own_buttons_and_closes_for_any_other_touch()
    {
        // the touches open the real sign-in and shop windows
        MainUI.packageFolder = MainUI.PackagePath;
        var main = LoadMain();
        Click("MainUI/btn_open");
        Seconds(0.4f);
        Assert.True(main.isT_set);
        Assert.True(Shown("MainUI/backage/btn_sign"));

        Touch(Find("MainUI/btn_sign"));
        Seconds(0.4f);
        Assert.True(main.isT_set);

        Touch(Find("MainUI/btn_shop"));
        Seconds(0.4f);
        Assert.False(main.isT_set);
    }

    // A press as the host reports it: to the UI and to the engine's input.
    private void Touch(GObject target)
    {
        // Press and release each get a frame of their own, so code that polls the input once a
        // frame sees the pointer both down and up.
        var p = target.globalCenter;
        GRoot.inst.OnPointerDown(p);
        Input.SetPointer(p, true);
        Frames(1);
        GRoot.inst.OnPointerUp(p);
        Input.SetPointer(p, false);
        Frames(1);
    }

    [Theory]
    [InlineData(86401, true)]
    [InlineData(86400, false)]
    public void A_hero_lent_by_the_sign_in_goes_back_after_a_day(long lentAgo, bool returned)
    {
        // Hero 9 is the lent one and 4 the highest owned, which is what the selection falls back
        // to. The loan is stored as the hero id, a # and the time of lending. The limit is strict:
        // at exactly 86400 seconds the hero stays, one second later it goes.
        Store.SetInt("data_model_hero_idMax", 4);
        Store.SetInt("data_model_hero_id", 9);
        Store.SetString("data_sign_seed_heroId", "9#" + (TimeManger.OnGetActionTime() - lentAgo));
        LoadMain();
        Assert.Equal(returned ? 4 : 9, Store.GetInt("data_model_hero_id"));
        Assert.Equal(returned, Store.GetString("data_sign_seed_heroId") == "0#0");
    }

    // a lending day ahead of today (clock set forward for the sign-in, then back) counts from today
    [Theory]
    [InlineData(86400L * 365 * 76)]
    [InlineData(86400L * 2)]
    public void A_hero_lent_on_a_day_ahead_of_today_is_still_lent_for_one_day_at_most(long ahead)
    {
        // The larger case, 76 years, is 2396736000 seconds and does not fit an int, so it also
        // covers arithmetic on long spans.
        Store.SetInt("data_model_hero_idMax", 3);
        Store.SetInt("data_model_hero_id", 10);
        Store.SetString("data_sign_seed_heroId", "10#" + (TimeManger.OnGetActionTime() + ahead));
        LoadMain();
        Assert.Equal("10#" + TimeManger.OnGetActionTime(), Store.GetString("data_sign_seed_heroId"));
        // The correction of the stored day is logged once, not on each frame or read.
        Assert.Single(Logged, l => l.Contains("data_sign_seed_heroId=", StringComparison.Ordinal));
        Assert.Equal(10, Store.GetInt("data_model_hero_id"));

        // Two days on, the corrected loan is more than a day old and must end while the screen is
        // running, without another load.
        MoveClock(2 * 86400);
        Seconds(0.1f);
        Assert.Equal("0#0", Store.GetString("data_sign_seed_heroId"));
        Assert.Equal(3, Store.GetInt("data_model_hero_id"));
    }

    [Fact]
    public void The_main_screen_ticks_without_allocating_between_pops()
    {
        NotFirstGame();
        for (int n = 1; n <= 8; n++) StoreHero(n, n);
        LoadMain();
        // measured clear of the pops (every 5 s) and of the boss turns (every 3 s from 3 s),
        // which refresh the red points
        Seconds(6.5f);
        // The window runs from 6.5 to 8.5 seconds, between the boss turns at 6 and 9 and the pops
        // at 5 and 10. The counter covers the current thread only, so work on other threads does
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sound_plays_only_while_sound_effects_are_on()
    {
        var main = LoadMain();
        Resources.RegisterClip("Audios/test_clip", new MergeRun.Engine.Audio.AudioClip("test_clip", new float[10], 44100));
        // The silent case comes first, because the object made by a sound that plays could still
        // be found afterwards.
        Store.SetInt("data_audio_state", 0);
        main.OnAudioClip("test_clip");
        Assert.Null(GameObject.Find("MainUIAudio"));
        Store.SetInt("data_audio_state", 1);
        main.OnAudioClip("test_clip");
        Assert.NotNull(GameObject.Find("MainUIAudio"));
    }

    [Fact]
    public void The_lights_follow_the_roster_after_the_yellow_one_was_switched_off()
    {
        var main = LoadMain();
        // Find gives null for a light that is switched off, so a null result stands for "off" in
        // this test.
        var yellow = GameObject.Find("Light_yello");
        Assert.Null(yellow);
        main.OnLight(true);
        Assert.NotNull(GameObject.Find("Light_yello"));
        Assert.Null(GameObject.Find("Light_main"));
        main.OnLight(false);
        Assert.NotNull(GameObject.Find("Light_main"));
    }
}
