/*
 * Ends a level as won or lost, and puts the hero back on the track after a revive. OnGameSuccess
 * and OnGameFail share isEnded: whichever sets it first shuts out the other and any repeat. A win
 * schedules the result window and stores the time that window reads; a loss runs FailSequence,
 * which opens the fail screen after two seconds. OnGameFuHuo only makes the revive offer, and
 * gameFuHuo carries the revive out.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

// The two endings of a level, each once, and the revive between.
public partial class PlayerController
{
    /// <summary>Won from outside: the level boss is beaten.</summary>
    public void OnSuccess()
    {
        PlayerData.instance?.OnHideBar(false);
        GameFireUI.HideIfShown();
        OnGameSuccess();
    }

    public void OnGameSuccess()
    {
        if (isEnded) return;
        isEnded = true;
        LevelSound.Play("shengli_clip");
        if (u_di_list.Count > 0) EffectPool.Play(r_shengli_effect, StandPoint(u_di_list.Count - 1));
        GameFireUI.HideIfShown();
        GameOverUI.ShowAfter(this, 2f);
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 0) Messenger.Broadcast(PlayerEvent.evt_guide_state, 3, 2);
        // GameOverUI reads this when it opens, so it must be stored before the two-second delay
        // ends.
        Prefs.SetString(GameTimeKey, TimePerTile(GameTime.timeAsDouble - _startTime, u_di_list.Count));
    }

    /// <summary>The whole seconds played over the tiles, goal included, as "0.00#"; never below 0.</summary>
    public static string TimePerTile(double seconds, int tiles)
    {
        // For example, 75.8 seconds over 40 tiles count as 75 / 40 and give "1.875"; no tiles give
        // "0.00".
        double e = Math.Max(0, Math.Floor(seconds));
        float perTile = tiles > 0 ? (float)(e / tiles) : 0f;
        return perTile.ToString("0.00#", CultureInfo.InvariantCulture);
    }

    public void OnGameFail()
    {
        if (isEnded) return;
        isEnded = true;
        StartCoroutine(FailSequence());
    }

    private IEnumerator FailSequence()
    {
        var at = u_player != null ? u_player.transform.position : Vector3.Zero;
        u_player?.SetActive(false);
        EffectPool.Play(DeathEffect, at + new Vector3(0, 4, 0), 4f);
        if (PlayerData.instance?.juese is { } body) body.DOPause();
        GameFireUI.HideIfShown();
        yield return new WaitForSeconds(2f);
        GameFailUI.ShowNow();
    }

    public void OnGameFuHuo()
    {
        var ads = (LookAdsUI)(MainUI.gcom_lookAdsUI ??= new LookAdsUI());
        ads.fuhuo_index = 0;
        ads.Show();
        MainUI.fuhuo_number -= 1;
    }

    /// <summary>
    /// Leaves isEnded alone, because the offer precedes OnGameFail, which LookAdsUI calls when a
    /// level's offer runs out or is cut short.
    /// </summary>
    public void gameFuHuo()
    {
        if (u_player == null || u_di_list.Count == 0) return;
        u_player.transform.position = StandPoint(s_index_pos);
        u_player.SetActive(true);
        if (enemy_dic.TryGetValue(s_index_pos, out var here) && Exists(here.gameObject)) here.gameObject.SetActive(false);
        isWuDiModel = false;
    }
}
