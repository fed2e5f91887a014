using System.Numerics;

namespace Pistline.Tooling;

/// <summary>
/// The route as the line through its waypoints, for measuring how far along it a car is. A car is matched to
/// the segments near the one it was on last, so a stretch of road running past another is never mistaken for it.
/// </summary>
internal sealed class RouteLine
{
    private const int LookBack = 3;
    private const int LookAhead = 6;

    private readonly Vector2[] _points;
    private readonly float[] _startOf;

    public RouteLine(IReadOnlyList<Platform.Transform> waypoints)
    {
        _points = new Vector2[waypoints.Count];
        _startOf = new float[waypoints.Count];
        for (int i = 0; i < _points.Length; i++)
        {
            _points[i] = waypoints[i].Position2D;
            _startOf[i] = i == 0 ? 0f : _startOf[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    /// <summary>Units along the route of the point nearest to <paramref name="at"/>; <paramref name="segment"/> is the car's own, updated.</summary>
    public float Progress(Vector2 at, ref int segment)
    {
        if (_points.Length < 2)
        {
            return 0f;
        }

        float bestDistance = float.MaxValue;
        float bestAlong = 0f;
        int bestSegment = segment;
        int from = Math.Max(0, segment - LookBack);
        int to = Math.Min(_points.Length - 2, segment + LookAhead);
        for (int i = from; i <= to; i++)
        {
            Vector2 a = _points[i];
            Vector2 ab = _points[i + 1] - a;
            float length2 = ab.LengthSquared();
            float t = length2 > 0f ? Math.Clamp(Vector2.Dot(at - a, ab) / length2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(at, a + (ab * t));
            if (d < bestDistance)
            {
                bestDistance = d;
                bestSegment = i;
                bestAlong = _startOf[i] + (t * MathF.Sqrt(length2));
            }
        }

        segment = bestSegment;
        return bestAlong;
    }
}
