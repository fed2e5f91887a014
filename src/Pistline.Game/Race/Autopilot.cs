namespace Pistline.Race;

/// <summary>
/// Lets the player's car drive itself (tests, tours, the bench, <c>--autopilot</c>): while it is on, the race screen's
/// <see cref="AutopilotDriver"/> presses the brake, left and right controls for the player.
/// </summary>
public static class Autopilot
{
    public static bool Enabled { get; set; }
}
