using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pistline.Platform;

/// <summary>
/// Records contact changes while the engine runs (its world is locked then, so nothing may react yet) and hands
/// them to the behaviours afterwards.
///
/// Contacts count per pair of colliders, not per engine contact: a car sliding along a wall chain touches one
/// segment after another, and that is one collision with the wall, not one per segment. So an enter is recorded
/// when a pair starts touching anywhere and a trigger exit when it stops touching everywhere.
///
/// Delivery goes to every active, enabled behaviour on the collider's object and, when the collider sits on a
/// child of its body's object, on the body's object too (a car's behaviour hears about its child sensors).
/// Events recorded while delivering (a handler hides a pickup, which ends its contacts) are delivered in the
/// same pass; events raised between steps (an object deactivated in Update) wait for the next delivery.
/// </summary>
internal sealed class ContactLog
{
    private readonly Dictionary<long, int> _touching = [];
    private readonly Collision2D _collision = new();
    private readonly ContactPoint2D[] _points = new ContactPoint2D[2];
    private ContactEvent[] _events = new ContactEvent[64];
    private int _count;
    private bool _dispatching;

    public ContactLog()
    {
        BeginHandler = OnBegin;
        EndHandler = OnEnd;
    }

    public BeginContactDelegate BeginHandler { get; }

    public EndContactDelegate EndHandler { get; }

    public int PendingCount => _count;

    public void Dispatch()
    {
        if (_dispatching)
        {
            return;
        }

        _dispatching = true;
        try
        {
            // _count may grow while handlers run; those events are delivered in this pass too.
            for (int i = 0; i < _count; i++)
            {
                ContactEvent e = _events[i];
                Deliver(e, e.A, e.B, e.VelocityA, e.VelocityB, -e.Normal);
                Deliver(e, e.B, e.A, e.VelocityB, e.VelocityA, e.Normal);
            }
        }
        finally
        {
            Array.Clear(_events, 0, _count);
            _count = 0;
            _dispatching = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_events, 0, _count);
        _count = 0;
        _touching.Clear();
    }

    private static long PairKey(PhysicsShape a, PhysicsShape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Notify(GameObject target, ContactKind kind, Collider2D other, Collision2D collision)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (kind)
            {
                case ContactKind.TriggerEnter:
                    b.OnTriggerEnter2D(other);
                    break;
                case ContactKind.TriggerExit:
                    b.OnTriggerExit2D(other);
                    break;
                default:
                    b.OnCollisionEnter2D(collision);
                    break;
            }
        }
    }

    /// <summary>A trigger pair the runtime tests itself (see <see cref="TriggerPairs"/>) began to overlap.</summary>
    public void TriggerBegan(PhysicsShape a, PhysicsShape b)
    {
        if (Began(a, b))
        {
            ref ContactEvent e = ref Append();
            e.Kind = ContactKind.TriggerEnter;
            e.A = a;
            e.B = b;
        }
    }

    /// <summary>A trigger pair the runtime tests itself stopped overlapping or left the world.</summary>
    public void TriggerEnded(PhysicsShape a, PhysicsShape b) => Ended(a, b, sensor: true);

    private bool OnBegin(Contact contact)
    {
        // Always true: false on a sensor makes the engine re-report it every step, on a solid it lets bodies pass.
        if (contact.FixtureA.Tag is not PhysicsShape a || contact.FixtureB.Tag is not PhysicsShape b || !Began(a, b))
        {
            return true;
        }

        ref ContactEvent e = ref Append();
        e.A = a;
        e.B = b;
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            e.Kind = ContactKind.TriggerEnter;
            return true;
        }

        e.Kind = ContactKind.CollisionEnter;
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        e.Normal = normal.ToNumerics();
        e.PointCount = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        e.Point0 = points[0].ToNumerics();
        e.Point1 = points[1].ToNumerics();
        e.VelocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        e.VelocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is PhysicsShape a && contact.FixtureB.Tag is PhysicsShape b)
        {
            Ended(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        }
    }

    /// <summary>Counts one more touching part of the pair; true when the pair was not touching before.</summary>
    private bool Began(PhysicsShape a, PhysicsShape b)
    {
        long key = PairKey(a, b);
        _touching.TryGetValue(key, out int n);
        _touching[key] = n + 1;
        return n == 0;
    }

    private void Ended(PhysicsShape a, PhysicsShape b, bool sensor)
    {
        long key = PairKey(a, b);
        if (!_touching.TryGetValue(key, out int n))
        {
            return;
        }

        if (n > 1)
        {
            _touching[key] = n - 1;
            return;
        }

        _touching.Remove(key);
        if (sensor)
        {
            ref ContactEvent e = ref Append();
            e.Kind = ContactKind.TriggerExit;
            e.A = a;
            e.B = b;
        }
    }

    private ref ContactEvent Append()
    {
        if (_count == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }

        ref ContactEvent e = ref _events[_count++];
        e = default;
        return ref e;
    }

    private void Deliver(in ContactEvent e, PhysicsShape own, PhysicsShape other, Vector2 ownVelocity, Vector2 otherVelocity, Vector2 normalToOwn)
    {
        if (e.Kind == ContactKind.CollisionEnter)
        {
            _points[0] = new ContactPoint2D(e.Point0, normalToOwn);
            _points[1] = new ContactPoint2D(e.Point1, normalToOwn);
            _collision.Set(other.Collider, own.Collider, otherVelocity - ownVelocity, _points.AsSpan(0, e.PointCount));
        }

        GameObject ownObject = own.Collider.GameObject;
        Notify(ownObject, e.Kind, other.Collider, _collision);
        GameObject? bodyObject = own.BodyObject;
        if (bodyObject is not null && bodyObject != ownObject)
        {
            Notify(bodyObject, e.Kind, other.Collider, _collision);
        }
    }
}
