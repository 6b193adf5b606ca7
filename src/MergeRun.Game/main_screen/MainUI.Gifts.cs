using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// Gift packages: the small ones that trickle in, the big ones of the offer and the wheel, and
// the packages themselves landing on free cells and opening into heroes.
public partial class MainUI
{
    public const float SmallGiftFastSeconds = 5f;
    public const float SmallGiftSlowSeconds = 20f;
    /// <summary>Small-gift cycles a day that come at the fast pace.</summary>
    public const int SmallGiftFastCycles = 4;
    public const float MaxLiftOfferAfterSeconds = 90f;
    public const float MaxLiftOfferShownSeconds = 15f;
    public const float LiftScale = 0.8f;
    public const float LiftFlightSeconds = 0.5f;
    public const float LiftDropHeight = 2000f;
    /// <summary>A package put back after a restart sits this much above its cell.</summary>
    public const float LiftRestoreRaise = 50f;

    private Action? _hideMaxLiftOffer;

    /// <summary>Grade of a small gift: nine below the highest unlocked grade once that is above 9, else 1.</summary>
    public static int SmallGiftGrade(int idMax) => idMax > 9 ? idMax - 9 : 1;

    private bool GuideShowing => guideLayer is { visible: true };

    // ---- small gifts ----------------------------------------------------------------------

