using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A physics body on the plane, no gravity. Angular velocity is in degrees per second, positive counter-clockwise.
/// The colliders on its object (and on children without a body of their own) move with it.
/// For a car: add the Rigidbody2D and its BoxCollider2D in either order, set Mass and LinearDrag; top speed under
/// a constant force F is F / (Mass × LinearDrag) × (1 − 0.02 × LinearDrag).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _fixedRotation;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            Runtime.Require().Physics.BodySettingsChanged(this);
        }
    }

    /// <summary>Mass of the body, spread over its solid colliders by area (triggers weigh nothing).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            Runtime.Require().Physics.BodySettingsChanged(this);
        }
    }

    /// <summary>Linear damping c: each step keeps 1 − step × c of the velocity.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, value);
            Runtime.Require().Physics.BodySettingsChanged(this);
        }
    }

    /// <summary>Angular damping: each step keeps 1 − step × drag of the turn rate.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Runtime.Require().Physics.BodySettingsChanged(this);
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            Runtime.Require().Physics.BodySettingsChanged(this);
        }
    }

    public Vector2 Velocity
    {
        get => Runtime.Require().Physics.GetVelocity(this);
        set => Runtime.Require().Physics.SetVelocity(this, value);
    }

    /// <summary>Degrees per second, positive counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Runtime.Require().Physics.GetAngularVelocity(this);
        set => Runtime.Require().Physics.SetAngularVelocity(this, value);
    }

    public Vector2 Position => Transform.Position2D;

    /// <summary>A force for the coming physics step only (applied every step for a continuous push).</summary>
    public void AddForce(Vector2 force) => Runtime.Require().Physics.AddForce(this, force);

    /// <summary>An instant change of momentum.</summary>
    public void AddImpulse(Vector2 impulse) => Runtime.Require().Physics.AddImpulse(this, impulse);

    internal PhysicsBody? Handle { get; set; }

    // Set before the body is in the world (in Awake of a fresh copy, say); handed over when it joins.
    internal Vector2 PendingVelocity { get; set; }

    internal float PendingAngularVelocity { get; set; }

    internal Vector2 PendingForce { get; set; }

    internal override void Wake()
    {
        Runtime runtime = Runtime.Require();
        runtime.Physics.AddBody(this);
        runtime.Poses.Add(this);
    }

    internal override void ActiveChanged(bool active)
    {
        Runtime runtime = Runtime.Require();
        runtime.Physics.SetBodyActive(this, active);
        runtime.Poses.Reset(this);
    }

    internal override void Detach()
    {
        Runtime runtime = Runtime.Require();
        runtime.Physics.RemoveBody(this);
        runtime.Poses.Remove(this);
    }
}
