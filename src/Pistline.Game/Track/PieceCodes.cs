namespace Pistline.Track;

/// <summary>The road piece codes of the level lists; no other value is a piece.</summary>
public static class PieceCodes
{
    public const int Straight = 0;
    public const int RightJunction = 1;
    public const int RightBend = 2;
    public const int LeftJunction = 3;
    public const int LeftBend = 4;
    public const int RightSlant = 5;
    public const int LeftSlant = 6;
    public const int LeadIn = 10;
    public const int Start = 11;
    public const int RollOut = 20;
    public const int Finish = 21;

    /// <summary>The codes a level may use between its start group and its finish group.</summary>
    public const int OrdinaryCount = 7;

    public static IReadOnlyList<int> All { get; } = [Straight, RightJunction, RightBend, LeftJunction, LeftBend, RightSlant, LeftSlant, LeadIn, Start, RollOut, Finish];

    public static bool IsOrdinary(int code) => code is >= Straight and <= LeftSlant;
}
