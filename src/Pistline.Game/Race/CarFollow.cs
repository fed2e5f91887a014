using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Keeps its object on the player car's camera target (position only), for the camera to stand over: where the
/// target is drawn this frame, so the view moves with the car as the player sees it, in every frame.
/// </summary>
public sealed class CarFollow : Behaviour
{
    /// <summary>The target to keep to; null follows the player car's.</summary>
    public Transform? target;

    public override void Update()
    {
        Transform? target = this.target ?? GameManeger1.gameManeger1?.targetTransform;
        if (target is not null)
        {
            Transform.Position = target.DrawnPosition;
        }
    }
}
