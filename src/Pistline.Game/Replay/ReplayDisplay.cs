using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>The host's display, except that the keyboard focus is the recording's (a race pauses when it goes).</summary>
internal sealed class ReplayDisplay(IDisplay inner) : IDisplay
{
    public bool Focused { get; set; } = true;

    public bool HasFocus => Focused;

    public bool NeverSleep
    {
        get => inner.NeverSleep;
        set => inner.NeverSleep = value;
    }

    public bool Fullscreen
    {
        get => inner.Fullscreen;
        set => inner.Fullscreen = value;
    }

    public bool VSync
    {
        get => inner.VSync;
        set => inner.VSync = value;
    }

    public int FrameCap
    {
        get => inner.FrameCap;
        set => inner.FrameCap = value;
    }

    public float UiScale
    {
        get => inner.UiScale;
        set => inner.UiScale = value;
    }
}
