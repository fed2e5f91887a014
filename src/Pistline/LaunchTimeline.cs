/*
 * Times named start-up milestones from the process's start. Mark adds stopwatch time to a
 * wall-clock offset fixed once at class initialisation and stores the sum under a lock; Summary
 * sorts and prints them. When disabled, marks are dropped and Summary returns only its heading.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pistline.App;

/// <summary>
/// When the start-up milestones were reached, counted from the process's own start (as the system recorded it),
/// for the measuring flag PISTLINE_FRAME_STATS. Marks may come from any thread.
/// </summary>
internal static class LaunchTimeline
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Name, double Ms)> Marks = [];
    private static readonly DateTime ProcessStart = StartTime();
    private static readonly long Origin = Stopwatch.GetTimestamp();
    /// <summary>
    /// Static initialisers run in textual order, so ProcessStart must stay above this. With 120
    /// here, a mark 30 ms after Origin records 150.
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
        lock (Gate)
        {
            Marks.Add((name, ms));
        }
    }

    public static string Summary()
    {
        var text = new StringBuilder("launch (ms from process start):");
        lock (Gate)
        {
            // Mark reads the time before taking the lock, so threads can append out of order.
            foreach ((string name, double ms) in Marks.OrderBy(m => m.Ms))
            {
                text.Append(CultureInfo.InvariantCulture, $" {name} {ms:F0};");
            }
        }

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
            // OriginMs is then near zero, and times count from this class's initialisation.
            return DateTime.Now;
        }
    }
}
