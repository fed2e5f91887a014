using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A shape in the physics world. It belongs to the nearest body on its object or above it, or, with none,
/// stands still where its object is. A trigger reports touching but pushes nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Runtime.Require().Physics.ColliderChanged(this);
        }
    }

    /// <summary>Offset of the shape from its object's origin, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    public float Friction { get; set; } = 0.4f;

    public float Restitution { get; set; }

    /// <summary>The body the shape moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    internal object? Handle { get; set; }

    internal override void Wake() => Runtime.Require().Physics.AddCollider(this);

    internal override void ActiveChanged(bool active) => Runtime.Require().Physics.SetColliderActive(this, active);

    internal override void Detach() => Runtime.Require().Physics.RemoveCollider(this);
}
