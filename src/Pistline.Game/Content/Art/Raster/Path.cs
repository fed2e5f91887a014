using System.Numerics;

namespace Pistline.Content;

/// <summary>
/// A set of closed contours in canvas units (y up), built from shapes. Every shape this class makes runs
/// counter-clockwise, so under <see cref="FillRule.NonZero"/> shapes added together fill as their union
/// (a thick polyline is quads plus round joints). A contour given the other way round punches a hole.
/// Curves are flattened finely enough for <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Path
{
    // A turn of less than about 25 degrees.
    private const float JoinBevelCos = 0.9f;

    private readonly List<Vector2[]> _contours = [];

    public Path(float pixelsPerUnit = 64f)
    {
        PixelsPerUnit = pixelsPerUnit;
    }

    public float PixelsPerUnit { get; }

    public IReadOnlyList<Vector2[]> Contours => _contours;

    public Path Polygon(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length >= 3)
        {
            _contours.Add(points.ToArray());
        }

        return this;
    }

    public Path Circle(Vector2 center, float radius) => Ellipse(center, radius, radius);

    public Path Ellipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0f)
    {
        int n = Segments(MathF.PI * (radiusX + radiusY));
        var pts = new Vector2[n];
        var rot = Rotation(rotationDegrees);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts[i] = center + Vector2.Transform(new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY), rot);
        }

        _contours.Add(pts);
        return this;
    }

    public Path Rect(Vector2 center, Vector2 size, float rotationDegrees = 0f) => RoundedRect(center, size, 0f, rotationDegrees);

    /// <summary>A rectangle centred on <paramref name="center"/> with corners rounded by <paramref name="radius"/>.</summary>
    public Path RoundedRect(Vector2 center, Vector2 size, float radius, float rotationDegrees = 0f) =>
        RoundedRect(center, size, new Vector4(radius), rotationDegrees);

    /// <summary>Corner radii per corner: x bottom-left, y bottom-right, z top-right, w top-left.</summary>
    public Path RoundedRect(Vector2 center, Vector2 size, Vector4 radii, float rotationDegrees = 0f)
    {
        Vector2 h = size / 2f;
        float limit = MathF.Min(h.X, h.Y);
        ReadOnlySpan<float> r = [MathF.Min(radii.X, limit), MathF.Min(radii.Y, limit), MathF.Min(radii.Z, limit), MathF.Min(radii.W, limit)];
        ReadOnlySpan<Vector2> corner = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        ReadOnlySpan<Vector2> inward = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        var pts = new List<Vector2>();
        var rot = Rotation(rotationDegrees);
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI + (c * MathF.PI / 2f);
            if (r[c] <= 0f)
            {
                pts.Add(center + Vector2.Transform(corner[c], rot));
                continue;
            }

            Vector2 arcCenter = corner[c] + (inward[c] * r[c]);
            int n = Math.Max(2, Segments(MathF.PI * r[c] / 2f));
            for (int i = 0; i <= n; i++)
            {
                float a = start + (i * MathF.PI / 2f / n);
                pts.Add(center + Vector2.Transform(arcCenter + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r[c]), rot));
            }
        }

        _contours.Add([.. pts]);
        return this;
    }

    /// <summary>A thick line through the points, joints rounded; <paramref name="closed"/> joins the last point to the first.</summary>
    public Path Polyline(ReadOnlySpan<Vector2> points, float width, LineCap cap = LineCap.Round, bool closed = false)
    {
        float hw = width / 2f;

        // Points closer than a hundredth of a pixel add nothing but broken directions.
        var pts = new List<Vector2>(points.Length);
        float minStep = 0.01f / PixelsPerUnit;
        foreach (var p in points)
        {
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > minStep * minStep)
            {
                pts.Add(p);
            }
        }

        if (closed && pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) <= minStep * minStep)
        {
            pts.RemoveAt(pts.Count - 1);
        }

        int count = pts.Count;
        if (count == 1)
        {
            if (cap == LineCap.Round)
            {
                Circle(pts[0], hw);
            }

            return this;
        }

        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = pts[i];
            Vector2 b = pts[(i + 1) % count];
            Vector2 d = Vector2.Normalize(b - a);
            if (!closed && cap == LineCap.Square)
            {
                if (i == 0)
                {
                    a -= d * hw;
                }

                if (i == segments - 1)
                {
                    b += d * hw;
                }
            }

            Vector2 n = new Vector2(-d.Y, d.X) * hw;
            _contours.Add([a - n, b - n, b + n, a + n]);
        }

        for (int i = 0; i < count; i++)
        {
            bool end = !closed && (i == 0 || i == count - 1);
            if (end)
            {
                if (cap == LineCap.Round)
                {
                    Circle(pts[i], hw);
                }

                continue;
            }

            Vector2 p = pts[i];
            Vector2 din = Vector2.Normalize(p - pts[(i + count - 1) % count]);
            Vector2 dout = Vector2.Normalize(pts[(i + 1) % count] - p);

            // A gentle turn is closed by two thin wedges (a bevel, the same to the eye at that angle and far cheaper
            // than a disc of edges); a sharp one gets the round joint.
            if (Vector2.Dot(din, dout) > JoinBevelCos)
            {
                Vector2 nin = new Vector2(-din.Y, din.X) * hw;
                Vector2 nout = new Vector2(-dout.Y, dout.X) * hw;
                Wedge(p, p + nin, p + nout);
                Wedge(p, p - nin, p - nout);
            }
            else
            {
                Circle(p, hw);
            }
        }

        return this;
    }

    /// <summary>
    /// A thick band along a smooth curve as one contour (its two offset sides), with butt ends. Much lighter than
    /// <see cref="Polyline"/> for long curves; the curve must not bend tighter than half the width.
    /// </summary>
    public Path Ribbon(ReadOnlySpan<Vector2> points, float width)
    {
        if (points.Length < 2)
        {
            return this;
        }

        float hw = width / 2f;
        var band = new Vector2[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 d = Vector2.Normalize(points[Math.Min(points.Length - 1, i + 1)] - points[Math.Max(0, i - 1)]);
            Vector2 n = new Vector2(-d.Y, d.X) * hw;
            band[i] = points[i] - n;
            band[band.Length - 1 - i] = points[i] + n;
        }

        _contours.Add(band);
        return this;
    }

    /// <summary>The outline of every contour of <paramref name="shape"/> as a band <paramref name="width"/> wide, centred on the edge.</summary>
    public Path Outline(Path shape, float width)
    {
        foreach (var contour in shape.Contours)
        {
            if (!Ring(contour, width / 2f))
            {
                Polyline(contour, width, LineCap.Round, closed: true);
            }
        }

        return this;
    }

    /// <summary>Adds every contour of <paramref name="other"/>, mapped by <paramref name="transform"/> (identity if omitted).</summary>
    public Path Add(Path other, Matrix3x2? transform = null)
    {
        var m = transform ?? Matrix3x2.Identity;
        bool flips = m.GetDeterminant() < 0f;
        foreach (var contour in other.Contours)
        {
            var pts = new Vector2[contour.Length];
            for (int i = 0; i < pts.Length; i++)
            {
                pts[flips ? pts.Length - 1 - i : i] = Vector2.Transform(contour[i], m);
            }

            _contours.Add(pts);
        }

        return this;
    }

    /// <summary>A copy mapped by <paramref name="transform"/>; a mirroring transform keeps contours counter-clockwise.</summary>
    public Path Transformed(Matrix3x2 transform) => new Path(PixelsPerUnit).Add(this, transform);

    public static Matrix3x2 Rotation(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);

    // A smooth closed contour (circles, ellipses, rounded boxes, car bodies) is outlined as two offset contours, one each
    // way round, so the band between them fills: a fifth of the edges of a line of quads and joints. Corners sharper
    // than a gentle turn fall back to the round-jointed line (false).
    private bool Ring(Vector2[] contour, float hw)
    {
        int n = contour.Length;
        if (n < 3)
        {
            return false;
        }

        var normals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = contour[(i + 1) % n] - contour[i];
            float len = d.Length();
            if (len < 1e-6f)
            {
                return false;
            }

            normals[i] = new Vector2(-d.Y, d.X) / len;
        }

        var left = new Vector2[n];
        var right = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 before = normals[(i + n - 1) % n];
            Vector2 after = normals[i];
            if (Vector2.Dot(before, after) <= JoinBevelCos)
            {
                return false;
            }

            // The mitre keeps the band its full width where the edges turn.
            Vector2 mitre = Vector2.Normalize(before + after);
            Vector2 offset = mitre * (hw / Vector2.Dot(mitre, after));
            left[n - 1 - i] = contour[i] + offset;
            right[i] = contour[i] - offset;
        }

        _contours.Add(right);
        _contours.Add(left);
        return true;
    }

    // Adds the triangle counter-clockwise, so it joins the union rather than cutting a hole.
    private void Wedge(Vector2 a, Vector2 b, Vector2 c)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (MathF.Abs(cross) < 1e-12f)
        {
            return;
        }

        _contours.Add(cross > 0f ? [a, b, c] : [a, c, b]);
    }

    private int Segments(float arcLength) => Math.Clamp((int)MathF.Ceiling(arcLength * PixelsPerUnit / 2.5f), 12, 720);
}
