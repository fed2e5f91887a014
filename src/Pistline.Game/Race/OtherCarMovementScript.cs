using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// A computer driver: ramps its drive up, damps its slide, steers at the next waypoint and lets three forward
/// rays override that steering when something is in the way. Reports itself at the finish.
/// </summary>
public sealed class OtherCarMovementScript : Behaviour
{
    private const float ReachMargin = 0.05f;

    private static readonly WaitForSeconds BoostLength = new(GameFloats.sixSeconds);

    private readonly SpeedBoost speedBoost;

    public WayPoints? wayPoints;
    public Rigidbody2D myRigid = null!;
    public AudioSource? engineSource;
    public AudioSource? effectSource;
    public AudioClip? effect1;
    public AudioClip? effect2;
    public AudioClip? effect3;
    public AudioClip? effect4;
    public AudioClip? effect5;
    public AudioClip? effect6;
    public AudioClip? effect7;
    public YarisBaslatmaScript? yarisBaslatmaScript;
    public ParticleManager? particleManager;
    public GameManeger1? gameManeger1;
    public OtherCarGetAttiributes? otherCarGetAttiributes;
    public Transform? target;
    public int waypointIndex;
    public float torqForce;
    public float speedForce;
    public float driftFactorSticky = 0.9f;
    public float driftFactorSlippy = 0.1f;
    public float maxStictkyVelocity = 2.5f;
    public float yaklasmaSiniri = 4f;
    public float speedLerp;
    public Transform centerSensor = null!;
    public Transform rightSensor = null!;
    public Transform leftSensor = null!;
    public float sensorLenght = 3f;
    public float frontSensorAngle = 20f;
    public bool avoiding;
    public float avoidingMultipler;
    public float oilMultipler;
    public bool sensorActive;
    public bool siralamaYazdirBool;
    public bool oilBool;
    public int otherCarID;
    public bool speedCollisionBool = true;

    /// <summary>The longest an oil spin lasts: spinning on the spot, the car would never leave the patch (see <see cref="OilSpin"/>).</summary>
    public float longestOilSpin = OilSpin.LongestSeconds;
    private readonly OilSpin _oilSpin = new();

    private readonly StuckRecovery _stuck = new();
    private readonly WallGlance _glance = new();

    public OtherCarMovementScript()
    {
        speedBoost = new SpeedBoost(this);
    }

    public override void Start()
    {
        siralamaYazdirBool = true;
        oilBool = false;
        sensorActive = true;
        particleManager = FindObjectOfType<ParticleManager>();
        yarisBaslatmaScript = FindObjectOfType<YarisBaslatmaScript>();
        gameManeger1 = FindObjectOfType<GameManeger1>();
        wayPoints = FindObjectOfType<WayPoints>();
        otherCarGetAttiributes = FindObjectOfType<OtherCarGetAttiributes>();
        myRigid = GameObject.GetComponent<Rigidbody2D>()!;

        if (otherCarGetAttiributes is not null)
        {
            speedForce = GameRandom.Range(otherCarGetAttiributes.minHiz, otherCarGetAttiributes.maxHiz);
            torqForce = GameRandom.Range(otherCarGetAttiributes.minDonus, otherCarGetAttiributes.maxDonus);
        }

        // Without a waypoint there is nothing to drive to: the car stays on the grid.
        if (wayPoints is not null && waypointIndex < wayPoints.wpTransforms.Count)
        {
            target = wayPoints.wpTransforms[waypointIndex];
        }

        if (engineSource is not null)
        {
            engineSource.Mute = !RaceSound.SoundOn;
        }
    }

    public override void FixedUpdate()
    {
        if (yarisBaslatmaScript is null || !yarisBaslatmaScript.yarisBaslasin || target is null)
        {
            return;
        }

        if (BackingOff())
        {
            NextWayPoint();
            CarIdleSoundEffect();
            return;
        }

        if (sensorActive)
        {
            Sensors();
            SagaDolaDonus();
        }

        HareketEt();
        _glance.Step(myRigid, Transform.Up);
        NextWayPoint();
        CarIdleSoundEffect();
    }

    public void Sensors()
    {
        avoidingMultipler = 0f;
        avoiding = false;
        Vector2 up = Transform.Up;
        Vector2 rightOut = Turn(up, -frontSensorAngle);
        Vector2 leftOut = Turn(up, frontSensorAngle);
        if (InReach(up, rightOut, leftOut))
        {
            Look(up, rightOut, leftOut);
        }

        float speed = myRigid.Velocity.Length();
        if (avoiding)
        {
            myRigid.AngularVelocity = -torqForce * MathF.Min(1f, 0.5f * speed) * avoidingMultipler;
        }

        if (_oilSpin.StillSpinning(ref oilBool, ref oilMultipler, longestOilSpin, speed))
        {
            myRigid.AngularVelocity = -torqForce * MathF.Min(1f, 0.5f * speed) * oilMultipler;
        }
    }

