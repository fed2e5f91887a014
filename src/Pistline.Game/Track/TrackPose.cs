using System.Numerics;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// A place on the track and the way the road runs there: heading in degrees, 0 along +y, counter-clockwise
/// positive, the same convention as <see cref="Transform.Rotation"/>.
/// </summary>
public readonly record struct TrackPose(Vector2 Position, float Heading)
{
    public static TrackPose Origin => new(Vector2.Zero, 0f);

    public Vector2 Forward => Direction(Heading);

    public Vector2 Right => new(MathF.Cos(Heading * Mathf.Deg2Rad), MathF.Sin(Heading * Mathf.Deg2Rad));

    public static Vector2 Direction(float heading)
    {
        float rad = heading * Mathf.Deg2Rad;
        return new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
    }

    /// <summary>A point given in this pose's frame (x to the right, y ahead), in the outer frame.</summary>
    public Vector2 Apply(Vector2 local) => Position + (Right * local.X) + (Forward * local.Y);

    /// <summary>A pose given in this pose's frame, in the outer frame.</summary>
    public TrackPose Apply(TrackPose local) => new(Apply(local.Position), Heading + local.Heading);
}
