using Raylib_cs;

namespace MergeRun.Desktop.Rendering;

/// <summary>
/// Finds out whether the window keeps its picture from one frame to the next. A software
/// renderer on X copies its back buffer to the window and keeps it, so the UI can draw only what
/// changed straight into it; a GPU driver may hand back another buffer, and then the UI keeps its
/// own layer (which a GPU lays over the window for nothing). A unique colour is left in the
/// window's corner pixel at the end of a few frames and read back at the start of the next;
/// only if every one came back is the picture taken as kept.
/// </summary>
internal static unsafe class KeptPicture
{
    private const int Probes = 3;
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401;
    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _read;
    private static int _sent, _seen;
    private static bool _failed;

    /// <summary>True once the window showed it keeps its picture.</summary>
    public static bool Known => !_failed && _seen >= Probes;

    /// <summary>True while the probes are still out.</summary>
    public static bool Undecided => !_failed && _seen < Probes;

    /// <summary>Start of a frame (after the window's frame began): reads back the last probe.</summary>
    public static void BeginFrame()
    {
        if (_failed || _seen >= Probes || _sent == _seen) return;
        if (Reader() == null)
        {
            _failed = true;
            return;
        }
        uint px = 0;
        _read(0, 0, 1, 1, Rgba, UnsignedByte, &px);
        if (px == Probe(_sent)) _seen = _sent;
        else _failed = true;
    }

    /// <summary>End of a frame, before it is shown: leaves the next probe in the corner pixel.</summary>
    public static void EndFrame()
    {
        if (_failed || _seen >= Probes || _sent != _seen || Reader() == null) return;
        _sent++;
        var c = Probe(_sent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        GlClear.Colour(new Color((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)255));
        Rlgl.DisableScissorTest();
    }

    // one dark colour a probe, unlike any the game draws in that corner twice in a row
    private static uint Probe(int n) => 0xFF000000u | (uint)(3 + n * 7) << 16 | (uint)(1 + n * 5) << 8 | (uint)(2 + n * 11);

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> Reader()
    {
        if (_read != null) return _read;
        _read = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntry.Get("glad_glReadPixels");
        return _read;
    }
}
