using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// Makes the sound source on its object obey the player's switches: <see cref="musicInde"/> 1
/// follows the sound-effects switch (the UI's click sounds too), 2 the music switch.
/// </summary>
public class DeleteAudio : Behaviour
{
    public const int SoundEffects = 1;
    public const int Music = 2;

    /// <summary>The object goes 3 seconds after it first becomes active (one-off sounds).</summary>
    public bool isDelete;
    public AudioSource? audioSource;
    public int musicInde = SoundEffects;

    protected override void Awake()
    {
        Messenger.AddListener<int>(PlayerEvent.evt_audio_state, this, OnChangeAudio);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (isDelete) GameObject.Destroy(gameObject, 3f);
        Apply(musicInde);
    }

    protected override void OnEnable()
    {
        if (SceneManager.ActiveSceneName == AppForce.MainScene) MainUI.instance?.OnLight(false);
    }

    /// <summary>A switch changed: 1 sound effects, 2 music; other numbers are not switches.</summary>
    public void OnChangeAudio(int index)
    {
        if (index != SoundEffects && index != Music) return;
        if (index == SoundEffects) GRoot.inst.soundVolume = IsOn(PlayerDataInfo.data_audio_state) ? 1 : 0;
        if (index == musicInde) Apply(index);
    }

    private void Apply(int index)
    {
        bool on = IsOn(index == Music ? PlayerDataInfo.data_music_state : PlayerDataInfo.data_audio_state);
        if (audioSource != null) audioSource.enabled = on;
        if (index == SoundEffects) GRoot.inst.soundVolume = on ? 1 : 0;
    }

    // a switch not written yet is on, as the defaults have it
    internal static bool IsOn(string key) => !Prefs.HasKey(key) || Prefs.GetInt(key) == 1;
}
