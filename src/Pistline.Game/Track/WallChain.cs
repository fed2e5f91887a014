using System.Numerics;

namespace Pistline.Track;

/// <summary>A wall as a polyline in piece space, with the look of each of its segments.</summary>
public sealed class WallChain
{
    public WallChain(IReadOnlyList<Vector2> points, IReadOnlyList<WallStyle> styles)
    {
        if (points.Count < 2 || styles.Count != points.Count - 1)
        {
            throw new ArgumentException("a wall needs two points or more and one style per segment");
        }

        Points = [.. points];
        Styles = [.. styles];
    }

    public Vector2[] Points { get; }

    public WallStyle[] Styles { get; }

    public static WallChain Uniform(IReadOnlyList<Vector2> points, WallStyle style) =>
        new(points, Enumerable.Repeat(style, points.Count - 1).ToArray());

    /// <summary>
    /// Only x changes sign; the point order stays, so each style keeps its segment.
    /// </summary>
    public WallChain Mirrored() => new(Points.Select(p => new Vector2(-p.X, p.Y)).ToArray(), Styles);
}
