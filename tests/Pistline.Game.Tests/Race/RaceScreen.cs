using System.Numerics;
using Pistline.Platform;
using Pistline.Race;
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

    /// <summary>
    /// Puts the player's car, standing, on the centre line of the first straight well up the road, turned
    /// <paramref name="turnedFromRoad"/> degrees from the way the road goes (0: along it); returns that way.
    /// </summary>
    public static (CarMoveScript Car, Vector2 Road) PoseOnStraight(HeadlessGame game, float turnedFromRoad)
    {
        List<Transform> route = game.Find<WayPoints>()!.fullRoute;
        int at = StraightFrom(route, 12);
        Vector2 here = route[at].Position2D;
        Vector2 road = Vector2.Normalize(route[at + 1].Position2D - here);
        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        float roadAngle = MathF.Atan2(-road.X, road.Y) * Mathf.Rad2Deg;
        car.Transform.SetPositionAndRotation(new Vector3(here, 0f), roadAngle + turnedFromRoad);
        car.Body.Velocity = Vector2.Zero;
        car.Body.AngularVelocity = 0f;
        return (car, road);
    }

    /// <summary>The first waypoint from <paramref name="from"/> on with the road straight for three segments either side.</summary>
    private static int StraightFrom(List<Transform> route, int from)
    {
        for (int i = from; i < route.Count - 4; i++)
        {
            Vector2 d = Vector2.Normalize(route[i + 1].Position2D - route[i].Position2D);
            bool straight = true;
            for (int j = i - 3; j < i + 3; j++)
            {
                straight &= Vector2.Dot(Vector2.Normalize(route[j + 1].Position2D - route[j].Position2D), d) > 0.999f;
            }

            if (straight)
            {
                return i;
            }
        }

        throw new InvalidOperationException("no straight on this level");
    }
}
