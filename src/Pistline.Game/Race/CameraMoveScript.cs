using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The race camera: stands over the car follower and eases its turn towards the player car's heading as drawn (the
/// car between its last two physics steps), so the road scrolls by every frame's own time. It also has the runtime's
/// motion meter watch the car it follows.
/// </summary>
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
        if (hedefRotTransform is null && GameManeger1.gameManeger1?.targetTransform is { } target)
        {
            hedefRotTransform = target;
            Runtime.Require().Motion.Watch(GameManeger1.gameManeger1.minimapTargetTransform?.GameObject.GetComponent<Rigidbody2D>());
        }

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
            myTransform.Rotation = Mathf.NormalizeAngle(Mathf.LerpAngle(myTransform.Rotation, hedefRotTransform.DrawnRotation, donusHizi * Time.DeltaTime));
        }
    }
}
