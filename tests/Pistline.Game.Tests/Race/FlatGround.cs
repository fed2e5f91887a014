using System.Numerics;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// An open field with no walls: the car numbers, the start lights (no lamps, green after 1 s), the driving
/// controls and one car of the given template at the origin facing up. Opponents get a straight line of
/// waypoints up the y axis to follow. For body tuning that no track layout should disturb.
/// </summary>
internal static class FlatGround
{
    public const string ScreenName = "FlatGround";

    public static void Load(HeadlessGame game, bool opponent = false, bool fastCar = false, Action? extras = null)
    {
        if (fastCar)
        {
            RaceScreen.UpgradeFastCar(game);
        }

        game.Runtime.Screens.Register(ScreenName, () =>
        {
            Build(opponent);
            extras?.Invoke();
        });
        game.LoadScreen(ScreenName);
    }

    private static void Build(bool opponent)
    {
        new GameObject("PlayerCarGetAttiributes").AddComponent<PlayerCarGetAttiributes>();
        var route = new GameObject("Roads");
        var piece = new GameObject("0-line", route.Transform);
        for (int i = 1; i <= 400; i++)
        {
            var wp = new GameObject("wp" + i, piece.Transform) { Tag = GameStrings.wpTag };
            wp.Transform.Position = new Vector3(0f, 4f * i, 0f);
        }

        route.AddComponent<WayPoints>();
        new GameObject("OtherCarGetAttiributes").AddComponent<OtherCarGetAttiributes>();
        new GameObject("YarisBaslatmaScript").AddComponent<YarisBaslatmaScript>();
        new GameObject("Controls").AddComponent<ButControlScript>();
        Template car = opponent ? CarTemplates.OpponentCars()[0] : CarTemplates.PlayerCars()[SaveSystem.PlayerPrefsIntGet(GameStrings.carSelectSaveString)];
        Behaviour.Instantiate(car);
    }
}
