using Pistline.Platform;

namespace Pistline.Track;

/// <summary>
/// Puts a piece's walls into the physics world on its first frame, once assembly has set the piece where it
/// belongs. Copies are built at the origin before they are moved; walls made there would all pile up on one spot,
/// which the engine's broad phase handles in quadratic time, and then be rebuilt again after the move.
/// </summary>
public sealed class RoadWalls : Behaviour
{
    public GameObject? Walls { get; set; }

    public override void Start() => Walls?.SetActive(true);
}
