using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// How long oil holds a car. Oil sets a car's turn rate outright, so the car circles tighter the slower it goes;
/// on a patch larger than that circle, or one it keeps driving back over on its way, it would spin for good.
/// A spin-out therefore ends after a moment, and after a spin (ended so or by leaving the patch) oil does not take
/// hold again until the car has driven a few lengths: spun round, it may well drive back over the same patch.
/// </summary>
public static class OilSpin
{
    public const float LongestSeconds = 1.2f;

    /// <summary>How far a car drives after a spin-out before oil can spin it again: past a patch and its own length.</summary>
    public const float GraceDistance = 10f;

    /// <summary>
    /// Counts one physics step of a car going at <paramref name="speed"/>; true while the car spins.
    /// <paramref name="clock"/> is the car's own: seconds spun so far, or (negative) the distance it still has
    /// to drive after a spin-out.
    /// </summary>
    public static bool StillSpinning(ref bool onOil, ref float spin, ref float clock, float longest, float speed)
    {
        if (clock < 0f)
        {
            clock = MathF.Min(0f, clock + (speed * Time.DeltaTime));
            onOil = false;
            spin = 0f;
            return false;
        }

        if (!onOil)
        {
            // Off the oil after a spin, by leaving the patch: the same grace as after a let-go.
            clock = clock > 0f ? -GraceDistance : 0f;
            return false;
        }

        clock += Time.DeltaTime;
        if (clock <= longest)
        {
            return true;
        }

        onOil = false;
        spin = 0f;
        clock = -GraceDistance;
        return false;
    }
}
