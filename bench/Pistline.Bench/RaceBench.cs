using System.Diagnostics;
using System.Globalization;
using Pistline.Data;
using Pistline.Race;
using Pistline.Tooling;

namespace Pistline.Bench;

/// <summary>
/// Whole races, headless, with the autopilot driving the player's car: every level with car 0 as it comes and
/// with car 9 fully upgraded (the race length, the autopilot's place, whether all eight cars finished, the
/// longest stall, and a fingerprint of every car's placement over the race, to tell whether two builds drove the very
/// same race); how many times faster than real time the last level runs; and the managed bytes a race
/// frame allocates after warm-up.
/// Options: --levels A-B (default 0-49), --seed N (default 1), --only-speed, --only-races;
/// --seeds A-B [--jobs N] runs the levels on every seed of the range, N races at a time in child processes (one
/// game runs per process), and sums them up: races, the slowest finish, stalls and wrong-way runs.
/// </summary>
public static class RaceBench
{
    private const double MaxRaceSeconds = 360;
    private const int LastLevel = 49;
    private const int AllocationFrames = 600;
    private const double LongestStall = 10;
    private const double LongestWrongWay = 5;
    private const string ResultTag = "RACE ";

    /// <summary>The runtime's fixed step: the bench's per-step figure is per this much race.</summary>
    private const double PhysicsStepSeconds = Platform.TimeState.FixedStep;

    private static bool s_racedBefore;

    public static int Run(string[] args)
    {
        (int first, int last) = (0, LastLevel);
        int seed = 1;
        (int firstSeed, int lastSeed) = (0, -1);
        int jobs = Environment.ProcessorCount;
        bool onlySpeed = false;
        bool onlyRaces = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--levels" when i + 1 < args.Length:
                    string[] range = args[++i].Split('-');
                    first = int.Parse(range[0], CultureInfo.InvariantCulture);
                    last = int.Parse(range[^1], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when i + 1 < args.Length:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seeds" when i + 1 < args.Length:
                    string[] seeds = args[++i].Split('-');
                    firstSeed = int.Parse(seeds[0], CultureInfo.InvariantCulture);
                    lastSeed = int.Parse(seeds[^1], CultureInfo.InvariantCulture);
                    break;
                case "--jobs" when i + 1 < args.Length:
                    jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                case "--only-speed":
                    onlySpeed = true;
                    break;
                case "--only-races":
                    onlyRaces = true;
                    break;
                default:
                    Console.Error.WriteLine($"race bench: unknown option {args[i]}");
                    return 2;
            }
        }

        if (lastSeed >= firstSeed)
        {
            return Sweep(first, last, firstSeed, lastSeed, jobs);
        }

        int failures = 0;
        if (!onlySpeed)
        {
            failures = AllLevels(first, last, seed);
        }

        if (onlyRaces)
        {
            return failures == 0 ? 0 : 1;
        }

