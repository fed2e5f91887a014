/*
 * Checks that the saved language and the link targets reach the game's texts, mostly by starting a
 * headless game twice on one data folder. The first game stores a value and is disposed, and the
 * second can know it only from the folder. The language is the integer preference "lan": 0 for
 * English, 1 for Turkish, 2 for Spanish. Menu captions are read from MMLanguageControl, the shared
 * texts from the static GeneralLanguageControl.generalLanguage.
 */
using System.Reflection;
using Pistline.Data;

namespace Pistline.Game.Tests.Data;

[Collection("Runtime")]
public sealed class LanguageTests
{
    [Theory]
    [InlineData(0, "play", "settings", "exit")]
    [InlineData(1, "oyna", "ayarlar", "çıkış")]
    [InlineData(2, "jugar", "configuración", "salida")]
    public void The_saved_language_captions_the_main_menu_from_the_first_frame(int language, string play, string settings, string exit)
    {
        using var dir = new TempDataDirectory();
        using (var first = HeadlessGame.Start(dir.Path))
        {
            first.Preferences.SetInt("lan", language);
        }

        // The test runs no step of its own after this start, so the captions must already be set
        // when it returns.
        using var game = HeadlessGame.Start(dir.Path);
        MMLanguageControl menu = game.Find<MMLanguageControl>()!;
        Assert.Equal(play, menu.playText!.Text);
        Assert.Equal(settings, menu.settingText!.Text);
        Assert.Equal(settings, menu.settingsPanelText!.Text);
        Assert.Equal(exit, menu.exitText!.Text);
    }

    [Theory]
    [InlineData(0, "english")]
    [InlineData(1, "turkish")]
    [InlineData(2, "spanish")]
    public void Every_text_of_the_set_takes_the_block_entry_of_the_same_name(int language, string prefix)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("lan", language);
        GeneralLanguageControl texts = GeneralLanguageControl.generalLanguage!;
        texts.LanguageSet();

        // Reflection pairs each public field with a static one by name: for Turkish, a field
        // loadingString is compared with GameStrings.turkishloadingString. A field added without
        // its entry for each language fails here by name.
        FieldInfo[] fields = typeof(GeneralLanguageControl).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // With no fields the loop below would pass without checking anything.
        Assert.NotEmpty(fields);
        foreach (FieldInfo field in fields)
        {
            FieldInfo? entry = typeof(GameStrings).GetField(prefix + field.Name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(entry is not null, $"GameStrings has no {prefix}{field.Name}");
            Assert.Equal(entry.GetValue(null), field.GetValue(texts));
        }
    }

    [Fact]
    public void A_language_value_out_of_range_reads_as_english_even_on_a_fresh_start()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            // Turkish is put in force first, so the English seen after the 3 cannot be a leftover
            // from the start.
            game.Preferences.SetInt("lan", 1);
            game.LoadScreen("MM");
            game.Preferences.SetInt("lan", 3);
            game.LoadScreen("MM");
            Assert.Equal("play", game.Find<MMLanguageControl>()!.playText!.Text);
            Assert.Equal("LOADING", GeneralLanguageControl.generalLanguage!.loadingString);
        }

        using var fresh = HeadlessGame.Start(dir.Path);
        Assert.Equal("play", GeneralLanguageControl.generalLanguage!.playString);
        Assert.Equal("play", fresh.Find<MMLanguageControl>()!.playText!.Text);
        Assert.Equal(3, fresh.Preferences.GetInt("lan")); // read, not rewritten
    }

    [Fact]
    public void Link_targets_come_from_the_settings_file()
    {
        using var dir = new TempDataDirectory();
        using (var first = HeadlessGame.Start(dir.Path))
        {
            Assert.Equal("https://pistline.example/blog", GameStrings.blogS);
            first.Settings.Set(LinkSettings.RateGameKey, "https://pistline.example/rate-us");
        }

        // The changed link is looked for only after a new start on the same folder.
        using var game = HeadlessGame.Start(dir.Path);
        Assert.Equal("https://pistline.example/rate-us", GameStrings.rateGameS);
        Assert.True(File.Exists(Path.Combine(dir.Path, "settings.json")));
    }
}
