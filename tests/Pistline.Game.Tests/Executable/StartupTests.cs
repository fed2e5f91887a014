/*
 * Starts the executable in conditions it must refuse and checks exit code 2 together with the text
 * on its error stream. The conditions are set up from outside: through environment variables,
 * option values, or a data folder prepared with a folder or pipe where a file belongs. The
 * preparation has to be finished before the process starts, since the game looks at these things
 * on its way up. Cases that rest on X11, /proc or named pipes return early on other systems and
 * count as passed there.
 */
namespace Pistline.Game.Tests.Executable;

/// <summary>Where the game cannot run, the executable says why in one line and exits with 2, before it crashes.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// The rows cover an X display that does not answer, a Wayland display without DISPLAY, and
    /// neither of the two. A null stands for a variable that is not set, as the messages of the
    /// last two rows show.
    /// </summary>
    [Theory]
    [InlineData(":4242", null, "cannot open a window on display :4242: no X server answers there; run under a virtual display, see README")]
    [InlineData("bogus:0", null, "cannot open a window on display bogus:0: no X server answers there; run under a virtual display, see README")]
    [InlineData(null, "wayland-9", "cannot open a window on display wayland-9: the window is drawn through X11 and DISPLAY is not set (is XWayland off?); run under a virtual display, see README")]
    [InlineData(null, null, "cannot open a window: no display is set (neither DISPLAY nor WAYLAND_DISPLAY); run under a virtual display, see README")]
    public void A_display_that_is_not_there_gives_one_line_and_exit_code_2(string? display, string? wayland, string line)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var dir = new TempDataDirectory();
        var (code, output, error) = GameProcess.Run(
            ["--data-dir", dir.Path, "--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(2, code);
        // Comparing the whole stream, final newline included, also rules out a stack trace or a
        // second message after the line.
        Assert.Equal("pistline: " + line + "\n", error);
        Assert.Equal(string.Empty, output);
    }

    /// <summary>
    /// The rows mix text that is no number with numbers just outside the range: 51 is one above the
    /// highest level and 0 one below the lowest frame count.
    /// </summary>
    [Theory]
    [InlineData("--level", "abc", "pistline: --level must be a whole number from 1 to 50 (not 'abc')")]
    [InlineData("--level", "51", "pistline: --level must be a whole number from 1 to 50 (not '51')")]
    [InlineData("--frames", "0", "pistline: --frames must be a positive whole number (not '0')")]
    [InlineData("--seed", "x7", "pistline: --seed must be a whole number (not 'x7')")]
    [InlineData("--window", "big", "pistline: --window must be WIDTHxHEIGHT in pixels, each from 180 to 16384, such as 1600x900 (not 'big')")]
    [InlineData("--window", "1600x", "pistline: --window must be WIDTHxHEIGHT in pixels, each from 180 to 16384, such as 1600x900 (not '1600x')")]
    [InlineData("--window", "100000x100000", "pistline: --window must be WIDTHxHEIGHT in pixels, each from 180 to 16384, such as 1600x900 (not '100000x100000')")]
    [InlineData("--window", "-800x600", "pistline: --window must be WIDTHxHEIGHT in pixels, each from 180 to 16384, such as 1600x900 (not '-800x600')")]
    public void A_number_option_that_is_no_such_number_says_what_to_type(string option, string value, string firstLine)
    {
        var (code, _, error) = GameProcess.Run([option, value]);

        Assert.Equal(2, code);
        // Only the first line is fixed, so more help may follow it. The next check keeps exception
        // type names and framework stack frames out of all of it.
        Assert.Equal(firstLine, error.Split('\n')[0]);
        Assert.DoesNotContain("System.", error);
    }

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("settings.json")]
    public void A_folder_where_a_store_file_belongs_stops_the_start_with_a_clear_line(string name)
    {
        using var dir = new TempDataDirectory();
        string path = Path.Combine(dir.Path, name);
        // A folder with the store file's own name makes it impossible to read or write the file
        // there.
        Directory.CreateDirectory(path);

        var (code, _, error) = GameProcess.Run(["--data-dir", dir.Path, "--write-saves", "1"]);

        Assert.Equal(2, code);
        Assert.Equal($"pistline: cannot keep saved data in {dir.Path}: {path} is a folder, not a file; move it away and start again\n", error);
    }

    [Theory]
    [InlineData("/proc", "cannot lock its data folder /proc")]
    [InlineData("/sys", "cannot lock its data folder /sys")]
    [InlineData("folder at the lock", "pistline.lock is a folder, not a regular file")]
    [InlineData("pipe at the preferences", "preferences.json is a pipe, socket or device, not a file")]
    [InlineData("pipe at the settings", "settings.json is a pipe, socket or device, not a file")]
    public void A_data_folder_the_tool_cannot_use_ends_it_as_the_window_would_with_one_line_and_exit_code_2(string where, string said)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var temp = new TempDataDirectory();
        // A value that starts with a slash is itself the data folder; the others describe what is
        // put into the temporary one.
        string dir = where.StartsWith('/') ? where : temp.Path;
        if (where == "folder at the lock")
        {
            Directory.CreateDirectory(Path.Combine(dir, "pistline.lock"));
        }
        else if (where.StartsWith("pipe", StringComparison.Ordinal))
        {
            string name = where.EndsWith("preferences", StringComparison.Ordinal) ? "preferences.json" : "settings.json";
            // Opening a named pipe to read normally blocks until something writes to it, so the
            // game has to look at the kind of file before opening it, or this run would hang.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, name));
            // The pipe must exist before the game starts; without the wait the game could find an
            // empty folder and run normally.
            mkfifo.WaitForExit();
        }

        var (code, output, error) = GameProcess.Run(["--data-dir", dir, "--write-saves", "1"]);

        Assert.Equal(2, code);
        Assert.Empty(output);
        // Single fails on a second line and hands back the one it found, so the checks below read
        // that line.
        string line = Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("pistline: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
    }
}
