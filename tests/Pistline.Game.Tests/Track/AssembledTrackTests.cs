/*
 * Starts a headless game in a temporary data directory, loads GameScreen and reads the built scene
 * back through Find and tags. One test lays a TrackPlan from the same level codes and compares it
 * with the scene piece by piece and waypoint by waypoint. The others check the starting grid with
 * its finish trigger, and push a fast physics body against the wall. Settings the screen depends
 * on, such as the level, have to be in place before LoadScreen.
 */
using System.Numerics;
using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Track;

namespace Pistline.Game.Tests.Track;

/// <summary>
/// The race screen's real track against its paper plan: the plan is what the overlap and waypoint checks of every
/// level rely on, so the assembled pieces, their waypoints and the grid must be exactly where it says.
/// </summary>
[Collection("Runtime")]
public sealed class AssembledTrackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    public void The_pieces_stand_where_the_plan_lays_them_and_the_waypoints_run_in_driving_order(int level)
    {
        // Using declarations are disposed in reverse order, so the game shuts down before the
        // directory it was started on goes away. Swapping these two lines would turn that round.
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 3);
        // Stored before the screen loads, because the track is compared below with the plan of
        // this very level.
        game.Preferences.SetInt("levelSave", level);
        game.LoadScreen("GameScreen");

        WayPoints wayPoints = game.Find<WayPoints>()!;
        Transform parent = wayPoints.Transform;
        TrackPlan plan = TrackPlan.Lay(LevelCodes.Of(level))!;
        Assert.Equal(plan.Pieces.Count, parent.ChildCount);
        for (int i = 0; i < plan.Pieces.Count; i++)
        {
            Transform piece = parent.GetChild(i);
            PlacedPiece planned = plan.Pieces[i];
            // The name carries both the index and the shape, so two pieces swapped or one of the
            // wrong shape fail here even if the placement happens to match.
            Assert.Equal(i + "-" + planned.Shape.Name, piece.GameObject.Name);
            Assert.True(Vector2.Distance(planned.Pose.Position, piece.Position2D) < 0.01f, $"piece {i} at {piece.Position2D}, planned {planned.Pose.Position}");
            // DeltaAngle takes the shortest turn between the two headings, so 350 and -10 degrees
            // count as the same direction; a plain comparison would fail on them.
            Assert.Equal(0f, Mathf.DeltaAngle(planned.Pose.Heading, piece.Rotation), 2);
        }

        List<Vector2> route = plan.Waypoints();
        Assert.Equal(route.Count, wayPoints.fullRoute.Count);
        for (int i = 0; i < route.Count; i++)
        {
            Assert.True(Vector2.Distance(route[i], wayPoints.fullRoute[i].Position2D) < 0.01f, $"waypoint {i}");
        }

        // Every waypoint lies ahead of the one before: a route that doubled back would send the drivers round.
        for (int i = 1; i < route.Count; i++)
        {
            // The lower bound rules out two waypoints on the same spot, the upper one a gap such
            // as a piece whose waypoints are missing.
            Assert.InRange(Vector2.Distance(route[i - 1], route[i]), 2.5f, 5f);
        }
    }

    [Fact]
    public void The_start_piece_gives_eight_marked_places_the_cars_take_and_the_finish_is_one_trigger_across_the_road()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 11);
        game.LoadScreen("GameScreen");

        BaslangicNoktalari grid = game.Find<BaslangicNoktalari>()!;
        GameManeger1 race = game.Find<GameManeger1>()!;
        Assert.Equal(8, grid.polePositionList.Count);
        Assert.All(grid.polePositionList, m => Assert.Equal(SpriteNames.PoleMarker, m.Sprite!.Name));
        Assert.Empty(grid.baslangicNoktalariList);
        var places = grid.polePositionList.Select(m => m.Transform.Position2D).ToList();
        // The player's car is appended to carList so that its place is checked along with the
        // others.
        var cars = race.carList.Select(c => c.Position2D).Append(race.playerCarCopy!.Transform.Position2D).ToList();
        Assert.All(cars, car => Assert.Contains(places, p => Vector2.Distance(p, car) < 0.01f));
        Assert.True(places[0].Y > places[^1].Y, "the pole place is the front one");

        List<GameObject> finish = Runtime.Current!.FindObjectsWithTag(GameStrings.finishTag);
        // Single fails on none as well as on two, and hands back the one object whose collider is
        // examined next.
        BoxCollider2D line = Assert.Single(finish).GetComponent<BoxCollider2D>()!;
        Assert.True(line.IsTrigger);
        Assert.True(line.Size.X >= 2f * TrackMetrics.HalfWidth && line.Size.Y > 2.5f, "wide as the road and deeper than a fast car moves in a step plus its length");
        Assert.NotEmpty(Runtime.Current.FindObjectsWithTag(GameStrings.obstacleTag));
    }

    [Fact]
    public void A_car_driven_into_the_wall_stays_on_the_road()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.LoadScreen("GameScreen");

        // Straight at the left rail of the start piece, far faster than any car drives.
        var probe = new GameObject("probe");
        probe.Transform.Position = new Vector3(0f, 24f + 29.5f, 0f);
        Rigidbody2D body = probe.AddComponent<Rigidbody2D>();
        probe.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        // The body covers a long way in each step, so this also catches a wall that is only
        // noticed when a step happens to end inside it.
        body.Velocity = new Vector2(-40f, 0f);
        game.Step(60);

        Assert.InRange(probe.Transform.Position.X, -TrackMetrics.HalfWidth, TrackMetrics.HalfWidth);
    }
}
