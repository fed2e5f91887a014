using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pistline.Platform;

/// <summary>
/// The adapter between the runtime's bodies and colliders and the physics engine (a plane with no gravity): the
/// step and the face the components call. Which body a collider rides on is <see cref="BodyOwnership"/>'s, how a
/// rigidbody's mass is spread over its shapes <see cref="MassSpread"/>'s, and the placements synced into the
/// engine before a step and written back after it <see cref="PlacementSync"/>'s. Ray casts see the world as of
/// the last step.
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
    private readonly World _world;
    private readonly SweptContactGate _gate = new();
    private readonly ContactLog _contacts = new();
    private readonly RayCaster _rays = new();
    private readonly TriggerPairs? _triggers;
    private readonly PlacementSync _sync;
    private readonly BodyOwnership _owners;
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
        _sync = new PlacementSync(_rays);
        _owners = new BodyOwnership(_world, _triggers, _sync);
    }

    /// <summary>The engine's world itself, for the bench that copies its bodies into a bare world of their own.</summary>
    internal World Engine => _world;

    /// <summary>Engine steps taken since the world was made.</summary>
    internal long StepsTaken { get; private set; }

    /// <summary>Bodies in the engine, fixed collider bodies included.</summary>
    internal int EngineBodyCount => _world.BodyList.Count;

    internal int ColliderCount => _owners.Shapes.Count;

    internal int PendingContactCount => _contacts.PendingCount;

    /// <summary>Pairs with a trigger that the runtime tests itself; the engine's own contact count leaves them out.</summary>
    internal int TriggerPairCount => _triggers?.Count ?? 0;

    internal int EngineContactCount => _world.ContactManager.ContactCount;

    /// <summary>How often the engine's swept pass was let run (an impact ahead) and how often skipped.</summary>
    internal (int Run, int Skipped) SweptPasses => (_gate.PassesRun, _gate.PassesSkipped);

    public void AddBody(Rigidbody2D body)
    {
        if (!_disposed)
        {
            _owners.AddBody(body);
        }
    }

    public void RemoveBody(Rigidbody2D body)
    {
        if (!_disposed && body.Handle is { } record)
        {
            _owners.RemoveBody(body, record);
        }
    }

    public void SetBodyActive(Rigidbody2D body, bool active)
    {
        if (_disposed || body.Handle is not { } record)
        {
            return;
        }

        SetEnabled(record, active);
        _sync.WorldChanged(HasFixedSolid(record));
    }

    public void BodySettingsChanged(Rigidbody2D body)
    {
        if (_disposed || body.Handle is not { } record)
        {
            return;
        }

        BodyOwnership.ApplySettings(record);
        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.Awake = true;
        }

        _sync.BodiesChanged();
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
            _sync.ForceAdded(record);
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
        if (!_disposed && collider.Handle is null)
        {
            _owners.AddCollider(collider);
        }
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (!_disposed && collider.Handle is { } shape)
        {
            _owners.RemoveCollider(collider, shape);
        }
    }

    public void SetColliderActive(Collider2D collider, bool active)
    {
        if (_disposed || collider.Handle?.Owner is not { } owner)
        {
            return;
        }

        bool fixtures = true;
        if (owner.Component is null)
        {
            SetEnabled(owner, active);
            fixtures = HasFixedSolid(owner);
        }
        else if (collider.Transform != owner.Follow)
        {
            // A child's collider on an active body: its fixture comes and goes with the child.
            _owners.RefreshFixture(collider.Handle);
        }

        _sync.WorldChanged(fixtures);
    }

    public void ColliderChanged(Collider2D collider)
    {
        if (!_disposed && collider.Handle is { Owner: not null } shape)
        {
            _owners.RefreshFixture(shape);
            _sync.WorldChanged();
        }
    }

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
        List<PhysicsBody> records = _sync.BodiesToStep(_owners.Bodies);
        if (PlacementSync.SyncFromTransforms(records, _owners))
        {
            _rays.ForgetAll();
        }

        ApplyForces(records);
        _triggers?.Update(_world);
        try
        {
            _world.Step(dt);
            StepsTaken++;
        }
        finally
        {
            Settings.ContinuousPhysics = true;
        }

        _sync.WriteBack(_owners.Bodies);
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

        List<PhysicsShape> shapes = _owners.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            if (i < shapes.Count && shapes[i].Collider.IsDestroyed)
            {
                RemoveCollider(shapes[i].Collider);
            }
        }

        List<PhysicsBody> bodies = _owners.Bodies;
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            if (i >= bodies.Count)
            {
                continue;
            }

            PhysicsBody record = bodies[i];
            if (record.Component is { IsDestroyed: true } body)
            {
                RemoveBody(body);
            }
            else if (record.Component is null && record.Shapes.Count == 0)
            {
                _owners.RemoveEngineBody(record);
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
        _owners.Clear();
        _triggers?.Clear();
        _world.Clear();
        _sync.Clear();
        _contacts.Clear();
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

    /// <summary>
    /// Whether switching the body touches what the rays' index holds of fixed colliders: a static body's solid
    /// fixtures. A moving body keeps its fixtures when switched, and triggers are not held at all.
    /// </summary>
    private static bool HasFixedSolid(PhysicsBody record)
    {
        if (record.Body.BodyType != AetherBodyType.Static)
        {
            return false;
        }

        foreach (PhysicsShape shape in record.Shapes)
        {
            if (shape.Fixture is not { IsSensor: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A body going out of the world ends its trigger pairs; one coming back is put where its transform is.</summary>
    private void SetEnabled(PhysicsBody record, bool active)
    {
        if (active)
        {
            PlacementSync.Teleport(record);
        }
        else
        {
            _triggers?.Forget(record.Body);
        }

        record.Body.Enabled = active;
    }
}
