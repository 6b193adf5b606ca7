using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// Merges strike the boss: a skill flies from the merge to the boss; a merge that used up a
// diamond hero sends every hero on the board. Hits raise the gold and damage pop-ups.
public partial class MainUI
{
    private const float SkillFlight = 0.6f;
    private static readonly WaitForSeconds VolleyGap = new(0.15f);
    private static readonly Vector2 SkillStart = new(-20, 100);
    private static readonly Vector2 SkillEnd = new(-100, -100);
    private static readonly Vector2 GoldBoxOffset = new(0, -100);
    private static readonly Vector2 VolleyOffset = new(-430, -390);
    // Each controller binds again: a restart of the run forgets the bindings.
    private static void BindBossComponents()
    {
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/BossSkill", typeof(BossSkill));
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/GoldBoxUI", typeof(GoldBoxUI));
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/TipUI", typeof(TipUI));
    }

    private static bool HasComponent(string name) => UIPackage.GetByName(PackageName)?.GetItem(name) != null;

    /// <summary>A merge's skill: from <paramref name="pos"/> (main screen coordinates) to the boss, with the strike of grade <paramref name="heroId"/>.</summary>
    private void OnFireBossSkill(Vector2 pos, int heroId)
    {
        EnsureBossChildren();
        if (!InitData.cfg_heroBase_list.TryGetValue(1000 + heroId, out var hero) || !HasComponent("BossSkill")) return;
        if (UIPackage.CreateObject(PackageName, "BossSkill") is not BossSkill skill) return;
        OnAudioClip("jiguangfashe_clip");
        skill.ShowMessage(hero.EffectName);
        skill.sortingOrder = 1;
        skill.touchable = false;
        var start = gcom_main_ui!.LocalToGlobal(pos + SkillStart);
        skill.SetXY(start.X, start.Y);
        GRoot.inst.AddChild(skill);
        var target = SkillTarget();
        var attack = hero.Attack;
        skill.TweenMove(target, SkillFlight).SetEase(EaseType.Linear).OnComplete(() => OnSkillArrived(skill, attack));
    }

    // The package places the projectile's fireball between these offsets: it leaves the merged cell
    // and lands on the boss.
    private Vector2 SkillTarget() => HolderCorner(BossHolder) + SkillEnd;

    /// <summary>Top-left corner of a holder on the UI root.</summary>
    private Vector2 HolderCorner(int holder) => _holders[holder]!.LocalToGlobal(Vector2.Zero);

    private void OnSkillArrived(BossSkill skill, float attack)
    {
        if (!IsDestroyed && BossBarValue > 0 && Messenger.HasListener(PlayerEvent.evt_attack_boss))
        {
            ShowSkillImpact(skill.effectName);
            Messenger.Broadcast(PlayerEvent.evt_attack_boss, 0, attack);
            if (InitData.cfg_bossData_list.TryGetValue(CurrentBossKey(), out var boss))
                OnGoldAdd(IntText(boss.RewardNumber1));
        }
        skill.Dispose();
    }

    // Where a skill lands it bursts in the boss's holder.
    private void ShowSkillImpact(string effectName)
    {
        if (!Effects.TryGet(Effects.SkillPath(effectName), out var def) || def.Impact == null) return;
        var boss = HolderModel(BossHolder);
        var impact = GameBoot.BuildEffect(def, impact: true);
        impact.transform.localScale = new Vector3(60);
        impact.transform.localPosition = new Vector3(0, 0, 60) + (boss != null ? ModelCentre(boss) : Vector3.Zero);
        AddHolderEffect(BossHolder, impact, 1.2f);
    }

    /// <summary>Every hero on the board strikes the boss, one after another.</summary>
    private void OnSendMergeMaxEffects()
    {
        OnGuideVolley();
        StartCoroutine(Volley());
    }

    private IEnumerator Volley()
    {
        for (var i = 0; i < merge_list.numChildren; i++)
        {
            var cell = merge_list.GetChildAt(i);
            if (!int.TryParse(cell.text, NumberStyles.None, CultureInfo.InvariantCulture, out var grade) || grade <= 0) continue;
            OnFireBossSkill(merge_list.xy + cell.xy + VolleyOffset, grade);
            yield return VolleyGap;
        }
    }

    /// <summary>The guide's part of a volley: it ends the diamond-merge hint.</summary>
    partial void OnGuideVolley();

    /// <summary>The gold a hit paid and the damage it did, floating up from the boss.</summary>
    public void OnGoldBox(string gold, float attack, string tip)
    {
        if (SceneManager.ActiveSceneName != GameBoot.MainScene || !HasComponent("GoldBoxUI")) return;
        EnsureBossChildren();
        var box = (GComponent?)GoldBoxUI.Rent() ?? UIPackage.CreateObject(PackageName, "GoldBoxUI").asCom;
        box.sortingOrder = 1;
        var at = HolderCorner(BossHolder) + GoldBoxOffset;
        box.SetXY(at.X, at.Y);
        if (box is GoldBoxUI pooled) pooled.SetValues(gold, attack);
        else
        {
            box.GetChild("txt_gold").text = "+" + MathChange.OnChangeGlodNumber(gold);
            box.GetChild("txt_attack").text = "-" + attack.ToString(CultureInfo.InvariantCulture);
        }
        // a merge skill's pop-up runs twice as fast; a reused one must not keep that
        box.GetTransition("t0").timeScale = tip == "hecheng" ? 2 : 1;
        GRoot.inst.AddChild(box);
    }

    /// <summary>The damage a fighter took, over its slot.</summary>
    public void OnKillHeroTip(int index_pos, float blood)
    {
        if (index_pos is < 1 or > 3 || !HasComponent("TipUI")) return;
        EnsureBossChildren();
        if ((TipUI.Rent() ?? UIPackage.CreateObject(PackageName, "TipUI")) is not TipUI tip) return;
        tip.sortingOrder = 0;
        var at = HolderCorner(index_pos);
        tip.SetXY(at.X, at.Y);
        GRoot.inst.AddChild(tip);
        tip.ShowMessage(blood);
    }
}
