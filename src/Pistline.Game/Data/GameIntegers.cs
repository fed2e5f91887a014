/*
 * Keeps whole-number tuning values and answers, for a car number, its nitro value and its five
 * upgrade base prices. Named constants are gathered into six private rows, and each lookup passes
 * its row to Pick, which indexes it only after IsCar accepts the number. IsCar is also the gate
 * for the lookups in GameFloats, so a change to the accepted range reaches both classes. The rows
 * are only read, so calls need no set-up and may come in any order.
 */
namespace Pistline.Data;

/// <summary>
/// Whole-number tuning values the game shares, and the per-car nitro seconds and upgrade base prices of cars 0 to 9.
/// The Car… lookups answer 0 for a number that is not a car.
/// </summary>
public static class GameIntegers
{
    /// <summary>
    /// Sets the range IsCar accepts, 0 to 9, and with it the length each row here and in GameFloats
    /// must have. Raised to 11 without an eleventh entry, a lookup for car 10 would pass the check
    /// and throw IndexOutOfRangeException.
    /// </summary>
    public const int carCount = 10;

    public const int zero = 0;
    public const int maxCategoryOneLevel = 50;
    public const int speedProduct = 8;
    public const int speedPriceIncrease = 35;
    public const int accPriceIncrease = 40;
    public const int controlPriceIncrease = 45;
    public const int nitroPriceIncrease = 50;
    public const int coinPriceIncrease = 30;
    public const int obstacleLevelOpen = 5;

    /// <summary>
    /// The values climb slowly: 5 for cars 0 to 2, 6 for cars 3 to 7, and 7 for cars 8 and 9.
    /// </summary>
    public const int car0NitroVar = 5;
    public const int car1NitroVar = 5;
    public const int car2NitroVar = 5;
    public const int car3NitroVar = 6;
    public const int car4NitroVar = 6;
    public const int car5NitroVar = 6;
    public const int car6NitroVar = 6;
    public const int car7NitroVar = 6;
    public const int car8NitroVar = 7;
    public const int car9NitroVar = 7;

    /// <summary>
    /// Within each price group the number rises strictly with the car number, here from 25 for car
    /// 0 to 140 for car 9.
    /// </summary>
    public const int car0SpeedPriceVar = 25;
    public const int car1SpeedPriceVar = 50;
    public const int car2SpeedPriceVar = 70;
    public const int car3SpeedPriceVar = 75;
    public const int car4SpeedPriceVar = 85;
    public const int car5SpeedPriceVar = 100;
    public const int car6SpeedPriceVar = 115;
    public const int car7SpeedPriceVar = 120;
    public const int car8SpeedPriceVar = 130;
    public const int car9SpeedPriceVar = 140;

    public const int car0AccelerationPriceVar = 35;
    public const int car1AccelerationPriceVar = 60;
    public const int car2AccelerationPriceVar = 80;
    public const int car3AccelerationPriceVar = 85;
    public const int car4AccelerationPriceVar = 95;
    public const int car5AccelerationPriceVar = 110;
    public const int car6AccelerationPriceVar = 125;
    public const int car7AccelerationPriceVar = 135;
    public const int car8AccelerationPriceVar = 140;
    public const int car9AccelerationPriceVar = 150;

    public const int car0ControlPriceVar = 30;
    public const int car1ControlPriceVar = 55;
    public const int car2ControlPriceVar = 75;
    public const int car3ControlPriceVar = 80;
    public const int car4ControlPriceVar = 90;
    public const int car5ControlPriceVar = 105;
    public const int car6ControlPriceVar = 110;
    public const int car7ControlPriceVar = 130;
    public const int car8ControlPriceVar = 135;
    public const int car9ControlPriceVar = 145;

    /// <summary>
    /// Nitro has the highest base price of the five upgrades for each car; car 0 asks 45 against
    /// 35, 30, 25 and 20 for the others.
    /// </summary>
    public const int car0NitroPriceVar = 45;
    public const int car1NitroPriceVar = 70;
    public const int car2NitroPriceVar = 90;
    public const int car3NitroPriceVar = 95;
    public const int car4NitroPriceVar = 105;
    public const int car5NitroPriceVar = 120;
    public const int car6NitroPriceVar = 135;
    public const int car7NitroPriceVar = 140;
    public const int car8NitroPriceVar = 150;
    public const int car9NitroPriceVar = 160;

