using System.Numerics;
using Pistline.Platform;
using SkiaSharp;

namespace Pistline.Content.Raster;

/// <summary>
/// A canvas for baking sprites once at start, painted by SkiaSharp into an 8-bit premultiplied RGBA bitmap (Skia's own
/// memory, outside the managed heap; <see cref="Release"/> gives it back at once, the finalizer otherwise).
/// <para>
/// Callers draw in units with y up: the unit point <see cref="Center"/> sits at the middle of the canvas and one unit is
/// <see cref="PixelsPerUnit"/> pixels, so a world sprite is painted at 64 pixels per unit in world sizes and a UI sprite
/// at 1 pixel per canvas unit. <see cref="ForUnits"/> sizes a canvas to a rectangle of world space (road pieces painted
/// from track geometry).
/// </para>
/// <para>
/// Drawing: build a <see cref="Path"/> (<see cref="NewPath"/>: polygons, circles, ellipses, rounded rectangles, thick
/// polylines, outlines; a Skia path, its lines and outlines Skia's stroke) and <see cref="Fill"/> it
/// with a <see cref="Paint"/> (colour, linear or radial gradient, or a function such as <see cref="ValueNoise"/> grain),
/// blended source-over, atop (shading clipped to what is drawn) or as an eraser. Edges are anti-aliased.
/// <see cref="FillShadow"/> and <see cref="Blur"/> give soft shadows and glows; <see cref="Composite"/> lays one canvas
/// over another; <see cref="ToTexture"/> bakes the result (straight alpha, transparent pixels bled with their
/// neighbours' colour so filtering leaves no dark fringe).
/// </para>
/// <para>
/// Blurs are Gaussian with the spread of three box passes of radius r pixels (sigma² = r(r + 1)), r being the blur in
/// units at this canvas's resolution divided by 1.7: the softness the recipes were drawn for.
/// </para>
/// </summary>
public sealed class PixelCanvas
{
    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private SKBitmap _bitmap;
    private SKCanvas _canvas;

    public PixelCanvas(int width, int height, float pixelsPerUnit = 1f, Vector2 center = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Center = center;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (_bitmap.GetPixels() == IntPtr.Zero)
        {
            _bitmap.Dispose();
            throw new InvalidOperationException($"no memory for a {width} x {height} canvas");
        }

        _bitmap.Erase(SKColors.Transparent);
        _canvas = new SKCanvas(_bitmap);
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The unit point at the middle of the canvas.</summary>
    public Vector2 Center { get; }

    /// <summary>Size of the canvas in units.</summary>
    public Vector2 UnitSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The canvas's extent in units, from its lower left corner.</summary>
    public Rect UnitBounds => new(Center.X - (UnitSize.X / 2f), Center.Y - (UnitSize.Y / 2f), UnitSize.X, UnitSize.Y);

    /// <summary>A canvas covering <paramref name="units"/> (rounded up to whole pixels) at <paramref name="pixelsPerUnit"/>.</summary>
    public static PixelCanvas ForUnits(Rect units, float pixelsPerUnit)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(units.Width * pixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(units.Height * pixelsPerUnit));
        return new PixelCanvas(w, h, pixelsPerUnit, units.Center);
    }

    public Vector2 ToPixel(Vector2 unit) =>
        new(((unit.X - Center.X) * PixelsPerUnit) + (Width / 2f), (Height / 2f) - ((unit.Y - Center.Y) * PixelsPerUnit));

    public Vector2 ToUnits(Vector2 pixel) =>
        new(((pixel.X - (Width / 2f)) / PixelsPerUnit) + Center.X, (((Height / 2f) - pixel.Y) / PixelsPerUnit) + Center.Y);

    /// <summary>An empty path flattened for this canvas's resolution.</summary>
    public Path NewPath() => new(PixelsPerUnit);

    /// <summary>A transparent canvas of the same size and mapping, for layers.</summary>
    public PixelCanvas NewLayer() => new(Width, Height, PixelsPerUnit, Center);

    public void Clear(Color color) => _canvas.Clear(ToSk(color));

