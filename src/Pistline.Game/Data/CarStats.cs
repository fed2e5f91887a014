namespace Pistline.Data;

/// <summary>
/// A car's stats at an upgrade level: its base from the car tables plus the level's steps, in single precision
/// and in this order, as the race has always worked them out. The race (<see cref="PlayerCarGetAttiributes"/>) and
/// the garage's display read them from here alike.
/// </summary>
public static class CarStats
{
    public static float Speed(int car, int level) => (GameFloats.speedIncreaseFloat * level) + GameFloats.CarSpeed(car);

    public static float Acceleration(int car, int level) => (GameFloats.accIncreaseFloat * level) + GameFloats.CarAcceleration(car);

    public static float Control(int car, int level) => (GameFloats.controlIncreaseFloat * level) + GameFloats.CarControl(car);

    /// <summary>Seconds of one nitro burn: level 1 (bought) burns the base, each level after one more.</summary>
    public static int NitroSeconds(int car, int level) => GameIntegers.CarNitro(car) + level + GameIntegers.zero - 1;
}
