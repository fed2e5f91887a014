using System.Numerics;

namespace Pistline.Platform;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private float _angle;

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>Turn of the box against its object, in degrees.</summary>
    public float Angle
    {
        get => _angle;
        set => Set(ref _angle, value);
    }
}
