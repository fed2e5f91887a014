using System.Numerics;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>
/// Runs a loaded race headless to its end and keeps what the whole-race checks ask about: when each car finished
/// and in which place, the longest time each car went without getting further along the route while it was
/// still racing (a stall: stuck at a wall, or spinning on the spot however fast), and the longest time it spent
/// behind the furthest point it had reached along the route (driving the wrong way).
/// For tests, the bench and tools; it reads the race, it never drives it.
/// </summary>
public sealed class RaceWatch
{
    /// <summary>A car that has not got this much further along the route than its best so far is making no progress.</summary>
    public const float ProgressUnits = 1f;

    /// <summary>
    /// A car further than this behind the best point it reached along the route counts as going the wrong way:
    /// more than a knock or a spin sets a car back, less than a lap of the wrong way round a bend.
    /// </summary>
    public const float WrongWayUnits = 3f;

    private readonly HeadlessGame _game;
    private readonly List<Entrant> _cars = [];
    private readonly List<Platform.Label?> _rows = [];
    private int _placesSeen;

    private RaceWatch(HeadlessGame game, GameManeger1 race, RouteLine route)
    {
        _game = game;
        foreach (Platform.GameObject row in race.siralamaText)
        {
            _rows.Add(row.GetComponent<Platform.Label>() ?? row.GetComponentInChildren<Platform.Label>());
        }

        if (race.playerCarCopy is { } player)
        {
            _cars.Add(new Entrant(player.Name, player.Transform, player.GetComponent<Platform.Rigidbody2D>()!, player.GetComponent<CarMoveScript>(), null, route));
        }

        foreach (Platform.Transform car in race.carList)
        {
            _cars.Add(new Entrant(car.GameObject.Name, car, car.GameObject.GetComponent<Platform.Rigidbody2D>()!, null, car.GameObject.GetComponent<OtherCarMovementScript>(), route));
        }
    }

    public IReadOnlyList<Entrant> Cars => _cars;

    /// <summary>Seconds of game time from the green light to the end of the watch.</summary>
    public double RaceSeconds { get; private set; }

    /// <summary>The player's place, 0 while the player has not finished.</summary>
    public int PlayerPlace => _cars.Count > 0 ? _cars[0].Place : 0;

    public bool AllFinished => _cars.Count > 0 && _cars.TrueForAll(c => c.Place > 0);

    public double LongestStall => _cars.Count == 0 ? 0 : _cars.Max(c => c.LongestStall);

    /// <summary>The longest time any car spent more than <see cref="WrongWayUnits"/> behind its best point on the route.</summary>
    public double LongestWrongWay => _cars.Count == 0 ? 0 : _cars.Max(c => c.LongestWrongWay);

    /// <summary>
    /// A hash of every car's position and rotation, bit for bit, after every frame of the watch: two builds that
    /// give the same value drove the same race.
    /// </summary>
    public ulong Fingerprint { get; private set; } = 14695981039346656037UL;

    /// <summary>The standings rows' texts, top row first.</summary>
    public IEnumerable<string> Rows => _rows.Select(r => r?.Text ?? string.Empty);

    /// <summary>
    /// Makes car 9 with every upgrade at its top (speed, acceleration and control 5, nitro 6, coins 5) the
    /// selected car: the fastest car the garage can make, with every pickup it can have on the road.
    /// </summary>
    public static void SelectFullyUpgradedCar(Platform.PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        const int car = 9;
        preferences.SetInt(Data.GameStrings.carBuySaveString + car, 1);
        preferences.SetInt(Data.GameStrings.carSelectSaveString, car);
        preferences.SetInt(Data.GameStrings.carSpeedSaveString + car, 5);
        preferences.SetInt(Data.GameStrings.carAccelerationSaveString + car, 5);
        preferences.SetInt(Data.GameStrings.carControlSaveString + car, 5);
        preferences.SetInt(Data.GameStrings.carNitroSaveString + car, 6);
        preferences.SetInt(Data.GameStrings.carCoinSaveString + car, 5);
    }

    /// <summary>Watches the race on the active race screen until every car has finished or the time is up.</summary>
    public static RaceWatch Run(HeadlessGame game, double maxSeconds)
    {
        RaceWatch watch = Begin(game);
        watch.Watch(maxSeconds);
        return watch;
    }

    /// <summary>Waits for the green light of a loaded race and starts watching it; <see cref="Watch"/> then runs it.</summary>
    public static RaceWatch Begin(HeadlessGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GameManeger1 race = game.Find<GameManeger1>() ?? throw new InvalidOperationException("no race on the active screen");
        YarisBaslatmaScript lights = game.Find<YarisBaslatmaScript>() ?? throw new InvalidOperationException("no start lights on the active screen");
        game.RunUntil(() => lights.yarisBaslasin, 10);

        WayPoints route = game.Find<WayPoints>() ?? throw new InvalidOperationException("no waypoints on the active screen");
        return new RaceWatch(game, race, route.Line);
    }

