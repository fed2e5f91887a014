/*
 * Covers what happens when the player crosses the line: coins, stars, the next-level button, the
 * best time, and the end panel with its fireworks. LoadRace saves the level and loads the real
 * race layout, and Finish then reports the cars to GameManeger1 in finishing order, so no car has
 * to drive. Results are read from GameManager2, MoneyManager and the saved preferences. Saved
 * values that a test needs are written before LoadRace, so that the race starts with them.
 */
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class RaceEndTests
{
    /// <summary>
    /// A level not yet won pays more: first place gives 300 on level 0, but 100 once it has been
    /// won. The next-level button shows for the first three places, or at any place when the level
    /// was won before.
    /// </summary>
    [Theory]
    // level, won before, place → coins, stars, next-level button
    [InlineData(0, false, 1, 300, 3, true)]
    [InlineData(0, false, 2, 200, 2, true)]
    [InlineData(0, false, 3, 100, 1, true)]
    [InlineData(0, false, 4, 50, 0, false)]
    [InlineData(0, false, 5, 40, 0, false)]
    [InlineData(0, false, 6, 30, 0, false)]
    [InlineData(0, false, 7, 20, 0, false)]
    [InlineData(0, false, 8, 10, 0, false)]
    [InlineData(0, true, 1, 100, 3, true)]
    [InlineData(0, true, 5, 15, 0, true)]
    [InlineData(9, true, 1, 104, 3, true)]
    [InlineData(9, true, 2, 52, 2, true)]
    [InlineData(9, true, 3, 26, 1, true)]
    [InlineData(9, true, 4, 20, 0, true)]
    [InlineData(9, true, 5, 15, 0, true)]
    [InlineData(9, true, 6, 10, 0, true)]
    [InlineData(9, true, 7, 5, 0, true)]
    [InlineData(9, true, 8, 1, 0, true)]
    public void The_place_pays_its_prize_and_lights_its_stars(int level, bool wonBefore, int place, int coins, int stars, bool nextLevel)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        if (wonBefore)
        {
            game.Preferences.SetInt("dooc" + level, 1);
        }

        LoadRace(game, level);
        GameManager2 end = GameManager2.gameManager2!;
        // The balance is read after loading and before the finish, so the difference is the prize
        // alone.
        int before = MoneyManager.money!.toplamCoin;

        Finish(game, place);

        Assert.Equal(before + coins, MoneyManager.money.toplamCoin);
        Assert.Equal(coins + " COINS", end.coinText!.Text);
        Assert.Equal(stars, end.yildizSayisi);
        Assert.Equal([stars >= 1, stars >= 2, stars >= 3], new[] { end.star1!.ActiveSelf, end.star2!.ActiveSelf, end.star3!.ActiveSelf });
        Assert.Equal(nextLevel, end.nextLevelBut!.ActiveSelf);
        // Only a first place marks the level as won. Second and third show the next-level button
        // yet leave this value at 0.
        Assert.Equal(wonBefore || place == 1 ? 1 : 0, game.Preferences.GetInt("dooc" + level));
        Assert.Equal(stars, game.Preferences.GetInt("starSave" + level));
    }

    [Fact]
    public void A_first_win_of_level_0_pays_300_and_winning_it_again_after_a_restart_pays_100()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        LoadRace(game, 0);
        int before = MoneyManager.money!.toplamCoin;
        Finish(game, 1);
        Assert.Equal(before + 300, MoneyManager.money.toplamCoin);
        Assert.Equal(1, game.Preferences.GetInt("dooc0"));
        Assert.Equal(3, game.Preferences.GetInt("starSave0"));

        // Loading again makes a fresh race end that finds dooc0 already set, so this win pays the
        // smaller prize: 300 + 100 = 400 over the starting balance.
        LoadRace(game, 0);
        Assert.Equal(200, GameManager2.gameManager2!.prizeGeneral);
        Finish(game, 1);
        Assert.Equal(before + 400, MoneyManager.money.toplamCoin);
    }

    /// <summary>
    /// Second place earns 2 stars, which does not lower a saved 3 but does raise a saved 1. Sixth
    /// place earns none, so the saved 2 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 6, 2)]
    public void The_star_record_only_rises(int saved, int place, int kept)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("starSave4", saved);
        LoadRace(game, 4);
        Finish(game, place);
        Assert.Equal(kept, game.Preferences.GetInt("starSave4"));
    }

    /// <summary>
    /// A saved 0 stands for no record, so the first time is stored whatever it is. The comparison
    /// uses the unrounded values: 50 beats 50.004 although both would show as 50.00.
    /// </summary>
    [Theory]
    [InlineData(0f, 45.678f, "45.68 seconds", 45.678f, true)]
    [InlineData(0f, 7.5f, "07.50 seconds", 7.5f, true)]
    [InlineData(0f, 123.456f, "123.46 seconds", 123.456f, true)]
    [InlineData(50f, 51f, "51.00 seconds", 50f, false)]
    [InlineData(50f, 50f, "50.00 seconds", 50f, false)]
    [InlineData(50.004f, 50f, "50.00 seconds", 50f, true)]
    public void The_race_time_shows_and_replaces_the_record_only_when_smaller(float saved, float time, string shown, float record, bool written)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // For 0 the key is left out altogether, as on a level that has never been finished.
        if (saved > 0f)
        {
            game.Preferences.SetFloat("raceTime2", saved);
        }

        LoadRace(game, 2);
        GameManager2.gameManager2!.TimeWright(time);

        Assert.Equal(shown, GameManager2.gameManager2.secondsText!.Text);
        Assert.Equal(record, game.Preferences.GetFloat("raceTime2"));
        // An equal time written again would leave the same value: the race end says whether it wrote.
        Assert.Equal(written, GameManager2.gameManager2.bestTimeSaved);
    }

    [Fact]
    public void The_end_panel_grows_in_4_seconds_of_real_time_after_the_finish_even_when_paused_and_the_fireworks_go_off_in_turn()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        LoadRace(game, 0);
        GameManager2 end = GameManager2.gameManager2!;
        GameObject panel = end.endGamePanelParent!;
        Transform fireworks = end.fiseks!.Transform;
        // The checks below look at the first two fireworks by index, so there must be at least
        // two.
        Assert.True(fireworks.ChildCount >= 2);
        Assert.All(Enumerable.Range(0, fireworks.ChildCount), i => Assert.False(fireworks.GetChild(i).GameObject.ActiveSelf));
        Assert.False(panel.ActiveSelf);

        // Game time stands still from before the finish, so whatever moves from here on runs on
        // real time.
        Time.TimeScale = 0f;
        Finish(game, 1);
        Assert.True(fireworks.GetChild(0).GameObject.ActiveSelf);
        Assert.False(fireworks.GetChild(1).GameObject.ActiveSelf);
        game.RunSeconds(0.16);
        Assert.True(fireworks.GetChild(1).GameObject.ActiveSelf);

        // This brings the total to 0.16 + 3.8 = 3.96 seconds, just short of the panel's 4; the
        // next 0.1 goes past it.
        game.RunSeconds(3.8);
        Assert.False(panel.ActiveSelf);
        game.RunSeconds(0.1);
        Assert.True(panel.ActiveSelf);
        // The panel has only just appeared, so its scale must still be small; a panel shown at
        // full size at once fails here.
        Assert.InRange(panel.Transform.LocalScale.X, 0.01f, 0.2f);
        game.RunSeconds(1);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 0.001f);
        Assert.Equal(1f, panel.Transform.LocalScale.Y, 0.001f);
        Assert.All(Enumerable.Range(0, fireworks.ChildCount), i => Assert.True(fireworks.GetChild(i).GameObject.ActiveSelf));
    }

    /// <summary>
    /// Loads the race layout itself, registered under a name of its own, so the race end is tested with its real
    /// HUD and fireworks whatever the screen list maps "GameScreen" to while the track is being built.
    /// </summary>
    private static void LoadRace(HeadlessGame game, int level)
    {
        const string name = "RaceLayoutUnderTest";
        // A test may load the race twice in one game, so the name is registered only the first
        // time.
        if (game.Runtime.Screens.IndexOf(name) < 0)
        {
            game.Runtime.Screens.Register(name, GameScreenLayout.Build);
        }

        // The level has to be saved before the screen loads, because the race is built for the
        // saved level.
        game.Preferences.SetInt(GameStrings.levelSelectSaveString, level);
        game.LoadScreen(name);
    }

    /// <summary>The player reaches the finish in that place: the cars before it report first, then the player (id 1).</summary>
    private static void Finish(HeadlessGame game, int place)
    {
        GameManeger1 race = GameManeger1.gameManeger1!;
        // The order of the calls decides the place: for place 3 two rivals report and then the
        // player, and for place 1 the loop does not run.
        for (int i = 1; i < place; i++)
        {
            race.SirayiYazdir("Rival " + i, 0);
        }

        race.SirayiYazdir("Car 0", 1);
    }
}
