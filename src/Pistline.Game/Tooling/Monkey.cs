/*
 * Run draws one action at a time in Choose and passes it to Do, while Replay feeds recorded
 * actions to the same Do and draws nothing. Do logs the action, sets the input state and advances
 * the game through Frames, which steps, checks and then calls Observe. Observe refreshes the
 * screen and end-panel state that the next Choose and the autopilot loop read. Random choices
 * share one seeded generator, so adding, dropping or reordering a draw changes what a given seed
 * plays.
 */
using System.Numerics;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Tooling;

/// <summary>
/// A seeded random player over the whole game: clicks on whatever can be clicked, keys and gamepad input held and let
/// go, wheel turns, waits, and now and then a race driven to its end by the autopilot; everything but confirming the
/// exit question. Every frame is checked (<see cref="SoakInvariants"/>). The seed replays a run exactly, and so does
/// the log of what it did (<see cref="Replay"/>); a failure names both.
/// </summary>
public sealed class Monkey : IDisposable
{
    /// <summary>
    /// A cap of 12,000 frames on one autopilot action, so a race that never reaches its end panel
    /// can't hold up the run.
    /// </summary>
    private const int AutopilotFrames = 200 * 60;

    private static readonly Key[] Keys =
    [
        Key.A, Key.D, Key.S, Key.Escape, Key.Enter, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Space,
        Key.PageUp, Key.PageDown, Key.Home, Key.End,
    ];

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private readonly SoakInvariants _checks;
    private readonly List<MonkeyAction> _log = [];
    /// <summary>
    /// Scratch list shared by choosing and pressing; Clickable empties and refills it, so results
    /// read from it hold only until the next call.
    /// </summary>
    private readonly List<Button> _candidates = [];
    /// <summary>
    /// The end panel's state after the last frame, kept so that Observe can tell a panel just
    /// opened from one still showing.
    /// </summary>
    private bool _endPanelUp;
    private string _screen;

    public Monkey(HeadlessGame game, int seed)
    {
        ArgumentNullException.ThrowIfNull(game);
        _game = game;
        _random = new Random(seed);
        _checks = new SoakInvariants(game);
        _screen = game.ActiveScreen;
        Figures = new SoakFigures { Seed = seed };
        Figures.ScreensVisited[_screen] = 1;
        game.Runtime.Input.SetGamepad(true);
        _checks.SetMenuBaseline(30);
    }

    public SoakFigures Figures { get; }

    /// <summary>
    /// The live list, still growing as actions are done; copy it before giving it to Replay on this
    /// same instance, because Do appends while Replay enumerates.
    /// </summary>
    public IReadOnlyList<MonkeyAction> Log => _log;

    /// <summary>Plays at random for that much game time (whole actions, so a little more).</summary>
    public void Run(double simulatedSeconds)
    {
        // Counted from the frames already played, so a second call adds more time. The loop ends
        // because every action Choose returns steps at least one frame.
        long end = Figures.Frames + (long)(simulatedSeconds / HeadlessGame.FrameSeconds);
        while (Figures.Frames < end)
        {
            Do(Choose());
        }
    }

    /// <summary>Does again what a log holds, action by action, on a game started with the same seed.</summary>
    public void Replay(IEnumerable<MonkeyAction> actions)
    {
        foreach (MonkeyAction a in actions)
        {
            Do(a);
        }
    }

    public void Dispose() => _checks.Dispose();

