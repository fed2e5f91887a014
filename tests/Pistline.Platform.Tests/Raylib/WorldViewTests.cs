/*
 * Pins the mapping between world units and window pixels that WorldView.ForCamera builds from a
 * camera point, a turn in degrees, an orthographic size, a viewport and the window's size in
 * pixels. The tests build views and compare scale, extents, converted points, rotation and culling
 * with numbers worked out by hand. World Y grows upwards and screen Y downwards, so heights and
 * turns change sign between the two.
 */
using System.Numerics;
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class WorldViewTests
{
    [Fact]
    public void Orthographic_size_is_half_the_view_height_and_a_wider_window_sees_more_width()
    {
        WorldView tall = WorldView.ForCamera(Vector2.Zero, 0f, 15f, new Rect(0, 0, 1, 1), 720, 1280);
        WorldView wide = WorldView.ForCamera(Vector2.Zero, 0f, 15f, new Rect(0, 0, 1, 1), 1920, 1280);

        // Size 15 spans 30 units from bottom to top, so 1280 pixels give 42.667 pixels per unit at
        // both widths.
        Assert.Equal(1280f / 30f, tall.PixelsPerUnit, 3);
        Assert.Equal(tall.PixelsPerUnit, wide.PixelsPerUnit, 3);
        Assert.Equal(15f, tall.WorldHalfExtents.Y, 3);
        Assert.True(wide.WorldHalfExtents.X > tall.WorldHalfExtents.X * 2.5f);
    }

    [Theory]
    [InlineData(1600, 900, 15f, 26.67f)]   // landscape: as far ahead as the portrait canvas, far more to the sides
    [InlineData(2560, 1080, 15f, 35.56f)]
    [InlineData(720, 1280, 15f, 8.4375f)]  // the portrait canvas's own shape
    [InlineData(1080, 2400, 18.75f, 8.4375f)] // narrower than 9:16: its width kept, so it sees further ahead
    public void Every_window_sees_at_least_as_far_ahead_and_as_wide_as_the_portrait_canvas(int w, int h, float halfHeight, float halfWidth)
    {
        // At 1080 × 2400 the width sets the scale: 1080 / (2 × 8.4375) is 64 pixels per unit, and
        // 2400 / 64 / 2 gives 18.75 units ahead.
        WorldView view = WorldView.ForCamera(Vector2.Zero, 0f, 15f, new Rect(0, 0, 1, 1), w, h);

        Assert.Equal(halfHeight, view.WorldHalfExtents.Y, 2);
        Assert.Equal(halfWidth, view.WorldHalfExtents.X, 2);
    }

    [Fact]
    public void World_up_is_screen_up_and_the_camera_point_is_the_middle()
    {
        WorldView view = WorldView.ForCamera(new Vector2(10f, 20f), 0f, 10f, new Rect(0, 0, 1, 1), 800, 1000);

        Assert.Equal(new Vector2(400f, 500f), view.ToScreen(new Vector2(10f, 20f)));
        // 1000 pixels over 20 units is 50 per unit, so one unit up lands at 500 - 50 = 450.
        Vector2 above = view.ToScreen(new Vector2(10f, 21f));
        Assert.Equal(400f, above.X, 3);
        Assert.Equal(450f, above.Y, 3);
    }

    [Fact]
    public void A_camera_turned_with_a_car_keeps_the_car_pointing_up_the_screen()
    {
        // A car facing world left (rotated 90° counter-clockwise) seen by a camera turned the same way.
        WorldView view = WorldView.ForCamera(Vector2.Zero, 90f, 10f, new Rect(0, 0, 1, 1), 1000, 1000);

        Vector2 ahead = view.ToScreen(new Vector2(-1f, 0f));

        Assert.Equal(500f, ahead.X, 3);
        Assert.True(ahead.Y < 500f);
        Assert.Equal(0f, view.ScreenRotation(90f), 3);
    }

    [Fact]
    public void Screen_rotation_is_clockwise_for_a_counter_clockwise_world_turn()
    {
        WorldView view = WorldView.ForCamera(Vector2.Zero, 0f, 10f, new Rect(0, 0, 1, 1), 1000, 1000);

        Assert.Equal(-30f, view.ScreenRotation(30f), 3);
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen_under_rotation()
    {
        WorldView view = WorldView.ForCamera(new Vector2(3f, -4f), 37f, 12f, new Rect(0, 0, 1, 1), 720, 1280);
        var p = new Vector2(5.5f, 2.25f);

        Vector2 back = view.ToWorld(view.ToScreen(p));

        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_viewport_is_measured_from_the_lower_left()
    {
        WorldView view = WorldView.ForCamera(Vector2.Zero, 0f, 5f, new Rect(0.75f, 0f, 0.25f, 0.25f), 800, 1000);

        // The viewport covers x 600 to 800 and the lowest 250 pixels; its middle is 125 above the
        // bottom edge, so 1000 - 125 = 875 from the top.
        Assert.Equal(new Vector2(700f, 875f), view.ScreenCenter);
        Assert.Equal(250f / 10f, view.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(16f, 0f, 0.5f, false)]   // beyond the right edge (half width 8.4375 at 720 × 1280, size 15)
    [InlineData(8.9f, 0f, 0.5f, true)]   // its edge still reaches in
    [InlineData(0f, -15.4f, 0.5f, true)]
    [InlineData(0f, -15.6f, 0.5f, false)]
    public void Culling_keeps_what_may_reach_the_view(float x, float y, float radius, bool shows)
    {
        WorldView view = WorldView.ForCamera(Vector2.Zero, 0f, 15f, new Rect(0, 0, 1, 1), 720, 1280);

        // The circle's near edge decides: 8.9 - 0.5 = 8.4 is inside 8.4375, while -15.6 + 0.5 =
        // -15.1 is still past -15.
        Assert.Equal(shows, view.MayShow(new Vector2(x, y), radius));
    }
}
