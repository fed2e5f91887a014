using System.Numerics;
using Pistline.Race;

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

        return RouteProjection.Nearest(_points, _startOf, at, ref segment, LookBack, LookAhead);
    }
}
