namespace Pistline.Data;

/// <summary>
/// What the notice says when the surroundings let the player down (saves that cannot be written, a link that will
/// not open), in English, Turkish and Spanish, read in the saved language; any other saved value reads English.
/// </summary>
internal static class NoticeTexts
{
    private static readonly string[] SavesOffTexts =
    [
        "Progress will not be saved this time: the data folder cannot be written. See pistline.log.",
        "İlerleme bu sefer kaydedilmeyecek: veri klasörüne yazılamıyor. Bkz. pistline.log.",
        "Esta vez no se guardará el progreso: no se puede escribir en la carpeta de datos. Ver pistline.log.",
    ];

    /// <summary>Nothing the player does this run reaches the disk.</summary>
    public static string SavesOff => Pick(SavesOffTexts);

    private static string Pick(string[] texts)
    {
        int language = SavedValues.Language();
        return texts[language >= 0 && language < texts.Length ? language : 0];
    }
}
