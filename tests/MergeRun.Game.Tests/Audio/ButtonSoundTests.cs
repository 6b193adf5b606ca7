/*
 * Replaces the audio backend with one that records, clicks through the buttons of the package's
 * components and compares the recorded plays with the presses. Backend, preference store and sound
 * hooks are static, so the constructor swaps them and Dispose puts them back. A second test calls
 * GameSounds directly to check the spacing of repeated sounds and the effects switch.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Audio;
using MergeRun.Game.Core;
using MergeRun.Game.Tests.Kestrel;

namespace MergeRun.Game.Tests.Audio;

/// <summary>Every press of every button of the package clicks; the effects switch silences all.</summary>
public sealed class ButtonSoundTests : KestrelTestBase, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the previous values
    /// before they are replaced.
    /// </summary>
    private readonly IAudioBackend _before = AudioBackend.Current;
    private readonly IKeyValueStore _store = Prefs.Store;
    private readonly NullAudioBackend _backend = new();

    public ButtonSoundTests()
    {
        AudioBackend.Current = _backend;
        Prefs.Store = new MemoryKeyValueStore();
        foreach (var path in SoundBank.Shared.Names)
        {
            var p = path;
            Resources.RegisterClip(p, () => SoundBank.Shared.Get(p));
        }
        GameSounds.Install(GRoot.inst);
    }

    /// <summary>
    /// The class names IDisposable again so that a call through the interface lands here and not in
    /// the hidden base method. The base clean-up must therefore be called by hand, and it comes
    /// last.
    /// </summary>
    public new void Dispose()
    {
        GameSounds.ResetStatics();
        AudioBackend.Current = _before;
        Prefs.Store = _store;
        base.Dispose();
    }

    // the backend records clips by name, without the folder
    private static string Clip(string path) => path[SoundBank.Folder.Length..];

    /// <summary>
    /// Pairs the buttons that are shown and touchable with their paths, which are used to name a
    /// silent one in the failure message.
    /// </summary>
    private static IEnumerable<(string Path, GButton Button)> ShownButtons(GComponent c) =>
        Descendants(c).Where(d => d.Obj is GButton && UiPath.IsShown(d.Obj) && d.Obj.touchable)
            .Select(d => (d.Path, (GButton)d.Obj));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_shown_button_of_every_component_clicks_unless_effects_are_off(bool effectsOn)
    {
        Prefs.SetInt("data_audio_state", effectsOn ? 1 : 0);
        var silent = new List<string>();
        int pressed = 0;
        foreach (var name in ComponentNames())
        {
            GRoot.inst.RemoveChildren();
            GRoot.inst.soundVolume = effectsOn ? 1 : 0;
            var c = Show(name);
            // The list is copied first because a press may change the tree while it is being
            // walked. For the same reason a button is checked again just before its own press.
            foreach (var (path, button) in ShownButtons(c).ToList())
            {
                if (!UiPath.IsShown(button)) continue;
                int before = _backend.PlayCount;
                bool clicked = false;
                button.onClick.Add(() => clicked = true);
                UiPath.SimulateClick(button);
                Run(0.05f);
                if (!clicked) continue; // covered by another control, which answers for itself
                pressed++;
                // A press must add exactly one play, and that one must be the click: no sound, two
                // sounds or a different sound all count as a failure.
                if (effectsOn && (_backend.PlayCount != before + 1 || _backend.History.Last() != Clip(SoundNames.Click))) silent.Add(name + "/" + path);
            }
        }
        // Guards against an empty success, where the presses reach almost no button and so nothing
        // is found silent.
        Assert.True(pressed > 50, "only " + pressed + " presses reached their buttons");
        if (effectsOn) Assert.True(silent.Count == 0, "silent: " + string.Join(", ", silent) + " history " + string.Join(",", _backend.History.Take(3)));
        else Assert.Equal(0, _backend.PlayCount);
    }

    [Fact]
    public void Busy_sounds_are_spaced_and_the_effects_switch_silences_the_game_sounds()
    {
        // No time passes between these ten calls, so the gap lets the first through and drops the
        // other nine. The merge sound has no gap given and is recorded as well.
        for (int i = 0; i < 10; i++) GameSounds.Play(SoundNames.GoldPop, GameSounds.GoldPopGap);
        GameSounds.Play(SoundNames.Merge);
        Assert.Equal([Clip(SoundNames.GoldPop), Clip(SoundNames.Merge)], _backend.History);

        Prefs.SetInt("data_audio_state", 0);
        GameSounds.Play(SoundNames.Buy);
        // Still the two plays from before, so the buy sound did not reach the backend.
        Assert.Equal(2, _backend.PlayCount);
    }
}
