using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// How long oil holds a computer driver. Oil sets a car's turn rate outright, so the car circles tighter the slower
/// it goes; with no throttle or brake of its own to drive clear, an opponent on a patch larger than that circle, or
/// one it keeps driving back over, would spin for good. Its spin-out therefore ends after a moment, and after a
/// spin (ended so or by leaving the patch) the same patch does not take hold again until the car has driven a few
/// lengths: spun round, it may well drive back over it. Another patch takes hold as any patch does.
/// One per car.
/// </summary>
public sealed class OilSpin
{
    public const float LongestSeconds = 1.2f;

    /// <summary>How far a car drives after a spin-out before the same patch can spin it again: past it and its own length.</summary>
    public const float GraceDistance = 10f;

    // Seconds spun so far, or (negative) the distance still to drive after a spin.
    private float _clock;
    private Collider2D? _patch;

    /// <summary>Whether a new contact with <paramref name="patch"/> spins the car: always, but for the patch it has just spun on.</summary>
    public bool TakesHold(Collider2D patch)
    {
        if (_clock < 0f && ReferenceEquals(patch, _patch))
        {
            return false;
        }

        _patch = patch;
        _clock = 0f;
        return true;
    }

    /// <summary>Counts one physics step of a car going at <paramref name="speed"/>; true while the car spins.</summary>
    public bool StillSpinning(ref bool onOil, ref float spin, float longest, float speed)
    {
        if (_clock < 0f)
        {
            _clock = MathF.Min(0f, _clock + (speed * Time.DeltaTime));
            return false;
        }

        if (!onOil)
        {
            // Off the oil after a spin, by leaving the patch: the same grace as after a let-go.
            _clock = _clock > 0f ? -GraceDistance : 0f;
            return false;
        }

        _clock += Time.DeltaTime;
        if (_clock <= longest)
        {
            return true;
        }

        onOil = false;
        spin = 0f;
        _clock = -GraceDistance;
        return false;
    }
}
