using System.Numerics;

namespace Pistline.Platform.Tests.Raylib;

public class CanvasFitTests
{
    [Theory]
    [InlineData(720, 1280, 1f)]      // the canvas's own size
    [InlineData(729, 1296, 1.0125f)] // portrait window at 90 % of a 1440 px monitor
    [InlineData(1920, 1080, 0.84375f)] // landscape: height decides, bands left and right
    [InlineData(720, 2000, 1f)]      // very tall: width decides, bands above and below
    public void Scale_fits_the_whole_canvas(int w, int h, float expected)
    {
        CanvasFit fit = CanvasFit.For(w, h);

        Assert.Equal(expected, fit.Scale, 4);
        Assert.True(720f * fit.Scale <= w + 0.01f && 1280f * fit.Scale <= h + 0.01f);
    }

    [Fact]
    public void Corners_and_centre_land_where_a_centred_fit_puts_them()
    {
        CanvasFit fit = CanvasFit.For(1920, 1080);

        Assert.Equal(new Vector2(960f, 540f), fit.ToWindow(Vector2.Zero));
        // Top left of the canvas: y up on the canvas, down in the window.
        Vector2 topLeft = fit.ToWindow(new Vector2(-360f, 640f));
        Assert.Equal(960f - (360f * 0.84375f), topLeft.X, 3);
        Assert.Equal(0f, topLeft.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 1000f)]
    [InlineData(1919f, 5f)]
    public void Window_to_canvas_undoes_canvas_to_window(float x, float y)
    {
        CanvasFit fit = CanvasFit.For(1920, 1080);

        Vector2 back = fit.ToWindow(fit.ToCanvas(new Vector2(x, y)));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 2275.56f, 1280f)]  // landscape: more canvas to the sides, the design's height
    [InlineData(1080, 2400, 1f, 720f, 1600f)]     // narrower than 9:16: more canvas above and below
    [InlineData(1920, 1080, 0.8f, 2844.44f, 1600f)]
    public void The_window_shows_the_design_canvas_and_the_room_beside_it(int w, int h, float ui, float viewW, float viewH)
    {
        CanvasFit fit = CanvasFit.For(w, h, ui);

        Assert.Equal(viewW, fit.ViewSize.X, 1);
        Assert.Equal(viewH, fit.ViewSize.Y, 1);
        // The window's edges are the view's edges: a point near the left edge lies beyond the design canvas.
        Assert.Equal(-viewW / 2f, fit.ToCanvas(Vector2.Zero).X, 1);
        Assert.True(viewW <= 720.01f || fit.ToCanvas(new Vector2(10f, h / 2f)).X < -360f);
    }
}

public class CanvasFitUiScaleTests
{
    [Theory]
    [InlineData(2560, 1080, 0.8f, 0.8f)]
    [InlineData(2560, 1080, 1.1f, 1.1f)]
    [InlineData(2560, 1080, 1.5f, 1.2308f)]  // held where the window would show under 1040 units up
    [InlineData(1080, 1920, 1.5f, 1.1613f)]  // portrait: held where it would show under 620 across
    [InlineData(800, 600, 1.2f, 1.2f)]
    [InlineData(2560, 1080, 0.5f, 0.8f)]     // below the range: its least
    [InlineData(2560, 1080, 3f, 1.2308f)]
    [InlineData(2560, 1080, float.NaN, 1f)]
    public void The_ui_scale_grows_the_canvas_while_the_window_keeps_room_for_the_hud(int w, int h, float asked, float share)
    {
        CanvasFit whole = CanvasFit.For(w, h);

        CanvasFit fit = CanvasFit.For(w, h, asked);

        Assert.Equal(whole.Scale * share, fit.Scale, 3);
        Assert.True(fit.ViewSize.X >= CanvasFit.MinView.X - 0.01f && fit.ViewSize.Y >= CanvasFit.MinView.Y - 0.01f);
    }
}
