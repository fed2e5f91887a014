using System.Numerics;

namespace Pistline.Race;

/// <summary>
/// How every car holds the road: the sideways part of its velocity is mostly taken away while it is small
/// (the tyres grip), and mostly kept once it passes the sticky limit (the car slides).
/// </summary>
public static class DriftRule
{
    /// <summary>The velocity after one step of grip, for a car facing <paramref name="up"/>.</summary>
    public static Vector2 Apply(Vector2 velocity, Vector2 up, Vector2 right, float maxSticky, float sticky, float slippy)
    {
        Vector2 forward = up * Vector2.Dot(velocity, up);
        Vector2 side = right * Vector2.Dot(velocity, right);
        float share = side.Length() > maxSticky ? slippy : sticky;
        return forward + (side * share);
    }
}
