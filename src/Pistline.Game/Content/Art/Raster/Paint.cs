using System.Numerics;
using System.Runtime.CompilerServices;
using Pistline.Platform;

namespace Pistline.Content.Raster;

/// <summary>
/// What a shape is filled with: one colour, a linear or radial gradient, or a function of the point (noise textures).
/// Points are in the canvas's units (y up). A colour converts to a solid paint implicitly.
/// </summary>
public sealed class Paint
{
    private readonly Kind _kind;
    private readonly Color _solid;
    private readonly Vector2 _p0;
    private readonly Vector2 _axis;
    private readonly float _invAxisLengthSq;
    private readonly Vector2 _invRadii;
    private readonly float[] _stopAt = [];
    private readonly Color[] _stopColor = [];
    private readonly Func<Vector2, Color>? _function;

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

    internal bool IsFunction => _kind == Kind.Function;

    internal bool IsRadial => _kind == Kind.Radial;

    /// <summary>A gradient's start (linear) or centre (radial), in units.</summary>
    internal Vector2 Origin => _p0;

    /// <summary>A linear gradient's run from position 0 to position 1, in units.</summary>
    internal Vector2 Axis => _axis;

    /// <summary>A radial gradient's inverse radii along x and y.</summary>
    internal Vector2 InverseRadii => _invRadii;

    /// <summary>The stops' positions, in order (they may lie outside 0 … 1: clamped beyond the outer ones).</summary>
    internal ReadOnlySpan<float> StopPositions => _stopAt;

    internal ReadOnlySpan<Color> StopColors => _stopColor;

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
