/*
 * Plays the time trial through the real menus and checks that it keeps apart from the race. The
 * usual path is Start, OpenList, ClickToTrial and DriveToFinish, with the autopilot at the wheel
 * and the saved values and ghost files read afterwards. The restart button then loads a new trial
 * against the ghost of the best run so far. The slow car 0 and the fully upgraded car are swapped
 * to make a run reliably better or worse than the one before. Other tests cover two players,
 * keyboard use and pausing.
 */
using Pistline.Data;
using Pistline.Game.Tests.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Replay;
using Pistline.Tooling;

namespace Pistline.Game.Tests.TimeTrial;

/// <summary>
/// The time trial as a player meets it: from the level list's time-trial key to the car alone on the track, the
/// finish panel with the time and the best, and restart from there; its best and its ghost are its own.
/// </summary>
[Collection("Runtime")]
public sealed class TimeTrialTests
{
    /// <summary>The saved values a time trial must leave as they are: progress, coins and the race's own records.</summary>
    private static readonly string[] RaceRecords = ["TP", "starSave0", "raceTime0", "dooc0", "starSave8", "raceTime8", "dooc8"];

    /// <summary>
    /// Starts a game whose house ads fill no requests; the tests go through this instead of calling
    /// HeadlessGame.Start themselves.
    /// </summary>
    private static HeadlessGame Start(TempDataDirectory dir, int seed = 0)
    {
        var game = HeadlessGame.Start(dir.Path, seed);
        Ads.HouseAds.Service(game).FillsRequests = false;
        return game;
    }

    /// <summary>
    /// Needs the main menu on screen. The level select opens first, and its list of levels only
    /// after a second click.
    /// </summary>
    private static void OpenList(HeadlessGame game)
    {
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
    }

    /// <summary>
    /// A race and a trial both load GameScreen, so the screen's name cannot tell them apart.
    /// TimeTrialEnd.Current is null in a race, and the exception then names the button that led
    /// there.
    /// </summary>
    private static TimeTrialEnd ClickToTrial(HeadlessGame game, string button)
    {
        MenuDriver.ClickTo(game, button, "GameScreen");
        return TimeTrialEnd.Current ?? throw new Xunit.Sdk.XunitException(button + " loaded a race, not a time trial");
    }

    /// <summary>Drives the trial to its finish and waits for the finish panel to have grown in.</summary>
    private static float DriveToFinish(HeadlessGame game, TimeTrialEnd end)
    {
        RaceWatch watch = RaceWatch.Run(game, 200);
        Assert.True(end.HasFinished, watch.ToString());
        Assert.True(game.RunUntil(() => end.Panel!.Transform.LocalScale.X >= 0.999f, 5), "the finish panel did not grow in");
        // This is the saved best for the level, not the time of the run just driven. After a
        // slower run it is still the older, smaller time.
        return SavedValues.TrialTime(LevelManager.CurrentLevel());
    }

