using System.Diagnostics;
using System.Globalization;

namespace MergeRun.Desktop.Diagnostics;

/// <summary>
/// The last 600 frames' cost: main-thread CPU and draw calls of each, and when each ended, so
/// the figures read as a player saw them over the last ten seconds. Recording allocates nothing.
/// </summary>
public sealed class FrameStats(bool threadCpu = true)
{
    public const int Window = 600;
    private readonly bool _threadCpu = threadCpu && ThreadCpu.MeasuresCpu;

    private readonly float[] _cpuMs = new float[Window];
    private readonly int[] _draws = new int[Window];
    private readonly long[] _ends = new long[Window];
    private readonly float[] _sorted = new float[Window];
    private int _next;
    private int _count;
    private double _cpuAtStart;
    private long _drawsAtStart;

    /// <summary>Frames recorded since the start.</summary>
    public long Frames { get; private set; }

    public void BeginFrame()
    {
        _cpuAtStart = Clock();
        _drawsAtStart = DrawCalls.Total;
    }

    public void EndFrame()
    {
        var cpu = Clock() - _cpuAtStart;
        var draws = DrawCalls.Total;
        _cpuMs[_next] = (float)(cpu * 1000);
        _draws[_next] = draws < 0 ? -1 : (int)(draws - _drawsAtStart);
        _ends[_next] = Stopwatch.GetTimestamp();
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
        Frames++;
    }

    private double Clock() => _threadCpu ? ThreadCpu.Now() : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Frames a second over the recorded frames (0 before two frames ended).</summary>
    public double Fps
    {
        get
        {
            if (_count < 2) return 0;
            var last = _ends[(_next - 1 + Window) % Window];
            var first = _ends[(_next - _count + Window) % Window];
            var seconds = (last - first) / (double)Stopwatch.Frequency;
            return seconds > 0 ? (_count - 1) / seconds : 0;
        }
    }

    /// <summary>Main-thread CPU of a frame at the given quantile (0.5 median, 0.99), in milliseconds.</summary>
    public double CpuMs(double quantile)
    {
        if (_count == 0) return 0;
        Array.Copy(_cpuMs, _sorted, Window);
        // until the ring is full the recorded frames are its first slots
        var part = _sorted.AsSpan(0, _count);
        part.Sort();
        var i = (int)Math.Ceiling(quantile * _count) - 1;
        return part[Math.Clamp(i, 0, _count - 1)];
    }

    /// <summary>Draw calls of a frame on average; -1 when they cannot be counted.</summary>
    public double DrawsPerFrame
    {
        get
        {
            if (_count == 0) return 0;
            long sum = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_draws[i] < 0) return -1;
                sum += _draws[i];
            }
            return sum / (double)_count;
        }
    }

    /// <summary>One line: fps, CPU a frame (median and p99), draws, texture memory, heap and collections.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var draws = DrawsPerFrame;
        return string.Create(c,
            $"fps={Fps:F1} cpu_ms_median={CpuMs(0.5):F2} cpu_ms_p99={CpuMs(0.99):F2} " +
            $"draws={(draws < 0 ? "unknown" : draws.ToString("F0", c))} texture_mb={TextureMemory.Bytes / 1048576.0:F1} " +
            $"heap_mb={GC.GetTotalMemory(false) / 1048576.0:F1} gc={GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} " +
            $"frames={_count}{(_threadCpu ? "" : " cpu=wall")}");
    }
}
