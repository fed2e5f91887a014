using System.Collections;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>The coin shop: a panel over any screen that offers coins for watching a rewarded video.</summary>
public sealed class MoneyShopManager : Behaviour
{
    public static MoneyShopManager? shopManager;

    public GameObject? msPanel;
    public Label? watchandWonText;
    public Label? moneyShopText;
    public Label? m75Text;

    public override void Awake() => PersistentManager.Claim(ref shopManager, this);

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
    }

    public void WatchandWon()
    {
    }

    public void LanguageSet()
    {
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj) => PanelAnimator.GrowIn(obj);
}
