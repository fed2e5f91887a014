namespace Pistline.Platform;

/// <summary>A circle centred on the offset; a scaled object scales it by its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }
}
