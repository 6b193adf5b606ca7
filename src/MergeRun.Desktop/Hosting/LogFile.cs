using MergeRun.Engine.Core;

namespace MergeRun.Desktop.Hosting;

/// <summary>The log file in the data folder: every engine and game log line, with its time.</summary>
public static class LogFile
{
    private static StreamWriter? _writer;
    private static string? _path;
    private static readonly object Gate = new();
    private static readonly Action<LogLevel, string> Sink = Write;

    public static void Open(string path)
    {
        lock (Gate)
        {
            if (_path == path && _writer is not null) return;
            CloseLocked();
            try
            {
                _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _path = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"cannot write the log {path}: {e.Message}");
                return;
            }
        }
        Log.RemoveSink(Sink);
        Log.AddSink(Sink);
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine($"{MergeRun.Engine.Time.DeviceClock.SystemUtcNow.ToLocalTime():yyyy-MM-dd HH:mm:ss.fff} {level,-5} {message}");
            }
            catch (IOException)
            {
                // a full disk loses log lines, never the game; errors still reach stderr
                if (level == LogLevel.Error) Console.Error.WriteLine(message);
            }
        }
    }

    public static void Close()
    {
        Log.RemoveSink(Sink);
        lock (Gate) CloseLocked();
    }

    private static void CloseLocked()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { /* the last lines could not be written */ }
        _writer = null;
        _path = null;
    }
}
