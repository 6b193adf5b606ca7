using System.Numerics;

namespace MergeRun.Engine.Ui;

public delegate void ListItemRenderer(int index, GObject item);
public enum ListLayoutType { SingleColumn, SingleRow, FlowHorizontal, FlowVertical }
public enum ListSelectionMode { Single, Multiple, None }

/// <summary>
/// A list of items made from its default item. A virtual list keeps only the items in view
/// (plus one line) and hands recycled items to the renderer as they scroll in.
/// </summary>
public partial class GList : GComponent
{
    private readonly Dictionary<string, Stack<GObject>> _pool = new();
    private readonly List<GObject> _spare = new();
    private readonly List<bool> _selection = new();
    private int _numItems;
    private bool _virtual;
    private Vector2 _itemSize, _contentSize;
    private int _firstIndex, _lastIndex = -1;
    private EventListener? _onClickItem;

    public GList()
    {
        opaque = true;
        new ScrollPane(this, ScrollType.Vertical);
    }

    /// <summary>Url of the component every item is made from ("ui://Kestrel/MergeBtn").</summary>
    public string? defaultItem { get; set; }
    public ListItemRenderer? itemRenderer { get; set; }
    public ListLayoutType layout { get; set; } = ListLayoutType.SingleColumn;
    /// <summary>Items per line of a horizontal flow (0: as many as fit).</summary>
    public int columnCount { get; set; }
    /// <summary>Items per column of a vertical flow (0: as many as fit).</summary>
    public int lineCount { get; set; }
    public float lineGap { get; set; }
    public float columnGap { get; set; }
    public ListSelectionMode selectionMode { get; set; } = ListSelectionMode.Single;
    public bool isVirtual => _virtual;
    public EventListener onClickItem => _onClickItem ??= new EventListener(this, "onClickItem");

    /// <summary>Turns the pane off: the list shows all items and never scrolls.</summary>
    public void DisableScrolling()
    {
        scrollPane?.Dispose();
        scrollPane = null;
        clipContent = false;
    }

    public void SetScrollType(ScrollType type)
    {
        if (scrollPane == null) new ScrollPane(this, type);
        else scrollPane.scrollType = type;
    }

    /// <summary>From now on only the items in view exist; they are recycled while scrolling.</summary>
    public void SetVirtual()
    {
        if (_virtual) return;
        if (scrollPane == null) throw new InvalidOperationException($"list \"{name}\" cannot be virtual without scrolling");
        _virtual = true;
        RemoveChildrenToPool();
        _itemSize = Vector2.Zero;
        if (_numItems > 0) RefreshVirtual(true);
    }

