/*
 * Checks the car side of the garage: browsing, buying and selecting cars, the coin shop offer, the
 * ways out, the rewarded video offer, captions and layout. A typical test writes saved values into
 * a fresh game, calls Open from GarageDriver, presses buttons by object name and then compares the
 * controller's labels with the saved preferences. Saved values that decide the first car shown
 * must be written before Open, because the garage picks that car as it loads. Open also sets the
 * wallet, to 0 unless told otherwise, so coins are passed to it and not saved beforehand.
 */
using System.Numerics;
using Pistline.Ads;
using Pistline.Content;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Screens;
using static Pistline.Game.Tests.Garage.GarageDriver;

namespace Pistline.Game.Tests.Garage;

/// <summary>
/// Tests in one xUnit collection run one after another. These need that, since the panel control,
/// the wallet, the garage controller and Time.TimeScale are static and a second game running
/// alongside would overwrite them.
/// </summary>
[Collection("Runtime")]
public sealed class GarageCarTests
{
    /// <summary>
    /// Indexed by car number; a picture's name is also the car name the garage shows.
    /// </summary>
    private static IReadOnlyList<Sprite> Pictures => GameContent.Shared.Sprites.PlayerCarPictures;

    [Fact]
    public void A_fresh_install_shows_car_0_owned_and_selected()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        CarSaveSelectControl g = Open(game);

