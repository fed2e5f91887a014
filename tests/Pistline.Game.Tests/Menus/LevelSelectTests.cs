/*
 * Drives the level list as a player would, from the main menu by clicks, keys, wheel and drag, and
 * checks what an entry shows and when it may be played. Tests write stars and times into the
 * game's preferences first and then open the list, since the entries are filled from those saved
 * values. Level numbers are zero-based in saved keys and in the play buttons' names, but are shown
 * counting from one. Small helpers read an entry by the position of its children, so the order of
 * those children matters here.
 */
using System.Numerics;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Menus;

[Collection("Runtime")]
public sealed class LevelSelectTests
{
    /// <summary>
    /// stars[n] goes under the key of zero-based level n; levels past the array keep nothing saved.
    /// Call it before the list is opened.
    /// </summary>
    private static HeadlessGame StartWithStars(TempDataDirectory dir, params int[] stars)
    {
        var game = HeadlessGame.Start(dir.Path);
        for (int n = 0; n < stars.Length; n++)
        {
            game.Preferences.SetInt("starSave" + n, stars[n]);
        }

        return game;
    }

    /// <summary>From the main menu to the level list, through the buttons and the loading overlay.</summary>
    private static LevelSelectButControl OpenList(HeadlessGame game)
    {
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        return game.Find<LevelSelectButControl>()!;
    }

    /// <summary>
    /// Entry n counts from zero and shows the number n + 1. Use it after the list has been opened,
    /// when the entries are in place.
    /// </summary>
    private static Transform Entry(LevelSelectButControl control, int n) => control.category1SectionsParent!.Transform.GetChild(n);

    /// <summary>
    /// An entry's children by position: 0 the name, 1 the row of stars, 2 the best time, 3 the play
    /// button. A change to that order breaks the helpers here.
    /// </summary>
    private static string Text(Transform entry, int child) => entry.GetChild(child).GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Each of the three stars holds its lit picture as its first child, and that child's own
    /// active flag says whether it is lit.
    /// </summary>
    private static int LitStars(Transform entry)
    {
        Transform row = entry.GetChild(1);
        int lit = 0;
        for (int k = 0; k < 3; k++)
        {
            lit += row.GetChild(k).GetChild(0).GameObject.ActiveSelf ? 1 : 0;
        }

        return lit;
    }

    private static bool Playable(Transform entry) => entry.GetChild(3).GameObject.GetComponent<Button>()!.Interactable;

    private static ScrollView List(HeadlessGame game) =>
        game.Runtime.FindActiveObject(LevelSelectScreen.LevelListName)!.GetComponent<ScrollView>()!;

    // Presses and lets go at the button's centre the way a player's pointer does, interactable or not.
    private static void PressAt(HeadlessGame game, Button button)
    {
        // Click refuses a button that is not interactable, so the pointer is moved by hand. Down
        // and up need a step apiece for the game to see a press and a release.
        Vector2 at = button.Target!.Rect.Center;
        game.Runtime.Input.SetPointer(at, down: true);
        game.Step();
        game.Runtime.Input.SetPointer(at, down: false);
        game.Step();
    }

    /// <summary>
    /// Null stands for a hidden panel, so the text left over from an earlier notice is not mistaken
    /// for a new one.
    /// </summary>
    private static string? Notice()
    {
        GeneralPanelControl panels = GeneralPanelControl.panelControl!;
        return panels.tempWarnigPanel!.ActiveSelf ? panels.tempWarningText!.Text : null;
    }

