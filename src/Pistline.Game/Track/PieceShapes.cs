using System.Numerics;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// The eleven road pieces. Sizes (world units; road 12 wide everywhere):
/// straight 32 long; bend a 90° arc of radius 20; junction a T crossing turned through on an arc of radius 12
/// (4 straight in, 4 out) with its side road walled off; slanted road an S of two radius-20 arcs shifting the road
/// 8 sideways over 32; lead-in 24 (walled behind); start 36 with an eight-car grid; finish 16 with the line 6 in;
/// roll-out 48, walled at its end.
/// </summary>
public static class PieceShapes
{
    private const float W = TrackMetrics.HalfWidth;
    private const float StraightLength = 32f;
    private const float JunctionIn = 4f;
    private const float JunctionOut = 4f;
    private const float StubDepth = 6f;
    private const float StartLength = 36f;
    private const float StartLine = 28f;
    private const float FinishLength = 16f;
    private const float FinishLine = 6f;
    private const float FinishDepth = 4f;
    private const float LeadInLength = 24f;
    private const float RollOutLength = 48f;

    /// <summary>Chevron boards stand just beyond the verge.</summary>
    private const float SignLateral = W + TrackMetrics.BarrierWidth + TrackMetrics.VergeWidth + 0.45f;

    private static readonly Dictionary<int, PieceShape> ByCode = BuildAll();

    public static IEnumerable<PieceShape> All => PieceCodes.All.Select(c => ByCode[c]);

    /// <summary>The shape for a code, or null for a value that is not a piece.</summary>
    public static PieceShape? ForCode(int code) => ByCode.GetValueOrDefault(code);

    public static PieceShape Get(int code) =>
        ByCode.TryGetValue(code, out PieceShape? shape) ? shape : throw new ArgumentOutOfRangeException(nameof(code), code, "no road piece has this code");

    private static Dictionary<int, PieceShape> BuildAll()
    {
        PieceShape[] shapes =
        [
            Straight(),
            Junction(PieceCodes.RightJunction, "SagKavsak", 1),
            Bend(PieceCodes.RightBend, "SagViraj", 1),
            Junction(PieceCodes.LeftJunction, "SolKavsak", -1),
            Bend(PieceCodes.LeftBend, "SolViraj", -1),
            Slant(PieceCodes.RightSlant, "SagYamukYol", 1),
            Slant(PieceCodes.LeftSlant, "SolYamukYol", -1),
            LeadIn(),
            Start(),
            RollOut(),
            Finish(),
        ];
        return shapes.ToDictionary(s => s.Code, s => DecorationPlanner.Plan(s));
    }

    private static PieceShape Straight()
    {
        CentreLine line = new CentreLine().Straight(StraightLength);
        return Plain(PieceCodes.Straight, "DuzYol", line) with { ObstacleSlots = Slots(line, (0.25f, 1), (0.5f, -1), (0.75f, 1)) };
    }

    private static PieceShape Bend(int code, string name, int side)
    {
        CentreLine line = new CentreLine().Arc(TrackMetrics.BendRadius, -90f * side);
        return Plain(code, name, line) with
        {
            ObstacleSlots = Slots(line, (0.3f, 1), (0.7f, -1)),
            Signs = [.. new[] { 0.2f, 0.5f, 0.8f }.Select(f => line.PoseAt(f * line.Length)).Select(p => p with { Position = p.Position - (p.Right * (SignLateral * side)) })],
        };
    }

    private static PieceShape Slant(int code, string name, int side)
    {
        // tan(θ/2) = shift / length gives an S of two equal arcs: 8 sideways over 24 at radius 20.
        float turn = 2f * MathF.Atan(8f / 24f) * Mathf.Rad2Deg;
        CentreLine line = new CentreLine().Straight(4f).Arc(TrackMetrics.SlantRadius, -turn * side).Arc(TrackMetrics.SlantRadius, turn * side).Straight(4f);
        return Plain(code, name, line) with { ObstacleSlots = Slots(line, (0.2f, 1), (0.5f, -1), (0.8f, 1)) };
    }

