using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// What a shape is filled with: one colour, a linear or radial gradient, or a function of the point (noise textures).
/// Points are in the canvas's units (y up). A colour converts to a solid paint implicitly.
/// </summary>
public sealed class Paint
{
    private const int TableSize = 256;

    private readonly Kind _kind;
    private readonly Color _solid;
    private readonly Vector2 _p0;
    private readonly Vector2 _axis;
    private readonly float _invAxisLengthSq;
    private readonly Vector2 _invRadii;
    private readonly float[] _stopAt = [];
    private readonly Color[] _stopColor = [];
    private readonly Func<Vector2, Color>? _function;

    // Gradients are read from a table of premultiplied colours over the stops' range, built on first fill.
    private readonly float _tableFrom;
    private readonly float _tableScale;
    private Vector4[]? _table;

    private Paint(Kind kind, Color solid)
    {
        _kind = kind;
        _solid = solid;
    }

    private Paint(Kind kind, Vector2 p0, Vector2 axis, Vector2 invRadii, (float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        }

        _kind = kind;
        _p0 = p0;
        _axis = axis;
        float lengthSq = axis.LengthSquared();
        _invAxisLengthSq = lengthSq > 0f ? 1f / lengthSq : 0f;
        _invRadii = invRadii;
        // A stable insertion sort by position: a handful of stops, and no generic sorting over tuples to compile at start.
        _stopAt = new float[stops.Length];
        _stopColor = new Color[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            int j = i;
            while (j > 0 && _stopAt[j - 1] > stops[i].At)
            {
                _stopAt[j] = _stopAt[j - 1];
                _stopColor[j] = _stopColor[j - 1];
                j--;
            }

            _stopAt[j] = stops[i].At;
            _stopColor[j] = stops[i].Color;
        }
        _tableFrom = MathF.Min(0f, _stopAt[0]);
        _tableScale = (TableSize - 1) / (MathF.Max(1f, _stopAt[^1]) - _tableFrom);
    }

    private Paint(Func<Vector2, Color> function)
    {
        _kind = Kind.Function;
        _function = function;
    }

    private enum Kind
    {
        Solid,
        Linear,
        Radial,
        Function,
    }

    public bool IsSolid => _kind == Kind.Solid;

    public Color SolidColor => _solid;

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Solid(Color color) => new(Kind.Solid, color);

    /// <summary>From <paramref name="from"/> (colour <paramref name="a"/>) to <paramref name="to"/> (colour <paramref name="b"/>), clamped beyond.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, (0f, a), (1f, b));

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops) =>
        new(Kind.Linear, from, to - from, Vector2.Zero, stops);

    /// <summary>Colour <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, new Vector2(radius, radius), (0f, inner), (1f, outer));

    /// <summary>An elliptical gradient with radii along x and y.</summary>
    public static Paint Radial(Vector2 center, Vector2 radii, params (float At, Color Color)[] stops) =>
        new(Kind.Radial, center, Vector2.Zero, new Vector2(1f / radii.X, 1f / radii.Y), stops);

    public static Paint Function(Func<Vector2, Color> function) => new(function);

    /// <summary>
    /// Premultiplied colours of a run of pixels along a row: the first pixel's centre at <paramref name="start"/>,
    /// each next one <paramref name="step"/> units further along x.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Row(Vector2 start, float step, Span<Vector4> premultiplied)
    {
        switch (_kind)
        {
            case Kind.Solid:
                premultiplied.Fill(Premultiply(_solid));
                break;
            case Kind.Linear:
                {
                    Vector4[] table = Table();
                    float t = Vector2.Dot(start - _p0, _axis) * _invAxisLengthSq;
                    float dt = step * _axis.X * _invAxisLengthSq;
                    for (int i = 0; i < premultiplied.Length; i++)
                    {
                        premultiplied[i] = Lookup(table, t + (i * dt));
                    }

                    break;
                }

            case Kind.Radial:
                {
                    Vector4[] table = Table();
                    float dy = (start.Y - _p0.Y) * _invRadii.Y;
                    float dy2 = dy * dy;
                    for (int i = 0; i < premultiplied.Length; i++)
                    {
                        float dx = (start.X + (i * step) - _p0.X) * _invRadii.X;
                        premultiplied[i] = Lookup(table, MathF.Sqrt((dx * dx) + dy2));
                    }

                    break;
                }

            default:
                for (int i = 0; i < premultiplied.Length; i++)
                {
                    premultiplied[i] = Premultiply(_function!(new Vector2(start.X + (i * step), start.Y)));
                }

                break;
        }
    }

    private static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private Vector4 Lookup(Vector4[] table, float t)
    {
        float f = (t - _tableFrom) * _tableScale;
        int i = f <= 0f ? 0 : f >= table.Length - 1 ? table.Length - 1 : (int)(f + 0.5f);
        return table[i];
    }

    private Vector4[] Table()
    {
        if (Volatile.Read(ref _table) is { } ready)
        {
            return ready;
        }

        var table = new Vector4[TableSize];
        for (int i = 0; i < TableSize; i++)
        {
            table[i] = Premultiply(Ramp(_tableFrom + (i / _tableScale)));
        }

        // Built whole before it is published; a paint shared by two threads at worst builds it twice.
        Volatile.Write(ref _table, table);
        return table;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector2 p)
    {
        switch (_kind)
        {
            case Kind.Solid:
                return _solid;
            case Kind.Linear:
                return Ramp(Vector2.Dot(p - _p0, _axis) * _invAxisLengthSq);
            case Kind.Radial:
                return Ramp(((p - _p0) * _invRadii).Length());
            default:
                return _function!(p);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Color Ramp(float t)
    {
        if (t <= _stopAt[0])
        {
            return _stopColor[0];
        }

        for (int i = 1; i < _stopAt.Length; i++)
        {
            if (t <= _stopAt[i])
            {
                float span = _stopAt[i] - _stopAt[i - 1];
                float f = span > 0f ? (t - _stopAt[i - 1]) / span : 1f;
                return Color.Lerp(_stopColor[i - 1], _stopColor[i], f);
            }
        }

        return _stopColor[^1];
    }
}
