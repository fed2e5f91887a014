using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Menus;

/// <summary>What the menu tests do as the player: clicks heard, screens reached through the loading overlay.</summary>
internal static class MenuDriver
{
    /// <summary>Button clicks played since the audio log stood at <paramref name="since"/>.</summary>
    public static int ClicksSince(HeadlessGame game, long since) =>
        game.Runtime.Audio.Recent((int)(game.Runtime.Audio.TotalEvents - since))
            .FindAll(e => e.Kind == AudioEventKind.OneShot && e.Clip == GameContent.Shared.Sounds.ButtonClick).Count;

    /// <summary>Clicks the button and waits for the change of screen it starts to finish on that screen.</summary>
    public static void ClickTo(HeadlessGame game, string button, string screen)
    {
        Assert.True(game.Click(button), button + " could not be pressed");
        Assert.True(
            game.RunUntil(() => game.ActiveScreen == screen && !(SceneTransition.sceneTransition?.IsChanging ?? false), 10),
            $"{button} did not lead to {screen} (on {game.ActiveScreen})");
    }

    /// <summary>Lets a grow-in or shrink-out (25 real-time steps) run to its end.</summary>
    public static void Settle(HeadlessGame game) => game.Step(PanelAnimator.Steps + 2);
}
