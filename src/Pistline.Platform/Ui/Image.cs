namespace Pistline.Platform;

/// <summary>A picture on the canvas: a sprite (optionally nine-sliced and filled) or a render texture.</summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of the sprite when set (a camera's picture, such as the minimap).</summary>
    public RenderTexture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 … 1: how much of the picture shows along the fill method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Stretch the sprite's nine-slice borders instead of scaling the whole picture.</summary>
    public bool Sliced { get; set; }

    /// <summary>Keep the sprite's proportions inside the box.</summary>
    public bool PreserveAspect { get; set; }
}
