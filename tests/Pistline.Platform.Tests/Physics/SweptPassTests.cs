using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>
/// The engine's swept pass runs only in steps with an impact ahead: a car leaning on a wall costs no allocation,
/// and a fast car still cannot pass through a thin wall.
/// </summary>
[Collection("Runtime")]
public sealed class SweptPassTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_pushed_against_a_wall_steps_without_allocating(bool edgeWall)
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero, drag: 1f);
        car.GameObject.AddComponent<Pusher>().Force = new Vector2(0.5f, 5f);
        if (edgeWall)
        {
            GameObject wall = Scene.Object("wall", new Vector2(0f, 1.5f));
            wall.AddComponent<EdgeCollider2D>().Points = [new Vector2(-20f, 0f), new Vector2(20f, 0f)];
        }
        else
        {
            Scene.Box("wall", new Vector2(0f, 2f), new Vector2(40f, 1f));
        }

        rt.Steps(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.Steps(300);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(car.Position.Y, 0.4f, 0.55f); // it leans on the wall all along
        Assert.Equal(0, bytes);
        Assert.True(rt.Physics.SweptPasses.Skipped >= 300);
    }

    [Fact]
    public void A_fast_car_still_stops_at_a_thin_wall()
    {
        using var rt = new Runtime();
        Rigidbody2D car = Scene.Car("car", Vector2.Zero);
        Scene.Box("wall", new Vector2(0f, 6f), new Vector2(10f, 0.05f));
        car.Velocity = new Vector2(0f, 90f); // 1.8 units a step, more than the car and the wall together

        rt.Steps(10);

        Assert.True(car.Position.Y < 6f, $"the car passed through the wall (y = {car.Position.Y})");
        Assert.True(rt.Physics.SweptPasses.Run > 0);
    }
}
