/*
 * Checks that saved numbers outside their range are read as usable values while the stored ones
 * stay unchanged. The tests put such numbers in the preferences or in the file, then run a race,
 * read the car's attributes, or visit the garage and the level list. A stored value may change
 * only when the player does something that changes it, such as buying an upgrade or switching
 * language.
 */
using Pistline.Data;
using Pistline.Game.Tests.Garage;
using Pistline.Game.Tests.Menus;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Tooling;

namespace Pistline.Game.Tests.Data;

/// <summary>Saved numbers out of their range (an edited or old file) are taken within it, and left in the file.</summary>
[Collection("Runtime")]
public sealed class SavedRangeTests
{
    [Theory]
    [InlineData("carSelectSave", 42)]
    [InlineData("carSelectSave", -1)]
    [InlineData("carSelectSave", 6)] // never bought
    [InlineData("levelSave", -3)]
    [InlineData("levelSave", 1000)]
    [InlineData("carCoinSave0", 99)]
    [InlineData("carAccelerationSave0", -7)]
    [InlineData("carSpeedSave0", int.MinValue)]
    public void A_race_with_a_saved_value_out_of_range_runs_to_the_end_with_every_car(string key, int value)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        // The autopilot drives the player's car, since the test gives no input and needs that car
        // to finish too.
        game.Autopilot = true;
        game.Preferences.SetInt(key, value);
        game.LoadScreen("GameScreen");

        // The limit of 360 seconds ends a race in which a car never finishes, so the test fails
        // instead of hanging.
        RaceWatch watch = RaceWatch.Run(game, maxSeconds: 6 * 60);

        // The player and the seven opponents.
        Assert.Equal(8, watch.Cars.Count);
        Assert.True(watch.AllFinished, watch.ToString());
        Assert.Equal(value, game.Preferences.GetInt(key));
    }

    /// <summary>
    /// A level below 0 reads as 0 and one above the top reads as the top. Speed level 99 gives 13.5
    /// where level 0 gives 9.5, nitro 99 reads as 6 and coins 99 as 5.
    /// </summary>
    [Theory]
    // kind, saved level → speed, acceleration, nitro level, coin level of car 0
    [InlineData("carSpeedSave0", 99, 13.5f, 0.8f, 0, 0)]
    [InlineData("carSpeedSave0", -4, 9.5f, 0.8f, 0, 0)]
    [InlineData("carAccelerationSave0", -7, 9.5f, 0.8f, 0, 0)]
    [InlineData("carAccelerationSave0", 6, 9.5f, 1.0f, 0, 0)]
    [InlineData("carNitroSave0", 99, 9.5f, 0.8f, 6, 0)]
    [InlineData("carNitroSave0", -1, 9.5f, 0.8f, 0, 0)]
    [InlineData("carCoinSave0", 99, 9.5f, 0.8f, 0, 5)]
    public void An_upgrade_level_out_of_range_reads_as_the_nearest_level_there_is(string key, int saved, float speed, float acc, int nitro, int coins)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt(key, saved);

        PlayerCarGetAttiributes car = new GameObject("PlayerCarAttributes").AddComponent<PlayerCarGetAttiributes>();
        game.Step();

        Assert.Equal(speed, car.carSpeed, 4);
        Assert.Equal(acc, car.carAcc, 4);
        Assert.Equal(nitro, car.carNitroSave);
        Assert.Equal(coins, car.carCoin);
    }

    [Fact]
    public void The_garage_shows_an_upgrade_saved_beyond_its_top_as_topped_and_sells_no_more()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("carSpeedSave0", 99);
        game.Preferences.SetInt("carControlSave0", -3);
        CarSaveSelectControl g = GarageDriver.Open(game, coins: 1000);

        Assert.Equal(CarSaveSelectControl.TopLevelText, g.speedPriceText!.Text);
        // The result of this press is not checked. What counts is that the stored 99 and the 1000
        // coins are the same afterwards.
        GarageDriver.Press(game, "SpeedUpBut");
        Assert.Equal(99, game.Preferences.GetInt("carSpeedSave0"));
        Assert.Equal(1000, MoneyManager.money!.toplamCoin);
        Assert.Equal("30", g.carControlPriceText!.Text); // level 0's price

        // The saved -3 counts as level 0, so the purchase costs 30, leaves 970 coins and stores
        // level 1. Adding one to the raw value would have stored -2.
        Assert.True(GarageDriver.Press(game, "CarControlUpBut"));
        Assert.Equal(1, game.Preferences.GetInt("carControlSave0"));
        Assert.Equal(970, MoneyManager.money!.toplamCoin);
    }

    [Fact]
    public void Star_counts_out_of_range_count_as_the_nearest_and_the_list_stays_usable()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // 99 stars count as 3 and -5 as 0, which makes the total of 3 expected below.
        game.Preferences.SetInt("starSave0", 99);
        game.Preferences.SetInt("starSave1", -5);
        // NaN passes no range comparison, so it has to be handled apart from numbers that are too
        // large or too small; it shows as 00.00.
        game.Preferences.SetFloat("raceTime0", float.NaN);
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        LevelSelectButControl control = game.Find<LevelSelectButControl>()!;

        Assert.Equal("TOTAL STARS: 3", control.totalStarText!.Text);
        Transform list = control.sectionsParent!.Transform;
        // The children are found by position: in a row of the list, child 2 is the race time label
        // and child 3 the button. Reordering them breaks these lines.
        Assert.Equal("Race Time: 00.00", list.GetChild(0).GetChild(2).GameObject.GetComponent<Label>()!.Text);
        // With three stars on level 0 and none on level 1, row 1 is open and row 2 is still
        // closed.
        Assert.True(list.GetChild(1).GetChild(3).GameObject.GetComponent<Button>()!.Interactable);
        Assert.False(list.GetChild(2).GetChild(3).GameObject.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Reading_values_out_of_range_leaves_the_file_as_it_was_until_the_player_changes_something()
    {
        using var dir = new TempDataDirectory();
        string file = Path.Combine(dir.Path, "preferences.json");
        // The file is written without spaces, while the game saves with one after each colon. A
        // mere rewrite of the same values would therefore change the bytes and be noticed.
        File.WriteAllText(file, """
            {"version":1,"ints":{"carSelectSave":42,"carSpeedSave0":-9,"lan":7,"levelSave":1000,"starSave0":12},"floats":{},"strings":{}}
            """);
        byte[] before = File.ReadAllBytes(file);

        // This run only visits screens that read the values. It is disposed before the comparison,
        // so a write on shutdown would be caught as well.
        using (var game = HeadlessGame.Start(dir.Path))
        {
            Assert.Equal("play", game.Find<MMLanguageControl>()!.playText!.Text);
            MenuDriver.ClickTo(game, "GarageBut", "CarSelect");
            MenuDriver.ClickTo(game, "BackBut", "MM");
            MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
            Assert.True(game.Click("OpenSectionsBut"));
            MenuDriver.Settle(game);
        }

        Assert.Equal(before, File.ReadAllBytes(file));

        using (var game = HeadlessGame.Start(dir.Path))
        {
            Assert.True(game.Click("SettingOpenBut"));
            MenuDriver.Settle(game);
            // The saved 7 reads as 0, English, so one press moves on to 1. This is the first
            // change made by the player, and so the file may now be written.
            Assert.True(game.Click("LanguageBut"));
        }

        Assert.Contains("\"lan\": 1", File.ReadAllText(file));
        Assert.Contains("\"carSelectSave\": 42", File.ReadAllText(file)); // what the player did not touch stays
    }
}