        SimulationSpeed(seed);
        Allocations(seed);
        Allocations(seed, pickups: true);
        return failures == 0 ? 0 : 1;
    }

    private static int AllLevels(int first, int last, int seed)
    {
        Console.WriteLine("level  car     race s  first s  last s  place  finished  stall s  wrong way s   (level from 0; race s is the player's time)");
        int failures = 0;
        var results = new List<string[]>();
        for (int level = first; level <= last; level++)
        {
            foreach (bool fast in new[] { false, true })
            {
                using var folder = new Scratch();
                using HeadlessGame game = Race(folder.Path, level, fast, seed);
                s_racedBefore = true;
                RaceWatch watch = RaceWatch.Run(game, MaxRaceSeconds);
                RaceWatch.Entrant player = watch.Cars[0];
                double lastFinish = watch.Cars.Max(c => c.FinishSeconds);
                double firstFinish = watch.Cars.Where(c => c.Place > 0).Select(c => c.FinishSeconds).DefaultIfEmpty(0).Min();
                bool ok = watch.AllFinished && watch.LongestStall <= LongestStall && watch.LongestWrongWay <= LongestWrongWay;
                failures += ok ? 0 : 1;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5}  {(fast ? "9 full" : "0"),-6}  {player.FinishSeconds,6:0.0}  {firstFinish,7:0.0}  {lastFinish,6:0.0}  {watch.PlayerPlace,5}  {(watch.AllFinished ? "8/8" : $"{watch.Cars.Count(c => c.Place > 0)}/8"),8}  {watch.LongestStall,7:0.0}  {watch.LongestWrongWay,11:0.0}{(ok ? "" : "   <-- " + watch)}"));
                string result = string.Create(CultureInfo.InvariantCulture,
                    $"{level} {(fast ? 9 : 0)} {seed} {(watch.AllFinished ? 1 : 0)} {lastFinish:0.00} {watch.LongestStall:0.00} {watch.LongestWrongWay:0.00} {(ok ? 1 : 0)} {watch.Fingerprint:x16} {watch.PlayerPlace} {player.FinishSeconds:0.00}");
                Console.WriteLine(ResultTag + result);
                results.Add(result.Split(' '));
            }
        }

        Summarise(results);

        Console.WriteLine(failures == 0
            ? $"every race: all eight cars finished, no stall over {LongestStall} s, no wrong-way run over {LongestWrongWay} s"
            : $"{failures} races failed the whole-race check");
        return failures;
    }

    /// <summary>
    /// Every level on every seed of the range, a level and a seed per child process, <paramref name="jobs"/> at
    /// a time; prints the races that failed in full and a summary of them all.
    /// </summary>
    private static int Sweep(int first, int last, int firstSeed, int lastSeed, int jobs)
    {
        var clock = Stopwatch.StartNew();
        var work = new List<(int Level, int Seed)>();
        for (int seed = firstSeed; seed <= lastSeed; seed++)
        {
            for (int level = first; level <= last; level++)
            {
                work.Add((level, seed));
            }
        }

        var results = new List<string[]>();
        var failedRows = new List<string>();
        int childFailures = 0;
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, item =>
        {
            (List<string> output, bool exited) = Child(["race", "--only-races", "--levels", $"{item.Level}-{item.Level}", "--seed", item.Seed.ToString(CultureInfo.InvariantCulture)]);
            lock (results)
            {
                childFailures += exited ? 0 : 1;
                foreach (string line in output)
                {
                    if (line.StartsWith(ResultTag, StringComparison.Ordinal))
                    {
                        results.Add(line[ResultTag.Length..].Split(' '));
                    }
                    else if (line.Contains("<--", StringComparison.Ordinal))
                    {
                        failedRows.Add($"seed {item.Seed}: {line}");
                    }
                }
            }
        });

        foreach (string row in failedRows)
        {
            Console.WriteLine(row);
        }

        static double Col(string[] r, int i) => double.Parse(r[i], CultureInfo.InvariantCulture);
        int unfinished = results.Count(r => r[3] == "0");
        int stalls = results.Count(r => Col(r, 5) > LongestStall);
        int wrongWays = results.Count(r => Col(r, 6) > LongestWrongWay);
        // A child that died leaves its races out: each counts as failed.
        int failed = results.Count(r => r[7] == "0") + ((work.Count * 2) - results.Count);
        string[] slowest = results.MaxBy(r => Col(r, 4)) ?? ["-", "-", "-", "0", "0"];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seeds {firstSeed}-{lastSeed}, levels {first}-{last}, cars 0 and 9 full: {results.Count} races of {work.Count * 2} ({childFailures} child runs crashed); not all finished {unfinished}, stalls over {LongestStall} s {stalls}, wrong-way runs over {LongestWrongWay} s {wrongWays}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"slowest last finish {Col(slowest, 4):0.0} s (level {slowest[0]}, car {slowest[1]}, seed {slowest[2]}); longest stall {results.Select(r => Col(r, 5)).DefaultIfEmpty(0).Max():0.0} s; longest wrong way {results.Select(r => Col(r, 6)).DefaultIfEmpty(0).Max():0.0} s"));
        Summarise(results);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"took {clock.Elapsed.TotalSeconds:0} s with {jobs} jobs"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// How long the races ran and where the player came, for each of the two cars: the mean time to the last
    /// finish, the player's mean time, and how many races the player ended in each place (0: did not finish).
    /// </summary>
    private static void Summarise(List<string[]> results)
    {
        static double Col(string[] r, int i) => double.Parse(r[i], CultureInfo.InvariantCulture);
        foreach (string car in new[] { "0", "9" })
        {
            List<string[]> rows = results.Where(r => r[1] == car && r.Length > 10).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            string places = string.Join(" ", Enumerable.Range(0, 9).Select(p => $"P{p}:{rows.Count(r => r[9] == p.ToString(CultureInfo.InvariantCulture))}").Where(t => !t.EndsWith(":0", StringComparison.Ordinal)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"car {car}: {rows.Count} races, mean last finish {rows.Average(r => Col(r, 4)):0.0} s, mean player finish {rows.Where(r => r[9] != "0").Select(r => Col(r, 10)).DefaultIfEmpty(0).Average():0.0} s, slowest last finish {rows.Max(r => Col(r, 4)):0.0} s; player places {places}"));
        }
    }

    /// <summary>Runs this bench again as a child process with those arguments; its output lines and whether it ended normally.</summary>
    private static (List<string> Output, bool Exited) Child(string[] args)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(RaceBench).Assembly.Location);
        }

        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the race bench again");
        child.ErrorDataReceived += static (_, _) => { };
        child.BeginErrorReadLine();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        child.WaitForExit();
        return (lines, child.ExitCode is 0 or 1);
    }

    /// <summary>
    /// Each car's race eight times in a row: the process's first race also compiles the race's code (cold), the
    /// second still meets code the runtime recompiles at full speed as it runs (second), and races 3 to 8 show the
    /// simulation alone (steady: their median, which one disturbed race on a busy machine does not move).
    /// </summary>
    private static void SimulationSpeed(int seed)
    {
        const int races = 8;
        const int firstSteady = 3;
        BareWorld? bare = null;
        foreach (bool fast in new[] { false, true })
        {
            string car = fast ? "9 full" : "0";
            var steady = new List<(double Ratio, double StepMicros)>();
            var bareSteps = new List<double>();
            for (int run = 1; run <= races; run++)
            {
                string when = run >= firstSteady ? $"race {run}, steady" : run == 2 ? "the second race" : s_racedBefore ? "race 1" : "cold, the process's first race";
                s_racedBefore = true;
                using var folder = new Scratch();
                using HeadlessGame game = Race(folder.Path, LastLevel, fast, seed);
                var clock = Stopwatch.StartNew();
                RaceWatch watch;
                if (!fast && bare is null)
                {
                    (watch, bare) = RecordBare(game);
                }
                else
                {
                    watch = RaceWatch.Run(game, MaxRaceSeconds);
                }

                double wall = clock.Elapsed.TotalSeconds;
                double gameSeconds = watch.RaceSeconds + 2.0;
                double ratio = gameSeconds / wall, stepMicros = wall / (gameSeconds / PhysicsStepSeconds) * 1e6;
                if (run >= firstSteady)
                {
                    steady.Add((ratio, stepMicros));
                }

                // The bare world runs right after each of the game's races, so both meet the same load; but not beside
                // the game's own writer still packing the race's ghost.
                if (!fast && bare is not null && run >= firstSteady - 1)
                {
                    Pistline.Replay.GhostStore.WaitForWrites();
                    double bareMicros = bare.Run().TotalSeconds / bare.Steps * 1e6;
                    if (run >= firstSteady)
                    {
                        bareSteps.Add(bareMicros);
                    }
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {LastLevel}, car {car} ({when}): {gameSeconds:0.0} s of race in {wall * 1000:0} ms = {ratio:0}x real time ({wall / (gameSeconds * 60) * 1e6:0.0} us per frame, {stepMicros:0.00} us per {PhysicsStepSeconds:0.00} s step)"));
            }

            double[] ratios = [.. steady.Select(r => r.Ratio).Order()];
            double[] steps = [.. steady.Select(r => r.StepMicros).Order()];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {LastLevel}, car {car}, steady (races {firstSteady}-{races}): median {ratios[ratios.Length / 2]:0}x real time ({ratios[0]:0}-{ratios[^1]:0}x), {steps[steps.Length / 2]:0.00} us per {PhysicsStepSeconds:0.00} s step"));
            if (bareSteps.Count > 0 && bare is not null)
            {
                double[] bareSorted = [.. bareSteps.Order()];
                double bareMedian = bareSorted[bareSorted.Length / 2];
                double stepMedian = steps[steps.Length / 2];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {LastLevel}, car {car}, bare engine world with the race's bodies ({bare.Describe()}), {bare.Steps} steps after each steady race: median {bareMedian:0.00} us per step ({bareSorted[0]:0.00}-{bareSorted[^1]:0.00}), {PhysicsStepSeconds / (bareMedian * 1e-6):0}x real time"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {LastLevel}, car {car}: steady {stepMedian:0.00} us, bare {bareMedian:0.00} us per step, ratio {stepMedian / bareMedian:0.00}"));
            }
        }
    }

    /// <summary>The race as <see cref="RaceWatch.Run"/> runs it, its bodies and their moves noted for a bare world after every frame.</summary>
    private static (RaceWatch Watch, BareWorld Bare) RecordBare(HeadlessGame game)
    {
        RaceWatch watch = RaceWatch.Begin(game);
        BareWorld bare = BareWorld.Record(game.Runtime);
        int frames = (int)Math.Ceiling(MaxRaceSeconds / HeadlessGame.FrameSeconds);
        for (int frame = 0; frame < frames && !watch.AllFinished; frame++)
        {
            watch.Watch(HeadlessGame.FrameSeconds);
            bare.AfterFrame(game.Runtime);
        }

        return (watch, bare);
    }

    /// <summary>
    /// With <paramref name="pickups"/> the car has its nitro and five coins on the road: the frames then take in
    /// the boosts, the coin effect pool and each coin's save of the wallet (a few kilobytes per coin).
    /// </summary>
    private static void Allocations(int seed, bool pickups = false)
    {
        using var folder = new Scratch();
        using HeadlessGame game = Race(folder.Path, pickups ? 2 : LastLevel, fast: false, seed, pickups);
        game.RunSeconds(8); // lights, the start and every pool and table made
        int coins = MoneyManager.money?.toplamCoin ?? 0;
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(AllocationFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        string what = pickups ? $"with nitro and coins on level 2 ({((MoneyManager.money?.toplamCoin ?? 0) - coins) / OdulYoneticisi.CoinValue} coins taken)" : "after warm-up";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocations during a race {what}: {bytes} bytes over {AllocationFrames} frames = {(double)bytes / AllocationFrames:0.0} bytes per frame ({GC.CollectionCount(0) - gen0} gen-0 collections)"));
    }

    private static HeadlessGame Race(string folder, int level, bool fast, int seed, bool pickups = false)
    {
        var game = HeadlessGame.Start(folder, seed);
        game.Preferences.SetInt("levelSave", level);
        if (pickups)
        {
            game.Preferences.SetInt("carNitroSave0", 1);
            game.Preferences.SetInt("carCoinSave0", 5);
        }

        if (fast)
        {
            RaceWatch.SelectFullyUpgradedCar(game.Preferences);
        }

        game.Autopilot = true;
        game.LoadScreen("GameScreen");
        return game;
    }

    private sealed class Scratch : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("pistline-race-").FullName;

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