    /// <summary>
    /// Each key is read as text, float and whole number together, so the caller need not know which
    /// type it holds. A missing key gives its own text, so a record that is newly created shows up
    /// as a change too.
    /// </summary>
    private static string[] Records(HeadlessGame game) =>
        [.. RaceRecords.Select(k => game.Preferences.HasKey(k) ? k + "=" + game.Preferences.GetString(k) + game.Preferences.GetFloat(k) + game.Preferences.GetInt(k) : k + " none")];

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_time_trial_runs_the_car_alone_with_no_obstacles_and_pays_and_unlocks_nothing(int level)
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir, seed: 5);
        // Each earlier level gets a star so that the tested one is open; for level 8 that means
        // levels 0 to 7. This comes before the snapshot of the records, which therefore includes
        // it.
        for (int n = 0; n < level; n++)
        {
            game.Preferences.SetInt("starSave" + n, 1);
        }

        OpenList(game);
        string[] before = Records(game);
        // The entry is scrolled into view first, as a player would have to do before clicking its
        // key.
        ShowEntry(game, level);
        TimeTrialEnd end = ClickToTrial(game, OpenTimeTrialName(level));
        Assert.Equal(level, game.Preferences.GetInt("levelSave"));
        Assert.Empty(GameManeger1.gameManeger1!.carList);
        Assert.Null(game.Find<OtherCarMovementScript>());
        Assert.Empty(game.Runtime.FindObjectsWithTag(GameStrings.oilTag));
        Assert.Null(game.Find<ObstaclesManager>());
        Assert.Equal("time trial - " + (level + 1), GameManeger1.gameManeger1.levelNameText!.Text);

        game.Autopilot = true;
        float best = DriveToFinish(game, end);
        // A time above 10 seconds shows that the trial really saved a driven run, since a level
        // without a best reads 0.
        Assert.True(best > 10f, $"best {best}");
        Assert.Equal(before, Records(game));
        Assert.False(GameManeger1.gameManeger1.rakingParent!.ActiveSelf, "a time trial has no standings");
        Assert.False(GameManager2.gameManager2!.endGamePanelParent!.ActiveSelf, "the race's end panel came up");
        Tap(game, Key.Down);
        Assert.Equal("RestartBut", game.Runtime.Ui.Focused?.GameObject.Name);
        Assert.All(game.Find<Hud.ButControlScript>()!.drivingButtons, b => Assert.False(b.Interactable));

        // Nothing opened: the next level's keys are as shut as before the trial.
        Assert.True(game.Click("LevelSelectBut"));
        // The new screen can be active while the change is still playing, so the wait covers both
        // before the next click.
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !Flow.FlowDriver.Changing, 10));
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        ShowEntry(game, level + 1);
        // Play keys are named after the level's index from 0, so after a trial on level 8 this
        // looks at the key named 9.
        Assert.False(Pressable(game, (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(Pressable(game, OpenTimeTrialName(level + 1)));
        Assert.Equal(before, Records(game));
    }

    [Fact]
    public void A_better_run_replaces_the_trial_best_and_its_ghost_drives_in_the_next_trial_and_a_worse_one_keeps_it()
    {
        using var dir = new TempDataDirectory();
        // The file name counts levels from 1, so level 0 is trial-01.
        string trialGhost = Path.Combine(dir.Path, "ghosts", "trial-01.ghost");
        using var game = Start(dir);
        game.Autopilot = true;
        OpenList(game);

        TimeTrialEnd end = ClickToTrial(game, "TimeTrialBut0");
        // The data directory is new, so there is no best run yet and the driver has no ghost.
        Assert.Null(game.Find<GhostDriver>()!.Ghost);
        float first = DriveToFinish(game, end);
        Assert.True(end.NewBestText!.GameObject.ActiveSelf);
        Assert.StartsWith("Time: " + first.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture), end.TimeText!.Text, StringComparison.Ordinal);
        // Ghosts are not written within the frame that asks for it, so the file may be read only
        // after this wait.
        GhostStore.WaitForWrites();
        Assert.Equal(first, GhostPath.FromBytes(File.ReadAllBytes(trialGhost)).Seconds);

        // Restart, the panel's first key, with the fastest car: the first run's ghost drives ahead of it.
        RaceWatch.SelectFullyUpgradedCar(game.Preferences);
        // Restart loads the screen again, so the trial's end and its ghost driver must both be
        // fetched anew; the old ones belong to the run that is over.
        end = ClickToTrial(game, "RestartBut");
        GhostDriver ghost = game.Find<GhostDriver>()!;
        Assert.Equal(first, ghost.Ghost!.Seconds);
        Race.RaceScreen.RunToGreen(game);

        // The fast car's coin upgrade lays coins: one laid in its way is taken and pays nothing.
        int coins = MoneyManager.money!.toplamCoin;
        GameObject coin = game.Runtime.FindObjectsWithTag(GameStrings.coinTag)[0];
        Transform car = GameManeger1.gameManeger1!.playerCarCopy!.Transform;
        // Three units along the car's Up puts the coin straight ahead, so the autopilot drives
        // into it within the next seconds.
        coin.Transform.Position = new System.Numerics.Vector3(car.Position2D + (car.Up * 3f), 0f);
        game.RunSeconds(6);
        Assert.False(coin.ActiveSelf, "the coin was not taken");
        Assert.Equal(coins, MoneyManager.money.toplamCoin);
        Assert.True(ghost.GhostCar!.GameObject.ActiveSelf);
        // The saved best can stand for this run's time only because the run was faster; the next
        // assert asks for a gain of more than 2 seconds.
        float second = DriveToFinish(game, end);
        Assert.True(second < first - 2f, $"{second} after {first}");
        Assert.True(end.NewBestText!.GameObject.ActiveSelf);
        GhostStore.WaitForWrites();
        Assert.Equal(second, GhostPath.FromBytes(File.ReadAllBytes(trialGhost)).Seconds);

        // Back in car 0: slower, so the best and its ghost stay.
        game.Preferences.SetInt(GameStrings.carSelectSaveString, 0);
        end = ClickToTrial(game, "RestartBut");
        Assert.Equal(second, game.Find<GhostDriver>()!.Ghost!.Seconds);
        // The returned value is dropped, because after a slower run it only repeats the best. The
        // checks below read the best, the label and the file directly.
        DriveToFinish(game, end);
        Assert.Equal(second, SavedValues.TrialTime(0));
        Assert.False(end.NewBestText!.GameObject.ActiveSelf);
        Assert.Contains(second.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture), end.BestText!.Text, StringComparison.Ordinal);
        GhostStore.WaitForWrites();
        Assert.Equal(second, GhostPath.FromBytes(File.ReadAllBytes(trialGhost)).Seconds);

        // The race keeps to its own: no race best, no race ghost, and the trial's ghost does not drive in it.
        Assert.Equal(0f, SavedValues.RaceTime(0));
        Assert.False(File.Exists(Path.Combine(dir.Path, "ghosts", "level-01.ghost")));
        Assert.True(game.Click("MainMenuBut"));
        Assert.True(game.RunUntil(() => game.ActiveScreen == "MM" && !Flow.FlowDriver.Changing, 10));
        // An ordinary race on the same level must come up with its seven opponents and without the
        // trial's ghost, although that ghost is on disk by now.
        MenuDriver.ClickTo(game, "PlayBut", "GameScreen");
        Assert.Null(TimeTrialEnd.Current);
        Assert.Equal(7, GameManeger1.gameManeger1!.carList.Count);
        Assert.Null(game.Find<GhostDriver>()!.Ghost);
    }

    /// <summary>
    /// A faster run crosses the line with the ghost still out on the road; a slower one after the ghost is home.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_finish_the_gap_reads_the_result_and_the_ghost_drives_on_to_its_own_line(bool faster)
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir);
        game.Autopilot = true;
        // The first run sets the ghost, so it takes the car that the second will not use: car 0
        // when the second is to be faster, the upgraded one when it is to be slower.
        if (!faster)
        {
            RaceWatch.SelectFullyUpgradedCar(game.Preferences);
        }

        OpenList(game);
        float first = DriveToFinish(game, ClickToTrial(game, "TimeTrialBut0"));
        if (faster)
        {
            RaceWatch.SelectFullyUpgradedCar(game.Preferences);
        }
        else
        {
            game.Preferences.SetInt(GameStrings.carSelectSaveString, 0);
        }

        TimeTrialEnd end = ClickToTrial(game, "RestartBut");
        GhostDriver ghost = game.Find<GhostDriver>()!;
        Assert.True(game.RunUntil(() => end.HasFinished, 200), "the trial did not finish");
        // The time comes from the car itself, since a slower run never reaches the saved best.
        float time = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!.secondTime;
        Assert.True(faster == (time < first), $"{time} after {first}");
        string result = GhostGapText.Of(time - first);
        Assert.Equal(result, ghost.GapLabel!.Text);

        Transform car = ghost.GhostCar!;
        // When the player wins, the ghost is still driving at this moment; when the player loses,
        // it has reached its line and been hidden.
        Assert.Equal(faster, car.GameObject.ActiveSelf);
        if (faster)
        {
            System.Numerics.Vector2 atFinish = car.Position2D;
            game.RunSeconds(0.5);
            Assert.NotEqual(atFinish, car.Position2D);
            // The ghost has first - time seconds left to drive. If it took 60 and the player 50,
            // it must be home within 10 seconds, with one more as a margin.
            Assert.True(game.RunUntil(() => !car.GameObject.ActiveSelf, first - time + 1f), "the ghost never reached its line");
        }

        // The gap label has to keep the result after the ghost is home too, so it is read again a
        // second later.
        game.RunSeconds(1);
        Assert.Equal(result, ghost.GapLabel.Text);
    }

    [Fact]
    public void Two_players_are_offered_races_only()
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir);
        Assert.True(game.Click("TwoPlayersBut"));
        MenuDriver.Settle(game);
        Tap(game, Key.Enter);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "LevelSelect" && !Flow.FlowDriver.Changing, 10));
        Assert.True(TwoPlayerRace.Active);
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        Assert.True(Pressable(game, "0"));
        // The play key for level 0 can be pressed, while its time-trial key is not merely disabled
        // but absent from the active screen.
        Assert.Null(game.Runtime.FindActiveObject(OpenTimeTrialName(0)));
    }

    /// <summary>A landscape window shows the list beside the tile that opened it, a portrait one over it.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void The_keys_reach_a_level_time_trial_just_under_its_play_key_and_pause_it_as_a_race(int width, int height)
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir);
        // The window size is set before the level select opens, so that the screen is laid out for
        // it from the start.
        game.Runtime.Ui.WindowSize = new System.Numerics.Vector2(width, height);
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        Tap(game, Key.Down);
        Tap(game, Key.Enter);
        Assert.Equal("0", game.Runtime.Ui.Focused?.GameObject.Name);
        Tap(game, Key.Down);
        Assert.Equal("TimeTrialBut0", game.Runtime.Ui.Focused?.GameObject.Name);
        Tap(game, Key.Enter);
        Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen" && !Flow.FlowDriver.Changing, 10));
        Assert.NotNull(TimeTrialEnd.Current);

        // Esc pauses and resumes; losing the window's focus pauses.
        Race.RaceScreen.RunToGreen(game);
        Hud.ButControlScript controls = game.Find<Hud.ButControlScript>()!;
        Tap(game, Key.Escape);
        Assert.True(controls.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Tap(game, Key.Escape);
        Assert.False(controls.Paused);
        // Focus is taken away on the headless display, and one step is enough for the game to
        // notice and pause without a key.
        var display = (HeadlessDisplay)game.Runtime.Display;
        display.HasFocus = false;
        game.Step();
        Assert.True(controls.Paused);
    }

    /// <summary>Scrolls the level list as far as a player would to see the entry's keys.</summary>
    private static void ShowEntry(HeadlessGame game, int level)
    {
        // The time-trial key is the lowest of the entry's keys, so scrolling to it serves for the
        // play key above it as well.
        ScrollView list = game.Runtime.FindActiveObject(Screens.LevelSelectScreen.LevelListName)!.GetComponent<ScrollView>()!;
        Widget key = game.Runtime.FindActiveObject(OpenTimeTrialName(level))!.GetComponent<Image>()!;
        list.ScrollIntoView(key);
        game.Step();
    }

    /// <summary>
    /// The key is held for one frame and released for another, so the next tap of the same key
    /// counts as a new press. Settling afterwards lets any movement it started come to rest before
    /// the caller looks.
    /// </summary>
    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
        MenuDriver.Settle(game);
    }

    private static string OpenTimeTrialName(int level) => Pistline.Menus.OpenTimeTrial.NameFor(level);

    /// <summary>
    /// A name that is not on the active screen, an object without a Button and a disabled button
    /// all give false.
    /// </summary>
    private static bool Pressable(HeadlessGame game, string name) =>
        game.Runtime.FindActiveObject(name)?.GetComponent<Button>() is { Interactable: true };
}
