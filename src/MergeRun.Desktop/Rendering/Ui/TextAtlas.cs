using MergeRun.Desktop.Diagnostics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// Places rectangles in rows. Space is never given back one slot at a time: when it is full it
/// starts again from the top and says so (<see cref="Generation"/>), and every slot handed out
/// before is void. That happens seldom: a text gets a new slot only when its size changes.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const int RowStep = 8;
    private int _x, _y, _rowHeight;

    public int Width => width;
    public int Height => height;
    public int Generation { get; private set; }

    /// <summary>A free place of the size; false for a size that can never fit (over a quarter of the height).</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height / 4) return false;
        var rh = (h + RowStep - 1) / RowStep * RowStep;
        if (_x + w > width)
        {
            _y += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + rh > height)
        {
            _x = _y = _rowHeight = 0;
            Generation++;
        }
        x = _x;
        y = _y;
        _x += w;
        _rowHeight = Math.Max(_rowHeight, rh);
        return true;
    }
}

/// <summary>One render texture holding the pictures of texts, placed by a <see cref="ShelfPacker"/>.</summary>
internal sealed class TextAtlas : IDisposable
{
    private RenderTexture2D _target;
    private readonly ShelfPacker _packer;

    public TextAtlas(int width, int height)
    {
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        TextureMemory.Add(TextureMemory.Rgba(width, height, false));
        Width = width;
        Height = height;
        _packer = new ShelfPacker(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target => _target;
    /// <summary>Raised every time the atlas is emptied; slots handed out before are void.</summary>
    public int Generation => _packer.Generation;

    public bool TryPlace(int w, int h, out int x, out int y) => _packer.TryPlace(w, h, out x, out y);

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        TextureMemory.Remove(TextureMemory.Rgba(Width, Height, false));
        _target = default;
    }
}