    private MonkeyAction Choose()
    {
        long f = Figures.Frames;
        if (ExitQuestionUp())
        {
            // Confirming would end the game: only its ways out, or nothing.
            return _random.Next(3) switch
            {
                0 => new MonkeyAction(f, MonkeyActionKind.Key, nameof(Key.Escape), 1 + _random.Next(4)),
                1 => ClickOn("WarningPanelClose") ?? Wait(f),
                _ => Wait(f),
            };
        }

        // The one-in-twelve draw comes last, so it is taken only when a race is running at normal
        // speed with no end panel; moving it forward would shift the later draws.
        if (_game.ActiveScreen == GameStrings.gameScreenName && !_endPanelUp && Time.TimeScale == 1f && _random.Next(12) == 0)
        {
            return new MonkeyAction(f, MonkeyActionKind.Autopilot, string.Empty, AutopilotFrames);
        }

        // One roll shares out the rest: 45% clicks, 20% keys, 10% pad buttons, 5% stick, 5% wheel
        // and 15% waits, plus a wait whenever no button can be clicked.
        int roll = _random.Next(100);
        if (roll < 45)
        {
            return RandomClick() ?? Wait(f);
        }

        if (roll < 65)
        {
            // Half the presses are taps of 1 to 4 frames; the others draw from 1 to 90, long
            // enough to act as a held key.
            return new MonkeyAction(f, MonkeyActionKind.Key, Keys[_random.Next(Keys.Length)].ToString(), 1 + _random.Next(_random.Next(2) == 0 ? 4 : 90));
        }

        if (roll < 75)
        {
            return new MonkeyAction(f, MonkeyActionKind.Pad, PadButtons[_random.Next(PadButtons.Length)].ToString(), 1 + _random.Next(30));
        }

        if (roll < 80)
        {
            // A draw of 0.75 becomes 0.5 and is logged as "axis=0.5". Do parses that text in live
            // play too, so a replay gets the identical value, and the invariant culture keeps it
            // readable under any locale.
            float value = MathF.Round((_random.NextSingle() * 2f) - 1f, 2);
            return new MonkeyAction(f, MonkeyActionKind.Stick, $"{Axes[_random.Next(Axes.Length)]}={value.ToString(System.Globalization.CultureInfo.InvariantCulture)}", 1 + _random.Next(60));
        }

        if (roll < 85)
        {
            return new MonkeyAction(f, MonkeyActionKind.Wheel, (_random.Next(7) - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        }

        return Wait(f);
    }

    private MonkeyAction Wait(long f) => new(f, MonkeyActionKind.Wait, string.Empty, 1 + _random.Next(_random.Next(4) == 0 ? 240 : 20));

    private MonkeyAction? RandomClick()
    {
        Clickable(null);
        if (_candidates.Count == 0)
        {
            return null;
        }

        Button b = _candidates[_random.Next(_candidates.Count)];
        return new MonkeyAction(Figures.Frames, MonkeyActionKind.Click, Target(b), 1 + _random.Next(3));
    }

    private MonkeyAction? ClickOn(string name)
    {
        Clickable(name);
        return _candidates.Count == 0 ? null : new MonkeyAction(Figures.Frames, MonkeyActionKind.Click, Target(_candidates[0]), 1);
    }

    // "Name#k": the k-th pressable button of that name, so a replay presses the same one.
    private string Target(Button b)
    {
        // Counts only same-named buttons ahead of b: with Play, Buy, Buy, Buy in the list, the
        // last one becomes "Buy#2". The list must still be the one b was taken from.
        int k = 0;
        foreach (Button other in _candidates)
        {
            if (other == b)
            {
                break;
            }

            if (other.GameObject.Name == b.GameObject.Name)
            {
                k++;
            }
        }

        return b.GameObject.Name + "#" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills the list in the runtime's object order, with null meaning any name. Filtering by name
    /// keeps that order, which is why an index made from the full list still fits in Press. The
    /// confirm button is left out here, so replayed clicks can't reach it either.
    /// </summary>
    private void Clickable(string? name)
    {
        _candidates.Clear();
        bool exitUp = ExitQuestionUp();
        IReadOnlyList<GameObject> objects = _game.Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            if (go.GetComponent<Button>() is { CanTakeInput: true } b && (name is null || go.Name == name)
                && !(exitUp && go.Name == "WarningPanelOkClose"))
            {
                _candidates.Add(b);
            }
        }
    }

    /// <summary>
    /// Needs both the exit state and a visible panel; a missing control or panel counts as no
    /// question.
    /// </summary>
    private static bool ExitQuestionUp() =>
        GeneralPanelControl.panelControl is { state: panelState.exit, warnigPanel.ActiveInHierarchy: true };

    private void Do(MonkeyAction a)
    {
        // Logged before it runs, so when a frame fails the last entry in the log is the action
        // that caused it.
        _log.Add(a);
        InputState input = _game.Runtime.Input;
        switch (a.Kind)
        {
            case MonkeyActionKind.Click:
                Press(a);
                break;
            case MonkeyActionKind.Key:
                Key key = Enum.Parse<Key>(a.Target);
                // Choose offers neither key while the question is up, so this guards replayed
                // actions; a skipped one stays in the log but steps no frame.
                if (ExitQuestionUp() && key is Key.Enter or Key.Space)
                {
                    break;
                }

                Figures.KeyPresses++;
                input.SetKey(key, true);
                Frames(a.Frames);
                input.SetKey(key, false);
                // One more frame after the release, so the game sees the key up before the next
                // action begins.
                Frames(1);
                break;
            case MonkeyActionKind.Pad:
                GamepadButton button = Enum.Parse<GamepadButton>(a.Target);
                if (ExitQuestionUp())
                {
                    break;
                }

                Figures.PadInputs++;
                input.SetButton(button, true);
                Frames(a.Frames);
                input.SetButton(button, false);
                Frames(1);
                break;
            case MonkeyActionKind.Stick:
                string[] parts = a.Target.Split('=');
                GamepadAxis axis = Enum.Parse<GamepadAxis>(parts[0]);
                Figures.PadInputs++;
                input.SetAxis(axis, float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                Frames(a.Frames);
                input.SetAxis(axis, 0f);
                Frames(1);
                break;
            case MonkeyActionKind.Wheel:
                input.AddWheel(float.Parse(a.Target, System.Globalization.CultureInfo.InvariantCulture));
                Frames(1);
                break;
            case MonkeyActionKind.Autopilot:
                // Here the action's frame number is a limit, not a holding time. Choose starts
                // only at time scale 1, but the loop carries on at any scale above zero.
                _game.Autopilot = true;
                // Until the end panel, or until the race is left or held (paused, an advert up).
                for (int i = 0; i < a.Frames && !_endPanelUp && _game.ActiveScreen == GameStrings.gameScreenName && Time.TimeScale > 0f; i++)
                {
                    Frames(1);
                }

                _game.Autopilot = false;
                break;
            default:
                Frames(a.Frames);
                break;
        }
    }

    private void Press(MonkeyAction a)
    {
        // Splits at the last '#', so a name may contain one itself: "Buy#2" gives the name "Buy"
        // and index 2.
        int hash = a.Target.LastIndexOf('#');
        string name = a.Target[..hash];
        int k = int.Parse(a.Target[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        Clickable(name);
        // If the game now has too few such buttons, or the button has no target, one frame passes
        // and no click is counted.
        if (k >= _candidates.Count || _candidates[k].Target is not { } widget)
        {
            Frames(1);
            return;
        }

        Figures.Clicks++;
        // Taken once, so press and release land on the same point even if the widget moves
        // meanwhile.
        Vector2 at = widget.Rect.Center;
        _game.Runtime.Input.SetPointer(at, down: true);
        Frames(a.Frames);
        _game.Runtime.Input.SetPointer(at, down: false);
        Frames(1);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            try
            {
                // A step that throws is not counted, whereas a failed check belongs to a frame
                // already counted. Either way the exception is wrapped with the figures and the
                // log needed to repeat the run.
                _game.Step();
                Figures.Frames++;
                _checks.Check(Figures.Frames);
                Figures.MenuCountChecks = _checks.MenuChecks;
            }
            catch (Exception ex)
            {
                throw new SoakFailure(Figures, _log, ex);
            }

            Observe();
        }
    }

    private void Observe()
    {
        string screen = _game.ActiveScreen;
        if (screen != _screen)
        {
            _screen = screen;
            Figures.ScreenChanges++;
            // A screen not seen before starts from zero; the opening screen was already given its
            // 1 in the constructor.
            Figures.ScreensVisited[screen] = Figures.ScreensVisited.GetValueOrDefault(screen) + 1;
        }

        bool up = screen == GameStrings.gameScreenName && GameManager2.gameManager2?.endGamePanelParent?.ActiveSelf == true;
        // Counts only the change from down to up, so a panel showing for 300 frames is one
        // finished race; once it closes or the screen is left, the next one counts again.
        if (up && !_endPanelUp)
        {
            Figures.RacesFinished++;
        }

        _endPanelUp = up;
    }
}
