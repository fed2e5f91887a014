using System.Diagnostics;
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

/// <summary>The frame summary's CPU figures: the whole process's, which counts every thread, beside the frame thread's.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void Work_on_another_thread_counts_for_the_process_and_not_for_the_frame_thread()
    {
        var stats = new FrameStats();
        for (int frame = 0; frame < 3; frame++)
        {
            stats.Begin();
            long start = Stopwatch.GetTimestamp();
            Spin(TimeSpan.FromMilliseconds(15)); // the frame thread's own work
            var helper = new Thread(() => Spin(TimeSpan.FromMilliseconds(30))); // a driver's thread, say
            helper.Start();
            helper.Join();
            long end = Stopwatch.GetTimestamp();
            stats.Add(start, end, end);
        }

        for (int i = 0; i < stats.Count; i++)
        {
            double process = stats.ProcessCpuMs(i), own = stats.ThreadCpuMs(i);
            Assert.True(process >= 44, $"frame {i}: the process spent {process:F1} ms, less than its two threads' 45");
            Assert.True(own <= process - 29, $"frame {i}: the frame thread's {own:F1} ms counts the other thread's work ({process:F1} ms in all)");
            if (OperatingSystem.IsLinux())
            {
                Assert.True(own > 0.5, $"frame {i}: the frame thread's own work shows as {own:F1} ms");
            }
        }

        Assert.Contains("Process CPU a frame after the first", stats.Summary(), StringComparison.Ordinal);
    }

    /// <summary>Works at least that long, and until the process has spent that much more CPU (longer on a busy machine).</summary>
    private static void Spin(TimeSpan cpu)
    {
        TimeSpan until = Environment.CpuUsage.TotalTime + cpu;
        var watch = Stopwatch.StartNew();
        while (Environment.CpuUsage.TotalTime < until || watch.Elapsed < cpu)
        {
            Thread.SpinWait(100);
        }
    }
}
