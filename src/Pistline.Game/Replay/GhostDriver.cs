using System.Numerics;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Replay;

/// <summary>
/// The ghost of the level's best run (in a time trial, of its best time-trial run, kept apart), and the recording
/// of this run that may become the next one. While the race
/// runs, the player car's pose is sampled against the race clock (into a buffer made at the start, so a race
/// frame does not allocate); a finish that set a new best time hands it to <see cref="GhostStore"/>. With ghosts
/// on and a ghost for this track, a translucent copy of the player's car drives the best run's path, under the
/// cars, touching nothing, and a label beside the clock gives the gap at the same distance along the route:
/// "+1.24" behind the ghost, "−0.37" ahead of it. It only reads the race: no rule sees it.
/// </summary>
public sealed class GhostDriver : Behaviour
{
    /// <summary>Under the cars' shadows (9) and bodies (10), over the road and the oil.</summary>
    public const int SortingOrder = 8;

    /// <summary>The ghost car's colour: the player's car, see-through.</summary>
    public static readonly Color Tint = new(1f, 1f, 1f, 0.42f);

    private static readonly Color Ahead = Color.FromHex(0x7CFF7C);
    private static readonly Color Behind = Color.FromHex(0xFF8A7A);

    private GhostPath? _run;
    private GhostPath? _ghost;
    private GameManeger1? _race;
    private CarMoveScript? _player;
    private YarisBaslatmaScript? _lights;
    private RouteLine? _route;
    private Transform? _ghostCar;
    private Label? _gap;
    private int _segment;
    private int _ghostAt;
    private int _gapAt;
    private float _ghostClock;
    private bool _ready;
    private bool _done;
    private bool _trial;

    /// <summary>The best run shown in this race, or null.</summary>
    internal GhostPath? Ghost => _ghost;

    /// <summary>The ghost car while it drives (null with no ghost).</summary>
    public Transform? GhostCar => _ghostCar;

    /// <summary>The gap label beside the clock (null with no ghost).</summary>
    public Label? GapLabel => _gap;

    public override void Start()
    {
        // Two players on one screen keep no best time, and a replay is a race already run: no ghost to show and no
        // run to keep.
        if (TwoPlayerRace.Active || RaceReplays.Playing is not null)
        {
            _ready = true;
            _done = true;
            return;
        }

        int level = LevelManager.CurrentLevel();
        _trial = TimeTrialRace.Active;

        // About four minutes of samples before the buffer first grows.
        _run = new GhostPath(level, 4 * 60 * 50);
        _race = FindObjectOfType<GameManeger1>();
        _lights = FindObjectOfType<YarisBaslatmaScript>();
        if (PlaySettings.Current.Ghosts)
        {
            _ghost = GhostStore.Load(level, trial: _trial);
        }

        if (_ghost is not null)
        {
            GhostGapText.Warm();
            if (FindObjectOfType<Hud.ButControlScript>()?.timerText is { } clock && clock.GameObject.Transform.Parent is { } hud)
            {
                _gap = UiKit.AddLabel(hud, "GhostGap", string.Empty, new Vector2(clock.GameObject.Transform.LocalPosition.X + 210f, clock.GameObject.Transform.LocalPosition.Y), new Vector2(150f, 56f), 36f, TextAlign.Left);
                _gap.Bold = true;
                _gap.OutlineWidth = 4f;
            }
        }
    }

    public override void Update()
    {
        if (!_ready && !Prepare())
        {
            return;
        }

        if (_done)
        {
            DriveOn();
            return;
        }

        if (_player is null || _lights is null || !_lights.yarisBaslasin)
        {
            return;
        }

        Transform car = _player.GameObject.Transform;
        Vector2 at = car.Position2D;
        float t = _player.timer;
        float along = _route!.Progress(at, ref _segment);
        bool finished = !_player.siralamaYazdirBool;
        _run!.Add(t, at.X, at.Y, car.Rotation, along, force: finished);
        if (_ghost is not null)
        {
            Drive(t);
            if (finished)
            {
                ShowResult(t);
            }
            else
            {
                ShowGap(t, _run.Progress(_run.Count - 1));
            }
        }

        if (finished)
        {
            _done = true;
            _ghostClock = t;
            // A time trial's best is its own, and so is its ghost.
            bool best = _trial ? TimeTrialEnd.Current?.BestSaved == true : GameManager2.gameManager2?.bestTimeSaved == true;
            if (best)
            {
                GhostStore.Save(_run, trial: _trial);
            }
        }
    }

