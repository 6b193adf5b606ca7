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
            _writer?.WriteLine($"{MergeRun.Engine.Time.DeviceClock.SystemUtcNow.ToLocalTime():yyyy-MM-dd HH:mm:ss.fff} {level,-5} {message}");
        }
    }

    public static void Close()
    {
        Log.RemoveSink(Sink);
        lock (Gate) CloseLocked();
    }

    private static void CloseLocked()
    {
        _writer?.Dispose();
        _writer = null;
        _path = null;
    }
}