    [Theory]
    [InlineData(0, "Win level 2 with at least one star to open this one.")]
    [InlineData(1, "Bunu açmak için 2. bölümü en az bir yıldızla kazan.")]
    [InlineData(2, "Gana el nivel 2 con al menos una estrella para abrir este.")]
    public void A_locked_level_pressed_says_which_win_opens_it_and_a_locked_tile_that_it_is_to_come(int language, string why)
    {
        using var dir = new TempDataDirectory();
        // Three stars on the first level open the second; none on the second keep the third shut,
        // which is the entry at index 2 pressed below.
        using var game = StartWithStars(dir, 3, 0);
        game.Preferences.SetInt("lan", language);
        // The saved language takes effect through this call, so it comes before the screen whose
        // texts are read.
        Pistline.Data.GeneralLanguageControl.generalLanguage!.LanguageSet();
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        PressAt(game, game.Runtime.FindActiveObject("OpenSectionsBut2")!.GetComponent<Button>()!);
        Assert.Equal(Pistline.Data.GeneralLanguageControl.generalLanguage!.coomingsoon, Notice());
        game.RunSeconds(5);
        Assert.Null(Notice());

        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        LevelSelectButControl control = game.Find<LevelSelectButControl>()!;
        Button locked = Entry(control, 2).GetChild(3).GameObject.GetComponent<Button>()!;
        Assert.False(locked.Interactable);
        PressAt(game, locked);
        Assert.Equal(why, Notice());
        Assert.Equal("LevelSelect", game.ActiveScreen);

        // By the keys: the ring starts on the furthest open level; past its time-trial key, the next one down is the locked one.
        game.RunSeconds(5);
        // The five seconds let the earlier notice go, so the one read afterwards comes from Enter.
        // A key is held for a frame and released for a frame, so the two Downs count as separate
        // presses.
        foreach (Key key in (Key[])[Key.Tab, Key.Down, Key.Down, Key.Enter])
        {
            game.Hold(key, true);
            game.Step();
            game.Hold(key, false);
            game.Step();
        }

        Assert.Same(locked, game.Runtime.Ui.Focused);
        Assert.Equal(why, Notice());
        Assert.Equal("LevelSelect", game.ActiveScreen);
    }

    [Fact]
    public void With_nothing_saved_every_entry_is_numbered_from_one_starless_untimed_and_only_the_first_open()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        LevelSelectButControl control = game.Find<LevelSelectButControl>()!;
        Assert.False(control.category1!.ActiveSelf);
        Assert.Equal("TOTAL STARS: 0", control.totalStarText!.Text);
        Assert.Equal("level selection", control.levelSelectionText!.Text);
        Assert.Equal("garage", control.garageText!.Text);
        Assert.Equal("Coming Soon!", control.coomingSoon3Text!.Text);

        Assert.True(game.Click("OpenSectionsBut"));
        MenuDriver.Settle(game);
        Assert.True(control.category1.ActiveSelf);
        // Settle has let the opening animation end, so the panel stands at full size.
        Assert.Equal(1f, control.category1.Transform.LocalScale.X, 3);
        Assert.Equal(LevelSelectScreen.EntryCount, control.category1SectionsParent!.Transform.ChildCount);
        for (int n = 0; n < LevelSelectScreen.EntryCount; n++)
        {
            Transform entry = Entry(control, n);
            Assert.Equal("Section - " + (n + 1), Text(entry, 0));
            Assert.Equal(0, LitStars(entry));
            Assert.Equal("Race Time: 00.00", Text(entry, 2));
            Assert.Equal(n == 0, Playable(entry));
            // The play button's object is named after the zero-based index, which is why a click
            // on "2" starts the level shown as 3.
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.GetChild(3).GameObject.Name);
            Assert.Equal("open section", entry.GetChild(3).GetChild(0).GameObject.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void The_star_total_counts_the_last_level_and_nothing_past_it()
    {
        using var dir = new TempDataDirectory();
        using var game = StartWithStars(dir, [.. Enumerable.Repeat(0, 48), 1, 2, 3]);
        LevelSelectButControl control = OpenList(game);

        // Levels 48 and 49 count; a count saved under a level 50 that does not exist does not.
        Assert.Equal("TOTAL STARS: 3", control.totalStarText!.Text);
    }

    [Fact]
    public void A_level_opens_with_a_star_on_the_one_before_whatever_its_own_stars()
    {
        using var dir = new TempDataDirectory();
        // Level n opens when level n - 1 has a star: 3, 0, 2, 7, 1 opens 0 by default, then 1, 3
        // and 4, and leaves 2 shut behind the 0. The total takes 7 as 3: 3 + 0 + 2 + 3 + 1 = 9.
        using var game = StartWithStars(dir, 3, 0, 2, 7, 1);
        LevelSelectButControl control = OpenList(game);

        Assert.Equal([true, true, false, true, true], Enumerable.Range(0, 5).Select(n => Playable(Entry(control, n))));
        Assert.Equal([3, 0, 2], Enumerable.Range(0, 3).Select(n => LitStars(Entry(control, n))));
        Assert.Equal(3, LitStars(Entry(control, 3))); // 7 is no star count: it reads as the nearest one, 3
        Assert.Equal("TOTAL STARS: 9", control.totalStarText!.Text);
        Assert.False(game.Click("2"));
        Assert.True(game.Click("1"));
    }

    [Fact]
    public void The_locked_category_tiles_are_faded_and_cannot_be_pressed()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        LevelSelectButControl control = game.Find<LevelSelectButControl>()!;

        Assert.Equal(3, control.catOpenButs.Length);
        foreach (string tile in new[] { "OpenSectionsBut1", "OpenSectionsBut2", "OpenSectionsBut3" })
        {
            Assert.False(game.Click(tile));
        }

        Assert.All(control.catImages, image => Assert.Equal(0.5f, image.Color.A, 3));
        control.OpenSectionsBut(2); // before category one was opened: nothing to fill
        Assert.False(control.category1!.ActiveSelf);
        Assert.Null(control.sectionsParent);
    }

