/*
 * Checks the settings of the desktop game from click to restart, along with muting in the
 * background, the gamepad's start button and recovery from a broken settings file. Settings are
 * changed by pressing the panel's buttons or by setting a key and applying it, then read from the
 * running game's audio and display. Where they must last, a second game is started on the same
 * folder.
 */
using Pistline.Data;
using Pistline.Game.Tests.Flow;
using Pistline.Game.Tests.Menus;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>The settings panel's desktop rows change the game at once and are written to settings.json for next time.</summary>
[Collection("Runtime")]
public sealed class DesktopSettingsTests
{
    [Fact]
    public void Volumes_display_choices_and_ui_scale_apply_at_once_and_come_back_next_run()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            Assert.True(game.Click("SettingOpenBut"));
            MenuDriver.Settle(game);
            Assert.True(game.Click("MusicVolumeDownBut"));
            Assert.True(game.Click("EffectsVolumeDownBut"));
            Assert.True(game.Click("EffectsVolumeDownBut"));
            Assert.True(game.Click("FullscreenBut"));
            Assert.True(game.Click("VSyncBut"));
            // One press moves the frame cap from its default of 60 to 120.
            Assert.True(game.Click("FrameCapBut"));
            // Eight presses bring the scale to 1.5, and the label shows it as a percentage.
            for (int i = 0; i < 8; i++)
            {
                Assert.True(game.Click("UiScaleUpBut"));
            }

            Assert.Equal(0.7f, game.Runtime.Audio.MusicVolume, 3);
            Assert.Equal(0.8f, game.Runtime.Audio.EffectsVolume, 3);
            IDisplay display = game.Runtime.Display;
            Assert.True(display.Fullscreen);
            Assert.False(display.VSync);
            Assert.Equal(120, display.FrameCap);
            Assert.Equal(1.5f, display.UiScale, 3);
            Assert.Equal("150 %", game.Runtime.Objects.First(o => o.Name == "UiScaleValue").GetComponent<Label>()!.Text);
        }

        using var again = HeadlessGame.Start(dir.Path);
        // The setting is kept as a whole percentage, 70, while the audio runtime works with
        // fractions such as 0.8.
        Assert.Equal(70, AudioSettings.Current.MusicVolume);
        Assert.Equal(0.8f, again.Runtime.Audio.EffectsVolume, 3);
        Assert.True(again.Runtime.Display.Fullscreen);
        Assert.False(again.Runtime.Display.VSync);
        Assert.Equal(120, again.Runtime.Display.FrameCap);
        Assert.Equal(1.5f, again.Runtime.Display.UiScale, 3);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_game_goes_quiet_in_the_background_only_if_the_player_asked(bool mute, float heard)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Settings.Set(AudioSettings.MuteWhenUnfocusedKey, mute ? "true" : "false");
        // Storing the key alone is not relied on to change the running game; this call applies the
        // stored settings.
        GameBoot.ApplySettings(game.Settings);
        var display = (HeadlessDisplay)game.Runtime.Display;
        display.HasFocus = false;
        // The change of focus is picked up during a step, so one is run after each change before
        // the volume is read.
        game.Step();
        Assert.Equal(heard, game.Runtime.Audio.MasterVolume);
        display.HasFocus = true;
        game.Step();
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void The_gamepad_start_button_pauses_a_race_and_on_the_open_pause_panel_resumes_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlowDriver.Race(game, 0);
        ButControlScript controls = game.Find<ButControlScript>()!;
        InputState input = game.Runtime.Input;
        // The gamepad is connected before the first button press.
        input.SetGamepad(true);
        Tap(game, GamepadButton.Start);
        Assert.True(controls.Paused);
        // A pause stops game time by setting its scale to 0, and resuming must bring it back to 1.
        Assert.Equal(0f, Time.TimeScale);
        MenuDriver.Settle(game);
        // Focus already rests on the resume button when Start is pressed the second time.
        Assert.Equal("ResumeBut", game.Runtime.Ui.Focused?.GameObject.Name);
        Tap(game, GamepadButton.Start);
        MenuDriver.Settle(game);
        Assert.False(controls.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_set_aside_and_replaced_by_defaults_while_the_progress_stays()
    {
        using var dir = new TempDataDirectory();
        using (var first = HeadlessGame.Start(dir.Path))
        {
            // Any value would do here; it stands for progress in the preferences file, which the
            // broken settings file must not affect.
            first.Preferences.SetInt("TP", 1234);
        }

        string settings = Path.Combine(dir.Path, "settings.json");
        // The text ends where a value should follow, so it is not valid JSON.
        File.WriteAllText(settings, "{ \"display.uiScale\": ");
        var errors = new StringWriter();
        TextWriter saved = Console.Error;
        // The error stream belongs to the whole process, so the old writer is put back in the
        // finally block even when an assert fails.
        Console.SetError(errors);
        try
        {
            using var game = HeadlessGame.Start(dir.Path);
            Assert.Equal(1234, game.Preferences.GetInt("TP"));
            Assert.Equal(DisplaySettings.Defaults.UiScale, DisplaySettings.Current.UiScale);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains("settings.json", errors.ToString());
        Assert.Contains("\"display.frameCap\": \"60\"", File.ReadAllText(settings));
        // The pattern also matches a lock file beside the settings, so that one is filtered out
        // and the copy set aside must be among the rest.
        Assert.Contains(Directory.GetFiles(dir.Path, "settings.json.*"), f => !f.EndsWith(".lock", StringComparison.Ordinal));
    }

    /// <summary>
    /// Press and release each get their own step, so the game sees the button go down and come up,
    /// and a second tap counts as a new press.
    /// </summary>
    private static void Tap(HeadlessGame game, GamepadButton button)
    {
        game.Runtime.Input.SetButton(button, true);
        game.Step();
        game.Runtime.Input.SetButton(button, false);
        game.Step();
    }
}
