/*
 * Walks up from the test output to the project folder, collects the README's table rows and looks
 * up each setting from GameBoot.AllDefaults() in them. Rows that match no setting are not
 * examined.
 */
namespace Pistline.Game.Tests.Desktop;

/// <summary>The README's table of the settings file names every setting the game has, with its default.</summary>
public sealed class SettingsDocumentationTests
{
    [Fact]
    public void Every_setting_and_its_default_is_in_the_readme()
    {
        string dir = AppContext.BaseDirectory;
        // Climbs until one folder holds both files; past the root GetDirectoryName gives null,
        // which ends the loop with the exception.
        while (!File.Exists(Path.Combine(dir, "README.md")) || !File.Exists(Path.Combine(dir, "Pistline.slnx")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no README.md above the test folder");
        }

        string[] rows = [.. File.ReadAllLines(Path.Combine(dir, "README.md")).Where(l => l.StartsWith("| `", StringComparison.Ordinal))];
        foreach (KeyValuePair<string, string> setting in GameBoot.AllDefaults())
        {
            // A row starts with a bar, so cell 0 is empty, cell 1 the name and cell 2 the default.
            // The backticks keep a key from matching inside a longer one.
            string? row = rows.FirstOrDefault(r => r.Split('|')[1].Contains($"`{setting.Key}`", StringComparison.Ordinal));
            Assert.True(row is not null, $"the README does not list the setting {setting.Key}");
            string defaults = row.Split('|')[2];
            // An empty default must be described by the word "empty"; a path is matched by its
            // last segment, so "a/b" needs just "b".
            Assert.True(
                setting.Value.Length == 0 ? defaults.Contains("empty", StringComparison.Ordinal) : defaults.Contains(setting.Value.Split('/')[^1], StringComparison.Ordinal),
                $"the README's default for {setting.Key} is not {setting.Value}");
        }
    }
}
