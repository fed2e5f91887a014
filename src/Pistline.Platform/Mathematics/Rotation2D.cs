using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A turn in the plane, counter-clockwise in degrees, kept as its cosine and sine so that turning many points by
/// one angle costs no trigonometry. Every 2D rotation of the runtime and the game goes through here.
/// </summary>
public readonly struct Rotation2D
{
    public static readonly Rotation2D None = new(1f, 0f);

    private Rotation2D(float cos, float sin)
    {
        Cos = cos;
        Sin = sin;
    }

    public float Cos { get; }

    public float Sin { get; }

    public static Rotation2D FromDegrees(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        return new Rotation2D(MathF.Cos(rad), MathF.Sin(rad));
    }

    /// <summary>Turns a vector by <paramref name="degrees"/> counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees) => FromDegrees(degrees).Apply(v);

    public Vector2 Apply(Vector2 v) => new((v.X * Cos) - (v.Y * Sin), (v.X * Sin) + (v.Y * Cos));

    /// <summary>Turns a vector back by this rotation (the inverse turn).</summary>
    public Vector2 Undo(Vector2 v) => new((v.X * Cos) + (v.Y * Sin), (-v.X * Sin) + (v.Y * Cos));
}
