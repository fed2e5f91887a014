using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// Every control of the main menu: play, level selection, garage, coin shop, the settings panel with the sound and
/// music switches and the language button, the links and the exit question. Each button calls the handler it is
/// named after.
/// </summary>
public sealed class MMButControl : Behaviour
{
    public Image? soundImage;

    public Image? musicImage;

    public Sprite? indicatorOnSprite;

    public Sprite? indicatorOffSprite;

    public Image? languageButImage;

    public Sprite? trSprite;

    public Sprite? engSprite;

    public Sprite? espSprite;

    public MMLanguageControl? mMLanguage;

    public override void Start()
    {
        mMLanguage = FindObjectOfType<MMLanguageControl>();

        // Leaving the race from its pause menu leaves the clock stopped.
        Time.TimeScale = 1f;
        SetSoundEffect();
        SetMusicEffect();
        LanguageSet();
    }

    public void PlayBut()
    {
        Click();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.gameScreenName);
    }

    public void LevelSelectionBut()
    {
        Click();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.levelSelectLevelName);
    }

    public void GarageBut()
    {
        Click();
        SceneTransition.sceneTransition?.LevelOpen(GameStrings.carSelectLevelName);
    }

    public void MoneyShopBut()
    {
        Click();
        MoneyShopManager? shop = MoneyShopManager.shopManager;
        if (shop?.msPanel is not null)
        {
            shop.StartCoroutine(shop.PanelOpenAnimatorCO(shop.msPanel));
        }
    }

    public void SettingOpenBut()
    {
        Click();
        MMPanelControl.panelControl?.SettingPanelOpen();
    }

    public void SettingCloseBut()
    {
        Click();
        MMPanelControl.panelControl?.SettingPanelClose();
    }

    /// <summary>The click comes first, so it follows the switch as it was before the press.</summary>
    public void SoundOpenCloseBut()
    {
        Click();
        Toggle(GameStrings.soundSaveString);
        SetSoundEffect();
    }

    public void MusicOpenCloseBut()
    {
        Click();
        Toggle(GameStrings.musicSaveString);
        SetMusicEffect();
    }

    /// <summary>English → Turkish → Spanish → English; a saved value that is no language counts as English. No click.</summary>
    public void LanguageBut()
    {
        SaveSystem.PlayerPrefsIntSet(GameStrings.languageSaveString, (SavedValues.Language() + 1) % SavedValues.LanguageCount);
        LanguageSet();
    }

    public void ExitBut()
    {
        Click();
        GeneralPanelControl? dialogs = GeneralPanelControl.panelControl;
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        if (dialogs is not null && texts is not null)
        {
            dialogs.state = panelState.exit;
            dialogs.WarningPanelOpen(texts.quitGameString);
        }
    }

    public void SiteBut() => OpenLink(GameStrings.blogS);

    public void FBBut() => OpenLink(GameStrings.fbS);

    public void TwitterBut() => OpenLink(GameStrings.twitterS);

    public void InstagramBut() => OpenLink(GameStrings.instagramS);

    public void RateGameBut() => OpenLink(GameStrings.rateGameS);

    private static void Click() => SoundManager.sound?.ButtonSoundPlay();

    private static void Toggle(string key) =>
        SaveSystem.PlayerPrefsIntSet(key, SaveSystem.PlayerPrefsIntGet(key) == 0 ? 1 : 0);

    /// <summary>
    /// Link targets come from the settings file, which anyone can edit: only web links are handed over (the system's
    /// opener takes them as one argument, never through a shell); anything else is refused here, in one line and
    /// on screen, where a player who edited the file sees why the button did nothing.
    /// </summary>
    private static void OpenLink(string link)
    {
        Click();
        if (LinkPolicy.IsAllowed(link, out _))
        {
            Runtime.Require().Links.Open(link);
            return;
        }

        Warnings.Writer.WriteLine(LinkPolicy.Refusal(link));
        GeneralPanelControl.panelControl?.TempWarningPanelOpen(NoticeTexts.LinkRefused(link));
    }

    private static void ShowSwitch(Image? image, int saved, Sprite? on, Sprite? off)
    {
        if (image is not null)
        {
            image.Sprite = saved != 0 ? off : on;
        }
    }

    private void SetSoundEffect()
    {
        ShowSwitch(soundImage, SaveSystem.PlayerPrefsIntGet(GameStrings.soundSaveString), indicatorOnSprite, indicatorOffSprite);
        SoundManager.sound?.SoundSet();
    }

    private void SetMusicEffect()
    {
        ShowSwitch(musicImage, SaveSystem.PlayerPrefsIntGet(GameStrings.musicSaveString), indicatorOnSprite, indicatorOffSprite);
        SoundManager.sound?.MusicSet();
    }

    private void LanguageSet()
    {
        Sprite? flag = SavedValues.Language() switch
        {
            0 => engSprite,
            1 => trSprite,
            2 => espSprite,
            _ => null,
        };
        if (flag is not null && languageButImage is not null)
        {
            languageButImage.Sprite = flag;
        }

        GeneralLanguageControl.generalLanguage?.LanguageSet();
        mMLanguage?.LanguageWrite();
        MoneyShopManager.shopManager?.LanguageSet();
        DesktopSettingsControl.DesktopSettings?.LanguageSet();
        ControlsPanelControl.ControlsPanel?.LanguageSet();
    }
}
