using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// What the tour's race views need: a race on a chosen level with the autopilot at the wheel, and a way to run it
/// on without drawing (a window frame per game frame would make a whole race slow to visit).
/// </summary>
internal static class RaceTour
{
    private const double Frame = 1.0 / 60.0;

    public static void Start(Runtime rt, int level)
    {
        SaveSystem.PlayerPrefsIntSet(GameStrings.levelSelectSaveString, level);
        Autopilot.Enabled = true;
        rt.Screens.LoadImmediate(GameStrings.gameScreenName);
    }

    /// <summary>Game time since the green light, from the player car's clock.</summary>
    public static float SecondsRacing() => GameManeger1.gameManeger1?.playerCarCopy?.GetComponent<CarMoveScript>()?.timer ?? 0f;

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
