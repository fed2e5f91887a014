namespace Pistline.Platform;

/// <summary>How a screen was loaded; the game only ever replaces the whole screen.</summary>
public enum LoadMode
{
    Single,
}
