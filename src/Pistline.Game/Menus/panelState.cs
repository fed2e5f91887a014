namespace Pistline.Menus;

/// <summary>What the warning panel asks, and so what its confirm button does.</summary>
public enum panelState
{
    /// <summary>Quit the game? Confirming quits.</summary>
    exit = 0,

    /// <summary>Not enough coins: confirming opens the coin shop.</summary>
    money = 1,

    /// <summary>A plain warning with a close button; confirming only closes.</summary>
    warning = 2,

    /// <summary>Buy the car shown for its price? Confirming buys it (the garage asks before it spends coins).</summary>
    buyCar = 3,
}
