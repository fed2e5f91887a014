using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pistline.Platform;

/// <summary>
/// The world's record of one engine body: either a <see cref="Rigidbody2D"/>'s, or the fixed body that a
/// collider with no rigidbody above it stands on. The body follows <see cref="Follow"/>'s world placement.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(AetherBody body, Transform follow, Rigidbody2D? component)
    {
        Body = body;
        Follow = follow;
        Component = component;
    }

    public AetherBody Body { get; }

    public Transform Follow { get; }

    /// <summary>Null for the fixed body of a collider without a rigidbody.</summary>
    public Rigidbody2D? Component { get; }

    public List<PhysicsShape> Shapes { get; } = [];

    /// <summary>The transform version last written to or read from the engine; any other value means code moved it.</summary>
    public int SyncedVersion { get; private set; }

    /// <summary>The engine placement at the last sync: a body still there has not moved, so nothing is written back.</summary>
    public AVector2 SyncedPosition { get; private set; }

    public float SyncedAngle { get; private set; }

    /// <summary>Forces added since the last step; the engine clears its own after every step.</summary>
    public Vector2 Force { get; set; }

    public void Synced(int version)
    {
        SyncedVersion = version;
        SyncedPosition = Body.Position;
        SyncedAngle = Body.Rotation;
    }
}