    /// <summary>
    /// A T crossing: the road comes in from below and turns onto the crossing road, whose other arm is a short
    /// side road closed by a barrier. Drawn for a right turn (side 1), mirrored for a left one. The inner corner
    /// is rounded with the driving line, so no car meets a square corner on its way.
    /// </summary>
    private static PieceShape Junction(int code, string name, int side)
    {
        const float r = TrackMetrics.JunctionRadius;
        CentreLine line = new CentreLine().Straight(JunctionIn).Arc(r, -90f * side).Straight(JunctionOut);
        float crossY = JunctionIn + r;
        float exitX = r + JunctionOut;
        float stubEnd = -W - StubDepth;

        var outer = new WallChain(
            [new(-W, 0f), new(-W, crossY - W), new(stubEnd, crossY - W), new(stubEnd, crossY + W), new(exitX, crossY + W)],
            [WallStyle.Rail, WallStyle.Rail, WallStyle.Closure, WallStyle.Rail]);

        var innerPoints = new List<Vector2> { new(W, 0f), new(W, JunctionIn) };
        var innerStyles = new List<WallStyle> { WallStyle.Rail };
        var corner = new Vector2(r, JunctionIn);
        const int steps = 30;
        for (int i = 1; i <= steps; i++)
        {
            float a = MathF.PI * i / (2 * steps);
            innerPoints.Add(corner + (new Vector2(-MathF.Cos(a), MathF.Sin(a)) * (r - W)));
            innerStyles.Add(WallStyle.Kerb);
        }

        innerPoints.Add(new Vector2(exitX, crossY - W));
        innerStyles.Add(WallStyle.Rail);
        var inner = new WallChain(innerPoints, innerStyles);

        Vector2[] crossing =
        [
            new(stubEnd - StubDepth, JunctionIn), new(exitX, JunctionIn),
            new(exitX, crossY + TrackMetrics.FootprintHalfWidth), new(stubEnd - StubDepth, crossY + TrackMetrics.FootprintHalfWidth),
        ];

        // Boards along the far side of the crossing road, facing the car as it comes up and pointing to the exit.
        var signs = new List<TrackPose>();
        foreach (float x in new[] { -W + 1f, r * 0.35f, r * 0.8f })
        {
            signs.Add(new TrackPose(new Vector2(x * side, crossY + SignLateral), -90f * side));
        }

        if (side < 0)
        {
            outer = outer.Mirrored();
            inner = inner.Mirrored();
            crossing = Mirror(crossing);
        }

        return new PieceShape
        {
            Code = code,
            Name = name,
            Line = line,
            Left = side > 0 ? outer : inner,
            Right = side > 0 ? inner : outer,
            Waypoints = Waypoints(line, 0f, line.Length),
            ObstacleSlots = Slots(line, (0.3f, 1), (0.7f, -1)),
            Dashes = [(0f, line.Length)],
            Footprint = [.. Strip(line), crossing],
            Signs = signs,
        };
    }

    private static PieceShape LeadIn()
    {
        // Walled just behind the grid's last row, so nobody reverses off the end of the world.
        CentreLine line = new CentreLine().Straight(LeadInLength);
        PieceShape shape = Walled(PieceCodes.LeadIn, "BaslangicBosYol", line, 1f, LeadInLength);
        return shape with
        {
            Waypoints = [],
            Closures = [WallChain.Uniform([new(-W, 1f), new(W, 1f)], WallStyle.Closure)],
        };
    }

    private static PieceShape Start()
    {
        CentreLine line = new CentreLine().Straight(StartLength);
        return Plain(PieceCodes.Start, "BaslangicYol", line) with
        {
            // Waypoints only ahead of the front row: a car must never aim back down the grid.
            Waypoints = Waypoints(line, StartLine, StartLength),
            StartPositions =
            [
                new(-3f, 26f), new(3f, 24f), new(-3f, 20f), new(3f, 18f),
                new(-3f, 14f), new(3f, 12f), new(-3f, 8f), new(3f, 6f),
            ],
            Dashes = [(StartLine + 1f, StartLength)],
        };
    }

