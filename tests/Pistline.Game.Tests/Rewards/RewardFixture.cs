using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Rewards;

/// <summary>
/// Small race pieces built on the running screen of a <see cref="HeadlessGame"/>: the player's numbers, the reward
/// manager with its indicator labels, a player car standing still (no start lights, so it is never driven) and
/// pickups or oil dropped onto it. Built between frames, the pieces start in the order they are made.
/// </summary>
internal static class RewardFixture
{
    /// <summary>Car 0 with the given nitro and coin upgrade levels (nitro level 3 burns 7 seconds).</summary>
    public static PlayerCarGetAttiributes Attributes(HeadlessGame game, int nitroLevel = 0, int coinLevel = 0)
    {
        game.Preferences.SetInt("carSelectSave", 0);
        game.Preferences.SetInt("carNitroSave0", nitroLevel);
        game.Preferences.SetInt("carCoinSave0", coinLevel);
        return new GameObject("PlayerCarGetAttiributes").AddComponent<PlayerCarGetAttiributes>();
    }

    public static OdulYoneticisi Rewards()
    {
        OdulYoneticisi rewards = new GameObject("OdulYoneticisi").AddComponent<OdulYoneticisi>();
        rewards.nitroPref = PickupTemplates.Nitro();
        rewards.coinPref = PickupTemplates.Coin();
        rewards.speedPref = PickupTemplates.Speed();
        rewards.coinParticlePrefab = PickupTemplates.CoinSparkle();
        rewards.boostSource = PickupTemplates.BoostChime(rewards.GameObject);
        rewards.nitroActivateText = Label("NitroState");
        rewards.nitroSecondsText = Label("NitroSeconds");
        rewards.speedActivateText = Label("SpeedState");
        rewards.speedSecondsText = Label("SpeedSeconds");
        rewards.nitroImage = new GameObject("NitroImage").AddComponent<Image>();
        rewards.speedImage = new GameObject("SpeedImage").AddComponent<Image>();
        return rewards;
    }

    public static CarMoveScript Car(Vector2 at)
    {
        GameObject car = CarTemplates.PlayerCars()[0].Instantiate();
        car.Transform.Position = new Vector3(at, 0f);
        return car.GetComponent<CarMoveScript>()!;
    }

    public static GameObject Drop(Template template, Vector2 at)
    {
        GameObject o = template.Instantiate();
        o.Transform.Position = new Vector3(at, 0f);
        return o;
    }

    /// <summary>A road parent with one piece holding that many waypoints, 4 units apart along y.</summary>
    public static WayPoints Route(int count)
    {
        var parent = new GameObject("Roads");
        var piece = new GameObject("Piece", parent.Transform);
        for (int i = 0; i < count; i++)
        {
            var wp = new GameObject("wp" + i, piece.Transform) { Tag = GameStrings.wpTag };
            wp.Transform.LocalPosition = new Vector3(0f, i * 4f, 0f);
        }

        return parent.AddComponent<WayPoints>();
    }

    private static Label Label(string name) => new GameObject(name).AddComponent<Label>();
}
