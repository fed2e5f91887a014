using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class RaycastTests
{
    [Theory]
    [InlineData(0f, 1f, 10f, false, "body", 3.5f)]
    [InlineData(0f, 2f, 10f, false, "body", 3.5f)]
    [InlineData(0f, 1f, 10f, true, "wall", 5.5f)]
    [InlineData(0f, 1f, 3f, false, null, 0f)]
    [InlineData(6f, 1f, 10f, false, null, 0f)]
    [InlineData(2f, 1f, 10f, false, "body", 1.5f)]
    public void A_ray_reports_the_nearest_solid_collider_skipping_triggers_and_the_ignored_body(
        float startX, float directionLength, float distance, bool ignoreBody, string? expected, float expectedDistance)
    {
        using var rt = new Runtime();
        Rigidbody2D body = TriggerBodyWall(rt);

        RaycastHit2D hit = Physics2D.Raycast(new Vector2(startX, 0f), new Vector2(directionLength, 0f), distance, ignoreBody ? body : null);

        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        if (expected is not null)
        {
            Assert.Equal(expectedDistance, hit.Distance, 1e-3f);
            Assert.Equal(startX + expectedDistance, hit.Point.X, 1e-3f);
            Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        }
    }

    // Same scene.
    [Theory]
    [InlineData(0f, 1.2f, false, false)] // open space short of the trigger
    [InlineData(1.6f, 2.4f, false, false)] // only the trigger
    [InlineData(3.6f, 4.4f, true, false)] // only the ignored body
    [InlineData(3.6f, 4.4f, false, true)]
    [InlineData(3.6f, 5.6f, true, true)] // the wall beyond the ignored body
    [InlineData(6.55f, 8f, false, true)] // within the engine's padding round the wall: near, though a ray there misses
    [InlineData(7f, 9f, false, false)]
    public void An_area_is_near_a_collider_when_a_solid_other_than_the_ignored_body_could_be_in_it(
        float fromX, float toX, bool ignoreBody, bool expected)
    {
        using var rt = new Runtime();
        Rigidbody2D body = TriggerBodyWall(rt);
        Rigidbody2D? ignore = ignoreBody ? body : null;

        bool near = Physics2D.AnyColliderNear(new Vector2(fromX, -0.2f), new Vector2(toX, 0.2f), ignore);

        Assert.Equal(expected, near);
        if (!near)
        {
            // Nothing near: a ray through the area hits nothing.
            Assert.False(Physics2D.Raycast(new Vector2(fromX, 0f), Vector2.UnitX, toX - fromX, ignore).Hit);
        }
    }

    // Same scene. A ray after an area query answers as the plain cast does, whether it was skipped or cast: inside
    // the area, leaving it, asked without the area's ignored body, and after the world changed under the area.
    [Theory]
    [InlineData("inside, hits the body", 0f, 0f, 1f, 0f, 5f, false, "body")]
    [InlineData("inside, the ignored body let through to the wall", 0f, 0f, 1f, 0f, 8f, true, "wall")]
    [InlineData("inside, short of the body", 0f, 0f, 1f, 0f, 3.4f, false, null)]
    [InlineData("inside, beside everything", 0f, 2f, 1f, 0f, 8f, false, null)]
    [InlineData("inside, across the wall", 6f, -2.5f, 0f, 1f, 5f, false, "wall")]
    [InlineData("inside, slanting onto the wall", 3f, -2f, 1f, 0.6f, 6f, true, "wall")]
    [InlineData("leaving a small area", 0f, 0f, 1f, 0f, 10f, false, "body", 3f)]
    [InlineData("without the area's ignored body", 0f, 0f, 1f, 0f, 4.9f, false, "body", 5f, true)]
    [InlineData("a collider added after the query", 0f, 0.5f, 1f, 0f, 2.9f, false, "added", 3f)]
    [InlineData("inside, two colliders met at the very same point", 0f, 0.3f, 1f, 0f, 3f, false, "twin")]
    public void A_ray_after_an_area_query_gives_the_casts_own_answer(
        string what, float x, float y, float dx, float dy, float distance, bool ignoreBody, string? expected,
        float areaTo = 9f, bool areaIgnoresBody = false)
    {
        using var rt = new Runtime();
        Rigidbody2D body = TriggerBodyWall(rt);
        Physics2D.AnyColliderNear(new Vector2(0f, -3f), new Vector2(areaTo, 3f), ignoreBody || areaIgnoresBody ? body : null);
        if (expected == "added")
        {
            Scene.Box("added", new Vector2(1.5f, 0.5f), Vector2.One);
        }
        else if (expected == "twin")
        {
            // Two boxes face to face in one place, in the world before the query: the engine's own order picks one.
            Scene.Box("twin", new Vector2(2f, 0.3f), Vector2.One);
            Scene.Box("twin", new Vector2(2f, 0.3f), Vector2.One);
            rt.Steps(1);
            Physics2D.AnyColliderNear(new Vector2(0f, -3f), new Vector2(areaTo, 3f), null);
        }

        var origin = new Vector2(x, y);
        var direction = new Vector2(dx, dy);
        Rigidbody2D? ignore = ignoreBody ? body : null;
        RaycastHit2D near = Physics2D.RaycastNear(origin, direction, distance, ignore);
        RaycastHit2D cast = Physics2D.Raycast(origin, direction, distance, ignore);

        Assert.True(expected == cast.Collider?.GameObject.Name, $"{what}: the scene is not as meant");
        Assert.Equal(cast.Collider, near.Collider);
        Assert.Equal(cast.Point, near.Point);
        Assert.Equal(cast.Normal, near.Normal);
        Assert.Equal(cast.Distance, near.Distance);
    }

    // Same scene. The area query keeps what it knows of the colliders between queries: after each change it must see
    // the colliders where the engine has them now, and a ray cast after it must answer as the plain cast does.
    [Theory]
    [InlineData("wall moved by code, then a step", 20f, false, true)]
    [InlineData("wall switched off", 0f, false, false)]
    [InlineData("wall switched off, moved and switched on", 20f, false, true)]
    [InlineData("wall added", 10f, true, true)]
    [InlineData("trigger made solid", 2f, true, true)]
    [InlineData("body switched off", 0f, true, false)]
    [InlineData("body moved by code, then a step", 10f, true, true)]
    public void An_area_query_sees_each_change_to_the_colliders(string what, float newX, bool wallStays, bool newThere)
    {
        using var rt = new Runtime();
        Rigidbody2D body = TriggerBodyWall(rt);
        GameObject wall = rt.Objects.First(o => o.Name == "wall");
        Assert.True(Near(6f));
        switch (what)
        {
            case "wall moved by code, then a step":
                wall.Transform.Position = new Vector3(newX, 0f, 0f);
                rt.Steps(1);
                break;
            case "wall switched off":
                wall.SetActive(false);
                break;
            case "wall switched off, moved and switched on":
                wall.SetActive(false);
                Assert.False(Near(6f));
                wall.Transform.Position = new Vector3(newX, 0f, 0f);
                wall.SetActive(true);
                break;
            case "wall added":
                Scene.Box("added", new Vector2(newX, 0f), Vector2.One);
                break;
            case "trigger made solid":
                rt.Objects.First(o => o.Name == "trigger").GetComponent<BoxCollider2D>()!.IsTrigger = false;
                break;
            case "body switched off":
                body.GameObject.SetActive(false);
                Assert.False(Near(4f));
                break;
            case "body moved by code, then a step":
                body.Transform.Position = new Vector3(newX, 0f, 0f);
                rt.Steps(1);
                Assert.False(Near(4f));
                break;
        }

        Assert.True(wallStays == Near(6f), $"{what}: the wall's old place");
        if (newX != 0f)
        {
            Assert.True(newThere == Near(newX), $"{what}: the new place");
        }

        // A ray along the row, inside the last area and right through it.
        Physics2D.AnyColliderNear(new Vector2(0f, -1f), new Vector2(25f, 1f), null);
        RaycastHit2D near = Physics2D.RaycastNear(new Vector2(0.5f, 0f), Vector2.UnitX, 24f, null);
        RaycastHit2D cast = Physics2D.Raycast(new Vector2(0.5f, 0f), Vector2.UnitX, 24f, null);
        Assert.Equal(cast.Collider, near.Collider);
        Assert.Equal(cast.Distance, near.Distance);

        static bool Near(float x) => Physics2D.AnyColliderNear(new Vector2(x - 0.3f, -0.2f), new Vector2(x + 0.3f, 0.2f), null);
    }

    // Each shape is placed with offset, scale and turn; the ray must meet its surface where the placement puts it.
    [Theory]
    [InlineData("box", 0f, -10f, 0f, 1f, 0f, 10f)]
    [InlineData("box", 10f, 2f, -1f, 0f, 1f, 9f)]
    [InlineData("circle", 0f, 0f, 1f, 0f, -1f, 8f)]
    [InlineData("polygon", 1f, -5f, 0f, 1f, 0f, 5f)]
    [InlineData("polygon", 5f, 5f, -1f, -1f, 0.7071f, 4f * 1.41421356f)]
    [InlineData("child edge", -5f, 2f, 1f, 0f, -1f, 5f)]
    [InlineData("child edge", 5f, 2f, -1f, 0f, 1f, 5f)]
    public void Shapes_sit_where_their_object_offset_scale_and_turn_put_them(
        string shape, float x, float y, float dx, float dy, float normalX, float expectedDistance)
    {
        using var rt = new Runtime();
        switch (shape)
        {
            case "box":
                // Local x 0..2, y −0.5..0.5, doubled, then turned a quarter: world x −1..1, y 0..4.
                GameObject boxObject = Scene.Object("box", Vector2.Zero, 90f);
                boxObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                var box = boxObject.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(2f, 1f);
                box.Offset = new Vector2(1f, 0f);
                break;
            case "circle":
                // Centre 5 + 2 × 3 = 11, radius 1 × 3.
                GameObject circleObject = Scene.Object("circle", new Vector2(5f, 0f));
                circleObject.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                var circle = circleObject.AddComponent<CircleCollider2D>();
                circle.Radius = 1f;
                circle.Offset = new Vector2(2f, 0f);
                break;
            case "polygon":
                Scene.Object("polygon", Vector2.Zero).AddComponent<PolygonCollider2D>().Points = [new(0f, 0f), new(0f, 2f), new(2f, 0f)];
                break;
            default:
                // An edge on a child of a turned body: the child sits at (0, 2), the edge runs from (0, 1) to (0, 3).
                GameObject parent = Scene.Object("parent", Vector2.Zero, 90f);
                parent.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
                GameObject child = Scene.Object("child", Vector2.Zero, 0f, parent.Transform);
                child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                child.AddComponent<EdgeCollider2D>().Points = [new(-1f, 0f), new(1f, 0f)];
                break;
        }

        rt.Steps(1);
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(x, y), new Vector2(dx, dy), 20f);

        Assert.True(hit.Hit, $"the ray missed the {shape}");
        Assert.Equal(expectedDistance, hit.Distance, 0.02f);
        Assert.Equal(normalX, hit.Normal.X, 1e-3f);
    }

    /// <summary>In a row along x, each 1 × 1: a trigger at 1.5..2.5, a body at 3.5..4.5, a wall at 5.5..6.5; stepped once.</summary>
    private static Rigidbody2D TriggerBodyWall(Runtime rt)
    {
        Scene.Box("trigger", new Vector2(2f, 0f), Vector2.One, trigger: true);
        GameObject bodyObject = Scene.Object("body", new Vector2(4f, 0f));
        var body = bodyObject.AddComponent<Rigidbody2D>();
        bodyObject.AddComponent<BoxCollider2D>();
        Scene.Box("wall", new Vector2(6f, 0f), Vector2.One);
        rt.Steps(1);
        return body;
    }
}
