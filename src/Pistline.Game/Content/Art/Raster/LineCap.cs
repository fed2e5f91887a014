namespace Pistline.Content.Raster;

/// <summary>How a thick polyline ends.</summary>
public enum LineCap
{
    Round,
    Butt,
    Square,
}
