namespace Pistline.Platform;

/// <summary>
/// Marks an open panel that owns the pointer: while its object is active, nothing drawn before it (under it)
/// can be pressed, wherever the pointer is. Put it first on the panel's root so the panel's own buttons lie above it.
/// </summary>
public sealed class ModalPanel : Widget
{
    /// <summary>A dimming colour drawn over what lies under the panel; clear for none.</summary>
    public Color Dim { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// Seconds of real time after the panel comes up during which it takes no pointer or key presses at all: an
    /// overlay that opens by itself (an advertisement at a screen change) must not catch presses meant for what
    /// the player was looking at a moment before.
    /// </summary>
    public float InputDelay { get; set; }

    internal override void Attach()
    {
        base.Attach();
        // Far past any window's edge, whatever its shape and the UI scale.
        Size = Canvas.ReferenceSize * 20f;
        BlocksPointer = true;
    }
}
