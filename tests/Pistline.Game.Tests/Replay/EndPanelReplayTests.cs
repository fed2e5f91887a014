/*
 * Runs races through a headless game's menus and plays them back from the end panel. Between them
 * the tests check that a replay repeats its race, can be paused, sped up or left, and changes
 * neither the panel's results nor the saved preferences. RaceViaMenus and RaceFromLevelSelect
 * click to a level and step until EndPanelUp sees the panel at full size. A test then notes what
 * must not change before it clicks ReplayBut, and follows the replay through RaceReplays.Playing.
 */
using System.Globalization;
using Pistline.Game.Tests.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Replay;

namespace Pistline.Game.Tests.Replay;

/// <summary>The end panel's replay, as a player comes to it: a second race of the session, reached through the menus.</summary>
[Collection("Runtime")]
public sealed class EndPanelReplayTests
{
    // A loaded machine's frames, so the race's steps fall unevenly.
    private static readonly double[] Uneven = [1 / 60.0, 1 / 60.0, 0.031, 1 / 60.0, 0.009, 0.052, 1 / 60.0, 0.004];

    [Fact]
    public void A_second_race_reached_through_the_menus_plays_again_exactly_with_its_controls_and_changes_nothing_saved()
    {
        // Declared outside the using block so that the recording outlives the game and can be
        // verified once that is disposed.
        ReplayFile recorded;
        using (var dir = new TempDataDirectory())
        using (var game = HeadlessGame.Start(dir.Path, seed: 11))
        {
            game.Autopilot = true;
            ((LocalAdsService)game.Runtime.Ads!).FillsRequests = false;

            // A first race and a visit to the garage, so the second race comes after a session's worth of draws,
            // clocks and bodies.
            RaceViaMenus(game, level: 0);
            MenuDriver.ClickTo(game, "GarageBut", "CarSelect");
            MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
            // S stays down from the level menu until the end panel is up, so a key is held through
            // the whole recorded race.
            game.Hold(Key.S, true);
            RaceFromLevelSelect(game, level: 0);
            game.Hold(Key.S, false);

            recorded = RaceReplays.Recording!.Finish();
            // Taken before the replay starts: these three values are what the panel and the
            // preferences must still show after it.
            string coins = EndPanelText("CoinText");
            string place = EndPanelText("PlaceText");
            byte[] saved = game.Preferences.Snapshot();

            Assert.True(game.Click("ReplayBut"));
            MenuDriver.Settle(game);
            Assert.True(game.RunUntil(() => RaceReplays.Playing is { Played: > 0 }, 10));
            ReplayPlayer replay = RaceReplays.Playing!;
            Assert.NotNull(game.Runtime.FindActiveObject("ReplayPauseBut"));
            Assert.Equal("REPLAY 1x", Badge(game));

            // Pause holds every car where it stands; play goes on from there.
            game.Step(120);
            game.Click("ReplayPauseBut");
            int paused = replay.Played;
            // The frame count alone would not show a car drifting during the pause, so a hash of
            // the cars is compared as well.
            uint before = replay.Cars.Hash(0);
            game.Step(90);
            Assert.Equal((paused, before), (replay.Played, replay.Cars.Hash(0)));
            Assert.Equal("REPLAY II", Badge(game));
            game.Click("ReplayPauseBut");
            // No step lies between the click and this check, so the click itself has to let at
            // least one frame play.
            Assert.True(replay.Played > paused);

            // The camera follows the leader, then the player's car again.
            game.Click("ReplayLeaderBut");
            game.Step(30);
            Transform leader = Leader(replay);
            // If the player's car were leading, the camera would already be on it and the next
            // check would prove nothing about the button.
            Assert.NotSame(replay.Cars.Transform(0), leader);
            Assert.True(CameraTo(leader) < 1f, $"camera {CameraTo(leader)} units from the leader");
            game.Click("ReplayYouBut");
            game.Step(30);
            Assert.True(CameraTo(replay.Cars.Transform(0)) > CameraTo(leader) || CameraTo(leader) > 1f);

            // 4x: the rest of the race in a quarter of the frames.
            game.Click("ReplayFastBut");
            // Counted after the click on the fast button, because clicks advance the replay too
            // and those frames must not enter the sum below.
            int left = recorded.FrameCount - replay.Played;
            int frames = 0;
            // The bound on frames ends the loop even if the replay stalls; at one frame a step it
            // would just be reached.
            while (!replay.Done && frames < left)
            {
                game.Step();
                frames++;
            }

            Assert.True(replay.Done);
            // Rounds up, as the last step may have fewer than four frames to play: with 10 left,
            // (10 + 3) / 4 gives 3 steps, playing 4, 4 and 2.
            Assert.Equal((left + 3) / 4, frames);
            Assert.True(replay.FirstDifference is null, replay.FirstDifference);

            // Its end panel is the race's own, and nothing was paid or kept again.
            Assert.True(game.RunUntil(() => GameManager2.gameManager2!.endGamePanelParent!.Transform.LocalScale.X >= 1f, 10));
            // The replay has to be gone by the time the panel is at full size, or the texts below
            // might still be those of a race in play.
            Assert.Null(RaceReplays.Playing);
            Assert.Equal((coins, place), (EndPanelText("CoinText"), EndPanelText("PlaceText")));
            Assert.Equal(saved, game.Preferences.Snapshot());
            Assert.False(game.Runtime.FindActiveObject("ReplayPauseBut") is not null);
            MenuDriver.ClickTo(game, "MainMenuBut", "MM");
        }

        // Runs with the first game and its data directory disposed, so the recording has to be
        // enough by itself; null means that no difference was found.
        Assert.Null(ReplayBoot.Verify(recorded));
    }

