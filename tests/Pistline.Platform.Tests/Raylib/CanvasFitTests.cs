using System.Numerics;
using Pistline.Platform.Raylib;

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

    [Fact]
    public void A_click_in_the_side_band_is_outside_the_canvas()
    {
        CanvasFit fit = CanvasFit.For(1920, 1080);

        Assert.True(fit.ToCanvas(new Vector2(10f, 540f)).X < -360f);
    }
}

public class CanvasFitUiScaleTests
{
    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.2f, 1f)]   // held at the whole-canvas fit: nothing may be cut off
    [InlineData(0.5f, 0.8f)] // below the range: its least
    [InlineData(float.NaN, 1f)]
    public void The_ui_scale_shrinks_the_canvas_but_never_past_the_window(float asked, float share)
    {
        CanvasFit whole = CanvasFit.For(2560, 1080);

        CanvasFit fit = CanvasFit.For(2560, 1080, asked);

        Assert.Equal(whole.Scale * share, fit.Scale, 4);
    }
}
