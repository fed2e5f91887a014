namespace Pistline.Track;

/// <summary>How a stretch of wall looks in the road picture.</summary>
public enum WallStyle
{
    /// <summary>A guard rail with a white edge line on the road.</summary>
    Rail,

    /// <summary>A guard rail with red and white kerb blocks on the road (bends).</summary>
    Kerb,

    /// <summary>A red and white barrier across a closed road end.</summary>
    Closure,
}
