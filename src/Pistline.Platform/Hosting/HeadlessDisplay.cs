namespace Pistline.Platform;

/// <summary>A display that only remembers what it was asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool NeverSleep { get; set; }

    /// <summary>Set by a test to act out the window losing focus.</summary>
    public bool HasFocus { get; set; } = true;
}
