using System.Numerics;

namespace Pistline.Platform;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turn of the box against its object, in degrees.</summary>
    public float Angle { get; set; }
}