    [Fact]
    public void Back_leaves_a_replay_half_way_for_the_end_panel_the_race_ended_with()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 4);
        game.Autopilot = true;
        ((LocalAdsService)game.Runtime.Ads!).FillsRequests = false;
        RaceViaMenus(game, level: 0);
        string coins = EndPanelText("CoinText");
        byte[] saved = game.Preferences.Snapshot();
        // The total held in memory is kept as well as the saved bytes, since a second payment
        // could show in one before the other.
        int coinTotal = Pistline.Data.MoneyManager.money!.toplamCoin;

        Assert.True(game.Click("ReplayBut"));
        MenuDriver.Settle(game);
        game.Step(200);
        Assert.NotNull(RaceReplays.Playing);
        game.Click("ReplayBackBut");
        // Leaving is not immediate, so the test waits for Playing to clear; the panel must then
        // already be at full size, with no further wait.
        Assert.True(game.RunUntil(() => RaceReplays.Playing is null, 30));
        Assert.True(GameManager2.gameManager2!.endGamePanelParent!.Transform.LocalScale.X >= 1f);
        Assert.Equal(coins, EndPanelText("CoinText"));
        Assert.Equal(saved, game.Preferences.Snapshot());
        Assert.Equal(coinTotal, Pistline.Data.MoneyManager.money!.toplamCoin);

        // The panel works as before: the replay again, reached by the keys this time, then restart.
        for (int i = 0; i < 8 && game.Runtime.Ui.Focused?.GameObject.Name != "ReplayBut"; i++)
        {
            // At most eight presses. If the focus never reaches ReplayBut, Enter does not start
            // the replay and the wait after it fails.
            Press(game, Key.Down);
        }

        Press(game, Key.Enter);
        Assert.True(game.RunUntil(() => RaceReplays.Playing is { Played: > 0 }, 10));
        game.Click("ReplayBackBut");
        Assert.True(game.RunUntil(() => RaceReplays.Playing is null, 30));
        MenuDriver.ClickTo(game, "RestartBut", "GameScreen");
        Assert.Null(RaceReplays.Playing);
    }

    [Fact]
    public void A_race_held_by_an_advertisement_at_its_start_replays_exactly_and_shows_no_second_one()
    {
        ReplayFile recorded;
        using (var dir = new TempDataDirectory())
        using (var game = HeadlessGame.Start(dir.Path, seed: 8))
        {
            game.Autopilot = true;
            // The advertisement has to be loaded before the race is opened, or there would be none
            // to hold its start.
            Assert.True(game.RunUntil(static () => Ads.HouseAds.Manager.GecisReklam!.IsLoaded, 2));
            MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
            // With the counter at 5, opening the race is expected to bring up the advertisement
            // that is closed below.
            Ads.HouseAds.Manager.gecisReklamGostermeInt = 5;
            Assert.True(game.Click("OpenSectionsBut"));
            MenuDriver.Settle(game);
            MenuDriver.ClickTo(game, "0", "GameScreen");
            // The click is tried again at each check until it lands, as the close button is not
            // there at once.
            Assert.True(game.RunUntil(() => game.Click("InterstitialCloseBut"), 10));
            int i = 0;
            Assert.True(game.RunUntil(() => EndPanelUp(game, ref i), 400), "the race did not end");
            recorded = RaceReplays.Recording!.Finish();
            // Read after the race, so that any change found later comes from the replay.
            int loads = Ads.HouseAds.Manager.gecisReklamGostermeInt;

            Assert.True(game.Click("ReplayBut"));
            Assert.True(game.RunUntil(() => RaceReplays.Playing is not null, 10));
            ReplayPlayer replay = RaceReplays.Playing!;
            bool shown = false;
            // Used as the wait's condition, so the presenter is looked at on each check. The flag
            // stays set once raised, which catches an advertisement that comes and goes before the
            // replay is done.
            bool Watch()
            {
                shown |= Ads.HouseAds.Presenter.Showing is not null;
                return replay.Done;
            }

            Assert.True(game.RunUntil(Watch, 200), $"{replay.Played} of {recorded.FrameCount} frames played");
            Assert.False(shown, "the replay showed an advertisement");
            Assert.True(replay.FirstDifference is null, replay.FirstDifference);
            Assert.Equal(loads, Ads.HouseAds.Manager.gecisReklamGostermeInt);
        }

        Assert.Null(ReplayBoot.Verify(recorded));
    }

    /// <summary>
    /// The second step lets the game see the key up, so that two calls in a row count as two
    /// presses and not one long hold.
    /// </summary>
    private static void Press(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }

    /// <summary>
    /// Needs the main menu to be coming up; it waits for the menu's button, because a click before
    /// then would find nothing.
    /// </summary>
    private static void RaceViaMenus(HeadlessGame game, int level)
    {
        Assert.True(game.RunUntil(() => game.Runtime.FindActiveObject("LevelSelectionBut") is not null, 5));
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        RaceFromLevelSelect(game, level);
    }

    /// <summary>
    /// Needs the level select screen to be open. A level's button is named by its zero-based
    /// number, so level 0 is clicked as "0".
    /// </summary>
    private static void RaceFromLevelSelect(HeadlessGame game, int level)
    {
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        MenuDriver.ClickTo(game, level.ToString(CultureInfo.InvariantCulture), "GameScreen");
        int i = 0;
        Assert.True(game.RunUntil(() => EndPanelUp(game, ref i), 400), "the race did not end");
    }

    /// <summary>
    /// A condition that also moves the game on by one frame. The caller owns the index and passes
    /// it by reference, so the frame times continue from check to check and wrap after eight: index
    /// 9 takes Uneven[1]. Being active is not enough for the panel; its scale must have reached 1.
    /// </summary>
    private static bool EndPanelUp(HeadlessGame game, ref int i)
    {
        // Uneven frames between the checks: the recording keeps each frame's own time.
        game.Step(1, Uneven[i++ % Uneven.Length]);
        return GameManager2.gameManager2?.endGamePanelParent is { ActiveSelf: true } panel && panel.Transform.LocalScale.X >= 1f;
    }

    private static string EndPanelText(string name) =>
        Runtime.Require().FindActiveObject(name)!.GetComponent<Label>()!.Text;

    private static string Badge(HeadlessGame game) => game.Runtime.FindActiveObject("ReplayBadge")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Finds the car furthest along the road's line. The start value lets the first car in whatever
    /// its progress, and the strict comparison leaves a tie with the lower index.
    /// </summary>
    private static Transform Leader(ReplayPlayer replay)
    {
        var route = Runtime.Require().FindObjectOfType<WayPoints>()!.Line;
        Transform best = replay.Cars.Transform(0);
        float furthest = float.MinValue;
        for (int i = 0; i < replay.Cars.Count; i++)
        {
            // Starts at zero for each car, so that one car's place on the route does not steer the
            // search for the next.
            int segment = 0;
            float along = route.Progress(replay.Cars.Transform(i).Position2D, ref segment);
            if (along > furthest)
            {
                (furthest, best) = (along, replay.Cars.Transform(i));
            }
        }

        return best;
    }

    /// <summary>
    /// Measured in the plane of the road, so the camera's depth does not count towards the
    /// distance.
    /// </summary>
    private static float CameraTo(Transform car)
    {
        Transform camera = Runtime.Require().FindObjectOfType<CameraMoveScript>()!.Transform;
        return System.Numerics.Vector2.Distance(camera.Position2D, car.Position2D);
    }
}
