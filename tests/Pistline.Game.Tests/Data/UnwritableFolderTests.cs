/*
 * Blocks the place where the preferences save is made, then starts a game and checks that it turns
 * read-only, shows its notice once and leaves the existing save untouched. The whole run happens
 * inside WithErrors, so the message on standard error can be checked afterwards.
 */
using Pistline.Platform;

namespace Pistline.Game.Tests.Data;

/// <summary>A data folder that takes no new file is found at the start and the player is told on screen, not at the first save.</summary>
[Collection("Runtime")]
public sealed class UnwritableFolderTests
{
    [Fact]
    public void A_folder_where_the_save_would_be_made_starts_read_only_and_says_so_on_screen_once()
    {
        using var dir = new TempDataDirectory();
        string saved = Path.Combine(dir.Path, PreferencesStore.FileName);
        File.WriteAllText(saved, "{\"version\":1,\"strings\":{\"TP\":\"OTAw\"}}");
        // A folder that already holds this name stops a file from being created there, with no
        // need to change permissions.
        Directory.CreateDirectory(saved + ".tmp");

        string said = HandEditedSettingsTests.WithErrors(() =>
        {
            using var game = HeadlessGame.Start(dir.Path);
            Assert.True(game.Preferences.IsReadOnly);
            GameObject notice = game.Runtime.Objects.First(o => o.Name == "TempWarnigPanel");
            Assert.True(notice.ActiveSelf);
            Assert.Contains("not be saved", game.Runtime.Objects.First(o => o.Name == "TempWarningText").GetComponent<Label>()!.Text);

            game.RunSeconds(5);
            // The notice has gone within five seconds, and coming back to the menu must not raise
            // it again.
            Assert.False(notice.ActiveSelf);
            game.LoadScreen("CarSelect");
            game.LoadScreen("MM");
            Assert.False(notice.ActiveSelf);
        });

        Assert.Contains("saves nothing this run", said);
        Assert.Equal("{\"version\":1,\"strings\":{\"TP\":\"OTAw\"}}", File.ReadAllText(saved));
    }
}
