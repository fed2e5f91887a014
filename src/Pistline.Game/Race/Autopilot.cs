namespace Pistline.Race;

/// <summary>Lets the player's car drive itself (tests, tours, benchmarks); may do nothing until the race exists.</summary>
public static class Autopilot
{
    public static bool Enabled { get; set; }
}
