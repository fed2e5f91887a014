using System.Collections;
using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The garage: the car shown with its picture, name and five stats, buying and selecting cars, and buying and raising
/// each stat of an owned car. Prices and values follow from the saved levels every time a stat is shown; the race
/// reads the same levels on its own.
/// </summary>
public sealed class CarSaveSelectControl : Behaviour
{
    /// <summary>What an upgrade price label shows once its stat is at the top level.</summary>
    public const string TopLevelText = "Ok.!";

    public const float maxCarSpeed = 480.0f;
    public const float maxCarAcc = 2.0f;
    public const float maxCarControl = 22.0f;
    public const float maxCarNitro = 30.0f;
    public const float maxCarCoin = 5.0f;

    public const int speedTopLevel = SavedValues.SpeedTopLevel;
    public const int accelerationTopLevel = SavedValues.AccelerationTopLevel;
    public const int controlTopLevel = SavedValues.ControlTopLevel;
    public const int nitroTopLevel = SavedValues.NitroTopLevel;
    public const int coinTopLevel = SavedValues.CoinTopLevel;

    private const int PictureFadeSteps = 20;
    private const float PictureFadeStep = 0.05f;
    private const float PictureFadeSeconds = 0.01f;
    private const int BarFillSteps = 25;
    private const float BarFillSeconds = 0.005f;

    // Car 0 comes with the game; any number outside the table costs nothing.
    private static readonly int[] CarPrices = [0, 550, 1000, 1350, 1900, 2600, 3500, 4250, 5000, 6250];

    public static CarSaveSelectControl? saveSelectControl;

    public Image? carImage;
    public Label? carNameText;

    public Label? speedLevelText;
    public Image? speedLevelBarForeground;
    public GameObject? speedUpBut;
    public Label? speedPriceText;

    public Label? accelerationLevelText;
    public Image? accelerationLevelForeground;
    public GameObject? accelerationUpBut;
    public Label? accelerationPriceText;

    public Label? carControlLevelText;
    public Image? carControlLevelForeground;
    public GameObject? carControlUpBut;
    public Label? carControlPriceText;

    public Label? nitroLevelText;
    public Image? nitroLevelForeground;
    public GameObject? nitroUpBut;
    public Label? nitroUpPriceText;
    public Label? nitroBuyPriceText;
    public GameObject? nitroUpParent;
    public GameObject? nitroBuyParent;
    public GameObject? nitroBuyBut;

    public Label? coinLevelText;
    public Image? coinLevelForeground;
    public GameObject? coinUpBut;
    public Label? coinUpPriceText;
    public Label? coinBuyPriceText;
    public GameObject? coinUpParent;
    public GameObject? coinBuyParent;
    public GameObject? coinBuyBut;

    public GameObject? carBuyParent;
    public GameObject? carSelectParent;
    public Button? levelSelectionBut;
    public Label? carBuyPriceText;

    /// <summary>The select button's caption: it reads "selected" while the car shown is the one saved.</summary>
    public Label? selectStateText;

    /// <summary>One garage picture per car, in car order; a picture's name is the car's name.</summary>
    public List<Sprite> carSpriteList = [];

    public int carSelectSaveNumber;
    public float generalAccVar;
    public int generalCarPrice;
    public int generalSpeedPrice;
    public int generalAccPrice;
    public int generalControlPrice;
    public int generalNitroPrice;
    public int generalCoinPrice;

    // The car the purchase question was asked for: confirming buys that one.
    private int _buyAsked = -1;
    private StatRow[]? _rows;

    public override void Awake() => saveSelectControl = this;

    public override void OnDestroy()
    {
        if (saveSelectControl == this)
        {
            saveSelectControl = null;
        }
    }

    public override void Start()
    {
        KayitlariCek();
        SeciliArabayiGoster();
    }

    /// <summary>The price of a car; 0 for car 0 and for any number that is not a car.</summary>
    public static int CarPrice(int car) => (uint)car < (uint)CarPrices.Length ? CarPrices[car] : 0;

