/*
 * Builds a three-piece road in a bare runtime, attaches WayPoints to its parent and, after one
 * frame, checks that the route lists the tagged children piece by piece, leaving out other tags
 * and deeper descendants.
 */
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class WayPointsTests
{
    [Fact]
    public void Waypoints_are_the_pieces_direct_children_tagged_WP_in_piece_then_child_order()
    {
        using var rt = new Runtime();
        var parent = new GameObject("RoadParent");
        Piece(parent, "0-start", ("a", "WP"), ("anchor", "roadCreateTransform"), ("b", "WP"));
        GameObject second = Piece(parent, "1-bend", ("c", "WP"), ("slot", "obstacle"), ("d", "WP"));
        // Hangs under slot, child 1 of the bend, so a search through all descendants instead of
        // direct children would put it between c and d.
        var nested = new GameObject("hidden", second.Transform.GetChild(1)) { Tag = "WP" };
        Piece(parent, "2-finish", ("e", "WP"));
        WayPoints wayPoints = parent.AddComponent<WayPoints>();

        rt.RunFrame(1 / 60.0);

        Assert.Equal(["a", "b", "c", "d", "e"], wayPoints.wpTransforms.Select(t => t.GameObject.Name));
        Assert.Equal(wayPoints.wpTransforms, wayPoints.fullRoute);
        Assert.DoesNotContain(nested.Transform, wayPoints.wpTransforms);
    }

    private static GameObject Piece(GameObject parent, string name, params (string Name, string Tag)[] children)
    {
        var piece = new GameObject(name, parent.Transform);
        foreach ((string child, string tag) in children)
        {
            _ = new GameObject(child, piece.Transform) { Tag = tag };
        }

        return piece;
    }
}
