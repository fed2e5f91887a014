/*
 * Fills a piece's land with scenery by walking a grid over the bounds of its footprint. Each cell
 * draws a kind, a jittered point and a chance to stay empty; the point must then pass the checks
 * against road, signs, walls and footprint, and against the spots accepted before it. Accepted
 * spots get a side and a rotation from the nearest pose on the driving line. The shape's line,
 * walls, signs and footprint must be set before planning, as the result is a copy with only the
 * decorations replaced.
 */
using System.Numerics;

namespace Pistline.Track;

/// <summary>
/// Places scenery on a piece: spots on a jittered grid over the piece's footprint that stay clear of the road and
/// its rails, verge and inside the land the piece claims, so scenery never stands on another piece's road. Fixed
/// per piece (a seeded draw); which variant shows at each spot is <see cref="SceneryKit"/>'s choice.
/// </summary>
public static class DecorationPlanner
{
    private const float Grid = 3.4f;
    private const float Keep = 0.7f;
    private const float Clearance = TrackMetrics.BarrierWidth + TrackMetrics.VergeWidth;

    public static PieceShape Plan(PieceShape shape)
    {
        // One generator serves every draw, so the order of calls is part of the result: adding,
        // dropping or moving a draw, or accepting a different spot, changes the scenery after it.
        var rng = new Random(7919 + shape.Code);
        bool showcase = shape.Code is PieceCodes.Start or PieceCodes.Finish;
        Vector2[] asphalt = shape.Asphalt;
        var bounds = Geometry2D.Bounds(shape.Footprint.SelectMany(p => p));
        var spots = new List<DecorationSpot>();
        for (float y = bounds.Y + (Grid / 2f); y < bounds.YMax; y += Grid)
        {
            for (float x = bounds.X + (Grid / 2f); x < bounds.XMax; x += Grid)
            {
                DecorationKind kind = PickKind(rng, showcase);
                float radius = RadiusOf(kind);
                var p = new Vector2(x + Jitter(rng), y + Jitter(rng));
                if (rng.NextDouble() > Keep || !Fits(shape, asphalt, p, radius) || Crowds(spots, p, radius))
                {
                    continue;
                }

                TrackPose near = Nearest(shape.Line, p);
                int side = Vector2.Dot(p - near.Position, near.Right) >= 0f ? 1 : -1;
                // Buildings and shops face the road: beside a road heading 0, a spot on the right
                // gets 90, which as a heading points left. Other kinds spend one more draw on a
                // free angle.
                float rotation = kind is DecorationKind.Building or DecorationKind.Shop
                    ? near.Heading + (side > 0 ? 90f : -90f)
                    : (float)(rng.NextDouble() * 360.0);
                spots.Add(new DecorationSpot(p, radius, kind, side, rotation));
            }
        }

        return shape with { Decorations = spots };
    }

    public static float RadiusOf(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => 1.6f,
        DecorationKind.Flower => 0.7f,
        DecorationKind.Rock => 0.8f,
        DecorationKind.Building => 2.4f,
        _ => 2.2f,
    };

    /// <summary>Clear of the road and the rails, and wholly inside the piece's footprint.</summary>
    public static bool Fits(PieceShape shape, Vector2[] asphalt, Vector2 p, float radius)
    {
        // The wall distances alone would let a small spot through in mid-road, far from both
        // rails.
        if (Geometry2D.Contains(asphalt, p))
        {
            return false;
        }

        foreach (TrackPose sign in shape.Signs)
        {
            if (Vector2.Distance(sign.Position, p) < radius + ChevronBoard.Reach)
            {
                return false;
            }
        }

        foreach (WallChain wall in shape.Walls)
        {
            for (int i = 1; i < wall.Points.Length; i++)
            {
                if (Geometry2D.DistanceToSegment(p, wall.Points[i - 1], wall.Points[i], out _) < radius + Clearance)
                {
                    return false;
                }
            }
        }

        // Eight points on the rim are tested, and each may lie in a different polygon, so a spot
        // can straddle the seam between two quads.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            Vector2 edge = p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            if (!shape.Footprint.Any(poly => Geometry2D.Contains(poly, edge)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Two trees need 1.6 + 1.6 + 0.6 = 3.8 between centres, more than the 3.4 grid step, so they
    /// become neighbours only where jitter parts them.
    /// </summary>
    private static bool Crowds(List<DecorationSpot> spots, Vector2 p, float radius) =>
        spots.Any(s => Vector2.Distance(s.Position, p) < s.Radius + radius + 0.6f);

    private static TrackPose Nearest(CentreLine line, Vector2 p)
    {
        TrackPose best = line.PoseAt(0f);
        for (float s = 0.5f; s <= line.Length; s += 0.5f)
        {
            TrackPose at = line.PoseAt(s);
            if (Vector2.DistanceSquared(at.Position, p) < Vector2.DistanceSquared(best.Position, p))
            {
                best = at;
            }
        }

        return best;
    }

    /// <summary>
    /// Moves a point by up to a quarter of the grid step, 0.85, either way.
    /// </summary>
    private static float Jitter(Random rng) => (float)((rng.NextDouble() - 0.5) * Grid * 0.5);

    private static DecorationKind PickKind(Random rng, bool showcase)
    {
        // Start and finish get the town: stands and shops; elsewhere mostly trees.
        int[] weights = showcase ? [25, 10, 10, 30, 25] : [45, 20, 15, 10, 10];
        int roll = rng.Next(weights.Sum());
        for (int i = 0; i < weights.Length; i++)
        {
            // Weights follow the enum's order. In the showcase set a roll of 40 goes to 15, 5,
            // then -5, giving index 2, a rock.
            roll -= weights[i];
            if (roll < 0)
            {
                return (DecorationKind)i;
            }
        }

        return DecorationKind.Tree;
    }
}
