using Pistline.Data;

namespace Pistline.Tooling;

/// <summary>The views a screenshot tour visits, in order. Race views join the list as the race screen grows.</summary>
public static class TourPlan
{
    /// <summary>
    /// One language for every view (0 English, 1 Turkish, 2 Spanish), or null for each view's own; read at start from
    /// <c>PISTLINE_TOUR_LANGUAGE</c> (en, tr or es), so a window tour can be looked at in each.
    /// </summary>
    public static int? Language { get; set; } = Environment.GetEnvironmentVariable("PISTLINE_TOUR_LANGUAGE") switch
    {
        "en" or "0" => 0,
        "tr" or "1" => 1,
        "es" or "2" => 2,
        _ => null,
    };

    public static IReadOnlyList<TourStop> Stops { get; } =
    [
        // The banner loaded in its band, as on every screen.
        new("mm", static rt => AdsTour.MainMenu(rt), 10),
        new("mm-tr", static rt => MenuTour.MainMenu(rt, language: 1), 10),
        new("mm-es", static rt => MenuTour.MainMenu(rt, language: 2), 10),
        new("mm-settings", MenuTour.Settings, 40),
        new("mm-controls", MenuTour.Controls, 40),

        // A wide, low window: the menu centred and whole over a backdrop to both edges, the settings panel whole.
        new("mm-wide", static rt => MenuTour.MainMenu(rt, language: 0), 10, (1080, 460)),
        new("mm-settings-wide", MenuTour.Settings, 40, (1080, 460)),
        // The car pick for two players, in English and in Spanish.
        new("mm-two-players", static rt => TwoPlayerTour.CarPick(rt, language: 0), 40),
        new("mm-two-players-es", static rt => TwoPlayerTour.CarPick(rt, language: 2), 40),
        new("level-select-tiles", MenuTour.Tiles, 10),
        new("level-select", static rt => MenuTour.LevelList(rt, atEnd: false), 40),
        new("level-select-end", static rt => MenuTour.LevelList(rt, atEnd: true), 40),

        // A locked level pressed: the notice says which win opens it.
        new("level-select-locked", static rt =>
        {
            MenuTour.LevelList(rt, atEnd: false);
            rt.FindActiveObject("2")?.GetComponent<Menus.OpenSection>()?.LockedSectionBut();
        }, 40),

        // Two red pairs lit, the third to come.
        new("race-countdown", static rt => RaceTour.Start(rt, level: 0), 70),

        // The pack a few seconds after the green, the minimap in its corner.
        new("race-mid", static rt =>
        {
            RaceTour.Start(rt, level: 3);
            RaceTour.RunUntil(rt, static () => RaceTour.SecondsRacing() >= 6f, 30);
        }, 2),

        // Two players on one screen: side by side in a landscape window, one above the other in a portrait one.
        new("race-two-players", static rt => TwoPlayerTour.Race(rt, level: 3), 2, (1600, 900)),
        new("race-two-players-stacked", static rt => TwoPlayerTour.Race(rt, level: 5), 2, (600, 1000)),
        new("race-two-players-end", static rt => TwoPlayerTour.End(rt, level: 1), 2),
        new("race-two-players-one-home", static rt => TwoPlayerTour.OneHome(rt, level: 1), 2),

        // The standings table as the player comes home behind the first cars, the player's row marked, before
        // the end panel comes up over it.
        new("race-standings", static rt => RaceTour.Standings(rt, level: 0, heldFor: 4f), 70),

        // The player still racing, well behind the first three home: the table beside the road, not on it.
        new("race-standings-behind", static rt => RaceTour.StandingsBehind(rt, level: 4, heldFor: 14f, rows: 3), 2),

        // The ghost of the level's best run a second ahead, translucent under the cars, the gap beside the clock.
        new("race-ghost", static rt => RaceTour.Ghost(rt, level: 1), 2),

        // A time trial: the car alone, its best trial's ghost ahead and the gap beside the clock; then its finish
        // panel with the time, the best and restart first.
        new("trial-ghost", static rt => TimeTrialTour.Ghost(rt, level: 2), 2),
        new("trial-finish", static rt => TimeTrialTour.Finish(rt, level: 2), 2),

        // A race played again from the end panel: the badge and the controls over it, at 4x, the leader followed.
        new("race-replay", static rt => ReplayTour.InProgress(rt, level: 2), 2),
        new("race-replay-tall", static rt => ReplayTour.InProgress(rt, level: 2), 2, (540, 960)),

        // Coin, nitro and speed pickups on the road ahead.
        new("race-pickups", static rt => RewardsTour.Pickups(rt, level: 2), 2),

        // Obstacles from the sixth level on: cones, traffic, boxes, barrels and oil as the race tossed them.
        new("race-obstacles", static rt => RewardsTour.Obstacles(rt, level: 8), 2),

        // The nitro burning, its indicator counting down.
        new("race-nitro", static rt => RewardsTour.NitroBurn(rt, level: 1), 2),

        // The end panel: stars, place, prize, race time, next level and the restart, garage and main-menu keys.
        new("race-end", static rt => RewardsTour.EndPanel(rt, level: 1), 2),

        // A level won before: the end panel says the prize is the repeat one.
        new("race-end-repeat", static rt =>
        {
            for (int level = 1; level < 4; level++)
            {
                SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(GameStrings.dahaOnceOynamaControlString, level), 1);
            }

            RewardsTour.EndPanel(rt, level: 1);
        }, 2),

