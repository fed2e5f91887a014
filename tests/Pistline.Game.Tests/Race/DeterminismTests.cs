/*
 * Runs complete autopilot races in pairs and compares the hashes gathered at the physics steps,
 * then the text of the standings. Race sets a static physics switch for its run and puts it back
 * afterwards. Sharing the "Runtime" collection keeps xunit from running these tests in parallel
 * with others in it, which that static switch needs.
 */
using Pistline.Platform;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Race;

/// <summary>A seed and its inputs give the same race to the last bit, with the runtime's physics hooks or without.</summary>
[Collection("Runtime")]
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_inputs_give_the_same_race_bit_for_bit_at_every_physics_step()
    {
        List<ulong> first = Race(enginePaths: false, out string firstResult);
        List<ulong> second = Race(enginePaths: false, out string secondResult);

        AssertSame(first, second);
        Assert.Equal(firstResult, secondResult);
    }

    [Fact]
    public void The_hooks_into_the_engine_give_the_same_race_bit_for_bit_as_the_engines_own_path()
    {
        List<ulong> hooked = Race(enginePaths: false, out string hookedResult);
        List<ulong> plain = Race(enginePaths: true, out string plainResult);

        AssertSame(hooked, plain);
        Assert.Equal(hookedResult, plainResult);
    }

    /// <summary>Level 12 (obstacles) with the fully upgraded car (every pickup on the road), driven by the autopilot.</summary>
    private static List<ulong> Race(bool enginePaths, out string result)
    {
        // Set before the game exists, so the whole run takes one path. The finally block resets it
        // even when an assertion throws, or later tests would inherit it.
        Physics2D.EngineOwnPaths = enginePaths;
        try
        {
            using var dir = new TempDataDirectory();
            using var game = HeadlessGame.Start(dir.Path, seed: 11);
            game.Autopilot = true;
            RaceScreen.Load(game, level: 12, fastCar: true);
            StepHasher hasher = StepHasher.Add();

            RaceWatch watch = RaceWatch.Run(game, maxSeconds: 6 * 60);

            Assert.True(watch.AllFinished, watch.ToString());
            // Two empty or very short lists would compare equal and prove nothing.
            Assert.True(hasher.Hashes.Count > 1000, $"only {hasher.Hashes.Count} steps");
            result = watch + " | " + string.Join(", ", watch.Rows);
            return hasher.Hashes;
        }
        finally
        {
            Physics2D.EngineOwnPaths = false;
        }
    }

    /// <summary>
    /// Walks the shared length first, so a failure names the first step that differs; a difference
    /// in length is reported only when that stretch matches.
    /// </summary>
    private static void AssertSame(List<ulong> expected, List<ulong> actual)
    {
        int n = Math.Min(expected.Count, actual.Count);
        for (int i = 0; i < n; i++)
        {
            Assert.True(expected[i] == actual[i], $"the cars part at physics step {i} of {n}");
        }

        Assert.Equal(expected.Count, actual.Count);
    }
}
