namespace MergeRun.Desktop.Audio;

/// <summary>A cheap look for any way out for sound before the device is opened.</summary>
internal static class AudioOutput
{
    /// <summary>
    /// True on Linux when there is neither a sound card nor a sound server, as under Xvfb or CI,
    /// where opening the device would only fill the console with driver complaints.
    /// </summary>
    public static bool SeemsAbsent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return true;
        return !File.Exists(Path.Combine(runtime, "pulse", "native")) && !File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
