using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The player's car: drift rule, drive force, steering by setting the turn rate, the race clock, the motor pitch
/// and the speed number every physics step; and what its contacts do (finish, oil, boosts, coins, crashes).
/// </summary>
public sealed class CarMoveScript : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(GameFloats.oneSeconds);

    public float torqForce = 500f;
    private float speedForce;
    private float steerPower;
    private float accPower;
    private float mainSpeedForce;
    private float mainSteerPower;
    public float driftFactorSticky = 0.9f;
    public float driftFactorSlippy = 0.1f;
    public float maxStictkyVelocity = 2.5f;
    /// <summary>
    /// True from Start until the finish trigger; while false the car gets no grip step, drive force
    /// or steering, and its clock stands still.
    /// </summary>
    public bool hareketBool;
    public bool siralamaYazdirBool;
    public bool oilBool;
    public float oilMultipler;
    public int intHiz;
    public int miliSeconds;
    public int seconds;
    public int minute;
    public float timer;
    public float secondTime;
    private ButControlScript? butControlScript;
    private GameManeger1? gameManeger1;
    private YarisBaslatmaScript? yarisBaslatmaScript;
    private ParticleManager? particleManager;
    private OdulYoneticisi? odulYoneticisi;
    private Rigidbody2D myRigid = null!;
    public AudioSource? engineSource;
    public AudioSource? effectSource;
    public AudioClip? effect1;
    public AudioClip? effect2;
    public AudioClip? effect3;
    public AudioClip? effect4;
    public AudioClip? effect5;
    public AudioClip? effect6;
    public AudioClip? effect7;
    public GameObject? nitroParticle;
    public GameObject? exhaustParent;
    public bool speedCollisionBool = true;
    public bool nitroCollisionBool = true;
    public int playerID = 1;

    /// <summary>The driver of this car in a two-player race (controls, numbers, read-outs, finish); null in a single race.</summary>
    public TwoPlayerSeat? seat;

    private IBoostReadout? Boosts => seat is not null ? seat : odulYoneticisi;

    private PlayerCarGetAttiributes? Numbers => seat is not null ? seat.Numbers : PlayerCarGetAttiributes.getAttiributes;

    private readonly WallGlance _glance = new();
    private Vector2[] _route = [];
    private float[] _routeAlong = [];

    public float SpeedForce => speedForce;

    public float SteerPower => steerPower;

    public Rigidbody2D Body => myRigid;

    /// <summary>The speed the drive force holds against the body's drag with the throttle fully open.</summary>
    public float FullThrottleSpeed => myRigid.LinearDrag > 0f ? speedForce * accPower / (myRigid.Mass * myRigid.LinearDrag) : float.PositiveInfinity;

    public bool RaceStarted => yarisBaslatmaScript is not null && yarisBaslatmaScript.yarisBaslasin;

    /// <summary>How fast full steering really turns the car, in radians per second: the engine damps the set rate once per step.</summary>
    public float TurnRateRadians
    {
        get
        {
            // For example, with torqForce 500, steerPower 10 and a step of 0.02 s the set rate is
            // 100 degrees per second; an AngularDrag of 5 leaves 90, about 1.57 radians.
            // AutopilotDriver multiplies this by a bend's radius to get the speed it can take, so
            // it must follow any change in SagaSolaDonus.
            float h = Time.FixedDeltaTime;
            float set = Mathf.Lerp(0f, torqForce, steerPower * h);
            return set * MathF.Max(0f, 1f - (h * myRigid.AngularDrag)) * Mathf.Deg2Rad;
        }
    }

    public override void Start()
    {
        yarisBaslatmaScript = FindObjectOfType<YarisBaslatmaScript>();
        particleManager = FindObjectOfType<ParticleManager>();
        butControlScript = FindObjectOfType<ButControlScript>();
        gameManeger1 = FindObjectOfType<GameManeger1>();
        odulYoneticisi = FindObjectOfType<OdulYoneticisi>();
        // The route is laid out once here (the waypoints are collected before the cars start), so that a hit in
        // the race allocates nothing.
        if (FindObjectOfType<WayPoints>() is { fullRoute.Count: > 1 } wayPoints)
        {
            (_route, _routeAlong) = RouteProjection.Lay(wayPoints.fullRoute);
        }

        myRigid = GameObject.GetComponent<Rigidbody2D>()!;

        hareketBool = true;
        siralamaYazdirBool = true;
        oilBool = false;
        nitroParticle?.SetActive(false);

        PlayerCarGetAttiributes? attributes = Numbers;
        float carSpeed = attributes?.carSpeed ?? 0f;
        float carControl = attributes?.carControl ?? 0f;
        speedForce = mainSpeedForce = carSpeed;
        steerPower = mainSteerPower = carControl;
        accPower = attributes?.carAcc ?? 0f;

        if (engineSource is not null)
        {
            engineSource.Mute = !RaceSound.SoundOn;
        }
    }

    public override void FixedUpdate()
    {
        CarIdleSoundEffect();
        if (yarisBaslatmaScript is null || !yarisBaslatmaScript.yarisBaslasin)
        {
            return;
        }

        if (hareketBool)
        {
            HareketEt();
            SagaSolaDonus();
        }

        TimerCalculate();
        OilTouch();
        _glance.Step(myRigid, Transform.Up);
    }

    public void HareketEt()
    {
        myRigid.Velocity = DriftRule.Apply(myRigid.Velocity, Transform.Up, Transform.Right, maxStictkyVelocity, driftFactorSticky, driftFactorSlippy);
        float gas = seat is not null ? seat.Gas : butControlScript?.gas ?? 0f;
        myRigid.AddForce(Transform.Up * speedForce * accPower * gas);
    }

    public void SagaSolaDonus()
    {
        if (oilBool)
        {
            return;
        }

        int steer = seat is not null ? seat.Steer : butControlScript?.steer ?? 0;
        myRigid.AngularVelocity = Mathf.Lerp(0f, torqForce, steerPower * Time.DeltaTime) * steer;
    }

    public void TimerCalculate()
    {
        if (!hareketBool)
        {
            return;
        }

        float t = timer + Time.DeltaTime;
        (minute, seconds, miliSeconds) = ClockOf(t);
        timer = t;
        secondTime = t;
        if (seat is null)
        {
            butControlScript?.TimerWright(minute, seconds, miliSeconds);
        }
    }

    /// <summary>Minutes (wrapping after 59), seconds and hundredths of a race time in seconds.</summary>
    public static (int Minute, int Seconds, int MiliSeconds) ClockOf(float t) =>
        ((int)(t / 60f) % 60, (int)(t % 60f), (int)(t * 100f) % 100);

    public void OilTouch()
    {
        // The driver has throttle and brake to drive off the patch: oil holds the car for as long as it is on it.
        if (oilBool)
        {
            // At a step of 0.02 s and torqForce 500 this is 100 times the multiplier, so 200
            // degrees per second one way or the other, whatever the car's steerPower.
            myRigid.AngularVelocity = Mathf.Lerp(0f, torqForce, Time.DeltaTime * 10f) * oilMultipler;
        }
    }

    public void CarIdleSoundEffect()
    {
        float v = myRigid.Velocity.Length();
        if (RaceSound.SoundOn && engineSource is not null)
        {
            engineSource.Pitch = Mathf.Clamp(((v - 10f) / 110f) + 1.1f, 1.0f, 2.5f);
        }

        intHiz = (int)(v * GameIntegers.speedProduct);
        if (seat is not null)
        {
            seat.ShowSpeed(intHiz);
        }
        else
        {
            butControlScript?.HizYazdir(intHiz);
        }
    }

    public Vector2 RightVelocity()
    {
        Vector2 right = Transform.Right;
        return right * Vector2.Dot(myRigid.Velocity, right);
    }

    public Vector2 ForwardVelocity()
    {
        Vector2 up = Transform.Up;
        return up * Vector2.Dot(myRigid.Velocity, up);
    }

    public void ExhaustClose() => SetExhaust(false);

    public void ExhaustOpen() => SetExhaust(true);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        GameObject o = other.GameObject;
        if (o.CompareTag(GameStrings.finishTag))
        {
            if (siralamaYazdirBool && seat is not null)
            {
                // A two-player race keeps no best time and opens its own end panel once both have finished.
                gameManeger1?.SirayiYazdir(GameObject.Name, 0);
                seat.Finished(gameManeger1?.yariscininSirasi ?? 0, secondTime);
                siralamaYazdirBool = false;
            }

            if (siralamaYazdirBool && TimeTrialEnd.Current is { } trial)
            {
                // A time trial has no standings, pays nothing and keeps its own best: its end takes the finish.
                trial.Finished(secondTime);
                siralamaYazdirBool = false;
            }

            if (siralamaYazdirBool)
            {
                gameManeger1?.SirayiYazdir(GameObject.Name, playerID);
                GameManager2.gameManager2?.TimeWright(secondTime);
                siralamaYazdirBool = false;
            }

            speedForce = 0f;
            hareketBool = false;
        }

        if (o.CompareTag(GameStrings.oilTag))
        {
            oilBool = true;
            oilMultipler = GameRandom.Range(0, 2) == 1 ? -2f : 2f;
        }

        if (o.CompareTag(GameStrings.speedTag) && speedCollisionBool && nitroCollisionBool)
        {
            speedCollisionBool = false;
            o.SetActive(false);
            StartCoroutine(SpeedCarpisma());
        }

        // In a two-player race the nitro may be there for the other car: one without the upgrade leaves it.
        if (o.CompareTag(GameStrings.nitroTag) && nitroCollisionBool && speedCollisionBool && (seat is null || seat.Numbers.carNitroSave > 0))
        {
            nitroCollisionBool = false;
            o.SetActive(false);
            StartCoroutine(NitroCarpisma());
        }

        if (o.CompareTag(GameStrings.coinTag))
        {
            o.SetActive(false);
            CoinCarpisma(o.Transform);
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
        if (collision.Collider is null || collision.Collider.IsDestroyed)
        {
            return;
        }

        CarCrashSoundEffect();
        if (collision.ContactCount > 0)
        {
            particleManager?.ParticleGoster(collision.GetContact(0).Point, GameObject);
        }

        _glance.Hit(collision, Transform.Up, RoadAhead());
    }

    /// <summary>The way the road goes on from the point of its centre line nearest the car (zero off any road).</summary>
    private Vector2 RoadAhead()
    {
        if (_route.Length < 2)
        {
            return Vector2.Zero;
        }

        // A hit is rare: the whole route is searched, so nothing need follow the car between hits.
        int segment = 0;
        RouteProjection.Nearest(_route, _routeAlong, Transform.Position2D, ref segment, back: 0, ahead: _route.Length);
        return Vector2.Normalize(_route[segment + 1] - _route[segment]);
    }

    public IEnumerator SpeedCarpisma()
    {
        int s = 6;
        Boosts?.SpeedOpen();
        steerPower *= GameFloats.speedProductValue;
        speedForce *= GameFloats.speedProductValue;
        int i = 0;
        while (true)
        {
            Boosts?.SpeedSecondsWright(s);
            yield return OneSecond;
            s--;
            i++;
            if (i > 6)
            {
                break;
            }
        }

        speedForce = mainSpeedForce;
        steerPower = mainSteerPower;
        Boosts?.SpeedClose();
        speedCollisionBool = true;
    }

    public IEnumerator NitroCarpisma()
    {
        int n = (int)(Numbers?.carNitro ?? 0f);
        int s = n;
        Boosts?.NitroOpen();
        ExhaustClose();
        nitroParticle?.SetActive(true);
        speedForce *= GameFloats.nitroProductValue;
        steerPower *= GameFloats.nitroProductValue;
        int i = 0;
        while (i <= n)
        {
            Boosts?.NitroSecondsWright(s);
            yield return OneSecond;
            s--;
            i++;
        }

        speedForce = mainSpeedForce;
        steerPower = mainSteerPower;
        nitroParticle?.SetActive(false);
        ExhaustOpen();
        Boosts?.NitroClose();
        nitroCollisionBool = true;
    }

    public void CoinCarpisma(Transform coinPos) => odulYoneticisi?.CoinParticleShow(coinPos);

    public void CarCrashSoundEffect() =>
        CrashSound.Play(effectSource, myRigid, speedForce, effect1, effect2, effect3, effect4, effect5, effect6, effect7);

    private void SetExhaust(bool on)
    {
        if (exhaustParent is null)
        {
            return;
        }

        Transform parent = exhaustParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            // Only direct children are switched; those without a particle system are passed over.
            ParticleSystem? ps = parent.GetChild(i).GameObject.GetComponent<ParticleSystem>();
            if (ps is not null)
            {
                ps.Emitting = on;
            }
        }
    }
}
