namespace Pistline.Platform;

/// <summary>The display the game runs on, as far as the game cares.</summary>
public interface IDisplay
{
    /// <summary>Keep the screen lit (no sleep time-out) while the game runs.</summary>
    bool NeverSleep { get; set; }
}
