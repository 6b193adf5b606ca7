using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>The daily tasks' and the achievements' window: a sorted list, re-sorted on every show.</summary>
public abstract class TaskListWindow : Window
{
    [UiChild] protected GList vir_list = null!;
    [UiChild] private GButton btn_close = null!;

    protected abstract string Component { get; }
    protected abstract int Count { get; }
    public abstract void OnSort();
    public abstract void RenderListItem(int index, GObject item);

    protected override void OnInit()
    {
        OnSort();
        var pane = MainUI.SetUpWindow(this, Component, 2);
        UiBinder.Bind(this, pane);
        btn_close.onClick.Set(Hide);
        vir_list.SetVirtual();
        vir_list.itemRenderer = RenderListItem;
        vir_list.numItems = Count;
    }

    protected override void OnShown() => Refresh();

    /// <summary>Sorts and redraws the rows from the store, as a new show does.</summary>
    public void Refresh()
    {
        OnSort();
        vir_list.numItems = Count;
        vir_list.RefreshVirtualList();
    }

    protected override void OnHide() => MainUI.instance?.OnSetRedPoint();
}
