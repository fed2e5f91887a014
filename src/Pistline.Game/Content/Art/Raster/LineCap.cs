namespace Pistline.Content;

/// <summary>How a thick polyline ends.</summary>
public enum LineCap
{
    Round,
    Butt,
    Square,
}
