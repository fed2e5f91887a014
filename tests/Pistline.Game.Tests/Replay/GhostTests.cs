/*
 * Checks how a ghost, the recorded path of a best run, is saved, shown and replaced, and what
 * happens when its file cannot be used. The first test starts several games one after another on
 * the same data directory, so each sees what the last one left on disk. The tests of bad files
 * plant something under the ghost's name, then run RaceWithoutGhost, which starts a race and
 * returns what was written to standard error.
 */
using Pistline.Data;
using Pistline.Game.Tests.Race;
using Pistline.Replay;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Replay;

[Collection("Runtime")]
public sealed class GhostTests
{
    [Fact]
    public void A_new_best_leaves_its_ghost_which_the_next_race_shows_with_the_gap_and_a_slower_run_keeps_it()
    {
        using var dir = new TempDataDirectory();
        // The file name counts levels from one, so level 0 is kept as level-01.
        string ghostFile = Path.Combine(dir.Path, "ghosts", "level-01.ghost");
        using (var game = HeadlessGame.Start(dir.Path))
        {
            game.Autopilot = true;
            RaceScreen.Load(game, level: 0);
            Assert.Null(game.Find<GhostDriver>()!.Ghost);
            Assert.Equal(1, RaceWatch.Run(game, 200).PlayerPlace);
        }

        float first = GhostPath.FromBytes(File.ReadAllBytes(ghostFile)).Seconds;
        using (var game = HeadlessGame.Start(dir.Path))
        {
            game.Autopilot = true;
            RaceScreen.Load(game, level: 0, fastCar: true);
            Assert.Equal(first, game.Find<GhostDriver>()!.Ghost!.Seconds);
            RaceWatch.Run(game, 200);
            // The ghost is written in the background, so the file may be read only after the
            // pending writes are done.
            GhostStore.WaitForWrites();
            Assert.Equal(SavedValues.RaceTime(0), GhostPath.FromBytes(File.ReadAllBytes(ghostFile)).Seconds);
        }

        GhostPath best = GhostPath.FromBytes(File.ReadAllBytes(ghostFile));
        // A margin of more than five seconds makes sure that the default car's run below is the
        // slower one.
        Assert.True(best.Seconds < first - 5f, $"{best.Seconds} after {first}");
        Assert.True(new FileInfo(ghostFile).Length < 300_000);

        using (var game = HeadlessGame.Start(dir.Path))
        {
            game.Autopilot = true;
            RaceScreen.Load(game, level: 0);
            GhostDriver ghost = game.Find<GhostDriver>()!;
            RaceScreen.RunToGreen(game);
            game.RunSeconds(8);
            Assert.True(ghost.GhostCar!.GameObject.ActiveSelf);
            Assert.NotEqual(0f, ghost.GhostCar.Position2D.Y);
            // The slower car trails the ghost, so the gap must carry a plus sign and two decimals,
            // as in +1.25.
            Assert.Matches(@"^\+\d+\.\d\d$", ghost.GapLabel!.Text);
            RaceWatch.Run(game, 200);
        }

        Assert.Equal(best.Seconds, GhostPath.FromBytes(File.ReadAllBytes(ghostFile)).Seconds);

        using (var game = HeadlessGame.Start(dir.Path))
        {
            Assert.True(game.Click("SettingOpenBut"));
            Menus.MenuDriver.Settle(game);
            // Switches ghosts off; the next game on this directory has to read that choice back
            // from disk.
            Assert.True(game.Click("GhostsBut"));
        }

        using (var game = HeadlessGame.Start(dir.Path))
        {
            Assert.False(PlaySettings.Current.Ghosts);
            RaceScreen.Load(game, level: 0);
            RaceScreen.RunToGreen(game);
            Assert.Null(game.Find<GhostDriver>()!.GhostCar);
            Assert.Null(game.Runtime.Objects.FirstOrDefault(o => o.Name == "GhostGap"));
        }
    }

