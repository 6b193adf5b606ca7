using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Diagnostics;

/// <summary>
/// Counts the GL draw calls the drawing library makes: its loader keeps the GL entry points in
/// exported pointers, which are pointed at a counter that calls on. Where the library does not
/// export them the count stays unknown (-1).
/// </summary>
internal static unsafe class DrawCalls
{
    private static long _count;
    private static nint _elements, _arrays;
    private static bool _installed;

    public static long Total => _installed ? _count : -1;

    /// <summary>Call once the GL context exists (after the window opened).</summary>
    public static void Install()
    {
        if (_installed) return;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "glad_glDrawElements", out var elements) ||
                !NativeLibrary.TryGetExport(lib, "glad_glDrawArrays", out var arrays)) return;
            var e = (nint*)elements;
            var a = (nint*)arrays;
            if (*e == 0 || *a == 0) return;
            _elements = *e;
            _arrays = *a;
            *e = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&CountedElements;
            *a = (nint)(delegate* unmanaged<uint, int, int, void>)&CountedArrays;
            _installed = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException)
        {
        }
    }

    [UnmanagedCallersOnly]
    private static void CountedElements(uint mode, int count, uint type, void* indices)
    {
        _count++;
        ((delegate* unmanaged<uint, int, uint, void*, void>)_elements)(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void CountedArrays(uint mode, int first, int count)
    {
        _count++;
        ((delegate* unmanaged<uint, int, int, void>)_arrays)(mode, first, count);
    }
}
