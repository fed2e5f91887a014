/*
 * Draws filled shapes, shadows, blurs and layers through SkiaSharp into one bitmap. Callers work
 * in units around Center with y pointing up, and ToPixel turns these into Skia's pixels with y
 * pointing down. The shape and stroke helpers build a Path and pass it to Fill, where ToSkPath
 * converts the contours, Apply sets the colour or shader and Skia draws; FillShadow shares the
 * conversion but brings its own paint. Composite, Draw and RotatedClockwise copy whole canvases,
 * while Multiply and ToRgba work on the bitmap's bytes directly. Bitmap and canvas hold native
 * memory, so whoever creates a canvas or layer ends its use with Release.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Content;
using Pistline.Platform;
using SkiaSharp;
using Path = Pistline.Content.Path;

namespace Pistline.Bench.Skia;

/// <summary>
/// The drawing calls of <see cref="PixelCanvas"/> the recipes use, carried out by SkiaSharp on an 8-bit premultiplied
/// RGBA bitmap (Skia's own memory, outside the managed heap), for measuring the two side by side. The recipes' own
/// <see cref="Path"/> contours are filled as they are (same flattening, same outlines and joints), so only the filling,
/// blending, blurring and resampling differ. A shadow is one fill with Skia's blur mask (no layer of its own), and a
/// blur of a radius r in pixels uses the Gaussian whose spread matches our three box passes: sigma² = r(r + 1).
/// </summary>
public sealed class SkiaCanvas
{
    /// <summary>
    /// Used where an image lands scaled or turned, or is read by a shader; Nearest serves the
    /// copies that map pixel to pixel.
    /// </summary>
    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>
    /// The canvas draws into this bitmap's memory, so the two live and die together. Neither is
    /// readonly because Release clears them.
    /// </summary>
    private SKBitmap _bitmap;
    private SKCanvas _canvas;

    public SkiaCanvas(int width, int height, float pixelsPerUnit = 1f, Vector2 center = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Center = center;
        // Multiply, ToRgba and the function branch of Apply index bytes as R, G, B, A with colour
        // already multiplied by alpha, so this format can't change without changing them.
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Center { get; }

    public Vector2 UnitSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public Rect UnitBounds => new(Center.X - (UnitSize.X / 2f), Center.Y - (UnitSize.Y / 2f), UnitSize.X, UnitSize.Y);

    /// <summary>Skia's bytes: premultiplied RGBA, rows top to bottom.</summary>
    internal ReadOnlySpan<byte> PremultipliedBytes => _bitmap.GetPixelSpan();

    /// <summary>
    /// Rounds the size up to whole pixels, at least one each way, and keeps the centre. 10.2 units
    /// at 3 pixels per unit give 30.6, so 31 pixels, and UnitSize then reports about 10.33 units:
    /// the canvas can cover slightly more than the rectangle asked for.
    /// </summary>
    public static SkiaCanvas ForUnits(Rect units, float pixelsPerUnit)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(units.Width * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(units.Height * pixelsPerUnit));
        return new SkiaCanvas(w, h, pixelsPerUnit, units.Center);
    }

    /// <summary>
    /// Center lands in the middle of the bitmap and y is flipped. On a 200 by 100 canvas at 2
    /// pixels per unit centred on (0, 0), the unit point (10, 5) becomes pixel (120, 40). ToUnits
    /// is the exact inverse, and the two must change together.
    /// </summary>
    public Vector2 ToPixel(Vector2 unit) =>
        new(((unit.X - Center.X) * PixelsPerUnit) + (Width / 2f), (Height / 2f) - ((unit.Y - Center.Y) * PixelsPerUnit));

    public Vector2 ToUnits(Vector2 pixel) =>
        new(((pixel.X - (Width / 2f)) / PixelsPerUnit) + Center.X, (((Height / 2f) - pixel.Y) / PixelsPerUnit) + Center.Y);

    public Path NewPath() => new(PixelsPerUnit);

    /// <summary>
    /// Same size, scale and centre, so the layer passes the size check in Composite and its units
    /// line up with this canvas. The caller releases it.
    /// </summary>
    public SkiaCanvas NewLayer() => new(Width, Height, PixelsPerUnit, Center);

    public void Clear(Color color) => _canvas.Clear(ToSk(color));

    /// <summary>
    /// The path is converted first because Apply needs its bounds in pixels. The image that Apply
    /// may return backs the paint's shader, so it is freed only after the path is drawn.
    /// </summary>
    public void Fill(Path path, Paint paint, FillRule rule = FillRule.NonZero, BlendMode mode = BlendMode.Normal)
    {
        using SKPath sk = ToSkPath(path, Vector2.Zero, rule);
        using var p = new SKPaint { IsAntialias = true, BlendMode = ToSk(mode) };
        SKImage? image = Apply(paint, p, sk.Bounds);
        _canvas.DrawPath(sk, p);
        image?.Dispose();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint) => Fill(NewPath().Polygon(points), paint);

    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(NewPath().Circle(center, radius), paint);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Paint paint, float rotationDegrees = 0f) =>
        Fill(NewPath().Ellipse(center, radiusX, radiusY, rotationDegrees), paint);

    public void FillRect(Vector2 center, Vector2 size, Paint paint, float rotationDegrees = 0f) =>
        Fill(NewPath().Rect(center, size, rotationDegrees), paint);

    public void FillRoundedRect(Vector2 center, Vector2 size, float radius, Paint paint, float rotationDegrees = 0f) =>
        Fill(NewPath().RoundedRect(center, size, radius, rotationDegrees), paint);

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, LineCap cap = LineCap.Round, bool closed = false) =>
        Fill(NewPath().Polyline(points, width, cap, closed), paint);

    public void Stroke(Path shape, float width, Paint paint) => Fill(NewPath().Outline(shape, width), paint);

    /// <summary>
    /// The offset is in units and is added before the flip to pixels, so a positive Y moves the
    /// shadow up. A blur too small to give a sigma leaves the mask null and the shadow's edge
    /// merely antialiased.
    /// </summary>
    public void FillShadow(Path shape, Vector2 offset, float blur, Color color)
    {
        using SKPath sk = ToSkPath(shape, offset, FillRule.NonZero);
        using var p = new SKPaint { IsAntialias = true, Color = ToSk(color) };
        float sigma = Sigma(blur);
        using SKMaskFilter? mask = sigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null;
        p.MaskFilter = mask;
        _canvas.DrawPath(sk, p);
    }

    /// <summary>
    /// Blurs the whole canvas in place; a radius that rounds to no box leaves it untouched.
    /// </summary>
    public void Blur(float radius)
    {
        float sigma = Sigma(radius);
        if (sigma <= 0f)
        {
            return;
        }

        using SKImage snapshot = SKImage.FromBitmap(_bitmap);
        using SKImageFilter filter = SKImageFilter.CreateBlur(sigma, sigma);
        // The canvas is both source and target, so the snapshot has to be taken before the clear.
        // Src then writes the filtered pixels as they are instead of blending them.
        using var p = new SKPaint { ImageFilter = filter, BlendMode = SKBlendMode.Src };
        _canvas.Clear(SKColors.Transparent);
        _canvas.DrawImage(snapshot, 0f, 0f, Nearest, p);
    }

    /// <summary>
    /// Lays another canvas over this one pixel for pixel. Only the sizes are compared; differing
    /// centres or scales are not noticed and have no effect on where the layer lands.
    /// </summary>
    public void Composite(SkiaCanvas layer, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        if (layer.Width != Width || layer.Height != Height)
        {
            throw new ArgumentException("layers must match the canvas size", nameof(layer));
        }

        using SKImage image = SKImage.FromBitmap(layer._bitmap);
        // For an image only the paint's alpha counts, so white with the opacity as alpha fades the
        // layer without tinting it.
        using var p = new SKPaint { BlendMode = ToSk(mode), Color = new SKColor(255, 255, 255, ToByte(opacity)) };
        _canvas.DrawImage(image, 0f, 0f, Nearest, p);
    }

    public void Draw(SkiaCanvas source, Vector2 at, float rotationDegrees = 0f, float scale = 1f)
    {
        // Source pixels per target pixel. A source at 4 pixels per unit drawn at scale 1 on a
        // canvas at 2 gives k = 2, so its image is drawn at half its pixel size and keeps its size
        // in units.
        float k = source.PixelsPerUnit / (PixelsPerUnit * scale);
        Vector2 centre = ToPixel(at);
        using SKImage image = SKImage.FromBitmap(source._bitmap);
        using var p = new SKPaint();
        // The steps act on the image from last to first: it is centred on the origin, scaled,
        // turned, then moved to the target point. Skia's positive angles run clockwise on screen,
        // hence the minus for counterclockwise degrees. Restore puts the matrix back, as the other
        // drawing calls pass plain pixel coordinates.
        _canvas.Save();
        _canvas.Translate(centre.X, centre.Y);
        _canvas.RotateDegrees(-rotationDegrees);
        _canvas.Scale(1f / k);
        _canvas.DrawImage(image, -source.Width / 2f, -source.Height / 2f, Bilinear, p);
        _canvas.Restore();
    }

    /// <summary>
    /// Returns a new canvas, owned by the caller, with width and height swapped. The centre turns
    /// along with the picture: clockwise with y up, (x, y) becomes (y, -x).
    /// </summary>
    public SkiaCanvas RotatedClockwise()
    {
        var turned = new SkiaCanvas(Height, Width, PixelsPerUnit, new Vector2(Center.Y, -Center.X));
        using SKImage image = SKImage.FromBitmap(_bitmap);
        // Together these send pixel position (x, y) to (Height - y, x), so the top left corner
        // ends at the top right. Without the shift the turned image would lie wholly left of the
        // bitmap.
        turned._canvas.Translate(Height, 0f);
        turned._canvas.RotateDegrees(90f);
        turned._canvas.DrawImage(image, 0f, 0f, Nearest, null);
        return turned;
    }

    public void Multiply(Color color)
    {
        Span<byte> px = _bitmap.GetPixelSpan();
        // The stored colours are premultiplied, so each colour factor carries the tint's alpha too
        // and the result stays premultiplied. With R and A both 0.5 the red factor is 0.25, and a
        // red byte of 200 becomes 50. Components are expected within 0 to 1, as the casts below do
        // not clamp.
        float r = color.R * color.A, g = color.G * color.A, b = color.B * color.A, a = color.A;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)((px[i] * r) + 0.5f);
            px[i + 1] = (byte)((px[i + 1] * g) + 0.5f);
            px[i + 2] = (byte)((px[i + 2] * b) + 0.5f);
            px[i + 3] = (byte)((px[i + 3] * a) + 0.5f);
        }

        // The bytes were changed behind Skia's back; this tells it that anything cached from the
        // old pixels is stale.
        _bitmap.NotifyPixelsChanged();
    }

    /// <summary>RGBA bytes, rows top to bottom, straight alpha, clear pixels next to drawn ones given their colour (as the bake does).</summary>
    public byte[] ToRgba()
    {
        ReadOnlySpan<byte> pre = _bitmap.GetPixelSpan();
        var bytes = new byte[Width * Height * 4];
        bool anyClear = false;
        for (int i = 0; i < pre.Length; i += 4)
        {
            int a = pre[i + 3];
            if (a == 0)
            {
                anyClear = true;
                continue;
            }

            // Divides the alpha back out, rounding to nearest: 64 at alpha 128 gives (16320 + 64)
            // / 128 = 128. The cap keeps a colour byte above its alpha from wrapping round.
            bytes[i] = (byte)Math.Min(255, ((pre[i] * 255) + (a / 2)) / a);
            bytes[i + 1] = (byte)Math.Min(255, ((pre[i + 1] * 255) + (a / 2)) / a);
            bytes[i + 2] = (byte)Math.Min(255, ((pre[i + 2] * 255) + (a / 2)) / a);
            bytes[i + 3] = (byte)a;
        }

        if (anyClear)
        {
            BleedEdges(pre, bytes);
        }

        return bytes;
    }

    public Texture ToTexture(string name, bool repeat = false) => new(name, Width, Height, ToRgba()) { Repeat = repeat };

    /// <summary>
    /// Call once, when done with the canvas. The drawing surface goes before the memory it draws
    /// into, and a span taken from PremultipliedBytes must not be used afterwards.
    /// </summary>
    public void Release()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
        _canvas = null!;
        _bitmap = null!;
    }

    // Our blur's box radius in pixels, and the Gaussian of the same spread (three boxes of 2r + 1: variance r(r + 1)).
    private float Sigma(float radius)
    {
        // A radius of 3.4 pixels gives r = 2 and a sigma of sqrt(6), about 2.45. Anything up to
        // 0.85 pixels rounds to 0, which callers take as no blur.
        int r = (int)MathF.Round(radius * PixelsPerUnit / 1.7f);
        return r < 1 ? 0f : MathF.Sqrt(r * (r + 1f));
    }

    /// <summary>
    /// Converts every point to pixels up front, so the canvas matrix can stay at identity. Empty
    /// contours are skipped since they have no first point to move to. The caller disposes the
    /// result.
    /// </summary>
    private SKPath ToSkPath(Path path, Vector2 offset, FillRule rule)
    {
        using var sk = new SKPathBuilder { FillType = rule == FillRule.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding };
        foreach (Vector2[] contour in path.Contours)
        {
            if (contour.Length == 0)
            {
                continue;
            }

            Vector2 first = ToPixel(contour[0] + offset);
            sk.MoveTo(first.X, first.Y);
            for (int i = 1; i < contour.Length; i++)
            {
                Vector2 q = ToPixel(contour[i] + offset);
                sk.LineTo(q.X, q.Y);
            }

            sk.Close();
        }

        return sk.Detach();
    }

    // Sets the paint's colour or shader; a function paint is evaluated at each pixel centre of the shape's box into an
    // image the shader reads (returned, for the caller to free after the fill).
    private SKImage? Apply(Paint paint, SKPaint p, SKRect bounds)
    {
        if (paint.IsSolid)
        {
            p.Color = ToSk(paint.SolidColor);
            return null;
        }

        Func<Vector2, Color>? function = PaintFields.Function(paint);
        if (function is not null)
        {
            // The box is cut to the canvas, with one spare column and row at the far sides: bounds
            // from 10.3 to 20.2 give columns 10 to 21. A shape wholly outside leaves nothing to
            // evaluate and gets a transparent colour.
            int x0 = Math.Max(0, (int)MathF.Floor(bounds.Left));
            int y0 = Math.Max(0, (int)MathF.Floor(bounds.Top));
            int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right) + 1);
            int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom) + 1);
            if (x1 <= x0 || y1 <= y0)
            {
                p.Color = SKColors.Transparent;
                return null;
            }

            using var bitmap = new SKBitmap(new SKImageInfo(x1 - x0, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul));
            Span<byte> px = bitmap.GetPixelSpan();
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    Color c = function(ToUnits(new Vector2(x + 0.5f, y + 0.5f)));
                    int i = (((y - y0) * (x1 - x0)) + (x - x0)) * 4;
                    px[i] = ToByte(c.R * c.A);
                    px[i + 1] = ToByte(c.G * c.A);
                    px[i + 2] = ToByte(c.B * c.A);
                    px[i + 3] = ToByte(c.A);
                }
            }

            SKImage image = SKImage.FromBitmap(bitmap);
            // The translation puts the image's first pixel back at (x0, y0), so each canvas pixel
            // centre reads the very texel computed for it.
            p.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Bilinear, SKMatrix.CreateTranslation(x0, y0));
            return image;
        }

        float[] at = PaintFields.StopAt(paint);
        Color[] stops = PaintFields.StopColor(paint);
        var colors = new SKColor[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            colors[i] = ToSk(stops[i]);
        }

        // Our stops may lie outside 0 … 1 (clamped beyond the outer ones); Skia's lie within, so the ends move out.
        float lo = MathF.Min(0f, at[0]);
        // Relies on the stops being in ascending order. Stops at -0.5, 0.5 and 1 give lo = -0.5
        // and hi = 1, hence positions 0, 0.67 and 1; the gradient's end points below move by the
        // same lo and hi, so each colour stays where it was.
        float hi = MathF.Max(1f, at[^1]);
        var positions = new float[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            positions[i] = (at[i] - lo) / (hi - lo);
        }

        Vector2 p0 = PaintFields.P0(paint);
        Vector2 invRadii = PaintFields.InvRadii(paint);
        if (invRadii == Vector2.Zero)
        {
            Vector2 axis = PaintFields.Axis(paint);
            Vector2 from = ToPixel(p0 + (axis * lo));
            Vector2 to = ToPixel(p0 + (axis * hi));
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), colors, positions, SKShaderTileMode.Clamp);
        }
        else
        {
            // Elliptical: a unit circle's gradient scaled to the radii in pixels and moved to the centre.
            Vector2 c = ToPixel(p0);
            var local = SKMatrix.CreateScale(PixelsPerUnit / invRadii.X, PixelsPerUnit / invRadii.Y).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y));
            for (int i = 0; i < at.Length; i++)
            {
                // A radius can't be negative, so lo is dropped here and the positions are taken
                // from the centre: with hi = 2 a stop at 0.5 sits at 0.25, and one below 0 is held
                // at the centre. The gradient's radius is hi to match.
                positions[i] = Math.Clamp(at[i] / hi, 0f, 1f);
            }

            p.Shader = SKShader.CreateRadialGradient(SKPoint.Empty, hi, colors, positions, SKShaderTileMode.Clamp, local);
        }

        return null;
    }

    private static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds to nearest and clamps, so 0.5 gives 128 and values above 1 give 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    /// <summary>
    /// Atop keeps the alpha already on the canvas, Erase takes away alpha by the source's alpha,
    /// and any other mode draws normally over what is there.
    /// </summary>
    private static SKBlendMode ToSk(BlendMode mode) => mode switch
    {
        BlendMode.Atop => SKBlendMode.SrcATop,
        BlendMode.Erase => SKBlendMode.DstOut,
        _ => SKBlendMode.SrcOver,
    };

    // A clear pixel beside drawn ones takes their alpha-weighted mean colour, so filtering leaves no dark fringe.
    private void BleedEdges(ReadOnlySpan<byte> pre, byte[] bytes)
    {
        // Neighbours are read from the untouched premultiplied bytes, so colour spreads exactly
        // one pixel and never from a pixel filled here. Alpha stays 0, and a pixel with no drawn
        // neighbour stays black.
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = ((y * Width) + x) * 4;
                if (pre[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, w = 0;
                for (int yy = Math.Max(0, y - 1); yy <= Math.Min(Height - 1, y + 1); yy++)
                {
                    for (int xx = Math.Max(0, x - 1); xx <= Math.Min(Width - 1, x + 1); xx++)
                    {
                        int j = ((yy * Width) + xx) * 4;
                        int a = pre[j + 3];
                        if (a > 0)
                        {
                            r += pre[j];
                            g += pre[j + 1];
                            b += pre[j + 2];
                            w += a;
                        }
                    }
                }

                if (w > 0)
                {
                    // The sums are already weighted by alpha, so dividing by the summed alpha
                    // gives the mean. One opaque red neighbour and one green at alpha 128 give w =
                    // 383, red 169 and green 85.
                    bytes[i] = (byte)Math.Min(255, r * 255 / w);
                    bytes[i + 1] = (byte)Math.Min(255, g * 255 / w);
                    bytes[i + 2] = (byte)Math.Min(255, b * 255 / w);
                }
            }
        }
    }

    // The paint's gradient or function, read from its fields without copying them (the bench only reads).
    private static class PaintFields
    {
        /// <summary>
        /// These accessors bind by field name and type when they run, so renaming a field in Paint
        /// still compiles and fails only on the call. For a linear gradient this is the point of
        /// stop 0, for an elliptical one the centre, both in units.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_p0")]
        public static extern ref readonly Vector2 P0(Paint paint);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_axis")]
        public static extern ref readonly Vector2 Axis(Paint paint);

        /// <summary>
        /// One over each radius in units; zero in both marks a linear gradient.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invRadii")]
        public static extern ref readonly Vector2 InvRadii(Paint paint);

        /// <summary>
        /// Runs parallel to the stop colours: entry i of one belongs to entry i of the other, so
        /// the lengths must agree.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stopAt")]
        public static extern ref readonly float[] StopAt(Paint paint);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stopColor")]
        public static extern ref readonly Color[] StopColor(Paint paint);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_function")]
        public static extern ref readonly Func<Vector2, Color>? Function(Paint paint);
    }
}
