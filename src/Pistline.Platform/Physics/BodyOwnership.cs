using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Pistline.Platform;

/// <summary>
/// Which engine body each collider rides on: the nearest <see cref="Rigidbody2D"/> on its object or above it, or,
/// with none, a fixed body of its own at its object's placement. Colliders bind to their body when they join the
/// world (or when a rigidbody joins above them); moving a collider's object under another body later does not move
/// it to that body. Every change here tells the placement sync, so the next step looks at every body.
/// </summary>
internal sealed class BodyOwnership
{
    private readonly World _world;
    private readonly TriggerPairs? _triggers;
    private readonly PlacementSync _sync;
    private int _nextShapeId;

    public BodyOwnership(World world, TriggerPairs? triggers, PlacementSync sync)
    {
        _world = world;
        _triggers = triggers;
        _sync = sync;
    }

    /// <summary>Every engine body's record, fixed collider bodies included, in the order they came.</summary>
    public List<PhysicsBody> Bodies { get; } = [];

    public List<PhysicsShape> Shapes { get; } = [];

    public void AddBody(Rigidbody2D body)
    {
        PhysicsBody record = EnsureBody(body);

        // Colliders that woke before this body (earlier components, or a body added later) move onto it.
        for (int i = 0; i < Shapes.Count; i++)
        {
            PhysicsShape shape = Shapes[i];
            if (shape.Owner != record && !shape.Collider.IsDestroyed && FindRigidbody(shape.Collider.GameObject) == body)
            {
                Detach(shape);
                Attach(shape);
            }
        }
    }

    public void RemoveBody(Rigidbody2D body, PhysicsBody record)
    {
        body.Handle = null;
        PhysicsShape[] riders = [.. record.Shapes];
        RemoveEngineBody(record);
        foreach (PhysicsShape shape in riders)
        {
            shape.Fixture = null;
            shape.Owner = null;
            if (!shape.Collider.IsDestroyed)
            {
                Attach(shape);
            }
        }
    }

    /// <summary>Takes a body out of the engine and the lists; its fixtures go with it.</summary>
    public void RemoveEngineBody(PhysicsBody record)
    {
        _triggers?.Forget(record.Body);
        _world.Remove(record.Body);
        Bodies.Remove(record);
        _sync.BodiesChanged();
    }

    public void AddCollider(Collider2D collider)
    {
        var shape = new PhysicsShape(collider, ++_nextShapeId);
        collider.Handle = shape;
        Shapes.Add(shape);
        Attach(shape);
    }

    public void RemoveCollider(Collider2D collider, PhysicsShape shape)
    {
        collider.Handle = null;
        collider.AttachedRigidbody = null;
        Detach(shape);
        Shapes.Remove(shape);
        _sync.BodiesChanged();
    }

    /// <summary>Carries a rigidbody's settings into the engine; its mass is spread again.</summary>
    public static void ApplySettings(PhysicsBody record)
    {
        Rigidbody2D body = record.Component!;
        AetherBody engineBody = record.Body;
        engineBody.BodyType = ToEngine(body.BodyType);
        engineBody.LinearDamping = body.LinearDrag;
        engineBody.AngularDamping = body.AngularDrag;
        engineBody.FixedRotation = body.FixedRotation;
        MassSpread.Update(record);
    }

    /// <summary>Builds a collider's fixture again for where its object now sits on its body (none while it should have none).</summary>
    public void RefreshFixture(PhysicsShape shape)
    {
        PhysicsBody owner = shape.Owner!;
        DestroyFixture(shape, owner);
        Collider2D collider = shape.Collider;
        PlacementSync.Placement(shape, owner, out Vector2 position, out float rotation, out Vector2 scale);
        shape.RelativePosition = position;
        shape.RelativeRotation = rotation;
        shape.Scale = scale;
        shape.SyncedVersion = collider.Transform.Version;
        if (ShouldHaveFixture(shape, owner))
        {
            AShape? engineShape = ShapeFactory.Create(collider, position, rotation, scale, collider.IsTrigger ? 0f : 1f);
            if (engineShape is not null)
            {
                Fixture fixture = owner.Body.CreateFixture(engineShape);
                fixture.IsSensor = collider.IsTrigger;
                fixture.Friction = collider.Friction;
                fixture.Restitution = collider.Restitution;
                fixture.Tag = shape;
                shape.Fixture = fixture;
                shape.Proxies = SweptContactGate.ProxiesOf(fixture.Shape);
            }
        }

        MassSpread.Update(owner);
    }

