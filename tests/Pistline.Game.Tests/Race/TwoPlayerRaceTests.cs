/*
 * Runs two-player races in a headless game and checks the seats, the end panel, the split views,
 * the pickups and the input of both players. The static TwoPlayerRace settings (Active, the cars,
 * the Finished callback) have to be made before the race screen loads, because the seats and views
 * are looked up on that screen afterwards. Most tests then run to the green light, let the
 * autopilot drive or press keys, and compare what the screen shows with the seat's own values.
 * Seats are indexed from 0 while players are numbered from 1, so seats[0] is player 1. Sharing the
 * "Runtime" collection keeps these tests from running in parallel with others that use the same
 * static state.
 */
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// Two players on one screen: both autopiloted cars and the six rivals finish, each player gets a place and a
/// time, and the race pays nothing, keeps no best time and lights no star; each player drives with their own keys
/// and pad only.
/// </summary>
[Collection("Runtime")]
public sealed class TwoPlayerRaceTests
{
    /// <summary>
    /// The last value names the end panel button to press, so the rows cover all three ways out of
    /// a finished race, on early and late levels and with both kinds of saved car.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, "MainMenuBut")]
    [InlineData(10, 2, true, "LevelSelectBut")]
    [InlineData(25, 3, false, "RestartBut")]
    [InlineData(49, 4, true, "MainMenuBut")]
    public void Both_players_and_six_rivals_finish_and_the_end_panel_gives_both_results_and_nothing_is_paid_or_kept(int level, int seed, bool fastCar, string then)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed);
        // Noted before the race so that a prize or a collected coin would show as a difference at
        // the end.
        int moneyBefore = MoneyManager.money!.toplamCoin;
        game.Autopilot = true;
        TwoPlayerRace.Active = true;
        var lines = new List<string>();
        // Adds one line per seat whenever the callback runs, so the later count of two also shows
        // that it ran just once.
        TwoPlayerRace.Finished = seats => lines.AddRange(seats.Select(TwoPlayerRace.ResultLine));
        RaceScreen.Load(game, level, fastCar);
        GameManeger1 race = game.Find<GameManeger1>()!;
        TwoPlayerRaceControl control = game.Find<TwoPlayerRaceControl>()!;
        RaceScreen.RunToGreen(game);

        // The fast car's coin upgrade lays coins; the autopilot keeps to the middle of the road, past them, so a
        // coin is laid in front of each car.
        if (fastCar)
        {
            List<GameObject> coins = game.Runtime.FindObjectsWithTag(GameStrings.coinTag);
            for (int i = 0; i < 2; i++)
            {
                Transform car = control.Seats[i].Car!.Transform;
                // Three units ahead along the car's own up direction, which is the way it faces,
                // so the car drives over the coin within the two seconds below.
                coins[i].Transform.Position = new System.Numerics.Vector3(car.Position2D + (car.Up * 3f), 0f);
            }

            game.RunSeconds(2);
            Assert.False(coins[0].ActiveSelf || coins[1].ActiveSelf, "the coins were not taken");
        }
        // Waits for at least 8 finishers, and the exact check below then catches a car that was
        // counted twice.
        Assert.True(game.RunUntil(() => race.yariscininSirasi >= 8, 6 * 60), $"{race.yariscininSirasi} of 8 finished");

        Assert.True(control.Ended);
        Assert.Equal(8, race.yariscininSirasi);
        // The list holds the six rivals only; the two players' cars are counted through their
        // seats.
        Assert.Equal(6, race.carList.Count);
        Assert.Equal(2, lines.Count);
        int[] places = control.Seats.Select(s => s.Place).ToArray();
        Assert.All(places, p => Assert.InRange(p, 1, 8));
        Assert.NotEqual(places[0], places[1]);
        for (int i = 0; i < 2; i++)
        {
            // The line must carry the seat's own place: player 1 in third place matches "player 1:
            // place 3, time 83.45 s".
            Assert.Matches($@"^player {i + 1}: place {places[i]}, time \d+\.\d\d s$", lines[i]);
            // A finishing time above 10 rules out one that was left at zero or taken at the start.
            Assert.True(control.Seats[i].Time > 10f, lines[i]);
        }

        // Called before the comparison so that a sum it would add to the total cannot go
        // unnoticed; in the fast car rows both players have picked up a coin by now.
        MoneyManager.money!.CalculateMoney();
        Assert.Equal(moneyBefore, MoneyManager.money.toplamCoin);
        // The preferences start empty in the temporary directory, so zero here means that nothing
        // was written for this level.
        Assert.Equal(0f, SavedValues.RaceTime(level));
        Assert.Equal(0, SavedValues.Stars(level));
        Assert.Equal(0, SaveSystem.PlayerPrefsIntGet(GameStrings.NumberedKey(GameStrings.dahaOnceOynamaControlString, level)));

        // The two-player end panel, not the single race's, with each player's place and time.
        TwoPlayerEnd end = game.Find<TwoPlayerEnd>()!;
        // The panel grows into view, so full scale marks the moment it is completely shown.
        Assert.True(game.RunUntil(() => end.Panel!.Transform.LocalScale.X >= 1f, 10), "no end panel");
        Assert.False(game.Find<GameManager2>()!.endGamePanelParent!.ActiveSelf);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(Hud.PlaceText.Of(places[i], 0), end.Places[i]!.Text);
            // Only the start of the text is compared, so more may follow the time. The format pads
            // to two whole digits, 83.456 giving "83.46", and the invariant culture fixes the
            // decimal point whatever the machine's settings.
            Assert.StartsWith(control.Seats[i].Time.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture), end.Times[i]!.Text);
        }

        Assert.True(game.Click(then), then);
        string screen = then switch { "MainMenuBut" => "MM", "LevelSelectBut" => "LevelSelect", _ => "GameScreen" };
        // The screen name alone is not enough: after a restart it is "GameScreen" both before and
        // after, so the old end panel must also be gone or hidden. The "or" belongs to the
        // pattern, not to the whole condition.
        Assert.True(game.RunUntil(() => game.ActiveScreen == screen && game.Find<TwoPlayerEnd>() is null or { Panel.ActiveSelf: false }, 10), game.ActiveScreen);
        // Going to the main menu leaves two-player mode; the level select and a restart keep it
        // for the next race.
        Assert.Equal(screen != "MM", TwoPlayerRace.Active);
        if (screen == "GameScreen")
        {
            // A restart must build the race anew, so the control found now may not be the one that
            // ran the finished race.
            Assert.NotSame(control, game.Find<TwoPlayerRaceControl>());
            Assert.NotNull(game.Find<TwoPlayerRaceControl>());
        }
    }

    [Fact]
    public void Each_half_shows_its_players_place_live_then_place_and_time_at_home_while_the_other_races_and_the_standings_mark_both()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 5);
        game.Autopilot = true;
        TwoPlayerRace.Active = true;
        RaceScreen.Load(game, 2);
        RaceScreen.RunToGreen(game);
        TwoPlayerRaceControl control = game.Find<TwoPlayerRaceControl>()!;
        TwoPlayerSeat[] seats = control.Seats;
        TwoPlayerEnd end = game.Find<TwoPlayerEnd>()!;

        // Player 2 stands on the brake on the grid: every other car leaves them behind, and player 1 is ahead.
        game.Hold(Key.Down, true);
        game.RunSeconds(10);
        Assert.Equal(Hud.PlaceText.Of(8, 0), seats[1].PlaceText!.Text);
        // Player 1 may hold any place from 1 to 7, as the order among the rivals is not what this
        // test settles.
        string[] ahead = [.. Enumerable.Range(1, 7).Select(p => Hud.PlaceText.Of(p, 0))];
        Assert.Contains(seats[0].PlaceText!.Text, ahead);

        // Player 1 home: their half gives their place and time, the other still races and no end panel comes.
        Assert.True(game.RunUntil(() => seats[0].HasFinished, 5 * 60), "player 1 never finished");
        // One second beyond the panel's delay: an end panel started by the first finisher would be
        // up by now.
        game.RunSeconds(GameManager2.PanelDelaySeconds + 1);
        Assert.Equal(Hud.PlaceText.Of(seats[0].Place, 0), seats[0].PlaceText!.Text);
        Assert.Equal(TwoPlayerSeat.TimeOf(seats[0].Time), seats[0].TimeText!.Text);
        // The time stays blank until its own player is home, while the place goes on showing the
        // live standing.
        Assert.Equal(string.Empty, seats[1].TimeText!.Text);
        Assert.Equal(Hud.PlaceText.Of(8, 0), seats[1].PlaceText!.Text);
        Assert.False(control.Ended);
        Assert.False(end.Panel!.ActiveSelf, "the end panel came before player 2 finished");
        Assert.False(game.Runtime.Ui.TopModal is not null, "a panel covers the race");

        // With the brake released, the autopilot can bring player 2 home and so end the race.
        game.Hold(Key.Down, false);
        Assert.True(game.RunUntil(() => control.Ended, 5 * 60), "player 2 never finished");
        Assert.Equal(TwoPlayerSeat.TimeOf(seats[1].Time), seats[1].TimeText!.Text);
        Assert.True(game.RunUntil(() => end.Panel!.Transform.LocalScale.X >= 1f, 10), "no end panel");

        // Both players' rows in the standings, each in that player's colour; no other row marked.
        Hud.StandingsPlayerRow standings = game.Find<Hud.StandingsPlayerRow>()!;
        for (int i = 0; i < standings.Rows.Length; i++)
        {
            string row = standings.Rows[i].GameObject.GetComponentInChildren<Label>()!.Text;
            // Finds the seat whose car this row names; null means that the row belongs to a rival.
            TwoPlayerSeat? mine = seats.FirstOrDefault(s => Hud.StandingsPlayerRow.IsRowOf(row, s.Car!.GameObject.Name));
            Assert.True(mine is null ? standings.Rows[i].Color != seats[0].Stripe && standings.Rows[i].Color != seats[1].Stripe : standings.Rows[i].Color == mine.Stripe, row);
            // Player 1 in third place needs a row starting "3 - P1 ". For a rival the nulls add
            // nothing to the text, so the prefix becomes " - P " and the row must not start with
            // it.
            Assert.Equal(mine is not null, row.StartsWith(mine?.Place + " - P" + mine?.Player + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_pickups_and_each_cars_driving_follow_the_players_own_cars_and_upgrades_not_the_saved_car()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 3);
        game.Autopilot = true;
        // The saved car is the fully upgraded car 9 (a nitro and five coins); player 1 races car 0 bare, player 2
        // car 2 with its nitro at level 2 and no coin upgrade.
        RaceScreen.UpgradeFastCar(game);
        // Car 2 is marked as bought and given its nitro level before the seats choose their cars
        // and the screen loads.
        game.Preferences.SetInt(GameStrings.NumberedKey(GameStrings.carBuySaveString, 2), 1);
        game.Preferences.SetInt(GameStrings.NumberedKey(GameStrings.carNitroSaveString, 2), 2);
        TwoPlayerRace.Active = true;
        TwoPlayerRace.SetCar(0, 0);
        TwoPlayerRace.SetCar(1, 2);
        // Level 6 lies past level 4, which is what makes the 0.55 deduction in the rivals' pace
        // below apply.
        game.Preferences.SetInt("levelSave", 6);
        game.LoadScreen("GameScreen");
        RaceScreen.RunToGreen(game);
        TwoPlayerSeat[] seats = game.Find<TwoPlayerRaceControl>()!.Seats;

        Assert.Empty(game.Runtime.FindObjectsWithTag(GameStrings.coinTag));
        // Exactly one nitro must be on the road, and that same object is then offered to both
        // players in turn.
        GameObject nitro = Assert.Single(game.Runtime.FindObjectsWithTag(GameStrings.nitroTag));
        for (int i = 0; i < 2; i++)
        {
            int car = TwoPlayerRace.CarOf(i);
            // Neither car has a speed upgrade, so both are expected at the speed for upgrade level
            // 0.
            Assert.Equal(CarStats.Speed(car, 0), seats[i].Car!.SpeedForce);
        }

        // The rivals keep the faster car's pace (car 2), not the saved car's (past level 4, 0.55 under it).
        float fastest = seats.Max(s => s.Numbers.carAcc * s.Numbers.carSpeed);
        Assert.Equal(fastest - 0.55f, game.Find<OtherCarGetAttiributes>()!.maxHiz, 3);

        // Player 1's car has no nitro: it leaves the pickup for player 2, whose car burns its own nitro seconds.
        Put(nitro, seats[0]);
        game.RunSeconds(1.5);
        Assert.True(nitro.ActiveSelf, "player 1's car took a nitro it has no upgrade for");
        Assert.Equal(GameStrings.englishdeactiveString, seats[0].NitroStateText!.Text);
        Put(nitro, seats[1]);
        // The pickup lies ahead of player 2 just as it lay ahead of player 1, so taking it here
        // shows that the first car passed it up rather than missed it.
        Assert.True(game.RunUntil(() => !nitro.ActiveSelf, 3), "player 2's car did not take the nitro");
        game.Step();
        Assert.Equal(GameStrings.englishactiveString, seats[1].NitroStateText!.Text);
        // The seconds shown must be those of car 2 at nitro level 2, not those of the saved car 9.
        Assert.Equal(CarStats.NitroSeconds(2, 2).ToString(System.Globalization.CultureInfo.InvariantCulture), seats[1].NitroSecondsText!.Text);
        Assert.Equal(GameStrings.englishdeactiveString, seats[0].NitroStateText!.Text);

        // Lays the pickup three units ahead of where the car is at this moment, so it has to be
        // called right before the frames that should drive over it.
        static void Put(GameObject pickup, TwoPlayerSeat seat)
        {
            Transform car = seat.Car!.Transform;
            pickup.Transform.Position = new System.Numerics.Vector3(car.Position2D + (car.Up * 3f), 0f);
        }
    }

    [Fact]
    public void Each_player_steers_with_their_own_keys_and_pad_only()
    {
        using var dir = new TempDataDirectory();
        // The autopilot is not switched on in this test, so that a seat's steer and brake come
        // from the pressed input alone.
        using var game = HeadlessGame.Start(dir.Path, 1);
        TwoPlayerRace.Active = true;
        RaceScreen.Load(game, 0);
        RaceScreen.RunToGreen(game);
        TwoPlayerSeat[] seats = game.Find<TwoPlayerRaceControl>()!.Seats;

        (Key? key, Action<GamepadState?, bool>? pad, int player, int steer, bool brake)[] cases =
        [
            (Key.A, null, 1, 1, false),
            (Key.D, null, 1, -1, false),
            (Key.S, null, 1, 0, true),
            (Key.Left, null, 2, 1, false),
            (Key.Right, null, 2, -1, false),
            (Key.Down, null, 2, 0, true),
            (null, (p, on) => game.Runtime.Input.SetAxis(GamepadAxis.LeftX, on ? -1f : 0f), 1, 1, false),
            (null, (p, on) => p!.SetAxis(GamepadAxis.LeftX, on ? 1f : 0f), 2, -1, false),
            (null, (p, on) => p!.SetAxis(GamepadAxis.RightTrigger, on ? 1f : 0f), 2, 0, true),
        ];
        // Player 2's pad is an object of its own, while player 1's pad is set on the Input itself;
        // the cases for player 1 therefore ignore the pad passed to them.
        GamepadState second = game.Runtime.Input.SecondGamepad;
        game.Runtime.Input.SetGamepad(true);
        second.SetConnected(true);
        foreach (var c in cases)
        {
            Press(c, true);
            game.Step(2);
            TwoPlayerSeat mine = seats[c.player - 1];
            // Picks the opposite seat: for player 1 it is seats[1], for player 2 seats[0].
            TwoPlayerSeat other = seats[2 - c.player];
            string what = $"{c.key?.ToString() ?? "pad"} for player {c.player}";
            // Steer is 1 to the left and -1 to the right. Both values are compared, so a steering
            // key that also brakes fails too.
            Assert.True(mine.Steer == c.steer && mine.BrakeHeld == c.brake, what);
            Assert.True(other.Steer == 0 && !other.BrakeHeld, what + " reached the other player");
            Press(c, false);
            // Two frames after the release let both seats return to neutral before the next case
            // is pressed.
            game.Step(2);
        }

        void Press((Key? key, Action<GamepadState?, bool>? pad, int, int, bool) c, bool on)
        {
            // A case holds either a key or a pad action and the other is null, so one of these two
            // steps does nothing.
            if (c.key is Key k)
            {
                game.Hold(k, on);
            }

            c.pad?.Invoke(second, on);
        }
    }

    [Theory]
    [InlineData(1600, 900, true)]
    [InlineData(900, 1600, false)]
    public void The_window_splits_into_one_view_per_player_each_following_its_own_car(int width, int height, bool sideBySide)
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = RaceInWindow(dir.Path, 2, 3, width, height);
        // Gives the cars time to draw apart, which the check that they are not on one spot relies
        // on.
        game.RunSeconds(6);

        TwoPlayerRaceControl control = game.Find<TwoPlayerRaceControl>()!;
        TwoPlayerViews views = game.Find<TwoPlayerViews>()!;
        Assert.Equal(sideBySide, views.SideBySide);
        Rect first = views.Cameras[0].Viewport;
        Rect second = views.Cameras[1].Viewport;

        // The halves share the window above the banner's band, so the banner covers neither player's road.
        float band = (Canvas.ReferenceSize.Y / 2f + Screens.AdsLayout.BandTop) / game.Runtime.Ui.Fit.ViewSize.Y;
        // Viewports are fractions of the window counted from its foot. With a band of 0.1, half is
        // 0.45: stacked, player 2 takes 0.1 to 0.55 and player 1 the upper part from 0.55 to 1.
        float half = (1f - band) / 2f;
        Rect[] expected = sideBySide
            ? [new Rect(0f, band, 0.5f, 1f - band), new Rect(0.5f, band, 0.5f, 1f - band)]
            : [new Rect(0f, band + half, 1f, half), new Rect(0f, band, 1f, half)];
        Assert.Equal(expected, new[] { first, second });
        for (int i = 0; i < 2; i++)
        {
            System.Numerics.Vector2 target = control.Seats[i].Target!.Position2D;
            System.Numerics.Vector2 other = control.Seats[1 - i].Target!.Position2D;
            System.Numerics.Vector2 seen = views.Cameras[i].Transform.Position2D;
            Assert.True(System.Numerics.Vector2.Distance(seen, target) < 0.5f, $"view {i + 1} is not over its car");
            Assert.True(System.Numerics.Vector2.Distance(target, other) > 0.5f, "the two cars are on one spot");

            // Each player's car wears that player's own ring.
            Transform car = control.Seats[i].Car!.Transform;
            // Single also fails when the car wears no ring or more than one.
            SpriteRenderer ring = Enumerable.Range(0, car.ChildCount).Select(car.GetChild).Single(c => c.GameObject.Name == "playerMarker").GameObject.GetComponent<SpriteRenderer>()!;
            Assert.Equal(i == 0 ? Pistline.Content.SpriteNames.PlayerMarker : Pistline.Content.SpriteNames.PlayerTwoMarker, ring.Sprite!.Name);

            // Each player's read-outs keep inside that player's half of the window.
            System.Numerics.Vector2 view = game.Runtime.Ui.Fit.ViewSize;
            System.Numerics.Vector3 at = views.Readouts[i].LocalPosition;
            // Canvas coordinates have their zero in the middle. Side by side in a view 1600 wide,
            // the left edges are -800 for player 1 and 0 for player 2; stacked, both start at the
            // left edge and player 2's top lies one half lower.
            float halfLeft = sideBySide ? (-view.X / 2f) + (i * view.X / 2f) : -view.X / 2f;
            float halfTop = sideBySide ? view.Y / 2f : (view.Y / 2f) - (i * half * view.Y);
            Assert.Equal(halfLeft, at.X, 2);
            Assert.Equal(halfTop, at.Y, 2);
        }
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    [InlineData(1080, 1920)]
    [InlineData(600, 1000)]
    [InlineData(1080, 2400)]
    public void Each_halfs_read_outs_keep_to_that_half_above_the_banner_and_nothing_of_the_hud_overlaps(int w, int h)
    {
        using var dir = new TempDataDirectory();
        using HeadlessGame game = RaceInWindow(dir.Path, 1, 0, w, h);

        // The standings card as it shows once a car is home.
        GameObject table = game.Find<GameManeger1>()!.rakingParent!;
        // Shown at full size by hand, since no car finishes here; the frame and the layout after
        // it bring the card into the draw list that Bounds reads.
        table.SetActive(true);
        table.Transform.LocalScale = System.Numerics.Vector3.One;
        game.Step();
        game.Runtime.Ui.Layout();
        CanvasFit fit = game.Runtime.Ui.Fit;
        TwoPlayerViews views = game.Find<TwoPlayerViews>()!;
        // The lowest window row the HUD may reach, counted from the top: a band of 100 units at
        // scale 0.5 in a window 1000 high leaves 950.
        float foot = h - (((Canvas.ReferenceSize.Y / 2f) + Screens.AdsLayout.BandTop) * fit.Scale);

        (string Name, Rect Box)[] groups =
        [
            ("player 1", Bounds(views.Readouts[0].GameObject, views.Minimaps[0].GameObject)),
            ("player 2", Bounds(views.Readouts[1].GameObject, views.Minimaps[1].GameObject)),
            ("player 1's minimap", Bounds(views.Minimaps[0].GameObject)),
            ("player 2's minimap", Bounds(views.Minimaps[1].GameObject)),
            ("standings", Bounds(table)),
            ("pause", Bounds(UiKit.FindInTree(table.Transform.Parent!.GameObject, "PauseBut")!)),
            ("clock", Bounds(UiKit.FindInTree(table.Transform.Parent!.GameObject, "SharedClock")!)),
        ];
        for (int i = 0; i < groups.Length; i++)
        {
            Rect r = groups[i].Box;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= foot + 0.5f, $"{groups[i].Name} at {r} leaves the window above the banner ({w} x {foot})");
            // Starting at i + 1 compares a pair once and spares a group from being tested against
            // itself.
            for (int j = i + 1; j < groups.Length; j++)
            {
                // Groups may touch or share up to half a pixel; an overlap counts only when it is
                // larger than that both ways.
                Assert.False(Rect.Overlap(r, groups[j].Box) is { Width: > 0.5f, Height: > 0.5f }, $"{groups[i].Name} {r} and {groups[j].Name} {groups[j].Box} overlap in {w} x {h}");
            }
        }

        // Each player's read-outs and minimap in that player's own half of the window.
        for (int i = 0; i < 2; i++)
        {
            Rect half = views.Cameras[i].Viewport;
            // Turns the viewport, measured from the foot, into window pixels measured from the
            // top: Y 0.1 and height 0.45 in a window 1000 high give a top of 450 and a foot of
            // 900.
            var window = new Rect(half.X * w, (1f - half.Y - half.Height) * h, half.Width * w, half.Height * h);
            // Relies on the order of the groups above: read-outs at 0 and 1, the minimaps of the
            // same players at 2 and 3.
            foreach (Rect mine in new[] { groups[i].Box, groups[i + 2].Box })
            {
                // The overlap equals the box itself only when the box lies wholly inside the half.
                Assert.True(Rect.Overlap(mine, window) == mine, $"player {i + 1}'s read-outs {mine} leave their half {window}");
            }
        }

        // Joins the window boxes of the drawn widgets under root, leaving out the branch given as
        // leaving; that way a minimap is measured as its own group and not within its player's
        // read-outs. If nothing under root is drawn, Min throws and the test fails.
        Rect Bounds(GameObject root, GameObject? leaving = null)
        {
            Rect[] rects = [.. game.Runtime.Ui.DrawList.Where(wg => Under(wg.GameObject, root) && (leaving is null || !Under(wg.GameObject, leaving))).Select(wg => fit.ToWindow(wg.Rect))];
            float x0 = rects.Min(r => r.X), y0 = rects.Min(r => r.Y);
            return new Rect(x0, y0, rects.Max(r => r.XMax) - x0, rects.Max(r => r.YMax) - y0);
        }

        static bool Under(GameObject o, GameObject root)
        {
            // The walk starts at the object itself, so a root counts as being under itself.
            for (Transform? t = o.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject == root)
                {
                    return true;
                }
            }

            return false;
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void A_pad_connected_or_disconnected_mid_race_pauses_it_with_a_notice(int pad, bool connects)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 1);
        game.Autopilot = true;
        TwoPlayerRace.Active = true;
        InputState input = game.Runtime.Input;
        // To be disconnected in mid-race the pad has to be there before the race loads; otherwise
        // its connection would be a change of its own.
        if (!connects)
        {
            input.SecondGamepad.SetConnected(true);
        }

        RaceScreen.Load(game, 0);
        RaceScreen.RunToGreen(game);
        game.RunSeconds(2);
        Hud.ButControlScript controls = game.Find<Hud.ButControlScript>()!;
        // Shows that the race was running until the pad changed, so the pause below comes from
        // that change.
        Assert.False(controls.Paused);

        if (pad == 1)
        {
            input.SetGamepad(connects);
        }
        else
        {
            input.SecondGamepad.SetConnected(connects);
        }

        game.RunSeconds(0.5);
        Assert.True(controls.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Pistline.Menus.GeneralPanelControl dialogs = Pistline.Menus.GeneralPanelControl.panelControl!;
        Assert.True(dialogs.tempWarnigPanel!.ActiveSelf);
        Assert.Equal(connects ? "gamepad connected" : "gamepad disconnected", dialogs.tempWarningText!.Text);
    }

    [Fact]
    public void Player_two_pauses_the_race_for_both_with_their_own_pad()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, 1);
        game.Autopilot = true;
        TwoPlayerRace.Active = true;
        // Connected before the race loads, because a pad that appears in mid-race pauses it by
        // itself and the Start button would then prove nothing.
        game.Runtime.Input.SecondGamepad.SetConnected(true);
        RaceScreen.Load(game, 0);
        RaceScreen.RunToGreen(game);
        Hud.ButControlScript controls = game.Find<Hud.ButControlScript>()!;

        game.Runtime.Input.SecondGamepad.SetButton(GamepadButton.Start, true);
        game.Step(2);

        Assert.True(controls.Paused);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>A two-player race on the autopilot in a window of the given size, run to the green light.</summary>
    private static HeadlessGame RaceInWindow(string dir, int seed, int level, int width, int height)
    {
        HeadlessGame game = HeadlessGame.Start(dir, seed);
        game.Autopilot = true;
        TwoPlayerRace.Active = true;
        // Set before the race screen loads, so the views and the HUD are built for this window
        // from the start.
        game.Runtime.Ui.WindowSize = new System.Numerics.Vector2(width, height);
        RaceScreen.Load(game, level);
        RaceScreen.RunToGreen(game);
        // The caller owns the running game and disposes it with its own using.
        return game;
    }
}
