using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// A solid contact as one side sees it: the other collider, its object and the contact points.
/// The runtime reuses one instance for every callback, so read it inside the callback only.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return _contacts[index];
    }

    internal void Set(Collider2D other, Collider2D own, Vector2 relativeVelocity, ReadOnlySpan<ContactPoint2D> contacts)
    {
        Collider = other;
        OtherCollider = own;
        RelativeVelocity = relativeVelocity;
        ContactCount = Math.Min(contacts.Length, _contacts.Length);
        for (int i = 0; i < ContactCount; i++)
        {
            _contacts[i] = contacts[i];
        }
    }
}
