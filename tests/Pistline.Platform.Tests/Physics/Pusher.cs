using System.Numerics;

namespace Pistline.Platform.Tests.Physics;

/// <summary>Pushes its body with a constant force every step, as a car's engine does.</summary>
public sealed class Pusher : Behaviour
{
    public Vector2 Force { get; set; }

    public List<string>? Log { get; set; }

    public override void Start() => Log?.Add("start");

    public override void FixedUpdate()
    {
        Log?.Add("fixed");
        GameObject.GetComponent<Rigidbody2D>()!.AddForce(Force);
    }
}
