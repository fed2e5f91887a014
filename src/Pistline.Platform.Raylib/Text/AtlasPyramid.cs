namespace Pistline.Platform.Raylib;

/// <summary>
/// A picture with its whole mipmap chain in one block, level after level as the driver's loader takes them: each
/// level the 2 × 2 box average of the one above (what the driver's own mipmap pass does), sizes halved and rounded
/// down, never below 1. The font atlases are made so, off the drawing thread.
/// </summary>
internal static class AtlasPyramid
{
    /// <summary>How many levels a full chain has, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return levels;
    }

    /// <summary>The bytes of every level together.</summary>
    public static long Bytes(int width, int height, int bytesPerPixel)
    {
        long total = 0;
        int levels = Levels(width, height);
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            total += (long)w * h * bytesPerPixel;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return total;
    }

    /// <summary>
    /// Fills every level after the first, which <paramref name="chain"/> already starts with
    /// (<see cref="Bytes"/> long, <paramref name="bytesPerPixel"/> channels of a byte each).
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        int above = 0;
        int aw = width;
        int ah = height;
        int levels = Levels(width, height);
        for (int level = 1; level < levels; level++)
        {
            int lw = Math.Max(1, aw / 2);
            int lh = Math.Max(1, ah / 2);
            int here = above + (aw * ah * bytesPerPixel);
            int rowBytes = aw * bytesPerPixel;
            for (int y = 0; y < lh; y++)
            {
                int row0 = above + (Math.Min(2 * y, ah - 1) * rowBytes);
                int row1 = above + (Math.Min((2 * y) + 1, ah - 1) * rowBytes);
                int output = here + (y * lw * bytesPerPixel);
                for (int x = 0; x < lw; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1) * bytesPerPixel;
                    int x1 = Math.Min((2 * x) + 1, aw - 1) * bytesPerPixel;
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        chain[output + (x * bytesPerPixel) + c] = (byte)((chain[row0 + x0 + c] + chain[row0 + x1 + c] + chain[row1 + x0 + c] + chain[row1 + x1 + c] + 2) >> 2);
                    }
                }
            }

            above = here;
            aw = lw;
            ah = lh;
        }
    }
}
