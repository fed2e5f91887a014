using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// What the notice says when the surroundings let the player down (saves that cannot be written, a link that will
/// not open), in English, Turkish and Spanish, read in the saved language; any other saved value reads English.
/// </summary>
internal static class NoticeTexts
{
    private static readonly string[] SavesOffTexts =
    [
        "Progress will not be saved this time: the data folder cannot be written.",
        "İlerleme bu sefer kaydedilmeyecek: veri klasörüne yazılamıyor.",
        "Esta vez no se guardará el progreso: no se puede escribir en la carpeta de datos.",
    ];

    private static readonly string[] SeeTheLogTexts = [" See pistline.log.", " Bkz. pistline.log.", " Ver pistline.log."];

    private static readonly string[] LinkRefusedTexts =
    [
        "Not opening '{0}': only web links (http, https) are opened.",
        "'{0}' açılmıyor: yalnızca web bağlantıları (http, https) açılır.",
        "No se abre '{0}': solo se abren enlaces web (http, https).",
    ];

    /// <summary>The most of a refused link the notice quotes; the log has more.</summary>
    private const int QuotedLength = 40;

    /// <summary>Nothing the player does this run reaches the disk; the log is named only when it could be written.</summary>
    public static string SavesOff => Pick(SavesOffTexts) + (Warnings.LogPath is null ? string.Empty : Pick(SeeTheLogTexts));

    /// <summary>A link from the settings file that is not a web link, quoted short and safe to show.</summary>
    public static string LinkRefused(string link)
    {
        string quoted = LinkPolicy.Quote(link);
        if (quoted.Length > QuotedLength)
        {
            quoted = string.Concat(quoted.AsSpan(0, QuotedLength), "…");
        }

        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Pick(LinkRefusedTexts), quoted);
    }

    private static string Pick(string[] texts)
    {
        int language = SavedValues.Language();
        return texts[language >= 0 && language < texts.Length ? language : 0];
    }
}
