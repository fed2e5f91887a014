using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Pistline.Platform;

/// <summary>
/// Turns a collider into an engine shape in its body's frame: the collider's points are in its object's local
/// units, so they are scaled by the object's scale, then turned and moved by the object's placement on the body.
/// A shape too small to collide (no points, zero size) comes back null and simply gets no fixture.
/// </summary>
internal static class ShapeFactory
{
    // Chain points closer than this would make the engine's edge normals meaningless.
    private const float MinPointSpacing = 0.01f;
    private const float MinArea = 1e-6f;

    public static Shape? Create(Collider2D collider, Vector2 position, float rotationDegrees, Vector2 scale, float density)
    {
        var placement = new ShapePlacement(position, rotationDegrees, scale);
        return collider switch
        {
            BoxCollider2D box => Box(box, placement, density),
            CircleCollider2D circle => Circle(circle, placement, density),
            PolygonCollider2D polygon => Polygon(polygon.Points, polygon.Offset, placement, density),
            EdgeCollider2D edge => Chain(edge, placement),
            _ => throw new InvalidOperationException($"unknown collider type {collider.GetType().Name}"),
        };
    }

    /// <summary>Area of the collider's shape in world units (zero for edges), for spreading a body's mass.</summary>
    public static float Area(Shape? shape) => shape is null or ChainShape or EdgeShape ? 0f : shape.MassData.Area;

    private static PolygonShape? Box(BoxCollider2D box, ShapePlacement placement, float density)
    {
        float hx = MathF.Abs(box.Size.X) * 0.5f;
        float hy = MathF.Abs(box.Size.Y) * 0.5f;
        var turn = Rotation2D.FromDegrees(box.Angle);
        Span<Vector2> corners =
        [
            new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy),
        ];
        var vertices = new Vertices(4);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 local = turn.Apply(corners[i]) + box.Offset;
            vertices.Add(placement.Map(local).ToAether());
        }

        return MakePolygon(vertices, density);
    }

    private static CircleShape? Circle(CircleCollider2D circle, ShapePlacement placement, float density)
    {
        float radius = MathF.Abs(circle.Radius) * MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        if (!(radius > MinPointSpacing))
        {
            return null;
        }

        return new CircleShape(radius, density) { Position = placement.Map(circle.Offset).ToAether() };
    }

    private static PolygonShape? Polygon(Vector2[] points, Vector2 offset, ShapePlacement placement, float density)
    {
        if (points.Length < 3 || points.Length > nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            return null;
        }

        var vertices = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            vertices.Add(placement.Map(points[i] + offset).ToAether());
        }

        return MakePolygon(vertices, density);
    }

    private static PolygonShape? MakePolygon(Vertices vertices, float density)
    {
        // The engine builds the convex hull itself, so the winding does not matter; a flat shape has none.
        float area = 0f;
        for (int i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(area) * 0.5f > MinArea ? new PolygonShape(vertices, density) : null;
    }

    private static ChainShape? Chain(EdgeCollider2D edge, ShapePlacement placement)
    {
        var vertices = new Vertices(edge.Points.Length);
        for (int i = 0; i < edge.Points.Length; i++)
        {
            Vector2 p = placement.Map(edge.Points[i] + edge.Offset);
            if (vertices.Count == 0 || Vector2.Distance(vertices[^1].ToNumerics(), p) > MinPointSpacing)
            {
                vertices.Add(p.ToAether());
            }
        }

        bool loop = edge.Loop;
        if (loop && vertices.Count > 1 && Vector2.Distance(vertices[0].ToNumerics(), vertices[^1].ToNumerics()) <= MinPointSpacing)
        {
            // A loop given with its first point repeated at the end: the engine closes it itself.
            vertices.RemoveAt(vertices.Count - 1);
        }

        if (vertices.Count < (loop ? 3 : 2))
        {
            return null;
        }

        return new ChainShape(vertices, loop);
    }
}
