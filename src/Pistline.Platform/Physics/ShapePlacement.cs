using System.Numerics;

namespace Pistline.Platform;

/// <summary>Where a collider's object sits on its body: local points are scaled, turned, then moved.</summary>
internal readonly struct ShapePlacement(Vector2 position, float rotationDegrees, Vector2 scale)
{
    private readonly float _cos = MathF.Cos(rotationDegrees * Mathf.Deg2Rad);
    private readonly float _sin = MathF.Sin(rotationDegrees * Mathf.Deg2Rad);

    public Vector2 Scale => scale;

    public Vector2 Map(Vector2 local)
    {
        float x = local.X * scale.X;
        float y = local.Y * scale.Y;
        return position + new Vector2((x * _cos) - (y * _sin), (x * _sin) + (y * _cos));
    }
}
