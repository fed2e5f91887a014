/*
 * Lays out real game views at many window sizes and UI scales and checks where their widgets land
 * in the window. Each test enters a view through DesktopViews, then calls Shape, which sets size
 * and scale, lays out again and returns the fit that turns canvas rectangles into window ones. A
 * fit holds only for the shape it came from, so rectangles are read again after each call. In
 * window coordinates Y grows downward from the top edge.
 */
using System.Numerics;
using Pistline.Platform;
using Pistline.Screens;

namespace Pistline.Game.Tests.Desktop;

/// <summary>
/// Every control of every screen and panel lies whole inside the window at any window shape and UI scale, and the
/// race HUD keeps to the window's corners without its corners running into each other.
/// </summary>
[Collection("Runtime")]
public sealed class CanvasFitTests
{
    /// <summary>
    /// From 4:3 and 16:9 through ultra-wide to upright 9:16 and 9:20. With the three scales this
    /// makes 18 layouts for each view, all in one running game.
    /// </summary>
    private static readonly (int W, int H)[] Shapes = [(800, 600), (1600, 900), (2560, 1080), (1080, 1920), (720, 1280), (1080, 2400)];
    private static readonly float[] UiScales = [0.8f, 1f, 1.5f];

    public static TheoryData<string> Views => [.. DesktopViews.Names];

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_control_stays_inside_windows_of_every_shape(string view)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, view);

        foreach ((int w, int h) in Shapes)
        {
            foreach (float scale in UiScales)
            {
                CanvasFit fit = Shape(game, w, h, scale);
                // Only widgets with a button and labels with text count; plain images may reach
                // past the window's edge.
                List<Widget> controls = [.. game.Runtime.Ui.DrawList.Where(c => c.Button is not null || c is Label { Text.Length: > 0 })];
                Assert.NotEmpty(controls);
                foreach (Widget c in controls)
                {
                    Rect r = fit.ToWindow(c.Rect);
                    // Half a unit of slack on each side absorbs rounding in the fit.
                    Assert.True(
                        r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f,
                        $"{c.GameObject.Name} at {r} leaves a {w} x {h} window at UI scale {scale}");
                }
            }
        }
    }

    [Fact]
    public void The_race_hud_keeps_to_the_corners_and_its_corners_stay_apart()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, "race");
        // The standings card as it shows after the first finish.
        UiKit.FindInTree(game.Runtime.FindActiveObject("RaceHud")!, "RakingParent")!.SetActive(true);
        string[] topLeft = ["PauseBut", "TimerText", "HizText", "NitroImage", "SpeedImage"];
        string[] topRight = ["MinimapFrame", "RakingPanel"];
        string[] bottom = ["SolaBasildi", "SagaBasildi", "FreneBasildiMi"];

        foreach ((int w, int h) in Shapes)
        {
            foreach (float scale in UiScales)
            {
                CanvasFit fit = Shape(game, w, h, scale);
                string at = $"{w} x {h} at UI scale {scale}";

                // The pause key stands as far from the top left corner, and the brake from the bottom right, as on the design canvas.
                Rect pause = fit.ToWindow(Find(game, "PauseBut").Rect);
                // Distances from a corner grow with the fit: at a Scale of 0.5 the pause key
                // stands 5 from the left and 2.5 from the top. The brake is measured back from the
                // window's far edges, so it must follow them when the shape changes.
                Assert.Equal(10f * fit.Scale, pause.X, 1);
                Assert.Equal(5f * fit.Scale, pause.Y, 1);
                Rect brake = fit.ToWindow(Find(game, "FreneBasildiMi").Rect);
                Assert.Equal(w - (20f * fit.Scale), brake.XMax, 1);
                Assert.Equal(h - (105f * fit.Scale), brake.YMax, 1);

                // Each group becomes one box round all its members, so the gaps between them count
                // as taken too.
                Rect[] groups = [.. new[] { topLeft, topRight, bottom }.Select(names => Bounds(game, fit, names))];
                for (int i = 0; i < groups.Length; i++)
                {
                    for (int j = i + 1; j < groups.Length; j++)
                    {
                        // Fails only when the overlap is more than half a unit both wide and high,
                        // so groups that merely touch pass.
                        Assert.False(Rect.Overlap(groups[i], groups[j]) is { Width: > 0.5f, Height: > 0.5f }, $"HUD corners {i} and {j} overlap in {at}: {groups[i]} and {groups[j]}");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(1600, 900, true)]
    [InlineData(800, 600, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(720, 1280, false)]
    public void The_garage_stands_its_car_beside_its_stats_where_the_window_has_the_room(int w, int h, bool beside)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        DesktopViews.Enter(game, "garage");

        CanvasFit fit = Shape(game, w, h, 1f);
        Rect car = fit.ToWindow(Find(game, "Showroom").Rect);
        Rect stats = fit.ToWindow(Find(game, "StatsPanel").Rect);

        Assert.False(Rect.Overlap(car, stats) is { Width: > 0f, Height: > 0f }, $"{car} and {stats}");
        // Exactly one arrangement may hold: the car ends left of the stats in the wide windows,
        // and above them in the upright ones.
        Assert.Equal(beside, car.XMax <= stats.X);
        Assert.Equal(!beside, car.YMax <= stats.Y);
    }

    private static CanvasFit Shape(HeadlessGame game, int w, int h, float scale)
    {
        game.Runtime.Ui.WindowSize = new Vector2(w, h);
        game.Runtime.Display.UiScale = scale;
        // Must follow both settings and come before Fit is read, or the fit and the widget
        // rectangles would belong to the previous shape.
        game.Runtime.Ui.Layout();
        return game.Runtime.Ui.Fit;
    }

    /// <summary>
    /// Searches only what is drawn, so a hidden or missing widget makes First throw and fails the
    /// test.
    /// </summary>
    private static Widget Find(HeadlessGame game, string name) =>
        game.Runtime.Ui.DrawList.First(w => w.GameObject.Name == name);

    /// <summary>
    /// The smallest box holding all the named widgets: spans of 10 to 50 and 40 to 90 give X 10 and
    /// width 80.
    /// </summary>
    private static Rect Bounds(HeadlessGame game, CanvasFit fit, string[] names)
    {
        Rect[] rects = [.. names.Select(n => fit.ToWindow(Find(game, n).Rect))];
        float x0 = rects.Min(r => r.X);
        float y0 = rects.Min(r => r.Y);
        float x1 = rects.Max(r => r.XMax);
        float y1 = rects.Max(r => r.YMax);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
