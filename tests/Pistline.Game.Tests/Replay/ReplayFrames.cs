using Pistline.Replay;

namespace Pistline.Game.Tests.Replay;

/// <summary>Finds places in a recording's frames, for tests that change one input byte.</summary>
internal static class ReplayFrames
{
    /// <summary>Where the first input copy at or after the frame begins (its key bits come first).</summary>
    public static int FirstInputAt(ReplayFile replay, int fromFrame)
    {
        int at = 0;
        for (int frame = 0; frame < replay.FrameCount; frame++)
        {
            byte flags = replay.Frames[at];
            at += 9;
            if ((flags & 1) != 0)
            {
                if (frame >= fromFrame)
                {
                    return at;
                }

                at += ReplayInput.Size;
            }

            at += 1 + (replay.Frames[at] * 4);
        }

        throw new InvalidOperationException("no input copy at or after that frame");
    }

    public static ReplayFile WithFrames(ReplayFile r, byte[] frames) => new()
    {
        Seed = r.Seed, Level = r.Level, Autopilot = r.Autopilot, Start = r.Start, Car = r.Car, Upgrades = r.Upgrades,
        GameVersion = r.GameVersion, Preferences = r.Preferences, Settings = r.Settings, FrameCount = r.FrameCount, Frames = frames,
        Finish = r.Finish,
    };
}
