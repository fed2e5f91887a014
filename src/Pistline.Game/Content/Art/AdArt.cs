using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// Our house advertisements' pictures at canvas scale: the bottom banner's strip, the "ad" tag, the video-ready
/// badge, a heap of coins, the sunburst behind a poster's car and the little road the rewarded spot's car drives.
/// </summary>
internal static class AdArt
{
    private const float Ink = 3f;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Ui(SpriteNames.AdBanner, 720, 100, Banner);
        yield return SpriteRecipe.Ui(SpriteNames.AdTag, 96, 40, Tag) with { Border = new Vector4(20) };
        yield return SpriteRecipe.Ui(SpriteNames.AdReady, 96, 48, Ready);
        yield return SpriteRecipe.Ui(SpriteNames.AdCoins, 260, 200, Coins);
        yield return SpriteRecipe.Ui(SpriteNames.AdBurst, 640, 640, Burst);
        yield return SpriteRecipe.Ui(SpriteNames.AdRoad, 640, 150, Road);
    }

    /// <summary>A navy strip under a gold rule, faint speed stripes and a chequered flag end on the right.</summary>
    private static void Banner(PixelCanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        c.Fill(c.NewPath().Rect(Vector2.Zero, new Vector2(w, h)), Paint.Linear(new Vector2(0, h / 2f), new Vector2(0, -h / 2f), Palette.DeepBlue, Palette.Navy));
        var stripes = c.NewPath();
        for (float x = -w / 2f; x < w / 2f; x += 46f)
        {
            stripes.Polygon(new Vector2(x, -h / 2f), new Vector2(x + 18f, -h / 2f), new Vector2(x + 58f, h / 2f), new Vector2(x + 40f, h / 2f));
        }

        c.Fill(stripes, Palette.White.WithAlpha(0.05f));

        const float cell = 12.5f;
        float left = (w / 2f) - (cell * 8f);
        var light = c.NewPath();
        var dark = c.NewPath();
        for (int row = 0; row < 8; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                var at = new Vector2(left + ((col + 0.5f) * cell), (-h / 2f) + ((row + 0.5f) * cell));
                ((row + col) % 2 == 0 ? dark : light).Rect(at, new Vector2(cell));
            }
        }

        ArtKit.Layer(c, l =>
        {
            l.Fill(light, Palette.Snow);
            l.Fill(dark, Palette.Ink);

            // The flag fades into the strip towards its left edge.
            l.Fill(l.NewPath().Rect(new Vector2(left + (cell * 2f), 0), new Vector2(cell * 4f, h)), Paint.Linear(new Vector2(left, 0), new Vector2(left + (cell * 4f), 0), Palette.Navy, Palette.Navy.WithAlpha(0f)), mode: BlendMode.Atop);
        });
        c.Fill(c.NewPath().Rect(new Vector2(0, (h / 2f) - 2.5f), new Vector2(w, 5f)), Palette.Gold);
        c.Fill(c.NewPath().Rect(new Vector2(0, (h / 2f) - 6f), new Vector2(w, 2f)), Palette.Ink.WithAlpha(0.6f));
    }

    /// <summary>A small gold pill that marks an advertisement (nine-sliced, so it stretches to its word).</summary>
    private static void Tag(PixelCanvas c)
    {
        var pill = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 6, c.Height - 6), (c.Height - 6) / 2f);
        c.Fill(pill, Paint.Linear(new Vector2(0, c.Height / 2f), new Vector2(0, -c.Height / 2f), Palette.Yellow, Palette.Gold));
        c.Stroke(pill, 2.5f, Palette.Ink);
    }

    /// <summary>A lime pill with a white play mark: a video is ready to watch.</summary>
    private static void Ready(PixelCanvas c)
    {
        var pill = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(c.Width - 8, c.Height - 8), (c.Height - 8) / 2f);
        ArtKit.Shadow(c, pill, 3f, 3f, 0.35f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(pill, ArtKit.TopLit(pill, Palette.Lime, 0.18f));
            ArtKit.Gloss(l, new Vector2(-8f, 10f), 30f, 8f, 0.35f);
        });
        c.Stroke(pill, Ink, Palette.Ink);
        var play = c.NewPath().Polygon(new Vector2(-9f, 12f), new Vector2(-9f, -12f), new Vector2(13f, 0f));
        c.FillShadow(play, new Vector2(1.5f, -2f), 1.5f, Palette.Ink.WithAlpha(0.45f));
        c.Fill(play, Palette.White);
        c.Stroke(play, 2f, Palette.Ink.WithAlpha(0.8f));
    }

    /// <summary>A heap of gold coins, back row first, with a few glints.</summary>
    private static void Coins(PixelCanvas c)
    {
        // Everything stays inside the picture (its half height is 100), so nothing is cut flat at an edge.
        ArtKit.Glow(c, new Vector2(0, -4f), 96f, Palette.Yellow, 0.35f);
        (float X, float Y, float R)[] heap =
        [
            (-60f, 34f, 32f), (2f, 48f, 36f), (64f, 32f, 32f),
            (-90f, -22f, 34f), (-30f, -8f, 38f), (34f, -12f, 38f), (92f, -26f, 32f),
            (-50f, -56f, 34f), (12f, -56f, 36f), (70f, -62f, 28f),
        ];
        foreach (var (x, y, r) in heap)
        {
            ArtKit.Shadow(c, c.NewPath().Circle(new Vector2(x, y), r), 3f, 4f, 0.3f);
            BadgePainter.Coin(c, new Vector2(x, y), r);
        }

        (float X, float Y, float R)[] glints = [(-76f, 66f, 13f), (92f, 36f, 11f), (40f, 86f, 9f)];
        foreach (var (x, y, r) in glints)
        {
            c.Fill(c.NewPath().Polygon(ArtKit.Star(new Vector2(x, y), 4, r, r * 0.22f)), Palette.White);
        }
    }

    /// <summary>Gold rays round the centre, fading out towards the edge.</summary>
    private static void Burst(PixelCanvas c)
    {
        float r = (c.Width / 2f) - 2f;
        var rays = c.NewPath();
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float a0 = i * MathF.Tau / count;
            float a1 = a0 + (MathF.Tau / (count * 2));
            rays.Polygon(Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 1.5f, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 1.5f);
        }

        c.Fill(c.NewPath().Circle(Vector2.Zero, r), Paint.Radial(Vector2.Zero, new Vector2(r), (0f, Palette.Yellow.WithAlpha(0.55f)), (0.55f, Palette.Orange.WithAlpha(0.18f)), (1f, Palette.Orange.WithAlpha(0f))));
        ArtKit.Layer(c, l =>
        {
            l.Fill(l.NewPath().Circle(Vector2.Zero, r), Paint.Radial(Vector2.Zero, new Vector2(r), (0f, Palette.White.WithAlpha(0.7f)), (0.6f, Palette.Yellow.WithAlpha(0.3f)), (1f, Palette.Yellow.WithAlpha(0f))));
            l.Fill(rays, Palette.White, mode: BlendMode.Atop);
        }, opacity: 0.6f);
    }

    /// <summary>A straight of the race's road seen from above, left to right: kerbs, asphalt and a dashed line.</summary>
    private static void Road(PixelCanvas c)
    {
        float w = c.Width - 8f;
        float h = c.Height - 8f;
        var body = c.NewPath().RoundedRect(Vector2.Zero, new Vector2(w, h), 18f);
        ArtKit.Shadow(c, body, 4f, 4f, 0.35f);
        ArtKit.Layer(c, l =>
        {
            l.Fill(body, Paint.Linear(new Vector2(0, h / 2f), new Vector2(0, -h / 2f), Color.FromHex(0x555B70), Color.FromHex(0x40455A)));
            const float kerb = 14f;
            const float block = 28f;
            var red = l.NewPath();
            var white = l.NewPath();
            for (int i = 0; i * block < w + block; i++)
            {
                float x = (-w / 2f) + ((i + 0.5f) * block);
                foreach (float y in (ReadOnlySpan<float>)[(h / 2f) - (kerb / 2f), (-h / 2f) + (kerb / 2f)])
                {
                    (i % 2 == 0 ? red : white).Rect(new Vector2(x, y), new Vector2(block, kerb));
                }
            }

            l.Fill(red, Palette.Red, mode: BlendMode.Atop);
            l.Fill(white, Palette.Snow, mode: BlendMode.Atop);
            var dashes = l.NewPath();
            for (float x = (-w / 2f) + 30f; x < w / 2f; x += 70f)
            {
                dashes.Rect(new Vector2(x, 0), new Vector2(38f, 6f));
            }

            l.Fill(dashes, Palette.White.WithAlpha(0.85f), mode: BlendMode.Atop);
        });
        c.Stroke(body, Ink, Palette.Ink);
    }
}
