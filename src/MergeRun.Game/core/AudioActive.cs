/*
 * Each enable schedules SetActive(false) for the clip length plus 0.1 second, cancelling the call
 * still pending from an earlier enable; without a source or clip nothing is scheduled.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;

namespace MergeRun.Game.Core;

/// <summary>Switches its object off once its sound has played.</summary>
public class AudioActive : Behaviour
{
    private Action? _switchOff;

    protected override void OnEnable()
    {
        var clip = GetComponent<AudioSource>()?.clip;
        if (clip == null) return;
        _switchOff ??= SwitchOff;
        CancelInvoke(_switchOff);
        Invoke(_switchOff, clip.Length + 0.1f);
    }

    private void SwitchOff() => gameObject.SetActive(false);
}
