/*
 * Supplies the two-player mode's wording from tables indexed by language number. Most methods
 * choose a table by player or pad state and let Pick take the entry; KeysOf instead fills a
 * sentence with key names obtained through TwoPlayerKeys. Callers pass the language each time, as
 * no state is kept here.
 */
namespace Pistline.Race;

/// <summary>The two-player mode's own words in the three languages (0 English, 1 Turkish, 2 Spanish).</summary>
public static class TwoPlayerTexts
{
    private static readonly string[] TwoPlayers = ["2 players", "2 oyuncu", "2 jugadores"];
    // The controls panel's column headings name the players in the text tables.
    private static readonly string[] PlayerOne = [Data.GameStrings.englishplayerOneKeysString, Data.GameStrings.turkishplayerOneKeysString, Data.GameStrings.spanishplayerOneKeysString];
    private static readonly string[] PlayerTwo = [Data.GameStrings.englishplayerTwoKeysString, Data.GameStrings.turkishplayerTwoKeysString, Data.GameStrings.spanishplayerTwoKeysString];
    private static readonly string[] Continue = ["continue", "devam", "continuar"];
    private static readonly string[] PadConnected = ["gamepad connected", "oyun kumandası bağlandı", "mando conectado"];
    private static readonly string[] PadDisconnected = ["gamepad disconnected", "oyun kumandasının bağlantısı kesildi", "mando desconectado"];
    /// <summary>
    /// Left key, right key, brake key and pad ordinal, in that order; a translation may move the
    /// placeholders but not renumber them.
    /// </summary>
    private static readonly string[] KeysLine = ["{0} / {1}, {2} brakes, or the {3} gamepad", "{0} / {1}, {2} fren, ya da {3} kumanda", "{0} / {1}, {2} frena, o el {3} mando"];
    /// <summary>
    /// Language comes first, then player minus one: [1][0] is "birinci".
    /// </summary>
    private static readonly string[][] PadOrdinal = [["first", "second"], ["birinci", "ikinci"], ["primer", "segundo"]];

    public static string TwoPlayersOf(int language) => Pick(TwoPlayers, language);

    public static string PlayerOf(int player, int language) => Pick(player == 1 ? PlayerOne : PlayerTwo, language);

    public static string ContinueOf(int language) => Pick(Continue, language);

    public static string PadNotice(bool connected, int language) => Pick(connected ? PadConnected : PadDisconnected, language);

    /// <summary>How the player drives, for the controls panel and the car pick (player 1's as the defaults name them).</summary>
    public static string KeysOf(int player, int language)
    {
        // Checked here rather than through Pick because the index serves both KeysLine and
        // PadOrdinal.
        int l = language is >= 0 and < 3 ? language : 0;
        // Looked up on each call, so player 1's keys follow the current bindings.
        string Key(Data.DriveAction action) => Data.BindingNames.Of(TwoPlayerKeys.KeyOf(player, action));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, KeysLine[l], Key(Data.DriveAction.Left), Key(Data.DriveAction.Right), Key(Data.DriveAction.Brake), PadOrdinal[l][player == 1 ? 0 : 1]);
    }

    /// <summary>
    /// Out-of-range languages, such as -1 or 3, read English; a fourth language needs this bound
    /// and KeysOf's raised together.
    /// </summary>
    private static string Pick(string[] table, int language) => table[language is >= 0 and < 3 ? language : 0];
}
