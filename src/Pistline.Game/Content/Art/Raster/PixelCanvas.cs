using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// A software canvas for baking sprites once at start.
/// <para>
/// Pixels are premultiplied RGBA floats, rows top to bottom. Callers draw in units with y up: the unit point
/// <see cref="Center"/> sits at the middle of the canvas and one unit is <see cref="PixelsPerUnit"/> pixels, so a world
/// sprite is painted at 64 pixels per unit in world sizes and a UI sprite at 1 pixel per canvas unit.
/// <see cref="ForUnits"/> sizes a canvas to a rectangle of world space (road pieces painted from track geometry).
/// </para>
/// <para>
/// Drawing: build a <see cref="Path"/> (<see cref="NewPath"/>: polygons, circles, ellipses, rounded rectangles, thick
/// polylines, outlines) and <see cref="Fill"/> it with a <see cref="Paint"/> (colour, linear or radial gradient, or a
/// function such as <see cref="ValueNoise"/> grain), blended source-over, atop (shading clipped to what is drawn) or as an
/// eraser. Edges are anti-aliased. Shortcuts cover the common shapes; <see cref="FillShadow"/> and <see cref="Blur"/>
/// give soft shadows and glows; <see cref="Composite"/> lays one canvas over another; <see cref="ToTexture"/> bakes the
/// result (straight alpha, transparent pixels bled with their neighbours' colour so filtering leaves no dark fringe).
/// </para>
/// </summary>
public sealed class PixelCanvas
{
    [ThreadStatic]
    private static Vector4[]? s_rowColors;

    [ThreadStatic]
    private static Vector4[]? s_blurLine;

    [ThreadStatic]
    private static Vector4[]? s_blurSums;

    [ThreadStatic]
    private static Vector4[]? s_blurRing;

    private float[] _px;

    // The rectangle of pixels drawn on so far ([x0, x1) × [y0, y1)); nothing outside it is other than clear, so blurs,
    // layers and the bake only visit it.
    private int _dirtyX0 = int.MaxValue;
    private int _dirtyY0 = int.MaxValue;
    private int _dirtyX1;
    private int _dirtyY1;

    public PixelCanvas(int width, int height, float pixelsPerUnit = 1f, Vector2 center = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Center = center;
        _px = CanvasBuffers.Rent(width * height * 4);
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

    /// <summary>A transparent canvas of the same size and mapping, for layers and shadows.</summary>
    public PixelCanvas NewLayer() => new(Width, Height, PixelsPerUnit, Center);

    public void Clear(Color color)
    {
        var c = Premultiply(color);
        Touch(0, 0, Width, Height);
        for (int i = 0; i < Width * Height * 4; i += 4)
        {
            _px[i] = c.X;
            _px[i + 1] = c.Y;
            _px[i + 2] = c.Z;
            _px[i + 3] = c.W;
        }
    }

    public void Fill(Path path, Paint paint, FillRule rule = FillRule.NonZero, BlendMode mode = BlendMode.Normal)
    {
        // Units to pixels: x right from the left edge, y down from the top.
        var toPixels = new Matrix3x2(
            PixelsPerUnit, 0f, 0f, -PixelsPerUnit, (Width / 2f) - (Center.X * PixelsPerUnit), (Height / 2f) + (Center.Y * PixelsPerUnit));
        Vector4 solid = paint.IsSolid ? Premultiply(paint.SolidColor) : default;
        Vector4[] colors = paint.IsSolid ? [] : RowColors();
        float step = 1f / PixelsPerUnit;
        CoverageRasterizer.Rasterize(path.Contours, toPixels, Width, Height, rule, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y, x0, coverage) =>
        {
            if (mode == BlendMode.Normal)
            {
                Touch(x0, y, x0 + coverage.Length, y + 1);
            }

            Span<Vector4> px = MemoryMarshal.Cast<float, Vector4>(_px.AsSpan(((y * Width) + x0) * 4, coverage.Length * 4));
            Span<Vector4> src = colors.AsSpan(0, colors.Length == 0 ? 0 : coverage.Length);
            if (colors.Length != 0)
            {
                paint.Row(ToUnits(new Vector2(x0 + 0.5f, y + 0.5f)), step, src);
            }

            for (int i = 0; i < coverage.Length; i++)
            {
                float cov = coverage[i];
                if (cov > 0f)
                {
                    px[i] = Blend(px[i], (colors.Length == 0 ? solid : src[i]) * cov, mode);
                }
            }
        });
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
        var layer = NewLayer();
        layer.Fill(shape.Transformed(Matrix3x2.CreateTranslation(offset)), color);
        layer.Blur(blur);
        Composite(layer);
        layer.Release();
    }

