/*
 * Turns each play event into one line of JSON and appends it to a file. The public event methods
 * all end in Write, which builds the line in a reused memory buffer, opens the file on the first
 * event and flushes after each line. The first I/O or access error sets a flag that makes later
 * calls return at once. Buffer, stream and flag are shared without a lock, so calls must not
 * overlap.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using MergeRun.Engine.Time;

namespace MergeRun.Game.Platform;

/// <summary>
/// Analytics on the desktop: every event becomes one JSON line (name, attributes, time) in a file
/// of the data folder, so play sessions can be read back later. A file that cannot be written
/// loses the event and says so once in the log; the game never stops for it.
/// </summary>
public sealed class FileAnalytics : IAnalytics, IDisposable
{
    /// <summary>
    /// The relaxed encoder keeps non-ASCII text readable but still escapes line breaks, so an
    /// attribute value cannot split an event over two lines.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly IReadOnlyDictionary<string, string> NoAttributes = new Dictionary<string, string>();

    private readonly string _path;
    private readonly Action<string>? _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private FileStream? _file;
    private bool _failed;
    private bool _logEnabled;

    public FileAnalytics(string path, Action<string>? log = null)
    {
        _path = path;
        _log = log;
    }

    public string AppKey { get; private set; } = "";
    public string Channel { get; private set; } = "";

    public void Start(string appKey, string channel)
    {
        AppKey = appKey;
        Channel = channel;
        Write("session_start", new Dictionary<string, string> { ["channel"] = channel });
    }

    public void SetLogEnabled(bool enabled) => _logEnabled = enabled;

    public void Event(string name) => Write(name, NoAttributes);

    public void Event(string name, IReadOnlyDictionary<string, string> attributes) => Write(name, attributes);

    public void LevelStart(string level) => WriteLevel("level_start", level);
    public void LevelFinish(string level) => WriteLevel("level_finish", level);
    public void LevelFail(string level) => WriteLevel("level_fail", level);

    private void WriteLevel(string kind, string level) =>
        Write(kind, new Dictionary<string, string> { ["level"] = level });

    private void Write(string name, IReadOnlyDictionary<string, string> attributes)
    {
        if (_failed) return;
        // Resets the written length; without it each write would repeat the earlier events.
        _buffer.Clear();
        // Disposing the writer at the end of this block flushes it, so the buffer holds the whole
        // object before it is read below.
        using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("time", DeviceClock.UtcNow.ToString("O"));
            if (attributes.Count > 0)
            {
                json.WriteStartObject("attributes");
                foreach (var (k, v) in attributes) json.WriteString(k, v);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        try
        {
            _file ??= OpenFile();
            _file.Write(_buffer.WrittenSpan);
            _file.WriteByte((byte)'\n');
            _file.Flush();
            if (_logEnabled) _log?.Invoke("analytics: " + Encoding.UTF8.GetString(_buffer.WrittenSpan));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set before logging, so the message appears once; other exception types still reach
            // the caller.
            _failed = true;
            _log?.Invoke($"analytics: cannot write {_path}: {e.Message}; events are dropped from now on");
        }
    }

    private FileStream OpenFile()
    {
        // A bare file name gives an empty directory, which CreateDirectory would reject.
        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Append keeps earlier sessions' lines, and the share mode lets another process read the
        // file during play.
        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    public void Dispose()
    {
        _file?.Dispose();
        // With the field cleared, a later event reopens the file.
        _file = null;
    }
}
