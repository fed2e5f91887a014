/*
 * Plays the two-player mode in a headless game, feeding input frame by frame and reading the
 * outcome from the live screen objects. Two tests go from the main menu through car pick and level
 * selection into a race, one with keys and a pad mixed and one with the second pad alone; the
 * third backs out of the car pick. Each test starts its own game on its own temporary directory,
 * yet all lean on static state such as TwoPlayerRace.Active, so they must stay in one xUnit
 * collection, whose tests run one after another.
 */
using Pistline.Data;
using Pistline.Game.Tests.Menus;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Flow;

/// <summary>
/// Two players from the main menu: each picks an owned car with their own keys or pad, the level selection for two
/// opens, a level races both players to the two-player end panel, and the main menu ends the two-player mode.
/// </summary>
[Collection("Runtime")]
public sealed class TwoPlayerFlowTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 3)]
    public void Two_players_pick_their_owned_cars_with_their_own_controls_and_race_a_level_to_the_end_panel(int level, int seed)
    {
        // Using declarations are disposed in reverse order, so the game shuts down before its data
        // directory is disposed.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        // Cars 0 to 3 owned, the others not; the levels up to this one open.
        for (int car = 1; car <= 3; car++)
        {
            // Saved before the car pick opens; car 0 needs no entry because it is owned from the
            // start.
            game.Preferences.SetInt(GameStrings.NumberedKey(GameStrings.carBuySaveString, car), 1);
        }

        for (int l = 0; l < level; l++)
        {
            // For level 4 this saves a star on levels 0 to 3; level 4 itself has none, so level 5
            // must refuse the click further down.
            game.Preferences.SetInt(GameStrings.NumberedKey(GameStrings.starsSaveString, l), 1);
        }

        Assert.True(game.Click("TwoPlayersBut"));
        MenuDriver.Settle(game);
        TwoPlayerCarPick pick = game.Find<TwoPlayerCarPick>()!;
        Assert.True(pick.IsOpen);

        // Player 1: D four times runs 1, 2, 3 and on past the cars not owned to 0, then A back round to 3.
        Tap(game, Key.D, 4);
        Tap(game, Key.A, 1);
        // Player 2: the arrows, then the second pad's d-pad; neither moves player 1's car.
        Tap(game, Key.Right, 2);
        InputState input = game.Runtime.Input;
        input.SecondGamepad.SetConnected(true);
        for (int i = 0; i < 2; i++)
        {
            // Held two frames and released two, as Tap does with a key, so each pass counts as one
            // separate press.
            input.SecondGamepad.SetButton(GamepadButton.DpadLeft, true);
            game.Step(2);
            input.SecondGamepad.SetButton(GamepadButton.DpadLeft, false);
            game.Step(2);
        }

        Tap(game, Key.Right, 1);
        // Player 2 goes from 0 to 2 with the arrows, back to 0 with the pad and on to 1 with the
        // last arrow; a press leaking between the players would break one of the two numbers.
        Assert.Equal(3, pick.CarOf(0));
        Assert.Equal(1, pick.CarOf(1));

        // Enter goes on to the level selection for two players.
        Tap(game, Key.Enter, 1);
        // The screen name alone is not enough: clicks are held back until the transition has ended
        // too.
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !(SceneTransition.sceneTransition?.IsChanging ?? false), 10));
        Assert.True(TwoPlayerRace.Active);
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        Assert.False(game.Click((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), "a shut level opened");
        // Set before the level is clicked, so the race has a driver from its first frame.
        game.Autopilot = true;
        MenuDriver.ClickTo(game, level.ToString(System.Globalization.CultureInfo.InvariantCulture), "GameScreen");

        TwoPlayerRaceControl race = game.Find<TwoPlayerRaceControl>()!;
        Assert.Equal(level, LevelManager.CurrentLevel());
        // Seats are in player order, and each carries the car its player picked.
        Assert.Equal([3, 1], race.Seats.Select(s => s.Numbers.carNumber));
        GameManeger1 setup = game.Find<GameManeger1>()!;
        Assert.True(game.RunUntil(() => setup.yariscininSirasi >= 8, 6 * 60), $"{setup.yariscininSirasi} of 8 finished");
        TwoPlayerEnd end = game.Find<TwoPlayerEnd>()!;
        // Waits for the panel to reach full size before its button is clicked.
        Assert.True(game.RunUntil(() => end.Panel!.Transform.LocalScale.X >= 1f, 10));

        MenuDriver.ClickTo(game, "MainMenuBut", "MM");
        Assert.False(TwoPlayerRace.Active);
    }

    [Fact]
    public void Player_twos_pad_alone_plays_the_menus_of_a_two_player_race_from_the_main_menu_to_the_end_panel()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 2);
        GamepadState pad = game.Runtime.Input.SecondGamepad;
        pad.SetConnected(true);
        // Presses and releases one pad button, lets the menu settle, then checks which object has
        // the focus; null skips that check, for presses that change the screen or act on the race.
        void Go(GamepadButton button, string? focus)
        {
            pad.SetButton(button, true);
            game.Step(2);
            pad.SetButton(button, false);
            game.Step(2);
            MenuDriver.Settle(game);
            if (focus is not null)
            {
                Assert.Equal(focus, game.Runtime.Ui.Focused?.GameObject.Name);
            }
        }

        Go(GamepadButton.DpadDown, "PlayBut");
        Go(GamepadButton.DpadDown, "TwoPlayersBut");
        Go(GamepadButton.South, null);
        Assert.True(game.Find<TwoPlayerCarPick>()!.IsOpen);
        Go(GamepadButton.South, null);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !FlowDriver.Changing, 10));
        Assert.True(TwoPlayerRace.Active);
        // The first South leaves the focus on level 0, the level open on a fresh save, and the
        // second one starts it.
        Go(GamepadButton.South, "0");
        game.Autopilot = true;
        Go(GamepadButton.South, null);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen" && !FlowDriver.Changing, 10));
        Assert.NotNull(game.Find<TwoPlayerRaceControl>());

        // Start pauses the race for both and, on the pause panel, resumes it; the panel's keys answer the pad.
        Hud.ButControlScript controls = game.Find<Hud.ButControlScript>()!;
        Go(GamepadButton.Start, null);
        Assert.True(controls.Paused);
        Go(GamepadButton.Start, null);
        // Resuming is not checked at once: both the pause flag and the time scale have to come
        // back, and the race cannot run on to its end panel until they do.
        Assert.True(game.RunUntil(() => !controls.Paused && Time.TimeScale == 1f, 5), "Start did not resume");
        Go(GamepadButton.Start, null);
        Assert.True(controls.Paused);
        Go(GamepadButton.East, null);
        Assert.True(game.RunUntil(() => !controls.Paused && Time.TimeScale == 1f, 5), "the pad's back key did not resume");

        TwoPlayerEnd end = game.Find<TwoPlayerEnd>()!;
        Assert.True(game.RunUntil(() => end.Panel!.Transform.LocalScale.X >= 1f, 6 * 60), "no end panel");
        Go(GamepadButton.DpadDown, "LevelSelectBut");
        Go(GamepadButton.South, null);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !FlowDriver.Changing, 10));
        // Unlike the main menu button, going back to the level selection keeps the two-player mode
        // on.
        Assert.True(TwoPlayerRace.Active);
    }

    [Fact]
    public void Escape_closes_the_car_pick_and_gives_the_menu_its_keys_back()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Assert.True(game.Click("TwoPlayersBut"));
        MenuDriver.Settle(game);
        TwoPlayerCarPick pick = game.Find<TwoPlayerCarPick>()!;
        // While the pick is open it holds the keys, so the menu underneath does not act on them;
        // closing it has to release them.
        Assert.True(game.Runtime.Ui.KeysCaptured);

        Tap(game, Key.Escape, 1);
        MenuDriver.Settle(game);

        Assert.False(pick.IsOpen);
        Assert.False(game.Runtime.Ui.KeysCaptured);
        Assert.False(TwoPlayerRace.Active);
        Assert.Equal("MM", game.ActiveScreen);
    }

    /// <summary>
    /// Holds the key for two frames and releases it for two, so repeated taps reach the game as
    /// separate presses and not as one long hold.
    /// </summary>
    private static void Tap(HeadlessGame game, Key key, int times)
    {
        for (int i = 0; i < times; i++)
        {
            game.Hold(key, true);
            game.Step(2);
            game.Hold(key, false);
            game.Step(2);
        }
    }
}
