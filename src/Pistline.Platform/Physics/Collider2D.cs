using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A shape in the physics world. It belongs to the nearest body on its object or above it, or, with none,
/// stands still where its object is. A trigger reports touching but pushes nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _restitution;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape from its object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, value);
    }

    public float Restitution
    {
        get => _restitution;
        set => Set(ref _restitution, value);
    }

    /// <summary>The body the shape moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    internal PhysicsShape? Handle { get; set; }

    /// <summary>Stores a shape setting and rebuilds the shape in the world if it is there.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        Runtime.Current?.Physics.ColliderChanged(this);
    }

    internal override void Wake() => Runtime.Require().Physics.AddCollider(this);

    internal override void ActiveChanged(bool active) => Runtime.Require().Physics.SetColliderActive(this, active);

    internal override void Detach() => Runtime.Require().Physics.RemoveCollider(this);
}
