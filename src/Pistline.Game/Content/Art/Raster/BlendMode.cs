namespace Pistline.Content.Raster;

/// <summary>How paint meets what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Source over: paint covers what lies under it.</summary>
    Normal,

    /// <summary>Source atop: paints only where the canvas already has alpha (shading inside a body).</summary>
    Atop,

    /// <summary>Destination out: removes alpha where the shape is (windows, cut-outs).</summary>
    Erase,
}
