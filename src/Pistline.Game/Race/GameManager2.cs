using System.Collections;
using System.Globalization;
using System.Numerics;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The race end: works out the prize table when the screen starts, and at the player's finish pays the prize of
/// the place, lights the stars, keeps the level's won-before flag, best star count and best time, fires the
/// fireworks for a win and grows the end panel in 4 seconds of real time later. Everything after the finish
/// waits in real time, so the end runs on whatever the game time scale is.
/// </summary>
public sealed class GameManager2 : Behaviour
{
    public const float PanelDelaySeconds = 4f;

    public static GameManager2? gameManager2;

    public GameObject? endGamePanelParent;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public GameObject? nextLevelBut;
    public Label? secondsText;
    public Label? coinText;

    /// <summary>The place the player finished in ("3rd"), since the panel covers the standings.</summary>
    public Label? placeText;
    public GameObject? fiseks;

    /// <summary>Shown on a level won before: the prizes are the smaller ones, and the panel says why.</summary>
    public Label? repeatWinText;
    public int prizeGeneral = 200;
    public int prize1;
    public int prize2;
    public int prize3;
    public int prize4;
    public int prize5;
    public int prize6;
    public int prize7;
    public int prize8;
    public int yildizSayisi;

    private bool _wonBefore;

    // Made once and rewound before each wait, so the grow-in and the fireworks allocate nothing while the
    // opponents are still racing.
    private readonly GercekZamaniBekle _panelDelay = new(PanelDelaySeconds);
    private readonly GercekZamaniBekle _growStep = new(0.01f);
    private readonly GercekZamaniBekle _fisekStep = new(GameFloats.fisekBeklemeFloat);

    public override void Awake() => gameManager2 = this;

    public override void OnDestroy()
    {
        if (gameManager2 == this)
        {
            gameManager2 = null;
        }
    }

