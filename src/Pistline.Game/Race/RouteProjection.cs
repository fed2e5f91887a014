using System.Numerics;

namespace Pistline.Race;

/// <summary>
/// Where a car is along a route given as points: the nearest point on the segments around the car's last one.
/// Searching a short window, not the whole route, keeps a car on a route that doubles back on itself from
/// snapping to a stretch it has not reached.
/// </summary>
public static class RouteProjection
{
    /// <summary>The route's points and the distance along it at each.</summary>
    public static (Vector2[] Points, float[] StartOf) Lay(IReadOnlyList<Platform.Transform> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        var points = new Vector2[route.Count];
        var startOf = new float[route.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = route[i].Position2D;
            startOf[i] = i == 0 ? 0f : startOf[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }

        return (points, startOf);
    }

    /// <param name="startOf">Distance along the route at each point.</param>
    /// <param name="segment">The car's segment, updated to the nearest one.</param>
    /// <returns>Units along the route of the nearest point.</returns>
    public static float Nearest(Vector2[] points, float[] startOf, Vector2 at, ref int segment, int back, int ahead)
    {
        float bestDistance = float.PositiveInfinity;
        float bestAlong = 0f;
        int bestSegment = segment;
        int from = Math.Max(0, segment - back);
        int to = Math.Min(points.Length - 2, segment + ahead);
        for (int i = from; i <= to; i++)
        {
            Vector2 a = points[i];
            Vector2 ab = points[i + 1] - a;
            float length2 = ab.LengthSquared();
            float t = length2 > 0f ? Math.Clamp(Vector2.Dot(at - a, ab) / length2, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(at, a + (ab * t));
            if (d < bestDistance)
            {
                bestDistance = d;
                bestSegment = i;
                bestAlong = startOf[i] + (t * MathF.Sqrt(length2));
            }
        }

        segment = bestSegment;
        return bestAlong;
    }
}
