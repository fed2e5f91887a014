using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The player car's race numbers from the selected car's base row and its saved upgrade levels, worked out once on
/// the race screen's first frame. The race layout creates this object before <see cref="OtherCarGetAttiributes"/>
/// and before the cars, so their first-frame steps read finished values (Starts run in creation order).
/// </summary>
public sealed class PlayerCarGetAttiributes : Behaviour
{
    public static PlayerCarGetAttiributes? getAttiributes;

    private int carSaveNumber;

    public float carSpeed;

    public float carAcc;

    public float carControl;

    public float carNitro;

    public int carCoin;

    public int carNitroSave;

    public int carCoinSave;

    /// <summary>The car these numbers are for; below 0 the saved selection.</summary>
    public int carNumber = -1;

    /// <summary>A two-player race's seat keeps its own numbers, leaving the race-wide instance to the layout's.</summary>
    public bool seatOnly;

    public override void Awake()
    {
        if (!seatOnly)
        {
            getAttiributes = this;
        }
    }

    public override void Start()
    {
        CarGetSaves();
        CarGetSpeed();
        CarGetAcc();
        CarGetControl();
        CarGetNitro();
        CarGetCoin();
    }

    public void CarGetSaves() => carSaveNumber = carNumber >= 0 ? carNumber : SavedValues.SelectedCar();

    public void CarGetSpeed() => carSpeed = CarStats.Speed(carSaveNumber, Level(GameStrings.carSpeedSaveString));

    public void CarGetAcc() => carAcc = CarStats.Acceleration(carSaveNumber, Level(GameStrings.carAccelerationSaveString));

    public void CarGetControl() => carControl = CarStats.Control(carSaveNumber, Level(GameStrings.carControlSaveString));

    // Level 1 burns the base seconds; level 0 (base - 1) never burns, since such a car gets no nitro pickup.
    public void CarGetNitro()
    {
        int n = Level(GameStrings.carNitroSaveString);
        carNitroSave = n;
        carNitro = CarStats.NitroSeconds(carSaveNumber, n);
    }

    public void CarGetCoin()
    {
        int c = Level(GameStrings.carCoinSaveString);
        carCoinSave = c;
        carCoin = c;
    }

    private int Level(string stem) => SavedValues.UpgradeLevel(stem, carSaveNumber);

    /// <summary>A car's full drive factor (acceleration times speed) with its saved upgrades: what the rivals' pace is set from.</summary>
    public static float FullDrive(int car) =>
        CarStats.Acceleration(car, SavedValues.UpgradeLevel(GameStrings.carAccelerationSaveString, car))
        * CarStats.Speed(car, SavedValues.UpgradeLevel(GameStrings.carSpeedSaveString, car));
}