    private static PieceShape Finish()
    {
        CentreLine line = new CentreLine().Straight(FinishLength);
        return Plain(PieceCodes.Finish, "BitisYol", line) with
        {
            FinishArea = new Rect(-W, FinishLine, 2f * W, FinishDepth),
            Dashes = [(0f, FinishLine - 1f), (FinishLine + 3f, FinishLength)],
        };
    }

    private static PieceShape RollOut()
    {
        // Long enough for a fast car to roll to a stop; waypoints on its first half keep the drivers straight.
        CentreLine line = new CentreLine().Straight(RollOutLength);
        float end = RollOutLength - 1f;
        PieceShape shape = Walled(PieceCodes.RollOut, "BitisBosYol", line, 0f, end);
        return shape with
        {
            Waypoints = Waypoints(line, 0f, RollOutLength / 2f),
            Closures = [WallChain.Uniform([new(-W, end), new(W, end)], WallStyle.Closure)],
            OpenExit = false,
        };
    }

    private static PieceShape Plain(int code, string name, CentreLine line) => new()
    {
        Code = code,
        Name = name,
        Line = line,
        Left = OffsetWall(line, -W),
        Right = OffsetWall(line, W),
        Waypoints = Waypoints(line, 0f, line.Length),
        Dashes = [(0f, line.Length)],
        Footprint = Strip(line),
    };

    /// <summary>A straight whose walls run only from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static PieceShape Walled(int code, string name, CentreLine line, float from, float to) =>
        Plain(code, name, line) with
        {
            Left = WallChain.Uniform([new(-W, from), new(-W, to)], WallStyle.Rail),
            Right = WallChain.Uniform([new(W, from), new(W, to)], WallStyle.Rail),
            Dashes = [(from, to)],
        };

    private static WallChain OffsetWall(CentreLine line, float lateral)
    {
        List<float> stations = line.Stations();
        var points = new List<Vector2>(stations.Count);
        var styles = new List<WallStyle>(stations.Count);
        for (int i = 0; i < stations.Count; i++)
        {
            TrackPose p = line.PoseAt(stations[i]);
            points.Add(p.Position + (p.Right * lateral));
            if (i > 0)
            {
                styles.Add(line.SegmentAt((stations[i - 1] + stations[i]) / 2f).IsArc ? WallStyle.Kerb : WallStyle.Rail);
            }
        }

        return new WallChain(points, styles);
    }

    private static List<Vector2> Waypoints(CentreLine line, float from, float to) =>
        CentreLine.Spread(from, to, TrackMetrics.WaypointSpacing).Select(s => line.PoseAt(s).Position).ToList();

    /// <summary>Obstacle slots at fractions of the line, one lane to the right (1) or the left (−1).</summary>
    private static List<TrackPose> Slots(CentreLine line, params (float At, int Side)[] slots) =>
        slots.Select(s =>
        {
            TrackPose p = line.PoseAt(s.At * line.Length);
            return p with { Position = p.Position + (p.Right * (TrackMetrics.SlotLateral * s.Side)) };
        }).ToList();

    /// <summary>
    /// The land along the line out to the footprint width, as convex quads (coarse chords on arcs). On the inside of
    /// an arc tighter than the band the land ends at the arc's centre.
    /// </summary>
    private static List<Vector2[]> Strip(CentreLine line)
    {
        const float half = TrackMetrics.FootprintHalfWidth;
        List<float> stations = line.Stations(10f);
        var quads = new List<Vector2[]>(stations.Count);
        for (int i = 1; i < stations.Count; i++)
        {
            TrackPose a = line.PoseAt(stations[i - 1]);
            TrackPose b = line.PoseAt(stations[i]);
            PathSegment seg = line.SegmentAt((stations[i - 1] + stations[i]) / 2f);
            float left = seg.Turn > 0f ? MathF.Min(half, seg.Radius) : half;
            float right = seg.Turn < 0f ? MathF.Min(half, seg.Radius) : half;
            quads.Add(
            [
                a.Position - (a.Right * left), a.Position + (a.Right * right),
                b.Position + (b.Right * right), b.Position - (b.Right * left),
            ]);
        }

        return quads;
    }

    private static Vector2[] Mirror(Vector2[] points) => points.Select(p => new Vector2(-p.X, p.Y)).ToArray();
}
