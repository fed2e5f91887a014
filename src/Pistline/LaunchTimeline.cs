/*
 * Mark stamps a named moment with its elapsed milliseconds, working set and managed heap size, and
 * keeps it in a list guarded by Gate. Summary later turns that list into text, times first and
 * memory second, and adds the figures at its own call. Both then copy the memory map if a folder
 * is set. Without PISTLINE_FRAME_STATS, Mark returns at once and records nothing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pistline.App;

/// <summary>
/// When the start-up milestones were reached, counted from the process's own start (as the system recorded it),
/// for the measuring flag PISTLINE_FRAME_STATS. Marks may come from any thread. With PISTLINE_SMAPS_DIR set as well,
/// each mark (and the exit) also copies the process's memory map (/proc/self/smaps) into that folder, to be read
/// mapping by mapping (bench/smaps-split.py).
/// </summary>
internal static class LaunchTimeline
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Name, double Ms, long Resident, long Managed)> Marks = [];
    private static readonly string? SmapsDir = Environment.GetEnvironmentVariable("PISTLINE_SMAPS_DIR");
    private static int s_copies;
    /// <summary>
    /// Static initializers run in textual order, so this must stay above OriginMs, which subtracts
    /// it.
    /// </summary>
    private static readonly DateTime ProcessStart = StartTime();
    private static readonly long Origin = Stopwatch.GetTimestamp();
    /// <summary>
    /// The wall clock is read once, here; later marks add Stopwatch time to it, so a clock change
    /// during the run cannot shift them.
    /// </summary>
    private static readonly double OriginMs = (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static bool Enabled { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PISTLINE_FRAME_STATS"));

    public static void Mark(string name)
    {
        if (!Enabled)
        {
            return;
        }

        double ms = OriginMs + Stopwatch.GetElapsedTime(Origin).TotalMilliseconds;
        long resident = Environment.WorkingSet, managed = GC.GetTotalMemory(forceFullCollection: false);
        lock (Gate)
        {
            Marks.Add((name, ms, resident, managed));
        }

        // Outside the lock, so file writing does not hold up other threads' marks.
        CopyMemoryMap(name);
    }

    private static void CopyMemoryMap(string name)
    {
        if (string.IsNullOrEmpty(SmapsDir) || !File.Exists("/proc/self/smaps"))
        {
            return;
        }

        int n = Interlocked.Increment(ref s_copies);
        Directory.CreateDirectory(SmapsDir);
        // The counter keeps repeated names apart: a third copy, for "first menu frame", becomes
        // 03-first-menu-frame.smaps.
        File.WriteAllText(Path.Combine(SmapsDir, $"{n:D2}-{name.Replace(' ', '-')}.smaps"), File.ReadAllText("/proc/self/smaps"));
    }

    public static string Summary()
    {
        var text = new StringBuilder("launch (ms from process start):");
        lock (Gate)
        {
            // Sorted because a mark takes its time before the lock, so threads may add out of
            // order.
            foreach ((string name, double ms, _, _) in Marks.OrderBy(m => m.Ms))
            {
                text.Append(CultureInfo.InvariantCulture, $" {name} {ms:F0};");
            }

            text.Append("\npistline: memory at those points (resident / managed MB):");
            foreach ((string name, _, long resident, long managed) in Marks.OrderBy(m => m.Ms))
            {
                // Shifting by 20 turns bytes into whole megabytes, rounded down: 157286400 gives
                // 150.
                text.Append(CultureInfo.InvariantCulture, $" {name} {resident >> 20} / {managed >> 20};");
            }

            using var self = Process.GetCurrentProcess();
            text.Append(CultureInfo.InvariantCulture, $" at exit {Environment.WorkingSet >> 20} / {GC.GetTotalMemory(false) >> 20}, peak resident {self.PeakWorkingSet64 >> 20};");
        }

        CopyMemoryMap("exit");

        return text.ToString();
    }

    private static DateTime StartTime()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // With no start time to read, milestones count from this class's initialization
            // instead.
            return DateTime.Now;
        }
    }
}
