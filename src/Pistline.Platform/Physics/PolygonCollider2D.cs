using System.Numerics;

namespace Pistline.Platform;

/// <summary>A convex polygon, its points counter-clockwise in the object's local units.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];
}
