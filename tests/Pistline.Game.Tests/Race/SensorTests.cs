using System.Numerics;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// An opponent at the origin facing +y with boxes placed in front of it. Its rays start 0.9 ahead, 0.42 to each
/// side and in the middle, 3.2 long, the side ones also turned 20° outwards.
/// </summary>
[Collection("Runtime")]
public sealed class SensorTests
{
    private const float Torq = 300f;

    public static TheoryData<string, (float X, float Y, float Angle)[], bool, float> Cases => new()
    {
        { "nothing ahead", [], false, 0f },
        { "right straight", [(0.42f, 2.5f, 0f)], true, -1f },
        { "right angled only", [(1.15f, 3f, 0f)], true, -0.5f },
        { "right straight skips the angled ray", [(0.42f, 2.5f, 0f), (1.15f, 3f, 0f)], true, -1f },
        { "left straight", [(-0.42f, 2.5f, 0f)], true, 1f },
        { "left angled only", [(-1.15f, 3f, 0f)], true, 0.5f },
        { "both straight rays, clear middle", [(0.42f, 2.5f, 0f), (-0.42f, 2.5f, 0f)], true, 0f },
        { "middle, surface facing right", [(0f, 3f, 30f)], true, 1f },
        { "middle, surface facing left", [(0f, 3f, -30f)], true, -1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rays_set_the_avoidance_turn(string name, (float X, float Y, float Angle)[] boxes, bool avoiding, float multiplier)
    {
        _ = name;
        using var rt = new Runtime();
        OtherCarMovementScript car = Behaviour.Instantiate(CarTemplates.OpponentCars()[0]).GetComponent<OtherCarMovementScript>()!;
        foreach ((float x, float y, float angle) in boxes)
        {
            var box = new GameObject("box");
            box.Transform.Position = new Vector3(x, y, 0f);
            box.Transform.Rotation = angle;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        }

        // A waypoint far to the right: when the rays see something, its steering must not run.
        var waypoint = new GameObject("wp");
        waypoint.Transform.Position = new Vector3(20f, 5f, 0f);
        rt.RunFrame(1 / 60.0);
        car.torqForce = Torq;
        car.target = waypoint.Transform;
        car.myRigid.Velocity = new Vector2(0f, 4f);
        car.myRigid.AngularVelocity = 0f;

        car.Sensors();
        car.SagaDolaDonus();

        Assert.Equal(avoiding, car.avoiding);
        Assert.Equal(multiplier, car.avoidingMultipler);
        if (avoiding)
        {
            Assert.Equal(-Torq * multiplier, car.myRigid.AngularVelocity, 0.01f);
        }
        else
        {
            Assert.True(car.myRigid.AngularVelocity < -Torq * 0.9f, "a clear road steers at the waypoint");
        }
    }
}
