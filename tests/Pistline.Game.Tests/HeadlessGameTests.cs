/*
 * Tests the headless game harness: booting and tearing it down, stepping its clock, clicking,
 * holding keys and walking the tour. A test opens a temporary data directory, starts a game on it
 * and then drives it by steps or clicks. Because a started game lives in static state, a second
 * one can start only after the first is disposed, which is why the game is held in a using or a
 * try/finally.
 */
using Pistline.Data;
using Pistline.Platform;
using Pistline.Screens;
using Pistline.Tooling;

namespace Pistline.Game.Tests;

[Collection("Runtime")]
public sealed class HeadlessGameTests
{
    [Fact]
    public void Start_boots_on_the_menu_refuses_a_second_game_and_dispose_clears_every_static()
    {
        using var dir = new TempDataDirectory();
        using var other = new TempDataDirectory();
        var game = HeadlessGame.Start(dir.Path);
        try
        {
            Assert.Equal("MM", game.ActiveScreen);
            Assert.Equal(1, Time.FrameCount);
            Assert.NotNull(game.Find<MMLanguageControl>());
            var refused = Assert.Throws<InvalidOperationException>(() => HeadlessGame.Start(other.Path));
            Assert.Contains("already running", refused.Message, StringComparison.Ordinal);
            game.Autopilot = true;
            Assert.True(Pistline.Race.Autopilot.Enabled);
        }
        finally
        {
            // Disposed here rather than by a using, because the checks below need the game gone;
            // the finally also frees the static slot when an assert above fails.
            game.Dispose();
        }

        Assert.Null(Runtime.Current);
        // Assert.All passes on an empty list, so this first shows that the search finds at least
        // one known field.
        Assert.Contains(GameStatics.FindInstanceFields(), f => f.Name == nameof(MoneyManager.money));
        Assert.All(GameStatics.FindInstanceFields(), f => Assert.Null(f.GetValue(null)));
        Assert.False(Pistline.Race.Autopilot.Enabled);

        using var next = HeadlessGame.Start(other.Path);
        Assert.Equal("MM", next.ActiveScreen);
    }

    [Fact]
    public void Time_advances_in_sixtieths_and_run_until_reports_a_time_out()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        int frame = Time.FrameCount;

        game.RunSeconds(1.0);
        Assert.Equal(frame + 60, Time.FrameCount);

        Assert.True(game.RunUntil(() => Time.FrameCount >= frame + 70, maxSeconds: 1.0));
        Assert.Equal(frame + 70, Time.FrameCount);
        // The clock stands at frame + 70 here; 0.5 s at 60 frames a second is 30 more, which gives
        // the 100 below.
        Assert.False(game.RunUntil(() => false, maxSeconds: 0.5));
        Assert.Equal(frame + 100, Time.FrameCount);
    }

    [Fact]
    public void Click_goes_through_the_pointer_so_an_open_panel_blocks_what_lies_under_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Assert.False(game.Click("NoSuchBut"));
        Assert.False(game.Click("SettingCloseBut")); // hidden
        Assert.True(game.Click("SiteBut"));
        game.Runtime.FindActiveObject("RateGameBut")!.GetComponent<Button>()!.Interactable = false;
        Assert.False(game.Click("RateGameBut"));

        MainMenuScreen.ShowSettingsPanel(game.Runtime);
        // The same button took a click above; now the settings panel lies over it, so the pointer
        // no longer reaches it.
        Assert.False(game.Click("SiteBut"));
        Assert.True(game.Click("SettingCloseBut"));
    }

    [Fact]
    public void Held_keys_count_from_the_next_frame()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);

        game.Hold(Key.S, true);
        Assert.False(Input.GetKey(Key.S));
        game.Step();
        Assert.True(Input.GetKeyDown(Key.S));
        game.Hold(Key.S, false);
        game.Step();
        Assert.True(Input.GetKeyUp(Key.S));
    }

    [Fact]
    public void Every_tour_stop_can_be_entered()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        foreach (TourStop stop in TourPlan.Stops)
        {
            stop.Enter(game.Runtime);
            game.Step(stop.SettleFrames);
            if (game.ActiveScreen == "MM")
            {
                Assert.Equal(GeneralLanguageControl.generalLanguage!.playString, game.Find<MMLanguageControl>()!.playText!.Text);
            }
        }
    }
}
