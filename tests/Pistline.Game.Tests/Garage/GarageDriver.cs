using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Garage;

/// <summary>The garage as a player reaches it: coins in the wallet, the screen loaded and its animations run out.</summary>
internal static class GarageDriver
{
    // The picture change takes 40 frames and a bar fill 25; a second covers both with room to spare.
    private const double Settle = 1.0;

    public static CarSaveSelectControl Open(HeadlessGame game, int coins = 0)
    {
        SetCoins(game, coins);
        game.LoadScreen("CarSelect");
        game.RunSeconds(Settle);
        return CarSaveSelectControl.saveSelectControl!;
    }

    public static void SetCoins(HeadlessGame game, int coins)
    {
        game.Preferences.SetString("TP", MoneyManager.Encode(coins));
        MoneyManager.money!.CalculateMoney();
    }

    public static int Coins() => MoneyManager.money!.toplamCoin;

    /// <summary>Presses the button and lets the animations it starts finish; whether the press got through.</summary>
    public static bool Press(HeadlessGame game, string button)
    {
        bool clicked = game.Click(button);
        game.RunSeconds(Settle);
        return clicked;
    }

    public static Label Label(CarSaveSelectControl garage, string field) =>
        (Label)typeof(CarSaveSelectControl).GetField(field)!.GetValue(garage)!;

    public static Image Bar(CarSaveSelectControl garage, string field) =>
        (Image)typeof(CarSaveSelectControl).GetField(field)!.GetValue(garage)!;

    public static bool Interactable(GameObject? button) => button!.GetComponent<Button>()!.Interactable;

    public static bool Shown(GameObject? go) => go!.ActiveInHierarchy;
}
