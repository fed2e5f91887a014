using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The loading overlay on a canvas of its own above every screen's: the backdrop under a veil, the logo, the
/// bar with its label, and the little car that runs up the overlay once the new screen is in. The overlay
/// object carries the manager and is what grows and shrinks; its panel is modal, so nothing under it can be
/// pressed while a change runs.
/// </summary>
public static class LoadingOverlayLayout
{
    public const int SortOrder = 90;

    /// <summary>The car waits just below the bottom edge and runs 1400 units up to the top edge.</summary>
    private const float CarStartY = -760f;

    public static SceneTransition Build()
    {
        // The canvas root is the overlay itself: the manager scales it, and a later copy of the manager takes the
        // whole overlay with it when it removes itself.
        GameObject overlay = UiKit.MakeCanvas("SceneTransition", SortOrder);

        GameObject panel = UiKit.AddGroup(overlay.Transform, "SceneTransitionPanel", Vector2.Zero);
        panel.AddComponent<ModalPanel>().Dim = new Color(0f, 0f, 0f, 0.35f);
        Transform p = panel.Transform;
        UiKit.AddBackdrop(p, "LoadingBackground");
        UiKit.Cover(UiKit.AddImage(p, "LoadingVeil", SpriteNames.White, Vector2.Zero, Canvas.ReferenceSize)).Color = UiKit.DarkText.WithAlpha(0.55f);
        p = UiKit.AddBody(p, "LoadingBody");
        UiKit.AddImage(p, "LoadingLogo", SpriteNames.Logo, new Vector2(0f, 250f), new Vector2(300f, 300f)).PreserveAspect = true;

        UiKit.AddImage(p, "LoadingBarTrack", SpriteNames.LoadingBarTrack, new Vector2(0f, -60f), new Vector2(520f, 52f), sliced: true);
        Image fill = UiKit.AddImage(p, "LoadingBarFill", SpriteNames.LoadingBarFill, new Vector2(0f, -60f), new Vector2(520f, 52f), sliced: true);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Label text = UiKit.AddLabel(p, "LoadingText", string.Empty, new Vector2(0f, -140f), new Vector2(560f, 70f), 46f);
        text.Bold = true;

        GameObject run = UiKit.AddGroup(p, "CarRun", new Vector2(0f, CarStartY));
        Image car = UiKit.AddImage(run.Transform, "LoadingCar", SpriteNames.LoadingCar, Vector2.Zero, new Vector2(224f, 112f));
        // Painted nose right; it runs nose up.
        car.Transform.LocalRotation = 90f;

        SceneTransition transition = overlay.AddComponent<SceneTransition>();
        transition.sceneTransitionPanel = panel;
        transition.loadingForeground = fill;
        transition.loadingText = text;
        transition.carImage = car.GameObject;
        return transition;
    }
}
