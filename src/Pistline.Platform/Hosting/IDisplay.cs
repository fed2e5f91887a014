namespace Pistline.Platform;

/// <summary>The display the game runs on, as far as the game cares. The window host applies what the game sets.</summary>
public interface IDisplay
{
    /// <summary>Keep the screen lit (no sleep time-out) while the game runs.</summary>
    bool NeverSleep { get; set; }

    /// <summary>Whether the game's window has the keyboard (a race pauses itself when it loses it).</summary>
    bool HasFocus { get; }

    /// <summary>Fullscreen on the window's monitor, or windowed. F11 and Alt+Enter change it too.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    bool VSync { get; set; }

    /// <summary>Most frames a second; 0 for no cap.</summary>
    int FrameCap { get; set; }

    /// <summary>The UI canvas's scale as a share of the scale that shows the whole design (0.8 to 1.5, held where the window would show too little; see CanvasFit).</summary>
    float UiScale { get; set; }
}
