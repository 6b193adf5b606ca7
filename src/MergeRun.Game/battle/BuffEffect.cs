/*
 * Prepares a bomb's sound and hidden explosion in Start, then sets both off in OnDelete, which
 * also broadcasts the blast. Start has to run first, or there is nothing to play or show.
 */
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Core;

namespace MergeRun.Game.Battle;

/// <summary>The bomb: its own animation calls <see cref="OnPlayShouJi"/> as it shakes and <see cref="OnDelete"/> as it blows.</summary>
public class BuffEffect : Behaviour
{
    public int buff_pos;
    public int attack_number;
    public int _attack_number;
    public GameObject? buff_effect;
    public AudioSource? baozha_clip;
    public GameObject? baozha_effect;

    protected override void Start()
    {
        _attack_number = attack_number;
        baozha_clip = LevelSound.Create("zhadan_clip", play: false);
        if (Resources.Has("Effects/ZhaDanEffect"))
        {
            baozha_effect = Resources.Instantiate("Effects/ZhaDanEffect");
            baozha_effect.transform.position = transform.position;
            baozha_effect.SetActive(false);
        }
    }

    public void OnDelete()
    {
        baozha_clip?.Play();
        Messenger.Broadcast(PlayerEvent.evt_error_time, 0, 5);
        baozha_effect?.SetActive(true);
        // The sound sits on its own object, so it can play on after the bomb is gone; it is
        // removed after 3 s.
        if (baozha_clip != null) GameObject.Destroy(baozha_clip.gameObject, 3f);
        GameObject.Destroy(baozha_effect, 3f);
        var pc = PlayerController.instance;
        // Only the bomb one step ahead of the hero is removed: with s_index_pos 4, that is
        // buff_pos 5.
        if (pc == null || buff_pos != pc.s_index_pos + 1) return;
        transform.localScale = System.Numerics.Vector3.Zero;
        GameObject.Destroy(gameObject);
    }

    public void OnPlayShouJi() => transform.DOShakePosition(0.1f, 1, 10, 90, false, true);
}
