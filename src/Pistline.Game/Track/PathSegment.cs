using System.Numerics;

namespace Pistline.Track;

/// <summary>One stretch of a centre line: straight (no turn) or a circular arc turning by <see cref="Turn"/> degrees (left positive).</summary>
public readonly record struct PathSegment(TrackPose Start, float Length, float Turn)
{
    public bool IsArc => Turn != 0f;

    public float Radius => IsArc ? Length / MathF.Abs(Turn * MathF.PI / 180f) : float.PositiveInfinity;

    public TrackPose End => PoseAt(Length);

    public TrackPose PoseAt(float t)
    {
        if (!IsArc)
        {
            return Start with { Position = Start.Position + (Start.Forward * t) };
        }

        float side = MathF.Sign(Turn);
        float r = Radius;
        Vector2 centre = Start.Position - (Start.Right * (side * r));
        float heading = Start.Heading + (Turn * (t / Length));
        var at = new TrackPose(Vector2.Zero, heading);
        return new TrackPose(centre + (at.Right * (side * r)), heading);
    }
}
