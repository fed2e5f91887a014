using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Game.Tests.Race;

/// <summary>
/// One hash per physics step of every car's position and rotation, bit for bit. Its FixedUpdate runs before each
/// step, so the n-th hash holds the cars as the step before left them (the cars' own scripts only push).
/// </summary>
internal sealed class StepHasher : Behaviour
{
    private readonly List<Transform> _cars = [];

    public List<ulong> Hashes { get; } = [];

    /// <summary>Starts hashing on the race screen that is loaded now.</summary>
    public static StepHasher Add() => new GameObject("StepHasher").AddComponent<StepHasher>();

    public override void FixedUpdate()
    {
        if (_cars.Count == 0)
        {
            foreach (GameObject o in Runtime.Require().Objects)
            {
                if (o.GetComponent<CarMoveScript>() is not null || o.GetComponent<OtherCarMovementScript>() is not null)
                {
                    _cars.Add(o.Transform);
                }
            }
        }

        ulong h = 14695981039346656037UL;
        foreach (Transform car in _cars)
        {
            h = Mix(h, car.Position.X);
            h = Mix(h, car.Position.Y);
            h = Mix(h, car.Rotation);
        }

        Hashes.Add(h);
    }

    private static ulong Mix(ulong h, float value) =>
        (h ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
}
