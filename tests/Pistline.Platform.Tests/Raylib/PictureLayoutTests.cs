/*
 * Checks how a picture is cut into quads for sliced, tiled, clipped and aspect-preserving drawing.
 * A QuadPiece holds the target box as two corners with y up, followed by the source texels as x,
 * y, width and height with y down, so the top of a target box pairs with the smallest texel row.
 * Sliced and Tiled append their pieces to the caller's list, and the tests rely on the order.
 */
using System.Numerics;
using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class PictureLayoutTests
{
    private static readonly RectInt Source = new(10, 20, 64, 32);

    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_the_middle()
    {
        var pieces = new List<QuadPiece>();

        PictureLayout.Sliced(0, 0, 300, 100, Source, new Vector4(8, 4, 8, 4), 1f, pieces);

        // Pieces run row by row from the top left, which makes index 4 the middle and 8 the bottom
        // right.
        Assert.Equal(9, pieces.Count);
        QuadPiece topLeft = pieces[0];
        Assert.Equal(new QuadPiece(0, 96, 8, 100, 10, 20, 8, 4), topLeft);
        QuadPiece middle = pieces[4];
        // The middle takes the texels between the borders: 64 − 8 − 8 = 48 wide and 32 − 4 − 4 =
        // 24 high, starting at (10 + 8, 20 + 4).
        Assert.Equal(new QuadPiece(8, 4, 292, 96, 18, 24, 48, 24), middle);
        QuadPiece bottomRight = pieces[8];
        Assert.Equal(new QuadPiece(292, 0, 300, 4, 66, 48, 8, 4), bottomRight);
    }

    [Fact]
    public void Nine_slice_borders_wider_than_the_box_shrink_to_meet()
    {
        var pieces = new List<QuadPiece>();

        // Side borders of 10 + 10 on a box 10 wide are halved to 5 each; the top and bottom
        // borders are 0, so those rows give no pieces either.
        PictureLayout.Sliced(0, 0, 10, 100, Source, new Vector4(10, 0, 10, 0), 1f, pieces);

        // No middle column is left; the two sides meet in the middle and nothing overlaps.
        Assert.Equal(2, pieces.Count);
        Assert.Equal(5f, pieces[0].X1, 3);
        Assert.Equal(5f, pieces[1].X0, 3);
    }

    [Fact]
    public void Tiles_repeat_from_the_lower_left_and_cut_the_last_ones()
    {
        var pieces = new List<QuadPiece>();

        PictureLayout.Tiled(0, 0, 2.5f, 1.5f, Source, new Vector2(1f, 1f), pieces);

        // 2.5 by 1.5 units in tiles of 1 need 3 columns and 2 rows, filled row by row from the
        // bottom, so index 3 starts the top row.
        Assert.Equal(6, pieces.Count);
        QuadPiece corner = pieces[^1];
        Assert.Equal(new QuadPiece(2f, 1f, 2.5f, 1.5f, 10f, 36f, 32f, 16f), corner);
        // The cut tile in the top row shows the bottom half of the picture.
        QuadPiece topLeftTile = pieces[3];
        Assert.Equal(new QuadPiece(0f, 1f, 1f, 1.5f, 10f, 36f, 64f, 16f), topLeftTile);
    }

    [Fact]
    public void A_huge_tiled_area_stays_within_the_tile_budget()
    {
        var pieces = new List<QuadPiece>();

        // One piece per tile would make a million here.
        PictureLayout.Tiled(0, 0, 1000, 1000, Source, new Vector2(1f, 1f), pieces);

        Assert.InRange(pieces.Count, 1, PictureLayout.MaxTiles);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f, 50f, 100f)]   // fill from the left, half way
    [InlineData(1f, 0f, 0f, 100f, 100f)]
    public void Clipping_cuts_the_texels_in_proportion(float fill, float x0, float y0, float x1, float y1)
    {
        var whole = new QuadPiece(0, 0, 100, 100, 0, 0, 64, 64);

        Assert.True(whole.TryClip(0, 0, 100 * fill, 100, out QuadPiece part));

        Assert.Equal(new QuadPiece(x0, y0, x1, y1, 0, 0, 64 * fill, 64), part);
    }

    [Fact]
    public void Clipping_from_the_bottom_keeps_the_lower_texel_rows()
    {
        var whole = new QuadPiece(0, 0, 100, 100, 0, 0, 64, 64);

        Assert.True(whole.TryClip(0, 0, 100, 25, out QuadPiece part));

        // The lowest quarter of 64 rows is 16, starting at row 48 because texel rows count down
        // from the top.
        Assert.Equal(new QuadPiece(0, 0, 100, 25, 0, 48, 64, 16), part);
        // A clip with no height leaves nothing to draw, which is reported as false.
        Assert.False(whole.TryClip(0, 0, 100, 0, out _));
    }

    [Theory]
    [InlineData(-100f, -50f, 100f, 50f, 50f, 100f, -25f, -50f, 25f, 50f)] // a tall picture in a wide box: narrowed
    [InlineData(-50f, -50f, 50f, 50f, 100f, 50f, -50f, -25f, 50f, 25f)]   // a wide picture in a square box: lowered
    public void Preserve_aspect_centres_the_largest_fitting_box(float bx0, float by0, float bx1, float by1, float pw, float ph, float ex0, float ey0, float ex1, float ey1)
    {
        // In the first row the height of 100 limits a 50 × 100 picture, so it stays 50 wide,
        // centred in the 200.
        Assert.Equal((ex0, ey0, ex1, ey1), PictureLayout.PreserveAspect(bx0, by0, bx1, by1, pw, ph));
    }
}
