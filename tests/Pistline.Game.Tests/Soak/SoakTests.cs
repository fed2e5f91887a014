/*
 * Drives the whole game with a Monkey that makes random input from a seed and logs its actions.
 * One test lets it play for four simulated minutes, and the other feeds a recorded log to a second
 * game and compares Snapshot strings from both runs.
 */
using Pistline.Tooling;

namespace Pistline.Game.Tests.Soak;

/// <summary>A short random-input soak over the whole game; the long one runs from the bench.</summary>
[Collection("Runtime")]
public sealed class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_over_every_screen_breaks_no_rule(int seed)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        using var monkey = new Monkey(game, seed);

        monkey.Run(simulatedSeconds: 4 * 60);

        // Requires that the run really moved between screens, since input stuck on one screen
        // would exercise little of the game.
        Assert.True(monkey.Figures.ScreenChanges >= 2, monkey.Figures.ToString());
    }

    [Fact]
    public void The_log_of_a_soak_replays_it_exactly()
    {
        IReadOnlyList<MonkeyAction> log;
        string first;
        using (var dir = new TempDataDirectory())
        using (var game = HeadlessGame.Start(dir.Path, 9))
        using (var monkey = new Monkey(game, 9))
        {
            monkey.Run(simulatedSeconds: 90);
            // Copied out, like the snapshot, because the game and monkey are disposed before the
            // replay starts.
            log = [.. monkey.Log];
            first = Snapshot(game, monkey);
        }

        using var again = new TempDataDirectory();
        using var replayed = HeadlessGame.Start(again.Path, 9);
        // The monkey gets a different seed on purpose, so a match must come from the log. The game
        // itself keeps seed 9 and starts from a new data directory, as the recorded run did.
        using var replay = new Monkey(replayed, seed: 0);
        replay.Replay(log);

        Assert.Equal(first, Snapshot(replayed, replay));
    }

    private static string Snapshot(HeadlessGame game, Monkey monkey) =>
        $"{monkey.Figures.Frames} {monkey.Figures.Clicks} {game.ActiveScreen} {game.Preferences.GetString("TP")} {game.Runtime.Objects.Count}";
}
