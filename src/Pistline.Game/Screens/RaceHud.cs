using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>The HUD objects the race's behaviours are wired to.</summary>
public sealed class RaceHud
{
    public required GameObject Standings { get; init; }

    public required List<GameObject> StandingRows { get; init; }

    public required Label LevelTitle { get; init; }

    public required GameObject[] RedLights1 { get; init; }

    public required GameObject[] RedLights2 { get; init; }

    public required GameObject[] GreenLights1 { get; init; }

    public required GameObject[] GreenLights2 { get; init; }

    public required GameObject EndPanel { get; init; }

    public required Label EndTime { get; init; }

    public required Label EndCoins { get; init; }

    public required Label EndPlace { get; init; }

    /// <summary>The end panel's note that the level was won before, so the prize is the smaller one.</summary>
    public required Label EndRepeat { get; init; }

    public required GameObject[] EndStars { get; init; }

    public required GameObject NextLevelBut { get; init; }

    public required Image NitroImage { get; init; }

    public required Image SpeedImage { get; init; }

    public required Label NitroState { get; init; }

    public required Label NitroSeconds { get; init; }

    public required Label SpeedState { get; init; }

    public required Label SpeedSeconds { get; init; }
}
