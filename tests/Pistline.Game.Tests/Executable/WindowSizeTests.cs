/*
 * Writes a window size into settings.json, runs the real window for three frames on a virtual
 * screen, then reads the file again to see which size the game kept. The exit code is checked
 * before the file, so a failed start shows its error text and not a puzzling size. Without a
 * virtual display the tests return early and count as passed.
 */
using System.Text.Json;

namespace Pistline.Game.Tests.Executable;

/// <summary>
/// The real window under a virtual display: a remembered size larger than the screen opens held to the screen and is
/// not kept, and a size given on the command line is for that run only. Skipped where there is no xvfb-run.
/// </summary>
public sealed class WindowSizeTests
{
    /// <summary>
    /// The size of the virtual screen, and so also the upper limit for a remembered size after the
    /// run.
    /// </summary>
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    /// <summary>
    /// In the last row only the width is too large; the height of 300 already fits.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(100000, 100000)]
    [InlineData(100000, 300)]
    public void A_remembered_window_larger_than_the_screen_opens_held_to_it_and_is_not_kept(int width, int height)
    {
        if (!GameProcess.HasVirtualDisplay)
        {
            return;
        }

        using var dir = new TempDataDirectory();
        WriteWindow(dir.Path, width, height);

        (int code, string error) = RunWindow(dir.Path, []);

        Assert.True(code == 0, $"exit {code}: {error}");
        (int w, int h) = ReadWindow(dir.Path);
        Assert.InRange(w, 180, ScreenWidth);
        Assert.InRange(h, 180, ScreenHeight);
    }

    [Fact]
    public void A_window_size_from_the_command_line_is_not_remembered()
    {
        if (!GameProcess.HasVirtualDisplay)
        {
            return;
        }

        using var dir = new TempDataDirectory();
        WriteWindow(dir.Path, 700, 500);

        (int code, string error) = RunWindow(dir.Path, ["--window", "900x600"]);

        Assert.True(code == 0, $"exit {code}: {error}");
        // The run used 900x600, so finding 700x500 shows that the option did not reach the file.
        Assert.Equal((700, 500), ReadWindow(dir.Path));
    }

    /// <summary>
    /// Numbers are stored as JSON strings, the form ReadWindow parses. The closing braces stand in
    /// a plain string because an interpolated one would turn the pair into a single brace.
    /// </summary>
    private static void WriteWindow(string dir, int width, int height) =>
        File.WriteAllText(
            Path.Combine(dir, "settings.json"),
            "{\"version\":1,\"strings\":{\"window.x\":\"0\",\"window.y\":\"0\","
            + $"\"window.width\":\"{width}\",\"window.height\":\"{height}\"" + "}}");

    private static (int Width, int Height) ReadWindow(string dir)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        JsonElement strings = doc.RootElement.GetProperty("strings");
        // A missing or non-numeric entry throws, so a run that dropped the size from the file
        // fails the test.
        return (int.Parse(strings.GetProperty("window.width").GetString()!), int.Parse(strings.GetProperty("window.height").GetString()!));
    }

    /// <summary>
    /// The frame limit makes the window close by itself; the extra arguments come after the common
    /// ones.
    /// </summary>
    private static (int Code, string Error) RunWindow(string dir, string[] extra)
    {
        (int code, _, string error) = GameProcess.RunWindow(ScreenWidth, ScreenHeight, ["--data-dir", dir, "--frames", "3", .. extra]);
        return (code, error);
    }
}
