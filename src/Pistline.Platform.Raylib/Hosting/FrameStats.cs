using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Frame times over the whole run, two per frame: the CPU work (input, game, drawing, up to the swap) and the
/// whole frame (with the swap and its wait for the display), and of the CPU time how much the frame thread spent
/// compiling code and how long the collector held the process still. Beside those wall times, the CPU time each frame
/// cost: the whole process's (every thread: under a software renderer the GL driver's rasterising threads do most
/// of the work, after the frame thread has handed the frame over) and the frame thread's own. Samples are kept in
/// blocks that are made as the run goes on (one per 4,096 frames, about a minute), so the first race's start and a
/// long session are both seen.
/// </summary>
public sealed partial class FrameStats
{
    /// <summary>One frame at 60 fps: a frame whose work takes longer shows as a hitch.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    private const int BlockSize = 4096;

    private readonly List<float[]> _work = [];
    private readonly List<float[]> _whole = [];
    private readonly List<float[]> _jit = [];
    private readonly List<float[]> _gc = [];
    private readonly List<float[]> _processCpu = [];
    private readonly List<float[]> _threadCpu = [];
    private TimeSpan _jitAtStart;
    private TimeSpan _gcAtStart;
    private TimeSpan _processCpuAtStart;
    private double _threadCpuAtStart;

    public int Count { get; private set; }

    /// <summary>At the start of a frame, on the frame thread: where the compile and collection clocks stand.</summary>
    public void Begin()
    {
        _jitAtStart = JitInfo.GetCompilationTime(currentThread: true);
        _gcAtStart = GC.GetTotalPauseDuration();
        _processCpuAtStart = Environment.CpuUsage.TotalTime;
        _threadCpuAtStart = ThreadCpuMs();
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
            _processCpu.Add(new float[BlockSize]);
            _threadCpu.Add(new float[BlockSize]);
        }

        int block = Count / BlockSize;
        int slot = Count % BlockSize;
        _work[block][slot] = Ms(startTimestamp, beforeSwapTimestamp);
        _whole[block][slot] = Ms(startTimestamp, endTimestamp);
        _jit[block][slot] = (float)(JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds;
        _gc[block][slot] = (float)(GC.GetTotalPauseDuration() - _gcAtStart).TotalMilliseconds;
        _processCpu[block][slot] = (float)(Environment.CpuUsage.TotalTime - _processCpuAtStart).TotalMilliseconds;
        _threadCpu[block][slot] = (float)(ThreadCpuMs() - _threadCpuAtStart);
        Count++;
    }

    /// <summary>The CPU time of frame <paramref name="index"/> (0 is the first), without the swap.</summary>
    public double WorkMs(int index) => _work[index / BlockSize][index % BlockSize];

    /// <summary>The whole time of frame <paramref name="index"/>, with the swap.</summary>
    public double WholeMs(int index) => _whole[index / BlockSize][index % BlockSize];

    /// <summary>The CPU time every thread of the process spent during frame <paramref name="index"/>, with the swap.</summary>
    public double ProcessCpuMs(int index) => _processCpu[index / BlockSize][index % BlockSize];

    /// <summary>The CPU time the frame thread itself spent in frame <paramref name="index"/>, with the swap (0 where the system does not say).</summary>
    public double ThreadCpuMs(int index) => _threadCpu[index / BlockSize][index % BlockSize];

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
        text.Append('.');
        AppendCpu(text);
        return text.ToString();
    }

    /// <summary>The CPU time of the frames after the first: the whole process's, and the frame thread's share of it.</summary>
    private void AppendCpu(StringBuilder text)
    {
        double[] process = Sorted(ProcessCpuMs, from: 1);
        double[] own = Sorted(ThreadCpuMs, from: 1);
        double processTotal = process.Sum(), ownTotal = own.Sum();
        text.Append(CultureInfo.InvariantCulture, $" Process CPU a frame after the first (every thread, the GL driver's included): median {Percentile(process, 50):F2} ms, p95 {Percentile(process, 95):F2}, p99 {Percentile(process, 99):F2}, max {Percentile(process, 100):F2}");
        if (ownTotal > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"; the frame thread's own: median {Percentile(own, 50):F2} ms, p99 {Percentile(own, 99):F2}, max {Percentile(own, 100):F2}, {100 * ownTotal / Math.Max(processTotal, 1e-9):F0} % of the process's");
        }

        text.Append('.');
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

    private double[] Sorted(Func<int, double> sample, int from = 0)
    {
        var all = new double[Math.Max(0, Count - from)];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = sample(from + i);
        }

        Array.Sort(all);
        return all;
    }

    /// <summary>The calling thread's CPU time so far in milliseconds; 0 where there is no such clock here.</summary>
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        return ClockGetTime(ThreadCpuClock, out TimeSpec t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : 0;
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
