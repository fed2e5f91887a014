using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>The minimap camera: hovers over the player car as it is drawn and turns with it, without easing.</summary>
public sealed class MinimapFollow : Behaviour
{
    public Transform? carFollowTransform;
    public Transform? targetTransform;

    public override void Start()
    {
        GameManeger1? race = GameManeger1.gameManeger1;
        carFollowTransform ??= race?.targetTransform;
        targetTransform ??= race?.minimapTargetTransform;
    }

    public override void LateUpdate()
    {
        if (carFollowTransform is not null)
        {
            Vector3 p = carFollowTransform.DrawnPosition;
            Transform.Position = new Vector3(p.X, p.Y, p.Z - 10f);
        }

        if (targetTransform is not null)
        {
            Transform.Rotation = targetTransform.DrawnRotation;
        }
    }
}
