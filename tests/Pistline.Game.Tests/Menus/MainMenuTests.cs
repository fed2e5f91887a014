/*
 * Drives the main menu as a player would and checks what is shown, heard, saved and opened. A test
 * starts a HeadlessGame over a new temporary data directory, so saved preferences begin empty,
 * presses buttons by object name, and then reads the outcome from the static managers, the
 * preferences or the audio log. Panels grow and shrink over many frames, so a press that moves one
 * is followed by MenuDriver.Settle before anything is asserted. Sound is checked by noting the
 * audio log's event total before a press and counting the button clicks logged after it.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because they
/// read static state such as SoundManager.sound and also replace LinkSettings.Current, which tests
/// running in parallel would share.
/// </summary>
[Collection("Runtime")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Reads from the shared content, so the result can be compared with an image's sprite by
    /// reference, using Assert.Same.
    /// </summary>
    private static Sprite Sprite(string name) => GameContent.Shared.Sprites.Get(name);

    /// <summary>
    /// First throws when no object has the name, so a renamed object fails the test here; a null
    /// result means the image was found but holds no sprite.
    /// </summary>
    private static Sprite? SpriteOf(HeadlessGame game, string objectName) =>
        game.Runtime.Objects.First(o => o.Name == objectName).GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Asserting the press matters because Click returns false when the button cannot be reached.
    /// The wait lets the panel finish growing before its own buttons are pressed.
    /// </summary>
    private static void OpenSettings(HeadlessGame game)
    {
        Assert.True(game.Click("SettingOpenBut"));
        MenuDriver.Settle(game);
    }

    [Fact]
    public void A_button_under_the_pointer_is_hovered_and_none_is_under_an_open_panel()
    {
        // Disposal runs in reverse order of declaration, so the game is disposed before the
        // directory it was started on. The other tests keep the same order.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Button play = game.Runtime.FindActiveObject("PlayBut")!.GetComponent<Button>()!;
        Button settings = game.Runtime.FindActiveObject("SettingOpenBut")!.GetComponent<Button>()!;
        // The pointer is only moved, not pressed, and hovering is read after the next step.
        game.Runtime.Input.SetPointer(play.Target!.Rect.Center, down: false);
        game.Step();
        Assert.True(play.IsHovered);
        Assert.False(settings.IsHovered);

        game.Runtime.Input.SetPointer(settings.Target!.Rect.Center, down: false);
        game.Step();
        Assert.False(play.IsHovered);
        Assert.True(settings.IsHovered);

        Assert.True(game.Click("SettingOpenBut"));
        MenuDriver.Settle(game);
        // The pointer goes back to the centre that hovered Play earlier; only the open panel
        // differs now, so it must be what stops the hover.
        game.Runtime.Input.SetPointer(play.Target.Rect.Center, down: false);
        game.Step();
        Assert.False(play.IsHovered);
    }

    /// <summary>
    /// With nothing saved, the language, sound and music settings take their defaults, so this pins
    /// what a first start looks like, in captions and sprites as well as in the state of the two
    /// audio sources.
    /// </summary>
    [Fact]
    public void Empty_preferences_show_the_menu_in_english_with_both_switches_on()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        MMLanguageControl texts = game.Find<MMLanguageControl>()!;
        Assert.Equal("play", texts.playText!.Text);
        Assert.Equal("level selection", texts.levelSelectionText!.Text);
        Assert.Equal("sound", texts.soundText!.Text);

        Assert.Same(Sprite(SpriteNames.ToggleOn), SpriteOf(game, "SoundOpenCloseBut"));
        Assert.Same(Sprite(SpriteNames.ToggleOn), SpriteOf(game, "MusicOpenCloseBut"));
        Assert.Same(Sprite(SpriteNames.FlagEnglish), SpriteOf(game, "LanguageBut"));
        AudioSource music = SoundManager.sound!.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.False(music.Mute);
        Assert.False(SoundManager.sound.soundSource!.Mute);
    }

    [Fact]
    public void The_settings_panel_grows_in_and_shrinks_out_and_blocks_the_menu_while_open()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        GameObject panel = MMPanelControl.panelControl!.settingPanel!;
        Assert.False(panel.ActiveSelf);
        // The closed panel is inactive and also scaled to zero, so the growth starts from nothing
        // instead of flashing at full size.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        OpenSettings(game);
        Assert.True(panel.ActiveSelf);
        // Compared to three decimal places because the scale is reached through animation steps:
        // 1.0004 would pass and 1.002 would not.
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        // False means the press did not land: the open panel keeps the pointer from the menu
        // beneath it.
        Assert.False(game.Click("PlayBut"));

        Assert.True(game.Click("SettingCloseBut"));
        MenuDriver.Settle(game);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("MM", game.ActiveScreen);
    }

    [Fact]
    public void Escape_closes_the_settings_panel_and_on_the_menu_itself_asks_the_quit_question()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenSettings(game);
        Escape(game);
        Assert.False(MMPanelControl.panelControl!.settingPanel!.ActiveSelf);
        // One press must do one thing: closing the settings may not raise the quit question as
        // well.
        Assert.False(GeneralPanelControl.panelControl!.warnigPanel!.ActiveSelf);

        Escape(game);
        Assert.True(GeneralPanelControl.panelControl.warnigPanel.ActiveSelf);
        Assert.Equal(panelState.exit, GeneralPanelControl.panelControl.state);
    }

    /// <summary>
    /// Holds the key for a single frame and releases it before settling, so a second call counts as
    /// a new press and not as the same key still held.
    /// </summary>
    private static void Escape(HeadlessGame game)
    {
        game.Hold(Key.Escape, true);
        game.Step();
        game.Hold(Key.Escape, false);
        MenuDriver.Settle(game);
    }

    /// <summary>
    /// Whether the switch sounds depends on the setting as it stood when pressed. Going from on to
    /// off is heard once; going from off to on is silent, although sound is on afterwards.
    /// </summary>
    [Fact]
    public void The_sound_switch_clicks_by_the_setting_before_the_press()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenSettings(game);
        AudioSource effects = SoundManager.sound!.soundSource!;

        // Taken after the settings panel has opened, so nothing logged by opening it is counted.
        long mark = game.Runtime.Audio.TotalEvents;
        Assert.True(game.Click("SoundOpenCloseBut"));
        Assert.Equal(1, MenuDriver.ClicksSince(game, mark)); // it was on
        // The saved value runs opposite to the switch: 1 means off and muted, 0 means on.
        Assert.Equal(1, game.Preferences.GetInt("soundSave"));
        Assert.True(effects.Mute);
        Assert.Same(Sprite(SpriteNames.ToggleOff), SpriteOf(game, "SoundOpenCloseBut"));

        mark = game.Runtime.Audio.TotalEvents;
        Assert.True(game.Click("SoundOpenCloseBut"));
        Assert.Equal(0, MenuDriver.ClicksSince(game, mark)); // it was off
        Assert.Equal(0, game.Preferences.GetInt("soundSave"));
        Assert.False(effects.Mute);
        Assert.Same(Sprite(SpriteNames.ToggleOn), SpriteOf(game, "SoundOpenCloseBut"));
    }

    [Fact]
    public void The_music_switch_mutes_the_tune_without_stopping_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenSettings(game);
        AudioSource music = SoundManager.sound!.musicSource!;
        // The count is compared again after both presses; if switching the music off stopped the
        // tune and switching it on played it anew, the count would have risen.
        int plays = music.PlayCount;

        Assert.True(game.Click("MusicOpenCloseBut"));
        Assert.Equal(1, game.Preferences.GetInt("musicSave"));
        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.Same(Sprite(SpriteNames.ToggleOff), SpriteOf(game, "MusicOpenCloseBut"));

        Assert.True(game.Click("MusicOpenCloseBut"));
        Assert.Equal(0, game.Preferences.GetInt("musicSave"));
        Assert.False(music.Mute);
        Assert.Equal(plays, music.PlayCount);
    }

    [Fact]
    public void The_language_button_cycles_turkish_spanish_english_recaptioning_the_menu_without_a_click()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenSettings(game);
        MMLanguageControl texts = game.Find<MMLanguageControl>()!;
        (int Lan, string Settings, string Garage, string Flag)[] steps =
        [
            (1, "ayarlar", "garaj", SpriteNames.FlagTurkish),
            (2, "configuración", "garaje", SpriteNames.FlagSpanish),
            (0, "settings", "garage", SpriteNames.FlagEnglish),
        ];
        long mark = game.Runtime.Audio.TotalEvents;
        foreach ((int lan, string settings, string garage, string flag) in steps)
        {
            Assert.True(game.Click("LanguageBut"));
            Assert.Equal(lan, game.Preferences.GetInt("lan"));
            Assert.Equal(settings, texts.settingText!.Text);
            Assert.Equal(settings, texts.settingsPanelText!.Text);
            Assert.Equal(garage, texts.garageText!.Text);
            Assert.Same(Sprite(flag), SpriteOf(game, "LanguageBut"));
        }

        // Covers all three presses together. Sound is on at its default here, so the silence
        // belongs to this button and not to a mute.
        Assert.Equal(0, MenuDriver.ClicksSince(game, mark));
    }

    /// <summary>
    /// The value 5 lies outside the languages 0 to 2 and must count as 0. Wrapping by remainder
    /// would fail here, as 5 % 3 is 2, which is Spanish; stepping on from the raw value would save
    /// 6 where 1 is expected.
    /// </summary>
    [Fact]
    public void A_saved_language_out_of_range_reads_as_english_and_the_language_button_moves_on_to_turkish()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("lan", 5);
        // The menu was already built when the preference was written, so it is loaded again to
        // read the new value.
        game.LoadScreen("MM");
        OpenSettings(game);
        Assert.Same(Sprite(SpriteNames.FlagEnglish), SpriteOf(game, "LanguageBut"));
        Assert.Equal("play", game.Find<MMLanguageControl>()!.playText!.Text);

        Assert.True(game.Click("LanguageBut"));
        Assert.Equal(1, game.Preferences.GetInt("lan"));
        Assert.Same(Sprite(SpriteNames.FlagTurkish), SpriteOf(game, "LanguageBut"));
        Assert.Equal("oyna", game.Find<MMLanguageControl>()!.playText!.Text);
    }

    [Theory]
    [InlineData("LevelSelectionBut", "LevelSelect")]
    [InlineData("GarageBut", "CarSelect")]
    public void A_menu_button_clicks_and_changes_screen_through_the_overlay(string button, string screen)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        long mark = game.Runtime.Audio.TotalEvents;
        // Returns only once the target screen is active and the transition has ended, so the count
        // below spans the whole change of screen.
        MenuDriver.ClickTo(game, button, screen);
        Assert.Equal(1, MenuDriver.ClicksSince(game, mark));
    }

    [Fact]
    public void Play_races_the_level_last_selected()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Levels are saved from zero but shown from one, so 6 must appear as "Level - 7". The last
        // assertion checks that starting the race leaves the saved choice alone.
        game.Preferences.SetInt("levelSave", 6);

        MenuDriver.ClickTo(game, "PlayBut", "GameScreen");
        Assert.Equal("Level - 7", GameManeger1.gameManeger1!.levelNameText!.Text);
        Assert.Equal(6, game.Preferences.GetInt("levelSave"));
    }

    [Theory]
    [InlineData("WarningPanelOkClose", true)]
    [InlineData("WarningPanelClose", false)]
    public void Exit_asks_the_quit_question_and_only_its_confirm_quits(string answer, bool quits)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        GeneralPanelControl dialogs = GeneralPanelControl.panelControl!;
        // Sets a different question first, so finding the exit state later proves that the Exit
        // button set it.
        dialogs.state = panelState.money;

        Assert.True(game.Click("ExitBut"));
        MenuDriver.Settle(game);
        Assert.Equal(panelState.exit, dialogs.state);
        Assert.True(dialogs.warnigPanel!.ActiveSelf);
        Assert.Equal("Are you sure you want to quit the game?", dialogs.warningText1!.Text);
        Assert.False(game.Click("PlayBut")); // the question owns the pointer

        Assert.True(game.Click(answer));
        MenuDriver.Settle(game);
        // Quitting is only recorded as a request, so the game can still be stepped and inspected:
        // with either answer the question closes and the menu stays on screen.
        Assert.Equal(quits, game.QuitRequested);
        Assert.False(dialogs.warnigPanel.ActiveSelf);
        Assert.Equal("MM", game.ActiveScreen);
    }

    [Fact]
    public void The_coin_shop_button_grows_the_shop_panel_in_and_its_close_button_clicks_and_shrinks_it_away()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        GameObject panel = MoneyShopManager.shopManager!.msPanel!;
        Assert.False(panel.ActiveSelf);
        long mark = game.Runtime.Audio.TotalEvents;

        Assert.True(game.Click("MoneyShopBut"));
        MenuDriver.Settle(game);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(1, MenuDriver.ClicksSince(game, mark));

        // Taken again so that the second count holds only the closing press; with the first mark
        // it would be 2.
        mark = game.Runtime.Audio.TotalEvents;
        Assert.True(game.Click("MoneyShopPanelClose"));
        MenuDriver.Settle(game);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, MenuDriver.ClicksSince(game, mark));
    }

    /// <summary>
    /// Each row pairs a button with the settings key its link must come from, so two buttons with
    /// swapped links would fail.
    /// </summary>
    [Theory]
    [InlineData("SiteBut", LinkSettings.BlogKey)]
    [InlineData("FBBut", LinkSettings.FacebookKey)]
    [InlineData("TwitterBut", LinkSettings.TwitterKey)]
    [InlineData("InstagramBut", LinkSettings.InstagramKey)]
    [InlineData("RateGameBut", LinkSettings.RateGameKey)]
    public void A_link_button_opens_its_web_link_and_refuses_any_other_scheme(string button, string key)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Assert.True(game.Click(button));
        string link = game.Settings.Get(key);
        Assert.StartsWith("https://", link, StringComparison.Ordinal);
        Assert.Equal(link, game.LastOpenedLink);

        // The settings file is the player's to edit: a link of another kind is never handed over.
        foreach (string bad in new[] { "file:///etc/passwd", "javascript:alert(1)", "fb://page/123", "ftp://pistline.example/x", "not a link" })
        {
            // All five links get the bad value, so the row's own button is covered whichever it
            // is. Since the last opened link is still the good one from the first press, nothing
            // was opened in between.
            LinkSettings.Current = new LinkSettings { Blog = bad, Facebook = bad, Twitter = bad, Instagram = bad, RateGame = bad };
            // The press itself still lands; the refusal comes when the link is about to be opened.
            Assert.True(game.Click(button));
            Assert.Equal(link, game.LastOpenedLink);
        }
    }

    [Fact]
    public void A_refused_link_is_said_on_screen_and_in_one_line()
    {
        using var dir = new TempDataDirectory();
        // The whole game runs inside the delegate, and the text that WithErrors returns is what
        // the final assertion checks.
        string said = Data.HandEditedSettingsTests.WithErrors(() =>
        {
            using var game = HeadlessGame.Start(dir.Path);
            LinkSettings.Current = new LinkSettings { Blog = "file:///etc/passwd" };
            Assert.True(game.Click("SiteBut"));
            // No good link was pressed in this game, so null shows that nothing at all was opened.
            Assert.Null(game.LastOpenedLink);
            Assert.True(game.Runtime.Objects.First(o => o.Name == "TempWarnigPanel").ActiveSelf);
            Assert.Contains("'file:///etc/passwd'", game.Runtime.Objects.First(o => o.Name == "TempWarningText").GetComponent<Label>()!.Text);
        });

        // Trim drops only the surrounding white space such as the line ending; the exact match
        // then means the refusal was reported once, with no other text.
        Assert.Equal("pistline: not opening 'file:///etc/passwd': only http and https links are allowed", said.Trim());
    }

    [Fact]
    public void The_menu_tune_plays_on_from_menu_to_level_selection_to_garage_and_starts_over_after_a_race()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        AudioSource music = SoundManager.sound!.musicSource!;
        AudioClip menuTune = GameContent.Shared.Sounds.MenuTune;
        int plays = music.PlayCount;
        // Moves the tune off its beginning, so that a restart on a later screen would show as a
        // smaller time.
        game.RunSeconds(1);
        float played = music.Time;

        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        MenuDriver.ClickTo(game, "CarSelectBut", "CarSelect");
        Assert.Same(menuTune, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(plays, music.PlayCount);
        Assert.True(music.Time > played); // runs on from where it was

        game.LoadScreen("GameScreen");
        Assert.NotSame(menuTune, music.Clip);
        game.RunSeconds(2);
        game.LoadScreen("MM");
        Assert.Same(menuTune, music.Clip);
        // One play is the race tune and the other is the menu tune starting over; the two menu
        // screens before the race added none.
        Assert.Equal(plays + 2, music.PlayCount);
        // A time near zero shows that the menu tune began again and did not resume from where the
        // race cut it off.
        Assert.True(music.Time < 0.1f);
    }
}
