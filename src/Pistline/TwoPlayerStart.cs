using Pistline.Platform;
using Pistline.Race;

namespace Pistline.App;

/// <summary>
/// <c>--players 2</c>: the race about to load races two players; with the autopilot on, once both have finished
/// each player's place and time is printed on its own line and the game quits.
/// </summary>
internal static class TwoPlayerStart
{
    public static void Direct(Runtime runtime, bool autopilot)
    {
        TwoPlayerRace.Active = true;
        if (autopilot)
        {
            TwoPlayerRace.Finished = seats =>
            {
                foreach (TwoPlayerSeat seat in seats)
                {
                    Console.WriteLine(TwoPlayerRace.ResultLine(seat));
                }

                runtime.Quit();
            };
        }
    }
}