        // The loading overlay halfway through a change of screen.
        new("loading", static rt => FlowTour.MidLoad(rt), 1),

        // The race paused with its own button, in English and in Turkish.
        new("race-pause", static rt => FlowTour.Paused(rt, level: 2), 30),
        new("race-pause-tr", static rt =>
        {
            FlowTour.Language(1);
            FlowTour.Paused(rt, level: 2);
        }, 30),

        // The exit question on the main menu, in Turkish, then the notice after the last level.
        new("warning-exit-tr", static rt => FlowTour.ExitQuestion(rt), 30),
        new("notice-tr", static rt => FlowTour.LastLevelNotice(rt), 30),
        new("warning-exit", static rt =>
        {
            FlowTour.Language(0);
            FlowTour.ExitQuestion(rt);
        }, 30),

        // The garage after a few upgrades: car 0 selected, speed and acceleration raised, nitro bought, coin gain
        // still to buy; a rewarded video ready, so the watch-and-win offer shows.
        new("garage", static rt =>
        {
            GarageTour.Reset(rt, coins: 1240);
            GarageTour.SetLevels(0, speed: 2, acceleration: 1, control: 0, nitro: 1, coin: 0);
            GarageTour.VideoReady(true);
            GarageTour.Open(rt);
        }, 60),

        // A car not owned: its price on the buy button, base stats, every upgrade shut.
        new("garage-unowned", static rt =>
        {
            GarageTour.Reset(rt, coins: 1240);
            GarageTour.VideoReady(false);
            GarageTour.Open(rt, static g =>
            {
                g.Right();
                g.Right();
                g.Right();
            });
        }, 60),

        // Buying car 1 with 200 coins: the warning tells the missing amount and offers the coin shop.
        // Enough coins for car 1: the garage asks first, with the car and its price.
        new("garage-buy-question", static rt =>
        {
            GarageTour.Reset(rt, coins: 1240);
            GarageTour.Open(rt, static g =>
            {
                g.Right();
                g.Buy();
            });
        }, 60),

        new("garage-missing-coins", static rt =>
        {
            GarageTour.Reset(rt, coins: 200);
            GarageTour.Open(rt, static g =>
            {
                g.Right();
                g.Buy();
            });
        }, 60),

        // Car 9 bought and raised to the top everywhere: "Ok.!" on every shut upgrade button.
        new("garage-top", static rt =>
        {
            GarageTour.Reset(rt, coins: 5000);
            SaveSystem.PlayerPrefsIntSet(GameStrings.NumberedKey(GameStrings.carBuySaveString, 9), 1);
            SaveSystem.PlayerPrefsIntSet(GameStrings.carSelectSaveString, 9);
            GarageTour.SetLevels(9, speed: 5, acceleration: 5, control: 5, nitro: 6, coin: 5);
            GarageTour.Open(rt);
        }, 60),

        // The garage in Turkish and in Spanish, on a car not owned so the buy captions show too.
        new("garage-tr", static rt =>
        {
            GarageTour.Reset(rt, coins: 1240, language: 1);
            GarageTour.Open(rt, static g => g.Left());
        }, 60),
        new("garage-es", static rt =>
        {
            GarageTour.Reset(rt, coins: 1240, language: 2);
            GarageTour.SetLevels(0, speed: 1, acceleration: 0, control: 0, nitro: 0, coin: 1);
            GarageTour.Open(rt);
        }, 60),

        // The coin shop over the main menu, a video ready; the interstitial counting down to its close control;
        // the rewarded spot half played.
        new("coin-shop", static rt => AdsTour.CoinShop(rt), 2),
        new("ad-interstitial", static rt => AdsTour.Interstitial(rt), 70),
        new("ad-rewarded", static rt => AdsTour.RewardedVideo(rt), 2),
    ];
}
