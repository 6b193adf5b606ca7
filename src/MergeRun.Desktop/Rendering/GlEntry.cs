using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Rendering;

/// <summary>
/// GL entry points the drawing library does not wrap. Its loader keeps each in an exported
/// pointer, filled once the window opened; null where the library does not export it.
/// </summary>
internal static unsafe class GlEntry
{
    public static void* Get(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib) &&
        NativeLibrary.TryGetExport(lib, name, out var at) ? (void*)*(nint*)at : null;
}
