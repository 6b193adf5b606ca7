namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// The parts of the window to draw again this frame, as a few whole-pixel rectangles. Rectangles
/// that touch or lie close are merged, so a moving figure and its shadow make one region; past
/// <see cref="MaxRects"/> the two whose union wastes least are merged; when most of the window
/// changed it is taken whole (one pass draws it with fewer calls than many small ones).
/// </summary>
public sealed class DirtyRegion
{
    public const int MaxRects = 6;
    // regions closer than this are drawn as one: each region costs a pass over the frame's list
    private const int Near = 12;
    private const float WholeShare = 0.6f;

    private readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];
    private int _w, _h;

    public int Count { get; private set; }
    public PixelRect this[int i] => _rects[i];
    public bool IsEmpty => Count == 0;
    public bool IsWhole => Count == 1 && _rects[0] == new PixelRect(0, 0, _w, _h);

    /// <summary>Empties the region for a window of this size.</summary>
    public void Reset(int width, int height)
    {
        _w = width;
        _h = height;
        Count = 0;
    }

    public void AddWhole()
    {
        _rects[0] = new PixelRect(0, 0, _w, _h);
        Count = 1;
    }

    /// <summary>Adds the pixels a rectangle of window coordinates touches, with one pixel of margin for filtering.</summary>
    public void Add(float x, float y, float width, float height)
    {
        if (IsWhole || !(width > 0) || !(height > 0)) return;
        var r = new PixelRect((int)MathF.Floor(x) - 1, (int)MathF.Floor(y) - 1, (int)MathF.Ceiling(x + width) + 1, (int)MathF.Ceiling(y + height) + 1)
            .Within(_w, _h);
        if (r.IsEmpty) return;
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < Count; i++)
            {
                if (!r.Inflate(Near).Overlaps(_rects[i])) continue;
                r = r.Union(_rects[i]);
                _rects[i] = _rects[--Count];
                merged = true;
                break;
            }
        }
        _rects[Count++] = r;
        if (Count > MaxRects) MergeCheapestPair();
        long area = 0;
        for (var i = 0; i < Count; i++) area += _rects[i].Area;
        if (area > WholeShare * _w * _h) AddWhole();
    }

    private void MergeCheapestPair()
    {
        int bi = 0, bj = 1;
        var best = long.MaxValue;
        for (var i = 0; i < Count; i++)
        for (var j = i + 1; j < Count; j++)
        {
            var waste = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
            if (waste >= best) continue;
            best = waste;
            (bi, bj) = (i, j);
        }
        var u = _rects[bi].Union(_rects[bj]);
        _rects[bj] = _rects[--Count];
        _rects[bi] = u;
        // the union may now reach others
        Span<PixelRect> all = stackalloc PixelRect[MaxRects + 1];
        var keep = Count;
        _rects.AsSpan(0, keep).CopyTo(all);
        Count = 0;
        foreach (var r in all[..keep]) AddMerged(r);
    }

    private void AddMerged(PixelRect r)
    {
        for (var i = 0; i < Count; i++)
        {
            if (!r.Overlaps(_rects[i])) continue;
            _rects[i] = _rects[i].Union(r);
            return;
        }
        _rects[Count++] = r;
    }
}

/// <summary>A rectangle of whole window pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(PixelRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public bool Overlaps(float x, float y, float w, float h) => X0 < x + w && x < X1 && Y0 < y + h && y < Y1;

    public PixelRect Union(PixelRect o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Inflate(int by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelRect Within(int w, int h) => new(Math.Max(0, X0), Math.Max(0, Y0), Math.Min(w, X1), Math.Min(h, Y1));
}
