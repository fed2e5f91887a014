using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Frame times over the whole run, two per frame: the CPU work (input, game, drawing, up to the swap) and the
/// whole frame (with the swap and its wait for the display), and of the CPU time how much the frame thread spent
/// compiling code and how long the collector held the process still. Samples are kept in blocks that are made as the
/// run goes on (one per 4,096 frames, about a minute), so the first race's start and a long session are both seen.
/// </summary>
public sealed class FrameStats
{
    /// <summary>One frame at 60 fps: a frame whose work takes longer shows as a hitch.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    private const int BlockSize = 4096;

    private readonly List<float[]> _work = [];
    private readonly List<float[]> _whole = [];
    private readonly List<float[]> _jit = [];
    private readonly List<float[]> _gc = [];
    private TimeSpan _jitAtStart;
    private TimeSpan _gcAtStart;

    public int Count { get; private set; }

    /// <summary>At the start of a frame, on the frame thread: where the compile and collection clocks stand.</summary>
    public void Begin()
    {
        _jitAtStart = JitInfo.GetCompilationTime(currentThread: true);
        _gcAtStart = GC.GetTotalPauseDuration();
    }

    /// <summary>Adds one frame: its start, the moment before the swap and the moment after it.</summary>
    public void Add(long startTimestamp, long beforeSwapTimestamp, long endTimestamp)
    {
        if (Count % BlockSize == 0)
        {
            _work.Add(new float[BlockSize]);
            _whole.Add(new float[BlockSize]);
            _jit.Add(new float[BlockSize]);
            _gc.Add(new float[BlockSize]);
        }

        int block = Count / BlockSize;
        int slot = Count % BlockSize;
        _work[block][slot] = Ms(startTimestamp, beforeSwapTimestamp);
        _whole[block][slot] = Ms(startTimestamp, endTimestamp);
        _jit[block][slot] = (float)(JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds;
        _gc[block][slot] = (float)(GC.GetTotalPauseDuration() - _gcAtStart).TotalMilliseconds;
        Count++;
    }

    /// <summary>The CPU time of frame <paramref name="index"/> (0 is the first), without the swap.</summary>
    public double WorkMs(int index) => _work[index / BlockSize][index % BlockSize];

    /// <summary>The whole time of frame <paramref name="index"/>, with the swap.</summary>
    public double WholeMs(int index) => _whole[index / BlockSize][index % BlockSize];

    /// <summary>The given percentile (0 … 100) of the frames' CPU time in milliseconds; 0 with none.</summary>
    public double Percentile(double p) => Percentile(Sorted(WorkMs), p);

    public string Summary()
    {
        double[] work = Sorted(WorkMs);
        double[] whole = Sorted(WholeMs);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Count} frames. CPU (no swap): median {Percentile(work, 50):F2} ms, p95 {Percentile(work, 95):F2}, p99 {Percentile(work, 99):F2}, max {Percentile(work, 100):F2}; ");
        text.Append(CultureInfo.InvariantCulture, $"whole frame (with swap): median {Percentile(whole, 50):F2} ms, p99 {Percentile(whole, 99):F2}, max {Percentile(whole, 100):F2}. ");

        int over = 0;
        var worst = new List<(double Ms, int Index)>();
        for (int i = 0; i < Count; i++)
        {
            double ms = WorkMs(i);
            if (ms > BudgetMs)
            {
                over++;
                worst.Add((ms, i));
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"CPU over {BudgetMs:F1} ms: {over} frames");
        if (over > 0)
        {
            worst.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            text.Append(" (the longest: ");
            text.AppendJoin(", ", worst.Take(8).Select(w => Frame(w.Index)));
            text.Append(')');
        }

        // Whether over the budget or not, the longest frames after the first, so a race's first frame shows.
        var after = new List<int>(Count);
        for (int i = 1; i < Count; i++)
        {
            after.Add(i);
        }

        after.Sort((a, b) => WorkMs(b).CompareTo(WorkMs(a)));
        text.Append("; the longest after the first: ");
        text.AppendJoin(", ", after.Take(3).Select(Frame));
        return text.Append('.').ToString();
    }

    private string Frame(int index) => string.Create(
        CultureInfo.InvariantCulture,
        $"#{index} {WorkMs(index):F1} ms (compiling {_jit[index / BlockSize][index % BlockSize]:F1}, collector {_gc[index / BlockSize][index % BlockSize]:F1})");

    private static float Ms(long from, long to) => (float)((to - from) * 1000.0 / Stopwatch.Frequency);

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        int index = (int)Math.Clamp(Math.Round(p / 100.0 * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }

    private double[] Sorted(Func<int, double> sample)
    {
        var all = new double[Count];
        for (int i = 0; i < Count; i++)
        {
            all[i] = sample(i);
        }

        Array.Sort(all);
        return all;
    }
}
