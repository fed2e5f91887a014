using System.Globalization;

namespace Pistline.Hud;

/// <summary>A finishing place as players write it: "3rd" in English, "3." in Turkish, "3.º" in Spanish.</summary>
public static class PlaceText
{
    /// <param name="language">0 English, 1 Turkish, 2 Spanish (the saved "lan"); anything else reads as English.</param>
    public static string Of(int place, int language)
    {
        string n = place.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            1 => n + ".",
            2 => n + ".º",
            _ => n + EnglishSuffix(place),
        };
    }

    private static string EnglishSuffix(int place) => (place % 100) is >= 11 and <= 13 ? "th" : (place % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
