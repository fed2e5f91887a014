namespace Pistline.Race;

/// <summary>
/// Lets the player's car drive itself (tests, tours, the bench, <c>--autopilot</c>): while it is on, the race screen's
/// <see cref="AutopilotDriver"/> presses the brake, left and right controls for the player.
/// </summary>
public static class Autopilot
{
    public static bool Enabled { get; set; }

    /// <summary>
    /// When set, the autopilot hands its choice (brake, steer: 1 left, −1 right, 0 straight) to this instead of
    /// pressing the controls itself, so a test can drive through the keys or a gamepad like a player.
    /// </summary>
    public static Action<bool, int>? Hands { get; set; }
}
