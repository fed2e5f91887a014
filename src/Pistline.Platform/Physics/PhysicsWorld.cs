using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Pistline.Platform;

/// <summary>
/// The adapter between the runtime's bodies and colliders and the physics engine (a plane with no gravity).
///
/// Ownership: a collider rides on the nearest <see cref="Rigidbody2D"/> on its object or above it; with none it
/// gets a fixed body of its own at its object's placement. Colliders bind to their body when they join the
/// world (or when a rigidbody joins above them); moving a collider's object under another body later does not
/// move it to that body.
///
/// Placement: before each step a body whose transform changed since the last sync (code moved it) is put there
/// and woken; a collider whose object moved on its body is rebuilt. After the step, moving bodies write their
/// placement back into their transforms, and that write does not count as a move by code. Ray casts see the
/// world as of the last step. A step looks only at the rigidbodies that are not static: the transforms of fixed
/// and static bodies and of their colliders tell the world when they move, and only then (or when bodies or
/// colliders came, went or changed) does a step go over every body.
///
/// Activity: an inactive object's colliders and body are out of the world, and a destroyed one's are removed.
/// Taking a collider out ends its open trigger contacts: the still-active other side gets OnTriggerExit2D, the
/// inactive side's behaviours are not called. The engine reports those ends at once, even between steps; they
/// are kept with the step's own events and delivered at the next delivery (in the same delivery when a contact
/// handler did it). Back in the world, an overlap is reported as a fresh enter after the next step or the one
/// after (the engine pairs a re-enabled body at the end of a step).
///
/// Resting bodies may sleep by the engine's own rule (half a second below its speed thresholds); a force, a set
/// velocity, a teleport or a contact wakes them.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private const float PositionTolerance = 1e-4f;
    private const float RotationTolerance = 1e-3f;
    private const float ScaleTolerance = 1e-5f;

    private readonly World _world;
    private readonly SweptContactGate _gate = new();
    private readonly List<PhysicsBody> _bodies = [];

    // The rigidbodies that are not static, in the order of _bodies: the only ones a step has to look at, unless a
    // fixed or static body's placement changed or the bodies did (then _fullPass asks for one pass over them all).
    private readonly List<PhysicsBody> _moving = [];
    private bool _bodiesChanged;
    private bool _fullPass;
    private readonly List<PhysicsShape> _shapes = [];
    private readonly ContactLog _contacts = new();
    private readonly RayCaster _rays = new();
    private readonly TriggerPairs? _triggers;
    private int _nextShapeId;
    private bool _disposed;

    public PhysicsWorld(Runtime runtime)
    {
        _ = runtime;
        bool hooks = !Physics2D.EngineOwnPaths;
        _world = hooks ? new World(_gate) { Gravity = AVector2.Zero } : new World { Gravity = AVector2.Zero };
        _gate.Attach(_world);
        _world.ContactManager.BeginContact = _contacts.BeginHandler;
        _world.ContactManager.EndContact = _contacts.EndHandler;
        _triggers = hooks ? new TriggerPairs(_world, _contacts) : null;
    }

    /// <summary>Bodies in the engine, fixed collider bodies included.</summary>
    internal int EngineBodyCount => _world.BodyList.Count;

    internal int ColliderCount => _shapes.Count;

    internal int PendingContactCount => _contacts.PendingCount;

    /// <summary>Pairs with a trigger that the runtime tests itself; the engine's own contact count leaves them out.</summary>
    internal int TriggerPairCount => _triggers?.Count ?? 0;

    internal int EngineContactCount => _world.ContactManager.ContactCount;

    /// <summary>How often the engine's swept pass was let run (an impact ahead) and how often skipped.</summary>
    internal (int Run, int Skipped) SweptPasses => (_gate.PassesRun, _gate.PassesSkipped);

    public void AddBody(Rigidbody2D body)
    {
        if (_disposed)
        {
            return;
        }

        PhysicsBody record = EnsureBody(body);

        // Colliders that woke before this body (earlier components, or a body added later) move onto it.
        for (int i = 0; i < _shapes.Count; i++)
        {
            PhysicsShape shape = _shapes[i];
            if (shape.Owner != record && !shape.Collider.IsDestroyed && FindRigidbody(shape.Collider.GameObject) == body)
            {
                Detach(shape);
                Attach(shape);
            }
        }
    }

    public void RemoveBody(Rigidbody2D body)
    {
        if (_disposed || body.Handle is not { } record)
        {
            return;
        }

        body.Handle = null;
        PhysicsShape[] riders = [.. record.Shapes];
        _triggers?.Forget(record.Body);
        _world.Remove(record.Body);
        _bodies.Remove(record);
        BodiesChanged();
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

    public void SetBodyActive(Rigidbody2D body, bool active)
    {
        if (_disposed || body.Handle is not { } record)
        {
            return;
        }

        if (active)
        {
            Teleport(record);
        }
        else
        {
            _triggers?.Forget(record.Body);
        }

        record.Body.Enabled = active;
        WorldChanged();
    }

    public void BodySettingsChanged(Rigidbody2D body)
    {
        if (_disposed || body.Handle is not { } record)
        {
            return;
        }

        ApplySettings(record);
        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.Awake = true;
        }

        BodiesChanged();
    }

    public Vector2 GetVelocity(Rigidbody2D body) =>
        body.Handle is { } record ? record.Body.LinearVelocity.ToNumerics() : body.PendingVelocity;

    public void SetVelocity(Rigidbody2D body, Vector2 velocity)
    {
        if (body.Handle is not { } record)
        {
            body.PendingVelocity = velocity;
            return;
        }

        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.LinearVelocity = velocity.ToAether();
            record.Body.Awake = true;
        }
    }

    public float GetAngularVelocity(Rigidbody2D body) =>
        body.Handle is { } record ? record.Body.AngularVelocity * Mathf.Rad2Deg : body.PendingAngularVelocity;

    public void SetAngularVelocity(Rigidbody2D body, float degreesPerSecond)
    {
        if (body.Handle is not { } record)
        {
            body.PendingAngularVelocity = degreesPerSecond;
            return;
        }

        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.AngularVelocity = degreesPerSecond * Mathf.Deg2Rad;
            record.Body.Awake = true;
        }
    }

    public void AddForce(Rigidbody2D body, Vector2 force)
    {
        if (body.Handle is { } record)
        {
            record.Force += force;
            _fullPass |= !Moves(record);
        }
        else
        {
            body.PendingForce += force;
        }
    }

    public void AddImpulse(Rigidbody2D body, Vector2 impulse)
    {
        if (body.Handle is not { } record)
        {
            body.PendingVelocity += impulse / body.Mass;
            return;
        }

        if (record.Body.BodyType == AetherBodyType.Dynamic)
        {
            record.Body.Awake = true;
            record.Body.ApplyLinearImpulse(impulse.ToAether());
        }
    }

    public void AddCollider(Collider2D collider)
    {
        if (_disposed || collider.Handle is not null)
        {
            return;
        }

        var shape = new PhysicsShape(collider, ++_nextShapeId);
        collider.Handle = shape;
        _shapes.Add(shape);
        Attach(shape);
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (_disposed || collider.Handle is not { } shape)
        {
            return;
        }

        collider.Handle = null;
        collider.AttachedRigidbody = null;
        Detach(shape);
        _shapes.Remove(shape);
        BodiesChanged();
    }

    public void SetColliderActive(Collider2D collider, bool active)
    {
        if (_disposed || collider.Handle?.Owner is not { } owner)
        {
            return;
        }

        if (owner.Component is null)
        {
            if (active)
            {
                Teleport(owner);
            }
            else
            {
                _triggers?.Forget(owner.Body);
            }

            owner.Body.Enabled = active;
        }
        else if (collider.Transform != owner.Follow)
        {
            // A child's collider on an active body: its fixture comes and goes with the child.
            RefreshFixture(collider.Handle);
        }

        WorldChanged();
    }

    public void ColliderChanged(Collider2D collider)
    {
        if (!_disposed && collider.Handle is { Owner: not null } shape)
        {
            RefreshFixture(shape);
            WorldChanged();
        }
    }

    /// <summary>A transform that a fixed or static body (or one of its colliders) follows has moved.</summary>
    internal void FixedPlacementMoved() => _fullPass = true;

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, Rigidbody2D? ignore) =>
        _disposed ? default : _rays.Cast(_world, origin, direction, distance, ignore?.Handle?.Body);

    public bool AnyColliderNear(Vector2 min, Vector2 max, Rigidbody2D? ignore) =>
        !_disposed && _rays.AnyNear(_world, min, max, ignore?.Handle?.Body);

    public RaycastHit2D RaycastNear(Vector2 origin, Vector2 direction, float distance, Rigidbody2D? ignore) =>
        _disposed ? default : _rays.CastNear(_world, origin, direction, distance, ignore?.Handle?.Body);

    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f))
        {
            return;
        }

        _rays.Forget();
        if (_bodiesChanged)
        {
            SortBodies();
        }

        List<PhysicsBody> records = _fullPass ? _bodies : _moving;
        _fullPass = false;
        SyncFromTransforms(records);
        ApplyForces(records);
        _triggers?.Update(_world);
        try
        {
            _world.Step(dt);
        }
        finally
        {
            Settings.ContinuousPhysics = true;
        }

        WriteBack();
    }

    public void DispatchContacts()
    {
        if (!_disposed)
        {
            _contacts.Dispatch();
        }
    }

    /// <summary>The old screen's objects were destroyed (which removes their parts); sweep anything left behind.</summary>
    public void ScreenUnloaded()
    {
        if (_disposed)
        {
            return;
        }

        for (int i = _shapes.Count - 1; i >= 0; i--)
        {
            if (i < _shapes.Count && _shapes[i].Collider.IsDestroyed)
            {
                RemoveCollider(_shapes[i].Collider);
            }
        }

        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count)
            {
                continue;
            }

            PhysicsBody record = _bodies[i];
            if (record.Component is { IsDestroyed: true } body)
            {
                RemoveBody(body);
            }
            else if (record.Component is null && record.Shapes.Count == 0)
            {
                _triggers?.Forget(record.Body);
                _world.Remove(record.Body);
                _bodies.RemoveAt(i);
                BodiesChanged();
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.ContactManager.BeginContact = null;
        _world.ContactManager.EndContact = null;
        foreach (PhysicsBody record in _bodies)
        {
            if (record.Component is { } body)
            {
                body.Handle = null;
            }
        }

        foreach (PhysicsShape shape in _shapes)
        {
            shape.Collider.Handle = null;
        }

        _triggers?.Clear();
        _world.Clear();
        _bodies.Clear();
        _moving.Clear();
        _shapes.Clear();
        _contacts.Clear();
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

    private static void Placement(PhysicsShape shape, PhysicsBody owner, out Vector2 position, out float rotation, out Vector2 scale)
    {
        Transform own = shape.Collider.Transform;
        Vector3 lossy = own.LossyScale;
        scale = new Vector2(lossy.X, lossy.Y);
        if (own == owner.Follow)
        {
            position = Vector2.Zero;
            rotation = 0f;
            return;
        }

        Transform frame = owner.Follow;
        Vector2 d = own.Position2D - frame.Position2D;
        float rad = -frame.Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);
        position = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        rotation = own.Rotation - frame.Rotation;
    }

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
        _bodies.Add(record);
        ApplySettings(record);
        record.Synced(t.Version);
        BodiesChanged();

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
        _bodies.Add(record);
        BodiesChanged();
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
        BodiesChanged();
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
            _triggers?.Forget(owner.Body);
            _world.Remove(owner.Body);
            _bodies.Remove(owner);
        }
        else
        {
            UpdateMass(owner);
        }

        BodiesChanged();
    }

    private void RefreshFixture(PhysicsShape shape)
    {
        PhysicsBody owner = shape.Owner!;
        DestroyFixture(shape, owner);
        Collider2D collider = shape.Collider;
        Placement(shape, owner, out Vector2 position, out float rotation, out Vector2 scale);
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

        UpdateMass(owner);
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

    private void ApplySettings(PhysicsBody record)
    {
        Rigidbody2D body = record.Component!;
        AetherBody engineBody = record.Body;
        engineBody.BodyType = ToEngine(body.BodyType);
        engineBody.LinearDamping = body.LinearDrag;
        engineBody.AngularDamping = body.AngularDrag;
        engineBody.FixedRotation = body.FixedRotation;
        UpdateMass(record);
    }

    /// <summary>Spreads the rigidbody's mass over its solid shapes by area, so the centre and inertia follow the shapes.</summary>
    private static void UpdateMass(PhysicsBody record)
    {
        if (record.Component is not { BodyType: BodyType.Dynamic } body)
        {
            return;
        }

        float area = 0f;
        foreach (PhysicsShape shape in record.Shapes)
        {
            if (shape.Fixture is { IsSensor: false } f)
            {
                area += ShapeFactory.Area(f.Shape);
            }
        }

        if (area > 0f)
        {
            float density = body.Mass / area;
            foreach (PhysicsShape shape in record.Shapes)
            {
                if (shape.Fixture is { IsSensor: false } f && ShapeFactory.Area(f.Shape) > 0f)
                {
                    f.Shape.Density = density;
                }
            }

            record.Body.ResetMassData();
        }
        else
        {
            record.Body.ResetMassData();
            record.Body.Mass = body.Mass;
        }
    }

    private void Teleport(PhysicsBody record)
    {
        Transform t = record.Follow;
        record.Body.SetTransform(t.Position2D.ToAether(), t.Rotation * Mathf.Deg2Rad);
        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.Awake = true;
        }

        record.Synced(t.Version);
    }

    /// <summary>Only rigidbodies that are not static can be moved by the engine, so only they are written back and forced.</summary>
    private static bool Moves(PhysicsBody record) =>
        record.Component is not null && record.Body.BodyType != AetherBodyType.Static;

    private void BodiesChanged()
    {
        _bodiesChanged = true;
        WorldChanged();
    }

    /// <summary>Bodies or colliders were switched, rebuilt or teleported: a full pass at the next step, and the last area query is stale.</summary>
    private void WorldChanged()
    {
        _fullPass = true;
        _rays.Forget();
    }

    /// <summary>
    /// Lists the moving bodies again and has the transforms of all the others (and of their colliders) report their
    /// moves; a transform that stops being followed by a fixed body keeps reporting, which only costs a full pass.
    /// </summary>
    private void SortBodies()
    {
        _bodiesChanged = false;
        _moving.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody record = _bodies[i];
            if (Moves(record))
            {
                _moving.Add(record);
                continue;
            }

            record.Follow.PlacementWatcher = this;
            foreach (PhysicsShape shape in record.Shapes)
            {
                shape.Collider.Transform.PlacementWatcher = this;
            }
        }
    }

    /// <summary>
    /// Puts bodies moved by code where their transforms are. Fixed and static bodies are looked at only when one of
    /// their transforms moved or the bodies changed since the last step; otherwise nothing of theirs could differ.
    /// </summary>
    private void SyncFromTransforms(List<PhysicsBody> records)
    {
        for (int i = 0; i < records.Count; i++)
        {
            PhysicsBody record = records[i];
            if (!record.Body.Enabled)
            {
                continue;
            }

            if (record.Follow.Version != record.SyncedVersion)
            {
                Teleport(record);
            }

            List<PhysicsShape> shapes = record.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                PhysicsShape shape = shapes[s];
                int version = shape.Collider.Transform.Version;
                if (version == shape.SyncedVersion)
                {
                    continue;
                }

                shape.SyncedVersion = version;
                if (!PlacementMatches(shape, record))
                {
                    RefreshFixture(shape);
                }
            }
        }
    }

    private static bool PlacementMatches(PhysicsShape shape, PhysicsBody owner)
    {
        Placement(shape, owner, out Vector2 position, out float rotation, out Vector2 scale);
        return Vector2.DistanceSquared(position, shape.RelativePosition) <= PositionTolerance * PositionTolerance
            && MathF.Abs(rotation - shape.RelativeRotation) <= RotationTolerance
            && MathF.Abs(scale.X - shape.Scale.X) <= ScaleTolerance
            && MathF.Abs(scale.Y - shape.Scale.Y) <= ScaleTolerance;
    }

    private static void ApplyForces(List<PhysicsBody> records)
    {
        for (int i = 0; i < records.Count; i++)
        {
            PhysicsBody record = records[i];
            if (record.Force == Vector2.Zero)
            {
                continue;
            }

            if (record.Body.Enabled && record.Body.BodyType == AetherBodyType.Dynamic)
            {
                record.Body.ApplyForce(record.Force.ToAether());
            }

            record.Force = Vector2.Zero;
        }
    }

    private void WriteBack()
    {
        if (_bodiesChanged)
        {
            SortBodies();
        }

        for (int i = 0; i < _moving.Count; i++)
        {
            PhysicsBody record = _moving[i];
            AetherBody engineBody = record.Body;
            if (!engineBody.Enabled || !Moves(record))
            {
                continue;
            }

            AVector2 position = engineBody.Position;
            float angle = engineBody.Rotation;
            if (position == record.SyncedPosition && angle == record.SyncedAngle)
            {
                continue;
            }

            Transform t = record.Follow;
            t.Position = new Vector3(position.X, position.Y, t.Position.Z);
            t.Rotation = angle * Mathf.Rad2Deg;
            record.Synced(t.Version);
            List<PhysicsShape> shapes = record.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                shapes[s].SyncedVersion = shapes[s].Collider.Transform.Version;
            }
        }
    }
}
