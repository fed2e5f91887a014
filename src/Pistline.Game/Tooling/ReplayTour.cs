using Pistline.Platform;
using Pistline.Replay;

namespace Pistline.Tooling;

/// <summary>The tour's replay: a race driven to its finish, then played again with its controls, at 4x on the leader.</summary>
internal static class ReplayTour
{
    public static void InProgress(Runtime rt, int level)
    {
        RaceTour.Start(rt, level);
        RaceTour.RunUntil(rt, static () => RaceReplays.Recording is { RaceFinished: true }, 400);
        ReplayPlayer replay = RaceReplays.Play(rt, RaceReplays.Recording!.Finish(), controls: true);
        RaceTour.RunUntil(rt, () => replay.Played > 1500, 60);
        replay.Fast = true;
        replay.FollowsLeader = true;
        RaceTour.RunUntil(rt, static () => false, 0.5);
    }
}
