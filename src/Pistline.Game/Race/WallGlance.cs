using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// How a car meets a wall: it is turned along it and keeps its speed along it, so a missed corner costs time and
/// never the race. The engine alone stops the car dead against the wall, and the drift rule then takes what
/// speed it had along the wall as a slide; the drive keeps pressing the nose in, and the car stays pinned.
/// So for a moment after the hit the heading is eased towards the wall's tangent (the one nearer the heading, or
/// for a square hit the one the road goes on along), the speed along the wall the car came in with is kept, and
/// a small push carries it off the wall. A head-on hit has no speed along the wall, so it still stops the car.
/// Only what stands fixed (the walls) glances a car; cars and the loose obstacles push it as bodies do. One per car.
/// </summary>
public sealed class WallGlance
{
    /// <summary>How long after a hit the car is eased along the wall, at the most.</summary>
    public const float Seconds = 0.6f;

    // The share of the speed along the wall that the hit leaves the car.
    private const float KeptShare = 0.85f;

    // The heading closes the angle to the tangent at this rate per second, and never turns faster than this.
    private const float EaseRate = 8f;
    private const float FastestTurnDegrees = 360f;

    // Speed away from the wall, units a second, that the push leaves the car with.
    private const float PushOff = 0.8f;

    // Within this share of square (about 6°), the road, not the heading, says which way along the wall to go.
    private const float SquareShare = 0.1f;

    private Vector2 _normal;
    private Vector2 _tangent;
    private float _keptAlong;
    private float _for;

    /// <summary>True while the car is being eased along a wall.</summary>
    public bool Glancing => _for > 0f;

    /// <summary>
    /// A solid contact of a car heading <paramref name="heading"/>; <paramref name="roadAhead"/> is the way the
    /// road goes on there. Starts the glance when the other side is a wall the car is heading into.
    /// </summary>
    public void Hit(Collision2D collision, Vector2 heading, Vector2 roadAhead)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.ContactCount == 0 || collision.Rigidbody is { BodyType: not BodyType.Static })
        {
            return;
        }

        Vector2 n = collision.GetContact(0).Normal;
        if (Vector2.Dot(heading, n) >= 0f || n.LengthSquared() < 0.5f)
        {
            // Backing into the wall, or no normal to go by: nothing holds the car there.
            return;
        }

        var t = new Vector2(-n.Y, n.X);
        float side = Vector2.Dot(heading, t);
        if (MathF.Abs(side) < SquareShare)
        {
            side = Vector2.Dot(roadAhead, t);
        }

        _tangent = side >= 0f ? t : -t;
        _normal = n;

        // The velocity before the hit: the wall stands still, so it is the relative velocity turned round.
        _keptAlong = MathF.Max(0f, Vector2.Dot(-collision.RelativeVelocity, _tangent)) * KeptShare;
        _for = Seconds;
    }

    /// <summary>
    /// One physics step, after the car's own drive and steering: keeps the speed along the wall, pushes off, and
    /// eases the heading towards the tangent unless the driver already turns it that way faster.
    /// </summary>
    public void Step(Rigidbody2D body, Vector2 heading)
    {
        if (_for <= 0f)
        {
            return;
        }

        _for -= Time.DeltaTime;
        Vector2 v = body.Velocity;
        float along = Vector2.Dot(v, _tangent);
        float away = Vector2.Dot(v, _normal);
        body.Velocity = (_tangent * MathF.Max(along, _keptAlong)) + (_normal * MathF.Max(away, PushOff));

        float cross = (heading.X * _tangent.Y) - (heading.Y * _tangent.X);
        float angle = MathF.Atan2(cross, Vector2.Dot(heading, _tangent)) * Mathf.Rad2Deg;
        if (Vector2.Dot(heading, _normal) >= 0f)
        {
            // Turned along the wall or away from it: the car is free.
            _for = 0f;
            return;
        }

        float turn = Math.Clamp(angle * EaseRate, -FastestTurnDegrees, FastestTurnDegrees);
        float own = body.AngularVelocity;
        if (MathF.Sign(own) != MathF.Sign(turn) || MathF.Abs(own) < MathF.Abs(turn))
        {
            body.AngularVelocity = turn;
        }
    }
}
