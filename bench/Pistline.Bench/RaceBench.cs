using System.Diagnostics;
using System.Globalization;
using Pistline.Data;
using Pistline.Race;
using Pistline.Track;
using Pistline.Tooling;

namespace Pistline.Bench;

/// <summary>
/// Whole races, headless, with the autopilot driving the player's car: every level with car 0 as it comes and
/// with car 9 fully upgraded (the race length, the autopilot's place, whether all eight cars finished, the
/// longest stall); how many times faster than real time the last level runs; and the managed bytes a race
/// frame allocates after warm-up.
/// Options: --levels A-B (default 0-49), --seed N (default 1), --only-speed.
/// </summary>
public static class RaceBench
{
    private const double MaxRaceSeconds = 360;
    private const int LastLevel = 49;
    private const int AllocationFrames = 600;

    private static bool s_racedBefore;

    public static int Run(string[] args)
    {
        (int first, int last) = (0, LastLevel);
        int seed = 1;
        bool onlySpeed = false;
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
                case "--only-speed":
                    onlySpeed = true;
                    break;
                default:
                    Console.Error.WriteLine($"race bench: unknown option {args[i]}");
                    return 2;
            }
        }

        int failures = 0;
        if (!onlySpeed)
        {
            failures = AllLevels(first, last, seed);
        }

        SimulationSpeed(seed);
        Allocations(seed);
        Allocations(seed, pickups: true);
        return failures == 0 ? 0 : 1;
    }

    private static int AllLevels(int first, int last, int seed)
    {
        Console.WriteLine("level  car     race s  first s  last s  place  finished  longest stall s   (level from 0; race s is the player's time)");
        int failures = 0;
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
                bool ok = watch.AllFinished && watch.LongestStall <= 10;
                failures += ok ? 0 : 1;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5}  {(fast ? "9 full" : "0"),-6}  {player.FinishSeconds,6:0.0}  {firstFinish,7:0.0}  {lastFinish,6:0.0}  {watch.PlayerPlace,5}  {(watch.AllFinished ? "8/8" : $"{watch.Cars.Count(c => c.Place > 0)}/8"),8}  {watch.LongestStall,6:0.0}{(ok ? "" : "   <-- " + watch)}"));
            }
        }

        Console.WriteLine(failures == 0 ? "every race: all eight cars finished, no stall over 10 s" : $"{failures} races failed the whole-race check");
        return failures;
    }

    /// <summary>
    /// Each car's race twice: the first run of the process also compiles the race's code (cold), the second shows
    /// the simulation alone (warm).
    /// </summary>
    private static void SimulationSpeed(int seed)
    {
        foreach (bool fast in new[] { false, true })
        {
            for (int run = 0; run < 2; run++)
            {
                string when = s_racedBefore ? "warm" : "cold, the process's first race";
                s_racedBefore = true;
                using var folder = new Scratch();
                using HeadlessGame game = Race(folder.Path, LastLevel, fast, seed);
                var clock = Stopwatch.StartNew();
                RaceWatch watch = RaceWatch.Run(game, MaxRaceSeconds);
                double wall = clock.Elapsed.TotalSeconds;
                double gameSeconds = watch.RaceSeconds + 2.0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {LastLevel}, car {(fast ? "9 full" : "0")} ({when}): {gameSeconds:0.0} s of race in {wall * 1000:0} ms = {gameSeconds / wall:0}x real time ({wall / (gameSeconds * 60) * 1e6:0.0} us per frame)"));
            }
        }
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
