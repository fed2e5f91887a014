/*
 * Checks the five upgrades of the garage: acceleration, speed, control, nitro and coin gain, with
 * their levels, prices, bars and buttons. Levels are saved per car under a stem and the car
 * number, such as carSpeedSave0, and the tests either write them before Open or raise them by
 * pressing buttons, then compare labels and bar fills. Nitro and coin gain differ from the rest: a
 * buy button gives their first level, and an upgrade button in another group takes over from
 * there. The theories carry field names as strings, which GarageDriver turns into the live labels
 * and bars by reflection.
 */
using Pistline.Menus;
using Pistline.Platform;
using static Pistline.Game.Tests.Garage.GarageDriver;
using G = Pistline.Menus.CarSaveSelectControl;

namespace Pistline.Game.Tests.Garage;

/// <summary>
/// Kept in the same xUnit collection as the other game tests, so that they do not run in parallel:
/// the wallet, the panels and the garage controller are static and shared by whichever game is
/// running.
/// </summary>
[Collection("Runtime")]
public sealed class GarageUpgradeTests
{
    [Fact]
    public void A_fresh_install_shows_car_0_with_its_base_stats_and_the_first_prices()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        CarSaveSelectControl g = Open(game);

        Assert.Equal("0.8", g.accelerationLevelText!.Text);
        // The bar shows the value as a share of 2: 0.8 / 2 = 0.4.
        Assert.Equal(0.4f, g.accelerationLevelForeground!.FillAmount, 5);
        Assert.Equal("35", g.accelerationPriceText!.Text);
        Assert.Equal("60", g.speedLevelText!.Text);
        // The bar is filled from the cut number on the label, not from the exact product: 60 / 480
        // = 0.125, where 60.8 would give about 0.127.
        Assert.Equal(0.125f, g.speedLevelBarForeground!.FillAmount, 5);
        Assert.Equal("25", g.speedPriceText!.Text);
        Assert.Equal("6", g.carControlLevelText!.Text);
        Assert.Equal(6f / 22f, g.carControlLevelForeground!.FillAmount, 5);
        Assert.Equal("30", g.carControlPriceText!.Text);
        Assert.True(Interactable(g.speedUpBut) && Interactable(g.accelerationUpBut) && Interactable(g.carControlUpBut));

