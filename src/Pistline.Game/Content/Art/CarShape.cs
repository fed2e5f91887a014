/*
 * Turns the few stations of a design's profile into a dense curve once, in the constructor, and
 * then answers width questions from it. Points in the curve hold the station in X and the
 * half-width in Y. Stations must rise from tail to nose, because HalfWidth takes the first point
 * at or past the one asked for.
 */
using System.Numerics;

namespace Pistline.Content;

/// <summary>A design's body outline made smooth: half-width at any station, and where stations lie in units.</summary>
internal sealed class CarShape
{
    private readonly List<Vector2> _curve = [];

    public CarShape(CarDesign design)
    {
        Design = design;
        var p = design.Profile;
        for (int i = 0; i < p.Length - 1; i++)
        {
            // Catmull-Rom through the stations, so a handful of numbers gives a curved body.
            Vector2 p0 = ToPoint(p[Math.Max(0, i - 1)]);
            // End stations stand in for their missing neighbours. Steps run from 0 to 0.9, as the
            // next segment starts where this one ends, so five stations give 4 * 10 + 1 = 41
            // points with the last one added below.
            Vector2 p1 = ToPoint(p[i]);
            Vector2 p2 = ToPoint(p[i + 1]);
            Vector2 p3 = ToPoint(p[Math.Min(p.Length - 1, i + 2)]);
            for (int k = 0; k < 10; k++)
            {
                _curve.Add(CatmullRom(p0, p1, p2, p3, k / 10f));
            }
        }

        _curve.Add(ToPoint(p[^1]));
        foreach (Vector2 v in _curve)
        {
            // Measured on the curve because the spline can swing wider than the stations it passes
            // through.
            MaxHalfWidth = MathF.Max(MaxHalfWidth, v.Y);
        }
    }

    public CarDesign Design { get; }

    public float Length => Design.Length;

    public float MaxHalfWidth { get; }

    public float Y(float t) => (t - 0.5f) * Design.Length;

    public float HalfWidth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 1; i < _curve.Count; i++)
        {
            if (_curve[i].X >= t)
            {
                Vector2 a = _curve[i - 1];
                Vector2 b = _curve[i];
                float span = b.X - a.X;
                // Interpolates between neighbours: from 0.40 at station 0.2 to 0.44 at 0.3,
                // station 0.25 gives 0.42. The check avoids dividing by zero when two points share
                // a station.
                return span <= 0f ? b.Y : a.Y + ((b.Y - a.Y) * (t - a.X) / span);
            }
        }

        return _curve[^1].Y;
    }

    /// <summary>Half-width of the glasshouse at a station, tapering between its tail and nose widths.</summary>
    public float CabinHalfWidth(float t)
    {
        // The cabin's two stations must differ, as their distance is the divisor. Stations outside
        // them keep the nearer end's width.
        float f = Math.Clamp((t - Design.CabinRear) / (Design.CabinFront - Design.CabinRear), 0f, 1f);
        return Design.CabinRearHalfWidth + ((Design.CabinFrontHalfWidth - Design.CabinRearHalfWidth) * f);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private static Vector2 ToPoint((float T, float HalfWidth) station) => new(station.T, station.HalfWidth);
}
