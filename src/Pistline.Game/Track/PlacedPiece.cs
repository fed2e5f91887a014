/*
 * Transforms a shape's footprint into world space once, at construction, so overlap tests between
 * laid pieces compare stored polygons and bounds.
 */
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Track;

/// <summary>A piece laid on the track: its shape, where its entry lies, and its footprint in world space.</summary>
public sealed class PlacedPiece
{
    public PlacedPiece(PieceShape shape, TrackPose pose)
    {
        Shape = shape;
        Pose = pose;
        Footprint = shape.Footprint.Select(poly => poly.Select(pose.Apply).ToArray()).ToArray();
        // Reads the Footprint just assigned, so it must come second; one box spans all its
        // polygons.
        Bounds = Geometry2D.Bounds(Footprint.SelectMany(p => p));
    }

    public PieceShape Shape { get; }

    public TrackPose Pose { get; }

    public Vector2[][] Footprint { get; }

    public Rect Bounds { get; }

    public TrackPose Exit => Pose.Apply(Shape.Exit);

    public bool Overlaps(PlacedPiece other, float slack)
    {
        // Cheap rejection: boxes apart under the same slack spare the pairwise tests.
        if (!Geometry2D.BoundsOverlap(Bounds, other.Bounds, slack))
        {
            return false;
        }

        foreach (Vector2[] a in Footprint)
        {
            foreach (Vector2[] b in other.Footprint)
            {
                // Expects convex polygons, so a concave outline must be split into several.
                if (Geometry2D.ConvexOverlap(a, b, slack))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