    /// <summary>A soft blur of the whole canvas; three box passes each way approximate a Gaussian of that radius in units.</summary>
    public void Blur(float radius)
    {
        int r = (int)MathF.Round(radius * PixelsPerUnit / 1.7f);
        if (r < 1)
        {
            return;
        }

        if (_dirtyX1 <= _dirtyX0)
        {
            return;
        }

        // Three passes spread what is drawn by up to 3r each way; nothing beyond that changes.
        int spread = (3 * r) + 1;
        Touch(Math.Max(0, _dirtyX0 - spread), Math.Max(0, _dirtyY0 - spread), Math.Min(Width, _dirtyX1 + spread), Math.Min(Height, _dirtyY1 + spread));
        int w = _dirtyX1 - _dirtyX0;
        int h = _dirtyY1 - _dirtyY0;
        Vector4[] line = BlurScratch(ref s_blurLine, w);
        Vector4[] sums = BlurScratch(ref s_blurSums, w);
        Vector4[] ring = BlurScratch(ref s_blurRing, (r + 1) * w);
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = _dirtyY0; y < _dirtyY1; y++)
            {
                BoxRow(MemoryMarshal.Cast<float, Vector4>(_px.AsSpan(((y * Width) + _dirtyX0) * 4, w * 4)), r, line);
            }

