using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Game.Tests.Data;

/// <summary>A settings file edited by hand never stops the game: each value that does not read keeps its default and says so.</summary>
[Collection("Runtime")]
public sealed class HandEditedSettingsTests
{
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
            Console.SetError(saved);
        }

        return errors.ToString();
    }
}