        // Nitro and coin gain wait to be bought.
        Assert.Equal("4", g.nitroLevelText!.Text);
        Assert.Equal("45", g.nitroBuyPriceText!.Text);
        // Before the purchase the buy group shows and the upgrade group is hidden; the two are not
        // on show together.
        Assert.True(Shown(g.nitroBuyParent) && Interactable(g.nitroBuyBut));
        Assert.False(Shown(g.nitroUpParent));
        Assert.Equal("0", g.coinLevelText!.Text);
        Assert.Equal(0f, g.coinLevelForeground!.FillAmount);
        Assert.Equal("20", g.coinBuyPriceText!.Text);
        Assert.True(Shown(g.coinBuyParent) && Interactable(g.coinBuyBut));
        Assert.False(Shown(g.coinUpParent));
    }

    [Fact]
    public void Every_car_bought_shows_the_first_price_of_each_upgrade()
    {
        // car: speed, acceleration, control, nitro and coin-gain prices, and the nitro seconds before the first nitro
        (string Speed, string Acceleration, string Control, string Nitro, string Coin, string NitroLevel)[] cars =
        [
            ("25", "35", "30", "45", "20", "4"),
            ("50", "60", "55", "70", "45", "4"),
            ("70", "80", "75", "90", "65", "4"),
            ("75", "85", "80", "95", "70", "5"),
            ("85", "95", "90", "105", "80", "5"),
            ("100", "110", "105", "120", "95", "5"),
            ("115", "125", "110", "135", "110", "5"),
            ("120", "135", "130", "140", "115", "5"),
            ("130", "140", "135", "150", "125", "6"),
            ("140", "150", "145", "160", "135", "6"),
        ];
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        for (int car = 1; car < cars.Length; car++)
        {
            // Car 0 is skipped because it is owned without an entry. The others must be bought,
            // since a car not owned shows no upgrade prices and a nitro figure one higher.
            game.Preferences.SetInt("carBuySave" + car, 1);
        }

        CarSaveSelectControl g = Open(game);
        for (int car = 0; car < cars.Length; car++)
        {
            // Checked before the prices, so that a step gone wrong is reported as the wrong car
            // and not as a wrong price.
            Assert.Equal(car, g.carSelectSaveNumber);
            Assert.Equal(
                cars[car],
                (g.speedPriceText!.Text, g.accelerationPriceText!.Text, g.carControlPriceText!.Text, g.nitroBuyPriceText!.Text, g.coinBuyPriceText!.Text, g.nitroLevelText!.Text));
            // The press after car 9 wraps to car 0, which does no harm as the loop ends there.
            Press(game, "RightBut");
        }
    }

    /// <summary>
    /// One row for each upgrade of car 0. The nitro and coin rows press the buy button but read the
    /// price from the upgrade label, because after the purchase that is the group on show. nameof
    /// ties the strings to the controller's fields, so a renamed field breaks the build and not the
    /// lookup. The speed row shows the cut again: 0.8 × (9.5 + 0.8) × 8 = 65.92, shown as 65.
    /// </summary>
    public static TheoryData<string, int, string, string, string, string, string, string, float> Upgrades => new()
    {
        // button, coins (exactly the price), saved level key, value label, value, price label, next price, bar, its fill
        { "AccelerationUpBut", 35, "carAccelerationSave0", nameof(G.accelerationLevelText), "0.84", nameof(G.accelerationPriceText), "75", nameof(G.accelerationLevelForeground), 0.42f },
        { "SpeedUpBut", 25, "carSpeedSave0", nameof(G.speedLevelText), "65", nameof(G.speedPriceText), "60", nameof(G.speedLevelBarForeground), 65f / 480f },
        { "CarControlUpBut", 30, "carControlSave0", nameof(G.carControlLevelText), "6.05", nameof(G.carControlPriceText), "75", nameof(G.carControlLevelForeground), 6.05f / 22f },
        { "NitroBuyBut", 45, "carNitroSave0", nameof(G.nitroLevelText), "5", nameof(G.nitroUpPriceText), "95", nameof(G.nitroLevelForeground), 5f / 30f },
        { "CoinBuyBut", 20, "carCoinSave0", nameof(G.coinLevelText), "1", nameof(G.coinUpPriceText), "50", nameof(G.coinLevelForeground), 1f / 5f },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_paid_with_exactly_its_price_raises_the_level_and_the_next_price(
        string button, int coins, string key, string valueLabel, string value, string priceLabel, string nextPrice, string bar, float fill)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The wallet holds exactly the price, the lowest amount that must succeed; one coin less
        // is covered by the test on being short of coins.
        CarSaveSelectControl g = Open(game, coins);

        Assert.True(Press(game, button));

        Assert.Equal(0, Coins());
        // Level keys start at 0, so one purchase has to leave 1.
        Assert.Equal(1, game.Preferences.GetInt(key));
        Assert.Equal(value, Label(g, valueLabel).Text);
        Assert.Equal(nextPrice, Label(g, priceLabel).Text);
        Assert.Equal(fill, Bar(g, bar).FillAmount, 5);
    }

    [Fact]
    public void Acceleration_raises_the_speed_shown_and_a_bought_nitro_switches_to_its_upgrade_group()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Enough for the first acceleration step, 35, and then for buying nitro, 45, with nothing
        // left over.
        CarSaveSelectControl g = Open(game, coins: 35 + 45);

        Assert.True(Press(game, "AccelerationUpBut"));
        // Acceleration is a factor of the speed shown: 0.84 × 9.5 × 8 = 63.84, cut to 63. The
        // speed level itself has not moved, so its price stays at 25.
        Assert.Equal("63", g.speedLevelText!.Text);
        Assert.Equal("25", g.speedPriceText!.Text);

        Assert.True(Press(game, "NitroBuyBut"));
        Assert.True(Shown(g.nitroUpParent) && Interactable(g.nitroUpBut));
        Assert.False(Shown(g.nitroBuyParent));
        // The hidden buy button is shut as well, not merely out of sight.
        Assert.False(Interactable(g.nitroBuyBut));
    }

    [Theory]
    [InlineData("SpeedUpBut", 24, "carSpeedSave0", 1)]
    [InlineData("AccelerationUpBut", 34, "carAccelerationSave0", 1)]
    [InlineData("CarControlUpBut", 0, "carControlSave0", 30)]
    [InlineData("NitroBuyBut", 44, "carNitroSave0", 1)]
    [InlineData("CoinBuyBut", 5, "carCoinSave0", 15)]
    public void Short_of_coins_an_upgrade_changes_nothing_and_offers_the_coin_shop(string button, int coins, string key, int missing)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Moved away from money first, so that the state checked at the end must come from this
        // press.
        GeneralPanelControl.panelControl!.state = panelState.exit;
        Open(game, coins);

        // The press itself gets through, unlike on a shut button: being short of coins leaves the
        // button open and leads to the question.
        Assert.True(Press(game, button));

        Assert.Equal(coins, Coins());
        Assert.Equal(0, game.Preferences.GetInt(key));
        Assert.Equal(panelState.money, GeneralPanelControl.panelControl.state);
        // The shortfall is the first price less the wallet, for example 30 - 0 = 30 for control
        // and 20 - 5 = 15 for coin gain.
        Assert.Equal($"Missing amount: {missing}\nWant to complete?", GeneralPanelControl.panelControl.warningText1!.Text);
    }

    /// <summary>
    /// Nitro goes one level higher than the others, to 6, its first level being the purchase
    /// itself. The coin gain also starts with a purchase but ends at 5.
    /// </summary>
    public static TheoryData<string, int, string, string> TopLevels => new()
    {
        // saved level key of car 0, top level, upgrade button, its price label
        { "carSpeedSave0", 5, nameof(G.speedUpBut), nameof(G.speedPriceText) },
        { "carAccelerationSave0", 5, nameof(G.accelerationUpBut), nameof(G.accelerationPriceText) },
        { "carControlSave0", 5, nameof(G.carControlUpBut), nameof(G.carControlPriceText) },
        { "carNitroSave0", 6, nameof(G.nitroUpBut), nameof(G.nitroUpPriceText) },
        { "carCoinSave0", 5, nameof(G.coinUpBut), nameof(G.coinUpPriceText) },
    };

    [Theory]
    [MemberData(nameof(TopLevels))]
    public void At_the_top_level_the_price_reads_Ok_and_the_button_is_shut(string key, int top, string buttonField, string priceField)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // One level below the top and saved before Open, so a single purchase reaches the top. For
        // nitro and coin gain a level above 0 also means that the upgrade group is the one on
        // show.
        game.Preferences.SetInt(key, top - 1);
        CarSaveSelectControl g = Open(game, coins: 10_000);
        // Fetched by field name, while Press looks a button up by the name of its object; the two
        // differ in their first letter, so the object's own name is passed on.
        var button = (GameObject)typeof(CarSaveSelectControl).GetField(buttonField)!.GetValue(g)!;
        Label price = Label(g, priceField);
        Assert.True(Interactable(button));
        // The label's first child is the coin picture, which shows only beside a price in coins.
        Assert.True(Shown(price.Transform.GetChild(0).GameObject));

        Assert.True(Press(game, button.Name));

        Assert.Equal(top, game.Preferences.GetInt(key));
        Assert.Equal(CarSaveSelectControl.TopLevelText, price.Text);
        Assert.False(Interactable(button));
        Assert.False(Shown(price.Transform.GetChild(0).GameObject)); // no coin beside "Ok.!"
        // Read after the last paid step, so the comparison below covers just the press on the shut
        // button.
        int coins = Coins();
        // The wallet is still well filled, so the refusal comes from the top level and not from
        // the price.
        Assert.False(Press(game, button.Name));
        Assert.Equal(top, game.Preferences.GetInt(key));
        Assert.Equal(coins, Coins());
    }

    [Fact]
    public void Car_9_at_level_5_everywhere_shows_speed_190()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        foreach (string stem in new[] { "carSpeedSave", "carAccelerationSave", "carControlSave", "carNitroSave", "carCoinSave" })
        {
            // Builds keys such as carSpeedSave9, one for each upgrade of car 9.
            game.Preferences.SetInt(stem + "9", 5);
        }

        // Both entries are needed: a selected car that is not owned reads as car 0, and the garage
        // would then show the wrong levels.
        game.Preferences.SetInt("carBuySave9", 1);
        game.Preferences.SetInt("carSelectSave", 9);
        CarSaveSelectControl g = Open(game);

        // With acceleration 1.4, a speed of 17 fits the figure: 1.4 × 17 × 8 = 190.4, cut to 190.
        // The bar below divides that cut number by 480.
        Assert.Equal("190", g.speedLevelText!.Text);
        Assert.Equal(190f / 480f, g.speedLevelBarForeground!.FillAmount, 5);
        Assert.Equal("1.4", g.accelerationLevelText!.Text);
        // The base control of car 9 is 6.4, and five steps of 0.05 bring it to 6.65.
        Assert.Equal("6.65", g.carControlLevelText!.Text);
        // Car 9 shows 6 before its first nitro, and each of the five levels adds 1.
        Assert.Equal("11", g.nitroLevelText!.Text);
        Assert.Equal("5", g.coinLevelText!.Text);
        Assert.Equal("410", g.nitroUpPriceText!.Text); // nitro still has its sixth level to go
    }

    [Fact]
    public void A_car_not_owned_shows_its_base_values_and_every_upgrade_shut()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Far more coins than any price here, so a refused press can only be due to the car not
        // being owned.
        CarSaveSelectControl g = Open(game, coins: 10_000);

        Assert.True(Press(game, "RightBut"));

        Assert.Equal(1, g.carSelectSaveNumber);
        Assert.Equal("0.8", g.accelerationLevelText!.Text);
        Assert.Equal("64", g.speedLevelText!.Text);
        Assert.Equal("6", g.carControlLevelText!.Text);
        // One more than the 4 that car 1 shows when owned without nitro: a car not owned is shown
        // with the nitro its first purchase would give.
        Assert.Equal("5", g.nitroLevelText!.Text);
        Assert.Equal("0", g.coinLevelText!.Text);
        Assert.Equal(string.Empty, g.speedPriceText!.Text);
        Assert.Equal(string.Empty, g.accelerationPriceText!.Text);
        Assert.Equal(string.Empty, g.carControlPriceText!.Text);
        Assert.Equal(string.Empty, g.nitroUpPriceText!.Text);
        Assert.Equal(string.Empty, g.coinUpPriceText!.Text);
        // The buy groups keep their first prices on show although their buttons are shut; 70 and
        // 45 are the same figures an owned car 1 has.
        Assert.Equal("70", g.nitroBuyPriceText!.Text);
        Assert.Equal("45", g.coinBuyPriceText!.Text);
        Assert.True(Shown(g.nitroBuyParent) && Shown(g.coinBuyParent));
        Assert.False(Shown(g.nitroUpParent) || Shown(g.coinUpParent));
        foreach (string button in new[] { "SpeedUpBut", "AccelerationUpBut", "CarControlUpBut", "NitroBuyBut", "CoinBuyBut" })
        {
            // The button name is passed as the message, so a failure says which of the five let
            // the press through.
            Assert.False(Press(game, button), button);
        }

        Assert.Equal(10_000, Coins());
    }

    [Fact]
    public void Quick_presses_end_on_the_last_bar_fill()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The first three acceleration prices of car 0, so each of the three quick presses can be
        // paid.
        CarSaveSelectControl g = Open(game, coins: 35 + 75 + 115);

        // Each press takes two frames, well inside a 25-frame fill, so the three fills run side by side.
        Assert.True(game.Click("AccelerationUpBut"));
        Assert.True(game.Click("AccelerationUpBut"));
        Assert.True(game.Click("AccelerationUpBut"));
        // Three steps of 0.04 make 0.92, and 0.92 / 2 = 0.46 is the final fill. Not being there
        // yet shows that the fills are still running, so the overlap is really tested.
        Assert.NotEqual(0.46f, g.accelerationLevelForeground!.FillAmount, 3);
        game.RunSeconds(1.0);

        // Each quick press counted, though the bars were still moving; the fills must then settle
        // on the last target and not on that of an earlier press.
        Assert.Equal(3, game.Preferences.GetInt("carAccelerationSave0"));
        Assert.Equal(0.46f, g.accelerationLevelForeground.FillAmount, 5);
        // The speed bar moves along with acceleration: 0.92 × 9.5 × 8 = 69.92, cut to 69 by the
        // cast, then divided by 480.
        Assert.Equal((int)(0.92f * 9.5f * 8) / 480f, g.speedLevelBarForeground!.FillAmount, 5);
    }
}
