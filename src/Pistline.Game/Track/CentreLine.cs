using System.Numerics;

namespace Pistline.Track;

/// <summary>
/// The driving line of a road piece, from its entry at the origin heading +y: straights and arcs end to end.
/// Walls, waypoints, slots, footprints and the picture are all laid along it.
/// </summary>
public sealed class CentreLine
{
    private readonly List<PathSegment> _segments = [];

    public IReadOnlyList<PathSegment> Segments => _segments;

    public float Length { get; private set; }

    public TrackPose End => _segments.Count == 0 ? TrackPose.Origin : _segments[^1].End;

    public CentreLine Straight(float length)
    {
        _segments.Add(new PathSegment(End, length, 0f));
        Length += length;
        return this;
    }

    /// <summary>An arc of <paramref name="radius"/> turning by <paramref name="turn"/> degrees (left positive).</summary>
    public CentreLine Arc(float radius, float turn)
    {
        _segments.Add(new PathSegment(End, radius * MathF.Abs(turn) * MathF.PI / 180f, turn));
        Length += radius * MathF.Abs(turn) * MathF.PI / 180f;
        return this;
    }

    public TrackPose PoseAt(float s)
    {
        float left = Math.Clamp(s, 0f, Length);
        foreach (PathSegment seg in _segments)
        {
            if (left <= seg.Length)
            {
                return seg.PoseAt(left);
            }

            left -= seg.Length;
        }

        return End;
    }

    /// <summary>The segment the line runs on at distance <paramref name="s"/>.</summary>
    public PathSegment SegmentAt(float s)
    {
        float left = s;
        foreach (PathSegment seg in _segments)
        {
            if (left <= seg.Length)
            {
                return seg;
            }

            left -= seg.Length;
        }

        return _segments[^1];
    }

    /// <summary>
    /// Distances along the line where arcs are cut into chords of at most <paramref name="maxTurn"/> degrees;
    /// straights give their two ends only.
    /// </summary>
    public List<float> Stations(float maxTurn = 3f)
    {
        var stations = new List<float> { 0f };
        float at = 0f;
        foreach (PathSegment seg in _segments)
        {
            int n = seg.IsArc ? Math.Max(1, (int)MathF.Ceiling(MathF.Abs(seg.Turn) / maxTurn)) : 1;
            for (int i = 1; i <= n; i++)
            {
                stations.Add(at + (seg.Length * i / n));
            }

            at += seg.Length;
        }

        return stations;
    }

    /// <summary>The line shifted sideways by <paramref name="lateral"/> (right positive), as a polyline.</summary>
    public List<Vector2> Offset(float lateral, float maxTurn = 3f)
    {
        var points = new List<Vector2>();
        foreach (float s in Stations(maxTurn))
        {
            TrackPose p = PoseAt(s);
            points.Add(p.Position + (p.Right * lateral));
        }

        return points;
    }

    /// <summary>Evenly spaced distances in [from, to], about <paramref name="spacing"/> apart, half a gap from each end.</summary>
    public static List<float> Spread(float from, float to, float spacing)
    {
        int n = Math.Max(1, (int)MathF.Round((to - from) / spacing));
        float step = (to - from) / n;
        var list = new List<float>(n);
        for (int i = 0; i < n; i++)
        {
            list.Add(from + (step * (i + 0.5f)));
        }

        return list;
    }
}