            BoxColumns(r, w, h, sums, ring);
        }
    }

    /// <summary>Lays <paramref name="layer"/> (same size) over this canvas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(PixelCanvas layer, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        if (layer.Width != Width || layer.Height != Height)
        {
            throw new ArgumentException("layers must match the canvas size", nameof(layer));
        }

        if (mode == BlendMode.Normal && layer._dirtyX1 > layer._dirtyX0)
        {
            Touch(layer._dirtyX0, layer._dirtyY0, layer._dirtyX1, layer._dirtyY1);
        }

        int w = layer._dirtyX1 - layer._dirtyX0;
        for (int y = layer._dirtyY0; y < layer._dirtyY1; y++)
        {
            int at = ((y * Width) + layer._dirtyX0) * 4;
            Span<Vector4> dst = MemoryMarshal.Cast<float, Vector4>(_px.AsSpan(at, w * 4));
            ReadOnlySpan<Vector4> src = MemoryMarshal.Cast<float, Vector4>(layer._px.AsSpan(at, w * 4));
            for (int i = 0; i < w; i++)
            {
                if (src[i].W > 0f)
                {
                    dst[i] = Blend(dst[i], src[i] * opacity, mode);
                }
            }
        }
    }

    /// <summary>
    /// Lays <paramref name="source"/> (any size) over this canvas with its centre at unit <paramref name="at"/>, turned
    /// by <paramref name="rotationDegrees"/> (counter-clockwise) and scaled by <paramref name="scale"/> in units; sampled
    /// bilinearly, so a picture painted once can be placed several times.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas source, Vector2 at, float rotationDegrees = 0f, float scale = 1f)
    {
        // Source pixels per destination pixel, and the turn as seen on screen (pixel rows run down, so it flips).
        float k = source.PixelsPerUnit / (PixelsPerUnit * scale);
        float a = -rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(a);
        float sin = MathF.Sin(a);
        Vector2 centre = ToPixel(at);
        float halfDiag = 0.5f * MathF.Sqrt((source.Width * source.Width) + (source.Height * source.Height)) / k;
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - halfDiag));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(centre.X + halfDiag));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - halfDiag));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(centre.Y + halfDiag));
        float sw = source.Width / 2f;
        float sh = source.Height / 2f;
        if (x1 >= x0 && y1 >= y0)
        {
            Touch(x0, y0, x1 + 1, y1 + 1);
        }

        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - centre.X;
                float dy = y + 0.5f - centre.Y;
                float sx = (((dx * cos) + (dy * sin)) * k) + sw - 0.5f;
                float sy = (((-dx * sin) + (dy * cos)) * k) + sh - 0.5f;
                if (sx <= -1f || sy <= -1f || sx >= source.Width || sy >= source.Height)
                {
                    continue;
                }

                Vector4 src = source.Sample(sx, sy);
                if (src.W > 0f)
                {
                    int i = ((y * Width) + x) * 4;
                    var dst = Blend(new Vector4(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]), src, BlendMode.Normal);
                    dst.CopyTo(_px, i);
                }
            }
        }
    }

    /// <summary>Turns the canvas a quarter clockwise: a picture painted nose up comes out nose right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas RotatedClockwise()
    {
        var turned = new PixelCanvas(Height, Width, PixelsPerUnit, new Vector2(Center.Y, -Center.X));
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int from = ((y * Width) + x) * 4;
                int to = ((x * Height) + (Height - 1 - y)) * 4;
                turned._px[to] = _px[from];
                turned._px[to + 1] = _px[from + 1];
                turned._px[to + 2] = _px[from + 2];
                turned._px[to + 3] = _px[from + 3];
            }
        }

        if (_dirtyX1 > _dirtyX0)
        {
            turned.Touch(Height - _dirtyY1, _dirtyX0, Height - _dirtyY0, _dirtyX1);
        }

        return turned;
    }

    /// <summary>Multiplies every pixel's colour and alpha (a tint or a fade).</summary>
    public void Multiply(Color color)
    {
        for (int i = 0; i < Width * Height * 4; i += 4)
        {
            // (whole canvas: cheap, and only a few sprites tint themselves)
            _px[i] *= color.R * color.A;
            _px[i + 1] *= color.G * color.A;
            _px[i + 2] *= color.B * color.A;
            _px[i + 3] *= color.A;
        }
    }

    /// <summary>The colour at a pixel (straight alpha), x from the left and y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        float a = _px[i + 3];
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>RGBA bytes, rows top to bottom, straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        int w = _dirtyX1 - _dirtyX0;
        bool anyClear = _dirtyX0 > 0 || _dirtyY0 > 0 || _dirtyX1 < Width || _dirtyY1 < Height;
        for (int y = _dirtyY0; y < _dirtyY1; y++)
        {
            int at = ((y * Width) + _dirtyX0) * 4;
            ReadOnlySpan<Vector4> row = MemoryMarshal.Cast<float, Vector4>(_px.AsSpan(at, w * 4));
            Span<uint> output = MemoryMarshal.Cast<byte, uint>(bytes.AsSpan(at, w * 4));
            for (int x = 0; x < row.Length; x++)
            {
                Vector4 p = row[x];
                if (p.W <= 0f)
                {
                    anyClear = true;
                    continue;
                }

                // Back to straight alpha, then to bytes rounded to nearest (packed R first: little-endian, as on every
                // platform the game runs on).
                Vector4 straight = new Vector4(p.X, p.Y, p.Z, 1f) * (1f / p.W);
                straight.W = p.W;
                Vector4 v = Vector4.Clamp((straight * 255f) + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
                output[x] = (uint)v.X | ((uint)v.Y << 8) | ((uint)v.Z << 16) | ((uint)v.W << 24);
            }
        }

        // A picture with no clear pixel has no edge to bleed.
        if (!anyClear)
        {
            return bytes;
        }

        BleedEdges(bytes);
        return bytes;
    }

    /// <summary>
    /// Hands the pixel memory back for other canvases to reuse (layers and shadows do this when laid down); the canvas
    /// is empty and must not be drawn on afterwards.
    /// </summary>
    public void Release()
    {
        float[] px = _px;
        _px = [];
        for (int y = _dirtyY0; y < _dirtyY1; y++)
        {
            Array.Clear(px, ((y * Width) + _dirtyX0) * 4, (_dirtyX1 - _dirtyX0) * 4);
        }

        _dirtyX0 = _dirtyY0 = int.MaxValue;
        _dirtyX1 = _dirtyY1 = 0;
        CanvasBuffers.Return(px);
    }

    public Texture ToTexture(string name, bool repeat = false) => new(name, Width, Height, ToRgba()) { Repeat = repeat };

    // Premultiplied bilinear sample at pixel coordinates (pixel centres at whole numbers); outside reads as clear.
    private Vector4 Sample(float x, float y)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        Vector4 top = Vector4.Lerp(Texel(ix, iy), Texel(ix + 1, iy), fx);
        Vector4 bottom = Vector4.Lerp(Texel(ix, iy + 1), Texel(ix + 1, iy + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    private Vector4 Texel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return default;
        }

        int i = ((y * Width) + x) * 4;
        return new Vector4(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    // Working rows for blurs, kept per thread and grown as needed (every pass overwrites what it reads back).
    private static Vector4[] BlurScratch(ref Vector4[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
        {
            buffer = new Vector4[length];
        }

        return buffer;
    }

    // One row of paint colours per thread, reused by every fill on it.
    private Vector4[] RowColors()
    {
        if (s_rowColors is null || s_rowColors.Length < Width)
        {
            s_rowColors = new Vector4[Math.Max(Width, 1024)];
        }

        return s_rowColors;
    }

    private void Touch(int x0, int y0, int x1, int y1)
    {
        _dirtyX0 = Math.Min(_dirtyX0, x0);
        _dirtyY0 = Math.Min(_dirtyY0, y0);
        _dirtyX1 = Math.Max(_dirtyX1, x1);
        _dirtyY1 = Math.Max(_dirtyY1, y1);
    }

    private static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Blend(Vector4 dst, Vector4 src, BlendMode mode)
    {
        Vector4 o = mode switch
        {
            BlendMode.Atop => (src * dst.W) + (dst * (1f - src.W)),
            BlendMode.Erase => dst * (1f - src.W),
            _ => src + (dst * (1f - src.W)),
        };
        return o with { W = MathF.Min(1f, o.W) };
    }

    // One box pass along a row, in place: each pixel becomes the mean of the 2r + 1 around it (clear beyond the ends).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxRow(Span<Vector4> row, int r, Vector4[] output)
    {
        int count = row.Length;
        float inv = 1f / ((2 * r) + 1);
        Vector4 sum = default;
        for (int k = 0; k <= Math.Min(r, count - 1); k++)
        {
            sum += row[k];
        }

        for (int k = 0; k < count; k++)
        {
            output[k] = sum * inv;
            if (k + r + 1 < count)
            {
                sum += row[k + r + 1];
            }

            if (k - r >= 0)
            {
                sum -= row[k - r];
            }
        }

        output.AsSpan(0, count).CopyTo(row);
    }

    // The same pass down every column of the drawn rectangle at once, walking rows so memory is read in order. Rows
    // are written in place; the last r + 1 rows as they were before are kept in a ring for the trailing edge of the box.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BoxColumns(int r, int w, int h, Vector4[] sums, Vector4[] ring)
    {
        float inv = 1f / ((2 * r) + 1);
        Span<Vector4> sum = sums.AsSpan(0, w);
        sum.Clear();
        for (int k = 0; k <= Math.Min(r, h - 1); k++)
        {
            Add(sum, Row(k), 1f);
        }

        for (int k = 0; k < h; k++)
        {
            Span<Vector4> row = Row(k);
            row.CopyTo(ring.AsSpan(k % (r + 1) * w, w));
            for (int x = 0; x < w; x++)
            {
                row[x] = sum[x] * inv;
            }

            if (k + r + 1 < h)
            {
                Add(sum, Row(k + r + 1), 1f);
            }

            if (k - r >= 0)
            {
                Add(sum, ring.AsSpan((k - r) % (r + 1) * w, w), -1f);
            }
        }

        Span<Vector4> Row(int k) => MemoryMarshal.Cast<float, Vector4>(_px.AsSpan((((_dirtyY0 + k) * Width) + _dirtyX0) * 4, w * 4));

        static void Add(Span<Vector4> sum, ReadOnlySpan<Vector4> row, float sign)
        {
            for (int x = 0; x < sum.Length; x++)
            {
                sum[x] += row[x] * sign;
            }
        }
    }

    // Filtering blends a transparent pixel's colour into its neighbours; give those pixels the colour next to them.
    // A row of flags (alpha anywhere in the column of three around each pixel) finds the few that border a drawn one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedEdges(byte[] bytes)
    {
        int x0 = Math.Max(0, _dirtyX0 - 1);
        int x1 = Math.Min(Width, _dirtyX1 + 1);
        if (x1 <= x0)
        {
            return;
        }

        var column = new bool[Width + 2];
        for (int y = Math.Max(0, _dirtyY0 - 1); y < Math.Min(Height, _dirtyY1 + 1); y++)
        {
            for (int x = x0; x < x1; x++)
            {
                bool any = bytes[(((y * Width) + x) * 4) + 3] != 0;
                any |= y > 0 && bytes[((((y - 1) * Width) + x) * 4) + 3] != 0;
                any |= y + 1 < Height && bytes[((((y + 1) * Width) + x) * 4) + 3] != 0;
                column[x + 1] = any;
            }

            for (int x = x0; x < x1; x++)
            {
                int i = ((y * Width) + x) * 4;
                if (bytes[i + 3] != 0 || !(column[x] || column[x + 1] || column[x + 2]))
                {
                    continue;
                }

                float r = 0f, g = 0f, b = 0f, w = 0f;
                for (int yy = Math.Max(0, y - 1); yy <= Math.Min(Height - 1, y + 1); yy++)
                {
                    for (int xx = Math.Max(0, x - 1); xx <= Math.Min(Width - 1, x + 1); xx++)
                    {
                        int j = ((yy * Width) + xx) * 4;
                        float a = _px[j + 3];
                        if (a > 0f)
                        {
                            r += _px[j];
                            g += _px[j + 1];
                            b += _px[j + 2];
                            w += a;
                        }
                    }
                }

                if (w > 0f)
                {
                    bytes[i] = ToByte(r / w);
                    bytes[i + 1] = ToByte(g / w);
                    bytes[i + 2] = ToByte(b / w);
                }
            }
        }
    }
}
