/*
 * Runs the race screen headless and checks the standings: the grid at the start, the rows written
 * as cars finish, where the table sits on the canvas, and the blinking start marker. Each test
 * starts a game of its own, loads a level through RaceScreen and reads the scene through
 * GameManeger1. Finishes are either fed in by hand with SirayiYazdir, whose second argument is 1
 * for the player and 0 for an opponent, or come from a race that is really driven.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class StandingsTests
{
    [Fact]
    public void Race_setup_puts_eight_different_cars_on_the_grid_and_hides_the_table()
    {
        // Using variables are disposed in reverse order, so the game goes first and its data
        // directory outlives it.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 4);
        // Levels count from zero in the preferences and from one on screen, so 2 here is shown as
        // "Level - 3".
        RaceScreen.Load(game, level: 2);
        GameManeger1 race = game.Find<GameManeger1>()!;

        Assert.Equal(GameContent.Shared.Sprites.PlayerCars[0].Name, race.playerCarCopy!.Name);
        Assert.Equal(7, race.carList.Count);
        // The player is added to the seven opponents, so that a clash between the player and an
        // opponent is caught as well as one between two opponents.
        var names = race.carList.Select(c => c.GameObject.Name).Append(race.playerCarCopy.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var places = race.carList.Select(c => c.Position).Append(race.playerCarCopy.Transform.Position).ToList();
        Assert.Equal(8, places.Distinct().Count());
        Assert.Same(race.playerCarCopy.Transform, race.minimapTargetTransform);
        Assert.Equal("target", race.targetTransform!.GameObject.Tag);
        Assert.False(race.rakingParent!.ActiveSelf);
        Assert.Equal("Level - 3", race.levelNameText!.Text);
    }

    [Fact]
    public void Rows_fill_top_down_in_finishing_order_and_only_the_player_opens_the_end_panel()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RaceScreen.Load(game);
        GameManeger1 race = game.Find<GameManeger1>()!;
        GameObject panel = GameManager2.gameManager2!.endGamePanelParent!;
        var rows = race.siralamaText.ToList();

        // An opponent's finish shows the table but must leave the end panel shut, even after five
        // seconds, which is longer than the player's finish needs to open it below.
        race.SirayiYazdir("Rival 3", 0);
        game.RunSeconds(5);
        Assert.True(race.rakingParent!.ActiveSelf);
        Assert.Equal(Vector3.One, race.rakingParent.Transform.LocalScale, new ScaleComparer());
        Assert.False(panel.ActiveSelf);

        race.SirayiYazdir("Car 0", 1);
        race.SirayiYazdir("Rival 5", 0);
        Assert.Equal(3, race.yariscininSirasi);
        // The panel opens between 3.5 and 4.5 seconds after the player's row is written, so it is
        // looked at on both sides of that delay.
        game.RunSeconds(3.5);
        Assert.False(panel.ActiveSelf);
        game.RunSeconds(1);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(["1 - Rival 3", "2 - Car 0", "3 - Rival 5", ""], rows.Take(4).Select(r => r.GetComponentInChildren<Label>()!.Text));
        Assert.Equal(Vector3.One, rows[2].Transform.LocalScale, new ScaleComparer());
        // The fourth row has no finisher yet: its label is empty and its scale stays at zero.
        Assert.Equal(Vector3.Zero, rows[3].Transform.LocalScale);
    }

    [Fact]
    public void The_players_row_alone_wears_the_player_stripe_even_beside_a_name_that_ends_like_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RaceScreen.Load(game);
        GameManeger1 race = game.Find<GameManeger1>()!;
        var rows = race.siralamaText.Select(r => r.GetComponent<Image>()!).ToList();
        Color first = rows[0].Color;
        string player = race.playerCarCopy!.Name;

        // This opponent's name ends with the player's whole name, so telling the rows apart by how
        // their text ends would stripe both.
        race.SirayiYazdir("Big" + player, 0);
        race.SirayiYazdir(player, 1);
        game.RunSeconds(2);

        Assert.Equal(first, rows[0].Color);
        Assert.False(rows[0].GameObject.GetComponentInChildren<Label>()!.Bold);
        Assert.Equal(Screens.RaceHudLayout.PlayerStripe, rows[1].Color);
        Assert.True(rows[1].GameObject.GetComponentInChildren<Label>()!.Bold);
    }

    /// <summary>
    /// Treats vectors less than 0.001 apart as equal. Two such vectors can differ in their bits, so
    /// the hash is one constant; a hash of the components could differ for equal values.
    /// </summary>
    private sealed class ScaleComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_standings_card_never_covers_the_players_car_or_the_road_just_ahead_of_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 7);
        RaceScreen.Load(game, level: 4); // a winding level: the camera's eased turn swings the car about the view
        RaceScreen.RunToGreen(game);
        GameManeger1 race = game.Find<GameManeger1>()!;
        CarMoveScript car = race.playerCarCopy!.GetComponent<CarMoveScript>()!;
        Transform view = game.Find<CameraMoveScript>()!.Transform;
        const float unit = 640f / GameScreenLayout.CameraSize; // canvas units per world unit, the view's height fitted
        // Turns a world point into canvas units measured from the middle of the view, by undoing
        // the camera's rotation and then scaling. With the camera turned 90 degrees, a point one
        // unit up in the world comes out one unit to the right.
        Vector2 OnCanvas(Vector2 world)
        {
            float a = -view.Rotation * MathF.PI / 180f;
            Vector2 d = world - view.Position2D;
            return new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a))) * unit;
        }

        // The player held on the grid for a while, so that the first cars come home while the player still races.
        game.Hold(Key.S, true);
        game.RunSeconds(14);
        game.Hold(Key.S, false);
        game.Autopilot = true;
        var seen = new List<Vector2>();
        // Guards against an empty pass: if the table never came up while the player was racing,
        // the check on covered points would prove nothing.
        bool behindWithTheCardUp = false;
        // Ends when the player's car is stopped at the finish, or at 300 on its timer if it never
        // gets there.
        while (car.hareketBool && car.timer < 300f)
        {
            game.Step();
            behindWithTheCardUp |= race.rakingParent!.ActiveSelf;
            // The car's body, and the lane ahead of it: two car widths across, eight units on from its nose.
            Transform t = car.Transform;
            // Steps of 0.5 are exact in a float, so both ends are included: 21 places along by 5
            // across, 105 points a frame.
            for (float along = -1f; along <= 9f; along += 0.5f)
            {
                for (float across = -1f; across <= 1f; across += 0.5f)
                {
                    seen.Add(OnCanvas(t.Position2D + (t.Up * along) + (t.Right * across)));
                }
            }
        }

        Assert.True(behindWithTheCardUp, "cars finished while the player still raced");
        // The card's final rectangle is held against the points of every frame, also those from
        // before it was shown. The scale is checked to be 1 first, so that the rectangle is that
        // of the table at full size.
        Rect card = race.rakingParent!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Rect;
        Assert.Equal(1f, race.rakingParent.Transform.LocalScale.X, 0.001f);
        Assert.DoesNotContain(seen, card.Contains);
    }

    [Fact]
    public void The_players_start_marker_blinks_from_green_to_blue_and_back_every_two_seconds()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 6);
        RaceScreen.Load(game, level: 1);
        GameManeger1 race = game.Find<GameManeger1>()!;
        SpriteRenderer marker = game.Find<BaslangicNoktalari>()!.polePositionList[race.polePos];
        var blues = new List<float>();

        for (int frame = 0; frame < 150; frame++)
        {
            game.Step();
            // Blue rises from 0 to 1 in the first second and falls back in the next, with green as
            // its complement: at 0.25 blue is 0.25 and green 0.75, at 1.5 both are 0.5.
            float t = Time.GameTime % 2f;
            float blue = t <= 1f ? t : 2f - t;
            Assert.Equal(new Color(0f, 1f - blue, blue, 1f), marker.Color, (a, b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-3f);
            blues.Add(blue);
        }

        Assert.True(blues.Min() < 0.1f && blues.Max() > 0.9f, "a whole swing seen");
    }
}