    [Fact]
    public void A_ghost_is_saved_as_it_was_when_asked_whatever_its_path_takes_in_after()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        var run = new GhostPath(level: 0, capacity: 4);
        run.Add(0f, 1f, 2f, 3f, 0f);
        run.Add(1f, 4f, 5f, 6f, 7f);
        GhostStore.Save(run);
        // The path is changed before the write is waited for. A writer still reading the live
        // object could find one sample of nines instead of the two that were saved.
        run.Clear();
        run.Add(9f, 9f, 9f, 9f, 9f);
        GhostStore.WaitForWrites();

        GhostPath saved = GhostStore.Load(0)!;
        Assert.Equal(2, saved.Count);
        Assert.Equal((1f, 4f, 5f, 6f, 7f), (saved.Time(1), saved.X(1), saved.Y(1), saved.Rotation(1), saved.Progress(1)));
    }

    public static TheoryData<string> BadGhosts => new() { "not a ghost", "another track", "truncated" };

    [Theory]
    [MemberData(nameof(BadGhosts))]
    public void A_damaged_or_foreign_ghost_is_set_aside_with_one_line_and_the_race_runs_without(string kind)
    {
        using var dir = new TempDataDirectory();
        string folder = Path.Combine(dir.Path, "ghosts");
        Directory.CreateDirectory(folder);
        var other = new GhostPath(level: 1, capacity: 4);
        other.Add(0f, 1f, 2f, 3f, 0f);
        other.Add(1f, 1f, 4f, 3f, 2f);
        // Gives text that is no ghost at all, a whole ghost recorded for level 1 but filed under
        // level 0's name, or just the first 30 bytes of that ghost.
        byte[] bytes = kind switch
        {
            "not a ghost" => "{\"version\": 1}"u8.ToArray(),
            "another track" => other.ToBytes(),
            _ => other.ToBytes()[..30],
        };
        File.WriteAllBytes(Path.Combine(folder, "level-01.ghost"), bytes);

        string[] lines = RaceWithoutGhost(dir.Path).TrimEnd('\n').Split('\n');
        Assert.Single(lines, l => l.Contains("ghost"));
        Assert.Contains("moved it to", lines.Single(l => l.Contains("ghost")));
        Assert.False(File.Exists(Path.Combine(folder, "level-01.ghost")));
        // The file is moved and not rewritten: exactly one set-aside copy exists and it holds the
        // same bytes.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "level-01.unreadable-*.ghost"))));
    }

    [Fact]
    public void A_pipe_at_the_ghosts_name_is_left_unopened_with_one_line_in_the_log_and_the_race_runs_without()
    {
        // There is no mkfifo to run on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var dir = new TempDataDirectory();
        string folder = Path.Combine(dir.Path, "ghosts");
        Directory.CreateDirectory(folder);
        string pipe = Path.Combine(folder, "level-01.ghost");
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // and nothing here does, so a race that opened it would hang.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
        {
            mkfifo.WaitForExit();
        }

        string line = Assert.Single(RaceWithoutGhost(dir.Path).Split('\n'), l => l.Contains("ghost"));
        Assert.Contains("could not read the ghost", line);
        Assert.Contains("could not read the ghost", File.ReadAllText(Path.Combine(dir.Path, Platform.Warnings.LogName)));
        // Unlike a damaged file, the pipe is not moved aside.
        Assert.Empty(Directory.GetFiles(folder, "level-01.unreadable-*"));
    }

    // A race on level 1 that finds no ghost to show; what it wrote to standard error.
    private static string RaceWithoutGhost(string dataDirectory)
    {
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when an assertion fails.
        TextWriter before = Console.Error;
        Console.SetError(errors);
        try
        {
            // Disposed at the end of the try block, so lines written while the game shuts down are
            // captured too.
            using var game = HeadlessGame.Start(dataDirectory);
            RaceScreen.Load(game, level: 0);
            RaceScreen.RunToGreen(game);
            game.RunSeconds(2);
            Assert.Null(game.Find<GhostDriver>()!.Ghost);
        }
        finally
        {
            Console.SetError(before);
        }

        return errors.ToString();
    }
}