    public void Clear()
    {
        foreach (PhysicsBody record in Bodies)
        {
            if (record.Component is { } body)
            {
                body.Handle = null;
            }
        }

        foreach (PhysicsShape shape in Shapes)
        {
            shape.Collider.Handle = null;
        }

        Bodies.Clear();
        Shapes.Clear();
    }

    private static Rigidbody2D? FindRigidbody(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            Rigidbody2D? body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null && !body.IsDestroyed)
            {
                return body;
            }
        }

        return null;
    }

    private static AetherBodyType ToEngine(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private static bool ShouldHaveFixture(PhysicsShape shape, PhysicsBody owner) =>
        !shape.Collider.IsDestroyed && (shape.Collider.GameObject.ActiveInHierarchy || shape.Collider.Transform == owner.Follow);

    private PhysicsBody EnsureBody(Rigidbody2D body)
    {
        if (body.Handle is { } existing)
        {
            return existing;
        }

        Transform t = body.Transform;
        AetherBody engineBody = _world.CreateBody(t.Position2D.ToAether(), t.Rotation * Mathf.Deg2Rad, ToEngine(body.BodyType));
        var record = new PhysicsBody(engineBody, t, body);
        engineBody.Tag = record;
        engineBody.SleepingAllowed = true;
        body.Handle = record;
        Bodies.Add(record);
        ApplySettings(record);
        record.Synced(t.Version);
        _sync.BodiesChanged();

        if (body.BodyType != BodyType.Static)
        {
            engineBody.LinearVelocity = body.PendingVelocity.ToAether();
            engineBody.AngularVelocity = body.PendingAngularVelocity * Mathf.Deg2Rad;
        }

        record.Force = body.PendingForce;
        body.PendingVelocity = Vector2.Zero;
        body.PendingAngularVelocity = 0f;
        body.PendingForce = Vector2.Zero;
        engineBody.Enabled = body.GameObject.ActiveInHierarchy;
        return record;
    }

    private PhysicsBody CreateFixedBody(Collider2D collider)
    {
        Transform t = collider.Transform;
        AetherBody engineBody = _world.CreateBody(t.Position2D.ToAether(), t.Rotation * Mathf.Deg2Rad, AetherBodyType.Static);
        var record = new PhysicsBody(engineBody, t, null);
        engineBody.Tag = record;
        record.Synced(t.Version);
        engineBody.Enabled = collider.GameObject.ActiveInHierarchy;
        Bodies.Add(record);
        _sync.BodiesChanged();
        return record;
    }

    private void Attach(PhysicsShape shape)
    {
        Collider2D collider = shape.Collider;
        Rigidbody2D? body = FindRigidbody(collider.GameObject);
        PhysicsBody owner = body is null ? CreateFixedBody(collider) : EnsureBody(body);
        shape.Owner = owner;
        shape.BodyObject = owner.Follow.GameObject;
        owner.Shapes.Add(shape);
        collider.AttachedRigidbody = body;
        RefreshFixture(shape);
        _sync.BodiesChanged();
    }

    private void Detach(PhysicsShape shape)
    {
        if (shape.Owner is not { } owner)
        {
            return;
        }

        DestroyFixture(shape, owner);
        owner.Shapes.Remove(shape);
        shape.Owner = null;
        if (owner.Component is null)
        {
            RemoveEngineBody(owner);
        }
        else
        {
            MassSpread.Update(owner);
            _sync.BodiesChanged();
        }
    }

    private void DestroyFixture(PhysicsShape shape, PhysicsBody owner)
    {
        if (shape.Fixture is { } fixture)
        {
            _triggers?.Forget(fixture);
            // Removing a fixture ends its contacts at once; the log still needs the tag to name the collider.
            owner.Body.Remove(fixture);
            shape.Fixture = null;
            shape.Proxies = null;
        }
    }
}
