using System.Numerics;

namespace Pistline.Platform;

/// <summary>A point where two colliders touch, with the surface normal pointing towards the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
