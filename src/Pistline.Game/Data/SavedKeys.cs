/*
 * Recognises a preference key by its text alone, without opening the store: an exact match in one
 * list, else a stem from the other followed by digits.
 */
namespace Pistline.Data;

/// <summary>Which keys of preferences.json the game uses: the fixed ones, and the stems followed by a car or level number.</summary>
public static class SavedKeys
{
    private static readonly string[] Fixed =
        [GameStrings.gameMoneySaveString, GameStrings.levelSelectSaveString, GameStrings.carSelectSaveString, GameStrings.soundSaveString,
         GameStrings.musicSaveString, GameStrings.languageSaveString];

    /// <summary>
    /// A new per-car or per-level value needs its stem here, or IsGameKey answers false for its
    /// keys.
    /// </summary>
    private static readonly string[] Numbered =
        [GameStrings.carBuySaveString, GameStrings.carSpeedSaveString, GameStrings.carAccelerationSaveString, GameStrings.carControlSaveString,
         GameStrings.carNitroSaveString, GameStrings.carCoinSaveString, GameStrings.starsSaveString, GameStrings.raceTimeSaveString,
         GameStrings.trialTimeSaveString, GameStrings.dahaOnceOynamaControlString];

    public static bool IsGameKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Array.IndexOf(Fixed, key) >= 0)
        {
            return true;
        }

        foreach (string stem in Numbered)
        {
            // One to three ASCII digits must follow the stem: 7 and 049 pass, 1000 and 7a fail.
            // The first length test rejects the bare stem, whose empty remainder would pass the
            // digit search.
            if (key.Length > stem.Length && key.Length <= stem.Length + 3 && key.StartsWith(stem, StringComparison.Ordinal)
                && key.AsSpan(stem.Length).IndexOfAnyExceptInRange('0', '9') < 0)
            {
                return true;
            }
        }

        return false;
    }
}