    public int numItems
    {
        get => _virtual ? _numItems : numChildren;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            _numItems = value;
            while (_selection.Count < value) _selection.Add(false);
            if (_selection.Count > value) _selection.RemoveRange(value, _selection.Count - value);
            if (_virtual)
            {
                RefreshVirtual(true);
                return;
            }
            while (numChildren > value) RemoveChildToPool(GetChildAt(numChildren - 1));
            while (numChildren < value) AddItemFromPool();
            if (itemRenderer != null)
                for (int i = 0; i < value; i++) itemRenderer(i, GetChildAt(i));
            ArrangeItems();
        }
    }

    /// <summary>Redraws every item in view through the renderer.</summary>
    public void RefreshVirtualList()
    {
        if (_virtual) RefreshVirtual(true);
        else numItems = numChildren;
    }

    // ---- pool ------------------------------------------------------------------------------

    public GObject GetFromPool(string? url = null)
    {
        url ??= defaultItem ?? throw new InvalidOperationException($"list \"{name}\" has no default item");
        GObject obj = _pool.TryGetValue(url, out var st) && st.Count > 0 ? st.Pop() : UIPackage.CreateObjectFromURL(url);
        obj.visible = true;
        return obj;
    }

    public GObject AddItemFromPool(string? url = null)
    {
        var obj = GetFromPool(url);
        obj._listItemIndex = numChildren;
        return AddChild(obj);
    }

    public void ReturnToPool(GObject obj)
    {
        var url = obj.packageItem?.url ?? defaultItem ?? "";
        if (!_pool.TryGetValue(url, out var st)) _pool[url] = st = new Stack<GObject>();
        obj._listItemIndex = -1;
        st.Push(obj);
    }

    public void RemoveChildToPool(GObject child)
    {
        RemoveChild(child);
        ReturnToPool(child);
    }

    public void RemoveChildrenToPool()
    {
        while (numChildren > 0) RemoveChildToPool(GetChildAt(numChildren - 1));
    }

    // ---- indices ---------------------------------------------------------------------------

    public int ChildIndexToItemIndex(int childIndex) => _virtual ? (childIndex < 0 ? -1 : _firstIndex + childIndex) : childIndex;

    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!_virtual) return itemIndex;
        int ci = itemIndex - _firstIndex;
        return itemIndex >= _firstIndex && itemIndex <= _lastIndex && ci < numChildren ? ci : -1;
    }

    /// <summary>Child index of the first item in view.</summary>
    public int GetFirstChildInView()
    {
        var view = new Vector4(scrollPane?.posX ?? 0, scrollPane?.posY ?? 0, width, height);
        for (int i = 0; i < numChildren; i++)
        {
            var c = GetChildAt(i);
            if (!c.visible) continue;
            if (c.x + c.width > view.X && c.x < view.X + view.Z && c.y + c.height > view.Y && c.y < view.Y + view.W) return i;
        }
        return -1;
    }

    /// <summary>Item index of the first item in view.</summary>
    public int GetFirstItemInView() => ChildIndexToItemIndex(GetFirstChildInView());

    /// <summary>The item's rectangle in the list's content (x, y, width, height).</summary>
    public Vector4 GetItemRect(int index)
    {
        if (index < 0 || index >= numItems) throw new ArgumentOutOfRangeException(nameof(index), $"list \"{name}\" has {numItems} items, not item {index}");
        if (_virtual)
        {
            var p = VirtualItemPosition(index);
            return new Vector4(p.X, p.Y, _itemSize.X, _itemSize.Y);
        }
        var c = GetChildAt(index);
        return new Vector4(c.x, c.y, c.width, c.height);
    }

    /// <summary>Scrolls the item into view; a virtual list makes its object at once.</summary>
    public void ScrollToView(int index, bool ani = false, bool setFirst = false)
    {
        var r = GetItemRect(index);
        scrollPane?.ScrollToView(r, ani, setFirst);
        if (_virtual && !ani) RefreshVirtual(false);
    }

    /// <summary>The object showing the item, scrolling it into view first when the list is virtual.</summary>
    public GObject GetItemObject(int index)
    {
        if (_virtual && ItemIndexToChildIndex(index) < 0) ScrollToView(index);
        int ci = ItemIndexToChildIndex(index);
        if (ci < 0 || ci >= numChildren) throw new ArgumentOutOfRangeException(nameof(index), $"list \"{name}\" has {numItems} items, not item {index}");
        return GetChildAt(ci);
    }

    // ---- selection -------------------------------------------------------------------------

    public int selectedIndex
    {
        get
        {
            for (int i = 0; i < _selection.Count; i++) if (_selection[i]) return i;
            return -1;
        }
        set
        {
            ClearSelection();
            if (value >= 0) AddSelection(value, false);
        }
    }

    public void AddSelection(int index, bool scrollItToView)
    {
        if (selectionMode == ListSelectionMode.None || index < 0 || index >= _selection.Count) return;
        if (selectionMode == ListSelectionMode.Single) ClearSelection();
        _selection[index] = true;
        ApplySelection(index);
        if (scrollItToView) ScrollToView(index);
    }

    public void RemoveSelection(int index)
    {
        if (index < 0 || index >= _selection.Count) return;
        _selection[index] = false;
        ApplySelection(index);
    }

    public void ClearSelection()
    {
        for (int i = 0; i < _selection.Count; i++)
            if (_selection[i]) { _selection[i] = false; ApplySelection(i); }
    }

    public bool IsSelected(int index) => index >= 0 && index < _selection.Count && _selection[index];

    private void ApplySelection(int index)
    {
        int ci = ItemIndexToChildIndex(index);
        if (ci >= 0 && ci < numChildren && GetChildAt(ci) is GButton b) b.selected = _selection[index];
    }

    /// <summary>Called by the root when a click reached one of the items.</summary>
    internal void OnItemClicked(GObject item)
    {
        int ii = ChildIndexToItemIndex(GetChildIndex(item));
        if (ii >= 0)
        {
            if (selectionMode == ListSelectionMode.Single) AddSelection(ii, false);
            else if (selectionMode == ListSelectionMode.Multiple)
            {
                if (IsSelected(ii)) RemoveSelection(ii); else AddSelection(ii, false);
            }
        }
        _onClickItem?.Call(item);
    }
}
