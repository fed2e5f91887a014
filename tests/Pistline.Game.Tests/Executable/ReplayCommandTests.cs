/*
 * Drives the executable as a child process and judges it by exit code and text: 0 for a replay
 * that matches, 1 for one that differs, 2 for a file or command line that is refused. Recorded
 * plays a short race in-process to get a real replay, which the tests then write out whole, with
 * one input changed, or with its bytes damaged. Each test works in its own temporary folder. The
 * class sits in the Runtime collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using Pistline.Game.Tests.Replay;
using Pistline.Replay;

namespace Pistline.Game.Tests.Executable;

/// <summary>--verify-replay as a script runs it: a matching replay, a changed one, and files that are no replay.</summary>
[Collection("Runtime")]
public sealed class ReplayCommandTests
{
    public static TheoryData<string, string> BadFiles => new()
    {
        { "text", "is not a replay this game can play: it is not a replay (it does not start as one)" },
        { "truncated", "is not a replay this game can play: it is truncated" },
        { "header only", "is not a replay this game can play: it is truncated" },
        { "version", "is not a replay this game can play: it was made by an incompatible version of the game (replay format 99; this game plays format 2)" },
        { "flipped byte", "is not a replay this game can play: it is damaged (its contents do not match their checksum)" },
    };

    [Fact]
    public void A_recorded_race_verifies_and_a_changed_input_reports_the_step_where_a_car_differs()
    {
        using var dir = new TempDataDirectory();
        ReplayFile replay = Recorded(dir.Path);
        string good = Path.Combine(dir.Path, "good.replay");
        replay.Write(good);
        Assert.False(File.Exists(good + ".tmp"));

        var (code, output, error) = GameProcess.Run(["--verify-replay", good]);
        Assert.Equal((0, "replay matches\n"), (code, output));
        Assert.DoesNotContain("differs", error);

        string changed = Path.Combine(dir.Path, "changed.replay");
        byte[] frames = (byte[])replay.Frames.Clone();
        // Keys are stored as bits: the key number shifted right by 3 picks the byte, its low three
        // bits pick the bit, so a key numbered 19 would be byte 2, bit 3. XOR changes the input
        // whether the key was recorded as up or down.
        frames[ReplayFrames.FirstInputAt(replay, fromFrame: 200) + ((int)Platform.Key.S >> 3)] ^= (byte)(1 << ((int)Platform.Key.S & 7));
        // The altered frames must still make a readable replay, or the run would end with 2 for a
        // bad file and not with 1.
        ReplayFrames.WithFrames(replay, frames).Write(changed);
        (code, output, _) = GameProcess.Run(["--verify-replay", changed]);
        Assert.Equal(1, code);
        Assert.Matches(@"^replay differs at step \d+ \(\d+\.\d\d s of game time\): car '[^']+' is at ", output);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_replay_gets_one_line_and_exit_code_2(string kind, string says)
    {
        using var dir = new TempDataDirectory();
        byte[] bytes = Recorded(dir.Path).ToBytes();
        // The kinds must match the names in BadFiles; "flipped byte" takes the default arm. The 20
        // bytes of "header only" end just after the four-byte version at offset 16. The version
        // case leaves the rest of the file as it was, so its message depends on the version being
        // judged before the checksum.
        bytes = kind switch
        {
            "text" => "a shopping list\n"u8.ToArray(),
            "truncated" => bytes[..(bytes.Length - 100)],
            "header only" => bytes[..20],
            "version" => WithVersion(bytes, 99),
            _ => Flipped(bytes, bytes.Length / 2),
        };
        string path = Path.Combine(dir.Path, "bad.replay");
        File.WriteAllBytes(path, bytes);

        var (code, output, error) = GameProcess.Run(["--verify-replay", path]);

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        Assert.StartsWith($"pistline: {path} {says}", error);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("", "--record needs --level N")]
    [InlineData("--level 1 --players 2", "--record records a race of one player: it cannot be combined with --players 2")]
    [InlineData("--level 1 --replay other.replay", "cannot be combined")]
    public void A_recording_the_command_line_cannot_make_is_refused_with_exit_code_2(string more, string says)
    {
        using var dir = new TempDataDirectory();
        // RemoveEmptyEntries turns the empty row into no arguments at all, not into one empty
        // argument.
        string[] args = ["--record", Path.Combine(dir.Path, "race.replay"), "--data-dir", dir.Path, .. more.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var (code, _, error) = GameProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(says, error);
        Assert.False(File.Exists(Path.Combine(dir.Path, "race.replay")));
    }

    private static ReplayFile Recorded(string dataDir)
    {
        using var game = HeadlessGame.Start(Path.Combine(dataDir, "data"), seed: 1);
        ReplayRecorder recorder = game.RecordRace(level: 0);
        // Mixes two frame lengths, 60 steps of 0.037 s and 360 of 1/60 s, about 8.2 s in all, and
        // holds the key for 29 steps of every 90. The race therefore runs past frame 200, where
        // the changed-input test looks for its byte.
        for (int i = 0; i < 420; i++)
        {
            game.Hold(Platform.Key.S, i % 90 > 60);
            game.Step(1, i % 7 == 0 ? 0.037 : 1 / 60.0);
        }

        return recorder.Finish();
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), version);
        return bytes;
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        // XOR with a non-zero value changes the byte whatever it held.
        bytes[at] ^= 0x5A;
        return bytes;
    }
}
