using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pistline.Content.Raster;

/// <summary>
/// A set of closed contours in canvas units (y up), kept as a Skia path. Every shape this class makes runs
/// counter-clockwise, so under <see cref="FillRule.NonZero"/> shapes added together fill as their union; a contour
/// given the other way round punches a hole. Curves stay curves until Skia fills them at the canvas's resolution;
/// thick lines and outlines are Skia's stroke with round joints, turned counter-clockwise like every other shape.
/// </summary>
public sealed class Path
{
    private readonly SKPathBuilder _builder = new();

    public Path(float pixelsPerUnit = 64f)
    {
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The resolution the path is drawn at: strokes are worked out finely enough for it.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The smallest box around every contour, curves included.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            using SKPath path = _builder.Snapshot();
            SKRect box = path.TightBounds;
            return (new Vector2(box.Left, box.Top), new Vector2(box.Right, box.Bottom));
        }
    }

    public Path Polygon(params ReadOnlySpan<Vector2> points)
    {
        if (points.Length >= 3)
        {
            _builder.AddPoly(MemoryMarshal.Cast<Vector2, SKPoint>(points), true);
        }

        return this;
    }

    public Path Circle(Vector2 center, float radius) => Ellipse(center, radius, radius);

    public Path Ellipse(Vector2 center, float radiusX, float radiusY, float rotationDegrees = 0f)
    {
        var box = new SKRect(center.X - radiusX, center.Y - radiusY, center.X + radiusX, center.Y + radiusY);
        using var oval = new SKPathBuilder();
        oval.AddOval(box, CounterClockwise);
        return AddTurned(oval, center, rotationDegrees);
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
        var box = new SKRect(center.X - h.X, center.Y - h.Y, center.X + h.X, center.Y + h.Y);

        // Skia names the corners for y down, so its upper corners are our lower ones and the order matches ours.
        ReadOnlySpan<SKPoint> corners = [Corner(radii.X, limit), Corner(radii.Y, limit), Corner(radii.Z, limit), Corner(radii.W, limit)];
        using var rounded = new SKRoundRect();
        rounded.SetRectRadii(box, corners);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(rounded, CounterClockwise);
        return AddTurned(shape, center, rotationDegrees);
    }

    /// <summary>A thick line through the points, joints rounded; <paramref name="closed"/> joins the last point to the first.</summary>
    public Path Polyline(ReadOnlySpan<Vector2> points, float width, LineCap cap = LineCap.Round, bool closed = false)
    {
        if (points.Length == 0)
        {
            return this;
        }

        // A line that stays within a hundredth of a pixel of its start is a dot.
        float minStep = 0.01f / PixelsPerUnit;
        bool dot = true;
        foreach (Vector2 p in points)
        {
            dot &= Vector2.DistanceSquared(points[0], p) <= minStep * minStep;
        }

        if (dot)
        {
            return cap == LineCap.Round ? Circle(points[0], width / 2f) : this;
        }

        using SKPath line = Line(points, closed);
        AddStroke(line, width, cap);
        return this;
    }

    /// <summary>
    /// A thick band along a smooth curve with butt ends, for long curves such as roads; the curve must not bend
    /// tighter than half the width.
    /// </summary>
    public Path Ribbon(ReadOnlySpan<Vector2> points, float width)
    {
        if (points.Length >= 2)
        {
            using SKPath line = Line(points, closed: false);
            AddStroke(line, width, LineCap.Butt);
        }

        return this;
    }

    /// <summary>The outline of every contour of <paramref name="shape"/> as a band <paramref name="width"/> wide, centred on the edge.</summary>
    public Path Outline(Path shape, float width)
    {
        using SKPath contours = shape._builder.Snapshot();
        AddStroke(contours, width, LineCap.Round);
        return this;
    }

    /// <summary>Adds every contour of <paramref name="other"/>, mapped by <paramref name="transform"/> (identity if omitted).</summary>
    public Path Add(Path other, Matrix3x2? transform = null)
    {
        Matrix3x2 m = transform ?? Matrix3x2.Identity;
        using SKPath source = other._builder.Snapshot();
        var map = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0f, 0f, 1f);
        if (m.GetDeterminant() >= 0f)
        {
            _builder.AddPath(source, in map, SKPathAddMode.Append);
            return this;
        }

        // A mirror turns every contour the other way round; turned back, they stay counter-clockwise.
        using var mirrored = new SKPathBuilder();
        mirrored.AddPath(source, in map, SKPathAddMode.Append);
        using SKPath flipped = mirrored.Detach();
        _builder.ReverseAddPath(flipped);
        return this;
    }

    /// <summary>A copy mapped by <paramref name="transform"/>; a mirroring transform keeps contours counter-clockwise.</summary>
    public Path Transformed(Matrix3x2 transform) => new Path(PixelsPerUnit).Add(this, transform);

    public static Matrix3x2 Rotation(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);

    /// <summary>The contours for a fill, mapped by <paramref name="toPixels"/>, into <paramref name="target"/>.</summary>
    internal void AddTo(SKPathBuilder target, SKMatrix toPixels)
    {
        using SKPath source = _builder.Snapshot();
        target.AddPath(source, in toPixels, SKPathAddMode.Append);
    }

    // Skia's directions are named for y down: its clockwise is our counter-clockwise.
    private const SKPathDirection CounterClockwise = SKPathDirection.Clockwise;

    private static SKPoint Corner(float radius, float limit)
    {
        float r = MathF.Max(0f, MathF.Min(radius, limit));
        return new SKPoint(r, r);
    }

    private static SKPath Line(ReadOnlySpan<Vector2> points, bool closed)
    {
        using var line = new SKPathBuilder();
        line.AddPoly(MemoryMarshal.Cast<Vector2, SKPoint>(points), closed);
        return line.Detach();
    }

    private Path AddTurned(SKPathBuilder shape, Vector2 center, float rotationDegrees)
    {
        using SKPath source = shape.Detach();
        SKMatrix turn = SKMatrix.CreateRotationDegrees(rotationDegrees, center.X, center.Y);
        _builder.AddPath(source, in turn, SKPathAddMode.Append);
        return this;
    }

    // Skia's stroke of an open line runs round it either way depending on the line; turned counter-clockwise, it
    // joins the union of the shapes around it instead of cutting a hole where they overlap.
    private void AddStroke(SKPath source, float width, LineCap cap)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = cap switch { LineCap.Butt => SKStrokeCap.Butt, LineCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Round },
        };
        using var outline = new SKPathBuilder();
        if (!paint.GetFillPath(source, outline, PixelsPerUnit))
        {
            return;
        }

        using SKPath curved = outline.Detach();
        using SKPath band = Flattened(curved);
        if (SignedArea(band) < 0f)
        {
            _builder.ReverseAddPath(band);
        }
        else
        {
            _builder.AddPath(band, SKPathAddMode.Append);
        }
    }

    // The stroke's caps and joints as short lines, a couple of pixels each: Skia fills a curve cut by the edge of a
    // banded canvas a little differently from the same curve whole, and lines keep the bands seamless.
    private SKPath Flattened(SKPath curved)
    {
        using var flat = new SKPathBuilder();
        using SKPath.RawIterator verbs = curved.CreateRawIterator();
        Span<SKPoint> p = stackalloc SKPoint[4];
        SKPathVerb verb;
        while ((verb = verbs.Next(p)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    flat.MoveTo(p[0]);
                    break;
                case SKPathVerb.Line:
                    flat.LineTo(p[1]);
                    break;
                case SKPathVerb.Close:
                    flat.Close();
                    break;
                default:
                    float weight = verb == SKPathVerb.Conic ? verbs.ConicWeight() : 1f;
                    int last = verb == SKPathVerb.Cubic ? 3 : 2;
                    float reach = SKPoint.Distance(p[0], p[1]) + SKPoint.Distance(p[1], p[2]) + (last == 3 ? SKPoint.Distance(p[2], p[3]) : 0f);
                    int n = Math.Clamp((int)MathF.Ceiling(reach * PixelsPerUnit / 2f), 2, 64);
                    for (int i = 1; i <= n; i++)
                    {
                        flat.LineTo(PointOn(verb, p, weight, (float)i / n));
                    }

                    break;
            }
        }

        return flat.Detach();
    }

    private static SKPoint PointOn(SKPathVerb verb, ReadOnlySpan<SKPoint> p, float weight, float t)
    {
        float u = 1f - t;
        if (verb == SKPathVerb.Cubic)
        {
            float a = u * u * u, b = 3f * u * u * t, c = 3f * u * t * t, d = t * t * t;
            return new SKPoint((a * p[0].X) + (b * p[1].X) + (c * p[2].X) + (d * p[3].X), (a * p[0].Y) + (b * p[1].Y) + (c * p[2].Y) + (d * p[3].Y));
        }

        // A quadratic is a conic of weight 1.
        float w0 = u * u, w1 = 2f * weight * u * t, w2 = t * t;
        float sum = w0 + w1 + w2;
        return new SKPoint(((w0 * p[0].X) + (w1 * p[1].X) + (w2 * p[2].X)) / sum, ((w0 * p[0].Y) + (w1 * p[1].Y) + (w2 * p[2].Y)) / sum);
    }

    // Twice the area the contours enclose, counter-clockwise positive, over their points (curves by their control points).
    private static float SignedArea(SKPath path)
    {
        using SKPath.RawIterator points = path.CreateRawIterator();
        Span<SKPoint> verb = stackalloc SKPoint[4];
        float sum = 0f;
        SKPoint first = default;
        SKPoint last = default;
        SKPathVerb kind;
        while ((kind = points.Next(verb)) != SKPathVerb.Done)
        {
            int count = kind switch { SKPathVerb.Line => 2, SKPathVerb.Quad or SKPathVerb.Conic => 3, SKPathVerb.Cubic => 4, _ => 0 };
            if (kind == SKPathVerb.Move)
            {
                sum += Cross(last, first);
                first = last = verb[0];
                continue;
            }

            if (kind == SKPathVerb.Close)
            {
                sum += Cross(last, first);
                last = first;
                continue;
            }

            for (int i = 1; i < count; i++)
            {
                sum += Cross(last, verb[i]);
                last = verb[i];
            }
        }

        return sum + Cross(last, first);
    }

    private static float Cross(SKPoint a, SKPoint b) => (a.X * b.Y) - (a.Y * b.X);
}
