namespace Pistline.Game.Tests.Race;

/// <summary>
/// A race frame once warm allocates nothing of its own on the frame thread, so no garbage builds up to a collection
/// mid-race. What remains is the physics engine's: its swept pass when a car really hits something within a step
/// (one or two hundred bytes, a few frames a second at most), which the limits below leave room for and no more;
/// a per-frame allocation of the game's (a closure, a boxed value, a string) fails it at once.
/// </summary>
[Collection("Runtime")]
public sealed class RaceFrameAllocationTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("two players")]
    [InlineData("with a ghost")]
    [InlineData("recorded")]
    [InlineData("time trial")]
    [InlineData("replayed")]
    public void A_race_frame_after_warm_up_allocates_nothing(string race)
    {
        using var dir = new TempDataDirectory();
        // Two players on one screen keep no best time and are shown no ghost, even with one on disk.
        if (race is "with a ghost" or "two players")
        {
            WriteGhost(dir.Path, "level-50.ghost", level: 49);
        }

        // A time trial alone on the track, behind the ghost of its own best.
        if (race == "time trial")
        {
            WriteGhost(dir.Path, "trial-50.ghost", level: 49);
        }

        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        game.Autopilot = true;
        Pistline.Race.TwoPlayerRace.Active = race == "two players";
        if (race == "time trial")
        {
            Pistline.Race.TimeTrialRace.Begin(game.Runtime.Screens);
        }
        if (race == "recorded")
        {
            game.RecordRace(level: 49);
        }
        else if (race == "replayed")
        {
            // Twenty seconds of a race, played again with the replay's controls on screen.
            game.RecordRace(level: 49);
            game.RunSeconds(20);
            Pistline.Replay.RaceReplays.Play(game.Runtime, game.Recording!.Finish(), controls: true);
        }
        else
        {
            RaceScreen.Load(game, level: 49, fastCar: false);
        }

        game.RunSeconds(8);
        Assert.Equal(race is "with a ghost" or "time trial", game.Find<Pistline.Replay.GhostDriver>()!.GhostCar is { GameObject.ActiveSelf: true });

        var allocating = new List<string>();
        long total = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
            {
                allocating.Add($"frame {frame}: {bytes} B");
            }
        }

        string seen = string.Join("; ", allocating);
        Assert.True(race != "replayed" || Pistline.Replay.RaceReplays.Playing is { Done: false, FirstDifference: null });
        Assert.True(allocating.Count <= 12, seen);
        Assert.True(total <= 2048, seen);
    }

    // A best run of level 50 two minutes long, straight up the map: enough for the ghost to drive and the gap to show.
    private static void WriteGhost(string dataDir, string file, int level)
    {
        var ghost = new Pistline.Replay.GhostPath(level, 6000);
        for (int i = 0; i < 6000; i++)
        {
            float t = i * 0.02f;
            ghost.Add(t, 0f, t * 10f, 0f, t * 12f, force: true);
        }

        Directory.CreateDirectory(Path.Combine(dataDir, "ghosts"));
        File.WriteAllBytes(Path.Combine(dataDir, "ghosts", file), ghost.ToBytes());
    }
}
