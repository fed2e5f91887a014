using Pistline.Ads;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>
/// What the tour's garage views need: a known wallet, garage and language (the tour's views share one store, so each
/// view writes all of it), the garage loaded and started, then the player's presses.
/// </summary>
internal static class GarageTour
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Coins, and for every car: not bought, every level 0; car 0 selected; the language; no dialog left open by an
    /// earlier view (the dialogs outlive screen loads).
    /// </summary>
    public static void Reset(Runtime rt, int coins, int language = 0)
    {
        RaceTour.SettleTransition(rt);
        if (GeneralPanelControl.panelControl is { } panels)
        {
            panels.warnigPanel?.SetActive(false);
            panels.tempWarnigPanel?.SetActive(false);
        }

        for (int car = 0; car < GameIntegers.carCount; car++)
        {
            SetLevels(car, 0, 0, 0, 0, 0);
            SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(GameStrings.carBuySaveString, car), 0);
        }

        SaveSystem.PlayerPrefsIntSet(GameStrings.carSelectSaveString, 0);
        SaveSystem.Store.SetString(GameStrings.gameMoneySaveString, MoneyManager.Encode(coins));
        MoneyManager.money?.CalculateMoney();
        FlowTour.Language(language);
    }

    /// <summary>Whether the ads manager reports a rewarded video ready (the service may change it again later).</summary>
    public static void VideoReady(bool ready)
    {
        if (AdsManager.manager is { } ads)
        {
            ads.odulluReklamBool = ready;
        }
    }

    public static void SetLevels(int car, int speed, int acceleration, int control, int nitro, int coin)
    {
        Level(GameStrings.carSpeedSaveString, car, speed);
        Level(GameStrings.carAccelerationSaveString, car, acceleration);
        Level(GameStrings.carControlSaveString, car, control);
        Level(GameStrings.carNitroSaveString, car, nitro);
        Level(GameStrings.carCoinSaveString, car, coin);
    }

    /// <summary>Loads the garage, runs its first frame (undrawn), then the presses.</summary>
    public static void Open(Runtime rt, Action<CarSaveSelectControl>? presses = null)
    {
        rt.Screens.LoadImmediate(GameStrings.carSelectLevelName);
        IFrameRenderer? renderer = rt.Renderer;
        rt.Renderer = null;
        try
        {
            rt.RunFrame(Frame);
        }
        finally
        {
            rt.Renderer = renderer;
        }

        if (CarSaveSelectControl.saveSelectControl is { } garage)
        {
            presses?.Invoke(garage);
        }
    }

    private static void Level(string stem, int car, int level) =>
        SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(stem, car), level);
}
