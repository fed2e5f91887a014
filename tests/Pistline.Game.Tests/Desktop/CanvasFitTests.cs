/*
 * Checks that buttons and texts stay inside the window. Each view is entered and laid out once,
 * then the rectangles of its controls are mapped through CanvasFit for nine pairs of window size
 * and UI scale.
 */
using Pistline.Platform;

namespace Pistline.Game.Tests.Desktop;

/// <summary>Every control of every screen and panel lies whole inside the window, at any window shape and UI scale.</summary>
[Collection("Runtime")]
public sealed class CanvasFitTests
{
    public static TheoryData<string> Views => [.. DesktopViews.Names];

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_control_stays_inside_windows_of_every_shape(string view)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);
        game.Runtime.Ui.Layout();
        // Empty labels are left out because they show nothing; the check that the list is not
        // empty keeps the loops from passing without testing anything.
        List<Widget> controls = [.. game.Runtime.Ui.DrawList.Where(w => w.Button is not null || w is Label { Text.Length: > 0 })];
        Assert.NotEmpty(controls);

        foreach ((int w, int h) in new[] { (800, 600), (2560, 1080), (1080, 1920) })
        {
            foreach (float scale in new[] { 0.8f, 1f, 1.5f })
            {
                CanvasFit fit = CanvasFit.For(w, h, scale);
                foreach (Widget c in controls)
                {
                    Rect r = fit.ToWindow(c.Rect);
                    // Half a pixel of slack allows for rounding in the mapping.
                    Assert.True(
                        r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f,
                        $"{c.GameObject.Name} at {r} leaves a {w} x {h} window at UI scale {scale}");
                }
            }
        }
    }
}
