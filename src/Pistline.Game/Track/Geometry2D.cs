using System.Numerics;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>The plane geometry the track is checked and painted with.</summary>
public static class Geometry2D
{
    /// <summary>Distance from <paramref name="p"/> to segment a–b, and where along it (0 … 1) the nearest point lies.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of zero length gives t = 0, which avoids dividing by zero and measures to a.
        t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Even-odd test; points on the border may fall either way.</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[j];
            // The first test is true only when the edge's ends lie on different sides of p.Y, so
            // horizontal edges are skipped before the division. Starting j at the last point
            // closes the polygon.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>
    /// Needs at least one point: with none, the minima and maxima keep their starting extremes and
    /// the rectangle is meaningless.
    /// </summary>
    public static Rect Bounds(IEnumerable<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static bool BoundsOverlap(Rect a, Rect b, float slack) =>
        a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;

    /// <summary>
    /// Do two convex polygons overlap by more than <paramref name="slack"/>? Separating-axis test; touching
    /// along an edge (two pieces sharing a joint) is not an overlap.
    /// </summary>
    public static bool ConvexOverlap(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b, float slack)
    {
        // Both calls are needed, as the only separating axis may be normal to an edge of either
        // polygon.
        return !HasSeparatingAxis(a, b, slack) && !HasSeparatingAxis(b, a, slack);
    }

    private static bool HasSeparatingAxis(IReadOnlyList<Vector2> edges, IReadOnlyList<Vector2> other, float slack)
    {
        for (int i = 0; i < edges.Count; i++)
        {
            Vector2 e = edges[(i + 1) % edges.Count] - edges[i];
            // A near-zero edge has no usable direction, and normalising a zero vector gives NaN.
            if (e.LengthSquared() < 1e-8f)
            {
                continue;
            }

            Vector2 axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            // The axis has unit length, so slack is in world units. With slack 0.2, extents 0 to
            // 10 and 9.9 to 20 count as separate, since 9.8 <= 9.9. Testing both directions makes
            // the winding irrelevant.
            if (maxA - slack <= minB || maxB - slack <= minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(IReadOnlyList<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (int i = 0; i < poly.Count; i++)
        {
            float d = Vector2.Dot(poly[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