    /// <summary>Runs the race on for at most <paramref name="maxSeconds"/>, or until every car has finished, watching every car.</summary>
    public void Watch(double maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / HeadlessGame.FrameSeconds);
        for (int frame = 0; frame < frames && !AllFinished; frame++)
        {
            _game.Step();
            RaceSeconds += HeadlessGame.FrameSeconds;
            foreach (Entrant car in _cars)
            {
                Fingerprint = Mix(Mix(Mix(Fingerprint, car.Transform.Position.X), car.Transform.Position.Y), car.Transform.Rotation);
                if (car.Observe(RaceSeconds, _placesSeen + 1))
                {
                    _placesSeen++;
                }
            }
        }

        // The last rows take a moment to grow in and show their text.
        if (AllFinished)
        {
            _game.RunSeconds(1.0);
        }
    }

    private static ulong Mix(ulong h, float value) =>
        (h ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;

    public override string ToString()
    {
        var parts = new List<string>(_cars.Count);
        foreach (Entrant c in _cars)
        {
            parts.Add($"{c.Name}: {(c.Place > 0 ? $"P{c.Place} at {c.FinishSeconds:0.0}s" : $"did not finish ({c.Whereabouts})")}, stall {c.LongestStall:0.0}s, wrong way {c.LongestWrongWay:0.0}s");
        }

        return string.Join("; ", parts);
    }

    /// <summary>One car of the race as the watch sees it.</summary>
    public sealed class Entrant
    {
        private readonly Platform.Rigidbody2D _body;
        private readonly CarMoveScript? _player;
        private readonly OtherCarMovementScript? _opponent;
        private readonly RouteLine _route;
        private double _stalledFor;
        private float _progressMark;
        private bool _seen;
        private double _behindFor;
        private int _segment;
        private float _best;

        internal Entrant(string name, Platform.Transform transform, Platform.Rigidbody2D body, CarMoveScript? player, OtherCarMovementScript? opponent, RouteLine route)
        {
            Name = name;
            Transform = transform;
            _body = body;
            _player = player;
            _opponent = opponent;
            _route = route;
        }

        public string Name { get; }

        public Platform.Transform Transform { get; }

        public int Place { get; private set; }

        public double FinishSeconds { get; private set; }

        public double LongestStall { get; private set; }

        public Vector2 StalledAt { get; private set; }

        /// <summary>The longest time the car spent more than <see cref="WrongWayUnits"/> behind its best point on the route.</summary>
        public double LongestWrongWay { get; private set; }

        public Vector2 WrongWayAt { get; private set; }

        /// <summary>Where the car is and, for an opponent, which waypoint it is after: for a report on a car that did not finish.</summary>
        public string Whereabouts => _opponent is { wayPoints: { } route } driver
            ? $"at {Transform.Position2D.X:0},{Transform.Position2D.Y:0} going {_body.Velocity.Length():0.0}, waypoint {driver.waypointIndex} of {route.wpTransforms.Count}"
            : $"at {Transform.Position2D.X:0},{Transform.Position2D.Y:0} going {_body.Velocity.Length():0.0}";

        private bool Reported => _player is not null ? !_player.siralamaYazdirBool : _opponent is not null && !_opponent.siralamaYazdirBool;

        /// <summary>Looks at the car after a frame; true when it is seen finished for the first time (it takes that place).</summary>
        internal bool Observe(double now, int nextPlace)
        {
            if (Place > 0)
            {
                return false;
            }

            if (Reported)
            {
                // Two cars that finish in the same frame are told apart only by the standings: here they take
                // the next places in the order they are looked at.
                Place = nextPlace;
                FinishSeconds = now;
                return true;
            }

            float along = _route.Progress(Transform.Position2D, ref _segment);
            if (!_seen)
            {
                _seen = true;
                _best = along;
                _progressMark = along;
            }

            if (along > _progressMark + ProgressUnits)
            {
                _progressMark = along;
                _stalledFor = 0;
            }
            else
            {
                _stalledFor += HeadlessGame.FrameSeconds;
            }

            if (_stalledFor > LongestStall)
            {
                LongestStall = _stalledFor;
                StalledAt = Transform.Position2D;
            }

            _best = MathF.Max(_best, along);
            _behindFor = along < _best - WrongWayUnits ? _behindFor + HeadlessGame.FrameSeconds : 0;
            if (_behindFor > LongestWrongWay)
            {
                LongestWrongWay = _behindFor;
                WrongWayAt = Transform.Position2D;
            }

            return false;
        }
    }
}
