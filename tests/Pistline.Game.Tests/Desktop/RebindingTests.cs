using Pistline.Data;
using Pistline.Game.Tests.Flow;
using Pistline.Game.Tests.Menus;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>The controls panel: a key bound there drives the next run's races; a key in use or kept is refused, with a message.</summary>
[Collection("Runtime")]
public sealed class RebindingTests
{
    [Fact]
    public void A_key_bound_on_the_panel_brakes_after_a_restart_and_the_old_key_no_longer_does()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            OpenControls(game);
            Bind(game, "BrakeKeyBut", Key.Q);
            Assert.Equal("Q", Label(game, "BrakeKeyButText"));
            Assert.Equal(string.Empty, Label(game, "ControlsMessageText"));
        }

        using var again = HeadlessGame.Start(dir.Path);
        Assert.Equal(Key.Q, ControlBindings.Current.KeyFor(DriveAction.Brake));
        Assert.Contains("\"controls.brake.key\": \"Q\"", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        FlowDriver.Race(again, 0);
        ButControlScript controls = again.Find<ButControlScript>()!;
        again.Hold(Key.S, true);
        again.Step(2);
        Assert.False(controls.BrakeHeld);
        again.Hold(Key.S, false);
        again.Hold(Key.Q, true);
        again.Step(2);
        Assert.True(controls.BrakeHeld);
    }

    [Theory]
    [InlineData("LeftKeyBut", Key.S, "S is already used for brake")]
    [InlineData("LeftPadBut", null, "A is already used for brake")]
    [InlineData("RightKeyBut", Key.Up, "Up is kept for the menus")]
    public void A_key_in_use_or_kept_is_refused_with_a_message_and_changes_nothing(string button, Key? key, string message)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenControls(game);
        string before = File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
        if (key is Key k)
        {
            Bind(game, button, k);
        }
        else
        {
            Assert.True(game.Click(button));
            game.Runtime.Input.SetGamepad(true);
            game.Runtime.Input.SetButton(GamepadButton.South, true);
            game.Step();
            game.Runtime.Input.SetButton(GamepadButton.South, false);
            game.Step();
        }

        Assert.StartsWith(message, Label(game, "ControlsMessageText"));
        foreach (DriveAction a in ControlBindings.All)
        {
            Assert.Equal(ControlBindings.Defaults.KeyFor(a), ControlBindings.Current.KeyFor(a));
            Assert.Equal(ControlBindings.Defaults.ButtonFor(a), ControlBindings.Current.ButtonFor(a));
        }

        Assert.Equal(before, File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        Assert.Null(ControlsPanelControl.ControlsPanel!.WaitingFor);
    }

    [Fact]
    public void Escape_stops_waiting_without_closing_the_panel_and_the_reset_brings_the_defaults_back()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenControls(game);
        Bind(game, "PauseKeyBut", Key.Digit5);
        Assert.True(game.Click("LeftKeyBut"));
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

    private static void OpenControls(HeadlessGame game)
    {
        Assert.True(game.Click("SettingOpenBut"));
        MenuDriver.Settle(game);
        Assert.True(game.Click("ControlsOpenBut"));
        MenuDriver.Settle(game);
    }

    private static void Bind(HeadlessGame game, string button, Key key)
    {
        Assert.True(game.Click(button));
        Tap(game, key);
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }

    private static string Label(HeadlessGame game, string name) =>
        game.Runtime.Objects.First(o => o.Name == name).GetComponent<Label>()!.Text;
}
