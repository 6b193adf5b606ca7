using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Mesa's software renderer (a virtual screen, a machine without a GPU) compiles a shader variant
/// the first time each drawing state is used, which costs a noticeable pause on the first frame.
/// Asking it for quicker, less optimised code removes that pause; real GPU drivers ignore these
/// variables. A value the user set is left alone.
/// Its rasteriser also starts a thread for every core and wakes them all for each batch of
/// drawing; a portrait window of this size keeps four of them busy, and waking more only costs
/// CPU on the game thread (measured: about 0.5 ms a frame less with four than with fifteen).
/// </summary>
internal static partial class SoftwareGl
{
    public static void PreferQuickShaderCompiles()
    {
        if (!OperatingSystem.IsLinux()) return;
        SetIfMissing("GALLIVM_PERF", "no_opt");
        SetIfMissing("LP_NATIVE_VECTOR_WIDTH", "128");
        SetIfMissing("LP_NUM_THREADS", Math.Min(4, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture));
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
