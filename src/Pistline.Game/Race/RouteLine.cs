using System.Numerics;

namespace Pistline.Race;

/// <summary>
/// The route as the line through its waypoints, for measuring how far along it a car is. A car is matched to
/// the segments near the one it was on last, so a stretch of road running past another is never mistaken for it.
/// One per race, laid from the waypoints once (<see cref="WayPoints.Line"/>); each car keeps its own segment.
/// </summary>
internal sealed class RouteLine
{
    private const int LookBack = 3;
    private const int LookAhead = 6;

    private readonly Vector2[] _points;
    private readonly float[] _startOf;

    public RouteLine(IReadOnlyList<Platform.Transform> waypoints) => (_points, _startOf) = RouteProjection.Lay(waypoints);

    /// <summary>
    /// Units along the route of the point nearest to <paramref name="at"/> (less than 0 before the first
    /// waypoint); <paramref name="segment"/> is the car's own, updated.
    /// </summary>
    public float Progress(Vector2 at, ref int segment)
    {
        if (_points.Length < 2)
        {
            return 0f;
        }

        float along = RouteProjection.Nearest(_points, _startOf, at, ref segment, LookBack, LookAhead);

        // Behind the first waypoint (the back of the grid), the distance still to go to it, so that a car closing
        // on it is seen getting on.
        return segment == 0 && along <= 0f ? MathF.Min(0f, Vector2.Dot(at - _points[0], Vector2.Normalize(_points[1] - _points[0]))) : along;
    }
}
