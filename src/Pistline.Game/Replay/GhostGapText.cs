namespace Pistline.Replay;

/// <summary>
/// The gap to the ghost as text, "+1.24" behind it or "−0.37" ahead, from a table made once (±99.99 s in
/// hundredths), so a race writes it every frame without allocating.
/// </summary>
internal static class GhostGapText
{
    private const int Limit = 9999;

    private static readonly Lazy<string[]> Table = new(Build);

    public static string Of(float seconds)
    {
        int hundredths = (int)MathF.Round(Math.Clamp(seconds, -99.99f, 99.99f) * 100f);
        return Table.Value[hundredths + Limit];
    }

    public static void Warm() => _ = Table.Value;

    private static string[] Build()
    {
        var table = new string[(2 * Limit) + 1];
        for (int h = -Limit; h <= Limit; h++)
        {
            int a = Math.Abs(h);
            char sign = h < 0 ? '\u2212' : '+';
            table[h + Limit] = FormattableString.Invariant($"{sign}{a / 100}.{a % 100:00}");
        }

        return table;
    }
}