    private bool Prepare()
    {
        if (_race?.playerCarCopy is not { } player || FindObjectOfType<WayPoints>() is not { fullRoute.Count: > 1 } route)
        {
            return false;
        }

        _player = player.GetComponent<CarMoveScript>();
        _route = route.Line;
        if (_ghost is not null && player.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            var ghost = new GameObject("GhostCar");
            SpriteRenderer body = ghost.AddComponent<SpriteRenderer>();
            body.Sprite = sprite;
            body.Color = Tint;
            body.SortingOrder = SortingOrder;
            ghost.Transform.Position = new Vector3(_ghost.X(0), _ghost.Y(0), 0f);
            ghost.Transform.Rotation = _ghost.Rotation(0);
            _ghostCar = ghost.Transform;
        }

        _ready = true;
        return true;
    }

    // The ghost's pose at this race clock, between its two samples; gone once its run is over.
    private void Drive(float t)
    {
        GhostPath g = _ghost!;
        if (_ghostCar is null)
        {
            return;
        }

        while (_ghostAt + 1 < g.Count && g.Time(_ghostAt + 1) <= t)
        {
            _ghostAt++;
        }

        if (_ghostAt + 1 >= g.Count)
        {
            _ghostCar.GameObject.SetActive(false);
            return;
        }

        float span = g.Time(_ghostAt + 1) - g.Time(_ghostAt);
        float f = span > 0f ? Math.Clamp((t - g.Time(_ghostAt)) / span, 0f, 1f) : 1f;
        float x = g.X(_ghostAt) + ((g.X(_ghostAt + 1) - g.X(_ghostAt)) * f);
        float y = g.Y(_ghostAt) + ((g.Y(_ghostAt + 1) - g.Y(_ghostAt)) * f);
        float turn = ((((g.Rotation(_ghostAt + 1) - g.Rotation(_ghostAt)) % 360f) + 540f) % 360f) - 180f;
        _ghostCar.Position = new Vector3(x, y, 0f);
        _ghostCar.Rotation = g.Rotation(_ghostAt) + (turn * f);
    }

    // The race clock stops at the line, so a ghost still out on the road drives on to its own finish on a clock of
    // its own (held while the race is paused) instead of standing where the player's run ended.
    private void DriveOn()
    {
        if (_ghost is null || _ghostCar is null || !_ghostCar.GameObject.ActiveSelf)
        {
            return;
        }

        _ghostClock += Time.DeltaTime;
        Drive(_ghostClock);
    }

    // At the line the gap is the result, the finish time less the ghost's, and it stays as the clock does.
    private void ShowResult(float t)
    {
        if (_gap is null)
        {
            return;
        }

        Show(_gap, t - _ghost!.Seconds);
    }

    // The gap: this run's clock less the ghost's when it was as far along the route.
    private void ShowGap(float t, float along)
    {
        GhostPath g = _ghost!;
        if (_gap is null)
        {
            return;
        }

        while (_gapAt + 1 < g.Count && g.Progress(_gapAt + 1) < along)
        {
            _gapAt++;
        }

        while (_gapAt > 0 && g.Progress(_gapAt) > along)
        {
            _gapAt--;
        }

        if (along < 1f || _gapAt + 1 >= g.Count)
        {
            _gap.Text = string.Empty;
            return;
        }

        float reach = g.Progress(_gapAt + 1) - g.Progress(_gapAt);
        float f = reach > 0f ? Math.Clamp((along - g.Progress(_gapAt)) / reach, 0f, 1f) : 0f;
        float then = g.Time(_gapAt) + ((g.Time(_gapAt + 1) - g.Time(_gapAt)) * f);
        Show(_gap, t - then);
    }

    private static void Show(Label label, float gap)
    {
        label.Text = GhostGapText.Of(gap);
        label.Color = gap < 0f ? Ahead : Behind;
    }
}
