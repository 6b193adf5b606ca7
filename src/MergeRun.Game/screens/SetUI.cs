/*
 * Lets the player switch sound, music and vibration, and in developer mode set the level or add
 * gold and diamonds. OnInit wires each button to its handler, and OnShown loads the switches from
 * Prefs, so a showing starts from the stored state. A switch writes its new state back at once,
 * and the sound and music ones also broadcast it. The test handlers check developer mode
 * themselves and do not rely on their controls being hidden.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>Sound, music and vibration switches; in developer mode also the test controls.</summary>
[UiComponent("SetUI")]
public sealed class SetUI : Window
{
    /// <summary>
    /// Held as text because the amount is past the int range, which ends at 2147483647.
    /// </summary>
    public const string TestGold = "30000000000";
    public const int TestDiamonds = 100;

    [UiChild] private GButton btn_audio = null!, btn_music = null!, btn_vibrate = null!, btn_close = null!;
    [UiChild] private GObject txt_yx = null!, txt_bjy = null!, txt_zd = null!;
    [UiChild] private GComponent test_controls = null!;
    [UiChild] private GTextInput level = null!;
    [UiChild] private GButton n28 = null!, btn_jinbi = null!, btn_zuanshi = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "SetUI", 2);
        pane.SetPivot(0.5f, 0.5f);
        UiBinder.Bind(this, pane);
        txt_yx.text = LanguageManger.OnLanguageChage(20);
        txt_bjy.text = LanguageManger.OnLanguageChage(21);
        txt_zd.text = LanguageManger.OnLanguageChage(22);
        btn_vibrate.onClick.Set(OnClickVibrate);
        btn_music.onClick.Set(OnClickMusic);
        btn_audio.onClick.Set(OnClickAudio);
        btn_close.onClick.Set(Hide);
        // The button and the field's submit share one handler, so both ways of entering a level
        // are checked alike.
        n28.onClick.Set(OnApplyLevel);
        level.onSubmit.Set(OnApplyLevel);
        btn_jinbi.onClick.Set(OnAddGold);
        btn_zuanshi.onClick.Set(OnAddDiamonds);
    }

    protected override void OnShown()
    {
        // A stored 1 means on; 0 or another value shows the switch as off.
        btn_audio.selected = Prefs.GetInt(PlayerDataInfo.data_audio_state) == 1;
        btn_music.selected = Prefs.GetInt(PlayerDataInfo.data_music_state) == 1;
        btn_vibrate.selected = Prefs.GetInt(PlayerDataInfo.data_vibration_state) == 1;
        // the test controls are for the studio, never for players
        test_controls.visible = PlatformServices.DeveloperMode;
        level.text = "";
    }

    /// <summary>
    /// Takes the input focus from the level field, which could otherwise keep it after the window
    /// is hidden.
    /// </summary>
    protected override void OnHide() => GRoot.inst.SetFocusedInput(null);

    private void OnClickVibrate() => Prefs.SetInt(PlayerDataInfo.data_vibration_state, btn_vibrate.selected ? 1 : 0);

    private void OnClickMusic()
    {
        Prefs.SetInt(PlayerDataInfo.data_music_state, btn_music.selected ? 1 : 0);
        // Broadcast after storing, so a listener that reads the setting gets the new value. The
        // argument tells the switches apart: 2 for music, 1 for sound.
        Messenger.Broadcast(PlayerEvent.evt_audio_state, 2);
    }

    private void OnClickAudio()
    {
        Prefs.SetInt(PlayerDataInfo.data_audio_state, btn_audio.selected ? 1 : 0);
        GRoot.inst.soundVolume = btn_audio.selected ? 1 : 0;
        Messenger.Broadcast(PlayerEvent.evt_audio_state, 1);
    }

    /// <summary>The last level the tables describe; the field takes nothing beyond it.</summary>
    public static int LastLevel => Math.Max(1, InitData.cfg_Challenge_list.Count);

    /// <summary>A whole number from 1 to the last level, or null.</summary>
    public static int? ParseLevel(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= LastLevel ? n : null;

    private void OnApplyLevel()
    {
        if (!PlatformServices.DeveloperMode) return;
        // Must be read before the field is cleared. With 50 levels in the tables, "12" gives 12,
        // while "0", "51", "+12", " 12" and empty text give null.
        int? parsed = ParseLevel(level.text);
        // every entry starts from an empty field: a refused one must not run into the next
        level.text = "";
        if (parsed is not { } n) return;
        // The roster takes up the new level the next time it is shown.
        Prefs.SetInt(PlayerDataInfo.data_player_guanka, n);
        MainUI.OnSendTips(LanguageManger.OnLanguageChage(92));
        GameLog.Info("level set to " + n);
    }

    private static void OnAddGold()
    {
        if (PlatformServices.DeveloperMode) MainUI.instance?.OnGoldAdd(TestGold);
    }

    private static void OnAddDiamonds()
    {
        if (!PlatformServices.DeveloperMode) return;
        // The new total is stored first, so it is in place when the broadcast reaches its
        // listeners.
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + TestDiamonds);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
    }
}
