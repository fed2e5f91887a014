using System.Numerics;

namespace Pistline.Platform;

/// <summary>A chain of line segments (walls), open or closed into a loop.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];

    public bool Loop { get; set; }
}
