using System.Numerics;

namespace Pistline.Platform;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector2 Position { get; set; }
    public Vector2 Velocity { get; set; }
    public float Age { get; set; }
    public float Lifetime { get; set; }
    public float Rotation { get; set; }
    public float Spin { get; set; }
    public float Size { get; set; }
}
