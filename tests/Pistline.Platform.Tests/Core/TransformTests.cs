/*
 * Checks how a Transform converts between local and world placement under a moved, turned and
 * scaled parent. Each test opens a Runtime before creating GameObjects, sets placements through
 * one route and reads them back through another: world against local, combined setter against
 * separate ones, before against after reparenting.
 */
using System.Numerics;

namespace Pistline.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class TransformTests
{
    /// <summary>
    /// Sines and cosines of the rotation leave small rounding errors, so points are compared by
    /// distance instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_and_round_trips_through_local_space()
    {
        using var rt = new Runtime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.Rotation = 90f;
        var child = new GameObject("c", parent.Transform);
        // Two units along the parent's up axis: turned by 90 degrees, (0, 2) becomes (-2, 0), and
        // adding the parent's (10, 5) gives (8, 5).
        child.Transform.LocalPosition = new Vector3(0, 2, 0);

        // Rotated a quarter turn counter-clockwise, the parent's up axis points to −x.
        AssertNear(new Vector3(8, 5, 0), child.Transform.Position);
        // The child has no turn of its own, so its axes are the parent's.
        Assert.True(Vector2.Distance(new Vector2(-1, 0), child.Transform.Up) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(0, 1), child.Transform.Right) < 1e-5f);
        AssertNear(new Vector3(0, 2, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Only the parent moves; the child's world position must follow without being set again,
        // keeping its offset of (-2, 0).
        parent.Transform.Position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(-2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Position_and_rotation_set_together_land_where_set_one_after_the_other_and_carry_the_children()
    {
        using var rt = new Runtime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(3, -2, 0);
        parent.Transform.Rotation = 30f;
        // Uneven scale together with a turn makes the order of the conversion matter: undoing
        // scale before rotation would give another local position.
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        var together = new GameObject("together", parent.Transform);
        var apart = new GameObject("apart", parent.Transform);
        var rider = new GameObject("rider", together.Transform);
        rider.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Read before the move, so a world position remembered from this moment would show up as
        // stale further down.
        Vector3 riderBefore = rider.Transform.Position;

        together.Transform.SetPositionAndRotation(new Vector3(7, 4, 0.5f), 125f);
        apart.Transform.Position = new Vector3(7, 4, 0.5f);
        apart.Transform.Rotation = 125f;

        // Compared exactly, without tolerance: both routes must arrive at the same local values,
        // not merely close ones.
        Assert.Equal(apart.Transform.LocalPosition, together.Transform.LocalPosition);
        Assert.Equal(apart.Transform.LocalRotation, together.Transform.LocalRotation);
        AssertNear(new Vector3(7, 4, 0.5f), together.Transform.Position);
        Assert.Equal(125f, together.Transform.Rotation, 1e-4f);
        Assert.NotEqual(riderBefore, rider.Transform.Position);
        // The rider sits at local (0, 1) of its parent, so the same point taken through the
        // identically placed "apart" is where it must be.
        Assert.Equal(apart.Transform.TransformPoint(new Vector3(0, 1, 0)), rider.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_one(bool worldStays)
    {
        using var rt = new Runtime();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.Rotation = 30f;
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 1, 0);
        // With the world placement kept, the child stays at (1, 1) with rotation 0. Otherwise (1,
        // 1) is reread as local, and its rotation of 0 becomes the parent's 30 in the world.
        child.Transform.SetParent(parent.Transform, worldStays);

        if (worldStays)
        {
            AssertNear(new Vector3(1, 1, 0), child.Transform.Position);
            Assert.Equal(0f, child.Transform.Rotation, 4);
        }
        else
        {
            AssertNear(new Vector3(1, 1, 0), child.Transform.LocalPosition);
            Assert.Equal(30f, child.Transform.Rotation, 4);
        }

        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        // Hanging the parent under its own child would close a loop in the hierarchy, so it must
        // be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
}
