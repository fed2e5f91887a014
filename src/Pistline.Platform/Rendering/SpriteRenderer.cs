using System.Numerics;

namespace Pistline.Platform;

/// <summary>Draws a sprite at its object's placement, tinted; higher sorting orders are drawn over lower ones.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units for tiled and sliced drawing (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Visible => !IsDestroyed && GameObject.ActiveInHierarchy && Sprite is not null;

    internal override void Attach() => Runtime.Require().Rendering.Sprites.Add(this);
}
