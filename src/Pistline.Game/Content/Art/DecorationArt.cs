/*
 * Draws the top-down sprites for roadside trees, flowers and rocks in world units, with the origin
 * at the canvas centre and y pointing up. Recipes pairs each name and size with a painter
 * callback, then passes on the recipes from BuildingArt. A painter builds its silhouette as a
 * path, lays the shadow first and paints body and details over it. Irregular shapes come from
 * ValueNoise.Hash with fixed seeds, so no state is carried between calls and a shape can be
 * rebuilt from the same arguments.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>Scenery beside the road, seen from above: trees, flower beds, rocks, buildings and shops.</summary>
internal static class DecorationArt
{
    private const float Ink = 0.035f;

    /// <summary>
    /// Runs lazily, one recipe per step. Each size must leave room for what its painter draws: a
    /// 3.2 canvas reaches 1.6 from the centre, and a RoundTree of radius 1.35 can reach 1.35 * 1.12
    /// = 1.51 before rim and shadow.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.World(SpriteNames.TreePrefix + "1", 3.2f, 3.2f, c => RoundTree(c, 1.35f, Palette.Leaf, 3));
        yield return SpriteRecipe.World(SpriteNames.TreePrefix + "2", 2.6f, 2.6f, Pine);
        yield return SpriteRecipe.World(SpriteNames.TreePrefix + "3", 4.2f, 4.2f, c => RoundTree(c, 1.8f, Color.FromHex(0x5DB347), 7));
        yield return SpriteRecipe.World(SpriteNames.TreePrefix + "4", 3.6f, 3.6f, Palm);
        yield return SpriteRecipe.World(SpriteNames.FlowerPrefix + "1", 1.6f, 1.6f, c => FlowerBed(c, Palette.Red, 1));
        yield return SpriteRecipe.World(SpriteNames.FlowerPrefix + "2", 1.6f, 1.6f, c => FlowerBed(c, Palette.Yellow, 2));
        yield return SpriteRecipe.World(SpriteNames.FlowerPrefix + "3", 1.6f, 1.6f, c => FlowerBed(c, Color.FromHex(0xC27BFF), 3));
        yield return SpriteRecipe.World(SpriteNames.RockPrefix + "1", 1.4f, 1.4f, c => Rock(c, 0.55f, 0.45f, 1));
        yield return SpriteRecipe.World(SpriteNames.RockPrefix + "2", 2.2f, 2.2f, c => Rock(c, 0.9f, 0.7f, 2));
        yield return SpriteRecipe.World(SpriteNames.RockPrefix + "3", 1.8f, 1.8f, RockPile);
        foreach (var r in BuildingArt.Recipes())
        {
            yield return r;
        }
    }

    /// <summary>A leafy round crown of <paramref name="radius"/> units at the centre of the canvas, clumps placed by <paramref name="seed"/>.</summary>
    internal static void RoundTree(PixelCanvas c, float radius, Color leaf, int seed)
    {
        var blobs = c.NewPath();
        blobs.Circle(Vector2.Zero, radius * 0.72f);
        int n = 9;
        for (int i = 0; i < n; i++)
        {
            // Circles sit 40 degrees apart and a hash of 1 adds about 23, so they keep their order
            // round the ring. The last Hash argument differs per use so that angle, distance and
            // size don't share one value.
            float a = (i * MathF.Tau / n) + (ValueNoise.Hash(i, seed, 3) * 0.4f);
            float d = radius * (0.5f + (ValueNoise.Hash(i, seed, 4) * 0.12f));
            blobs.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, radius * (0.4f + (ValueNoise.Hash(i, seed, 5) * 0.1f)));
        }

        ArtKit.Shadow(c, blobs, radius * 0.16f, radius * 0.12f, 0.45f);
        ArtKit.RimUnder(c, blobs, Ink, Palette.Darken(leaf, 0.6f));
        ArtKit.Layer(c, l =>
        {
            // This base has to come first in the layer: the clumps below use Atop, which colours
            // only pixels already covered, so those that pass the crown's edge are trimmed.
            l.Fill(blobs, Paint.Radial(new Vector2(-radius * 0.3f, radius * 0.3f), new Vector2(radius * 1.4f), (0f, Palette.Lighten(leaf, 0.25f)), (0.6f, leaf), (1f, Palette.Darken(leaf, 0.35f))));

            // Leaf clumps: each lit on its top left and shaded at its foot.
            for (int i = 0; i < 14; i++)
            {
                float a = ValueNoise.Hash(i, seed, 7) * MathF.Tau;
                // The square root spreads clumps evenly over the disc; without it they would crowd
                // the middle. A hash of 0.25 gives half the full distance, not a quarter.
                float d = MathF.Sqrt(ValueNoise.Hash(i, seed, 8)) * radius * 0.75f;
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                float r = radius * (0.2f + (ValueNoise.Hash(i, seed, 9) * 0.12f));
                l.Fill(l.NewPath().Circle(at + new Vector2(r * 0.2f, -r * 0.25f), r), Palette.Darken(leaf, 0.3f).WithAlpha(0.5f), mode: BlendMode.Atop);
                l.Fill(l.NewPath().Circle(at, r * 0.85f), Paint.Radial(at + new Vector2(-r * 0.3f, r * 0.3f), r, Palette.Lighten(leaf, 0.3f), leaf), mode: BlendMode.Atop);
            }
        });
    }

    private static void Pine(PixelCanvas c)
    {
        var outer = c.NewPath().Polygon(ArtKit.Star(Vector2.Zero, 9, 1.15f, 0.8f));
        ArtKit.Shadow(c, outer, 0.2f, 0.14f, 0.45f);
        ReadOnlySpan<float> radii = [1.15f, 0.85f, 0.55f, 0.28f];
        for (int i = 0; i < radii.Length; i++)
        {
            float r = radii[i];
            // Nine points lie 40 degrees apart, so a 20 degree turn per tier sets its points over
            // the notches of the tier below.
            var tier = c.NewPath().Polygon(ArtKit.Star(Vector2.Zero, 9, r, r * 0.7f, i * 20f));
            // Dividing by 3 takes the four tiers from 0 to 1, dark at the bottom to light at the
            // top; another count of radii needs another divisor.
            var col = Color.Lerp(Color.FromHex(0x2D7A4A), Color.FromHex(0x6FC46A), i / 3f);
            c.Fill(tier, Paint.Radial(new Vector2(-r * 0.3f, r * 0.3f), new Vector2(r * 1.3f), (0f, Palette.Lighten(col, 0.2f)), (1f, Palette.Darken(col, 0.25f))));
            c.Stroke(tier, Ink * 0.8f, Palette.Darken(col, 0.55f));
        }
    }

    private static void Palm(PixelCanvas c)
    {
        var fronds = c.NewPath();
        for (int i = 0; i < 7; i++)
        {
            float a = (i * MathF.Tau / 7f) + 0.3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            fronds.Polygon(Vector2.Zero + (side * 0.05f), (dir * 0.7f) + (side * 0.28f), dir * 1.6f, (dir * 0.7f) - (side * 0.28f), -side * 0.05f);
        }

        ArtKit.Shadow(c, fronds, 0.25f, 0.12f, 0.4f);
        ArtKit.RimUnder(c, fronds, Ink * 0.8f, Palette.LeafDark);
        ArtKit.Layer(c, l =>
        {
            l.Fill(fronds, Paint.Radial(Vector2.Zero, new Vector2(1.6f), (0f, Palette.Darken(Palette.Leaf, 0.2f)), (0.5f, Palette.Leaf), (1f, Palette.LeafLight)));
            for (int i = 0; i < 7; i++)
            {
                // Must stay equal to the angle used for the fronds, or the midribs leave their
                // leaves. Each rib stops at 1.5, short of the tip at 1.6.
                float a = (i * MathF.Tau / 7f) + 0.3f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                l.Fill(l.NewPath().Polyline([dir * 0.1f, dir * 1.5f], 0.04f, LineCap.Round), Palette.Darken(Palette.Leaf, 0.45f), mode: BlendMode.Atop);
            }
        });
        // Drawn after the layer so that its 0.2 radius hides where the ribs start, 0.1 from the
        // centre.
        var crown = c.NewPath().Circle(Vector2.Zero, 0.2f);
        ArtKit.Part(c, crown, Palette.Brown, Ink * 0.8f, 0.3f);
    }

    private static void FlowerBed(PixelCanvas c, Color petal, int seed)
    {
        var bush = c.NewPath();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            bush.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.32f, 0.33f);
        }

        bush.Circle(Vector2.Zero, 0.4f);
        ArtKit.Shadow(c, bush, 0.08f, 0.07f, 0.4f);
        ArtKit.RimUnder(c, bush, Ink * 0.8f, Palette.Ink);
        c.Fill(bush, ArtKit.TopLit(bush, Palette.Leaf, 0.25f));
        for (int i = 0; i < 9; i++)
        {
            float a = ValueNoise.Hash(i, seed, 11) * MathF.Tau;
            // For hashes up to 1 a flower's centre stays within 0.5 and its petals add 0.055 +
            // 0.05, so it reaches 0.605 at most, against 0.65 for the bush at its lobes.
            float d = MathF.Sqrt(ValueNoise.Hash(i, seed, 12)) * 0.5f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            var flower = c.NewPath();
            for (int k = 0; k < 5; k++)
            {
                float b = (k * MathF.Tau / 5f) + a;
                flower.Circle(at + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.055f), 0.05f);
            }

            ArtKit.RimUnder(c, flower, 0.012f, Palette.Darken(petal, 0.45f));
            c.Fill(flower, Paint.Radial(at, 0.12f, Palette.Lighten(petal, 0.4f), petal));
            c.FillCircle(at, 0.03f, Palette.Yellow);
        }
    }

    /// <summary>
    /// Returns corners in angular order round an ellipse, each set at 0.8 to 1.1 of the radius by a
    /// hash from 0 to 1. The order keeps the polygon from crossing itself and lets Rock pair
    /// neighbours. Equal arguments give equal corners, which RockPile depends on.
    /// </summary>
    private static Vector2[] Pebble(Vector2 center, float rx, float ry, int seed, int points = 9)
    {
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float k = 0.8f + (ValueNoise.Hash(i, seed, 21) * 0.3f);
            pts[i] = center + new Vector2(MathF.Cos(a) * rx * k, MathF.Sin(a) * ry * k);
        }

        return pts;
    }

    private static void Rock(PixelCanvas c, float rx, float ry, int seed)
    {
        var outline = Pebble(Vector2.Zero, rx, ry, seed);
        var rock = c.NewPath().Polygon(outline);
        ArtKit.Shadow(c, rock, rx * 0.18f, rx * 0.12f, 0.45f);
        var stone = Color.FromHex(0xA3A7B2);
        ArtKit.Layer(c, l =>
        {
            l.Fill(rock, stone);

            // Facets: a fan from a high point, each face lit by how much it turns to the top left.
            var top = new Vector2(-rx * 0.15f, ry * 0.2f);
            // Normalised, as is mid below, so their dot product is the cosine of the angle between
            // them, from -1 to 1.
            var light = Vector2.Normalize(new Vector2(-1f, 1.2f));
            for (int i = 0; i < outline.Length; i++)
            {
                Vector2 a = outline[i];
                Vector2 b = outline[(i + 1) % outline.Length];
                Vector2 mid = ((a + b) / 2f) - top;
                float lit = Vector2.Dot(Vector2.Normalize(mid), light);
                // A face turned straight up gets lit = 0.77 and is lightened by 0.35; one turned
                // straight right gets -0.64 and is darkened by 0.22.
                var face = lit > 0 ? Palette.Lighten(stone, lit * 0.45f) : Palette.Darken(stone, -lit * 0.35f);
                l.Fill(l.NewPath().Polygon(top, a, b), face, mode: BlendMode.Atop);
            }

            // Covers the point where the facets meet with a flat, pale top.
            l.Fill(l.NewPath().Polygon(Pebble(top, rx * 0.3f, ry * 0.3f, seed + 7, 6)), Palette.Lighten(stone, 0.35f), mode: BlendMode.Atop);
            l.Fill(l.NewPath().Circle(new Vector2(rx * 0.4f, -ry * 0.3f), rx * 0.12f), Palette.Alpha(Palette.LeafLight, 0.8f), mode: BlendMode.Atop);
        });
        c.Stroke(rock, Ink, Palette.Darken(stone, 0.6f));
    }

    private static void RockPile(PixelCanvas c)
    {
        var stone = Color.FromHex(0xB7A48F);
        // X and Y hold a stone's centre and Z its radius.
        ReadOnlySpan<Vector3> stones = [new(-0.35f, -0.2f, 0.42f), new(0.35f, -0.25f, 0.36f), new(0.05f, 0.3f, 0.4f)];
        var all = c.NewPath();
        foreach (var s in stones)
        {
            // The seed comes from X * 10 with the fraction cut off towards zero: -0.35, 0.35 and
            // 0.05 give 37, 43 and 40. Stones that land on the same whole number get the same
            // corner pattern.
            all.Polygon(Pebble(new Vector2(s.X, s.Y), s.Z, s.Z * 0.85f, (int)(s.X * 10) + 40, 8));
        }

        ArtKit.Shadow(c, all, 0.1f, 0.08f, 0.45f);
        int seed = 50;
        foreach (var s in stones)
        {
            var at = new Vector2(s.X, s.Y);
            // Has to repeat the arguments used for the shadow path, so that each stone matches its
            // shadow. Later stones cover earlier ones.
            var p = c.NewPath().Polygon(Pebble(at, s.Z, s.Z * 0.85f, (int)(s.X * 10) + 40, 8));
            c.Fill(p, Paint.Radial(at + new Vector2(-s.Z * 0.35f, s.Z * 0.35f), new Vector2(s.Z * 1.4f), (0f, Palette.Lighten(stone, 0.4f)), (0.6f, stone), (1f, Palette.Darken(stone, 0.35f))));
            c.Stroke(p, Ink * 0.9f, Palette.Darken(stone, 0.6f));
            seed++;
        }
    }
}
