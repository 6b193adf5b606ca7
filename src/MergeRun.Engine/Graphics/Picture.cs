namespace MergeRun.Engine.Graphics;

/// <summary>
/// A painted picture: straight (not premultiplied) RGBA pixels, row by row from the top.
/// <see cref="Slice"/>, when set, marks the border that stays unscaled when the picture is
/// stretched (nine-slice), in pixels: left, top, right, bottom.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size", nameof(rgba));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public (int Left, int Top, int Right, int Bottom)? Slice { get; set; }
}

/// <summary>Finds the picture of a package item ("ui://Kestrel/" + item name) by its item name.</summary>
public interface IPictureSource
{
    /// <summary>The picture of the item, painted on first request and kept; null when there is none.</summary>
    Picture? Get(string itemName);
}
