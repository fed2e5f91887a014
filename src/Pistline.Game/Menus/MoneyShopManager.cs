using System.Collections;
using System.Numerics;
using Pistline.Ads;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The coin shop: a panel over any screen that offers coins for watching a rewarded video. It lives on its own
/// canvas with the manager, so it survives screen loads; its animations wait in real time and so run on while the
/// race is paused.
/// </summary>
public sealed class MoneyShopManager : Behaviour
{
    public static MoneyShopManager? shopManager;

    public GameObject? msPanel;
    public Label? watchandWonText;
    public Label? moneyShopText;
    public Label? m75Text;

    /// <summary>A badge on the watch-and-win button that the ads manager shows while a video is ready.</summary>
    public GameObject? videoReadyBadge;

    public override void Awake() => PersistentManager.Claim(ref shopManager, this);

    public override void Start()
    {
        if (msPanel is not null)
        {
            msPanel.SetActive(false);
            msPanel.Transform.LocalScale = Vector3.Zero;
        }

        // The main menu captions the shop too, but a screen that opens it first must not show it blank.
        LanguageSet();
    }

    /// <summary>Grows the panel in, with no click (the callers that want one play it).</summary>
    public void MoneyShopPanelOpen()
    {
        if (msPanel is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(msPanel));
        }
    }

    public void MoneyShopPanelClose()
    {
        SoundManager.sound?.ButtonSoundPlay();
        if (msPanel is not null)
        {
            StartCoroutine(PanelCloseAnimatorCO(msPanel));
        }
    }

    /// <summary>The reward arrives later through the wallet; with no video ready this only asks for one.</summary>
    public void WatchandWon()
    {
        SoundManager.sound?.ButtonSoundPlay();
        AdsManager.manager?.OdulluReklamGoster();
    }

    public void LanguageSet()
    {
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        if (texts is null)
        {
            return;
        }

        if (moneyShopText is not null)
        {
            moneyShopText.Text = texts.moneyShopString;
        }

        if (m75Text is not null)
        {
            m75Text.Text = texts.money75;
        }

        if (watchandWonText is not null)
        {
            watchandWonText.Text = texts.watchandwonString;
        }
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj) => PanelAnimator.GrowIn(obj);

    public IEnumerator PanelCloseAnimatorCO(GameObject obj) => PanelAnimator.ShrinkOut(obj);
}