    /// <summary>Every fixed tick: a small gift every 5 s for the first four cycles of the day, then every 20 s.</summary>
    private void OnAutoMinLift()
    {
        if (GuideShowing) return;
        f_min_lift_time += GameTime.fixedDeltaTime;
        // past midnight with the game open, the new weekday starts its count at 0
        PlayerDefaults.OnCheckLiftWeekDay();
        int cycles = HashFields.Get(Prefs.GetString(PlayerDataInfo.data_max_lift_check), 0);
        float wait = cycles < SmallGiftFastCycles ? SmallGiftFastSeconds : SmallGiftSlowSeconds;
        if (f_min_lift_time <= wait) return;
        // the cycle counts even when the player is too low for gifts or the board is full
        Prefs.SetString(PlayerDataInfo.data_max_lift_check, HashFields.Join(cycles + 1, TimeManger.GetWeekDay()));
        if (Prefs.GetInt(PlayerDataInfo.data_player_level) >= PlayerDataInfo.Count_shop_jinbi_lock_level)
            OnGetLift(GradeText(SmallGiftGrade(Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax))));
        f_min_lift_time = 0;
    }

    // ---- big gifts ------------------------------------------------------------------------

    /// <summary>Shows the big-gift offer for 15 s, once the player is past level 4.</summary>
    private void OnMaxLift()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_player_level) <= 4) return;
        btn_maxlift.visible = true;
        btn_maxlift.sortingOrder = 30;
        Invoke(_hideMaxLiftOffer ??= HideUnusedMaxLiftOffer, MaxLiftOfferShownSeconds);
    }

    private void HideUnusedMaxLiftOffer()
    {
        if (!btn_maxlift.visible || SceneManager.ActiveSceneName != Boot.GameBoot.MainScene) return;
        btn_maxlift.visible = false;
        f_max_lift_time = 0;
        Analytics.Service.Event("QZ_reward_kt_number");
    }

    /// <summary>The offer button was pressed: the big-gift window.</summary>
    private void OnMaxLiftBox()
    {
        Analytics.Service.Event("QZ_reward_kt_number");
        ShowWindow<MaxLiftUI>(ref gcom_maxliftUI);
    }

    /// <summary>The offer is over (closed or taken): the button hides and the 90 s start again.</summary>
    public void OnMaxLiftCall()
    {
        btn_maxlift.visible = false;
        f_max_lift_time = 0;
    }

    /// <summary>Every 0.2 s: drops one pending big gift onto a free cell; with none free they wait.</summary>
    private void OnAutoMaxLift()
    {
        if (SceneManager.ActiveSceneName != Boot.GameBoot.MainScene || GuideShowing) return;
        TryDropPendingGift(isAutoMaxLiftDrag, _sendLift ??= OnGetLift);
    }

    // made once: a method group turned into a delegate on every call would allocate five times a second
    private Func<string, bool>? _sendLift;

    /// <summary>
    /// One step of the pending big gifts ("data_max_lift_hero_id" = count#grade): while a drag
    /// settles nothing drops; otherwise one is handed to <paramref name="send"/> and counted off
    /// when it found a cell. Returns whether one dropped.
    /// </summary>
    public static bool TryDropPendingGift(bool dragSettling, Func<string, bool> send)
    {
        string pending = Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id);
        int count = HashFields.Get(pending, 0);
        if (count <= 0 || dragSettling) return false;
        int grade = HashFields.Get(pending, 1);
        if (!send(GradeText(grade))) return false;
        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, HashFields.Join(count - 1, grade));
        return true;
    }

    // ---- packages -------------------------------------------------------------------------

    /// <summary>Sends a package holding grade <paramref name="liftId"/> to the first free cell; false when none is free.</summary>
    public bool OnGetLift(string liftId)
    {
        int index = FindGiftCell(merge_list);
        if (index < 0) return false;
        var lift = CreateLiftPackage(CellNames[index], liftId);
        var target = LandingPoint(lift, Cell(index));
        lift.SetXY(target.X, target.Y - LiftDropHeight);
        lift.TweenMove(target, LiftFlightSeconds).SetEase(EaseType.CubicOut);
        Prefs.SetString(TypeKeys[index], "1#" + liftId + "#" + VectorText(target));
        OnAudioClip("lift_clip");
        return true;
    }

    /// <summary>
    /// Index of the first cell a package may land on: no hero, no package waiting, kind cleared.
    /// -1 when the board is full.
    /// </summary>
    public static int FindGiftCell(GComponent board)
    {
        int n = Math.Min(board.numChildren, CellCount);
        for (int i = 0; i < n; i++)
        {
            if (board.GetChildAt(i) is not GButton cell || !IsEmpty(cell)) continue;
            string kind = Prefs.GetString(TypeKeys[i]);
            if (HashFields.Get(kind, 0) != 1 && HashFields.Get(kind, 1) == 0) return i;
        }
        return -1;
    }

    /// <summary>Puts back a package that waited on <paramref name="btn"/> when the game closed.</summary>
    private void OnSetLiftPos(GButton btn, string heroid, string pos)
    {
        // coming back from a level the package is still on screen; only a new start needs a new one
        if (LiftUI.WaitingOn(btn.name) != null) return;
        var at = MathChange.GetVec3ByString(pos);
        var lift = CreateLiftPackage(btn.name, heroid);
        lift.SetXY(at.X, at.Y - LiftRestoreRaise);
    }

    /// <summary>A package opened: its cell shows the hero inside.</summary>
    public void OnLiftToHero(string btnName, string heroid)
    {
        int index = Array.IndexOf(CellNames, btnName);
        if (index < 0 || !HasGiftWaiting(index)) return;
        var cell = Cell(index);
        int grade = ParseGrade(heroid);
        OnAudioClip("lingqu_clip");
        ShowHero(cell, grade, "0");
        // written always, so a cell can never stay blocked by a package that has opened
        Prefs.SetString(TypeKeys[index], "0#0#");
        if (Prefs.HasKey(IdKeys[index]))
        {
            Prefs.SetInt(MoneyKeys[index], 0);
            Prefs.SetString(IdKeys[index], IconUrl(grade));
            Prefs.SetString(LevelKeys[index], GradeText(grade));
        }
        ShowEffect(cell.GetChild("effect").asGraph, r_hecheng_effect, 2f);
        Messenger.Broadcast(PlayerEvent.evt_merge_set_time, btnName);
    }

    private static LiftUI CreateLiftPackage(string cellName, string grade)
    {
        // bound here: the binding goes with the run, the packages come and go with it
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/LiftUI", typeof(LiftUI));
        var lift = (LiftUI)UIPackage.CreateObject(PackageName, "LiftUI");
        lift.visible = true;
        lift.SetGift(cellName, grade, LiftScale);
        GRoot.inst.AddChild(lift);
        return lift;
    }

    /// <summary>Where on the UI root the package stands so that its gift sits on the cell's centre.</summary>
    private static Vector2 LandingPoint(LiftUI lift, GButton cell)
    {
        var cellCentre = cell.LocalToGlobal(new Vector2(cell.width / 2, cell.height / 2));
        var gift = lift.gift;
        var giftCentre = lift.GlobalToLocal(gift.LocalToGlobal(new Vector2(gift.width / 2, gift.height / 2)));
        return cellCentre - giftCentre * LiftScale;
    }

    /// <summary>A point as the stored vector text "(x, y, z)", one decimal each.</summary>
    internal static string VectorText(Vector2 p) => string.Concat(
        "(", p.X.ToString("F1", CultureInfo.InvariantCulture), ", ", p.Y.ToString("F1", CultureInfo.InvariantCulture), ", 0.0)");

    // ---- windows of this concern ----------------------------------------------------------

    private void OnShowRewardUI() => ShowWindow<RewardUI>(ref gcom_rewardUI);

    private void OnShowDiamondAddUI() => ShowWindow<DiamondAddUI>(ref gcom_diamondUI);
}
