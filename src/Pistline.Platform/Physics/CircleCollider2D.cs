namespace Pistline.Platform;

/// <summary>A circle centred on the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}
