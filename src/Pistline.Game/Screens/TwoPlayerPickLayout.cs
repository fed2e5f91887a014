/*
 * Builds the panel once and returns the TwoPlayerCarPick component that holds references to its
 * title, pictures, names, hints and key captions. The component sits on the canvas and not on the
 * panel, so it stays on an active object while the panel, which starts hidden, is not shown.
 * Arrow, back and continue clicks go straight to that component's methods, and the per-player
 * arrays use index 0 for player 1.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// The main menu's "2 players" panel on a canvas of its own above the menu: the title, a half for each player
/// (name in the player's colour, the garage's picture of the car between its arrows, the car's name, how that
/// player drives) and the back and continue keys.
/// </summary>
public static class TwoPlayerPickLayout
{
    public const string CanvasName = "TwoPlayerPick";
    private static readonly Vector2 PictureSize = new(150f, 275f);

    public static TwoPlayerCarPick Build()
    {
        GameObject canvas = UiKit.MakeCanvas(CanvasName, 25);
        TwoPlayerCarPick pick = canvas.AddComponent<TwoPlayerCarPick>();
        // The fit box is the panel plus 40 units each way, capped at the canvas: 720 by 1040 here,
        // so the width already fills the 720-unit design canvas.
        GameObject panel = UiKit.AddModalPanel(canvas.Transform, "TwoPlayerPickPanel", new Vector2(680f, 1000f), out Image _);
        Transform p = panel.Transform;
        pick.Panel = panel;
        pick.TitleText = UiKit.AddTitle(p, "TwoPlayerTitle", string.Empty, new Vector2(0f, 430f), new Vector2(600f, 80f), 56f);
        // These arrays must exist before the loop stores into them, and their length must match
        // its bound and the two entries of PlayerColors.
        pick.Pictures = new Image?[2];
        pick.Names = new Label?[2];
        pick.Titles = new Label?[2];
        pick.Hints = new Label?[2];
        for (int i = 0; i < 2; i++)
        {
            // The click handlers capture this copy because a for loop shares one i among its
            // lambdas: after the loop both players' arrows would pass 2.
            int index = i;
            // Centre of the player's column. With arrows 108 out and 68 wide, player 1's column
            // runs from -312 to -28 and player 2's mirrors it, inside the panel's edges at 340
            // either side.
            float x = i == 0 ? -170f : 170f;
            Label title = UiKit.AddTitle(p, "PlayerTitle" + (i + 1), string.Empty, new Vector2(x, 330f), new Vector2(320f, 60f), 40f);
            title.Color = TwoPlayerLayout.PlayerColors[i];
            pick.Titles[i] = title;
            Image picture = UiKit.AddImage(p, "CarPicture" + (i + 1), SpriteNames.White, new Vector2(x, 120f), PictureSize);
            picture.PreserveAspect = true;
            pick.Pictures[i] = picture;
            UiKit.AddButton(p, "PreviousCar" + (i + 1), new Vector2(x - 108f, 120f), new Vector2(68f, 68f), SpriteNames.ArrowLeft).Clicked += () => pick.Previous(index);
            UiKit.AddButton(p, "NextCar" + (i + 1), new Vector2(x + 108f, 120f), new Vector2(68f, 68f), SpriteNames.ArrowRight).Clicked += () => pick.Next(index);
            pick.Names[i] = UiKit.OnPanel(UiKit.AddLabel(p, "CarName" + (i + 1), string.Empty, new Vector2(x, -60f), new Vector2(320f, 50f), 30f));
            Label hint = UiKit.OnPanel(UiKit.AddLabel(p, "DriveKeys" + (i + 1), string.Empty, new Vector2(x, -170f), new Vector2(310f, 120f), 24f));
            hint.Wrap = true;
            pick.Hints[i] = hint;
        }

        Button back = UiKit.AddCaptionButton(p, "TwoPlayerBackBut", new Vector2(-160f, -380f), new Vector2(280f, 100f), string.Empty, 40f, out Label backText, SpriteNames.ButtonRed);
        pick.BackText = backText;
        back.Clicked += pick.Close;
        back.IsCancel = true;
        Button go = UiKit.AddCaptionButton(p, "TwoPlayerContinueBut", new Vector2(160f, -380f), new Vector2(280f, 100f), string.Empty, 40f, out Label continueText, SpriteNames.ButtonGreen);
        pick.ContinueText = continueText;
        go.Clicked += pick.Continue;
        go.IsDefault = true;
        return pick;
    }
}
