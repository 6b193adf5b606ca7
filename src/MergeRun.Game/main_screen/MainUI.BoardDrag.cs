using MergeRun.Game.Assets.Audio;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// Touching and dragging board heroes: hints, moves, swaps, merges, sales and the slots.
public partial class MainUI
{
    // The drag in progress: source, drop target and what came of the drop.
    public string my_btnName = "", my_level = "", my_moneyType = "0";
    public string you_btnName = "", you_level = "", you_moneyType = "0";
    public int pos_state = -1;

    private GButton? _mergeTarget;
    private int _mergeConsumedId, _mergeMoney;
    // the cell a running merge animation will show the new hero in; the store already holds it
    private int _mergeCell = -1;

    /// <summary>Where the merge animation stands relative to the target cell.</summary>
    public static readonly Vector2 MergeAnimOffset = new(-430, -390);

    /// <summary>The touch and drag handlers of a cell, bound to this controller.</summary>
    public void OnDargBtn(GButton gbtn)
    {
        gbtn.onTouchBegin.Set(OnCellTouchBegin);
        gbtn.onTouchEnd.Set(OnCellTouchEnd);
        gbtn.onDragStart.Set(OnCellDragStart);
        gbtn.onDragEnd.Set(OnCellDragEnd);
        WireCellClick(gbtn);
    }

    /// <summary>The drop handler of a cell or a drop button, bound to this controller.</summary>
    public void OnSetBtn(GButton gbtn) => gbtn.onDrop.Set(OnDropOnButton);

    private void OnCellTouchBegin(EventContext context)
    {
        if (context.sender is not GButton cell || IsEmpty(cell)) return;
        OnGetDragCommom(CellGrade(cell), cell.name);
    }

    private void OnCellTouchEnd() => OnGetDragCommom(-1, "");

    /// <summary>Marks every other cell of the same grade; -1 clears the marks.</summary>
    public void OnGetDragCommom(int heroLevel, string name)
    {
        for (int i = 0; i < CellCount; i++)
        {
            var cell = Cell(i);
            bool same = !string.IsNullOrEmpty(cell.title) && CellGrade(cell) == heroLevel && cell.name != name;
            cell.GetChild("tu_tip").visible = same && heroLevel >= 0;
        }
    }

    private void OnCellDragStart(EventContext context)
    {
        var cell = (GButton)context.sender;
        context.PreventDefault();
        if (!BeginMoveFrom(cell)) return;
        DragDropManager.inst.StartDrag(cell, cell.icon, cell.icon);
        cell.GetChild("icon").alpha = 0.4f;
    }

    /// <summary>A hero is picked up from a cell (by a drag or a click); false when there is none to move.</summary>
    private bool BeginMoveFrom(GButton cell)
    {
        isAutoMaxLiftDrag = true;
        isGamefire = false;
        my_btnName = cell.name;
        my_moneyType = MoneyText(cell);
        pos_state = -1;
        if (IsEmpty(cell) || merge_t0.playing) return false;
        my_level = cell.title ?? "0";
        return true;
    }

    private void OnDropOnButton(EventContext context) => DropOn((GButton)context.sender, context.data as string);

    /// <summary>The picked-up hero is put on a cell or a drop button, as a drop there does.</summary>
    private void DropOn(GButton target, string? droppedIcon)
    {
        you_btnName = target.name;
        int targetIndex = CellIndex(target);
        if (you_btnName == my_btnName) return;
        if (targetIndex >= 0 && HasGiftWaiting(targetIndex)) return;
        int sourceIndex = IndexOfName(my_btnName);
        if (sourceIndex < 0) return;

        if (targetIndex >= 0 && !IsEmpty(target))
        {
            you_level = target.title ?? "0";
            you_moneyType = MoneyText(target);
            if (you_level == my_level) DropOnEqual(target, targetIndex, sourceIndex);
            else SwapInto(target);
            return;
        }

        if (ReferenceEquals(target, btn_delete))
        {
            pos_state = 4;
            OnDeleteHero(ParseGrade(my_level));
            btn_delete.icon = "";
            btn_delete.title = "0";
        }
        else if (ReferenceEquals(target, btn_hero1)) OnSendHeroToSlot(1, ParseGrade(my_level));
        else if (ReferenceEquals(target, btn_hero2)) OnSendHeroToSlot(2, ParseGrade(my_level));
        else if (ReferenceEquals(target, btn_hero3)) OnSendHeroToSlot(3, ParseGrade(my_level));
        else if (targetIndex >= 0)
        {
            pos_state = 0;
            var icon = droppedIcon ?? IconUrl(ParseGrade(my_level));
            ShowHero(target, icon, ParseGrade(my_level), my_moneyType);
        }
    }

    private static int IndexOfName(string name)
    {
        for (int i = 0; i < CellCount; i++)
            if (CellNames[i] == name) return i;
        return -1;
    }

