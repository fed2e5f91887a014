using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>The tour's two-player views: a race a few seconds after the green, both cars on the autopilot.</summary>
internal static class TwoPlayerTour
{
    public static void Race(Runtime rt, int level, float seconds = 6f)
    {
        // The layout reads it as the race builds; the views after this one race alone again.
        TwoPlayerRace.Active = true;
        try
        {
            RaceTour.Start(rt, level);
        }
        finally
        {
            TwoPlayerRace.Active = false;
        }

        RaceTour.RunUntil(rt, () => RaceTour.SecondsRacing() >= seconds, 30);
    }
}
