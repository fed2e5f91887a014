using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Pistline.Platform;

/// <summary>
/// Keeps the engine's placements and the transforms in step. Before a step a body whose transform changed since
/// the last sync (code moved it) is put there and woken, and a collider whose object moved on its body is rebuilt;
/// after the step the moving bodies write their placement back, and that write does not count as a move by code.
///
/// A step looks only at the rigidbodies that are not static: the transforms of fixed and static bodies and of their
/// colliders report their moves (<see cref="Transform.PlacementWatcher"/>), and only after one did, or after bodies
/// or colliders came, went or changed, does a step go over every body.
/// </summary>
internal sealed class PlacementSync
{
    private const float PositionTolerance = 1e-4f;
    private const float RotationTolerance = 1e-3f;
    private const float ScaleTolerance = 1e-5f;

    private readonly RayCaster _rays;

    // The rigidbodies that are not static, in the order of the world's bodies: the only ones a step has to look at,
    // unless a fixed or static body's placement changed or the bodies did (then _fullPass asks for one pass over all).
    private readonly List<PhysicsBody> _moving = [];
    private bool _bodiesChanged;
    private bool _fullPass;

    public PlacementSync(RayCaster rays) => _rays = rays;

    /// <summary>Where a collider's object sits on its body's frame, and its world scale.</summary>
    public static void Placement(PhysicsShape shape, PhysicsBody owner, out Vector2 position, out float rotation, out Vector2 scale)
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
        position = Rotation2D.Rotate(own.Position2D - frame.Position2D, -frame.Rotation);
        rotation = own.Rotation - frame.Rotation;
    }

    /// <summary>Only rigidbodies that are not static can be moved by the engine, so only they are written back and forced.</summary>
    public static bool Moves(PhysicsBody record) =>
        record.Component is not null && record.Body.BodyType != AetherBodyType.Static;

    /// <summary>Puts a body where its transform is now and wakes it.</summary>
    public static void Teleport(PhysicsBody record)
    {
        Transform t = record.Follow;
        record.Body.SetTransform(t.Position2D.ToAether(), t.Rotation * Mathf.Deg2Rad);
        if (record.Body.BodyType != AetherBodyType.Static)
        {
            record.Body.Awake = true;
        }

        record.Synced(t.Version);
    }

    /// <summary>Bodies or colliders came, went or changed owner: the moving list is made again before the next step.</summary>
    public void BodiesChanged()
    {
        _bodiesChanged = true;
        WorldChanged();
    }

    /// <summary>
    /// Bodies or colliders were switched, rebuilt or teleported: a full pass at the next step, and the last area
    /// query is stale; the rays' index of fixed colliders too unless <paramref name="fixtures"/> is false (only a
    /// moving body or triggers were switched).
    /// </summary>
    public void WorldChanged(bool fixtures = true)
    {
        _fullPass = true;
        if (fixtures)
        {
            _rays.ForgetAll();
        }
        else
        {
            _rays.Forget();
        }
    }

    /// <summary>A transform that a fixed or static body (or one of its colliders) follows has moved.</summary>
    public void FixedPlacementMoved() => _fullPass = true;

    /// <summary>A force on a body outside the moving list needs a pass over every body to reach it.</summary>
    public void ForceAdded(PhysicsBody record) => _fullPass |= !Moves(record);

    /// <summary>The bodies this step must look at: the moving ones, or every one after a change.</summary>
    public List<PhysicsBody> BodiesToStep(List<PhysicsBody> all)
    {
        if (_bodiesChanged)
        {
            SortBodies(all);
        }

        List<PhysicsBody> records = _fullPass ? all : _moving;
        _fullPass = false;
        return records;
    }

    /// <summary>
    /// Puts bodies moved by code where their transforms are. Fixed and static bodies are looked at only when one of
    /// their transforms moved or the bodies changed since the last step; otherwise nothing of theirs could differ.
    /// Returns whether a fixed body was put elsewhere or any collider rebuilt (what the rays' index holds may differ).
    /// </summary>
    public static bool SyncFromTransforms(List<PhysicsBody> records, BodyOwnership ownership)
    {
        bool fixtures = false;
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
                fixtures |= !Moves(record);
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
                    ownership.RefreshFixture(shape);
                    fixtures = true;
                }
            }
        }

        return fixtures;
    }

    /// <summary>Writes the engine's placement of every moving body that moved into its transform.</summary>
    public void WriteBack(List<PhysicsBody> all)
    {
        if (_bodiesChanged)
        {
            SortBodies(all);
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
            t.SetPositionAndRotation(new Vector3(position.X, position.Y, t.Position.Z), angle * Mathf.Rad2Deg);
            record.Synced(t.Version);
            List<PhysicsShape> shapes = record.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                shapes[s].SyncedVersion = shapes[s].Collider.Transform.Version;
            }
        }
    }

    public void Clear() => _moving.Clear();

    private static bool PlacementMatches(PhysicsShape shape, PhysicsBody owner)
    {
        Placement(shape, owner, out Vector2 position, out float rotation, out Vector2 scale);
        return Vector2.DistanceSquared(position, shape.RelativePosition) <= PositionTolerance * PositionTolerance
            && MathF.Abs(rotation - shape.RelativeRotation) <= RotationTolerance
            && MathF.Abs(scale.X - shape.Scale.X) <= ScaleTolerance
            && MathF.Abs(scale.Y - shape.Scale.Y) <= ScaleTolerance;
    }

    /// <summary>
    /// Lists the moving bodies again and has the transforms of all the others (and of their colliders) report their
    /// moves; a transform that stops being followed by a fixed body keeps reporting, which only costs a full pass.
    /// </summary>
    private void SortBodies(List<PhysicsBody> all)
    {
        _bodiesChanged = false;
        _moving.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            PhysicsBody record = all[i];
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
}
