/*
 * Puts a headless game into a race, then works its pause and end panels by named buttons, keys or
 * loss of focus. Most end panels are reached by FlowDriver.Finish, which reports the places
 * without driving; the test of late pauses lets the autopilot drive to the line instead. Game time
 * stops while paused, but panels and changes of screen go on in real time, so the tests watch
 * Time.TimeScale beside the screen. Race objects are found through static fields that a reload
 * replaces, so they must be fetched again after a restart.
 */
using System.Globalization;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Flow;

/// <summary>The race's pause panel and end panel, pressed as a player presses them.</summary>
[Collection("Runtime")]
public sealed class RacePanelTests
{
    [Fact]
    public void A_second_win_of_a_level_says_on_the_end_panel_that_it_pays_the_repeat_prize()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 0);
        FlowDriver.Finish(game, place: 1);
        GameManager2 end = GameManager2.gameManager2!;
        // The first win of this level pays 300 and the repeat below 100; only the start of the
        // text is compared, so whatever follows the number is left open.
        Assert.StartsWith("300", end.coinText!.Text, StringComparison.Ordinal);
        Assert.False(end.repeatWinText!.GameObject.ActiveInHierarchy);

        Assert.True(game.Click("RestartBut"));
        Assert.True(FlowDriver.Settle(game));
        FlowDriver.Finish(game, place: 1);
        // The restart loaded the screen anew, so the end panel is fetched again rather than read
        // through the old reference.
        end = GameManager2.gameManager2!;
        Assert.StartsWith("100", end.coinText!.Text, StringComparison.Ordinal);
        Assert.True(end.repeatWinText!.GameObject.ActiveInHierarchy);
        Assert.Equal(GeneralLanguageControl.generalLanguage!.repeatWinString, end.repeatWinText.Text);
    }

    /// <summary>
    /// Each row gives whether the race is over, the button to press and the screen it must lead to.
    /// Garage and next level are tried only from the end panel.
    /// </summary>
    [Theory]
    [InlineData(false, "RestartBut", "GameScreen")]
    [InlineData(false, "MainMenuBut", "MM")]
    [InlineData(true, "RestartBut", "GameScreen")]
    [InlineData(true, "GarageBut", "CarSelect")]
    [InlineData(true, "MainMenuBut", "MM")]
    [InlineData(true, "NextLevelBut", "GameScreen")]
    public void Each_panel_button_changes_screen_through_the_overlay_once_and_never_shows_past_full(bool raceOver, string button, string target)
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 4);
        if (raceOver)
        {
            FlowDriver.Finish(game, place: 1);
        }
        else
        {
            Assert.True(game.Click("PauseBut"));
            game.RunSeconds(0.6);

            // Started from the paused race: every wait of the change is in real time.
            Assert.Equal(0f, Time.TimeScale);
        }

        int loads = 0;
        // Counting starts after the race screen has loaded, so the expected total is the one load
        // caused by the button.
        game.Runtime.Screens.Loaded += (_, _) => loads++;
        Assert.True(game.Click(button));
        Assert.True(FlowDriver.Changing);
        Assert.True(FlowDriver.Transition.sceneTransitionPanel!.ActiveSelf);

        // The load reports 0.9 on its last frame before the swap: the bar shows that as full, not as 90 %.
        ScreenManager screens = game.Runtime.Screens;
        // Collects each percentage the label shows during the change, for the range and maximum
        // checks after it.
        var shown = new List<double>();
        bool atNinety = false;
        bool fullWhileLoading = false;
        Assert.True(game.RunUntil(() =>
        {
            // The label may still be empty early in the change, and Percent needs a number to
            // parse.
            if (FlowDriver.Transition.loadingText!.Text is { Length: > 0 } text)
            {
                shown.Add(Percent(text));
                // atNinety still holds what the previous poll saw, so this asks whether the label
                // read 100.0 one poll after the load stood at 0.9. The |= keeps a single hit to
                // the end.
                fullWhileLoading |= atNinety && Percent(text) == 100.0;
                Assert.InRange(FlowDriver.Transition.loadingForeground!.FillAmount, 0f, 1f);
            }

            // Updated after the label check so that it serves the next poll. IsLoading comes
            // first, so LoadAsync is not called, and cannot begin a load, when none is running.
            atNinety = screens.IsLoading && screens.LoadAsync(target) is { Progress: 0.9f, IsDone: false };
            return !FlowDriver.Changing;
        }, 10));
        Assert.True(fullWhileLoading, "the label never read 100.0 % while the load waited at 0.9");

        Assert.Equal(target, game.ActiveScreen);
        Assert.Equal(1, loads);
        // Holds for the rows begun from a pause too: the change of screen must set the clock going
        // again.
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(shown, p => Assert.InRange(p, 0.0, 100.0));
        Assert.Equal(100.0, shown.Max());
        Assert.False(FlowDriver.Transition.sceneTransitionPanel.ActiveSelf);
        if (button == "NextLevelBut")
        {
            // Levels are saved counting from 0, so the race on 4 leads to 5.
            Assert.Equal(5, game.Preferences.GetInt("levelSave"));
        }
    }

    [Fact]
    public void Pause_freezes_clock_cars_and_boosts_while_the_panel_animates_and_resume_waits_for_the_shrink()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 2);
        Assert.True(game.RunUntil(() => game.Find<YarisBaslatmaScript>()!.yarisBaslasin, 5));
        // Lets the race clock get under way, so that a frozen value differs from the start value.
        game.RunSeconds(1.5);
        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        // Starts the nitro boost by hand rather than by driving into one; the step after it lets
        // the display show its seconds before the pause.
        car.StartCoroutine(car.NitroCarpisma());
        game.Step();

        Assert.True(game.Click("PauseBut"));
        // Clock, position and nitro text are read right after the click, as the values that must
        // not move in the pause.
        float clock = car.timer;
        var at = car.Transform.Position;
        Label nitroSeconds = game.Find<OdulYoneticisi>()!.nitroSecondsText!;
        string nitroShown = nitroSeconds.Text;
        GameObject panel = game.Find<ButControlScript>()!.pausePanelParent!;
        // A scale strictly between the ends shows that the panel is still growing, so the later
        // full size proves that it animates while game time stands still.
        Assert.InRange(panel.Transform.LocalScale.X, 0.01f, 0.99f);
        game.RunSeconds(8);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clock, car.timer);
        Assert.Equal(at, car.Transform.Position);
        Assert.Equal(nitroShown, nitroSeconds.Text);
        // Without this the comparison above would also pass with no boost running at all.
        Assert.NotEqual("0", nitroShown);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        Assert.True(game.Click("ResumeBut"));
        // Counts frames until the panel is gone. Game time must stay at 0 in each of them; the
        // limit of 60 ends the loop if the panel never closes.
        int shrinkFrames = 0;
        while (panel.ActiveSelf)
        {
            Assert.Equal(0f, Time.TimeScale);
            game.Step();
            Assert.True(++shrinkFrames < 60, "the pause panel never went away");
        }

        // The lower bound catches a panel that vanishes at once, the upper one a shrink that drags
        // on.
        Assert.InRange(shrinkFrames, 20, 30);
        Assert.Equal(1f, Time.TimeScale);
        game.RunSeconds(0.5);
        Assert.True(car.timer > clock);
    }

    [Fact]
    public void Pausing_during_the_countdown_holds_the_lights_and_escape_pauses_and_resumes()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 0);
        YarisBaslatmaScript lights = game.Find<YarisBaslatmaScript>()!;
        ButControlScript controls = game.Find<ButControlScript>()!;
        Assert.False(lights.yarisBaslasin);

        Tap(game, Key.Escape);
        Assert.True(controls.Paused);
        // Five seconds is more than the three allowed below for the rest of the countdown, so
        // lights that ran on during the pause would have started the race here.
        game.RunSeconds(5);
        Assert.False(lights.yarisBaslasin);

        Tap(game, Key.Escape);
        // The pause ends only when its panel has shrunk, so the test waits for it before timing
        // the lights.
        Assert.True(game.RunUntil(() => !controls.Paused, 1));
        Assert.True(game.RunUntil(() => lights.yarisBaslasin, 3));
    }

    [Fact]
    public void Restart_builds_a_fresh_race_on_the_same_level()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 6);
        // The race must have started before the restart, or finding the lights not yet done
        // afterwards would prove nothing.
        Assert.True(game.RunUntil(() => game.Find<YarisBaslatmaScript>()!.yarisBaslasin, 5));
        GameManeger1 before = GameManeger1.gameManeger1!;
        Assert.True(game.Click("PauseBut"));
        game.RunSeconds(0.6);

        Assert.True(game.Click("RestartBut"));
        Assert.True(FlowDriver.Settle(game));

        // Both checks are needed: a new manager stands in the static field, and the old one has
        // been destroyed with its screen.
        Assert.NotSame(before, GameManeger1.gameManeger1);
        Assert.True(before.IsDestroyed);
        Assert.False(game.Find<YarisBaslatmaScript>()!.yarisBaslasin);
        Assert.Equal(6, game.Preferences.GetInt("levelSave"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Next_level_after_the_last_shows_the_notice_once_then_returns_to_the_menu_leaving_the_level_saved()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        // Levels count from 0, so 49 is the last of the 50.
        FlowDriver.Race(game, level: 49);
        FlowDriver.Finish(game, place: 1);
        GeneralPanelControl dialogs = GeneralPanelControl.panelControl!;

        Assert.True(game.Click("NextLevelBut"));
        // The later waits are worked out from this moment, because the steps between them also use
        // up real time.
        double shownAt = Time.RealTime;
        Assert.True(dialogs.tempWarnigPanel!.ActiveSelf);
        Assert.Equal(GeneralLanguageControl.generalLanguage!.bolumSonuS, dialogs.tempWarningText!.Text);
        Assert.False(FlowDriver.Changing);

        // A second notice while the first shows is dropped.
        dialogs.TempWarningPanelOpen("another");
        // The change to the menu must not have begun after 2.2 s but must be under way 0.4 s
        // later, so it starts between about 2.2 and 2.6 s after the click.
        game.RunSeconds(2.2);
        Assert.Equal(GeneralLanguageControl.generalLanguage.bolumSonuS, dialogs.tempWarningText.Text);
        Assert.False(FlowDriver.Changing);
        game.RunSeconds(0.4);
        Assert.True(FlowDriver.Changing);

        // The notice stays its 3 seconds after growing in, over the change of screen, then shrinks away.
        game.RunSeconds(2.9 - (Time.RealTime - shownAt));
        // At about 2.9 s the notice is still up although the change of screen has begun.
        Assert.True(dialogs.tempWarnigPanel.ActiveSelf);
        Assert.True(FlowDriver.Settle(game));
        Assert.Equal("MM", game.ActiveScreen);
        // Still 49: a saved 50 would point past the last level.
        Assert.Equal(49, game.Preferences.GetInt("levelSave"));
        // Settling may already have run past 4.3 s, and Max keeps the wait from going negative.
        game.RunSeconds(Math.Max(0, 4.3 - (Time.RealTime - shownAt)));
        Assert.False(dialogs.tempWarnigPanel.ActiveSelf);

        // Once the first notice has gone a new one is accepted, so only a notice that is still
        // showing blocks others.
        dialogs.TempWarningPanelOpen("later");
        Assert.Equal("later", dialogs.tempWarningText.Text);
    }

    [Fact]
    public void Next_level_after_the_next_to_last_races_the_last()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 48);
        // Second place is enough for the next level to be offered; the test below shows it
        // withheld from eighth.
        FlowDriver.Finish(game, place: 2);
        Assert.True(game.Click("NextLevelBut"));
        Assert.True(FlowDriver.Settle(game));
        Assert.Equal("GameScreen", game.ActiveScreen);
        Assert.Equal(49, game.Preferences.GetInt("levelSave"));
    }

    [Fact]
    public void A_finish_in_last_place_still_offers_restart_garage_and_main_menu_and_quiets_the_driving_buttons()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 3);
        // Finish reports seven rivals first, which leaves the player eighth.
        FlowDriver.Finish(game, place: 8);

        Assert.False(GameManager2.gameManager2!.nextLevelBut!.ActiveSelf);
        Assert.Equal("8th", GameManager2.gameManager2.placeText!.Text);
        Assert.False(game.Click("FreneBasildiMi"));
        // Goes beyond the click above, which tries one button: each driving button must be
        // switched off.
        Assert.All(game.Find<ButControlScript>()!.drivingButtons, b => Assert.False(b.Interactable));
        Assert.True(game.Click("GarageBut"));
        Assert.True(FlowDriver.Settle(game));
        Assert.Equal("CarSelect", game.ActiveScreen);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_race()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        FlowDriver.Race(game, level: 1);
        var display = (HeadlessDisplay)game.Runtime.Display;
        // The game sees the lost focus on its next step, so one step has to run before the pause
        // is checked.
        display.HasFocus = false;
        game.Step();
        Assert.True(game.Find<ButControlScript>()!.Paused);
        Assert.Equal(0f, Time.TimeScale);
        // Getting the focus back must not resume the race by itself; the player does that.
        display.HasFocus = true;
        game.RunSeconds(1);
        Assert.True(game.Find<ButControlScript>()!.Paused);
    }

    /// <summary>
    /// Between the player's finish and its panel the car is home: a pause opened then would stay under the end
    /// panel, holding the rest of the field where it stood.
    /// </summary>
    [Theory]
    [InlineData(false, "Escape")]
    [InlineData(false, "PauseBut")]
    [InlineData(false, "focus")]
    [InlineData(true, "P")]
    [InlineData(true, "focus")]
    public void After_the_finish_no_pause_opens_under_the_end_panel_on_its_way(bool trial, string way)
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        Ads.HouseAds.Service(game).FillsRequests = false;
        // The car has to cross the line by itself here, because the gap between the finish and the
        // end panel is what is tested; FlowDriver.Finish would only report places.
        game.Autopilot = true;
        if (trial)
        {
            // A time trial is reached through the menus: level selection, its sections, then the
            // button of the first trial.
            Tests.Menus.MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
            Assert.True(game.Click("OpenSectionsBut"));
            Tests.Menus.MenuDriver.Settle(game);
            Tests.Menus.MenuDriver.ClickTo(game, OpenTimeTrial.NameFor(0), "GameScreen");
        }
        else
        {
            FlowDriver.Race(game, level: 0);
        }

        CarMoveScript car = GameManeger1.gameManeger1!.playerCarCopy!.GetComponent<CarMoveScript>()!;
        // The flag going false is taken as the moment the player's car has finished; the limit of
        // 200 s leaves time for a whole race.
        Assert.True(game.RunUntil(() => !car.siralamaYazdirBool, 200), "the car did not finish");
        // Moves into the gap after the finish, before the end panel has grown in.
        game.RunSeconds(0.5);
        var display = (HeadlessDisplay)game.Runtime.Display;
        switch (way)
        {
            case "focus":
                display.HasFocus = false;
                // One step without focus is enough for the game to react; it is then given back so
                // that the rest runs as normal.
                game.Step();
                display.HasFocus = true;
                break;
            case "PauseBut":
                // The result is not checked, since it does not matter whether the button refuses
                // the press or the pause does; the checks below decide.
                game.Click(way);
                break;
            default:
                // The way is the name of a key, such as Escape or P, so an unknown name throws
                // here.
                Tap(game, Enum.Parse<Key>(way));
                break;
        }

        GameObject end = trial ? TimeTrialEnd.Current!.Panel! : GameManager2.gameManager2!.endGamePanelParent!;
        Assert.True(game.RunUntil(() => end.Transform.LocalScale.X >= 0.999f, 6), "the end panel did not grow in");
        Assert.False(game.Find<ButControlScript>()!.Paused);
        Assert.Equal(1f, Time.TimeScale);
        // The end panel itself must be the top modal layer; a pause panel opened over it would be
        // found here, and no modal at all fails too.
        Assert.Same(end, game.Runtime.Ui.TopModal?.GameObject);
    }

    [Fact]
    public void The_race_captions_follow_the_language()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        game.Preferences.SetInt("lan", 1);
        // The language is applied before the race loads, so the captions are built in it.
        GeneralLanguageControl.generalLanguage!.LanguageSet();
        FlowDriver.Race(game, level: 0);
        ButControlScript controls = game.Find<ButControlScript>()!;

        (Label? Caption, string Text)[] captions =
        [
            (controls.breakText, GameStrings.turkishbreakString),
            (controls.leftText, "<<" + GameStrings.turkishleftString),
            (controls.rightText, GameStrings.turkishrightString + ">>"),
            (controls.pauseButText, GameStrings.turkishpauseString),
            (controls.pausePanelText, GameStrings.turkishpauseString),
            (controls.rakingText, GameStrings.turkishrakingString),
            (controls.resumeText, GameStrings.turkishresumeString),
            (controls.restart1Text, GameStrings.turkishrestartString),
            (controls.restart2Text, GameStrings.turkishrestartString),
            (controls.mainMenu1Text, GameStrings.turkishmainmenuString),
            (controls.mainMenu2Text, GameStrings.turkishmainmenuString),
            (controls.endOfTheRaceText, GameStrings.turkishendoftheraceString),
            (controls.raceTimeText, GameStrings.turkishraceTimeString),
            (controls.prizeText, GameStrings.turkishprizeString),
            (controls.garageText, GameStrings.turkishgarageString),
            (controls.nextLevelText, GameStrings.turkishnextlevelString),
        ];
        // A caption that was never set fails here as well, since its text cannot be read.
        Assert.All(captions, c => Assert.Equal(c.Text, c.Caption!.Text));
    }

    /// <summary>
    /// Steps once with the key down and once with it up. The second step lets the game see the
    /// release, so that a following tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }

    /// <summary>
    /// Takes the part before the last space-separated one: a text ending in "90.0 %" splits into
    /// "90.0" and "%", and gives 90. The invariant culture reads the dot as the decimal sign on any
    /// machine; a text with no space would throw.
    /// </summary>
    private static double Percent(string text)
    {
        string[] parts = text.Split(' ');
        return double.Parse(parts[^2], CultureInfo.InvariantCulture);
    }
}
