/*
 * Holds shared single-precision tuning constants and answers which base speed, acceleration and
 * control value belong to a car number. The per-car constants are gathered into three private
 * rows, and each public lookup hands its row and the car number to Pick. Pick leaves the range
 * check to GameIntegers.IsCar, so both classes agree on which numbers are cars. Raising
 * GameIntegers.carCount therefore also calls for a new entry in each row here.
 */
namespace Pistline.Data;

/// <summary>
/// Tuning numbers in single precision that several classes share, and the per-car base rows of cars 0 to 9.
/// Read by name; the Car… lookups answer 0 for a number that is not a car, so a caller adds only its upgrade terms.
/// </summary>
public static class GameFloats
{
    public const float sixSeconds = 6.0f;
    public const float oneSeconds = 1.0f;
    public const float fisekBeklemeFloat = 0.15f;
    public const float speedIncreaseFloat = 0.8f;
    public const float accIncreaseFloat = 0.04f;
    public const float controlIncreaseFloat = 0.05f;
    public const float otherCarSteerArtisDeger = 1.75f;
    public const float nitroProductValue = 1.4f;
    public const float speedProductValue = 1.2f;
    public const float carSpeedIncreaseFloat = 0.009f;

    /// <summary>
    /// Base speeds never fall as the car number rises, but neighbours may tie: cars 4 and 5 both
    /// have 11.5.
    /// </summary>
    public const float car0SpeedVar = 9.5f;
    public const float car1SpeedVar = 10.0f;
    public const float car2SpeedVar = 10.5f;
    public const float car3SpeedVar = 11.0f;
    public const float car4SpeedVar = 11.5f;
    public const float car5SpeedVar = 11.5f;
    public const float car6SpeedVar = 12.0f;
    public const float car7SpeedVar = 12.5f;
    public const float car8SpeedVar = 12.5f;
    public const float car9SpeedVar = 13.0f;

    public const float car0AccelerationVar = 0.8f;
    public const float car1AccelerationVar = 0.8f;
    public const float car2AccelerationVar = 0.9f;
    public const float car3AccelerationVar = 0.9f;
    public const float car4AccelerationVar = 0.9f;
    public const float car5AccelerationVar = 1.0f;
    public const float car6AccelerationVar = 1.1f;
    public const float car7AccelerationVar = 1.1f;
    public const float car8AccelerationVar = 1.2f;
    public const float car9AccelerationVar = 1.2f;

    public const float car0ControlVar = 6.0f;
    public const float car1ControlVar = 6.0f;
    public const float car2ControlVar = 6.1f;
    public const float car3ControlVar = 6.1f;
    public const float car4ControlVar = 6.2f;
    public const float car5ControlVar = 6.2f;
    public const float car6ControlVar = 6.3f;
    public const float car7ControlVar = 6.3f;
    public const float car8ControlVar = 6.4f;
    public const float car9ControlVar = 6.4f;

    /// <summary>
    /// Order matters: the entry at index 3 must be car 3's constant, 11.0, because Pick uses the
    /// car number directly as the index.
    /// </summary>
    private static readonly float[] SpeedRow =
    [
        car0SpeedVar, car1SpeedVar, car2SpeedVar, car3SpeedVar, car4SpeedVar,
        car5SpeedVar, car6SpeedVar, car7SpeedVar, car8SpeedVar, car9SpeedVar,
    ];

    private static readonly float[] AccelerationRow =
    [
        car0AccelerationVar, car1AccelerationVar, car2AccelerationVar, car3AccelerationVar, car4AccelerationVar,
        car5AccelerationVar, car6AccelerationVar, car7AccelerationVar, car8AccelerationVar, car9AccelerationVar,
    ];

    private static readonly float[] ControlRow =
    [
        car0ControlVar, car1ControlVar, car2ControlVar, car3ControlVar, car4ControlVar,
        car5ControlVar, car6ControlVar, car7ControlVar, car8ControlVar, car9ControlVar,
    ];

    public static float CarSpeed(int car) => Pick(SpeedRow, car);

    public static float CarAcceleration(int car) => Pick(AccelerationRow, car);

    public static float CarControl(int car) => Pick(ControlRow, car);

    /// <summary>
    /// The check comes before the indexing, so CarSpeed(9) reads the last entry, 13.0, while
    /// CarSpeed(10) and CarSpeed(-1) return 0 instead of throwing IndexOutOfRangeException.
    /// </summary>
    private static float Pick(float[] row, int car) => GameIntegers.IsCar(car) ? row[car] : 0f;
}
