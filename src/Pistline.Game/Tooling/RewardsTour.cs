using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>
/// The tour's views of the race's rewards: a race with a car whose nitro and coin upgrades are bought, run on
/// until a pickup or an obstacle comes into view ahead, the nitro burns, or the end panel has grown in. Where
/// the draws of a race may not give the view (every obstacle oil, the nitro pickup missed), the next level is
/// tried, a few at most.
/// </summary>
internal static class RewardsTour
{
    private const double RaceLimit = 400;
    private const int Tries = 6;

    /// <summary>
    /// A race on the level for car 0 with one nitro and five coins on the road. The upgrades are lent for the
    /// race's first frame only, so a tour on a player's own data folder gives nothing away.
    /// </summary>
    public static void Start(Runtime rt, int level)
    {
        string nitroKey = GameStrings.NumberedKey(GameStrings.carNitroSaveString, 0);
        string coinKey = GameStrings.NumberedKey(GameStrings.carCoinSaveString, 0);
        int nitro = SaveSystem.PlayerPrefsIntGet(nitroKey);
        int coin = SaveSystem.PlayerPrefsIntGet(coinKey);
        SaveSystem.PlayerPrefsIntSet(nitroKey, 1);
        SaveSystem.PlayerPrefsIntSet(coinKey, 5);
        RaceTour.Start(rt, level);
        RaceTour.RunUntil(rt, static () => RaceTour.SecondsRacing() > 0f, 10);
        SaveSystem.PlayerPrefsIntSet(nitroKey, nitro);
        SaveSystem.PlayerPrefsIntSet(coinKey, coin);
    }

    /// <summary>Runs on until a pickup (an active child of the reward manager, not a hidden coin effect) is in the middle of the view ahead.</summary>
    public static void Pickups(Runtime rt, int level)
    {
        Start(rt, level);
        OdulYoneticisi rewards = Behaviour.FindObjectOfType<OdulYoneticisi>()!;
        RaceTour.RunUntil(rt, () => RaceTour.SecondsRacing() > 3f && Near(rewards.Transform, static _ => true), RaceLimit);
    }

    /// <summary>
    /// Runs on until a parked vehicle, still where it was set down, is in the middle of the view ahead, on the first
    /// level from this one where that happens (any obstacle but oil on the last level tried).
    /// </summary>
    public static void Obstacles(Runtime rt, int level)
    {
        for (int i = 0; i < Tries; i++)
        {
            Start(rt, level + i);
            ObstaclesManager obstacles = Behaviour.FindObjectOfType<ObstaclesManager>()!;
            // A parked van or truck says "obstacle" best, so a race without one is passed over; on the last try
            // a cone, a box or a barrel does. Only one still where the race set it down will do: one the cars in
            // front have shoved onto the verge shows nothing.
            Func<Transform, bool> kind = i < Tries - 1 ? Traffic : Solid;
            if (!Any(obstacles.Transform, kind))
            {
                continue;
            }

            Dictionary<Transform, Vector3> setDown = SetDown(obstacles.Transform);
            bool Wanted(Transform t) => kind(t) && Vector3.Distance(t.Position, setDown[t]) < 0.3f;
            RaceTour.RunUntil(rt, () => RaceTour.SecondsRacing() > 3f && (Near(obstacles.Transform, Wanted) || !Any(obstacles.Transform, Wanted)), RaceLimit);
            if (Near(obstacles.Transform, Wanted) || i == Tries - 1)
            {
                return;
            }
        }
    }

    /// <summary>Runs on until the nitro has burned for a second, on the first level from this one where the autopilot takes it.</summary>
    public static void NitroBurn(Runtime rt, int level)
    {
        for (int i = 0; i < Tries; i++)
        {
            Start(rt, level + i);
            CarMoveScript car = RaceTour.PlayerCar()!;
            OdulYoneticisi rewards = Behaviour.FindObjectOfType<OdulYoneticisi>()!;
            GameObject? nitro = First(rewards.Transform, static t => t.GameObject.CompareTag(GameStrings.nitroTag));
            RaceTour.RunUntil(rt, () => car.nitroParticle is { ActiveSelf: true } || nitro is null || Behind(nitro.Transform), RaceLimit);
            if (car.nitroParticle is { ActiveSelf: true } || i == Tries - 1)
            {
                RaceTour.RunUntil(rt, static () => false, 1.0);
                return;
            }
        }
    }

    /// <summary>
    /// Runs the race to the player's finish and on until the end panel has grown in, on the first level from this
    /// one that the autopilot wins, so the fireworks are in the air.
    /// </summary>
    public static void EndPanel(Runtime rt, int level)
    {
        for (int i = 0; i < Tries; i++)
        {
            Start(rt, level + i);
            GameManeger1 race = GameManeger1.gameManeger1!;
            CarMoveScript car = RaceTour.PlayerCar()!;
            RaceTour.RunUntil(rt, () => !car.hareketBool, RaceLimit);
            if (race.yariscininSirasi == 1 || i == Tries - 1)
            {
                GameObject? panel = GameManager2.gameManager2?.endGamePanelParent;
                RaceTour.RunUntil(rt, () => panel is null || panel.Transform.LocalScale.X >= 0.999f, 10);
                return;
            }
        }
    }

    private static bool Solid(Transform t) => !t.GameObject.CompareTag(GameStrings.oilTag);

    private static bool Traffic(Transform t) => t.GameObject.Name.StartsWith("Traffic", StringComparison.Ordinal);

    private static bool Any(Transform parent, Func<Transform, bool> wanted) => First(parent, wanted) is not null;

    private static GameObject? First(Transform parent, Func<Transform, bool> wanted)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform t = parent.GetChild(i);
            if (t.GameObject.ActiveSelf && wanted(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    // In the car's own frame and the middle of the view: between 4 and 10 units in front and within 4 to either side.
    private static bool Near(Transform parent, Func<Transform, bool> wanted) => First(parent, t =>
    {
        Vector3 local = Local(t);
        return wanted(t) && local.Y is > 4f and < 10f && MathF.Abs(local.X) < 4f;
    }) is not null;

    private static Dictionary<Transform, Vector3> SetDown(Transform parent)
    {
        var at = new Dictionary<Transform, Vector3>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform t = parent.GetChild(i);
            at[t] = t.Position;
        }

        return at;
    }

    // Still there and left behind: the car drove past it.
    private static bool Behind(Transform t) => t.GameObject.ActiveSelf && Local(t) is { Y: < -3f } l && l.Length() < 12f;

    private static Vector3 Local(Transform t) =>
        GameManeger1.gameManeger1?.playerCarCopy?.Transform.InverseTransformPoint(t.Position) ?? Vector3.Zero;
}
