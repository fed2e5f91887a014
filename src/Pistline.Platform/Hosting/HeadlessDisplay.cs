namespace Pistline.Platform;

/// <summary>A display that only remembers what it was asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool NeverSleep { get; set; }

    /// <summary>Set by a test to act out the window losing focus.</summary>
    public bool HasFocus { get; set; } = true;

    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    public int FrameCap { get; set; } = 60;

    public float UiScale { get; set; } = 1f;
}
