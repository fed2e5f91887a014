/*
 * Runs the built game with its save-writing tool on a fresh data folder and reads the log it
 * leaves there. A bad display.vsync value provokes one warning per run, and an environment
 * variable provokes an unexpected error, so both kinds of entry can be looked for.
 */
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Game.Tests.Executable;

/// <summary>Warnings and errors reach pistline.log in the data folder, which keeps the last few runs.</summary>
public sealed class LogTests
{
    [Fact]
    public void A_bad_setting_and_an_unexpected_error_are_in_the_log_and_the_saves_made_before_it_are_kept()
    {
        using var dir = new TempDataDirectory();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"version\":1,\"strings\":{\"display.vsync\":\"maybe\"}}");

        var (code, output, error) = GameProcess.Run(["--data-dir", dir.Path, "--write-saves", "3"], new Dictionary<string, string?> { ["PISTLINE_FORCE_ERROR"] = "1" });

        Assert.Equal(1, code);
        // All three rounds are reported before the error strikes, one number to a line.
        Assert.Equal("1\n2\n3\n", output);
        string log = File.ReadAllText(Path.Combine(dir.Path, Warnings.LogName));
        Assert.Contains("pistline: setting 'display.vsync' is 'maybe'", log);
        Assert.Contains("pistline: the game stopped on an error it did not expect: System.InvalidOperationException", log);
        Assert.Contains("   at ", log);
        // The trailing newline is trimmed first, otherwise the last piece of the split would be
        // empty.
        string told = error.TrimEnd('\n').Split('\n')[^1];
        Assert.Equal($"pistline: Pistline stopped because of an error; your progress up to it is saved. What happened is written in {Path.Combine(dir.Path, Warnings.LogName)}.", told);
        // Each saved round is worth 25 coins, so three rounds give 75.
        Assert.Equal(75, MoneyManager.Decode(PreferencesStore.OpenIn(dir.Path, TextWriter.Null).GetString("TP")));
    }

    [Fact]
    public void The_log_keeps_the_last_runs_only()
    {
        using var dir = new TempDataDirectory();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"version\":1,\"strings\":{\"display.vsync\":\"maybe\"}}");
        // Two runs more than are kept, so the oldest two must drop out.
        for (int run = 0; run < Warnings.RunsKept + 2; run++)
        {
            Assert.Equal(0, GameProcess.Run(["--data-dir", dir.Path, "--write-saves", "1"]).Code);
        }

        string[] lines = File.ReadAllLines(Path.Combine(dir.Path, Warnings.LogName));
        // Each run writes one heading and one vsync warning; equal counts show that a dropped run
        // takes its warning with it.
        Assert.Equal(Warnings.RunsKept, lines.Count(l => l.StartsWith("=== pistline run ", StringComparison.Ordinal)));
        Assert.Equal(Warnings.RunsKept, lines.Count(l => l.Contains("'display.vsync'", StringComparison.Ordinal)));
    }
}
