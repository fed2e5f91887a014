/*
 * Checks when the on-screen driving buttons are drawn during a race. Each case drives briefly by
 * one kind of key or pad input through Drive, then uses Shown to see that the buttons are gone and
 * that the pause button is not. It then restarts by keys alone, expecting them to stay hidden in
 * the next race, and finally clicks with the pointer to bring them back. The order matters, since
 * one click before the restart check would already show them again.
 */
using Pistline.Ads;
using Pistline.Data;
using Pistline.Game.Tests.Flow;
using Pistline.Platform;
using Pistline.Screens;

namespace Pistline.Game.Tests.Desktop;

/// <summary>The on-screen driving buttons show for pointer driving and make way for the keyboard and the gamepad.</summary>
[Collection("Runtime")]
public sealed class TouchDrivingButtonsTests
{
    /// <summary>
    /// Names that must appear and vanish together. PauseBut is left out because it stays visible
    /// however the player drives.
    /// </summary>
    private static readonly string[] TouchOnly = ["SolaBasildi", "SagaBasildi", "FreneBasildiMi", "LeftText", "RightText", "BreakText"];

    /// <summary>
    /// Each text must match a case in Drive. One that matches none would send no input, and the
    /// test would fail with the buttons still shown.
    /// </summary>
    public static TheoryData<string> Ways => ["left key", "right key", "brake key", "bound key", "gamepad stick", "gamepad trigger"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Keyboard_or_pad_driving_hides_them_and_the_next_pointer_press_brings_them_back(string way)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        FlowDriver.Race(game, 0);
        game.Step();
        Assert.All(TouchOnly, name => Assert.True(Shown(game, name), $"{name} hidden before any driving"));
        Assert.True(Shown(game, "PauseBut"));

        // The input is held for three steps, then released for one before the check, so the
        // buttons must stay hidden after the driving input has ended.
        Drive(game, way, true);
        game.Step(3);
        Drive(game, way, false);
        game.Step();
        Assert.All(TouchOnly, name => Assert.False(Shown(game, name), $"{name} still shown after driving by the {way}"));
        Assert.True(Shown(game, "PauseBut"), "the pause key stays for the pointer");

        // The next race, reached by the keys (pause, down to restart, enter), opens as this one was driven.
        foreach (Key key in new[] { Key.Escape, Key.Down, Key.Enter })
        {
            Tap(game, key);
            game.RunSeconds(1);
        }

        Assert.True(FlowDriver.Settle(game));
        game.RunSeconds(1);
        Assert.All(TouchOnly, name => Assert.False(Shown(game, name), $"{name} back in the next race"));

        // A restart may bring an interstitial first; Escape closes it once it may be closed.
        if (game.Runtime.Ui.TopModal?.GameObject.Name == AdsLayout.InterstitialName)
        {
            game.RunSeconds(HouseInterstitialView.CloseDelaySeconds);
            Tap(game, Key.Escape);
            game.RunSeconds(1);
        }

        // Any pointer press: here the pause key, then resume.
        Assert.True(game.Click("PauseBut"));
        game.RunSeconds(1);
        Assert.True(game.Click("ResumeBut"));
        game.RunSeconds(1);
        Assert.All(TouchOnly, name => Assert.True(Shown(game, name), $"{name} not back after a pointer press"));
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }

    /// <summary>
    /// Call it with true and later with false for the same way, or the input stays held.
    /// </summary>
    private static void Drive(HeadlessGame game, string way, bool down)
    {
        InputState input = game.Runtime.Input;
        switch (way)
        {
            case "left key":
                game.Hold(Key.Left, down);
                break;
            case "right key":
                game.Hold(Key.Right, down);
                break;
            case "brake key":
                game.Hold(Key.Down, down);
                break;
            case "bound key":
                // Looked up at the time of the call, so it follows the current left binding,
                // whereas the cases above use fixed arrow keys.
                game.Hold(ControlBindings.Current.KeyFor(DriveAction.Left), down);
                break;
            case "gamepad stick":
                input.SetGamepad(true);
                // Fully left is -1 and released is 0; the trigger below goes from 1 back to 0.
                input.SetAxis(GamepadAxis.LeftX, down ? -1f : 0f);
                break;
            case "gamepad trigger":
                input.SetGamepad(true);
                input.SetAxis(GamepadAxis.RightTrigger, down ? 1f : 0f);
                break;
        }
    }

    /// <summary>
    /// Shown means present in the interface's draw list, not merely existing in the scene. Layout
    /// runs first so the list is read after a fresh layout.
    /// </summary>
    private static bool Shown(HeadlessGame game, string name)
    {
        game.Runtime.Ui.Layout();
        return game.Runtime.Ui.DrawList.Any(w => w.GameObject.Name == name);
    }
}
