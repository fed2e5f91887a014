using System.Numerics;
using Pistline.Content;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Screens;

namespace Pistline.Replay;

/// <summary>
/// The replay's controls over the race: pause and play, 4x, whose car the camera follows (the player's or the
/// leader's, the one followed lit) and back to the end panel, with a _badge that says a replay is showing and at what
/// speed. They are worked only by the player's input of the moment, which <see cref="ReplayPlayer"/> hands over
/// before the recorded input takes the frame: the buttons take no part in the frame's own pointer and keys, so a
/// recorded press never lands on them. Keys: Space pauses, F is 4x, C switches the camera, Escape or Backspace goes
/// back; on a pad Start, the right shoulder, the left shoulder and East.
/// </summary>
internal sealed class ReplayControls : Behaviour
{
    // Where the controls stand, from the middle of the window's bottom edge (design units): a row low in a wide
    // window, a column at the left in a tall one.
    private const float WideRowY = -235f;
    private const float TallColumnX = -290f;
    private const float TallColumnTop = 405f;

    private static readonly Color Lit = Color.White;
    private static readonly Color Unlit = new(0.55f, 0.55f, 0.55f, 0.8f);

    private Button? _pauseBut;
    private Button? _fastBut;
    private Button? _youBut;
    private Button? _leaderBut;
    private Button? _backBut;
    private Label? _pauseText;
    private Label? _badge;

    private readonly Button?[] _all = new Button?[5];
    private ReplayPlayer? _player;
    private Button? _pressed;
    private RouteLine? _route;
    private int[] _segments = [];
    private bool _followed;
    private bool _shown = true;
    private int _captioned = -1;

    public override void Awake()
    {
        _all[0] = _pauseBut;
        _all[1] = _fastBut;
        _all[2] = _youBut;
        _all[3] = _leaderBut;
        _all[4] = _backBut;
        _player = RaceReplays.Playing;
        if (_player is not { ShowsControls: true })
        {
            GameObject.SetActive(false);
            return;
        }

        _player.Controls = this;
        Caption();
    }

    /// <summary>Puts the controls away: the replay is over, or on its way back to the end panel.</summary>
    public void Hide()
    {
        _shown = false;
        if (!IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The player's own input of this frame: presses on the controls and their keys.</summary>
    public void TakeLiveInput(InputState live, ReplayPlayer player)
    {
        if (!_shown)
        {
            return;
        }

        if (live.PointerPressed)
        {
            _pressed = At(live.PointerPosition);
        }
        else if (live.PointerReleased && _pressed is { } pressed)
        {
            _pressed = null;
            if (At(live.PointerPosition) == pressed)
            {
                Press(pressed, player);
            }
        }

        if (live.GetKeyDown(Key.Space) || live.GetButtonDown(GamepadButton.Start))
        {
            Press(_pauseBut, player);
        }

        if (live.GetKeyDown(Key.F) || live.GetButtonDown(GamepadButton.RightShoulder))
        {
            Press(_fastBut, player);
        }

        if (live.GetKeyDown(Key.C) || live.GetButtonDown(GamepadButton.LeftShoulder))
        {
            Press(player.FollowsLeader ? _youBut : _leaderBut, player);
        }

        if (live.GetKeyDown(Key.Escape) || live.GetKeyDown(Key.Backspace) || live.GetButtonDown(GamepadButton.East))
        {
            Press(_backBut, player);
        }

        Caption();
    }

    public override void LateUpdate()
    {
        // A row under the car between the keys in the corners in a wide window; in a tall one, where the driving
        // keys fill the bottom and the car sits low in the view, a column down the left edge under the read-outs.
        Vector2 window = Runtime.Require().Ui.WindowSize;
        bool wide = window.X >= window.Y;
        for (int i = 0; i < _all.Length; i++)
        {
            _all[i]?.Transform.LocalPosition = wide
                ? new Vector3(-244f + (122f * i), WideRowY, 0f)
                : new Vector3(TallColumnX, TallColumnTop - (80f * i), 0f);
        }

        if (_player is null || !_player.FollowsLeader)
        {
            if (_followed)
            {
                Follow(null, GameManeger1.gameManeger1?.targetTransform);
                _followed = false;
            }

            return;
        }

        if (Leader() is { } leader)
        {
            Follow(leader, leader);
            _followed = true;
        }
    }

    private void Press(Button? button, ReplayPlayer player)
    {
        if (button is null)
        {
            return;
        }

        if (button == _pauseBut)
        {
            player.Paused = !player.Paused;
        }
        else if (button == _fastBut)
        {
            player.Fast = !player.Fast;
        }
        else if (button == _youBut)
        {
            player.FollowsLeader = false;
        }
        else if (button == _leaderBut)
        {
            player.FollowsLeader = true;
        }
        else if (button == _backBut)
        {
            player.SkipToEnd();
            return;
        }

        Caption();
    }

    private Button? At(Vector2 pointer)
    {
        foreach (Button? b in _all)
        {
            if (b is { Target: { } target } && b.GameObject.ActiveInHierarchy && target.Rect.Contains(pointer))
            {
                return b;
            }
        }

        return null;
    }

    private void Caption()
    {
        // Only a change is written: the badge's text is made, and a frame that changes nothing makes nothing.
        if (_player is null || State(_player) == _captioned)
        {
            return;
        }

        _captioned = State(_player);
        _pauseText?.Text = ReplayTexts.Of(_player.Paused ? ReplayTexts.Word.Play : ReplayTexts.Word.Pause);
        _badge?.Text = ReplayTexts.Of(ReplayTexts.Word.Badge) + (_player.Paused ? " II" : _player.Fast ? " 4x" : " 1x");
        Light(_fastBut, _player.Fast);
        Light(_youBut, !_player.FollowsLeader);
        Light(_leaderBut, _player.FollowsLeader);
    }

    private static int State(ReplayPlayer player) => (player.Paused ? 1 : 0) | (player.Fast ? 2 : 0) | (player.FollowsLeader ? 4 : 0);

    private static void Light(Button? button, bool lit)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = lit ? Lit : Unlit;
        }
    }

