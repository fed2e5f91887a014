using Pistline.Race;
using Pistline.Track;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Race;

/// <summary>Loads the race screen for a test: which level, which car, and running up to the green light.</summary>
internal static class RaceScreen
{
    public static void Load(HeadlessGame game, int level = 0, bool fastCar = false)
    {
        game.Preferences.SetInt("levelSave", level);
        if (fastCar)
        {
            UpgradeFastCar(game);
        }

        game.LoadScreen("GameScreen");
    }

    /// <summary>Car 9 with every upgrade at its top: the fastest car the garage can make.</summary>
    public static void UpgradeFastCar(HeadlessGame game) => RaceWatch.SelectFullyUpgradedCar(game.Preferences);

    public static void RunToGreen(HeadlessGame game)
    {
        YarisBaslatmaScript lights = game.Find<YarisBaslatmaScript>()!;
        Assert.True(game.RunUntil(() => lights.yarisBaslasin, 5));
    }
}