    public void Fill(Path path, Paint paint, FillRule rule = FillRule.NonZero, BlendMode mode = BlendMode.Normal)
    {
        using SKPath sk = ToSkPath(path, Vector2.Zero, rule);
        using var p = new SKPaint { IsAntialias = true, BlendMode = ToSk(mode) };
        using SKImage? image = Apply(paint, p, sk.Bounds);
        _canvas.DrawPath(sk, p);
        p.Shader?.Dispose();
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

    /// <summary>Draws the outline of <paramref name="shape"/>, a band <paramref name="width"/> units wide centred on its edge.</summary>
    public void Stroke(Path shape, float width, Paint paint) => Fill(NewPath().Outline(shape, width), paint);

    /// <summary>A soft shadow of <paramref name="shape"/>, moved by <paramref name="offset"/> and blurred by <paramref name="blur"/> units.</summary>
    public void FillShadow(Path shape, Vector2 offset, float blur, Color color)
    {
        using SKPath sk = ToSkPath(shape, offset, FillRule.NonZero);
        using var p = new SKPaint { IsAntialias = true, Color = ToSk(color) };
        float sigma = Sigma(blur);
        using SKMaskFilter? mask = sigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null;
        p.MaskFilter = mask;
        _canvas.DrawPath(sk, p);
    }

    /// <summary>A soft blur of the whole canvas by <paramref name="radius"/> units.</summary>
    public void Blur(float radius)
    {
        float sigma = Sigma(radius);
        if (sigma <= 0f)
        {
            return;
        }

        using SKImage snapshot = SKImage.FromBitmap(_bitmap);
        using SKImageFilter filter = SKImageFilter.CreateBlur(sigma, sigma);
        using var p = new SKPaint { ImageFilter = filter, BlendMode = SKBlendMode.Src };
        _canvas.Clear(SKColors.Transparent);
        _canvas.DrawImage(snapshot, 0f, 0f, Nearest, p);
    }

    /// <summary>Lays <paramref name="layer"/> (same size) over this canvas.</summary>
    public void Composite(PixelCanvas layer, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        if (layer.Width != Width || layer.Height != Height)
        {
            throw new ArgumentException("layers must match the canvas size", nameof(layer));
        }

        using SKImage image = SKImage.FromBitmap(layer._bitmap);
        using var p = new SKPaint { BlendMode = ToSk(mode), Color = new SKColor(255, 255, 255, ToByte(opacity)) };
        _canvas.DrawImage(image, 0f, 0f, Nearest, p);
    }

    /// <summary>
    /// Lays <paramref name="source"/> (any size) over this canvas with its centre at unit <paramref name="at"/>, turned
    /// by <paramref name="rotationDegrees"/> (counter-clockwise) and scaled by <paramref name="scale"/> in units; sampled
    /// bilinearly, so a picture painted once can be placed several times.
    /// </summary>
    public void Draw(PixelCanvas source, Vector2 at, float rotationDegrees = 0f, float scale = 1f)
    {
        // Source pixels per destination pixel; pixel rows run down, so the turn flips.
        float k = source.PixelsPerUnit / (PixelsPerUnit * scale);
        Vector2 centre = ToPixel(at);
        using SKImage image = SKImage.FromBitmap(source._bitmap);
        _canvas.Save();
        _canvas.Translate(centre.X, centre.Y);
        _canvas.RotateDegrees(-rotationDegrees);
        _canvas.Scale(1f / k);
        _canvas.DrawImage(image, -source.Width / 2f, -source.Height / 2f, Bilinear, null);
        _canvas.Restore();
    }

    /// <summary>Turns the canvas a quarter clockwise: a picture painted nose up comes out nose right.</summary>
    public PixelCanvas RotatedClockwise()
    {
        var turned = new PixelCanvas(Height, Width, PixelsPerUnit, new Vector2(Center.Y, -Center.X));
        using SKImage image = SKImage.FromBitmap(_bitmap);
        turned._canvas.Translate(Height, 0f);
        turned._canvas.RotateDegrees(90f);
        turned._canvas.DrawImage(image, 0f, 0f, Nearest, null);
        return turned;
    }

    /// <summary>Multiplies every pixel's colour and alpha (a tint or a fade).</summary>
    public void Multiply(Color color)
    {
        Span<byte> px = _bitmap.GetPixelSpan();
        float r = color.R * color.A, g = color.G * color.A, b = color.B * color.A, a = color.A;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)((px[i] * r) + 0.5f);
            px[i + 1] = (byte)((px[i + 1] * g) + 0.5f);
            px[i + 2] = (byte)((px[i + 2] * b) + 0.5f);
            px[i + 3] = (byte)((px[i + 3] * a) + 0.5f);
        }

