using System.Numerics;

namespace Pistline.Platform;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
    public float Size;
}