    /// <summary>Car 0 comes with the game; any other car once bought.</summary>
    public static bool IsOwned(int car) => SavedValues.IsOwned(car);

    public void Right()
    {
        carSelectSaveNumber++;
        if (carSelectSaveNumber >= carSpriteList.Count)
        {
            carSelectSaveNumber = 0;
        }

        SeciliArabayiGoster();
    }

    public void Left()
    {
        carSelectSaveNumber--;
        if (carSelectSaveNumber < 0)
        {
            carSelectSaveNumber = carSpriteList.Count - 1;
        }

        SeciliArabayiGoster();
    }

    // Ownership needs no check here: the select button only shows for owned cars.
    public void Select()
    {
        SaveSystem.PlayerPrefsIntSet(GameStrings.carSelectSaveString, carSelectSaveNumber);
        LevelSelectionButControl();
    }

    /// <summary>
    /// Short of coins, the warning offers the coin shop; with enough, the warning asks first (the car and its price)
    /// and only its confirm buys (<see cref="BuyConfirmed"/>): a car is the dearest thing the game sells.
    /// </summary>
    public void Buy()
    {
        int coins = MoneyManager.money?.toplamCoin ?? 0;
        int price = generalCarPrice;
        if (price - coins > 0)
        {
            MissingCoins(price - coins);
        }
        else
        {
            AskToBuy(price);
        }

        SeciliArabayiGoster();
    }

