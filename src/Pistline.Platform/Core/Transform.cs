using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Placement of an object: local position (x, y, z), rotation in degrees about z (counter-clockwise),
/// scale, and a parent with ordered children. World values are cached and refreshed when a parent moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    private bool _dirty = true;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _lossyScale = Vector3.One;
    private Rotation2D _turn = Rotation2D.None;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Rises whenever the world placement of this transform changes; physics uses it to notice moves made by code.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Set on the transforms that fixed and static bodies follow (and their colliders'): the physics world then
    /// looks at those bodies only after one of them moved, instead of at every step.
    /// </summary>
    internal PlacementSync? PlacementWatcher { get; set; }

    /// <summary>Set on the transform a rigidbody follows: its placements around the last step, for drawing between them.</summary>
    internal BodyPose? Pose { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation in degrees about z, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees about z, counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>The local y axis in the world: the way a car drives.</summary>
    public Vector2 Up
    {
        get
        {
            Refresh();
            return new Vector2(-_turn.Sin, _turn.Cos);
        }
    }

    /// <summary>The local x axis in the world.</summary>
    public Vector2 Right
    {
        get
        {
            Refresh();
            return new Vector2(_turn.Cos, _turn.Sin);
        }
    }

    public Vector2 Position2D
    {
        get
        {
            Vector3 p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// Where this is drawn this frame: a moving body, and whatever hangs under it, between its placements before and
    /// after the last physics step. For cameras and pictures only; the game's logic reads <see cref="Position"/>.
    /// </summary>
    public Vector3 DrawnPosition
    {
        get
        {
            GetDrawnPose(out Vector2 p, out _);
            return new Vector3(p, Position.Z);
        }
    }

    /// <summary>The rotation this is drawn at this frame (see <see cref="DrawnPosition"/>).</summary>
    public float DrawnRotation
    {
        get
        {
            GetDrawnPose(out _, out float r);
            return r;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>A point given in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        float x = local.X * _lossyScale.X;
        float y = local.Y * _lossyScale.Y;
        return new Vector3(
            _worldPosition.X + (x * _turn.Cos) - (y * _turn.Sin),
            _worldPosition.Y + (x * _turn.Sin) + (y * _turn.Cos),
            _worldPosition.Z + (local.Z * _lossyScale.Z));
    }

    /// <summary>A world point in this transform's local space (x to the right, y up the object).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector2 turned = _turn.Undo(new Vector2(world.X - _worldPosition.X, world.Y - _worldPosition.Y));
        return new Vector3(
            SafeDivide(turned.X, _lossyScale.X),
            SafeDivide(turned.Y, _lossyScale.Y),
            SafeDivide(world.Z - _worldPosition.Z, _lossyScale.Z));
    }

    /// <summary>A local direction turned into the world (rotation only).</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        Refresh();
        return _turn.Apply(local);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null for the root), at the end of its children.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
            }
        }

        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        UiSystem.StructureChanged();

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = worldRot - parent.Rotation;
                Vector3 ps = parent.LossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }

        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Sets world position and rotation together: one move, so the subtree is marked for a fresh placement once.</summary>
    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = rotation - Parent.Rotation;
        }

        MarkDirty();
    }

    internal List<Transform> ChildrenList => _children;

    internal void GetDrawnPose(out Vector2 position, out float rotation)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.Poses.Drawn(this, out position, out rotation);
            return;
        }

        position = Position2D;
        rotation = Rotation;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        PlacementWatcher?.FixedPlacementMoved();
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _worldPosition = Parent.TransformPoint(_localPosition);
            _worldRotation = Parent.Rotation + _localRotation;
            Vector3 ps = Parent.LossyScale;
            _lossyScale = new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }

        _turn = Rotation2D.FromDegrees(_worldRotation);
        _dirty = false;
    }
}
