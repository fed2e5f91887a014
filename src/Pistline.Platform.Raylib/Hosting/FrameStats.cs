using System.Diagnostics;

namespace Pistline.Platform.Raylib;

/// <summary>CPU time of recent frames (game and drawing, not the wait for the display), for a summary at the end.</summary>
public sealed class FrameStats
{
    private readonly double[] _samples;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 1200)
    {
        _samples = new double[capacity];
    }

    public int Count => _count;

    public void Add(long startTimestamp, long endTimestamp)
    {
        _samples[_next] = (endTimestamp - startTimestamp) * 1000.0 / Stopwatch.Frequency;
        _next = (_next + 1) % _samples.Length;
        _count = Math.Min(_count + 1, _samples.Length);
    }

    /// <summary>The given percentile (0 … 100) of the kept samples in milliseconds; 0 with none.</summary>
    public double Percentile(double p)
    {
        if (_count == 0)
        {
            return 0;
        }

        double[] sorted = _samples[.._count];
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Round(p / 100.0 * (_count - 1)), 0, _count - 1);
        return sorted[index];
    }

    public string Summary() =>
        $"frame CPU time over {_count} frames: median {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms";
}
