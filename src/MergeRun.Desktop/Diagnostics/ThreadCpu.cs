/*
 * Reads the calling thread's CPU clock through GetThreadTimes on Windows and clock_gettime on
 * Linux and macOS. Probe tries the call once, when the type is initialised, and its result settles
 * for the whole process whether Now uses that clock or Stopwatch. A reading is useful only as a
 * difference between two taken on the same thread, as FrameStats does around a frame.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MergeRun.Desktop.Diagnostics;

/// <summary>CPU time used so far by the calling thread, in seconds; wall time where the system offers no such clock.</summary>
internal static partial class ThreadCpu
{
    /// <summary>
    /// The clock's number differs by system, so each id must go only to its own platform.
    /// </summary>
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    private static readonly bool Works = Probe();

    public static double Now()
    {
        if (!Works) return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        if (OperatingSystem.IsWindows())
        {
            GetThreadTimes(GetCurrentThread(), out _, out _, out var kernel, out var user);
            // Both times count 100 ns units: 150,000 + 50,000 gives 0.02 s.
            return (kernel + user) * 1e-7;
        }
        clock_gettime(OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock, out var ts);
        return ts.Seconds + ts.Nanoseconds * 1e-9;
    }

    /// <summary>True when <see cref="Now"/> measures the thread's CPU rather than the wall clock.</summary>
    public static bool MeasuresCpu => Works;

    private static bool Probe()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return GetThreadTimes(GetCurrentThread(), out _, out _, out _, out _);
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
            return clock_gettime(OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Uncaught, this would surface as a TypeInitializationException on first use.
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        /// <summary>
        /// The native call fills this layout directly, so field order and width matter.
        /// </summary>
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
