using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// Where the game stood when a race was loaded, which is all a race takes from what came before it: the random
/// source as the screen began to build (<see cref="Load"/>) and as the race's first frame began (<see cref="FirstFrame"/>,
/// after whatever the load's handlers drew), the game-time clocks, whether the on-screen keys were driving, and
/// the input of the frame that loaded it (what the first frame's presses are told apart from).
/// </summary>
internal sealed record RaceStart(RandomState Load, RandomState FirstFrame, GameClock Clock, bool PointerDriving, byte[] LoadInput)
{
    public void Write(ReplayBuffer to)
    {
        Random(to, Load);
        Random(to, FirstFrame);
        to.Double(Clock.GameTime);
        to.Double(Clock.FixedTime);
        to.Double(Clock.Accumulator);
        to.Float(Clock.TimeScale);
        to.Byte(PointerDriving ? (byte)1 : (byte)0);
        to.Bytes(LoadInput);
    }

    public static RaceStart Read(ref ReplayReader r)
    {
        RandomState load = Random(ref r);
        RandomState first = Random(ref r);
        var clock = new GameClock(r.Double(), r.Double(), r.Double(), r.Float());
        bool pointer = r.Byte() != 0;
        byte[] input = r.Bytes();
        if (load.Draws < 0 || first.Draws < load.Draws || input.Length != ReplayInput.Size || !double.IsFinite(clock.GameTime))
        {
            throw new ReplayFormatException("it is damaged (where its race began cannot be read)");
        }

        return new RaceStart(load, first, clock, pointer, input);
    }

    private static void Random(ReplayBuffer to, RandomState state)
    {
        to.Int(state.Seed);
        to.Long(state.Draws);
    }

    private static RandomState Random(ref ReplayReader r) => new(r.Int(), r.Long());
}
