using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Mesa's software renderer (a virtual screen, a machine without a GPU) compiles a shader variant
/// the first time each drawing state is used, which costs a noticeable pause on the first frame.
/// Asking it for quicker, less optimised code removes that pause; real GPU drivers ignore these
/// variables. A value the user set is left alone.
/// Its rasteriser keeps its thread for every core: with four the game thread spent about
/// 0.3 ms a frame less waking them, but the boss fight fell well below 60 fps on a busy machine.
/// </summary>
internal static partial class SoftwareGl
{
    public static void PreferQuickShaderCompiles()
    {
        if (!OperatingSystem.IsLinux()) return;
        SetIfMissing("GALLIVM_PERF", "no_opt");
        SetIfMissing("LP_NATIVE_VECTOR_WIDTH", "128");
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
