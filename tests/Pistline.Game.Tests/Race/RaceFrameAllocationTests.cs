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
    [InlineData(false)]
    [InlineData(true)]
    public void A_race_frame_after_warm_up_allocates_nothing(bool twoPlayers)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        game.Autopilot = true;
        Pistline.Race.TwoPlayerRace.Active = twoPlayers;
        RaceScreen.Load(game, level: 49, fastCar: false);
        game.RunSeconds(8);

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
        Assert.True(allocating.Count <= 12, seen);
        Assert.True(total <= 2048, seen);
    }
}
