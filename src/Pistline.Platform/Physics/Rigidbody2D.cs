using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A physics body on the plane, no gravity. Angular velocity is in degrees per second, positive counter-clockwise.
/// The colliders on its object (and on children without a body of their own) move with it.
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

    /// <summary>Mass of the body; the colliders' shapes spread it.</summary>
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

    internal object? Handle { get; set; }

    internal override void Wake() => Runtime.Require().Physics.AddBody(this);

    internal override void ActiveChanged(bool active) => Runtime.Require().Physics.SetBodyActive(this, active);

    internal override void Detach() => Runtime.Require().Physics.RemoveBody(this);
}
