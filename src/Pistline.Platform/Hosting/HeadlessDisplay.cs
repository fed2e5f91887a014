namespace Pistline.Platform;

/// <summary>A display that only remembers what it was asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool NeverSleep { get; set; }
}
