/*
 * Records whole races from a headless game and replays them through ReplayBoot.Verify, which gives
 * null for a match and a text naming the difference otherwise. One race is steered by held keys,
 * the other by the autopilot, and both use the Uneven frame times. The key race is also replayed
 * with one input bit flipped, to show that Verify notices a changed input.
 */
using Pistline.Platform;
using Pistline.Replay;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Replay;

[Collection("Runtime")]
public sealed class ReplayTests
{
    // A loaded machine: frames of 1/60 s with a long one now and then and a few short ones, so steps fall unevenly.
    private static readonly double[] Uneven = [1 / 60.0, 1 / 60.0, 0.031, 1 / 60.0, 0.009, 0.052, 1 / 60.0, 0.004, 0.11];

    [Fact]
    public void A_race_driven_by_held_keys_at_uneven_frame_times_plays_again_exactly_and_an_edited_input_differs()
    {
        ReplayFile replay = RecordKeyRace(seed: 3);
        Assert.True(replay.FrameCount > 100);
        Assert.Null(ReplayBoot.Verify(ReplayFile.FromBytes(replay.ToBytes())));

        // One byte of one input copy: the brake held (or let go) where it was not, so the car is elsewhere from then on.
        ReplayFile edited = WithBrakeFlipped(replay, fromFrame: 300);
        string? difference = ReplayBoot.Verify(edited);
        Assert.NotNull(difference);
        Assert.StartsWith("replay differs at step ", difference);
        Assert.Contains(replay.Finish[0].Name, difference);
    }

    [Fact]
    public void An_autopilot_race_on_the_fast_car_is_recorded_to_its_finish_and_matches()
    {
        ReplayFile replay;
        // The block ends before the asserts, so the recording game and its data directory are
        // disposed before Verify plays the race again.
        using (var dir = new TempDataDirectory())
        using (var game = HeadlessGame.Start(dir.Path, seed: 7))
        {
            RaceWatch.SelectFullyUpgradedCar(game.Preferences);
            game.Autopilot = true;
            ReplayRecorder recorder = game.RecordRace(level: 2);
            // The frame cap only stops a race that never finishes; the assert after the loop then
            // fails.
            for (int i = 0; i < 20000 && !recorder.RaceFinished; i++)
            {
                game.Step(1, Uneven[i % Uneven.Length]);
            }

            Assert.True(recorder.RaceFinished);
            replay = recorder.Finish();
        }

        Assert.Equal(9, replay.Car);
        Assert.Equal([5, 5, 5, 6, 5], replay.Upgrades);
        Assert.Equal(1, replay.Finish[0].Place);
        Assert.Null(ReplayBoot.Verify(replay));
    }

    private static ReplayFile RecordKeyRace(int seed)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        ReplayRecorder recorder = game.RecordRace(level: 0);
        for (int i = 0; i < 900; i++)
        {
            game.Hold(Key.S, i % 200 is > 100 and < 140);
            game.Hold(Key.A, i % 200 is > 150 and < 170);
            game.Step(1, Uneven[i % Uneven.Length]);
        }

        return recorder.Finish();
    }

    /// <summary>
    /// A key's bit sits in byte key &gt;&gt; 3 at position key &amp; 7, so a key numbered 19 would
    /// be bit 3 of byte 2. XOR turns it over whichever way it was. The frames are cloned first, so
    /// the recording passed in keeps its own bytes.
    /// </summary>
    private static ReplayFile WithBrakeFlipped(ReplayFile replay, int fromFrame)
    {
        byte[] frames = (byte[])replay.Frames.Clone();
        frames[ReplayFrames.FirstInputAt(replay, fromFrame) + ((int)Key.S >> 3)] ^= (byte)(1 << ((int)Key.S & 7));
        return ReplayFrames.WithFrames(replay, frames);
    }
}
