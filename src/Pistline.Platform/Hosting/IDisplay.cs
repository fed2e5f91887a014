namespace Pistline.Platform;

/// <summary>The display the game runs on, as far as the game cares.</summary>
public interface IDisplay
{
    /// <summary>Keep the screen lit (no sleep time-out) while the game runs.</summary>
    bool NeverSleep { get; set; }

    /// <summary>Whether the game's window has the keyboard (a race pauses itself when it loses it).</summary>
    bool HasFocus { get; }
}
