/*
 * Drives the settings window in a headless game and checks both the stored keys and their effect
 * on sound and music. The window is opened from the main screen, through the drawer when its
 * button is not in view. The studio's controls for diamonds and levels are tested with and without
 * developer mode, which is passed as a setting when the session starts. Sound volume and the music
 * object are global to the game, and the class belongs to the GameState collection, so xUnit does
 * not run it alongside the other classes there.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

/// <summary>The settings: three switches that act at once and last, and the studio's test controls.</summary>
[Collection("GameState")]
public class SettingsScenarioTests
{
    private static readonly Dictionary<string, string> Developer = new() { ["Ads:Mode"] = "instant", ["Game:DeveloperMode"] = "true" };

    private static void OpenSettings(ScenarioSession s)
    {
        // The button sits in the drawer, which is opened just when needed and given half a second
        // to slide out.
        if (s.Game.IsVisible("MainUI/btn_set") != true)
        {
            s.Tap("MainUI/btn_open");
            s.Game.RunSeconds(0.5);
        }
        s.Tap("MainUI/btn_set");
    }

    private static bool Selected(string path) => ((GButton)UiPath.Find(path, false)).selected;

    /// <summary>
    /// Finds the music source anew on each call, so no reference from before a restart is used.
    /// </summary>
    private static AudioSource Music() => GameObject.Find(GameServicesSetup.MusicObjectName)!.GetComponent<AudioSource>()!;

    [PackageFact("SetUI")]
    public void The_switches_act_at_once_write_their_keys_and_survive_a_restart()
    {
        using var s = SideScreenSession.Start();
        OpenSettings(s);
        Assert.True(Selected("SetUI/btn_audio") && Selected("SetUI/btn_music") && Selected("SetUI/btn_vibrate"));
        Assert.True(Music().enabled);

        s.Tap("SetUI/btn_audio");
        Assert.Equal(0, s.Game.Store.GetInt("data_audio_state"));
        Assert.Equal(0, GRoot.inst.soundVolume);
        s.Tap("SetUI/btn_music");
        Assert.Equal(0, s.Game.Store.GetInt("data_music_state"));
        Assert.False(Music().enabled);
        s.Tap("SetUI/btn_vibrate");
        Assert.Equal(0, s.Game.Store.GetInt("data_vibration_state"));

        // After the restart the volume and the music must already be off before the settings are
        // opened, so the keys are applied at start and not by the window.
        s.Game.Restart();
        s.Game.RunFrames(2);
        Assert.Equal(0, GRoot.inst.soundVolume);
        Assert.False(Music().enabled);
        OpenSettings(s);
        Assert.False(Selected("SetUI/btn_audio") || Selected("SetUI/btn_music") || Selected("SetUI/btn_vibrate"));

        s.Tap("SetUI/btn_music");
        Assert.Equal(1, s.Game.Store.GetInt("data_music_state"));
        Assert.True(Music().enabled);
    }

    [PackageTheory("SetUI")]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_test_controls_exist_only_in_developer_mode(bool developer, bool shown)
    {
        using var s = SideScreenSession.Start(settings: developer ? Developer : null);
        OpenSettings(s);
        Assert.Equal(shown, s.Game.IsVisible("SetUI/level"));
        Assert.Equal(shown, s.Game.IsVisible("SetUI/btn_zuanshi"));
        int diamonds = s.Game.Store.GetInt("data_player_total_diamond");
        // The click event is raised directly because the button is hidden outside developer mode.
        // Its handler must add nothing there, so hiding alone is not the guard.
        UiPath.Find("SetUI/btn_zuanshi", false).onClick.Call();
        Assert.Equal(diamonds + (developer ? SetUI.TestDiamonds : 0), s.Game.Store.GetInt("data_player_total_diamond"));
    }

    /// <summary>
    /// The level starts at 7, so a stored 7 means the entry was refused: 0, 99999 and an empty
    /// field. In 3x4 the letter is dropped and 34 remains.
    /// </summary>
    [PackageTheory("SetUI")]
    [InlineData("12", 12)]
    [InlineData("1", 1)]
    [InlineData("0", 7)]
    [InlineData("99999", 7)]
    [InlineData("", 7)]
    [InlineData("3x4", 34)]
    public void The_level_field_takes_a_whole_number_up_to_the_last_level(string typed, int stored)
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_player_guanka", 7), Developer);
        OpenSettings(s);
        s.Tap("SetUI/level");
        if (typed.Length > 0) Assert.True(s.Game.TypeText(typed));
        Assert.True(s.Game.Key("Enter"));
        Assert.Equal(stored, s.Game.Store.GetInt("data_player_guanka"));
        // The confirming tip is expected just for an accepted entry.
        if (stored != 7) Assert.Equal(LanguageManger.OnLanguageChage(92), s.Game.GetText("TipBoxUI/title"));
    }

    /// <summary>
    /// If the first entry stayed in the field, 12 followed by 3 would read 123. The field must be
    /// empty after Enter, whether the entry was accepted (12) or refused (9999, 0).
    /// </summary>
    [PackageTheory("SetUI")]
    [InlineData("9999", "12", 12)]
    [InlineData("0", "5", 5)]
    [InlineData("12", "3", 3)]
    public void Each_entry_of_the_level_field_starts_afresh(string first, string second, int stored)
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_player_guanka", 7), Developer);
        OpenSettings(s);
        foreach (var typed in new[] { first, second })
        {
            s.Tap("SetUI/level");
            Assert.True(s.Game.TypeText(typed));
            Assert.True(s.Game.Key("Enter"));
        }
        Assert.Equal(stored, s.Game.Store.GetInt("data_player_guanka"));
        Assert.Equal("", s.Game.GetText("SetUI/level"));
    }
}
