using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Desktop;

/// <summary>
/// A whole race from the main menu to the next level with no pointer at all: once with the keyboard, once with a
/// gamepad. The autopilot only decides; every press goes in through the keys or the pad, as a player's would.
/// </summary>
[Collection("Runtime")]
public sealed class NoPointerRaceTests
{
    public static TheoryData<bool> Devices => new() { false, true };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_race_is_won_from_the_main_menu_and_the_next_one_opened_without_the_pointer(bool gamepad)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 1);
        var pad = new PadHands(game, gamepad);

        // The first press of Enter (or A) is the menu's main action: play.
        Assert.Equal("PlayBut", pad.FocusAfterFirstMove());
        pad.Press();
        Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen" && game.Find<YarisBaslatmaScript>()?.yarisBaslasin == true, 15));

        Autopilot.Hands = pad.Drive;
        game.Autopilot = true;
        RaceWatch watch = RaceWatch.Run(game, maxSeconds: 6 * 60);
        Assert.Equal(1, watch.PlayerPlace);
        game.Autopilot = false;
        pad.Drive(false, 0);

        GameObject end = GameManager2.gameManager2!.endGamePanelParent!;
        Assert.True(game.RunUntil(() => end.Transform.LocalScale.X >= 0.999f, 10));
        Assert.True(game.Preferences.GetInt("starSave0") >= 1);
        Assert.Equal("NextLevelBut", game.Runtime.Ui.Focused?.GameObject.Name ?? pad.FocusAfterFirstMove());
        pad.Press();
        Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen" && game.Find<YarisBaslatmaScript>()?.yarisBaslasin == false
            && LevelManager.levelManager!.SelectLevelNumber == 1, 15));
        Assert.False(game.Runtime.Input.PointerDown);
    }

    /// <summary>Keys or a gamepad, whichever the test drives with.</summary>
    private sealed class PadHands(HeadlessGame game, bool gamepad)
    {
        private readonly InputState _input = game.Runtime.Input;

        public string? FocusAfterFirstMove()
        {
            Tap(Key.Down, GamepadButton.DpadDown);
            return game.Runtime.Ui.Focused?.GameObject.Name;
        }

        public void Press() => Tap(Key.Enter, GamepadButton.South);

        public void Drive(bool brake, int steer)
        {
            if (gamepad)
            {
                _input.SetGamepad(true);
                _input.SetButton(GamepadButton.South, brake);
                _input.SetButton(GamepadButton.DpadLeft, steer > 0);
                _input.SetButton(GamepadButton.DpadRight, steer < 0);
                return;
            }

            game.Hold(Key.S, brake);
            game.Hold(Key.A, steer > 0);
            game.Hold(Key.D, steer < 0);
        }

        private void Tap(Key key, GamepadButton button)
        {
            if (gamepad)
            {
                _input.SetGamepad(true);
                _input.SetButton(button, true);
                game.Step();
                _input.SetButton(button, false);
            }
            else
            {
                game.Hold(key, true);
                game.Step();
                game.Hold(key, false);
            }

            game.Step();
        }
    }
}