        _bitmap.NotifyPixelsChanged();
    }

    /// <summary>The colour at a pixel (straight alpha), x from the left and y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Width, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));
        ReadOnlySpan<byte> px = _bitmap.GetPixelSpan();
        int i = ((y * Width) + x) * 4;
        float a = px[i + 3] / 255f;
        return a <= 0f ? Color.Clear : new Color(px[i] / 255f / a, px[i + 1] / 255f / a, px[i + 2] / 255f / a, a);
    }

    /// <summary>RGBA bytes, rows top to bottom, straight alpha.</summary>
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

            // Back to straight alpha, rounded to nearest.
            bytes[i] = (byte)Math.Min(255, ((pre[i] * 255) + (a / 2)) / a);
            bytes[i + 1] = (byte)Math.Min(255, ((pre[i + 1] * 255) + (a / 2)) / a);
            bytes[i + 2] = (byte)Math.Min(255, ((pre[i + 2] * 255) + (a / 2)) / a);
            bytes[i + 3] = (byte)a;
        }

        // A picture with no clear pixel has no edge to bleed.
        if (anyClear)
        {
            BleedEdges(pre, bytes);
        }

        return bytes;
    }

    /// <summary>
    /// Gives the pixel memory back at once (layers do this when laid down); the canvas must not be drawn on afterwards.
    /// </summary>
    public void Release()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
        _canvas = null!;
        _bitmap = null!;
    }

    public Texture ToTexture(string name, bool repeat = false) => new(name, Width, Height, ToRgba()) { Repeat = repeat };

    // The Gaussian with the spread of three box passes of radius r pixels (each of 2r + 1: variance r(r + 1)).
    private float Sigma(float radius)
    {
        int r = (int)MathF.Round(radius * PixelsPerUnit / 1.7f);
        return r < 1 ? 0f : MathF.Sqrt(r * (r + 1f));
    }

    private SKPath ToSkPath(Path path, Vector2 offset, FillRule rule)
    {
        using var sk = new SKPathBuilder { FillType = rule == FillRule.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding };

        // Units (y up, Center in the middle) to pixels (y down), as ToPixel does.
        float x = (Width / 2f) + ((offset.X - Center.X) * PixelsPerUnit);
        float y = (Height / 2f) - ((offset.Y - Center.Y) * PixelsPerUnit);
        path.AddTo(sk, new SKMatrix(PixelsPerUnit, 0f, x, 0f, -PixelsPerUnit, y, 0f, 0f, 1f));
        return sk.Detach();
    }

    // Sets the paint's colour or shader. A function paint is evaluated at each pixel centre of the shape's box into an
    // image the shader reads, returned for the caller to free after the fill.
    private SKImage? Apply(Paint paint, SKPaint p, SKRect bounds)
    {
        if (paint.IsSolid)
        {
            p.Color = ToSk(paint.SolidColor);
            return null;
        }

        if (paint.IsFunction)
        {
            return ApplyFunction(paint, p, bounds);
        }

        ReadOnlySpan<float> at = paint.StopPositions;
        ReadOnlySpan<Color> stops = paint.StopColors;
        var colors = new SKColorF[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            colors[i] = new SKColorF(stops[i].R, stops[i].G, stops[i].B, stops[i].A);
        }

        // Our stops may lie outside 0 … 1 (clamped beyond the outer ones); Skia's lie within, so the ends move out.
        float lo = MathF.Min(0f, at[0]);
        float hi = MathF.Max(1f, at[^1]);
        var positions = new float[at.Length];
        if (!paint.IsRadial)
        {
            for (int i = 0; i < at.Length; i++)
            {
                positions[i] = (at[i] - lo) / (hi - lo);
            }

            Vector2 from = ToPixel(paint.Origin + (paint.Axis * lo));
            Vector2 to = ToPixel(paint.Origin + (paint.Axis * hi));
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), colors, null, positions, SKShaderTileMode.Clamp);
            return null;
        }

        // Elliptical: a circle's gradient of radius hi scaled to the radii in pixels and moved to the centre.
        Vector2 c = ToPixel(paint.Origin);
        Vector2 invRadii = paint.InverseRadii;
        SKMatrix local = SKMatrix.CreateScale(PixelsPerUnit / invRadii.X, PixelsPerUnit / invRadii.Y).PostConcat(SKMatrix.CreateTranslation(c.X, c.Y));
        for (int i = 0; i < at.Length; i++)
        {
            positions[i] = Math.Clamp(at[i] / hi, 0f, 1f);
        }

        p.Shader = SKShader.CreateRadialGradient(SKPoint.Empty, hi, colors, null, positions, SKShaderTileMode.Clamp, local);
        return null;
    }

    private SKImage? ApplyFunction(Paint paint, SKPaint p, SKRect bounds)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.Left));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom) + 1);
        if (x1 <= x0 || y1 <= y0)
        {
            p.Color = SKColors.Transparent;
            return null;
        }

        int w = x1 - x0;
        using var bitmap = new SKBitmap(new SKImageInfo(w, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul));
        Span<byte> px = bitmap.GetPixelSpan();
        float step = 1f / PixelsPerUnit;
        for (int y = y0; y < y1; y++)
        {
            Vector2 start = ToUnits(new Vector2(x0 + 0.5f, y + 0.5f));
            int row = (y - y0) * w * 4;
            for (int x = 0; x < w; x++)
            {
                Color c = paint.At(new Vector2(start.X + (x * step), start.Y));
                int i = row + (x * 4);
                px[i] = ToByte(c.R * c.A);
                px[i + 1] = ToByte(c.G * c.A);
                px[i + 2] = ToByte(c.B * c.A);
                px[i + 3] = ToByte(c.A);
            }
        }

        SKImage image = SKImage.FromBitmap(bitmap);
        p.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Bilinear, SKMatrix.CreateTranslation(x0, y0));
        return image;
    }

    private static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static SKBlendMode ToSk(BlendMode mode) => mode switch
    {
        BlendMode.Atop => SKBlendMode.SrcATop,
        BlendMode.Erase => SKBlendMode.DstOut,
        _ => SKBlendMode.SrcOver,
    };

    // A clear pixel beside drawn ones takes their alpha-weighted mean colour, so filtering leaves no dark fringe.
    private void BleedEdges(ReadOnlySpan<byte> pre, byte[] bytes)
    {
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
                    bytes[i] = (byte)Math.Min(255, r * 255 / w);
                    bytes[i + 1] = (byte)Math.Min(255, g * 255 / w);
                    bytes[i + 2] = (byte)Math.Min(255, b * 255 / w);
                }
            }
        }
    }
}
