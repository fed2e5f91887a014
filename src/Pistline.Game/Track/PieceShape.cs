using System.Numerics;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// Everything one road piece is made of, in its own space (entry at the origin, road heading +y): the driving
/// line, the walls, waypoints, obstacle slots, start places or finish area, scenery and the land it claims.
/// The template, its colliders and its picture are all made from this one description.
/// </summary>
public sealed record PieceShape
{
    public required int Code { get; init; }

    /// <summary>The template's name (pieces are named "index-" + this).</summary>
    public required string Name { get; init; }

    public required CentreLine Line { get; init; }

    /// <summary>Wall on the driver's left, from the entry to the exit.</summary>
    public required WallChain Left { get; init; }

    public required WallChain Right { get; init; }

    /// <summary>Walls across the road where the track or a side road ends.</summary>
    public IReadOnlyList<WallChain> Closures { get; init; } = [];

    /// <summary>In driving order.</summary>
    public required IReadOnlyList<Vector2> Waypoints { get; init; }

    public IReadOnlyList<TrackPose> ObstacleSlots { get; init; } = [];

    /// <summary>The start grid, pole position first; cars stand facing +y.</summary>
    public IReadOnlyList<Vector2> StartPositions { get; init; } = [];

    /// <summary>The finish trigger: a box across the road, from its near edge (where the line is drawn) on.</summary>
    public Rect? FinishArea { get; init; }

    /// <summary>Stretches of the centre line (from, to) that carry the dashed line.</summary>
    public required IReadOnlyList<(float From, float To)> Dashes { get; init; }

    /// <summary>False where the road ends in a wall: the picture then keeps the rail beyond the last point.</summary>
    public bool OpenExit { get; init; } = true;

    /// <summary>Convex polygons covering road, rails and scenery; two pieces of a level never overlap in these.</summary>
    public required IReadOnlyList<Vector2[]> Footprint { get; init; }

    public IReadOnlyList<DecorationSpot> Decorations { get; init; } = [];

    /// <summary>Chevron boards beyond the outer rail of a turn, each pointing the way the road goes.</summary>
    public IReadOnlyList<TrackPose> Signs { get; init; } = [];

    /// <summary>Where the next piece goes and which way it faces: the anchor.</summary>
    public TrackPose Exit => Line.End;

    public IEnumerable<WallChain> Walls => new[] { Left, Right }.Concat(Closures);

    /// <summary>The drivable surface: left wall out, right wall back.</summary>
    public Vector2[] Asphalt => [.. Left.Points, .. Right.Points.Reverse()];

    /// <summary>
    /// The picture's rectangle: the walls with their rails and verge, cut at the entry so that neighbouring
    /// pictures meet edge to edge, and reaching <see cref="ExitOverlap"/> past an open exit, under the next piece,
    /// so no hairline of grass shows through the joint; whole pixels at <see cref="TrackMetrics.PixelsPerUnit"/>.
    /// </summary>
    public Rect PictureBounds
    {
        get
        {
            const float pad = TrackMetrics.BarrierWidth + TrackMetrics.VergeWidth;
            Rect raw = Geometry2D.Bounds(Walls.SelectMany(w => w.Points));
            float minX = raw.X - pad, maxX = raw.XMax + pad, minY = 0f, maxY = raw.YMax + pad;
            TrackPose exit = Exit;
            float h = OpenExit ? ((exit.Heading % 360f) + 360f) % 360f : -1f;
            if (MathF.Abs(h) < 1f || MathF.Abs(h - 360f) < 1f)
            {
                maxY = exit.Position.Y + ExitOverlap;
            }
            else if (MathF.Abs(h - 270f) < 1f)
            {
                maxX = exit.Position.X + ExitOverlap;
            }
            else if (MathF.Abs(h - 90f) < 1f)
            {
                minX = exit.Position.X - ExitOverlap;
            }

            return new Rect(SnapDown(minX), SnapDown(minY), SnapUp(maxX) - SnapDown(minX), SnapUp(maxY) - SnapDown(minY));
        }
    }

    /// <summary>How far a picture runs on past an open exit (three pixels), hidden under the next piece.</summary>
    public static float ExitOverlap => 3f / TrackMetrics.PixelsPerUnit;

    private static float SnapDown(float v) => Snap(v, MathF.Floor);

    private static float SnapUp(float v) => Snap(v, MathF.Ceiling);

    private static float Snap(float v, Func<float, float> round)
    {
        float px = v * TrackMetrics.PixelsPerUnit;
        float nearest = MathF.Round(px);
        return (MathF.Abs(px - nearest) < 1e-3f ? nearest : round(px)) / TrackMetrics.PixelsPerUnit;
    }
}