    /// <summary>The purchase question confirmed: the car asked about is bought, if the coins are still there.</summary>
    public void BuyConfirmed()
    {
        int car = _buyAsked;
        _buyAsked = -1;
        int price = CarPrice(car);
        if (car < 0 || IsOwned(car) || (MoneyManager.money?.toplamCoin ?? 0) < price)
        {
            return;
        }

        SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(GameStrings.carBuySaveString, car), 1);
        MoneyManager.money?.MinusMoney(price);
        if (car == carSelectSaveNumber)
        {
            SeciliArabayiGoster();
        }
    }

    /// <summary>The caption of the select button for the car shown: selected, or select.</summary>
    public static string SelectCaption(GeneralLanguageControl texts) =>
        saveSelectControl is { } garage && SavedValues.SelectedCar() == garage.carSelectSaveNumber ? texts.selectedString : texts.selectString;

    public void SpeedUp()
    {
        bool raised = TryRaise(GameStrings.carSpeedSaveString, speedTopLevel, generalSpeedPrice, levelFirst: false);
        if (raised)
        {
            CarAccelerationUpControl();
        }

        CarSpeedUpControl();
    }

    // The speed shown is multiplied by the acceleration, so it follows every acceleration change.
    public void AccelerationUp()
    {
        TryRaise(GameStrings.carAccelerationSaveString, accelerationTopLevel, generalAccPrice, levelFirst: false);
        CarAccelerationUpControl();
        CarSpeedUpControl();
    }

    public void CarControlUp()
    {
        TryRaise(GameStrings.carControlSaveString, controlTopLevel, generalControlPrice, levelFirst: false);
        CarControlUpControl();
    }

    public void NitroUp()
    {
        TryRaise(GameStrings.carNitroSaveString, nitroTopLevel, generalNitroPrice, levelFirst: true);
        CarNitroUpControl();
    }

    public void CoinUp()
    {
        TryRaise(GameStrings.carCoinSaveString, coinTopLevel, generalCoinPrice, levelFirst: true);
        CarCoinUpControl();
    }

    // A saved number that is not a car, or a car not bought (an old or edited save), reads as car 0, which is the
    // car the race then runs; the save itself stays until the player selects a car.
    private void KayitlariCek()
    {
        carSelectSaveNumber = SavedValues.SelectedCar();
        if (carSelectSaveNumber >= carSpriteList.Count)
        {
            carSelectSaveNumber = 0;
        }

        if (levelSelectionBut is not null)
        {
            levelSelectionBut.Interactable = false;
        }
    }

    private void SeciliArabayiGoster()
    {
        if (carSelectSaveNumber >= 0 && carSelectSaveNumber < carSpriteList.Count)
        {
            if (carImage is not null)
            {
                StartCoroutine(SlowlyCarImageChange(carImage, carSpriteList[carSelectSaveNumber]));
            }

            CarBuyControl();
            CarAccelerationUpControl();
            CarSpeedUpControl();
            CarControlUpControl();
            CarNitroUpControl();
            CarCoinUpControl();
        }

        LevelSelectionButControl();
    }

    private void CarBuyControl()
    {
        generalCarPrice = CarPrice(carSelectSaveNumber);
        carBuyPriceText?.Text = Number(generalCarPrice);
        bool owned = IsOwned(carSelectSaveNumber);
        carBuyParent?.SetActive(!owned);
        carSelectParent?.SetActive(owned);
    }

    // The way on is open for any owned car: its button selects the car shown on the way (CarSelectButControl).
    // For a car not owned it stays dimmed, and a press says why.
    private void LevelSelectionButControl()
    {
        if (levelSelectionBut is not null)
        {
            levelSelectionBut.Interactable = IsOwned(carSelectSaveNumber) && carSelectSaveNumber < carSpriteList.Count;
        }

        if (GeneralLanguageControl.generalLanguage is { } texts)
        {
            selectStateText?.Text = SelectCaption(texts);
        }
    }

    // The five refreshers are one: a stat's row says what differs (its level key, prices, value, widgets).
    private void CarSpeedUpControl() => Refresh(Rows[0]);

    private void CarAccelerationUpControl() => Refresh(Rows[1]);

    private void CarControlUpControl() => Refresh(Rows[2]);

    private void CarNitroUpControl() => Refresh(Rows[3]);

    private void CarCoinUpControl() => Refresh(Rows[4]);

    private StatRow[] Rows => _rows ??=
    [
        // Single precision throughout, truncated toward zero, as the number the player has always seen; a car not
        // owned shows the same product with its level.
        new(GameStrings.carSpeedSaveString, speedTopLevel, GameIntegers.CarSpeedPrice, GameIntegers.speedPriceIncrease, maxCarSpeed,
            static (g, n, level, _) => (int)(g.generalAccVar * CarStats.Speed(n, level) * GameIntegers.speedProduct), Whole,
            static (g, price) => g.generalSpeedPrice = price, speedLevelText, speedLevelBarForeground, speedUpBut, speedPriceText),
        new(GameStrings.carAccelerationSaveString, accelerationTopLevel, GameIntegers.CarAccelerationPrice, GameIntegers.accPriceIncrease, maxCarAcc,
            static (g, n, level, owned) => g.generalAccVar = CarStats.Acceleration(n, owned ? level : 0), Decimal,
            static (g, price) => g.generalAccPrice = price, accelerationLevelText, accelerationLevelForeground, accelerationUpBut, accelerationPriceText),
        new(GameStrings.carControlSaveString, controlTopLevel, GameIntegers.CarControlPrice, GameIntegers.controlPriceIncrease, maxCarControl,
            static (_, n, level, owned) => CarStats.Control(n, owned ? level : 0), Decimal,
            static (g, price) => g.generalControlPrice = price, carControlLevelText, carControlLevelForeground, carControlUpBut, carControlPriceText),

        // Level 1 is the purchase itself, so a bought nitro shows its base seconds and each level adds one.
        new(GameStrings.carNitroSaveString, nitroTopLevel, GameIntegers.CarNitroPrice, GameIntegers.nitroPriceIncrease, maxCarNitro,
            static (_, n, level, owned) => CarStats.NitroSeconds(n, owned ? level : 1), Whole,
            static (g, price) => g.generalNitroPrice = price, nitroLevelText, nitroLevelForeground, nitroUpBut, nitroUpPriceText,
            new BuyWidgets(nitroBuyPriceText, nitroUpParent, nitroBuyParent, nitroBuyBut)),
        new(GameStrings.carCoinSaveString, coinTopLevel, GameIntegers.CarCoinPrice, GameIntegers.coinPriceIncrease, maxCarCoin,
            static (_, _, level, owned) => owned ? level : 0, Whole,
            static (g, price) => g.generalCoinPrice = price, coinLevelText, coinLevelForeground, coinUpBut, coinUpPriceText,
            new BuyWidgets(coinBuyPriceText, coinUpParent, coinBuyParent, coinBuyBut)),
    ];

    /// <summary>
    /// Shows one stat of the car shown: its price (the base plus a step per level, stored for the upgrade to
    /// charge), its button or buy group, its value and its bar.
    /// </summary>
    private void Refresh(StatRow row)
    {
        int n = carSelectSaveNumber;
        int level = Level(row.Stem);
        bool owned = IsOwned(n);
        int price = row.BasePrice(n) + (owned ? row.PriceStep * level : 0);
        row.StorePrice(this, price);
        if (row.Buy is { } buy)
        {
            BuyGroup(row.UpBut, row.UpPrice, buy, owned, level, row.TopLevel, price);
        }
        else
        {
            UpgradeButton(row.UpBut, row.UpPrice, owned, level, row.TopLevel, price);
        }

        float value = row.Value(this, n, level, owned);
        row.Text?.Text = row.Show(value);
        FillBar(row.Bar, row.Max, value);
    }

    private float FillAmountCalculate(float maxValue, float instantValue) => instantValue / maxValue;

    /// <summary>Fades the picture out, swaps in the new one with its car name, and fades it back in (the last steps land on 0 and 1 exactly).</summary>
    private IEnumerator SlowlyCarImageChange(Image image, Sprite sprite)
    {
        float a = 1f;
        for (int i = 0; i < PictureFadeSteps; i++)
        {
            a = i == PictureFadeSteps - 1 ? 0f : a - PictureFadeStep;
            image.Color = image.Color with { A = a };
            yield return new GercekZamaniBekle(PictureFadeSeconds);
        }

        image.Sprite = sprite;
        carNameText?.Text = sprite.Name;
        for (int i = 0; i < PictureFadeSteps; i++)
        {
            a = i == PictureFadeSteps - 1 ? 1f : a + PictureFadeStep;
            image.Color = image.Color with { A = a };
            yield return new GercekZamaniBekle(PictureFadeSeconds);
        }
    }

    /// <summary>Moves the bar's fill to the end value in even steps; the last step lands on it exactly.</summary>
    private IEnumerator FillAmountSetCO(Image bar, float firstValue, float endValue)
    {
        float step = (endValue - firstValue) / BarFillSteps;
        for (int i = 0; i < BarFillSteps; i++)
        {
            firstValue = i == BarFillSteps - 1 ? endValue : firstValue + step;
            bar.FillAmount = firstValue;
            yield return new GercekZamaniBekle(BarFillSeconds);
        }
    }

    private void FillBar(Image? bar, float maxValue, float value)
    {
        if (bar is not null)
        {
            StartCoroutine(FillAmountSetCO(bar, bar.FillAmount, FillAmountCalculate(maxValue, value)));
        }
    }

    // A stat's upgrade button and price: open below the top level of an owned car, "Ok.!" at the top, empty for a
    // car not owned.
    private static void UpgradeButton(GameObject? button, Label? priceText, bool owned, int level, int topLevel, int price)
    {
        bool open = owned && level < topLevel;
        SetInteractable(button, open);
        WritePrice(priceText, !owned ? string.Empty : open ? Number(price) : TopLevelText);
    }

    // Nitro and coin gain are bought before they can be raised: the buy group shows until level 1 (and for a car
    // not owned, with its button shut), the upgrade group after.
    private static void BuyGroup(GameObject? upButton, Label? upPriceText, BuyWidgets buy, bool owned, int level, int topLevel, int price)
    {
        bool bought = owned && level >= 1;
        SetInteractable(buy.Button, owned && !bought);
        buy.UpParent?.SetActive(bought);
        buy.BuyParent?.SetActive(!bought);
        UpgradeButton(upButton, upPriceText, owned, level, topLevel, price);
        WritePrice(buy.Price, Number(price));
    }

    // Below the top level and with the coins: take them and raise the level (nitro and coin gain save the level
    // first). Short of coins: the warning offers the coin shop and nothing changes.
    private bool TryRaise(string stem, int topLevel, int price, bool levelFirst)
    {
        string key = GameStrings.NumberedKey(stem, carSelectSaveNumber);
        int level = SavedValues.UpgradeLevel(stem, carSelectSaveNumber);
        if (level >= topLevel)
        {
            return false;
        }

        int coins = MoneyManager.money?.toplamCoin ?? 0;
        if (price - coins > 0)
        {
            MissingCoins(price - coins);
            return false;
        }

        if (levelFirst)
        {
            SaveSystem.PlayerPrefsIntSet(key, level + 1);
            MoneyManager.money?.MinusMoney(price);
        }
        else
        {
            MoneyManager.money?.MinusMoney(price);
            SaveSystem.PlayerPrefsIntSet(key, level + 1);
        }

        return true;
    }

    private void AskToBuy(int price)
    {
        GeneralPanelControl? panel = GeneralPanelControl.panelControl;
        if (panel?.warnigPanel is null || GeneralLanguageControl.generalLanguage is not { } texts)
        {
            return;
        }

        _buyAsked = carSelectSaveNumber;
        panel.state = panelState.buyCar;
        string name = carSpriteList[carSelectSaveNumber].Name;
        string text = string.Format(CultureInfo.InvariantCulture, texts.buyCarQuestionString, name, Number(price));
        panel.StartCoroutine(panel.PanelOpenAnimatorCO(panel.warnigPanel, text));
    }

    private static void MissingCoins(int missing)
    {
        GeneralPanelControl? panel = GeneralPanelControl.panelControl;
        if (panel is null)
        {
            return;
        }

        panel.state = panelState.money;
        GeneralLanguageControl? texts = GeneralLanguageControl.generalLanguage;
        string text = (texts?.missingAmountS ?? GameStrings.englishmissingAmountS) + Number(missing)
            + (texts?.WanttoComplete ?? GameStrings.englishWanttoComplete);
        if (panel.warnigPanel is not null)
        {
            panel.StartCoroutine(panel.PanelOpenAnimatorCO(panel.warnigPanel, text));
        }
    }

    private int Level(string stem) => SavedValues.UpgradeLevel(stem, carSelectSaveNumber);

    private static void SetInteractable(GameObject? button, bool interactable)
    {
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Interactable = interactable;
        }
    }

    // A price label's children (its coin icon) show only beside a price, not beside "Ok.!" or nothing.
    private static void WritePrice(Label? label, string text)
    {
        label?.Text = text;
        if (label is null)
        {
            return;
        }

        bool isPrice = text.Length > 0 && char.IsAsciiDigit(text[0]);
        for (int i = 0; i < label.Transform.ChildCount; i++)
        {
            GameObject child = label.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf != isPrice)
            {
                child.SetActive(isPrice);
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Whole(float value) => Number((int)value);

    // Up to seven significant digits and no trailing zeros: 0.8, 0.84, 1, 6.05.
    private static string Decimal(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The buy group of a stat that is bought before it is raised (nitro, coin gain).</summary>
    private sealed record BuyWidgets(Label? Price, GameObject? UpParent, GameObject? BuyParent, GameObject? Button);

    /// <summary>What one stat's refresher needs: its level key and top, its prices, its value and how it shows, its widgets.</summary>
    private sealed record StatRow(
        string Stem,
        int TopLevel,
        Func<int, int> BasePrice,
        int PriceStep,
        float Max,
        Func<CarSaveSelectControl, int, int, bool, float> Value,
        Func<float, string> Show,
        Action<CarSaveSelectControl, int> StorePrice,
        Label? Text,
        Image? Bar,
        GameObject? UpBut,
        Label? UpPrice,
        BuyWidgets? Buy = null);
}
