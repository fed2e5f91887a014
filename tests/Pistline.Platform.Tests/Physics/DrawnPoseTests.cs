using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>
/// A moving body is drawn between its placements before and after the last step, by the share of a step the
/// accumulator holds: one step behind the simulation, moving in every frame. Its transform keeps the stepped
/// placement, and a placement made by code is drawn where it is at once.
/// </summary>
[Collection("Runtime")]
public sealed class DrawnPoseTests
{
    private static readonly Vector2 Velocity = new(3f, 4f);
    private const float Spin = 90f;
    private static readonly Vector3 Offset = new(0.5f, 2f, 0f);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_body_and_its_parts_are_drawn_where_they_were_one_step_ago_in_every_frame(int fps)
    {
        using var rt = new Runtime();
        (Rigidbody2D body, Transform part) = Spinning();
        double time = 0;
        Vector3 last = body.Transform.DrawnPosition;
        for (int frame = 0; frame < fps; frame++)
        {
            rt.RunFrame(1.0 / fps);
            time += 1.0 / fps;
            if (time < 0.04)
            {
                continue;
            }

            float behind = (float)time - Scene.Step;
            Vector3 drawn = body.Transform.DrawnPosition;
            Assert.Equal(Velocity.X * behind, drawn.X, 2e-3f);
            Assert.Equal(Velocity.Y * behind, drawn.Y, 2e-3f);
            Assert.Equal(Spin * behind, body.Transform.DrawnRotation, 0.05f);
            Assert.NotEqual(last, drawn);
            last = drawn;

            // The part keeps its place on the body as drawn.
            float rad = body.Transform.DrawnRotation * Mathf.Deg2Rad;
            var carried = new Vector2(
                drawn.X + (Offset.X * MathF.Cos(rad)) - (Offset.Y * MathF.Sin(rad)),
                drawn.Y + (Offset.X * MathF.Sin(rad)) + (Offset.Y * MathF.Cos(rad)));
            Assert.Equal(carried.X, part.DrawnPosition.X, 1e-3f);
            Assert.Equal(carried.Y, part.DrawnPosition.Y, 1e-3f);
            Assert.Equal(body.Transform.DrawnRotation + 30f, part.DrawnRotation, 1e-3f);

            // The logic's placement is the stepped one, a whole number of steps in.
            float stepped = MathF.Floor((float)((time + 1e-9) / Scene.Step)) * Scene.Step;
            Assert.Equal(Velocity.Y * stepped, body.Transform.Position.Y, 2e-3f);
        }
    }

    [Fact]
    public void A_body_placed_by_code_is_drawn_at_its_new_place_and_never_swept_there()
    {
        using var rt = new Runtime();
        (Rigidbody2D body, Transform part) = Spinning();
        for (int i = 0; i < 30; i++)
        {
            rt.RunFrame(1.0 / 144);
        }

        var placed = new Vector3(100f, -50f, 0f);
        body.Transform.Position = placed;
        Assert.Equal(placed, body.Transform.DrawnPosition);
        Assert.Equal(part.Position, part.DrawnPosition);

        for (int i = 0; i < 12; i++)
        {
            rt.RunFrame(1.0 / 144);
            // Drawn on the way from the new place to where the steps since took it, within a step's travel of the latter.
            Vector3 drawn = body.Transform.DrawnPosition;
            Vector3 stepped = body.Transform.Position;
            Assert.True(Vector3.Distance(drawn, placed) <= Vector3.Distance(stepped, placed) + 1e-3f, $"frame {i}: drawn {drawn}, stepped {stepped}");
            Assert.True(Vector3.Distance(drawn, stepped) <= (Velocity.Length() * Scene.Step) + 1e-3f, $"frame {i}: drawn {drawn}, stepped {stepped}");
        }

        // Switched off and on again, it shows where it stands until it has stepped once more.
        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        Assert.Equal(body.Transform.Position, body.Transform.DrawnPosition);
    }

    /// <summary>A free body gliding and turning at constant rates, with a part at an offset and a turn of its own.</summary>
    private static (Rigidbody2D Body, Transform Part) Spinning()
    {
        Rigidbody2D body = Scene.Car("car", Vector2.Zero);
        body.Velocity = Velocity;
        body.AngularVelocity = Spin;
        var part = new GameObject("shadow", body.Transform);
        part.Transform.LocalPosition = Offset;
        part.Transform.LocalRotation = 30f;
        return (body, part.Transform);
    }
}
