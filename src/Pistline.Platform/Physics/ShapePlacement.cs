using System.Numerics;

namespace Pistline.Platform;

/// <summary>Where a collider's object sits on its body: local points are scaled, turned, then moved.</summary>
internal readonly struct ShapePlacement(Vector2 position, float rotationDegrees, Vector2 scale)
{
    private readonly Rotation2D _turn = Rotation2D.FromDegrees(rotationDegrees);

    public Vector2 Scale => scale;

    public Vector2 Map(Vector2 local)
    {
        return position + _turn.Apply(local * scale);
    }
}
