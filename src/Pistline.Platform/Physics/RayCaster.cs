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
    // Farther than float rounding in the engine's own box and shape tests can ever put a hit.
    private const float BoxMargin = 0.01f;

    private readonly RayCastReportFixtureDelegate _report;
    private readonly ColliderIndex _index = new();

    // The engine boxes of the solid colliders that the last area query found, while they still stand, and whose they are.
    private AABB[] _near = new AABB[16];
    private FixtureProxy[] _nearProxies = new FixtureProxy[16];
    private int _nearCount;
    private AABB _area;
    private AetherBody? _areaIgnore;
    private bool _areaValid;
    private AetherBody? _ignore;
    private Fixture? _best;
    private AVector2 _point;
    private AVector2 _normal;
    private float _fraction;

    public RayCaster()
    {
        _report = Report;
    }

    /// <summary>
    /// Whether any solid collider not on <paramref name="ignore"/> has its engine box (the padded bounds the engine's
    /// ray casts test first) touching the area. False means no ray that stays inside the area can hit anything, so a
    /// caller may skip its casts: one box query costs about what one ray does. The boxes found are kept for
    /// <see cref="CastNear"/> until the world steps or changes.
    /// </summary>
    public bool AnyNear(World world, Vector2 min, Vector2 max, AetherBody? ignore)
    {
        _areaValid = false;
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return true;
        }

        var box = new AABB(min.ToAether(), max.ToAether());
        _nearCount = 0;
        var found = new NearFound(this, ignore);
        _index.Query(world, ref box, ref found);

        _area = box;
        _areaIgnore = ignore;
        _areaValid = true;
        return _nearCount > 0;
    }

    /// <summary>The world stepped, or a moving body or a trigger was switched: the last area's boxes are stale.</summary>
    public void Forget()
    {
        _areaValid = false;
        _index.MovingChanged();
    }

    /// <summary>Colliders came, went or changed, or a fixed solid one was switched or placed: the index is made again.</summary>
    public void ForgetAll()
    {
        Forget();
        _index.Invalidate();
    }

    /// <summary>Whether the segment meets the box grown by <see cref="BoxMargin"/> (slabs: the part of the segment within each axis' band).</summary>
    private static bool Crosses(Vector2 from, Vector2 to, ref AABB box)
    {
        float enter = 0f;
        float leave = 1f;
        return Slab(from.X, to.X - from.X, box.LowerBound.X - BoxMargin, box.UpperBound.X + BoxMargin, ref enter, ref leave)
            && Slab(from.Y, to.Y - from.Y, box.LowerBound.Y - BoxMargin, box.UpperBound.Y + BoxMargin, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f)
        {
            return start >= low && start <= high;
        }

        float a = (low - start) / delta;
        float b = (high - start) / delta;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return enter <= leave;
    }

    /// <summary>
    /// As <see cref="Cast"/>; a ray inside the last area is cast against the colliders found there only (none at
    /// all when it passes clear of their boxes), instead of a walk down the engine's tree.
    /// </summary>
    public RaycastHit2D CastNear(World world, Vector2 origin, Vector2 direction, float distance, AetherBody? ignore)
    {
        float length = direction.Length();
        if (length > 1e-6f && distance > 0f && float.IsFinite(distance) && float.IsFinite(origin.X) && float.IsFinite(origin.Y))
        {
            Vector2 end = origin + (direction / length * distance);
            if (InArea(origin, end, ignore))
            {
                return CastAmongNear(world, origin, end, direction, distance, ignore);
            }
        }

        return Cast(world, origin, direction, distance, ignore);
    }

    /// <summary>Whether the ray lies wholly inside the area of the last <see cref="AnyNear"/>, with the same ignored body.</summary>
    private bool InArea(Vector2 origin, Vector2 end, AetherBody? ignore) =>
        _areaValid && ignore == _areaIgnore
        && MathF.Min(origin.X, end.X) >= _area.LowerBound.X && MathF.Max(origin.X, end.X) <= _area.UpperBound.X
        && MathF.Min(origin.Y, end.Y) >= _area.LowerBound.Y && MathF.Max(origin.Y, end.Y) <= _area.UpperBound.Y;

    /// <summary>
    /// The engine's cast, done over the solid colliders the area query found: a ray inside the area can meet no
    /// other (any collider it meets has its engine box in the area). Each collider the ray's band crosses gets the
    /// engine's own shape test and the nearest hit wins as in the engine; the order they are tried in cannot change
    /// which. When two colliders are hit at the very same fraction, the engine, which shortens its ray at every hit,
    /// may refuse the second by a rounding of its own shape test: then the engine casts.
    /// </summary>
    private RaycastHit2D CastAmongNear(World world, Vector2 origin, Vector2 end, Vector2 direction, float distance, AetherBody? ignore)
    {
        var input = new RayCastInput { Point1 = origin.ToAether(), Point2 = end.ToAether(), MaxFraction = 1f };
        Fixture? best = null;
        int bestAt = -1;
        float bestFraction = 1f;
        AVector2 bestNormal = default;
        bool tie = false;
        for (int i = 0; i < _nearCount; i++)
        {
            if (!Crosses(origin, end, ref _near[i]))
            {
                continue;
            }

            FixtureProxy proxy = _nearProxies[i];
            if (!proxy.Fixture.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex))
            {
                continue;
            }

            if (best is null || output.Fraction < bestFraction)
            {
                best = proxy.Fixture;
                bestAt = i;
                bestFraction = output.Fraction;
                bestNormal = output.Normal;
                tie = false;
            }
            else if (output.Fraction == bestFraction)
            {
                tie = true;
            }
        }

        if (tie)
        {
            return Cast(world, origin, direction, distance, ignore);
        }

        if (best?.Tag is not PhysicsShape shape || bestAt < 0)
        {
            return default;
        }

        // The hit point as the engine reports it.
        AVector2 point = ((1f - bestFraction) * input.Point1) + (bestFraction * input.Point2);
        return Hit(shape, point, bestNormal, bestFraction, direction, distance);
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

        return Hit(shape, _point, _normal, _fraction, direction, distance);
    }

    private static RaycastHit2D Hit(PhysicsShape shape, AVector2 point, AVector2 engineNormal, float fraction, Vector2 direction, float distance)
    {
        // Edges are two-sided but the engine gives their normal one fixed way: turn it to face the ray.
        Vector2 normal = engineNormal.ToNumerics();
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return new RaycastHit2D(shape.Collider, point.ToNumerics(), normal, fraction * distance);
    }

    /// <summary>What neither a cast nor an area query sees: triggers, the ignored body's colliders, fixtures not ours.</summary>
    private static bool Skips(Fixture fixture, AetherBody? ignore) =>
        fixture.IsSensor || (ignore is not null && fixture.Body == ignore) || fixture.Tag is not PhysicsShape;

    private void Near(FixtureProxy proxy, ref AABB fat, AetherBody? ignore)
    {
        if (Skips(proxy.Fixture, ignore))
        {
            return;
        }

        if (_nearCount == _near.Length)
        {
            Array.Resize(ref _near, _near.Length * 2);
            Array.Resize(ref _nearProxies, _near.Length);
        }

        _nearProxies[_nearCount] = proxy;
        _near[_nearCount++] = fat;
    }

    private readonly struct NearFound(RayCaster caster, AetherBody? ignore) : ColliderIndex.IFound
    {
        public void Found(FixtureProxy proxy, ref AABB fat) => caster.Near(proxy, ref fat, ignore);
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (Skips(fixture, _ignore))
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
