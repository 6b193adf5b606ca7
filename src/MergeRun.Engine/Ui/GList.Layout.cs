/*
 * Places a list's items and works out the content size reported to its scroll pane. A plain list
 * goes through ArrangeItems, which places each visible child by its own size. A virtual list goes
 * through RefreshVirtual, which assumes one size for all items and keeps children only for the
 * lines in view, reusing those that leave. There, _listItemIndex ties a child to its item, and
 * children stay in index order.
 */
using System.Numerics;

namespace MergeRun.Engine.Ui;

public partial class GList
{
    internal override Vector2 GetContentSize() => _contentSize;

    protected override void OnSizeChanged(float dw, float dh)
    {
        if (_virtual) RefreshVirtual(false);
        else ArrangeItems();
    }

    internal override void OnScrollPositionChanged()
    {
        // A plain list already has all its items placed, so scrolling only shifts them through
        // childOffset.
        if (_virtual) RefreshVirtual(false);
    }

    /// <summary>
    /// Rounds to the nearest whole step, halves going to the even one: with a step of 100, 140
    /// gives 100, 150 gives 200 and 250 also gives 200. An axis without a step is left alone.
    /// </summary>
    internal override Vector2 GetSnapPosition(Vector2 pos)
    {
        var step = ItemStep();
        if (step.X > 0) pos.X = MathF.Round(pos.X / step.X) * step.X;
        if (step.Y > 0) pos.Y = MathF.Round(pos.Y / step.Y) * step.Y;
        return pos;
    }

    private Vector2 ItemStep()
    {
        // A plain list is measured by its first child, so with mixed sizes the step is only that
        // child's.
        var size = _virtual ? _itemSize : numChildren > 0 ? GetChildAt(0).size : Vector2.Zero;
        return new Vector2(size.X + columnGap, size.Y + lineGap);
    }

    /// <summary>Lays out all items of a list that is not virtual, each by its own size.</summary>
    public void ArrangeItems()
    {
        float cx = 0, cy = 0, lineSize = 0, maxX = 0, maxY = 0;
        int inLine = 0;
        for (int i = 0; i < numChildren; i++)
        {
            var c = GetChildAt(i);
            c._listItemIndex = i;
            // Hidden items take neither space nor gap, but have already received their index
            // above.
            if (!c.visible) continue;
            switch (layout)
            {
                case ListLayoutType.SingleColumn:
                    c.SetXY(0, cy);
                    cy += c.height + lineGap;
                    break;
                case ListLayoutType.SingleRow:
                    c.SetXY(cx, 0);
                    cx += c.width + columnGap;
                    break;
                case ListLayoutType.FlowHorizontal:
                    // The inLine test lets an oversized item stand alone instead of wrapping
                    // forever onto empty lines. Without a columnCount, width 200, items of 90 and
                    // a gap of 10 place two at 0 and 100; the third would end at 290 and wraps.
                    if (inLine > 0 && (columnCount > 0 ? inLine >= columnCount : cx + c.width > width))
                    {
                        cx = 0; cy += lineSize + lineGap; lineSize = 0; inLine = 0;
                    }
                    c.SetXY(cx, cy);
                    cx += c.width + columnGap;
                    lineSize = Math.Max(lineSize, c.height);
                    inLine++;
                    break;
                case ListLayoutType.FlowVertical:
                    if (inLine > 0 && (lineCount > 0 ? inLine >= lineCount : cy + c.height > height))
                    {
                        cy = 0; cx += lineSize + columnGap; lineSize = 0; inLine = 0;
                    }
                    c.SetXY(cx, cy);
                    cy += c.height + lineGap;
                    lineSize = Math.Max(lineSize, c.width);
                    inLine++;
                    break;
            }
            maxX = Math.Max(maxX, c.x + c.width);
            maxY = Math.Max(maxY, c.y + c.height);
        }
        _contentSize = new Vector2(maxX, maxY);
        // Must follow the assignment, because GetContentSize answers from _contentSize.
        scrollPane?.OnContentSizeChanged();
    }