    /// <summary>The sensor rays: the side rays ahead, else angled outwards; the centre ray when neither side saw anything.</summary>
    private void Look(Vector2 up, Vector2 rightOut, Vector2 leftOut)
    {
        if (Cast(rightSensor, up))
        {
            avoiding = true;
            avoidingMultipler -= 1f;
        }
        else if (Cast(rightSensor, rightOut))
        {
            avoiding = true;
            avoidingMultipler -= 0.5f;
        }

        if (Cast(leftSensor, up))
        {
            avoiding = true;
            avoidingMultipler += 1f;
        }
        else if (Cast(leftSensor, leftOut))
        {
            avoiding = true;
            avoidingMultipler += 0.5f;
        }

        if (avoidingMultipler == 0f)
        {
            RaycastHit2D hit = Physics2D.RaycastNear(SensorAt(centerSensor), up, sensorLenght, myRigid);
            if (hit.Hit)
            {
                avoiding = true;
                avoidingMultipler = hit.Normal.X < 0f ? -1f : 1f;
            }
        }
    }

    /// <summary>
    /// Whether anything solid is near enough for a sensor ray to touch: one box query around all five rays. Most
    /// steps are on open road, where this spares the casts (a query costs about one ray); where it says yes, each
    /// ray is cast only if it passes through one of the boxes found (<see cref="Physics2D.RaycastNear"/>), so the
    /// result is the same either way.
    /// </summary>
    private bool InReach(Vector2 up, Vector2 rightOut, Vector2 leftOut)
    {
        Vector2 right = SensorAt(rightSensor);
        Vector2 left = SensorAt(leftSensor);
        Vector2 centre = SensorAt(centerSensor);
        Vector2 ahead = up * sensorLenght;
        Vector2 min = Vector2.Min(Vector2.Min(right, left), centre);
        Vector2 max = Vector2.Max(Vector2.Max(right, left), centre);
        Span<Vector2> ends =
        [
            right + ahead,
            left + ahead,
            centre + ahead,
            right + (rightOut * sensorLenght),
            left + (leftOut * sensorLenght),
        ];
        foreach (Vector2 end in ends)
        {
            min = Vector2.Min(min, end);
            max = Vector2.Max(max, end);
        }

        // A little wider than the rays: the cast rounds its ray's end a little differently.
        var margin = new Vector2(ReachMargin);
        return Physics2D.AnyColliderNear(min - margin, max + margin, myRigid);
    }

    public void SagaDolaDonus()
    {
        if (oilBool || target is null)
        {
            return;
        }

        Vector3 local = Transform.InverseTransformPoint(target.Position);
        float d = MathF.Sqrt((local.X * local.X) + (local.Y * local.Y));
        // Facing the wrong way (spun round on oil or by a knock), the side rays see the road's walls and would hold
        // the car straight between them, the wrong way, for good; so then the turn back comes first. And the sine
        // of the bearing all but vanishes for a waypoint right behind: behind, the car turns at full rate.
        bool behind = local.Y < 0f;
        if ((avoiding && !behind) || d <= 0f)
        {
            return;
        }

        float share = behind ? (local.X < 0f ? -1f : 1f) : local.X / d;
        myRigid.AngularVelocity = -share * torqForce;
    }

    public void HareketEt()
    {
        speedLerp += (1f - speedLerp) * GameFloats.carSpeedIncreaseFloat;
        KeepGrip();
        myRigid.AddForce(Transform.Up * speedForce * speedLerp);
    }

    private void KeepGrip() =>
        myRigid.Velocity = DriftRule.Apply(myRigid.Velocity, Transform.Up, Transform.Right, maxStictkyVelocity, driftFactorSticky, driftFactorSlippy);

    /// <summary>
    /// Backing off when stuck (see <see cref="StuckRecovery"/>): reverse, nose swinging towards the waypoint.
    /// </summary>
    private bool BackingOff()
    {
        float speed = myRigid.Velocity.Length();
        bool racing = sensorActive && speedForce > 0f;
        if (!_stuck.BackingOff(racing, speed, Vector2.Distance(target!.Position2D, Transform.Position2D)))
        {
            return false;
        }

        KeepGrip();
        myRigid.AddForce(Transform.Up * (-StuckRecovery.BackOffForce * speedForce));
        Vector3 local = Transform.InverseTransformPoint(target.Position);
        float d = MathF.Sqrt((local.X * local.X) + (local.Y * local.Y));
        myRigid.AngularVelocity = d > 0f ? -(local.X / d) * torqForce * MathF.Min(1f, 0.5f * speed) : 0f;
        return true;
    }

