using Pistline.Platform;
using Pistline.Race;

namespace Pistline.App;

/// <summary>
/// <c>--trial</c>: the race about to load is a time trial; with the autopilot on, its time and best are printed on
/// one line at the finish and the game quits (the ghost of a new best is written before the process ends).
/// </summary>
internal static class TimeTrialStart
{
    public static void Direct(Runtime runtime, bool autopilot)
    {
        TimeTrialRace.Begin(runtime.Screens);
        if (autopilot)
        {
            TimeTrialRace.Finished = (seconds, best) =>
            {
                Console.WriteLine(TimeTrialRace.ResultLine(seconds, best));
                runtime.Quit();
            };
        }
    }
}
