using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// A two-player race on the race screen. On the first frame (after race setup, before the cars start) it hands
/// player 1's car its seat, puts player 2's car on the grid place the six rivals left, and gives each seat an
/// autopilot; then it runs the shared clock (the later of the two cars' clocks) and, once both players have
/// finished, ends the race once.
/// </summary>
public sealed class TwoPlayerRaceControl : Behaviour
{
    /// <summary>The object of player 2's autopilot.</summary>
    public const string SecondAutopilot = "Autopilot2";

    public TwoPlayerSeat[] Seats { get; set; } = [];

    /// <summary>Player 2's camera follower, camera and minimap camera, pointed at player 2's car once it is made.</summary>
    public CarFollow? SecondFollower { get; set; }
    public CameraMoveScript? SecondCamera { get; set; }
    public MinimapFollow? SecondMinimap { get; set; }

    private ButControlScript? _controls;
    private LivePlaces? _places;
    private int _rivals;
    private bool _padsSeen;
    private bool _firstPad;
    private bool _secondPad;
    private bool _secondPause;

    /// <summary>Both players have finished.</summary>
    public bool Ended { get; private set; }

    /// <summary>Raised once, when both players have finished.</summary>
    public event Action? RaceEnded;

    public override void Start()
    {
        _controls = FindObjectOfType<ButControlScript>();
        TwoPlayerRace.EndOnMainMenu(Runtime.Require().Screens);
        GameManeger1? race = GameManeger1.gameManeger1;
        if (race?.playerCarCopy is null || Seats.Length != TwoPlayerRace.Players)
        {
            return;
        }

        Seat(Seats[0], race.playerCarCopy, race.targetTransform);
        GameObject? second = SecondCar(race);
        if (second is null)
        {
            return;
        }

        Seat(Seats[1], second, CameraTarget(second.Transform));
        SecondFollower?.target = Seats[1].Target;
        SecondCamera?.hedefRotTransform = Seats[1].Target;
        if (SecondMinimap is not null)
        {
            SecondMinimap.carFollowTransform = Seats[1].Target;
            SecondMinimap.targetTransform = second.Transform;
        }

        // The layout's autopilot drives player 1; player 2 gets one of its own.
        AutopilotDriver? first = FindObjectOfType<AutopilotDriver>();
        if (first is not null)
        {
            first.Car = Seats[0].Car;
            first.Hands = Seats[0].Press;
        }

        AutopilotDriver other = new GameObject(SecondAutopilot).AddComponent<AutopilotDriver>();
        other.Car = Seats[1].Car;
        other.Hands = Seats[1].Press;

        _places = Places(race);
    }

    // Every car of the race on the waypoint line: the rivals, then the two players.
    private LivePlaces? Places(GameManeger1 race)
    {
        if (FindObjectOfType<WayPoints>() is not { fullRoute.Count: > 1 } wayPoints)
        {
            return null;
        }

        OtherCarMovementScript?[] rivals = [.. race.carList.Select(car => car.GameObject.GetComponent<OtherCarMovementScript>())];
        Transform[] cars = [.. race.carList, .. Seats.Select(seat => seat.Car!.Transform)];
        int first = _rivals = rivals.Length;
        return new LivePlaces(wayPoints.Line, cars, i => i < first ? rivals[i] is { siralamaYazdirBool: false } : Seats[i - first].HasFinished);
    }

    public override void Update()
    {
        if (Seats.Length != TwoPlayerRace.Players || Seats[0].Car is not { } a || Seats[1].Car is not { } b)
        {
            return;
        }

        WatchPads();
        if (_places is not null)
        {
            _places.Update();
            int first = _rivals;
            for (int i = 0; i < Seats.Length; i++)
            {
                Seats[i].ShowPlace(_places.PlaceOf(first + i));
            }
        }

        var (minute, second, hundredth) = CarMoveScript.ClockOf(MathF.Max(a.timer, b.timer));
        _controls?.TimerWright(minute, second, hundredth);
        if (!Ended && Seats[0].HasFinished && Seats[1].HasFinished)
        {
            Ended = true;
            RaceEnded?.Invoke();
            TwoPlayerRace.Finished?.Invoke(Seats);
        }
    }

    // A pad that comes or goes mid-race changes who drives with what: the race pauses and says which way it went.
    private void WatchPads()
    {
        InputState input = Runtime.Require().Input;
        bool first = input.GamepadConnected;
        bool second = input.SecondGamepad.Connected;
        if (_padsSeen && !Ended && (first != _firstPad || second != _secondPad))
        {
            bool connected = first != _firstPad ? first : second;
            _controls?.Pause();
            Menus.GeneralPanelControl.panelControl?.TempWarningPanelOpen(TwoPlayerTexts.PadNotice(connected, Data.SavedValues.Language()));
        }

        _firstPad = first;
        _secondPad = second;
        _padsSeen = true;

        // Player 2's pad pauses and resumes as player 1's does (its pause button, Start unless rebound); one pause for both.
        bool pause = second && input.SecondGamepad.GetButton(Data.ControlBindings.Current.ButtonFor(Data.DriveAction.Pause));
        if (pause && !_secondPause && !Ended)
        {
            _controls?.PauseKeyPressed();
        }

        _secondPause = pause;
    }

    private static void Seat(TwoPlayerSeat seat, GameObject carObject, Transform? target)
    {
        CarMoveScript? car = carObject.GetComponent<CarMoveScript>();
        if (car is null)
        {
            return;
        }

        car.seat = seat;
        seat.Car = car;
        seat.Target = target;
        carObject.Name = "P" + seat.Player + " " + carObject.Name;

        // The second player's car wears their own colour's ring.
        if (seat.Player == 2 && FindChild(carObject.Transform, "playerMarker")?.GameObject.GetComponent<SpriteRenderer>() is { } ring)
        {
            ring.Sprite = Content.GameContent.Shared.Sprites.Get(Content.SpriteNames.PlayerTwoMarker);
        }
    }

    private GameObject? SecondCar(GameManeger1 race)
    {
        int number = Seats[1].Numbers.carNumber;
        List<Transform>? starts = race.baslangicNoktalari?.baslangicNoktalariList;
        if (number < 0 || number >= race.playerCarPref.Count || starts is null || starts.Count == 0)
        {
            Warnings.Warn("race setup: no car or no start position for player 2");
            return null;
        }

        Template template = race.playerCarPref[number];
        GameObject car = Instantiate(template);
        car.Name = template.Sprite?.Name ?? template.Name;
        int index = GameRandom.Range(0, starts.Count);
        car.Transform.Position = starts[index].Position;
        starts.RemoveAt(index);
        return car;
    }

    private static Transform? CameraTarget(Transform car) => Child(car, child => child.GameObject.CompareTag(Data.GameStrings.targetTag));

    private static Transform? FindChild(Transform car, string name) => Child(car, child => child.GameObject.Name == name);

    private static Transform? Child(Transform car, Func<Transform, bool> match)
    {
        for (int i = 0; i < car.ChildCount; i++)
        {
            Transform child = car.GetChild(i);
            if (match(child))
            {
                return child;
            }
        }

        return null;
    }
}