    public const int car0CoinPriceVar = 20;
    public const int car1CoinPriceVar = 45;
    public const int car2CoinPriceVar = 65;
    public const int car3CoinPriceVar = 70;
    public const int car4CoinPriceVar = 80;
    public const int car5CoinPriceVar = 95;
    public const int car6CoinPriceVar = 110;
    public const int car7CoinPriceVar = 115;
    public const int car8CoinPriceVar = 125;
    public const int car9CoinPriceVar = 135;

    /// <summary>
    /// The index is the car number, so a swapped pair would still compile and quietly give two cars
    /// each other's values.
    /// </summary>
    private static readonly int[] NitroRow =
    [
        car0NitroVar, car1NitroVar, car2NitroVar, car3NitroVar, car4NitroVar,
        car5NitroVar, car6NitroVar, car7NitroVar, car8NitroVar, car9NitroVar,
    ];

    private static readonly int[] SpeedPriceRow =
    [
        car0SpeedPriceVar, car1SpeedPriceVar, car2SpeedPriceVar, car3SpeedPriceVar, car4SpeedPriceVar,
        car5SpeedPriceVar, car6SpeedPriceVar, car7SpeedPriceVar, car8SpeedPriceVar, car9SpeedPriceVar,
    ];

    private static readonly int[] AccelerationPriceRow =
    [
        car0AccelerationPriceVar, car1AccelerationPriceVar, car2AccelerationPriceVar, car3AccelerationPriceVar,
        car4AccelerationPriceVar, car5AccelerationPriceVar, car6AccelerationPriceVar, car7AccelerationPriceVar,
        car8AccelerationPriceVar, car9AccelerationPriceVar,
    ];

    private static readonly int[] ControlPriceRow =
    [
        car0ControlPriceVar, car1ControlPriceVar, car2ControlPriceVar, car3ControlPriceVar, car4ControlPriceVar,
        car5ControlPriceVar, car6ControlPriceVar, car7ControlPriceVar, car8ControlPriceVar, car9ControlPriceVar,
    ];

    private static readonly int[] NitroPriceRow =
    [
        car0NitroPriceVar, car1NitroPriceVar, car2NitroPriceVar, car3NitroPriceVar, car4NitroPriceVar,
        car5NitroPriceVar, car6NitroPriceVar, car7NitroPriceVar, car8NitroPriceVar, car9NitroPriceVar,
    ];

    private static readonly int[] CoinPriceRow =
    [
        car0CoinPriceVar, car1CoinPriceVar, car2CoinPriceVar, car3CoinPriceVar, car4CoinPriceVar,
        car5CoinPriceVar, car6CoinPriceVar, car7CoinPriceVar, car8CoinPriceVar, car9CoinPriceVar,
    ];

    /// <summary>Whether the number selects a row of the per-car tables.</summary>
    public static bool IsCar(int car) => (uint)car < carCount;

    public static int CarNitro(int car) => Pick(NitroRow, car);

    public static int CarSpeedPrice(int car) => Pick(SpeedPriceRow, car);

    public static int CarAccelerationPrice(int car) => Pick(AccelerationPriceRow, car);

    public static int CarControlPrice(int car) => Pick(ControlPriceRow, car);

    public static int CarNitroPrice(int car) => Pick(NitroPriceRow, car);

    public static int CarCoinPrice(int car) => Pick(CoinPriceRow, car);

    /// <summary>
    /// IsCar casts to uint, which folds both bounds into one comparison: -1 becomes 4294967295 and
    /// fails the test against 10, as 10 itself does. CarNitroPrice(-1) therefore returns 0, and a
    /// caller that must tell a bad number from a price of 0 has to ask IsCar first.
    /// </summary>
    private static int Pick(int[] row, int car) => IsCar(car) ? row[car] : 0;
}
