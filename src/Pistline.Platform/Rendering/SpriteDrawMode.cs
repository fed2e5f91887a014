namespace Pistline.Platform;

/// <summary>How a sprite fills its renderer: at its own size, repeated over a size, or nine-sliced to a size.</summary>
public enum SpriteDrawMode
{
    Simple,
    Tiled,
    Sliced,
}
