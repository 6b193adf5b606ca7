using Raylib_cs;

namespace MergeRun.Desktop.Rendering;

/// <summary>
/// Clears the bound target with the buffers named. The drawing library clears colour and depth
/// but leaves the stencil, so a software renderer clears the window's packed depth-and-stencil
/// buffer word by word under a mask; clearing the stencil with the depth takes its plain fill,
/// many times faster. The UI's layer has no depth to clear at all.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static delegate* unmanaged<uint, void> _clear;
    private static bool _looked;

    /// <summary>Colour, depth and stencil: a target 3D is drawn into.</summary>
    public static void All(Color c) => Clear(c, ColorBit | DepthBit | StencilBit);

    /// <summary>Colour only: a target only flat pictures are drawn into.</summary>
    public static void Colour(Color c) => Clear(c, ColorBit);

    private static void Clear(Color c, uint mask)
    {
        var clear = Entry();
        if (clear == null)
        {
            Raylib.ClearBackground(c);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        clear(mask);
    }

    private static delegate* unmanaged<uint, void> Entry()
    {
        if (_looked) return _clear;
        _looked = true;
        _clear = (delegate* unmanaged<uint, void>)GlEntry.Get("glad_glClear");
        return _clear;
    }
}
