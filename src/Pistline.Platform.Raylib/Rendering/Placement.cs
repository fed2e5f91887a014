using System.Numerics;

namespace Pistline.Platform.Raylib;

/// <summary>Where an object puts its local space: position, counter-clockwise rotation in degrees, and scale (negative mirrors).</summary>
public readonly struct Placement
{
    private readonly float _cos;
    private readonly float _sin;

    public Placement(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        Position = position;
        RotationDegrees = rotationDegrees;
        Scale = scale;
        float rad = rotationDegrees * Mathf.Deg2Rad;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
    }

    public Vector2 Position { get; }

    public float RotationDegrees { get; }

    public Vector2 Scale { get; }

    /// <summary>Where an object is drawn this frame: a moving body and its parts between their last two steps.</summary>
    public static Placement Of(Transform t, bool flipX = false, bool flipY = false)
    {
        Vector3 s = t.LossyScale;
        t.GetDrawnPose(out Vector2 position, out float rotation);
        return new Placement(position, rotation, new Vector2(flipX ? -s.X : s.X, flipY ? -s.Y : s.Y));
    }

    /// <summary>A local point in the world (or on the canvas).</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        float x = local.X * Scale.X;
        float y = local.Y * Scale.Y;
        return new Vector2(Position.X + (x * _cos) - (y * _sin), Position.Y + (x * _sin) + (y * _cos));
    }
}
