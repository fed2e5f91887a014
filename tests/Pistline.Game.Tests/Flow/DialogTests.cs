/*
 * Plays the menus in a headless game and checks who receives a press while a warning, the pause
 * panel or the loading overlay is up. The warning panel is shared: its state, set before it opens,
 * decides the layout and what the confirm button does. Changes of screen are counted through the
 * Loaded event, which shows whether a second request slipped through. The panels and managers are
 * reached through static fields, so the tests belong to one collection and do not run side by
 * side.
 */
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Flow;

/// <summary>The shared warning panel and the modal layers, pressed through the pointer and the keys.</summary>
[Collection("Runtime")]
public sealed class DialogTests
{
    /// <summary>
    /// The state must be exit before the panel opens, since the same panel under the warning state
    /// only closes on confirm. The half second lets it grow in before anything is pressed.
    /// </summary>
    private static GeneralPanelControl AskToQuit(HeadlessGame game)
    {
        GeneralPanelControl dialogs = GeneralPanelControl.panelControl!;
        dialogs.state = panelState.exit;
        dialogs.WarningPanelOpen(GeneralLanguageControl.generalLanguage!.quitGameString);
        game.RunSeconds(0.5);
        return dialogs;
    }

    [Fact]
    public void Confirming_the_exit_question_quits_once_the_panel_has_shrunk_and_cancelling_does_not()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        GeneralPanelControl dialogs = AskToQuit(game);
        Assert.Equal("Are you sure you want to quit the game?", dialogs.warningText1!.Text);
        Assert.True(dialogs.warningOption1!.ActiveSelf);
        Assert.False(dialogs.warningPanelCloseBut!.ActiveSelf);

        Assert.True(game.Click("WarningPanelClose"));
        Assert.True(game.RunUntil(() => !dialogs.warnigPanel!.ActiveSelf, 1));
        // Waits on after the panel is gone, so that a quit asked for late would still be caught.
        game.RunSeconds(0.5);
        Assert.False(game.QuitRequested);
        Assert.Equal("MM", game.ActiveScreen);

        AskToQuit(game);
        Assert.True(game.Click("WarningPanelOkClose"));
        // The click alone must not quit: the request comes only when the panel has finished
        // shrinking, which the last check confirms.
        Assert.False(game.QuitRequested);
        Assert.True(game.RunUntil(() => game.QuitRequested, 1));
        Assert.False(dialogs.warnigPanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_answers_the_question_as_its_cancel()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        GeneralPanelControl dialogs = AskToQuit(game);
        // Down for one frame and up again makes a single key press.
        game.Hold(Key.Escape, true);
        game.Step();
        game.Hold(Key.Escape, false);
        Assert.True(game.RunUntil(() => !dialogs.warnigPanel!.ActiveSelf, 1));
        Assert.False(game.QuitRequested);
    }

    [Fact]
    public void A_plain_warning_shows_its_own_layout_and_confirming_only_closes()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        GeneralPanelControl dialogs = GeneralPanelControl.panelControl!;
        dialogs.state = panelState.warning;
        dialogs.WarningPanelOpen("mind the oil");
        game.RunSeconds(0.5);
        Assert.False(dialogs.warningOption1!.ActiveSelf);
        Assert.True(dialogs.warningOption2!.ActiveSelf);
        Assert.Equal("mind the oil", dialogs.warningText2!.Text);

        // This is the button that quits in the exit question; here the state is warning, so it
        // only closes the panel.
        Assert.True(game.Click("WarningPanelOkClose"));
        Assert.True(game.RunUntil(() => !dialogs.warnigPanel!.ActiveSelf, 1));
        Assert.False(game.QuitRequested);
        Assert.Equal(panelState.warning, dialogs.state);
    }

    [Fact]
    public void Nothing_under_the_warning_panel_or_the_loading_overlay_can_be_pressed()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        AskToQuit(game);
        // Click gives false when the named button cannot take the press, here because the question
        // lies over the menu.
        Assert.False(game.Click("PlayBut"));
        Assert.False(game.Click("GarageBut"));
        game.Click("WarningPanelClose");
        game.RunSeconds(0.5);

        FlowDriver.Race(game, level: 0);
        Assert.True(game.Click("PauseBut"));
        game.RunSeconds(0.6);
        int loads = 0;
        // Subscribed after the race has loaded, so only the change back to the menu is counted.
        game.Runtime.Screens.Loaded += (_, _) => loads++;

        // A double click on a change of screen: the overlay is up after the first, so the second finds nothing.
        Assert.True(game.Click("MainMenuBut"));
        Assert.False(game.Click("MainMenuBut"));
        Assert.False(game.Click("ResumeBut"));
        Assert.True(FlowDriver.Settle(game));
        Assert.Equal(1, loads);
        Assert.Equal("MM", game.ActiveScreen);
    }

    [Fact]
    public void A_second_change_asked_for_while_one_runs_is_ignored()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        int loads = 0;
        game.Runtime.Screens.Loaded += (_, _) => loads++;
        FlowDriver.Transition.LevelOpen("LevelSelect");
        game.Step(3);
        FlowDriver.Transition.LevelOpen("CarSelect");
        // Starts the coroutine directly as well, so the guard has to hold inside it and not only
        // in LevelOpen.
        FlowDriver.Transition.StartCoroutine(FlowDriver.Transition.LevelOpenCO("CarSelect"));
        Assert.True(FlowDriver.Settle(game));
        // A request that had been queued rather than dropped would load its screen in this extra
        // second.
        game.RunSeconds(1);
        Assert.Equal(1, loads);
        Assert.Equal("LevelSelect", game.ActiveScreen);
    }

    [Fact]
    public void A_race_level_given_on_the_command_line_is_raced_without_overwriting_the_saved_choice()
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = FlowDriver.Start(dir);
        game.Preferences.SetInt("levelSave", 7);
        LevelManager.levelManager!.SelectWithoutSaving(20);
        // Loads the screen directly because FlowDriver.Race would itself write levelSave and hide
        // what is tested.
        game.LoadScreen("GameScreen");
        Assert.Equal(20, LevelManager.CurrentLevel());
        Assert.Equal(7, game.Preferences.GetInt("levelSave"));

        FlowDriver.Finish(game, place: 1);
        Assert.True(game.Click("NextLevelBut"));
        Assert.True(FlowDriver.Settle(game));
        // Next level counts on from the level raced, 20 to 21, not from the saved 7, and this time
        // the choice is saved.
        Assert.Equal(21, game.Preferences.GetInt("levelSave"));
    }
}
