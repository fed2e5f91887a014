namespace Pistline.Platform;

/// <summary>How an image shows less than its whole picture when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,
}
