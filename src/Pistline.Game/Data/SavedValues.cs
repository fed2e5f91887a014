namespace Pistline.Data;

/// <summary>
/// Saved numbers as the game may use them. The file is the player's to edit (or an old version's to leave odd), and a
/// value out of its range would give a race with no cars, no road or no way out, so each reader takes it within its
/// range here: a level or language out of range reads as its default, an upgrade level or star count as the nearest
/// valid one, a car that is not a car or not owned as car 0. Reading never writes: the file keeps what it holds until
/// the player changes something.
/// </summary>
public static class SavedValues
{
    public const int SpeedTopLevel = 5;
    public const int AccelerationTopLevel = 5;
    public const int ControlTopLevel = 5;
    public const int NitroTopLevel = 6;
    public const int CoinTopLevel = 5;
    public const int MaxStars = 3;
    public const int LanguageCount = 3;

    /// <summary>The level for the next race, 0 to 49; anything else is level 0.</summary>
    public static int Level() => OrDefault(SaveSystem.PlayerPrefsIntGet(GameStrings.levelSelectSaveString), GameIntegers.maxCategoryOneLevel, 0);

    /// <summary>The car the player races with: a car of the table that is owned, else car 0.</summary>
    public static int SelectedCar()
    {
        int car = SaveSystem.PlayerPrefsIntGet(GameStrings.carSelectSaveString);
        return GameIntegers.IsCar(car) && IsOwned(car) ? car : 0;
    }

    /// <summary>Car 0 comes with the game; any other car once bought.</summary>
    public static bool IsOwned(int car) =>
        car == 0 || SaveSystem.PlayerPrefsIntGet(GameStrings.NumberedKey(GameStrings.carBuySaveString, car)) != 0;

    /// <summary>A car's upgrade level of that kind (a per-car stem), held to 0 … the kind's top level.</summary>
    public static int UpgradeLevel(string stem, int car) =>
        Math.Clamp(SaveSystem.PlayerPrefsIntGet(GameStrings.NumberedKey(stem, car)), 0, TopLevel(stem));

    /// <summary>The best star count of a level, held to 0 … 3.</summary>
    public static int Stars(int level) =>
        Math.Clamp(SaveSystem.PlayerPrefsIntGet(GameStrings.NumberedKey(GameStrings.starsSaveString, level)), 0, MaxStars);

    /// <summary>The best time of a level in seconds; a time that is not a finite number above 0 is no time yet (0).</summary>
    public static float RaceTime(int level) => BestTime(GameStrings.raceTimeSaveString, level);

    /// <summary>The best time-trial time of a level, read as the race's best is; kept apart from it.</summary>
    public static float TrialTime(int level) => BestTime(GameStrings.trialTimeSaveString, level);

    private static float BestTime(string stem, int level)
    {
        float t = SaveSystem.PlayerPrefsFloatGet(GameStrings.NumberedKey(stem, level));
        return float.IsFinite(t) && t > 0f ? t : 0f;
    }

    /// <summary>The text language, 0 English, 1 Turkish, 2 Spanish; anything else is English.</summary>
    public static int Language() => OrDefault(SaveSystem.PlayerPrefsIntGet(GameStrings.languageSaveString), LanguageCount, 0);

    public static int TopLevel(string stem) => stem switch
    {
        GameStrings.carSpeedSaveString => SpeedTopLevel,
        GameStrings.carAccelerationSaveString => AccelerationTopLevel,
        GameStrings.carControlSaveString => ControlTopLevel,
        GameStrings.carNitroSaveString => NitroTopLevel,
        GameStrings.carCoinSaveString => CoinTopLevel,
        _ => throw new ArgumentException($"'{stem}' is not an upgrade kind", nameof(stem)),
    };

    private static int OrDefault(int value, int count, int fallback) => (uint)value < (uint)count ? value : fallback;
}
