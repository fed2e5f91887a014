namespace Pistline.Content.Raster;

/// <summary>Which points of a path are inside: non-zero winding unites same-direction contours, even-odd punches holes.</summary>
public enum FillRule
{
    NonZero,
    EvenOdd,
}
