/*
 * Drives the controls panel through a headless game and checks what a new key or pad button
 * changes on screen, in settings.json and in a race. Tests open the panel with OpenControls, press
 * a binding button and then a key with Bind, and read the outcome from the button's text or the
 * message text through Label. Two tests close the game and start a second one on the same data
 * folder, so a binding has to survive on disk before it is tried in a race.
 * ControlBindings.Current is static, which is one reason the class belongs to the "Runtime"
 * collection, whose tests do not run in parallel with each other.
 */
using Pistline.Data;
using Pistline.Game.Tests.Flow;
using Pistline.Game.Tests.Menus;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Game.Tests.Race;

namespace Pistline.Game.Tests.Desktop;

/// <summary>The controls panel: a key bound there drives the next run's races; a key in use or kept is refused, with a message.</summary>
[Collection("Runtime")]
public sealed class RebindingTests
{
    [Fact]
    public void A_key_bound_on_the_panel_brakes_after_a_restart_and_the_old_key_no_longer_does()
    {
        using var dir = new TempDataDirectory();
        // The inner block disposes the first game before the second starts on the same folder,
        // while dir lives until the end of the test. The second start then has only the saved
        // files to read.
        using (var game = HeadlessGame.Start(dir.Path))
        {
            OpenControls(game);
            Bind(game, "BrakeKeyBut", Key.Q);
            Assert.Equal("Q", Label(game, "BrakeKeyButText"));
            Assert.Equal(string.Empty, Label(game, "ControlsMessageText"));
        }

        using var again = HeadlessGame.Start(dir.Path);
        Assert.Equal(Key.Q, ControlBindings.Current.KeyFor(DriveAction.Brake));
        // Current is static and shared by both games in this process, so the text of the file is
        // what proves that the key reached the disk.
        Assert.Contains("\"controls.brake.key\": \"Q\"", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        FlowDriver.Race(again, 0);
        ButControlScript controls = again.Find<ButControlScript>()!;
        again.Hold(Key.S, true);
        again.Step(2);
        Assert.False(controls.BrakeHeld);
        // S is let go before Q goes down, so a held brake below can only come from Q.
        again.Hold(Key.S, false);
        again.Hold(Key.Q, true);
        again.Step(2);
        Assert.True(controls.BrakeHeld);
    }

    [Fact]
    public void Player_two_key_bound_on_the_panel_steers_player_two_in_a_two_player_race_after_a_restart()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            OpenControls(game);
            Bind(game, "LeftP2KeyBut", Key.J);
            Assert.Equal("J", Label(game, "LeftP2KeyButText"));
            Assert.Equal("A", Label(game, "LeftKeyButText"));

            // Now player 1 cannot have it, and player 2's old arrow is free for player 2 only.
            Bind(game, "BrakeKeyBut", Key.J);
            // The refusal must leave brake where it was, which the second start confirms by
            // finding S for controls.brake.key in the settings.
            Assert.StartsWith("J is already used for left (player 2)", Label(game, "ControlsMessageText"));
            // Left was player 2's own left key until J replaced it. Bound before that change, it
            // would have been refused as in use.
            Bind(game, "RightP2KeyBut", Key.Left);
            Assert.Equal("←", Label(game, "RightP2KeyButText"));
            Assert.Equal(string.Empty, Label(game, "ControlsMessageText"));
        }

