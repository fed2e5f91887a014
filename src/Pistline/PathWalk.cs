using System.Diagnostics;
using System.Numerics;
using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;
using Pistline.Race;
using Pistline.Tooling;

namespace Pistline.App;

/// <summary>
/// The player's path for measuring frame times in the window: a while on the main menu, its play button, a race
/// with the autopilot at the wheel, pause and back to the menu, a while there, and a second race; then it quits.
/// Buttons are pressed through the pointer, as a player's mouse would. Each step's frame number goes to standard
/// error, so the longest frames of the summary can be placed on the path.
/// </summary>
internal sealed class PathWalk
{
    private const double MenuSeconds = 3.0;
    private const double RaceSeconds = 8.0;
    private const double SecondRaceSeconds = 4.0;
    private const string InterstitialClose = "InterstitialCloseBut";

    private readonly Step[] _steps;
    private int _step;
    private int _frame;
    private long _since = Stopwatch.GetTimestamp();
    private Vector2? _pointer;
    private bool _down;
    private string? _pressedOn;

    public PathWalk()
    {
        Autopilot.Enabled = true;
        _steps =
        [
            new("menu", rt => OnScreen(rt, GameStrings.mmLevelName, MenuSeconds), "PlayBut"),
            new("first race", rt => OnScreen(rt, GameStrings.gameScreenName, RaceSeconds), "PauseBut"),
            new("paused", _ => Seconds() > 0.5, "MainMenuBut"),
            new("menu again", rt => OnScreen(rt, GameStrings.mmLevelName, MenuSeconds), "PlayBut"),
            new("second race", rt => OnScreen(rt, GameStrings.gameScreenName, SecondRaceSeconds), null),
        ];
    }

    public bool Done { get; private set; }

    /// <summary>Before each frame, after the window's own input: moves the walk on and holds the pointer where it presses.</summary>
    public void Drive(Runtime runtime)
    {
        _frame++;
        if (_pointer is { } at)
        {
            // A press is held one frame and let go the next, where it began.
            runtime.Input.SetPointer(at, _down);
            if (!_down)
            {
                _pointer = null;
            }

            _down = false;
            return;
        }

        // An interstitial may open over the menu at any moment, as it does for a player, and take the press meant
        // for the menu: close it as a player would, and if the screen did not change, go back a step to press again.
        if (!Done && Pressable.Find(runtime, InterstitialClose)?.Target is { } close)
        {
            Console.Error.WriteLine($"pistline: walk: interstitial closed at frame {_frame}");
            Press(runtime, close.Rect.Center);
            if (_step > 0 && runtime.Screens.ActiveName == _pressedOn && SceneTransition.sceneTransition is { IsChanging: false })
            {
                _step--;
            }

            return;
        }

        if (Done || !_steps[_step].Wait(runtime))
        {
            return;
        }

        Step step = _steps[_step];
        Console.Error.WriteLine($"pistline: walk: {step.Name} done at frame {_frame}");
        if (step.Press is null)
        {
            Done = true;
            return;
        }

        if (Pressable.Find(runtime, step.Press)?.Target is { } target)
        {
            _pressedOn = runtime.Screens.ActiveName;
            Press(runtime, target.Rect.Center);
            _step++;
        }
    }

    /// <summary>Puts the pointer down on <paramref name="at"/> in this frame; it is let go of in the next.</summary>
    private void Press(Runtime runtime, Vector2 at)
    {
        _pointer = at;
        _down = true;
        runtime.Input.SetPointer(at, down: true);
        _since = Stopwatch.GetTimestamp();
    }

    private bool OnScreen(Runtime rt, string screen, double seconds)
    {
        bool there = rt.Screens.ActiveName == screen && SceneTransition.sceneTransition is { IsChanging: false };
        if (!there)
        {
            _since = Stopwatch.GetTimestamp();
        }

        return there && Seconds() >= seconds;
    }

    private double Seconds() => Stopwatch.GetElapsedTime(_since).TotalSeconds;

    /// <summary>A step of the walk: what it waits for, then the button it presses (none: the walk ends).</summary>
    private sealed record Step(string Name, Func<Runtime, bool> Wait, string? Press);
}
