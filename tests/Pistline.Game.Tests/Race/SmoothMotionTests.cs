using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// Physics steps every 0.02 s whatever the display does; the race is drawn between the last two steps, so the
/// player's car moves on screen in every frame at any frame rate, and the race camera stands over the car as drawn.
/// </summary>
[Collection("Runtime")]
public sealed class SmoothMotionTests
{
    [Fact]
    public void At_any_frame_rate_the_drawn_car_moves_every_frame_and_the_camera_follows_it()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 2);
        RaceScreen.Load(game);
        RaceScreen.RunToGreen(game);
        game.Autopilot = true;
        game.RunSeconds(4);

        GameManeger1 race = game.Find<GameManeger1>()!;
        Transform car = race.playerCarCopy!.Transform;
        Transform target = race.targetTransform!;
        Transform view = game.Find<CameraMoveScript>()!.Transform;
        Transform minimap = game.Find<MinimapFollow>()!.Transform;
        MotionMeter meter = game.Runtime.Motion;
        Rigidbody2D body = race.playerCarCopy.GetComponent<Rigidbody2D>()!;

        foreach (int fps in new[] { 60, 144, 30, 240, 75, 120 })
        {
            double frame = 1.0 / fps;
            meter.Reset();
            Vector3 last = car.DrawnPosition;
            var stood = new List<int>();
            for (int i = 0; i < fps * 2; i++)
            {
                game.Runtime.RunFrame(frame);
                Vector3 drawn = car.DrawnPosition;
                if (drawn == last)
                {
                    stood.Add(i);
                }

                last = drawn;

                // Drawn between the last two steps: never further from the stepped placement than one step's travel.
                Assert.True(Vector3.Distance(drawn, car.Position) <= (body.Velocity.Length() * 0.021f) + 0.01f, $"{fps} fps, frame {i}: drawn {drawn}, stepped {car.Position}");

                Vector3 seen = target.DrawnPosition;
                Assert.Equal(new Vector2(seen.X, seen.Y), view.Position2D);
                Assert.Equal(new Vector2(seen.X, seen.Y), minimap.Position2D);
                Assert.Equal(target.DrawnRotation, minimap.Rotation, 1e-3f);
            }

            Assert.True(stood.Count == 0, $"{fps} fps: the drawn car stood still in frames {string.Join(", ", stood)}");
            Assert.True(meter.Moving >= (fps * 2) - 1 && meter.Still == 0 && meter.StepCv < 5, $"{fps} fps: {meter.Summary()}");
        }
    }
}
