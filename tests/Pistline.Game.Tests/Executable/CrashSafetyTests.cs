using System.Diagnostics;
using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Game.Tests.Executable;

/// <summary>
/// The real executable killed (SIGKILL) at random moments while it saves, over and over: every time the preferences
/// file reads cleanly and holds one whole round the game wrote (see the --write-saves tool), never a mix, never
/// less than the last round the tool told of (it tells of a round once it is on disk), and the next start goes on
/// from it.
/// </summary>
public sealed class CrashSafetyTests
{
    private const int Folders = 5;
    private const int KillsPerFolder = 10;

    [Fact]
    public async Task Killed_at_random_moments_while_saving_the_file_always_holds_a_whole_saved_state()
    {
        // Several folders side by side, so fifty kills take seconds rather than a minute of start-ups.
        var runs = new Task<List<string>>[Folders];
        for (int f = 0; f < Folders; f++)
        {
            int seed = 1000 + f;
            runs[f] = Task.Run(() => KillRepeatedly(seed));
        }

        List<string>[] reports = await Task.WhenAll(runs);
        Assert.All(reports, kills => Assert.Equal(KillsPerFolder, kills.Count));
    }

    private static List<string> KillRepeatedly(int seed)
    {
        var random = new Random(seed);
        using var dir = new TempDataDirectory();
        var kills = new List<string>();
        int held = 0;
        for (int k = 0; k < KillsPerFolder; k++)
        {
            int printed = WriteUntilKilled(dir.Path, random.Next(0, 250), $"kill {k + 1} of folder {seed}");
            int round = ReadRound(dir.Path, $"kill {k + 1} of folder {seed}");

            // The writer tells of a round only once it is on disk, so the file holds the last round it told of, or
            // the one after it if that was saved in the moment before the kill.
            Assert.True(round >= held && round >= printed && round <= printed + 1, $"kill {k + 1}: the file holds round {round}, the folder held {held} and the writer told of {printed}");
            kills.Add($"{printed}→{round}");
            held = round;
        }

        return kills;
    }

    /// <summary>Starts the writer, lets it save for that long after its first save, kills it; the last round it told of.</summary>
    private static int WriteUntilKilled(string dir, int milliseconds, string when)
    {
        using Process p = GameProcess.Start(["--data-dir", dir, "--write-saves", "1000000"]);
        string? last = null;
        var errors = new System.Text.StringBuilder();
        using var firstSave = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                Volatile.Write(ref last, line);
                firstSave.Set();
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            // Generous: a loaded machine can hold a start-up and its first flush to disk for a long time.
            bool started = firstSave.Wait(TimeSpan.FromSeconds(90));
            if (started)
            {
                Thread.Sleep(milliseconds);
            }

            p.Kill();

            // Without a time-out this also waits until every line the tool printed before it died has been read.
            p.WaitForExit();
            Assert.True(started, $"{when}: the writer made no save: {errors}");
        }
        finally
        {
            if (!p.HasExited)
            {
                p.Kill();
            }
        }

        return int.Parse(Volatile.Read(ref last)!, CultureInfo.InvariantCulture);
    }

    /// <summary>The round the file holds, after checking that it reads with no warning and is one whole round.</summary>
    private static int ReadRound(string dir, string when)
    {
        var warnings = new StringWriter();
        PreferencesStore store = PreferencesStore.OpenIn(dir, warnings);
        Assert.True(warnings.ToString().Length == 0, $"{when}: {warnings}");
        Assert.Empty(Directory.GetFiles(dir, "preferences.*-*.json"));

        int coins = MoneyManager.Decode(store.GetString(GameStrings.gameMoneySaveString));
        int round = coins / 25;
        Assert.True(coins == round * 25, $"{when}: {coins} coins is no whole round");
        Assert.Equal(round % GameIntegers.maxCategoryOneLevel, store.GetInt(GameStrings.levelSelectSaveString));
        Assert.Equal(round / 2f, store.GetFloat(GameStrings.NumberedKey(GameStrings.raceTimeSaveString, 0)));
        return round;
    }
}
