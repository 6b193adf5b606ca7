using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Mesa's software renderer (a virtual screen, a machine without a GPU) compiles a shader variant
/// the first time each drawing state is used, which costs a noticeable pause on the first frame.
/// Asking it for quicker, less optimised code removes that pause; real GPU drivers ignore these
/// variables. A value the user set is left alone.
/// Its rasteriser starts a thread for every core and wakes them all for every picture it
/// finishes (each 3D view, the UI's layer, the window): with fifteen, waking them was most of the
/// game thread's time in the kernel. The UI redraws only what changed; six threads still fill a
/// level's whole 3D picture at 70-80 frames a second and cost far less waking (four fell to 60).
/// </summary>
internal static partial class SoftwareGl
{
    private const int RasterThreads = 6;

    public static void PreferQuickShaderCompiles()
    {
        if (!OperatingSystem.IsLinux()) return;
        SetIfMissing("GALLIVM_PERF", "no_opt");
        SetIfMissing("LP_NATIVE_VECTOR_WIDTH", "128");
        SetIfMissing("LP_NUM_THREADS", Math.Min(Environment.ProcessorCount, RasterThreads).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void SetIfMissing(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is not null) return;
        // the driver reads the native environment, which Environment.SetEnvironmentVariable does not touch
        setenv(name, value, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
