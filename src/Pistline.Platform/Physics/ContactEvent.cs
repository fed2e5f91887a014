using System.Numerics;

namespace Pistline.Platform;

/// <summary>One recorded contact change between two colliders; the normal points from A to B.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public PhysicsShape A;
    public PhysicsShape B;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 VelocityA;
    public Vector2 VelocityB;
}