        using var again = HeadlessGame.Start(dir.Path);
        string settings = File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
        Assert.Contains("\"controls.p2.left.key\": \"J\"", settings);
        Assert.Contains("\"controls.p2.right.key\": \"Left\"", settings);
        Assert.Contains("\"controls.brake.key\": \"S\"", settings);
        Assert.True(again.Click("TwoPlayersBut"));
        MenuDriver.Settle(again);
        Tap(again, Key.Enter);
        // Both conditions are needed: level select is active and no scene change is still running.
        // A null sceneTransition counts as not running.
        Assert.True(again.RunUntil(() => again.ActiveScreen == "LevelSelect" && !(SceneTransition.sceneTransition?.IsChanging ?? false), 10));
        Assert.True(again.Click("OpenSectionsBut"));
        MenuDriver.Settle(again);
        MenuDriver.ClickTo(again, "0", "GameScreen");
        TwoPlayerRaceControl race = again.Find<TwoPlayerRaceControl>()!;
        RaceScreen.RunToGreen(again);
        TwoPlayerSeat[] seats = race.Seats;
        (Key key, int steer)[] cases = [(Key.J, 1), (Key.Left, -1), (Key.Right, 0)];
        // Steer is 1 for left and -1 for right. J now steers left and the left arrow steers right,
        // while the right arrow gives 0 because it lost its action when right moved to the left
        // arrow. Player 1's seat must stay at 0 throughout, and each key is released before the
        // next so that two never add up.
        foreach ((Key key, int steer) in cases)
        {
            again.Hold(key, true);
            again.Step(2);
            Assert.True(seats[1].Steer == steer && seats[0].Steer == 0, $"{key} gave player 2 {seats[1].Steer}, player 1 {seats[0].Steer}");
            again.Hold(key, false);
            again.Step(2);
        }
    }

    /// <summary>
    /// Each case names the button to press, the key to offer and the start of the expected message.
    /// A null key stands for the gamepad's South button, which the message calls A. The cases cover
    /// a clash within player 1's keys, between the two players, within player 2's keys, on the pad,
    /// and with menu keys.
    /// </summary>
    [Theory]
    [InlineData("LeftKeyBut", Key.S, "S is already used for brake")]
    [InlineData("LeftPadBut", null, "A is already used for brake")]
    [InlineData("RightKeyBut", Key.Up, "\u2191 is kept for the menus")]
    [InlineData("BrakeKeyBut", Key.Down, "\u2193 is kept for the menus")]
    [InlineData("LeftP2KeyBut", Key.A, "A is already used for left")]
    [InlineData("LeftP2KeyBut", Key.Right, "\u2192 is already used for right (player 2)")]
    [InlineData("BrakeP2KeyBut", Key.Tab, "Tab is kept for the menus")]
    public void A_key_in_use_or_kept_is_refused_with_a_message_and_changes_nothing(string button, Key? key, string message)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenControls(game);
        // Read after the panel is open and before the attempt, so the comparison at the end covers
        // the refused binding alone.
        string before = File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
        if (key is Key k)
        {
            Bind(game, button, k);
        }
        else
        {
            Assert.True(game.Click(button));
            // The pad counterpart of Tap: connect it, hold the button for one step, then release
            // it for another.
            game.Runtime.Input.SetGamepad(true);
            game.Runtime.Input.SetButton(GamepadButton.South, true);
            game.Step();
            game.Runtime.Input.SetButton(GamepadButton.South, false);
            game.Step();
        }

        Assert.StartsWith(message, Label(game, "ControlsMessageText"));
        // Each action is compared in all three tables (keys, pad buttons, player 2 keys), so a
        // refusal that altered a different action would also be caught.
        foreach (DriveAction a in ControlBindings.All)
        {
            Assert.Equal(ControlBindings.Defaults.KeyFor(a), ControlBindings.Current.KeyFor(a));
            Assert.Equal(ControlBindings.Defaults.ButtonFor(a), ControlBindings.Current.ButtonFor(a));
            Assert.Equal(ControlBindings.Defaults.PlayerTwoKeyFor(a), ControlBindings.Current.PlayerTwoKeyFor(a));
        }

        Assert.Equal(before, File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        // A refusal also ends the wait, so the next key press is not taken as a second try.
        Assert.Null(ControlsPanelControl.ControlsPanel!.WaitingFor);
    }

    [Fact]
    public void Escape_stops_waiting_without_closing_the_panel_and_the_reset_brings_the_defaults_back()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenControls(game);
        // Moves pause away from its default P, so that the reset further down has something to
        // undo.
        Bind(game, "PauseKeyBut", Key.Digit5);
        Assert.True(game.Click("LeftKeyBut"));
        // While a button waits for a key, Escape only cancels the wait: the label stays A and the
        // panel stays open.
        Tap(game, Key.Escape);
        Assert.Null(ControlsPanelControl.ControlsPanel!.WaitingFor);
        Assert.Equal("A", Label(game, "LeftKeyButText"));
        Assert.True(ControlsPanelControl.ControlsPanel.Panel!.ActiveSelf);

        Assert.True(game.Click("ResetControlsBut"));
        Assert.Equal(Key.P, ControlBindings.Current.KeyFor(DriveAction.Pause));
        Assert.Equal("P", Label(game, "PauseKeyButText"));

        // And Escape, no longer waiting, closes the controls panel back to the settings panel.
        Tap(game, Key.Escape);
        MenuDriver.Settle(game);
        Assert.False(ControlsPanelControl.ControlsPanel.Panel.ActiveSelf);
        Assert.True(game.Runtime.FindActiveObject("SettingsPanel") is not null);
    }

    /// <summary>The arrows are written as printed on the keys, not with an English word, in every language.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Player_two_arrows_read_as_arrows_in_every_language(int flagPresses)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenControls(game, flagPresses);
        // Each flag press moves the saved language on by one from 0, so two presses must leave 2.
        // Without this check the three cases could all run in one language.
        Assert.Equal(flagPresses, game.Preferences.GetInt(GameStrings.languageSaveString));
        Assert.Equal(["↓", "←", "→"], [Label(game, "BrakeP2KeyButText"), Label(game, "LeftP2KeyButText"), Label(game, "RightP2KeyButText")]);

        // A message names the key the same way.
        Bind(game, "BrakeKeyBut", Key.Left);
        // The left arrow is player 2's default left key, so this binding is refused and a message
        // appears. Only its start is compared, because the rest depends on the language.
        Assert.StartsWith("← ", Label(game, "ControlsMessageText"), StringComparison.Ordinal);
    }

    // The language flag is pressed on the settings panel on the way, as often as asked.
    private static void OpenControls(HeadlessGame game, int flagPresses = 0)
    {
        // Expects the main menu to be showing, as it is right after a start. Every click is
        // asserted, so a button that cannot be pressed fails here and not in a later check.
        Assert.True(game.Click("SettingOpenBut"));
        MenuDriver.Settle(game);
        for (int i = 0; i < flagPresses; i++)
        {
            Assert.True(game.Click("LanguageBut"));
            game.Step();
        }

        Assert.True(game.Click("ControlsOpenBut"));
        MenuDriver.Settle(game);
    }

    /// <summary>
    /// Does not check that the key was accepted; callers find that out from the button's label or
    /// from ControlsMessageText.
    /// </summary>
    private static void Bind(HeadlessGame game, string button, Key key)
    {
        Assert.True(game.Click(button));
        Tap(game, key);
    }

    /// <summary>
    /// One step runs with the key down and one with it up, so the game sees a full press and the
    /// next Tap starts from a released key.
    /// </summary>
    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }

    /// <summary>
    /// First throws when no object has the name, and a missing Label component fails on the null,
    /// so a mistyped name stops the test instead of reading as an empty text.
    /// </summary>
    private static string Label(HeadlessGame game, string name) =>
        game.Runtime.Objects.First(o => o.Name == name).GetComponent<Label>()!.Text;
}
