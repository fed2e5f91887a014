namespace Pistline.Platform.Raylib;

/// <summary>The window's display as the game sees it; a desktop does not dim the screen of a focused game anyway.</summary>
public sealed class WindowDisplay : IDisplay
{
    public bool NeverSleep { get; set; }

    public bool HasFocus => Raylib_cs.Raylib.IsWindowFocused();
}