    /// <summary>
    /// The last item in a line needs no gap after it, so one gap is added before dividing: width
    /// 290, items of 90 and a gap of 10 give 300 / 100 = 3. At least one item always fits.
    /// </summary>
    private int PerLine()
    {
        var step = ItemStep();
        return layout switch
        {
            ListLayoutType.SingleColumn => 1,
            ListLayoutType.SingleRow => 1,
            ListLayoutType.FlowHorizontal => columnCount > 0 ? columnCount : Math.Max(1, (int)((width + columnGap) / Math.Max(1, step.X))),
            _ => lineCount > 0 ? lineCount : Math.Max(1, (int)((height + lineGap) / Math.Max(1, step.Y))),
        };
    }

    private bool ScrollsHorizontally => layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical;

    private Vector2 VirtualItemPosition(int index)
    {
        var step = ItemStep();
        int per = PerLine();
        int line = index / per, inLine = index % per;
        return ScrollsHorizontally
            ? new Vector2(line * step.X, inLine * step.Y)
            : new Vector2(inLine * step.X, line * step.Y);
    }

    private void EnsureItemSize()
    {
        if (_itemSize != Vector2.Zero) return;
        var proto = GetFromPool();
        _itemSize = proto.size;
        ReturnToPool(proto);
        if (_itemSize.X <= 0 || _itemSize.Y <= 0)
            throw new InvalidOperationException($"list \"{name}\": its default item \"{defaultItem}\" has no size");
    }

    private void RefreshVirtual(bool renderAll)
    {
        if (_numItems == 0)
        {
            RemoveChildrenToPool();
            _firstIndex = 0;
            _lastIndex = -1;
            _contentSize = Vector2.Zero;
            scrollPane?.OnContentSizeChanged();
            return;
        }
        EnsureItemSize();
        var step = ItemStep();
        int per = PerLine();
        // Rounds up so a part-filled line counts: 10 items at 3 per line make 4 lines.
        int lines = (_numItems + per - 1) / per;
        _contentSize = ScrollsHorizontally
            ? new Vector2(lines * step.X - columnGap, Math.Min(per, _numItems) * step.Y - lineGap)
            : new Vector2(Math.Min(per, _numItems) * step.X - columnGap, lines * step.Y - lineGap);
        var pane = scrollPane!;
        pane.OnContentSizeChanged();

        float pos = ScrollsHorizontally ? pane.posX : pane.posY;
        float view = ScrollsHorizontally ? width : height;
        float lineStep = ScrollsHorizontally ? step.X : step.Y;
        int firstLine = Math.Max(0, (int)(pos / lineStep));
        int lastLine = Math.Min(lines - 1, (int)((pos + view) / lineStep));
        int first = firstLine * per, last = Math.Min(_numItems - 1, (lastLine + 1) * per - 1);

        // items leaving the range (or all, for a full redraw) become spares
        for (int i = numChildren - 1; i >= 0; i--)
        {
            var c = GetChildAt(i);
            if (renderAll || c._listItemIndex < first || c._listItemIndex > last || c._listItemIndex >= _numItems)
            {
                RemoveChildAt(i);
                _spare.Add(c);
            }
        }
        int ci = 0;
        for (int idx = first; idx <= last; idx++)
        {
            // The kept children are in index order, so one cursor is enough to find them; they are
            // neither moved nor rendered again.
            if (ci < numChildren && GetChildAt(ci)._listItemIndex == idx)
            {
                ci++;
                continue;
            }
            GObject item;
            if (_spare.Count > 0) { item = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); item.visible = true; }
            else item = GetFromPool();
            item._listItemIndex = idx;
            var p = VirtualItemPosition(idx);
            item.SetXY(p.X, p.Y);
            AddChildAt(item, ci++);
            // A reused button still carries its former item's state, so it is reset before the
            // renderer runs.
            if (item is GButton b && selectionMode != ListSelectionMode.None) b.selected = IsSelected(idx);
            itemRenderer?.Invoke(idx, item);
        }
        // Only spares the loop could not reuse go back to the pool.
        for (int i = 0; i < _spare.Count; i++) ReturnToPool(_spare[i]);
        _spare.Clear();
        _firstIndex = first;
        _lastIndex = last;
    }
}
