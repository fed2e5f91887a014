using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Pistline.Platform;

/// <summary>
/// Nearest solid hit along a ray. The engine reports fixtures in no particular order and includes sensors;
/// this keeps the closest non-sensor that is not on the ignored body. The report delegate is made once and its
/// state lives in fields, so a cast allocates nothing of ours (opponents cast several rays every step).
/// Shapes that contain the ray's start are not reported: the engine skips them, and so a ray cast from inside a
/// car never hits that car even without naming it as ignored.
/// </summary>
internal sealed class RayCaster
{
    private readonly RayCastReportFixtureDelegate _report;
    private readonly QueryReportFixtureDelegate _found;
    private bool _anyFound;
    private AetherBody? _ignore;
    private Fixture? _best;
    private AVector2 _point;
    private AVector2 _normal;
    private float _fraction;

    public RayCaster()
    {
        _report = Report;
        _found = Found;
    }

    /// <summary>
    /// Whether any solid collider not on <paramref name="ignore"/> has its engine box (the padded bounds the engine's
    /// ray casts test first) touching the area. False means no ray that stays inside the area can hit anything, so a
    /// caller may skip its casts: one box query costs about what one ray does.
    /// </summary>
    public bool AnyNear(World world, Vector2 min, Vector2 max, AetherBody? ignore)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return true;
        }

        var box = new AABB(min.ToAether(), max.ToAether());
        _ignore = ignore;
        _anyFound = false;
        try
        {
            world.QueryAABB(_found, ref box);
        }
        finally
        {
            _ignore = null;
        }

        return _anyFound;
    }

    public RaycastHit2D Cast(World world, Vector2 origin, Vector2 direction, float distance, AetherBody? ignore)
    {
        float length = direction.Length();
        if (!(length > 1e-6f) || !(distance > 0f) || !float.IsFinite(distance) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return default;
        }

        Vector2 end = origin + (direction / length * distance);
        _ignore = ignore;
        _best = null;
        _fraction = 1f;
        try
        {
            world.RayCast(_report, origin.ToAether(), end.ToAether());
        }
        finally
        {
            _ignore = null;
        }

        Fixture? best = _best;
        _best = null;
        if (best?.Tag is not PhysicsShape shape)
        {
            return default;
        }

        // Edges are two-sided but the engine gives their normal one fixed way: turn it to face the ray.
        Vector2 normal = _normal.ToNumerics();
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return new RaycastHit2D(shape.Collider, _point.ToNumerics(), normal, _fraction * distance);
    }

    private bool Found(Fixture fixture)
    {
        if (fixture.IsSensor || (_ignore is not null && fixture.Body == _ignore) || fixture.Tag is not PhysicsShape)
        {
            return true;
        }

        _anyFound = true;
        return false; // one is enough
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || (_ignore is not null && fixture.Body == _ignore) || fixture.Tag is not PhysicsShape)
        {
            return -1f;
        }

        if (_best is null || fraction < _fraction)
        {
            _best = fixture;
            _point = point;
            _normal = normal;
            _fraction = fraction;
        }

        // Clip the ray here: only nearer fixtures are reported from now on.
        return fraction;
    }
}
