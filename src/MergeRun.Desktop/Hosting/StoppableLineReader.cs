using System.Collections.Concurrent;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Lines of a script fed on standard input, read on a thread of their own so that a quit signal
/// ends the run even while the game waits for the next line.
/// </summary>
public sealed class StoppableLineReader : TextReader
{
    private readonly BlockingCollection<string?> _lines = new(boundedCapacity: 256);
    private readonly Func<bool> _stopped;
    private bool _ended;

    public StoppableLineReader(TextReader source, Func<bool> stopped)
    {
        _stopped = stopped;
        var pump = new Thread(() => Pump(source)) { IsBackground = true, Name = "script input" };
        pump.Start();
    }

    private void Pump(TextReader source)
    {
        try
        {
            while (source.ReadLine() is { } line) _lines.Add(line);
        }
        catch (IOException) { }
        _lines.Add(null);
    }

    /// <summary>The next line; null at the end of the input or once the run was asked to stop.</summary>
    public override string? ReadLine()
    {
        while (!_ended)
        {
            if (_stopped()) return null;
            if (_lines.TryTake(out var line, 50))
            {
                if (line is null) _ended = true;
                return line;
            }
        }
        return null;
    }
}
