using System.Numerics;

namespace Pistline.Platform.Raylib;

/// <summary>Cuts a picture into the pieces that fill a box: whole, nine-sliced or tiled.</summary>
public static class PictureLayout
{
    /// <summary>Most tiles one tiled renderer may cost; beyond that the tiles are drawn larger.</summary>
    public const int MaxTiles = 4096;

    public static QuadPiece Whole(float x0, float y0, float x1, float y1, RectInt source) =>
        new(x0, y0, x1, y1, source.X, source.Y, source.Width, source.Height);

    /// <summary>
    /// Nine pieces: corners keep their size, edges stretch one way, the middle both. Borders are in texels
    /// (left, bottom, right, top) and become <paramref name="unitsPerTexel"/> box units each; borders wider than
    /// the box shrink together so they just meet. Pieces of zero size are left out.
    /// </summary>
    public static void Sliced(float x0, float y0, float x1, float y1, RectInt source, Vector4 border, float unitsPerTexel, List<QuadPiece> into)
    {
        float l = border.X * unitsPerTexel;
        float b = border.Y * unitsPerTexel;
        float r = border.Z * unitsPerTexel;
        float t = border.W * unitsPerTexel;
        float w = x1 - x0;
        float h = y1 - y0;
        if (l + r > w && l + r > 0f)
        {
            float k = w / (l + r);
            l *= k;
            r *= k;
        }

        if (b + t > h && b + t > 0f)
        {
            float k = h / (b + t);
            b *= k;
            t *= k;
        }

        Span<float> xs = [x0, x0 + l, x1 - r, x1];
        Span<float> ys = [y1, y1 - t, y0 + b, y0];
        Span<float> us = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> vs = [source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f)
                {
                    continue;
                }

                into.Add(new QuadPiece(xs[col], ys[row + 1], xs[col + 1], ys[row], us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]));
            }
        }
    }

    /// <summary>Repeats of the picture at <paramref name="tile"/> size from the box's lower left; the last row and column are cut.</summary>
    public static void Tiled(float x0, float y0, float x1, float y1, RectInt source, Vector2 tile, List<QuadPiece> into)
    {
        float w = x1 - x0;
        float h = y1 - y0;
        if (w <= 0f || h <= 0f || tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }

        // A huge area of small tiles would flood the batch: grow the tiles until the count is bounded.
        while (MathF.Ceiling(w / tile.X) * MathF.Ceiling(h / tile.Y) > MaxTiles)
        {
            tile *= 2f;
        }

        for (float ty = y0; ty < y1 - 1e-5f; ty += tile.Y)
        {
            for (float tx = x0; tx < x1 - 1e-5f; tx += tile.X)
            {
                var whole = new QuadPiece(tx, ty, tx + tile.X, ty + tile.Y, source.X, source.Y, source.Width, source.Height);
                if (whole.TryClip(x0, y0, x1, y1, out QuadPiece piece))
                {
                    into.Add(piece);
                }
            }
        }
    }

    /// <summary>The largest box of the picture's proportions that fits centred in the given box.</summary>
    public static (float X0, float Y0, float X1, float Y1) PreserveAspect(float x0, float y0, float x1, float y1, float pictureWidth, float pictureHeight)
    {
        float w = x1 - x0;
        float h = y1 - y0;
        if (pictureWidth <= 0f || pictureHeight <= 0f || w <= 0f || h <= 0f)
        {
            return (x0, y0, x1, y1);
        }

        float aspect = pictureWidth / pictureHeight;
        float cx = (x0 + x1) / 2f;
        float cy = (y0 + y1) / 2f;
        if (w / h > aspect)
        {
            float nw = h * aspect / 2f;
            return (cx - nw, y0, cx + nw, y1);
        }

        float nh = w / aspect / 2f;
        return (x0, cy - nh, x1, cy + nh);
    }
}