    public override void Start()
    {
        List<GameObject> tagged = Runtime.Require().FindObjectsWithTag(GameStrings.fisekTag);
        fiseks = tagged.Count > 0 ? tagged[0] : null;
        PrizeCalculate();
        endGamePanelParent?.SetActive(false);
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
        nextLevelBut?.SetActive(false);
        FisekClose();
        if (endGamePanelParent is not null)
        {
            endGamePanelParent.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The coins of places 1 to 8: full amounts on a level never won, a share of 200 + level after that.</summary>
    public void PrizeCalculate()
    {
        int w = SaveSystem.PlayerPrefsIntGet(DoocKey());
        _wonBefore = w != 0;
        prizeGeneral += LevelManager.CurrentLevel();
        if (w != 0)
        {
            prize1 = prizeGeneral / 2;
            prize2 = prizeGeneral / 4;
            prize3 = prizeGeneral / 8;
            prize4 = 20;
            prize5 = 15;
            prize6 = 10;
            prize7 = 5;
            prize8 = 1;
        }
        else
        {
            prize1 = 300;
            prize2 = 200;
            prize3 = 100;
            prize4 = 50;
            prize5 = 40;
            prize6 = 30;
            prize7 = 20;
            prize8 = 10;
        }
    }

    /// <summary>Whether the race time went into the store as the level's best; the store cannot tell an equal value written again.</summary>
    public bool bestTimeSaved;

    /// <summary>Shows the race time and keeps it as the level's best when it is the first or a smaller one.</summary>
    public void TimeWright(float time)
    {
        if (secondsText is not null)
        {
            secondsText.Text = time.ToString("00.00", CultureInfo.InvariantCulture) + Texts(static l => l.secondsString, GameStrings.englishsecondsString);
        }

        int level = LevelManager.CurrentLevel();
        string key = GameStrings.NumberedKey(GameStrings.raceTimeSaveString, level);
        float best = SavedValues.RaceTime(level);
        bestTimeSaved = best <= 0f || time < best;
        if (bestTimeSaved)
        {
            SaveSystem.PlayerPrefsFloatSet(key, time);
        }
    }

    public void EndGamePanelOpen()
    {
        if (endGamePanelParent is not null)
        {
            StartCoroutine(PanelOpenAnimatorCO(endGamePanelParent));
        }
    }

    /// <summary>Pays and shows the result at once, then grows the panel in after 4 seconds of real time.</summary>
    public IEnumerator PanelOpenAnimatorCO(GameObject obj)
    {
        StarsPrizeSet();
        _panelDelay.Reset();
        yield return _panelDelay;
        obj.SetActive(true);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < 25; i++)
        {
            x += 0.04f;
            y += 0.04f;
            obj.Transform.LocalScale = new Vector3(x, y, 1f);
            _growStep.Reset();
            yield return _growStep;
        }
    }

    private void StarsPrizeSet()
    {
        int p = GameManeger1.gameManeger1?.yariscininSirasi ?? 0;
        if (placeText is not null && p >= 1)
        {
            placeText.Text = PlaceText.Of(p, SaveSystem.PlayerPrefsIntGet(GameStrings.languageSaveString));
        }

        switch (p)
        {
            case 1:
                Show(star1, star2, star3);
                nextLevelBut?.SetActive(true);
                SaveSystem.PlayerPrefsIntSet(DoocKey(), 1);
                Pay(prize1);
                yildizSayisi = 3;
                FisekOpen();
                break;
            case 2:
                Show(star1, star2, null);
                nextLevelBut?.SetActive(true);
                Pay(prize2);
                yildizSayisi = 2;
                break;
            case 3:
                Show(star1, null, null);
                nextLevelBut?.SetActive(true);
                Pay(prize3);
                yildizSayisi = 1;
                break;
            case >= 4 and <= 8:
                Pay(p switch { 4 => prize4, 5 => prize5, 6 => prize6, 7 => prize7, _ => prize8 });
                nextLevelBut?.SetActive(doocBool());
                yildizSayisi = 0;
                break;
            default:
                // More cars than places: nothing to pay and no star, the record is left as it is.
                return;
        }

        if (repeatWinText is not null)
        {
            repeatWinText.Text = Texts(static l => l.repeatWinString, GameStrings.englishrepeatWinString);
            repeatWinText.GameObject.SetActive(_wonBefore);
        }

        CheckNumberOfSaveStars();
    }

    private void CheckNumberOfSaveStars()
    {
        int level = LevelManager.CurrentLevel();
        string key = GameStrings.NumberedKey(GameStrings.starsSaveString, level);
        if (yildizSayisi > SavedValues.Stars(level))
        {
            SaveSystem.PlayerPrefsIntSet(key, yildizSayisi);
        }
    }

    private bool doocBool() => SaveSystem.PlayerPrefsIntGet(DoocKey()) != 0;

    private void FisekClose()
    {
        if (fiseks is null)
        {
            return;
        }

        Transform parent = fiseks.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).GameObject.SetActive(false);
        }
    }

    private void FisekOpen() => StartCoroutine(FisekOpenCO());

    private IEnumerator FisekOpenCO()
    {
        if (fiseks is null)
        {
            yield break;
        }

        Transform parent = fiseks.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).GameObject.SetActive(true);
            _fisekStep.Reset();
            yield return _fisekStep;
        }
    }

    private void Pay(int coins)
    {
        if (coinText is not null)
        {
            coinText.Text = coins.ToString(CultureInfo.InvariantCulture) + Texts(static l => l.coinsString, GameStrings.englishcoinsString);
        }

        MoneyManager.money?.AddMoney(coins);
    }

    private static void Show(GameObject? a, GameObject? b, GameObject? c)
    {
        a?.SetActive(true);
        b?.SetActive(true);
        c?.SetActive(true);
    }

    private static string DoocKey() => GameStrings.NumberedKey(GameStrings.dahaOnceOynamaControlString, LevelManager.CurrentLevel());

    // A race screen loaded on its own (tests, tools) has no language manager: the English text stands in.
    private static string Texts(Func<GeneralLanguageControl, string> pick, string english) => GeneralLanguageControl.TextOr(pick, english);
}
