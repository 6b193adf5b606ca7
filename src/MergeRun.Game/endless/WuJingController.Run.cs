using System.Collections;
using MergeRun.Engine.Core;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Endless;

// The combo, the revive offer, the revive and the end of a run.
public sealed partial class WuJingController
{
    private bool _awaitingRevive;
    private bool _over;

    /// <summary>True once the results are shown: the run can no longer be revived.</summary>
    public bool IsOver => _over;

    /// <summary>A combo pickup: the hero runs on by itself over <paramref name="number"/> + 1 tiles.</summary>
    public void OnLianJiBuff(int number)
    {
        if (isWuDiModel)
        {
            // a combo met inside a combo carries on from where it was met
            totlNumber = Math.Max(totlNumber, speed_number + number);
            return;
        }
        isWuDiModel = true;
        totlNumber = speed_number + number;
        OnAudio("lianji_clip");
        StartCoroutine(OnSpeedLianJi());
    }

    private IEnumerator OnSpeedLianJi()
    {
        while (true)
        {
            if (!isPlayerHeroDie || player_hero == null)
            {
                isWuDiModel = false;
                yield break;
            }
            if (totlNumber < speed_number)
            {
                isWuDiModel = false;
                AfterComboStep();
                yield break;
            }
            // a combo never runs off the end of what is laid
            while (TileAt(speed_number + 1) == null)
            {
                yield return null;
                if (!isPlayerHeroDie || player_hero == null) break;
            }
            if (!isPlayerHeroDie || player_hero == null) continue;
            speed_number += 1;
            var target = TileAt(speed_number)!.transform.position + s_vec3;
            AfterComboStep();
            yield return player_hero.transform.DOMove(target, 0.1f).WaitForCompletion();
            if (!isPlayerHeroDie || player_hero == null) continue;
            if (enemy_dic.TryGetValue(speed_number, out var item) && !item.IsDestroyed && _hero != null)
                item.OnEffects((int)_hero.play_attack);
            OnRefreshShow();
            OnSceneMap();
            KeepSceneryAhead();
            ReleaseBehind();
        }
    }

    private void AfterComboStep()
    {
        if (Messenger.HasListener(enemy_1_20)) Messenger.Broadcast(enemy_1_20);
        OnLookAt();
        OnRefreshShow();
        var behind = TileAt(speed_number - 1) ?? TileAt(speed_number);
        if (behind != null) PlaceCamera(behind.transform.position + s_vec3 + cam_pos, true);
    }

    /// <summary>The revive offer: an advertisement (reward 16) brings the hero back.</summary>
    public void OnOpenAds()
    {
        if (_over) return;
        _awaitingRevive = true;
        var offer = (LookAdsUI)(MainUI.gcom_lookAdsUI ??= new LookAdsUI());
        offer.fuhuo_index = LookAdsUI.EndlessIndex;
        offer.Show();
    }

    /// <summary>The revive offer ran out or its advertisement was cut short.</summary>
    public void OnReviveRefused() => OnPlayerDie();

    /// <summary>The revive advertisement was watched: full life on the same tile.</summary>
    public void OnGameFuHuo()
    {
        // only a run that waits for its revive takes one
        if (player_hero == null || !_awaitingRevive || _over || _hero == null) return;
        _awaitingRevive = false;
        LookAdsUI.isCloseAds = true;
        var tile = TileAt(speed_number);
        if (tile != null) player_hero.transform.position = tile.transform.position + s_vec3;
        player_hero.SetActive(true);
        _hero.OnFuHuoBlood();
        isPlayerHeroDie = true;
        heroRevives = heroDeaths;
        if (MainUI.gcom_wjOverUI is { isShowing: true } over) over.Hide();
        MainUI.fuhuo_number -= 1;
        if (Messenger.HasListener(WuJingFuhuo_Evt)) Messenger.Broadcast(WuJingFuhuo_Evt);
    }

    /// <summary>The run is over: the battle screen goes and the results show, once.</summary>
    public void OnPlayerDie()
    {
        if (_over) return;
        _over = true;
        _awaitingRevive = false;
        isPlayerHeroDie = false;
        if (MainUI.gcom_wjFireUI is { isShowing: true } fire) fire.Hide();
        GameLog.Info("endless run over: distance " + speed_number + ", gold " + gold_number + ", diamonds " + diamond_number + ", stages " + level_wujing);
        MainUI.ShowWindow<WJGameOverUI>(ref MainUI.gcom_wjOverUI);
    }
}
