namespace Pistline.Platform.Raylib;

/// <summary>
/// The window's display as the game sees it: what the game asks for here (fullscreen, v-sync, frame cap, UI scale,
/// keeping the screen awake) the host applies at the start of the next frame (<see cref="DisplayApplier"/>).
/// </summary>
public sealed class WindowDisplay : IDisplay
{
    public bool NeverSleep { get; set; }

    public bool HasFocus => Raylib_cs.Raylib.IsWindowFocused();

    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    public int FrameCap { get; set; } = 60;

    public float UiScale { get; set; } = 1f;
}
