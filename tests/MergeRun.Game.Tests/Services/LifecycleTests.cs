/*
 * Checks the services that follow the life of the application: back-key quitting, saving on focus
 * loss and quit, sound and vibration switches, and objects kept across scene loads. Each test adds
 * the behaviours it needs to a fresh ServicesWorld, runs frames so that they start, then changes
 * input, focus, stored switches or the scene. The switches live in Prefs, and a running sound
 * source follows a change only when evt_audio_state is broadcast after the new value is stored.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Services;

[Collection("GameState")]
public sealed class LifecycleTests : IDisposable
{
    private readonly ServicesWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The key is held for one frame, the one in which the game sees it, and released without a
    /// further frame. A second press therefore needs its own call.
    /// </summary>
    private void PressEscape()
    {
        Input.SetKeyState(Key.Escape, true);
        _w.Frames(1);
        Input.SetKeyState(Key.Escape, false);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Second_back_press_quits_only_within_half_a_second(float gap, bool quits)
    {
        var exit = _w.Add<ExitGame>("ExitGame");
        _w.Frames(1);

        PressEscape();
        Assert.False(Application.QuitRequested);
        // The frame inside the next PressEscape belongs to the gap, so it is taken off here. For
        // 0.3 s this runs 17 frames and the press adds the 18th, which is 0.3 s at 60 frames a
        // second.
        _w.Seconds(gap - ServicesWorld.Frame);
        PressEscape();

        Assert.Equal(quits, Application.QuitRequested);
        if (quits) return;
        // the late press opened a new window: one more press now quits
        Assert.True(exit.fading);
        // 12 frames and the one of the press make about 0.22 s, well inside the half second that
        // the late press opened.
        _w.Seconds(0.2f);
        PressEscape();
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// No frame runs before the press, so the key is already down in the first frame ExitGame lives
    /// through. The press must open the window, and with no second press the window must close
    /// again without quitting.
    /// </summary>
    [Fact]
    public void A_single_back_press_at_the_very_first_frame_still_counts_as_the_first()
    {
        var exit = _w.Add<ExitGame>("ExitGame");
        PressEscape();
        Assert.True(exit.fading);
        _w.Seconds(2);
        Assert.False(Application.QuitRequested);
        Assert.False(exit.fading);
    }

    [Fact]
    public void Focus_loss_marks_the_offline_time_writes_the_snapshot_and_flushes()
    {
        Prefs.SetInt(PlayerDataInfo.data_player_level, 7);
        _w.Add<AppForce>("AppForce");
        _w.Frames(1);

        Application.SetFocus(false);

        // The stored time lies 300 s ahead of the local clock. The clock moves only with frames
        // and none ran since the focus was lost, so both sides read the same second.
        Assert.Equal((TimeManger.GetLocalSeconds() + 300).ToString(), Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        var json = File.ReadAllText(Path.Combine(_w.DataFolder, JsonSaveData.FileName));
        Assert.Contains("\"level\":7", json);
        Assert.Equal(1, _w.Store.Flushes);
        Assert.Contains("OnApplicationFocus: false", _w.Log);
    }

    /// <summary>
    /// The quit must not save a second time when the focus loss has already done so. Otherwise the
    /// offline time would move from the moment of leaving to the moment of closing, here 30 s
    /// later, and the flush count would rise by one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_is_a_focus_loss_unless_the_focus_was_already_gone(bool leftBefore)
    {
        Prefs.SetInt(PlayerDataInfo.data_player_level, 9);
        _w.Add<AppForce>("AppForce");
        _w.Frames(1);
        if (leftBefore) Application.SetFocus(false);
        // Taken before the 30 s pass, as is the flush count, so both describe the moment the
        // player left.
        string leftAt = (TimeManger.GetLocalSeconds() + 300).ToString();
        int flushes = _w.Store.Flushes;
        // the game slept in the background for a while before it was closed
        _w.Seconds(30);

        Application.Quit();

        Assert.Equal(leftBefore ? leftAt : (TimeManger.GetLocalSeconds() + 300).ToString(),
            Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        Assert.Contains("\"level\":9", File.ReadAllText(Path.Combine(_w.DataFolder, JsonSaveData.FileName)));
        Assert.Equal(leftBefore ? flushes : flushes + 1, _w.Store.Flushes);
    }

    /// <summary>
    /// Builds a looping source with a DeleteAudio beside it; musicInde decides which of the two
    /// switches the source obeys. It is set after the component is added, so run a frame before
    /// checking the result.
    /// </summary>
    private static AudioSource Source(string name, int musicInde, AudioClip clip)
    {
        var go = new GameObject(name);
        var src = go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = true;
        });
        go.AddComponent<DeleteAudio>().musicInde = musicInde;
        return src;
    }

    [Fact]
    public void Sound_switches_silence_their_own_sources_at_once()
    {
        Prefs.SetInt(PlayerDataInfo.data_audio_state, 1);
        Prefs.SetInt(PlayerDataInfo.data_music_state, 1);
        // 4410 samples at 44100 Hz last 0.1 s; looping keeps the sources playing however many
        // frames run.
        var clip = new AudioClip("tone", new float[4410], 44100);
        var effect = Source("effect", DeleteAudio.SoundEffects, clip);
        var music = Source("music", DeleteAudio.Music, clip);
        var uiSounds = new List<string>();
        GRoot.inst.PlayOneShotSound = (url, _) => uiSounds.Add(url);
        _w.Frames(1);
        Assert.True(effect.isPlaying && music.isPlaying);

        Prefs.SetInt(PlayerDataInfo.data_audio_state, 0);
        Messenger.Broadcast(PlayerEvent.evt_audio_state, DeleteAudio.SoundEffects);

        Assert.False(effect.isPlaying);
        Assert.True(music.isPlaying);
        // The effects switch also covers the UI: with it off, the sound never reaches the
        // PlayOneShotSound hook.
        GRoot.inst.PlaySound("ui://Kestrel/click");
        Assert.Empty(uiSounds);

        Prefs.SetInt(PlayerDataInfo.data_music_state, 0);
        // Effects are switched on in the store but the broadcast names the music, so the effect
        // source must stay disabled until its own switch is announced.
        Prefs.SetInt(PlayerDataInfo.data_audio_state, 1);
        Messenger.Broadcast(PlayerEvent.evt_audio_state, DeleteAudio.Music);

        Assert.False(music.isPlaying);
        // only the music switch was applied: the effects stay as they were
        Assert.False(effect.enabled);

        // 7 is neither SoundEffects nor Music. The stored effects switch is on by now, so a
        // handler that reacted to unknown numbers would enable the source and fail the check.
        Messenger.Broadcast(PlayerEvent.evt_audio_state, 7);
        Assert.False(effect.enabled);
    }

    /// <summary>
    /// No broadcast is sent here: the source has to read the stored switch itself when it starts,
    /// and the UI volume goes to 0 with it.
    /// </summary>
    [Fact]
    public void A_switched_off_source_starts_silent()
    {
        Prefs.SetInt(PlayerDataInfo.data_audio_state, 0);
        var src = Source("effect", DeleteAudio.SoundEffects, new AudioClip("tone", new float[441], 44100));
        _w.Frames(1);
        Assert.False(src.enabled);
        Assert.Equal(0, GRoot.inst.soundVolume);
    }

    [Fact]
    public void Self_switching_sound_goes_off_after_its_clip()
    {
        var go = new GameObject("pop");
        // 22050 samples at 44100 Hz last 0.5 s. The object is still active after 0.55 s and
        // inactive by 0.65 s.
        go.AddComponent<AudioSource>().clip = new AudioClip("pop", new float[22050], 44100);
        go.AddComponent<AudioActive>();

        _w.Seconds(0.55f);
        Assert.True(go.activeSelf);
        _w.Seconds(0.1f);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Vibration_follows_its_switch(int state, bool vibrates)
    {
        Prefs.SetInt(PlayerDataInfo.data_vibration_state, state);
        _w.Add<VibrationManger>("VibrationManger");

        VibrationManger.GetInstance().TriggerVibrate();

        Assert.Equal(vibrates, _w.Log.Contains("vibrate"));
    }

    /// <summary>
    /// The first visit to Main creates the kept objects; the second runs the same setup again and
    /// must add nothing. The live count is compared in Main both times, so a level object left over
    /// from Scene2 would also break it.
    /// </summary>
    [Fact]
    public void Kept_objects_are_made_once_and_outlive_scene_loads()
    {
        SceneManager.Register("Main", GameServicesSetup.CreateKeptObjects);
        SceneManager.Register("Scene2", () => new GameObject("level"));
        // Music must be on and its clip registered before Main loads, or the music object would
        // have nothing to play.
        Prefs.SetInt(PlayerDataInfo.data_music_state, 1);
        Resources.RegisterClip("Audios/main_bg", new AudioClip("Audios/main_bg", new float[441], 44100));

        SceneManager.LoadScene("Main");
        _w.Frames(2);
        var ads = AdsManger.instance;
        int kept = GameObject.LiveCount;
        SceneManager.LoadScene("Scene2");
        SceneManager.LoadScene("Main");
        _w.Frames(2);

        Assert.NotNull(ads);
        Assert.Same(ads, AdsManger.instance);
        Assert.NotNull(VibrationManger.instance);
        Assert.Equal(kept, GameObject.LiveCount);
        foreach (var name in new[] { "AppForce", "ExitGame", "MessengerHelper", "JsonSaveData" })
            Assert.NotNull(GameObject.Find(name));
        var music = GameObject.Find(GameServicesSetup.MusicObjectName)?.GetComponent<AudioSource>();
        Assert.NotNull(music);
        Assert.True(music.isPlaying && music.loop);
        Assert.True(File.Exists(Path.Combine(_w.DataFolder, JsonSaveData.FileName)));
    }
}
