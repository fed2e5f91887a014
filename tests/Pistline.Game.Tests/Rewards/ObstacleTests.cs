/*
 * Runs an ObstaclesManager for one frame over hand-built slots in a headless runtime, then reads
 * back its children, its category flags and the slots left in its list. The level, the tagged
 * slots and the templates must all be in place before that single step, because the placing
 * happens in it. Slots supplies the positions, and Category turns an obstacle's name back into the
 * index of the flag that must have allowed it. The second test instantiates templates directly and
 * needs no manager.
 */
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Rewards;

[Collection("Runtime")]
public sealed class ObstacleTests
{
    /// <summary>
    /// Expected counts are slots divided by seven, rounded down: 20 gives 2, 7 gives 1, 6 gives 0
    /// and 70 gives 10. Levels count from zero, so 5 is the sixth; level 4 gives 0 even with 20
    /// slots.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 2)]
    [InlineData(5, 7, 1)]
    [InlineData(5, 6, 0)]
    [InlineData(12, 70, 10)]
    [InlineData(4, 20, 0)]
    [InlineData(0, 20, 0)]
    public void One_slot_in_seven_gets_an_obstacle_from_the_sixth_level_on(int level, int slots, int expected)
    {
        for (int seed = 0; seed < 4; seed++)
        {
            using var dir = new TempDataDirectory();
            using var game = HeadlessGame.Start(dir.Path, seed);
            game.Preferences.SetInt(GameStrings.levelSelectSaveString, level);
            List<Transform> all = Slots(slots);
            ObstaclesManager manager = new GameObject("ObstaclesManager").AddComponent<ObstaclesManager>();
            manager.obstacles = ObstacleTemplates.All();
            game.Step();

            Assert.Equal(level >= 5, manager.obstaclesSetBool);
            // If no category flag came up there is nothing to place, so zero is expected whatever
            // the row says. With 20 slots at level 5 the list then keeps all 20, otherwise 18.
            int placed = manager.obstacBools.Any(b => b) ? expected : 0;
            Assert.Equal(placed, manager.Transform.ChildCount);
            Assert.Equal(level >= 5 ? slots - placed : 0, manager.obstacleTransList.Count);

            // Each stands within 1 of a slot of its own along x and y, at the slot's depth and rotation, and
            // comes from a category whose flag came up.
            var used = new HashSet<Transform>();
            for (int i = 0; i < manager.Transform.ChildCount; i++)
            {
                Transform o = manager.Transform.GetChild(i);
                // Slots are 10 apart along x and an obstacle strays at most 1, so two slots can
                // never both match. Add returns false for a slot seen before, which catches two
                // obstacles sharing one.
                Transform slot = Assert.Single(all, s => MathF.Abs(s.Position.X - o.Position.X) <= 1f && MathF.Abs(s.Position.Y - o.Position.Y) <= 1f);
                Assert.True(used.Add(slot));
                Assert.DoesNotContain(slot, manager.obstacleTransList);
                Assert.Equal(slot.Position.Z, o.Position.Z);
                Assert.Equal(slot.Rotation, o.Rotation, 0.001f);
                Assert.True(manager.obstacBools[Category(o.GameObject.Name)]);
            }
        }
    }

    [Fact]
    public void Every_category_but_oil_has_at_least_two_templates_and_oil_is_a_trigger_tagged_oil()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Obstacles o = ObstacleTemplates.All();

        Assert.All(new[] { o.conePrefs, o.trafficPrefs, o.boxPrefs, o.barrelPrefs }, a => Assert.True(a.Length >= 2));
        GameObject oil = Assert.Single(o.oilPrefs).Instantiate();
        Assert.Equal("oil", oil.Tag);
        Assert.True(oil.GetComponent<Collider2D>()!.IsTrigger);
        GameObject cone = o.conePrefs[0].Instantiate();
        Assert.False(cone.GetComponent<Collider2D>()!.IsTrigger);
    }

    /// <summary>
    /// The numbers are indexes into obstacBools and must keep its order. A name that matches no
    /// prefix falls through to 4, the barrel category.
    /// </summary>
    private static int Category(string name) =>
        name.StartsWith("Oil", StringComparison.Ordinal) ? 0
        : name.StartsWith("Cone", StringComparison.Ordinal) ? 1
        : name.StartsWith("Traffic", StringComparison.Ordinal) ? 2
        : name.StartsWith("Box", StringComparison.Ordinal) ? 3
        : 4;

    /// <summary>Slots tagged "obstacle" 10 units apart, each at its own depth and rotation, under a road piece.</summary>
    private static List<Transform> Slots(int count)
    {
        var piece = new GameObject("Piece");
        var list = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var slot = new GameObject("slot" + i, piece.Transform) { Tag = GameStrings.obstacleTag };
            // Depth cycles through 0, 0.25 and 0.5 and rotation grows by 13 per slot, so slot 4 is
            // at (40, 5, 0.25) turned by 52. An obstacle given a neighbour's depth or rotation
            // would therefore fail.
            slot.Transform.SetPositionAndRotation(new Vector3(10f * i, 5f, 0.25f * (i % 3)), 13f * i);
            list.Add(slot.Transform);
        }

        return list;
    }
}
