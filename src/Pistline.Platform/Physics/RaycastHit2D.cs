using System.Numerics;

namespace Pistline.Platform;

/// <summary>The first solid collider a ray met, where, and the surface normal there; empty when nothing was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.Transform;
}
