/*
 * Puts a hand-written settings file into a fresh folder, starts a headless game on it and checks
 * what the display settings and control bindings became. The file has to be in place before the
 * start, and the start runs inside WithErrors, which captures standard error. The results are read
 * from static Current objects while that game is still alive. Console.Error and those objects are
 * shared by the whole process, so the class sits in the "Runtime" collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Game.Tests.Data;

/// <summary>A settings file edited by hand never stops the game: each value that does not read keeps its default and says so.</summary>
[Collection("Runtime")]
public sealed class HandEditedSettingsTests
{
    /// <summary>
    /// The first five values are the very ends of a 32-bit int and the last does not fit one, so a
    /// number that parses and one that overflows must both end as null.
    /// </summary>
    [Theory]
    [InlineData("window.x", "-2147483648")]
    [InlineData("window.y", "-2147483648")]
    [InlineData("window.width", "-2147483648")]
    [InlineData("window.height", "-2147483648")]
    [InlineData("window.x", "2147483647")]
    [InlineData("window.y", "99999999999")]
    public void A_window_value_out_of_any_range_is_left_unset_and_said(string key, string value)
    {
        using var dir = new TempDataDirectory();
        WriteSettings(dir, $"\"{key}\": \"{value}\"");
        string said = WithErrors(() =>
        {
            using var game = HeadlessGame.Start(dir.Path);
            DisplaySettings display = DisplaySettings.Current;
            Assert.Null(display.WindowX);
            Assert.Null(display.WindowY);
            Assert.Null(display.WindowWidth);
            Assert.Null(display.WindowHeight);
        });
        Assert.Contains($"'{key}'", said);
    }

    /// <summary>
    /// The expected keys stand in the order brake, left, right, pause. With D given four times,
    /// brake keeps D and the others end on A, P and S. The last row repeats nothing and comes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("D", "D", "D", "D", "D A P S")]
    [InlineData("A", "A", "A", "A", "A D P S")]
    [InlineData("Escape", "Up", "Q", "Q", "S A Q P")]
    [InlineData("P", "S", "A", "D", "P S A D")]
    public void Every_control_keeps_a_key_of_its_own_however_the_file_repeats_them(string brake, string left, string right, string pause, string expected)
    {
        using var dir = new TempDataDirectory();
        WriteSettings(dir, $"\"controls.brake.key\": \"{brake}\", \"controls.left.key\": \"{left}\", \"controls.right.key\": \"{right}\", \"controls.pause.key\": \"{pause}\"");
        WithErrors(() =>
        {
            using var game = HeadlessGame.Start(dir.Path);
            ControlBindings bindings = ControlBindings.Current;
            Assert.Equal(expected, string.Join(' ', ControlBindings.All.Select(a => bindings.KeyFor(a).ToString())));
        });
    }

    [Theory]
    [InlineData("North", "North DpadLeft DpadRight Start")]
    [InlineData("DpadLeft", "DpadLeft DpadRight Start South")]
    public void Every_control_keeps_a_gamepad_button_of_its_own_however_the_file_repeats_them(string all, string expected)
    {
        using var dir = new TempDataDirectory();
        // Gives every control the same button, so only the first can keep it: four times North
        // ends as North, DpadLeft, DpadRight, Start.
        WriteSettings(dir, string.Join(", ", ControlBindings.All.Select(a => $"\"{ControlBindings.ButtonSetting(a)}\": \"{all}\"")));
        WithErrors(() =>
        {
            using var game = HeadlessGame.Start(dir.Path);
            ControlBindings bindings = ControlBindings.Current;
            Assert.Equal(expected, string.Join(' ', ControlBindings.All.Select(a => bindings.ButtonFor(a).ToString())));
        });
    }

    /// <summary>
    /// The entries go into the JSON as they are, so the caller supplies the quotes and the commas
    /// between pairs.
    /// </summary>
    internal static void WriteSettings(TempDataDirectory dir, string entries) =>
        File.WriteAllText(Path.Combine(dir.Path, SettingsStore.FileName), "{\"version\":1,\"strings\":{" + entries + "}}");

    /// <summary>Runs the action with standard error captured, and gives what it said.</summary>
    internal static string WithErrors(Action action)
    {
        var errors = new StringWriter();
        TextWriter saved = Console.Error;
        Console.SetError(errors);
        try
        {
            action();
        }
        finally
        {
            // Runs even when an assertion inside the action throws; otherwise later tests would go
            // on writing to this writer.
            Console.SetError(saved);
        }

        return errors.ToString();
    }
}
