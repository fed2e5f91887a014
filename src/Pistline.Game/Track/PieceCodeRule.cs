namespace Pistline.Track;

/// <summary>
/// How a list of ordinary road pieces is drawn: the first code uniformly from 0 … 6, each next one uniformly from
/// the six codes other than the one just added, so no piece follows itself. Callers bring their own draws.
/// </summary>
public static class PieceCodeRule
{
    public const int CodeCount = 7;

    /// <summary>The first code from a draw in [0, 7).</summary>
    public static int First(int draw) => draw;

    /// <summary>The code after <paramref name="previous"/> from a draw in [0, 6): the draw skips the previous code.</summary>
    public static int Next(int previous, int draw) => draw >= previous ? draw + 1 : draw;
}
