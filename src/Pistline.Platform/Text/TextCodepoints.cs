namespace Pistline.Platform;

/// <summary>
/// The characters the game's font is baked with: ASCII, Latin-1 and Latin Extended-A (which hold every letter of
/// English, Turkish and Spanish: ı İ ş Ş ğ Ğ ç ö ü ñ á é í ó ú ¿ ¡ …) and the punctuation and signs texts use.
/// Anything else draws as "?".
/// </summary>
public static class TextCodepoints
{
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20AC, 0x20BA, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x00D7,
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        foreach (int c in Extras)
        {
            if (!list.Contains(c))
            {
                list.Add(c);
            }
        }

        return [.. list];
    }
}
