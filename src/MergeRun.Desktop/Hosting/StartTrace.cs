namespace MergeRun.Desktop.Hosting;

/// <summary>Start-up marks on stderr when MERGERUN_START_TRACE is set: time since the process started and methods compiled so far.</summary>
public static class StartTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("MERGERUN_START_TRACE") is { Length: > 0 };
    private static readonly DateTime Started = On ? System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string what)
    {
        if (!On) return;
        var ms = (MergeRun.Engine.Time.DeviceClock.SystemUtcNow - Started).TotalMilliseconds;
        Console.Error.WriteLine($"[start] {ms,6:F0} ms  jit {System.Runtime.JitInfo.GetCompiledMethodCount(),5}  {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,5:F0} ms  t{Environment.CurrentManagedThreadId}  {what}");
    }
}