    /// <summary>
    /// Seconds are rounded to two places and not carried into minutes: 59.999 becomes 60.00 and
    /// 123.456 becomes 123.46, while 0.004 is saved yet reads the same as no time.
    /// </summary>
    [Theory]
    [InlineData(7.5f, "Race Time: 07.50")]
    [InlineData(123.456f, "Race Time: 123.46")]
    [InlineData(0.004f, "Race Time: 00.00")]
    [InlineData(59.999f, "Race Time: 60.00")]
    public void A_best_time_shows_with_two_digits_at_least_before_the_point_and_two_after(float seconds, string shown)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetFloat("raceTime3", seconds);
        LevelSelectButControl control = OpenList(game);
        Assert.Equal(shown, Text(Entry(control, 3), 2));
    }

    [Fact]
    public void A_play_button_stores_its_level_and_loads_the_race_and_play_then_races_it_again()
    {
        using var dir = new TempDataDirectory();
        using var game = StartWithStars(dir, 1, 1);
        OpenList(game);
        // Taken after the list is open, so the count below holds the sound of the play button's
        // click and not those that led here.
        long mark = game.Runtime.Audio.TotalEvents;

        MenuDriver.ClickTo(game, "2", "GameScreen");
        Assert.Equal(1, MenuDriver.ClicksSince(game, mark));
        Assert.Equal(2, game.Preferences.GetInt("levelSave"));
        Assert.Equal("Level - 3", GameManeger1.gameManeger1!.levelNameText!.Text);

        // The level chosen above stays in levelSave, so Play from the main menu picks index 2
        // again, shown as Level - 3.
        game.LoadScreen("MM");
        MenuDriver.ClickTo(game, "PlayBut", "GameScreen");
        Assert.Equal("Level - 3", GameManeger1.gameManeger1!.levelNameText!.Text);
    }

    [Fact]
    public void The_garage_button_loads_the_garage()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        MenuDriver.ClickTo(game, "LevelSelectionBut", "LevelSelect");
        MenuDriver.ClickTo(game, "CarSelectBut", "CarSelect");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_escape_return_to_the_main_menu_even_with_the_list_open(bool escape)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        OpenList(game);
        Assert.Equal("back", game.Find<LevelSelectButControl>()!.backText!.Text);

        if (escape)
        {
            game.Hold(Key.Escape, true);
            game.Step();
            game.Hold(Key.Escape, false);
            // The screen's name may change while the transition still runs, so the wait ends when
            // both are done.
            Assert.True(game.RunUntil(() => game.ActiveScreen == "MM" && !SceneTransition.sceneTransition!.IsChanging, 10), game.ActiveScreen);
        }
        else
        {
            MenuDriver.ClickTo(game, "BackBut", "MM");
        }
    }

    /// <summary>
    /// Names for the switch in the test below; "drag" has no case of its own and runs the default
    /// one.
    /// </summary>
    public static TheoryData<string> Scrolls => ["wheel", "end key", "drag", "focus"];

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_last_level_can_be_scrolled_to_and_played_but_not_before_it_shows(string scroll)
    {
        using var dir = new TempDataDirectory();
        // Stars on levels 0 to 48 open the last, index 49, without giving it any of its own.
        using var game = StartWithStars(dir, Enumerable.Repeat(2, 49).ToArray());
        LevelSelectButControl control = OpenList(game);
        Assert.True(Playable(Entry(control, 49)));
        ScrollView list = List(game);
        Vector2 middle = list.Rect.Center;

        Assert.False(game.Click("6")); // just below the frame, over nothing else: the list does not show there
        Assert.False(game.Click("49")); // far below the list's frame
        Assert.Null(game.Runtime.Ui.HitTest(Entry(control, 49).GameObject.GetComponent<Image>()!.Rect.Center));

        switch (scroll)
        {
            case "wheel":
                // The wheel is turned with the pointer over the list. The limit of 200 turns ends
                // the loop if the list does not move, and the offset check after the switch then
                // fails.
                game.Runtime.Input.SetPointer(middle, down: false);
                for (int i = 0; i < 200 && list.Offset < list.MaxOffset; i++)
                {
                    game.Runtime.Input.AddWheel(-1f);
                    game.Step();
                }

                break;
            case "end key":
                game.Hold(Key.End, true);
                game.Step();
                game.Hold(Key.End, false);
                game.Step();
                break;
            case "focus":
                // The down arrow walks the focus down the list, which scrolls to keep it in sight.
                for (int i = 0; i < 120 && game.Runtime.Ui.Focused?.GameObject.Name != "49"; i++)
                {
                    game.Hold(Key.Down, true);
                    game.Step();
                    game.Hold(Key.Down, false);
                    game.Step();
                }

                Assert.Equal("49", game.Runtime.Ui.Focused?.GameObject.Name);
                break;
            default:
                // Flicks upward from near the frame's foot, as many as it takes.
                for (int i = 0; i < 40 && list.Offset < list.MaxOffset; i++)
                {
                    // Y grows upward, so the drag starts 360 below the middle and ends 360 above
                    // it in six moves of 120. The release comes at the last point, so it adds no
                    // move of its own.
                    Vector2 from = middle - new Vector2(0f, 360f);
                    game.Runtime.Input.SetPointer(from, down: true);
                    game.Step();
                    for (int k = 1; k <= 6; k++)
                    {
                        game.Runtime.Input.SetPointer(from + new Vector2(0f, 120f * k), down: true);
                        game.Step();
                    }

                    game.Runtime.Input.SetPointer(from + new Vector2(0f, 720f), down: false);
                    game.Step();
                }

                Assert.NotEqual("GameScreen", game.ActiveScreen); // no drag pressed a play button
                break;
        }

        // The focus need not bring the list to its very end, so the button's lower edge is checked
        // against the frame's instead of the offset.
        if (scroll == "focus")
        {
            // In sight, and Enter plays it.
            Assert.True(list.Rect.Y <= Entry(control, 49).GetChild(3).GameObject.GetComponent<Image>()!.Rect.Y);
            game.Hold(Key.Enter, true);
            game.Step();
            game.Hold(Key.Enter, false);
            Assert.True(game.RunUntil(() => game.ActiveScreen == "GameScreen" && !(SceneTransition.sceneTransition?.IsChanging ?? false), 10));
        }
        else
        {
            // The other three ways must reach the end, to three decimals, before the level is
            // clicked, since a click outside the frame is refused.
            Assert.Equal(list.MaxOffset, list.Offset, 3);
            MenuDriver.ClickTo(game, "49", "GameScreen");
        }

        Assert.Equal(49, game.Preferences.GetInt("levelSave"));
    }

    [Fact]
    public void The_list_scrolls_a_given_entry_into_view_for_the_keyboard_focus()
    {
        using var dir = new TempDataDirectory();
        using var game = StartWithStars(dir, Enumerable.Repeat(1, 49).ToArray());
        LevelSelectButControl control = OpenList(game);
        ScrollView list = List(game);
        Widget play30 = Entry(control, 30).GetChild(3).GameObject.GetComponent<Image>()!;

        // Called directly, as no key is pressed here; the button must then lie wholly inside the
        // frame, with 0.01 for float rounding.
        Assert.True(list.ScrollIntoView(play30));
        Assert.True(play30.Rect.Y >= list.Rect.Y - 0.01f && play30.Rect.YMax <= list.Rect.YMax + 0.01f);
        MenuDriver.ClickTo(game, "30", "GameScreen");
    }
}
