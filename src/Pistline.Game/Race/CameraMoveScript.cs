/*
 * Runs in LateUpdate, copying x and y from one transform outright and closing only part of the
 * angle to another each frame, so position is exact while rotation trails.
 */
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>The race camera: stands over the car follower and eases its turn towards the player car's heading.</summary>
public sealed class CameraMoveScript : Behaviour
{
    public GameManeger1? gameManeger1;
    public Transform? hedefPosTransform;
    public Transform? hedefRotTransform;
    public Transform myTransform = null!;
    public float donusHizi;

    public override void Start()
    {
        gameManeger1 = FindObjectOfType<GameManeger1>();
        myTransform = Transform;
        donusHizi = 1f;
    }

    public override void LateUpdate()
    {
        // Asked again each frame until the player car's target exists, then kept.
        hedefRotTransform ??= GameManeger1.gameManeger1?.targetTransform;
        CameraPositionSet();
    }

    public void CameraPositionSet()
    {
        if (hedefPosTransform is not null)
        {
            Vector3 p = hedefPosTransform.Position;
            myTransform.Position = new Vector3(p.X, p.Y, -10f);
        }

        if (hedefRotTransform is not null)
        {
            // With donusHizi at 1, a frame of 0.02 s closes 2% of the remaining angle; a larger
            // donusHizi trails less.
            myTransform.Rotation = Mathf.NormalizeAngle(Mathf.LerpAngle(myTransform.Rotation, hedefRotTransform.Rotation, donusHizi * Time.DeltaTime));
        }
    }
}