    // The car furthest along the route, or once cars have finished the first of them.
    private Transform? Leader()
    {
        ReplayCars cars = _player!.Cars;
        if (cars.Count == 0)
        {
            return null;
        }

        if (_route is null)
        {
            if (FindObjectOfType<WayPoints>() is not { fullRoute.Count: > 1 } route)
            {
                return null;
            }

            _route = route.Line;
            _segments = new int[cars.Count];
        }

        int best = 0;
        float furthest = float.MinValue;
        for (int i = 0; i < cars.Count && i < _segments.Length; i++)
        {
            if (cars.Place(i) == 1)
            {
                return cars.Transform(i);
            }

            float along = _route.Progress(cars.Transform(i).Position2D, ref _segments[i]);
            if (along > furthest)
            {
                furthest = along;
                best = i;
            }
        }

        return cars.Transform(best);
    }

    private static void Follow(Transform? position, Transform? rotation)
    {
        if (FindObjectOfType<CarFollow>() is { } follower)
        {
            follower.target = position;
        }

        if (FindObjectOfType<CameraMoveScript>() is { } camera && rotation is not null)
        {
            camera.hedefRotTransform = rotation;
        }
    }

    /// <summary>The controls' layout on their own canvas, above the race's read-outs and under its panels.</summary>
    public static void Build()
    {
        GameObject canvas = UiKit.MakeCanvas("ReplayControls", 15);
        canvas.GetComponent<Canvas>()!.KeyboardNavigable = false;
        Transform root = canvas.Transform;
        var controls = canvas.AddComponent<ReplayControls>();
        controls._badge = UiKit.Pin(UiKit.AddTitle(root, "ReplayBadge", string.Empty, new Vector2(0f, 515f), new Vector2(200f, 44f), 30f), UiKit.Top);
        GameObject bar = UiKit.Pin(UiKit.AddGroup(root, "ReplayBar", new Vector2(0f, -245f)), UiKit.Bottom);
        var size = new Vector2(114f, 76f);
        controls._pauseBut = UiKit.AddCaptionButton(bar.Transform, "ReplayPauseBut", new Vector2(-244f, 0f), size, string.Empty, 24f, out controls._pauseText);
        controls._fastBut = UiKit.AddCaptionButton(bar.Transform, "ReplayFastBut", new Vector2(-122f, 0f), size, ReplayTexts.Of(ReplayTexts.Word.Fast), 28f, out _);
        controls._youBut = UiKit.AddCaptionButton(bar.Transform, "ReplayYouBut", new Vector2(0f, 0f), size, ReplayTexts.Of(ReplayTexts.Word.You), 24f, out _, SpriteNames.ButtonGreen);
        controls._leaderBut = UiKit.AddCaptionButton(bar.Transform, "ReplayLeaderBut", new Vector2(122f, 0f), size, ReplayTexts.Of(ReplayTexts.Word.Leader), 24f, out _, SpriteNames.ButtonGreen);
        controls._backBut = UiKit.AddCaptionButton(bar.Transform, "ReplayBackBut", new Vector2(244f, 0f), size, ReplayTexts.Of(ReplayTexts.Word.Back), 24f, out _, SpriteNames.ButtonRed);
    }
}
