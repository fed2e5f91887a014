using System.Globalization;
using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// Reads typed values out of settings.json for the desktop settings: a value that does not parse, or lies outside
/// its range, keeps the default and says so once on standard error, so a hand edit never stops the game.
/// </summary>
internal static class SettingValues
{
    public static bool Bool(SettingsStore settings, string key, bool fallback, TextWriter warnings)
    {
        string value = settings.Get(key).Trim();
        if (bool.TryParse(value, out bool parsed))
        {
            return parsed;
        }

        warnings.WriteLine($"pistline: setting '{key}' is '{value}', not true or false; using {Text(fallback)}");
        return fallback;
    }

    public static int Int(SettingsStore settings, string key, int fallback, int min, int max, TextWriter warnings)
    {
        string value = settings.Get(key).Trim();
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed >= min && parsed <= max)
        {
            return parsed;
        }

        warnings.WriteLine($"pistline: setting '{key}' is '{value}', not a whole number from {min} to {max}; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// A whole number within ±100000 (window positions may be negative on a monitor left of the main one), or none.
    /// The bound is compared as it stands: the absolute value of the smallest int does not exist.
    /// </summary>
    public static int? OptionalInt(SettingsStore settings, string key, TextWriter warnings)
    {
        string value = settings.Get(key).Trim();
        if (value.Length == 0)
        {
            return null;
        }

        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) && parsed is >= -100_000 and <= 100_000)
        {
            return parsed;
        }

        warnings.WriteLine($"pistline: setting '{key}' is '{value}', not a whole number from -100000 to 100000; leaving it unset");
        return null;
    }

    public static string Text(bool value) => value ? "true" : "false";

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
