namespace MergeRun.Engine.Core;

public enum LogLevel { Info, Warn, Error }

/// <summary>
/// The one log of the process. Messages go to every sink as they are, markup such as
/// "&lt;color=red&gt;..&lt;/color&gt;" included. Safe to call from background threads.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] _sinks = [];

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        // copy-on-write: a sink added while we write does not disturb this pass
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try { sink(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    /// <summary>A sink that writes "[Level] message" lines to standard error.</summary>
    public static void ConsoleSink(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
