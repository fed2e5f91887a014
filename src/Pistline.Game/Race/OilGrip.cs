using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// How long oil may keep a car spinning. Spinning on its own, a slow car turns in a circle smaller than the patch,
/// or comes off it facing backwards, turns round for its next waypoint and drives straight back in: nothing
/// steers it clear, so it would spin there for good. So one spin lasts at most <see cref="SpinSeconds"/>, and
/// when it ends (timed out or off the patch) the car keeps its grip for <see cref="GripSeconds"/>, long enough to
/// drive clear, before oil can spin it again.
/// </summary>
public sealed class OilGrip
{
    public const float SpinSeconds = 1.5f;
    public const float GripSeconds = 2f;

    private float spinEnds = float.NegativeInfinity;
    private float gripEnds = float.NegativeInfinity;

    /// <summary>An oil contact begins: whether it spins the car (not while the car holds its grip).</summary>
    public bool Touched()
    {
        float now = Time.GameTime;
        if (now < gripEnds)
        {
            return false;
        }

        spinEnds = now + SpinSeconds;
        return true;
    }

    /// <summary>Asked every spinning step: true once the spin has lasted its time (the car gets its grip back).</summary>
    public bool Spent()
    {
        float now = Time.GameTime;
        if (now < spinEnds)
        {
            return false;
        }

        gripEnds = now + GripSeconds;
        return true;
    }

    /// <summary>The car came off oil: the spin is over and its grip holds for a while.</summary>
    public void Left() => gripEnds = Time.GameTime + GripSeconds;
}
