using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

// Placing with clicks, for a mouse: a click on a board hero picks it up (it lifts and glows), a
// click on another cell, the sell button or a fighter slot puts it there exactly as a drop would.
// Escape or a press anywhere else puts it back.
public partial class MainUI
{
    private const float PickedRise = 16f;
    private const float PickedScale = 1.1f;

    private GButton? _selectedCell;

    /// <summary>The cell whose hero is picked up by a click, if any.</summary>
    internal GButton? selectedCell => _selectedCell;

    private void WireCellClick(GButton cell) => cell.onClick.Set(OnCellClick);

    private void OnCellClick(EventContext context)
    {
        if (context.sender is not GButton cell) return;
        if (_selectedCell == null)
        {
            if (!IsEmpty(cell) && !merge_t0.playing) SelectCell(cell);
            return;
        }
        if (ReferenceEquals(cell, _selectedCell))
        {
            CancelSelection();
            return;
        }
        PlaceSelectedOn(cell);
    }

    /// <summary>Puts the picked-up hero on a target; false when no hero was picked up.</summary>
    private bool PlaceSelectedOn(GButton target)
    {
        var source = _selectedCell;
        if (source == null || source.isDisposed) return false;
        CancelSelection();
        if (!BeginMoveFrom(source)) return true;
        DropOn(target, source.icon);
        FinishMoveFrom(source);
        return true;
    }

    private void SelectCell(GButton cell)
    {
        _selectedCell = cell;
        int index = CellIndex(cell);
        var icon = cell.GetChild("icon");
        if (index >= 0 && !_iconRestKnown[index])
        {
            _iconRest[index] = icon.xy;
            _iconRestKnown[index] = true;
        }
        // the equal heroes glow as they do during a drag; the picked one glows too
        OnGetDragCommom(CellGrade(cell), cell.name);
        cell.GetChild("tu_tip").visible = true;
        if (index >= 0) icon.xy = _iconRest[index] - new Vector2(0, PickedRise);
        icon.SetScale(PickedScale, PickedScale);
    }

    private void CancelSelection()
    {
        var cell = _selectedCell;
        _selectedCell = null;
        if (cell == null || cell.isDisposed) return;
        int index = CellIndex(cell);
        var icon = cell.GetChild("icon");
        if (index >= 0 && _iconRestKnown[index]) icon.xy = _iconRest[index];
        icon.SetScale(1, 1);
        OnGetDragCommom(-1, "");
    }

    /// <summary>Every frame: Escape puts the hero back.</summary>
    private void UpdateBoardSelect()
    {
        if (_selectedCell != null && Input.GetKeyDown(Key.Escape)) CancelSelection();
    }

    /// <summary>Any press on the main screen: away from the board's targets it puts the hero back.</summary>
    private void OnMainTouchBegin(EventContext context)
    {
        if (_selectedCell != null && !IsPlaceTarget(context.initiator)) CancelSelection();
    }

    private bool IsPlaceTarget(GObject? o)
    {
        for (; o != null; o = o.parent)
        {
            if (ReferenceEquals(o.parent, merge_list)) return true;
            if (ReferenceEquals(o, btn_delete) || ReferenceEquals(o, btn_hero1) || ReferenceEquals(o, btn_hero2) || ReferenceEquals(o, btn_hero3))
                return true;
        }
        return false;
    }

    private void OnClickDelete() => PlaceSelectedOn(btn_delete);
}