    private void DropOnEqual(GButton target, int targetIndex, int sourceIndex)
    {
        int grade = ParseGrade(you_level);
        int next = grade + 1;
        if (InitData.cfg_heroBase_list.TryGetValue(1000 + next, out var nextHero)
            && Prefs.GetInt(PlayerDataInfo.data_player_guanka) < nextHero.LevelLock)
        {
            var window = (LevelLockUI)(gcom_levellockUI ??= new LevelLockUI());
            window.OnLockHero(next, nextHero.LevelLock);
            ShowWindow<LevelLockUI>(ref gcom_levellockUI);
            return;
        }
        if (grade >= max_index)
        {
            GameLog.Info("merge: grade " + you_level + " is the highest");
            pos_state = 1;
            return;
        }
        string picture = IconUrl(grade);
        merge_anim.GetChild("left").icon = picture;
        merge_anim.GetChild("right").icon = picture;
        _mergeConsumedId = 1000 + grade;
        merge_anim.SetXY(merge_list.x + target.x + MergeAnimOffset.X, merge_list.y + target.y + MergeAnimOffset.Y);
        merge_anim.visible = true;
        pos_state = 2;
        you_level = GradeText(next);
        _mergeMoney = Prefs.GetInt(MoneyKeys[targetIndex]) + Prefs.GetInt(MoneyKeys[sourceIndex]);
        _mergeTarget = target;
        StoreMergeResult(targetIndex, sourceIndex, next);
        OnGuideMergeStored();
        // the old hero gives way while its two copies slam together
        target.GetChild("icon").visible = false;
        merge_t0.Play(OnMergeComplete);
    }

    // The whole result is saved at the drop: a quit during the animation loses nothing.
    private void StoreMergeResult(int targetIndex, int sourceIndex, int next)
    {
        _mergeCell = targetIndex;
        StoreHero(targetIndex, next);
        if (Prefs.HasKey(IdKeys[sourceIndex]))
        {
            Prefs.SetString(IdKeys[sourceIndex], "");
            Prefs.SetString(LevelKeys[sourceIndex], "0");
            Prefs.SetInt(MoneyKeys[sourceIndex], 0);
        }
        if (next > Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id))
            Prefs.SetInt(PlayerDataInfo.data_merge_max_hero_id, next);
        OnTaskHC();
        OnAddHeroNumber(next);
        OnGetExpValue(_mergeConsumedId);
    }

    private static void StoreHero(int index, int grade)
    {
        if (!Prefs.HasKey(IdKeys[index])) return;
        Prefs.SetString(IdKeys[index], IconUrl(grade));
        Prefs.SetString(LevelKeys[index], GradeText(grade));
        Prefs.SetInt(MoneyKeys[index], 0);
    }

    // The target takes the dragged hero; the source takes the target's at drag end.
    private void SwapInto(GButton target)
    {
        pos_state = 1;
        int oldGrade = CellGrade(target);
        string oldMoney = you_moneyType;
        ShowHero(target, ParseGrade(my_level), my_moneyType);
        my_level = GradeText(oldGrade);
        my_moneyType = oldMoney;
    }

    private void OnMergeComplete()
    {
        var target = _mergeTarget;
        _mergeTarget = null;
        _mergeCell = -1;
        if (target == null || target.isDisposed) return;
        int next = ParseGrade(you_level);
        target.GetChild("icon").visible = true;
        ShowHero(target, next, "0");
        GameSounds.Play(SoundNames.Merge);
        merge_anim.visible = false;
        if (next == PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER) Analytics.Service.Event("QZ_merge_hero_30_number");
        if (_mergeMoney <= 0) OnFireBossSkill(merge_anim.xy, next);
        else OnSendMergeMaxEffects();
        ShowEffect(target.GetChild("effect").asGraph, r_hecheng_effect, 2f);
        OnMergrData();
        if (Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax) < Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id))
            OnGetHeroModel(0);
        Messenger.Broadcast(PlayerEvent.evt_merge_set_time, target.name);
        if (_guideMergePending) OnGuideMergeDone();
        OnClickMeTip();
    }

    private void OnCellDragEnd(EventContext context) => FinishMoveFrom((GButton)context.sender);

    /// <summary>The cell the hero was picked up from takes what the drop left it.</summary>
    private void FinishMoveFrom(GButton cell)
    {
        if (cell.name != my_btnName)
        {
            OnGetDragCommom(-1, "");
            return;
        }
        cell.GetChild("icon").alpha = 1f;
        switch (pos_state)
        {
            case 0:
            case 4:
                ClearCell(cell);
                isGamefire = true;
                break;
            case 2:
                ClearCell(cell);
                break;
            case 1:
                ShowHero(cell, ParseGrade(my_level), my_moneyType);
                isGamefire = true;
                break;
        }
        OnMergrData();
        OnGetDragCommom(-1, "");
    }

    internal static string CellName(int index) => CellNames[index];
}