    public void NextWayPoint()
    {
        if (target is null || wayPoints is null)
        {
            return;
        }

        Vector2 here = Transform.Position2D;
        float toTarget = Vector2.Distance(target.Position2D, here);
        if (toTarget > yaklasmaSiniri && !MissedTarget(here, toTarget))
        {
            return;
        }

        if (waypointIndex >= wayPoints.wpTransforms.Count - 1)
        {
            sensorActive = false;
        }
        else
        {
            waypointIndex++;
            target = wayPoints.wpTransforms[waypointIndex];
            _stuck.NewTarget();
        }
    }

    /// <summary>
    /// A car that passes a waypoint more than 4 units off (knocked wide, or too fast for a bend) would otherwise
    /// turn round to fetch it, or circle it for good when its turning circle is wider than that reach. So once
    /// the waypoint after the target is nearer than the target itself, the target counts as passed.
    /// </summary>
    private bool MissedTarget(Vector2 here, float toTarget)
    {
        int next = waypointIndex + 1;
        return next < wayPoints!.wpTransforms.Count && Vector2.Distance(wayPoints.wpTransforms[next].Position2D, here) < toTarget;
    }

    public void CarIdleSoundEffect()
    {
        if (RaceSound.SoundOn && engineSource is not null)
        {
            engineSource.Pitch = Mathf.Clamp(((myRigid.Velocity.Length() - 10f) / 35f) + 1.3f, 1f, 2.5f);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        GameObject o = other.GameObject;
        if (o.CompareTag(GameStrings.finishTag))
        {
            speedForce = 0f;
            if (siralamaYazdirBool)
            {
                gameManeger1?.SirayiYazdir(GameObject.Name, otherCarID);
                siralamaYazdirBool = false;
            }
        }

        if (o.CompareTag(GameStrings.oilTag) && _oilSpin.TakesHold(other))
        {
            oilBool = true;
            oilMultipler = GameRandom.Range(0, 2) == 0 ? 0.75f : -0.75f;
        }

        if (o.CompareTag(GameStrings.speedTag) && speedCollisionBool)
        {
            speedCollisionBool = false;
            o.SetActive(false);
            StartCoroutine(SpeedCarpisma());
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(GameStrings.oilTag))
        {
            oilBool = false;
            oilMultipler = 0f;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        CarCrashSoundEffect();
        if (collision.ContactCount > 0)
        {
            particleManager?.ParticleGoster(collision.GetContact(0).Point, GameObject);
        }

        if (target is not null)
        {
            _glance.Hit(collision, Transform.Up, target.Position2D - Transform.Position2D);
        }
    }

    /// <summary>
    /// The speed boost: remember the drive force, raise it, wait six seconds of game time, put it back and take
    /// pickups again. The car keeps one such routine and starts it again for every boost (a fresh one only if the
    /// last boost still runs), so a pickup allocates nothing.
    /// </summary>
    public IEnumerator SpeedCarpisma() => speedBoost.Running ? new SpeedBoost(this).Begin() : speedBoost.Begin();

    private sealed class SpeedBoost(OtherCarMovementScript car) : IEnumerator
    {
        private float remembered;
        private int step = 2;

        public bool Running => step == 1;

        public object? Current { get; private set; }

        public SpeedBoost Begin()
        {
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    remembered = car.speedForce;
                    car.speedForce *= GameFloats.speedProductValue;
                    step = 1;
                    Current = BoostLength;
                    return true;
                case 1:
                    car.speedForce = remembered;
                    car.speedCollisionBool = true;
                    step = 2;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();
    }

    public void CarCrashSoundEffect() =>
        CrashSound.Play(effectSource, myRigid, speedForce, effect1, effect2, effect3, effect4, effect5, effect6, effect7);

    private bool Cast(Transform sensor, Vector2 direction) =>
        Physics2D.RaycastNear(SensorAt(sensor), direction, sensorLenght, myRigid).Hit;

    /// <summary>
    /// Where a sensor is: for one right on the car, the car's own placement of it (the very sum the sensor's transform
    /// would make, without working out its turn, which the rays do not need).
    /// </summary>
    private Vector2 SensorAt(Transform sensor)
    {
        if (sensor.Parent != Transform)
        {
            return sensor.Position2D;
        }

        Vector3 p = Transform.TransformPoint(sensor.LocalPosition);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Turn(Vector2 v, float degrees) => Rotation2D.Rotate(v, degrees);
}
