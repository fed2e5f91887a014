using Pistline.Ads;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The garage's buttons and captions: each handler clicks and hands on to the garage controller, the screen change
/// or the rewarded video; the watch-and-win offer shows only while a video is ready.
/// </summary>
public sealed class CarSelectButControl : Behaviour
{
    public GameObject? adsWonObj;

    public Label? garageText;
    public Label? speedText;
    public Label? accelerationText;
    public Label? carControlText;
    public Label? coinText;
    public Label? buyText;
    public Label? selectText;
    public Label? leftText;
    public Label? rightText;
    public Label? backText;
    public Label? levelSelectionText;
    public Label? nitroBuyText;
    public Label? coinBuyText;
    public Label? money75Text;
    public Label? watchandWonText;

    public override void Start()
    {
        // The time scale is global, not tied to a scene, so a value left by whatever ran before is
        // put back to normal speed.
        Time.TimeScale = 1f;
        LanguageWrite();
    }

    public override void Update()
    {
        // The pattern is false both when there is no ad manager and when no video is ready, so the
        // offer is hidden in either case.
        bool ready = AdsManager.manager is { odulluReklamBool: true };
        // Comparing first means SetActive runs only on a change, not on every frame.
        if (adsWonObj is not null && adsWonObj.ActiveSelf != ready)
        {
            adsWonObj.SetActive(ready);
        }
    }

    public void BackBut()
    {
        Click();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.mmLevelName);
    }

    /// <summary>On to the level selection with the car shown: an owned car not yet selected is selected on the way.</summary>
    public void LevelSelectionBut()
    {
        Click();
        if (CarSaveSelectControl.saveSelectControl is { } garage && CarSaveSelectControl.IsOwned(garage.carSelectSaveNumber))
        {
            garage.Select();
        }

        SceneTransition.sceneTransition?.LevelOpen(GameStrings.levelSelectLevelName);
    }

    /// <summary>The level selection pressed while the car shown is not owned: the notice says to buy it or pick another.</summary>
    public void LevelSelectionRefused()
    {
        if (GeneralLanguageControl.generalLanguage is { } texts)
        {
            GeneralPanelControl.panelControl?.TempWarningPanelOpen(texts.buyFirstString);
        }
    }

    public void LeftBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.Left();
    }

    public void RightBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.Right();
    }

    /// <summary>
    /// Buys the car on display at its current price. It does not select that car, which takes a
    /// separate press of the select button.
    /// </summary>
    public void CarBuyBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.Buy();
    }

    /// <summary>
    /// Saves the car on display as the chosen one, which is also what makes the level selection
    /// button usable for it.
    /// </summary>
    public void CarSelectBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.Select();
    }

    public void SpeedUpBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.SpeedUp();
    }

    public void AccelerationUpBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.AccelerationUp();
    }

    public void CarControlUpBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.CarControlUp();
    }

    /// <summary>Also the nitro buy button: buying is the step to level 1.</summary>
    public void NitroUpBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.NitroUp();
    }

    /// <summary>Also the coin gain buy button.</summary>
    public void CoinUpBut()
    {
        Click();
        CarSaveSelectControl.saveSelectControl?.CoinUp();
    }

    public void WatchandWonBut()
    {
        Click();
        AdsManager.manager?.OdulluReklamGoster();
    }

    public void LanguageWrite()
    {
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        if (texts is null)
        {
            return;
        }

        garageText?.Text = texts.garageString;
        speedText?.Text = texts.speedString;
        accelerationText?.Text = texts.accelerationString;
        carControlText?.Text = texts.carControlString;
        // The coin text leads with a space to follow a number elsewhere; as a row caption it stands alone.
        coinText?.Text = texts.coinsString.Trim();
        buyText?.Text = texts.buyString;
        nitroBuyText?.Text = texts.buyString;
        coinBuyText?.Text = texts.buyString;
        selectText?.Text = CarSaveSelectControl.SelectCaption(texts);
        leftText?.Text = texts.leftString;
        rightText?.Text = texts.rightString;
        backText?.Text = texts.backString;
        levelSelectionText?.Text = texts.levelSelectionString;
        watchandWonText?.Text = texts.watchandwonString;
        money75Text?.Text = texts.money75;
    }

    private static void Click() => SoundManager.sound?.ButtonSoundPlay();
}
