/*
 * Walks the menus with one input device, checking after each move which button holds the focus,
 * until the first race starts. The test is written in device-neutral moves, and Tap turns each
 * into a key or a gamepad button. The local Go taps, lets the menu settle and compares the focused
 * name. Each step starts from the focus the last one left, so a step put in or taken out shifts
 * all that follow.
 */
using Pistline.Game.Tests.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>
/// The menus walked with the keyboard alone and with a gamepad alone: down the main menu row by row, into the
/// settings and out, the quit question answered no, then to the level list and into the first race.
/// </summary>
[Collection("Runtime")]
public sealed class NoPointerMenuTests
{
    /// <summary>
    /// False plays the walk with the keyboard, true with the gamepad.
    /// </summary>
    public static TheoryData<bool> Devices => new() { false, true };

    private enum Move
    {
        Up,
        Down,
        Left,
        Right,
        Press,
        Back,
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_menus_are_played_to_a_race_with_the_keys_or_the_pad_alone(bool gamepad)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        void Go(Move move, string focus)
        {
            Tap(game, gamepad, move);
            MenuDriver.Settle(game);
            Assert.Equal(focus, game.Runtime.Ui.Focused?.GameObject.Name);
        }

        // The first move only brings the focus to the main action; the second is the first to
        // leave it.
        Go(Move.Down, "PlayBut");
        Go(Move.Down, "TwoPlayersBut");
        Go(Move.Down, "LevelSelectionBut");
        Go(Move.Down, "GarageBut");
        Go(Move.Right, "MoneyShopBut");
        Go(Move.Left, "GarageBut");
        Go(Move.Down, "SettingOpenBut");
        Go(Move.Press, "SoundOpenCloseBut");
        Go(Move.Down, "EffectsVolumeUpBut");
        Go(Move.Down, "MusicOpenCloseBut");
        // Going back closes the settings and returns the focus to the button that opened them.
        Go(Move.Back, "SettingOpenBut");
        Go(Move.Right, "ExitBut");
        Go(Move.Press, "WarningPanelClose");
        // The question opens with the focus on its "no", so a second press closes it without
        // quitting.
        Go(Move.Press, "ExitBut");
        Assert.False(game.QuitRequested);
        Go(Move.Up, "MoneyShopBut");
        Go(Move.Up, "LevelSelectionBut");
        Tap(game, gamepad, Move.Press);
        // Waits for the change of screen to end as well as for the new screen's name, since the
        // next press must reach a settled menu.
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !Flow.FlowDriver.Changing, 10));
        Go(Move.Press, "0");
        Tap(game, gamepad, Move.Press);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen", 10));
        Assert.False(game.Runtime.Input.PointerDown);
    }

    private static void Tap(HeadlessGame game, bool gamepad, Move move)
    {
        InputState input = game.Runtime.Input;
        if (gamepad)
        {
            GamepadButton button = move switch
            {
                Move.Up => GamepadButton.DpadUp,
                Move.Down => GamepadButton.DpadDown,
                Move.Left => GamepadButton.DpadLeft,
                Move.Right => GamepadButton.DpadRight,
                Move.Press => GamepadButton.South,
                _ => GamepadButton.East,
            };
            input.SetGamepad(true);
            input.SetButton(button, true);
            game.Step();
            input.SetButton(button, false);
        }
        else
        {
            // Back has no arm of its own and falls to the last one: Escape here, East on the
            // gamepad.
            Key key = move switch
            {
                Move.Up => Key.Up,
                Move.Down => Key.Down,
                Move.Left => Key.Left,
                Move.Right => Key.Right,
                Move.Press => Key.Enter,
                _ => Key.Escape,
            };
            game.Hold(key, true);
            game.Step();
            game.Hold(key, false);
        }

        // Lets the game see the release. Without this step two equal moves in a row, such as Down
        // and Down, would look like one key held.
        game.Step();
    }
}
