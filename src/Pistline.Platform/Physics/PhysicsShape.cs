using System.Numerics;
using DistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Pistline.Platform;

/// <summary>
/// The world's record of one collider: the body it rides on, its fixture (none while its object is inactive
/// or its shape is degenerate) and the placement relative to that body the fixture was built for.
/// </summary>
internal sealed class PhysicsShape
{
    public PhysicsShape(Collider2D collider, int id)
    {
        Collider = collider;
        Id = id;
    }

    public Collider2D Collider { get; }

    /// <summary>Unique for the world's life, so contact pairs of a removed collider never alias a new one.</summary>
    public int Id { get; }

    public PhysicsBody? Owner { get; set; }

    public Fixture? Fixture { get; set; }

    /// <summary>The fixture's distance proxies for the swept-pass check (see <see cref="SweptContactGate"/>).</summary>
    public DistanceProxy[]? Proxies { get; set; }

    /// <summary>The object of the body this collider rides on, kept after removal so late exits still find it.</summary>
    public GameObject? BodyObject { get; set; }

    public int SyncedVersion { get; set; }

    public Vector2 RelativePosition { get; set; }

    public float RelativeRotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;
}
