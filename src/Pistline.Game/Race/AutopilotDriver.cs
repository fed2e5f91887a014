using System.Numerics;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Drives the player's car while <see cref="Autopilot.Enabled"/> is on, only through the driving controls a player
/// has (brake, left, right; the throttle is automatic): it aims at a point a few units ahead on the route and
/// brakes when a bend coming up within the stopping look-ahead is tighter than the car can turn at its speed.
/// Everything it needs is laid out once when the race starts; a frame allocates nothing.
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    private const float AimAhead = 6f;

    // Aiming further ahead the faster it goes cuts the corners a little, so a bend is taken wider than the centre
    // line and somewhat faster than its radius alone allows.
    private const float AimAheadPerSpeed = 0.25f;
    private const float CornerCut = 1.3f;
    private const float SteerDeadband = 2f;
    private const float LookAheadTime = 1.2f;
    private const float LookAheadMargin = 3f;
    private const float StuckSpeed = 0.5f;
    private const float StuckTime = 1.5f;
    private const float ReverseTime = 2.5f;

    // Shoving something along (a loose obstacle, a car) at full throttle: swing out to the other side of the road.
    // A box on the nose can be pushed a long way well above a crawl, so anything under half the speed the
    // throttle would give counts.
    private const float ShovingSpeed = 3f;
    private const float ShovingShare = 0.5f;
    private const float ShovingTime = 1.2f;
    private const float SidestepTime = 2.5f;
    private const float SidestepOffset = 4f;

    // The road more than this far off the nose is behind the car: it turns round in a circle of about this radius.
    private const float TurnBackBearing = 100f;
    private const float TurnBackRadius = 4f;
    private const float SwerveTime = 0.6f;

    // Spun round on oil, steering does nothing and the car circles where it is for as long as it stays on the
    // patch: the only way off is to throttle while the nose points the way out and brake while it points back,
    // each press early by about the time the throttle takes to follow.
    private const float OilPatience = 0.5f;
    private const float OilLeadSeconds = 0.5f;

    /// <summary>The car to drive; null drives the player's car.</summary>
    public CarMoveScript? Car { get; set; }

    /// <summary>Where this driver's choice goes; null uses <see cref="Autopilot.Hands"/>, else the race's controls.</summary>
    public Action<bool, int>? Hands { get; set; }

    private ButControlScript? _controls;
    private CarMoveScript? _car;
    private Vector2[] _route = [];
    private float[] _radius = [];
    private float[] _along = [];
    private int _segment;
    private bool _driving;
    private bool _brake;
    private int _steer;
    private float _slowFor;
    private float _reverseFor;
    private int _reverseSteer;
    private float _shovingFor;
    private float _sidestepFor;
    private float _sidestep;
    private float _oilFor;
    private int _turnBack;

    public override void Update()
    {
        if (!Autopilot.Enabled)
        {
            if (_driving)
            {
                Apply(false, 0);
                _driving = false;
            }

            return;
        }

        if (_car is null && !Prepare())
        {
            return;
        }

        _driving = true;
        Drive();
    }

    private bool Prepare()
    {
        _controls = FindObjectOfType<ButControlScript>();
        GameObject? carObject = Car?.GameObject ?? GameManeger1.gameManeger1?.playerCarCopy;
        WayPoints? wayPoints = FindObjectOfType<WayPoints>();
        if (_controls is null || carObject is null || wayPoints is null || wayPoints.fullRoute.Count < 2)
        {
            return false;
        }

        _car = carObject.GetComponent<CarMoveScript>();
        List<Transform> route = wayPoints.fullRoute;
        (_route, _along) = RouteProjection.Lay(route);
        _radius = new float[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            _radius[i] = i == 0 || i == route.Count - 1 ? float.PositiveInfinity : BendRadius(_route[i - 1], _route[i], _route[i + 1]);
        }

        return _car is not null;
    }

    private void Drive()
    {
        Rigidbody2D body = _car!.Body;
        if (body is null)
        {
            return;
        }

        Vector2 pos = _car.Transform.Position2D;
        Vector2 velocity = body.Velocity;
        float speed = velocity.Length();
        float progress = Track(pos);

        float ahead = progress + AimAhead + (AimAheadPerSpeed * speed);
        Vector2 aim = PointAt(ahead);
        if (_sidestepFor > 0f)
        {
            _sidestepFor -= Time.DeltaTime;
            aim += LeftOf(ahead) * _sidestep;
        }

        Vector3 local = _car.Transform.InverseTransformPoint(new Vector3(aim, 0f));
        float bearing = MathF.Atan2(-local.X, local.Y) * Mathf.Rad2Deg;
        int steer = bearing > SteerDeadband ? 1 : bearing < -SteerDeadband ? -1 : 0;

        // Spun round, with the road behind: the bearing swings between left and right of straight back as the car
        // turns, so one turn is kept until the road is ahead again, taken slowly enough to fit. It is the turn that
        // sweeps the car across the road from the side it is on (a turn towards the near wall would only run the
        // car along it, the wrong way).
        bool turningBack = MathF.Abs(bearing) > TurnBackBearing;
        if (turningBack)
        {
            if (_turnBack == 0)
            {
                _turnBack = Vector2.Dot(pos - PointAt(progress), LeftOf(progress)) >= 0f ? 1 : -1;
            }

            steer = _turnBack;
        }
        else
        {
            _turnBack = 0;
        }

        // A box square on the nose turns with a car that turns gently: the swerve starts at full lock.
        if (_sidestepFor > SidestepTime - SwerveTime)
        {
            steer = _sidestep > 0f ? 1 : -1;
        }

        _oilFor = _car.oilBool ? _oilFor + Time.DeltaTime : 0f;
        if (_oilFor > OilPatience)
        {
            float lead = body.AngularVelocity * Mathf.Deg2Rad * OilLeadSeconds;
            Vector2 up = _car.Transform.Up;
            (float sin, float cos) = MathF.SinCos(lead);
            Vector2 nose = new((up.X * cos) - (up.Y * sin), (up.X * sin) + (up.Y * cos));
            Apply(Vector2.Dot(nose, aim - pos) < 0f, steer);
            return;
        }

        // Nearly stopped for a while (a wall or a car in front): back off while turning towards the route, then go on.
        if (_reverseFor > 0f)
        {
            _reverseFor -= Time.DeltaTime;
            Apply(true, _reverseSteer);
            return;
        }

        bool racing = _car.hareketBool && _car.RaceStarted;
        _slowFor = racing && speed < StuckSpeed ? _slowFor + Time.DeltaTime : 0f;
        if (_slowFor > StuckTime)
        {
            _slowFor = 0f;
            _reverseFor = ReverseTime;
            _reverseSteer = steer;
            Apply(true, _reverseSteer);
            return;
        }

        float top = _car.FullThrottleSpeed;
        float shoving = float.IsFinite(top) ? MathF.Max(ShovingSpeed, ShovingShare * top) : ShovingSpeed;
        _shovingFor = racing && speed < shoving && (_car.seat is { } seat ? seat.Gas : _controls!.gas) > 0.9f ? _shovingFor + Time.DeltaTime : 0f;
        if (_shovingFor > ShovingTime)
        {
            // Go round on the side of the road the car is not on.
            _shovingFor = 0f;
            _sidestepFor = SidestepTime;
            _sidestep = Vector2.Dot(pos - PointAt(progress), LeftOf(progress)) >= 0f ? -SidestepOffset : SidestepOffset;
        }

        bool forward = Vector2.Dot(velocity, _car.Transform.Up) >= 0f;
        float turnBackSpeed = _car.TurnRateRadians * TurnBackRadius;
        bool brake = forward && (speed > SafeSpeed(progress, speed) || (turningBack && speed > turnBackSpeed));
        Apply(brake, steer);
    }

    /// <summary>The slowest speed any bend within the stopping look-ahead allows.</summary>
    private float SafeSpeed(float progress, float speed)
    {
        float turnRate = _car!.TurnRateRadians;
        float limit = float.PositiveInfinity;
        float end = progress + (speed * LookAheadTime) + LookAheadMargin;
        for (int i = _segment; i < _route.Length && _along[i] <= end; i++)
        {
            float allowed = turnRate * _radius[i] * CornerCut;
            if (allowed < limit)
            {
                limit = allowed;
            }
        }

        return limit;
    }

    /// <summary>Moves the segment cursor to the segment nearest the car and returns the distance along the route.</summary>
    private float Track(Vector2 pos)
    {
        return RouteProjection.Nearest(_route, _along, pos, ref _segment, back: 2, ahead: 8);
    }

    private Vector2 PointAt(float along)
    {
        for (int i = _segment; i < _route.Length - 1; i++)
        {
            if (_along[i + 1] >= along)
            {
                float len = _along[i + 1] - _along[i];
                float t = len > 0f ? (along - _along[i]) / len : 0f;
                return Vector2.Lerp(_route[i], _route[i + 1], Math.Clamp(t, 0f, 1f));
            }
        }

        // Past the last waypoint: keep going the way the route ends.
        Vector2 last = _route[^1];
        Vector2 dir = Vector2.Normalize(last - _route[^2]);
        return last + (dir * (along - _along[^1]));
    }

    /// <summary>The unit vector to the left of the route at that distance along it.</summary>
    private Vector2 LeftOf(float along)
    {
        Vector2 d = PointAt(along + 1f) - PointAt(along);
        float len = d.Length();
        return len > 1e-5f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
    }

    private void Apply(bool brake, int steer)
    {
        if ((Hands ?? Autopilot.Hands) is { } h)
        {
            h(brake, steer);
            return;
        }

        ButControlScript c = _controls!;
        if (brake != _brake)
        {
            c.FreneBasildiMi(brake ? 1f : 0f);
            _brake = brake;
        }

        if (steer != _steer)
        {
            if (steer > 0)
            {
                c.SagBirakildi();
                c.SolaBasildi();
            }
            else if (steer < 0)
            {
                c.SolBirakildi();
                c.SagaBasildi();
            }
            else
            {
                c.SolBirakildi();
                c.SagBirakildi();
            }

            _steer = steer;
        }
    }

    /// <summary>Radius of the circle through three points; straight runs give infinity.</summary>
    private static float BendRadius(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b);
        float bc = Vector2.Distance(b, c);
        float ca = Vector2.Distance(c, a);
        float cross = MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        return cross < 1e-4f ? float.PositiveInfinity : ab * bc * ca / (2f * cross);
    }
}
