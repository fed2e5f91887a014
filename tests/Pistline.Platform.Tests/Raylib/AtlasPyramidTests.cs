using Pistline.Platform.Raylib;

namespace Pistline.Platform.Tests.Raylib;

public class AtlasPyramidTests
{
    /// <summary>
    /// The chain must be exactly as long as the driver's loader walks (each level halved and rounded down, never
    /// below 1, until 1 × 1): a chain that is short makes it read past the block, one that is long shifts no level
    /// but wastes memory.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 2, 12)]
    [InlineData(2048, 1024, 2, 12)]
    [InlineData(5, 3, 2, 3)]
    [InlineData(1, 7, 4, 3)]
    [InlineData(1, 1, 2, 1)]
    public void The_chain_holds_every_level_the_loader_reads(int width, int height, int bytesPerPixel, int levels)
    {
        long walked = 0;
        int count = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            walked += (long)w * h * bytesPerPixel;
            count++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        Assert.Equal(levels, AtlasPyramid.Levels(width, height));
        Assert.Equal(count, AtlasPyramid.Levels(width, height));
        Assert.Equal(walked, AtlasPyramid.Bytes(width, height, bytesPerPixel));
    }

    [Fact]
    public void Each_level_is_the_rounded_box_average_of_the_one_above_per_channel()
    {
        // 6 × 5, grey and alpha: the odd last row of level 0 pairs with itself, level 1 (3 × 2) has an odd column.
        const int width = 6, height = 5, channels = 2;
        var chain = new byte[AtlasPyramid.Bytes(width, height, channels)];
        var random = new Random(7);
        for (int i = 0; i < width * height * channels; i++)
        {
            chain[i] = (byte)random.Next(256);
        }

        AtlasPyramid.Fill(chain, width, height, channels);

        int above = 0;
        (int aw, int ah) = (width, height);
        for (int level = 1; level < AtlasPyramid.Levels(width, height); level++)
        {
            (int lw, int lh) = (Math.Max(1, aw / 2), Math.Max(1, ah / 2));
            int here = above + (aw * ah * channels);
            for (int y = 0; y < lh; y++)
            {
                for (int x = 0; x < lw; x++)
                {
                    for (int c = 0; c < channels; c++)
                    {
                        int At(int px, int py) => chain[above + (((Math.Min(py, ah - 1) * aw) + Math.Min(px, aw - 1)) * channels) + c];
                        int sum = At(2 * x, 2 * y) + At((2 * x) + 1, 2 * y) + At(2 * x, (2 * y) + 1) + At((2 * x) + 1, (2 * y) + 1);
                        Assert.Equal((sum + 2) / 4, chain[here + (((y * lw) + x) * channels) + c]);
                    }
                }
            }

            above = here;
            (aw, ah) = (lw, lh);
        }

        Assert.Equal(chain.Length, above + (aw * ah * channels));
    }
}