        Assert.Equal(0, g.carSelectSaveNumber);
        Assert.Same(Pictures[0], g.carImage!.Sprite);
        Assert.Equal(Pictures[0].Name, g.carNameText!.Text);
        // Full alpha means the picture change has run out, which Open allows for by running a
        // second of game time.
        Assert.Equal(1f, g.carImage.Color.A);
        Assert.Equal("0", g.carBuyPriceText!.Text);
        Assert.True(Shown(g.carSelectParent));
        Assert.False(Shown(g.carBuyParent));
        Assert.True(g.levelSelectionBut!.Interactable);
    }

    [Fact]
    public void Browsed_unbought_every_car_shows_its_price_and_its_base_stats()
    {
        // car, price, acceleration, speed shown (acceleration × speed × 8, cut to a whole number), control, nitro
        (int Car, string Price, string Acceleration, string Speed, string Control, string Nitro)[] cars =
        [
            (1, "550", "0.8", "64", "6", "5"),
            (2, "1000", "0.9", "75", "6.1", "5"),
            (3, "1350", "0.9", "79", "6.1", "6"),
            (4, "1900", "0.9", "82", "6.2", "6"),
            (5, "2600", "1", "92", "6.2", "6"),
            (6, "3500", "1.1", "105", "6.3", "6"),
            (7, "4250", "1.1", "110", "6.3", "6"),
            (8, "5000", "1.2", "120", "6.4", "7"),
            (9, "6250", "1.2", "124", "6.4", "7"),
        ];
        // No car is bought, so the prices stay on show. The speed figure is cut, not rounded: car
        // 0, with acceleration 0.8 and speed 9.5, gives 60.8 and shows 60. The nitro column is one
        // above what the same car shows once owned but without nitro: car 1 reads 5 here and 4
        // when bought.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        CarSaveSelectControl g = Open(game);

        foreach (var car in cars)
        {
            // The garage opens on car 0, so the first press lands on car 1 and the ninth on car 9,
            // in step with the table.
            Assert.True(Press(game, "RightBut"));
            Assert.Equal(car.Car, g.carSelectSaveNumber);
            Assert.True(Shown(g.carBuyParent));
            Assert.Equal(
                (car.Price, car.Acceleration, car.Speed, car.Control, car.Nitro),
                (g.carBuyPriceText!.Text, g.accelerationLevelText!.Text, g.speedLevelText!.Text, g.carControlLevelText!.Text, g.nitroLevelText!.Text));
        }
    }

    [Fact]
    public void Reached_from_a_paused_race_the_garage_runs_game_time_again()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Stands for the pause; the time scale is static, so it outlives the screen that set it
        // and loading the garage has to put it back.
        Time.TimeScale = 0f;

        Open(game);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("RightBut", 9, 0)]
    [InlineData("LeftBut", 0, 9)]
    [InlineData("RightBut", 4, 5)]
    [InlineData("LeftBut", 4, 3)]
    public void Left_and_right_wrap_round_the_ten_cars(string button, int from, int to)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The starting car must be both owned and selected, or the garage would fall back to car 0
        // and the case would start from the wrong place. The car arrived at need not be owned:
        // browsing from 4 to 5 works without buying 5.
        game.Preferences.SetInt("carBuySave" + from, 1);
        game.Preferences.SetInt("carSelectSave", from);
        CarSaveSelectControl g = Open(game);

        Assert.True(Press(game, button));

        Assert.Equal(to, g.carSelectSaveNumber);
        Assert.Same(Pictures[to], g.carImage!.Sprite);
        Assert.Equal(Pictures[to].Name, g.carNameText!.Text);
        Assert.Equal(from, game.Preferences.GetInt("carSelectSave")); // browsing selects nothing
    }

    [Fact]
    public void The_level_selection_button_selects_an_owned_car_on_the_way_and_says_why_it_is_shut_for_one_not_owned()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Only car 2 is bought, which puts a car not owned between two owned ones.
        game.Preferences.SetInt("carBuySave2", 1);
        CarSaveSelectControl g = Open(game);
        Button level = g.levelSelectionBut!;
        Assert.True(level.Interactable);

        // Car 1 is not owned: dimmed, and a press says to buy it or pick another.
        Press(game, "RightBut");
        Assert.False(level.Interactable);
        // The pointer is driven by hand because Click reports failure on a shut button, while this
        // test needs the press to arrive and raise the warning. Down and up get a frame each so
        // that the game sees both.
        Vector2 at = level.Target!.Rect.Center;
        game.Runtime.Input.SetPointer(at, down: true);
        game.Step();
        game.Runtime.Input.SetPointer(at, down: false);
        game.Step();
        GeneralPanelControl panels = GeneralPanelControl.panelControl!;
        Assert.True(panels.tempWarnigPanel!.ActiveSelf);
        Assert.Equal(GeneralLanguageControl.generalLanguage!.buyFirstString, panels.tempWarningText!.Text);
        Assert.Equal("CarSelect", game.ActiveScreen);

        // Car 2 is owned but not selected: the way on selects it.
        Press(game, "RightBut");
        Assert.True(level.Interactable);
        // Browsing to car 2 has not saved it; the selection is written by the level selection
        // button below.
        Assert.Equal(0, game.Preferences.GetInt("carSelectSave"));
        // Click and not Press, so the saved selection is checked straight after the click, before
        // the screen change has been waited for.
        Assert.True(game.Click("LevelSelectionBut"));
        Assert.Equal(2, game.Preferences.GetInt("carSelectSave"));
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect", 3));

        // Back in the garage later, the selected car is the one shown.
        g = Open(game);
        // The controller is taken from Open again, and it starts from the saved car 2 without any
        // browsing.
        Assert.Equal(2, g.carSelectSaveNumber);
        Assert.True(g.levelSelectionBut!.Interactable);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    [InlineData(5)] // a car never bought
    public void A_saved_number_that_is_no_owned_car_reads_as_car_0_selected_and_stays_saved_until_one_is_selected(int saved)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The three cases are a number above the range, one below it and one within it whose car
        // is not owned; all must fall back to car 0.
        game.Preferences.SetInt("carSelectSave", saved);
        CarSaveSelectControl g = Open(game);

        Assert.Equal(0, g.carSelectSaveNumber);
        Assert.Same(Pictures[0], g.carImage!.Sprite);
        Assert.True(g.levelSelectionBut!.Interactable); // car 0 is the car the race runs
        // Falling back is a matter of reading only: the odd number stays in the preferences until
        // a selection overwrites it.
        Assert.Equal(saved, game.Preferences.GetInt("carSelectSave"));
        // Going left from car 0 wraps to car 9, which is not owned, so the way on shuts; going
        // right returns to car 0.
        Press(game, "LeftBut");
        Assert.Equal(9, g.carSelectSaveNumber);
        Assert.False(g.levelSelectionBut.Interactable);
        Press(game, "RightBut");
        // The select button has to work on car 0 although the garage already treats it as
        // selected, since this press is what replaces the odd saved number.
        Assert.True(Press(game, "CarSelectBut"));
        Assert.Equal(0, game.Preferences.GetInt("carSelectSave"));
        Assert.True(g.levelSelectionBut.Interactable);
    }

    [Fact]
    public void Short_of_coins_a_car_is_not_bought_and_the_coin_shop_is_offered()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Put into another state first, so that finding it on money afterwards can only come from
        // the purchase that failed.
        GeneralPanelControl.panelControl!.state = panelState.exit;
        CarSaveSelectControl g = Open(game, coins: 200);
        Press(game, "RightBut");
        Assert.Equal("550", g.carBuyPriceText!.Text);

        Assert.True(Press(game, "CarBuyBut"));

        GeneralPanelControl panel = GeneralPanelControl.panelControl;
        Assert.Equal(panelState.money, panel.state);
        Assert.True(panel.warnigPanel!.ActiveSelf);
        // The amount is the price less the wallet: 550 - 200 = 350.
        Assert.Equal("Missing amount: 350\nWant to complete?", panel.warningText1!.Text);
        Assert.Equal(200, Coins());
        // Neither half of a purchase may happen: the coins stay and the car is not marked as
        // bought.
        Assert.Equal(0, game.Preferences.GetInt("carBuySave1"));
        Assert.True(Shown(g.carBuyParent));
    }

    [Fact]
    public void Confirming_the_missing_coins_question_opens_the_coin_shop_and_closing_it_leaves_the_garage_as_it_was()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        CarSaveSelectControl g = Open(game, coins: 200);
        Press(game, "RightBut");
        Press(game, "CarBuyBut");
        // Click returns false when something on top takes the pointer, which is how the test tells
        // that the garage is covered.
        Assert.False(game.Click("LeftBut")); // the question holds the pointer

        Assert.True(Press(game, "WarningPanelOkClose"));

        Assert.False(GeneralPanelControl.panelControl!.warnigPanel!.ActiveSelf);
        GameObject shop = MoneyShopManager.shopManager!.msPanel!;
        // The shop grows into view, so the test waits for its scale; the limit just under 1 leaves
        // room for float rounding.
        Assert.True(game.RunUntil(() => shop.Transform.LocalScale.X >= 0.999f, 1));
        Assert.False(game.Click("LeftBut")); // the shop holds the pointer now
        Assert.True(game.Click("MoneyShopPanelClose"));
        // Closing is animated as well, and the shop counts as closed once its object is inactive.
        Assert.True(game.RunUntil(() => !shop.ActiveSelf, 1));

        Assert.Equal("CarSelect", game.ActiveScreen);
        // The same controller object shows that the garage stayed loaded underneath and was not
        // opened afresh, which would have lost the browsed car.
        Assert.Same(g, CarSaveSelectControl.saveSelectControl);
        Assert.Equal(1, g.carSelectSaveNumber);
        Assert.True(Shown(g.carBuyParent));
        Assert.Equal(200, Coins());
        Assert.True(Press(game, "LeftBut"));
        Assert.Equal(0, g.carSelectSaveNumber);
    }

    [Fact]
    public void A_car_bought_with_exactly_its_price_stays_bought_after_a_restart()
    {
        using var dir = new TempDataDirectory();
        // A block and not a using declaration: the first game must be disposed before the second
        // starts on the same directory, or this would not be a restart.
        using (var game = HeadlessGame.Start(dir.Path))
        {
            CarSaveSelectControl g = Open(game, coins: 550);
            Press(game, "RightBut");

            // The garage asks first, with the car and its price; the answer no spends nothing.
            Assert.True(Press(game, "CarBuyBut"));
            GeneralPanelControl panels = GeneralPanelControl.panelControl!;
            Assert.Equal($"Buy {Pictures[1].Name} for 550 coins?", panels.warningText1!.Text);
            Assert.Equal(550, Coins());
            Assert.True(Press(game, "WarningPanelClose"));
            Assert.Equal(550, Coins());
            Assert.True(Shown(g.carBuyParent));

            Assert.True(Press(game, "CarBuyBut"));
            Assert.True(Press(game, "WarningPanelOkClose"));

            Assert.Equal(0, Coins());
            Assert.True(Shown(g.carSelectParent));
            Assert.False(Shown(g.carBuyParent));
            // Buying opens the upgrades of the car at once, without leaving the garage; 50 is the
            // first speed price of car 1.
            Assert.True(Interactable(g.nitroBuyBut) && Interactable(g.speedUpBut));
            Assert.Equal("50", g.speedPriceText!.Text);
        }

        using (var game = HeadlessGame.Start(dir.Path))
        {
            CarSaveSelectControl g = Open(game);
            // One press to the right is needed because buying did not select the car: after the
            // restart the garage opens on car 0 again.
            Press(game, "RightBut");

            Assert.Equal(1, g.carSelectSaveNumber);
            Assert.True(Shown(g.carSelectParent));
            Assert.False(Shown(g.carBuyParent));
            Assert.Equal(0, Coins());
        }
    }

    [Fact]
    public void Quick_presses_end_on_the_last_picture()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        CarSaveSelectControl g = Open(game);

        // Two frames a press: the three picture changes (40 frames each) run side by side.
        Assert.True(game.Click("RightBut"));
        Assert.True(game.Click("RightBut"));
        Assert.True(game.Click("RightBut"));
        // Alpha below 1 proves the changes are still under way, so the presses did overlap;
        // without this the test could pass on changes run one by one.
        Assert.True(g.carImage!.Color.A < 1f);
        game.RunSeconds(1.0);

        // The number moves with each press, while picture, name and alpha have to agree with it
        // once the last change has ended.
        Assert.Equal(3, g.carSelectSaveNumber);
        Assert.Same(Pictures[3], g.carImage.Sprite);
        Assert.Equal(Pictures[3].Name, g.carNameText!.Text);
        Assert.Equal(1f, g.carImage.Color.A);
        Assert.Equal("1350", g.carBuyPriceText!.Text);
    }

    [Fact]
    public void The_next_race_drives_with_the_speed_bought()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The first two speed prices of car 0, 25 and then 60, so the wallet ends on exactly 0.
        Open(game, coins: 25 + 60);
        Assert.True(Press(game, "SpeedUpBut"));
        Assert.True(Press(game, "SpeedUpBut"));
        Assert.Equal(0, Coins());

        // The race screen works out its speed from the levels saved in the garage, so loading it
        // directly is enough to check the hand-over.
        game.LoadScreen("GameScreen");

        // Car 0's 9.5 and two steps of 0.8.
        Assert.Equal(11.1f, PlayerCarGetAttiributes.getAttiributes!.carSpeed, 4);
    }

    [Theory]
    [InlineData("BackBut", "MM")]
    [InlineData("LevelSelectionBut", "LevelSelect")]
    public void The_garage_is_left_through_the_screen_change(string button, string screen)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Open(game);
        // Remembered so that only the events since the click are searched; an earlier button sound
        // could otherwise satisfy the check.
        long before = game.Runtime.Audio.TotalEvents;

        Assert.True(game.Click(button));

        Assert.True(game.RunUntil(() => game.ActiveScreen == screen, 10));
        Assert.Contains(game.Runtime.Audio.Recent((int)(game.Runtime.Audio.TotalEvents - before)),
            e => e.Kind == AudioEventKind.OneShot && e.Clip == GameContent.Shared.Sounds.ButtonClick);
    }

    [Fact]
    public void The_watch_and_win_offer_shows_exactly_while_a_rewarded_video_is_ready()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Both garage components sit on the same object, so the button control is reached through
        // the controller that Open returns.
        CarSelectButControl buttons = Open(game).GameObject.GetComponent<CarSelectButControl>()!;
        AdsManager ads = AdsManager.manager!;

        // The stand-in takes a moment to load a video; the offer shows once it has.
        Assert.True(game.RunUntil(() => ads.odulluReklamBool, 5));
        // One more frame, so that the button control can pick up the flag and show the offer.
        game.Step();
        Assert.True(buttons.adsWonObj!.ActiveSelf);

        // Watching it uses it up: the offer goes until the next one has loaded.
        Assert.True(game.Click("WatchandWonBut"));
        Assert.False(ads.odulluReklamBool);
        Assert.False(buttons.adsWonObj.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "garage", "speed", "maneuver", "COINS", "selected", "level selection", "select")]
    [InlineData(1, "garaj", "hız", "manevra", "Altın", "seçili", "seviye seçimi", "seç")]
    [InlineData(2, "garaje", "velocidad", "maniobra", "MONEDAS", "seleccionado", "selección de nivel", "seleccionar")]
    public void Captions_follow_the_saved_language(int language, string garage, string speed, string control, string coins, string selected, string levelSelection, string select)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("lan", language);
        // The game has already started with its own language by now, so the saved number has to be
        // read again before the garage sets its captions.
        GeneralLanguageControl.generalLanguage!.LanguageSet();
        CarSelectButControl b = Open(game).GameObject.GetComponent<CarSelectButControl>()!;

        Assert.Equal(
            [garage, speed, control, coins, selected, levelSelection],
            new[] { b.garageText!.Text, b.speedText!.Text, b.carControlText!.Text, b.coinText!.Text, b.selectText!.Text, b.levelSelectionText!.Text });

        // An owned car that is not the selected one offers to be selected, and reads as selected once it is.
        game.Preferences.SetInt("carBuySave1", 1);
        Press(game, "RightBut");
        Assert.Equal(select, b.selectText.Text);
        Press(game, "CarSelectBut");
        Assert.Equal(selected, b.selectText.Text);
    }

    [Fact]
    public void Every_garage_control_lies_above_the_banner_band()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Open(game);
        GameObject canvas = game.Runtime.FindActiveObject(GarageScreen.CanvasName)!;

        var widgets = new List<Widget>();
        Collect(canvas, widgets);
        // Guards the walk itself: an empty list would pass the loop below without checking
        // anything.
        Assert.Contains(widgets, w => w.GameObject.Name == "WatchandWonBut");
        foreach (Widget w in widgets)
        {
            // The background is left out because it may reach into the band; the controls may not.
            if (w.GameObject.Name != "Background")
            {
                // Rect.Y is the lower edge here, so a widget reaching down to -541 fails and one
                // ending at -540 passes.
                Assert.True(w.Rect.Y >= -540f, $"{w.GameObject.Name} reaches down to {w.Rect.Y}");
            }
        }
    }

    // Shown or hidden: the offer and the buy groups must clear the band whenever they show.
    private static void Collect(GameObject go, List<Widget> into)
    {
        // Adds the object's own widget, then goes down through its children by index, with no look
        // at whether an object is active.
        if (go.GetComponent<Widget>() is { } w)
        {
            into.Add(w);
        }

        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            Collect(go.Transform.GetChild(i).GameObject, into);
        }
    }
}
