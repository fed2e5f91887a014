/*
 * Runs the random-input soak either as a parent that starts one child process per seed, or as such
 * a child playing a single game. Run picks the role: with "--one" it goes straight to One,
 * otherwise it calls Child for each seed at the same time and waits for them all. A child reports
 * through its standard output and exit code, which the parent prints and counts.
 */
using System.Diagnostics;
using System.Globalization;
using Pistline.Tooling;

namespace Pistline.Bench;

/// <summary>
/// The long random-input soak: `soak [minutes per seed] [seeds]` (default 30 minutes of game time for each of seeds
/// 1 to 4), every seed in its own process so their games do not share the game's statics, and the figures of each.
/// A failure prints the seed and the last actions; the seed replays it exactly.
/// </summary>
internal static class SoakBench
{
    public static int Run(string[] args)
    {
        if (args.Length >= 1 && args[0] == "--one")
        {
            return One(int.Parse(args[1], CultureInfo.InvariantCulture), double.Parse(args[2], CultureInfo.InvariantCulture));
        }

        double minutes = args.Length >= 1 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        // Seeds are a comma-separated list, such as "1,2,7", not a count.
        int[] seeds = args.Length >= 2 ? args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() : [1, 2, 3, 4];
        var clock = Stopwatch.StartNew();
        var runs = seeds.Select(seed => Task.Run(() => Child(seed, minutes))).ToArray();
        Task.WaitAll(runs);
        int failed = 0;
        foreach (Task<(int Code, string Output)> run in runs)
        {
            // Printed only once all runs have ended, whole and in seed order, so the children's
            // lines don't mix.
            Console.Write(run.Result.Output);
            failed += run.Result.Code == 0 ? 0 : 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {seeds.Length} seeds, {minutes:0} simulated minutes each, {failed} failed, {clock.Elapsed.TotalMinutes:0.0} minutes of real time"));
        return failed == 0 ? 0 : 1;
    }

    private static (int Code, string Output) Child(int seed, double minutes)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument; the program's own executable does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            psi.ArgumentList.Add(typeof(SoakBench).Assembly.Location);
        }

        foreach (string a in new[] { "soak", "--one", seed.ToString(CultureInfo.InvariantCulture), minutes.ToString(CultureInfo.InvariantCulture) })
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        // Read to the end before waiting: a child that fills the pipe would otherwise block on its
        // write while the parent waits for its exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private static int One(int seed, double minutes)
    {
        string dir = Path.Combine(Path.GetTempPath(), "pistline-soak-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            // One seed drives both the game and the input. Both are disposed before the outer
            // finally deletes the folder the game was started in.
            using var game = HeadlessGame.Start(dir, seed);
            using var monkey = new Monkey(game, seed);
            try
            {
                monkey.Run(minutes * 60);
            }
            catch (SoakFailure ex)
            {
                Console.WriteLine("FAILED " + ex.Message);
                Console.WriteLine(ex.InnerException);
                return 1;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{monkey.Figures} ({clock.Elapsed.TotalSeconds:0} s real)"));
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
