using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>
/// What the tour's race views need: a race on a chosen level with the autopilot at the wheel, and a way to run it
/// on without drawing (a window frame per game frame would make a whole race slow to visit).
/// </summary>
internal static class RaceTour
{
    private const double Frame = 1.0 / 60.0;

    public static void Start(Runtime rt, int level)
    {
        SettleTransition(rt);
        SaveSystem.PlayerPrefsIntSet(GameStrings.levelSelectSaveString, level);
        Autopilot.Enabled = true;
        rt.Screens.LoadImmediate(GameStrings.gameScreenName);
    }

    /// <summary>Game time since the green light, from the player car's clock.</summary>
    public static float SecondsRacing() => PlayerCar()?.timer ?? 0f;

    public static CarMoveScript? PlayerCar() => GameManeger1.gameManeger1?.playerCarCopy?.GetComponent<CarMoveScript>();

    /// <summary>
    /// Runs a race to the player's finish with the player held on the brake for the first seconds after the green,
    /// so that the player comes home behind the first cars and the table shows rows above the player's own. The
    /// view's own frames end before the end panel grows in over the table (4 s after the player's finish).
    /// </summary>
    public static void Standings(Runtime rt, int level, float heldFor)
    {
        Start(rt, level);
        Autopilot.Enabled = false;
        ButControlScript controls = Behaviour.FindObjectOfType<ButControlScript>()!;
        RunUntil(rt, static () => SecondsRacing() > 0f, 10);
        controls.FreneBasildiMi(1f);
        RunUntil(rt, () => SecondsRacing() > heldFor, 20);
        controls.FreneBasildiMi(0f);
        Autopilot.Enabled = true;
        CarMoveScript car = PlayerCar()!;
        RunUntil(rt, () => !car.hareketBool, 400);
    }

    /// <summary>
    /// A race with the ghost of the level's best run: the run itself first, to its finish, then the race again
    /// with the player held on the brake for its first second at the green (held longer, the brake backs the car
    /// up), a few seconds in, the ghost ahead on the road and the gap beside the clock.
    /// </summary>
    public static void Ghost(Runtime rt, int level)
    {
        // The level list's views gave the levels best times of their own: this run must be the level's best.
        SaveSystem.PlayerPrefsFloatSet(GameStrings.NumberedKey(GameStrings.raceTimeSaveString, level), 0f);
        Start(rt, level);
        RunUntil(rt, static () => SecondsRacing() > 0f && PlayerCar() is { hareketBool: false }, 400);
        Start(rt, level);
        Autopilot.Enabled = false;
        ButControlScript controls = Behaviour.FindObjectOfType<ButControlScript>()!;
        RunUntil(rt, static () => SecondsRacing() > 0f, 10);
        controls.FreneBasildiMi(1f);
        RunUntil(rt, static () => SecondsRacing() > 0.9f, 10);
        controls.FreneBasildiMi(0f);
        Autopilot.Enabled = true;
        // The gap shows once the player is past the route's first stretch, which a slow start can take past 6.5 s.
        Replay.GhostDriver? ghost = Behaviour.FindObjectOfType<Replay.GhostDriver>();
        RunUntil(rt, () => SecondsRacing() > 6.5f && ghost?.GapLabel is not { Text.Length: 0 }, 20);
    }

    /// <summary>
    /// Runs a race until <paramref name="rows"/> cars have finished while the player, held on the brake for the
    /// first seconds, is still racing behind them: the standings card beside the road the player still drives.
    /// </summary>
    public static void StandingsBehind(Runtime rt, int level, float heldFor, int rows)
    {
        Start(rt, level);
        Autopilot.Enabled = false;
        ButControlScript controls = Behaviour.FindObjectOfType<ButControlScript>()!;
        RunUntil(rt, static () => SecondsRacing() > 0f, 10);
        controls.FreneBasildiMi(1f);
        RunUntil(rt, () => SecondsRacing() > heldFor, 30);
        controls.FreneBasildiMi(0f);
        Autopilot.Enabled = true;
        CarMoveScript car = PlayerCar()!;
        RunUntil(rt, () => !car.hareketBool || GameManeger1.gameManeger1!.yariscininSirasi >= rows, 400);
        // A moment more, so the last row has grown in.
        RunUntil(rt, static () => false, 1.2);
    }

    /// <summary>Lets a change of screen that an earlier view began run out, so its overlay is not in the next picture.</summary>
    public static void SettleTransition(Runtime rt)
    {
        RunUntil(rt, static () => SceneTransition.sceneTransition is not { IsChanging: true }, 10);
        // The shared dialogs live across screens: one left open by an earlier view goes away at once.
        if (GeneralPanelControl.panelControl is { } dialogs)
        {
            dialogs.warnigPanel?.SetActive(false);
            dialogs.tempWarnigPanel?.SetActive(false);
        }
    }

    public static void RunUntil(Runtime rt, Func<bool> done, double maxSeconds)
    {
        // The window's renderer draws inside every runtime frame; nobody sees these, so they go undrawn.
        IFrameRenderer? renderer = rt.Renderer;
        rt.Renderer = null;
        try
        {
            for (int i = 0; i < maxSeconds / Frame && !done(); i++)
            {
                rt.RunFrame(Frame);
            }
        }
        finally
        {
            rt.Renderer = renderer;
        }
    }
}
