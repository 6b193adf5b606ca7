using System.Diagnostics;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// Holds the window to its frame rate by sleeping until the next frame is due. The drawing
/// library's own wait spins through the end of every frame; a sleep costs no CPU, and frames
/// are due on a fixed beat so a late one does not push every later one back.
/// </summary>
internal sealed class FramePacer(int fps)
{
    private readonly long _period = Stopwatch.Frequency / fps;
    private long _due = Stopwatch.GetTimestamp();

    public void Wait()
    {
        _due += _period;
        var now = Stopwatch.GetTimestamp();
        if (now - _due > _period)
        {
            // far behind (a slow frame, a dragged window): start the beat again from now
            _due = now;
            return;
        }
        var ms = (_due - now) * 1000 / Stopwatch.Frequency;
#pragma warning disable RS0030 // the host's frame pacing is the one place the loop is meant to idle
        if (ms > 0) Thread.Sleep((int)ms);
#pragma warning restore RS0030
    }
}
