using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The key and the gamepad button of each rebindable race control, kept in settings.json. Besides them, some
/// controls are fixed and never rebound, so a player can always find their way back: the arrow keys steer and
/// brake, Escape and the gamepad's East button go back (and pause a race), Enter and Tab work the menus, F11
/// toggles fullscreen, the left stick steers and the triggers brake. A key or button already in use, fixed or
/// bound, is refused.
/// </summary>
public sealed class ControlBindings
{
    public static readonly ControlBindings Defaults = new(
        [Key.S, Key.A, Key.D, Key.P],
        [GamepadButton.South, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.Start]);

    private static readonly Key[] FixedKeys =
        [Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Enter, Key.Tab, Key.F11, Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift,
         Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.None];

    private static readonly GamepadButton[] FixedButtons = [GamepadButton.East, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.LeftTrigger, GamepadButton.RightTrigger];

    private static readonly DriveAction[] Actions = Enum.GetValues<DriveAction>();

    private readonly Key[] _keys;
    private readonly GamepadButton[] _buttons;

    private ControlBindings(Key[] keys, GamepadButton[] buttons)
    {
        _keys = keys;
        _buttons = buttons;
    }

    public static ControlBindings Current { get; set; } = Defaults;

    public static IReadOnlyList<DriveAction> All => Actions;

    public static string KeySetting(DriveAction action) => "controls." + Name(action) + ".key";

    public static string ButtonSetting(DriveAction action) => "controls." + Name(action) + ".pad";

    public Key KeyFor(DriveAction action) => _keys[(int)action];

    public GamepadButton ButtonFor(DriveAction action) => _buttons[(int)action];

    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        foreach (DriveAction a in Actions)
        {
            yield return new(KeySetting(a), Defaults.KeyFor(a).ToString());
            yield return new(ButtonSetting(a), Defaults.ButtonFor(a).ToString());
        }
    }

    /// <summary>
    /// The bindings in the file. A name that is no key, a fixed key, or one an earlier control already has gives
    /// that control its default if that is still free, else the next control's default that is (there always is
    /// one: four defaults, at most three taken), and says so. Likewise for the gamepad buttons.
    /// </summary>
    public static ControlBindings Read(SettingsStore settings, TextWriter? warnings = null)
    {
        TextWriter w = warnings ?? Warnings.Writer;
        var keys = new Key[Actions.Length];
        var buttons = new GamepadButton?[Actions.Length];
        foreach (DriveAction a in Actions)
        {
            int i = (int)a;
            string keyText = settings.Get(KeySetting(a)).Trim();
            keys[i] = Enum.TryParse(keyText, ignoreCase: true, out Key key) && Enum.IsDefined(key) && KeyFree(keys, i, key) ? key : Key.None;
            if (keys[i] == Key.None)
            {
                keys[i] = FirstFree(i, n => Defaults.KeyFor(Actions[n]), k => KeyFree(keys, i, k), Key.None);
                w.WriteLine($"pistline: setting '{KeySetting(a)}' is '{keyText}', not a free key; using {(keys[i] == Key.None ? "none" : keys[i])}");
            }

            string padText = settings.Get(ButtonSetting(a)).Trim();
            buttons[i] = Enum.TryParse(padText, ignoreCase: true, out GamepadButton button) && Enum.IsDefined(button) && ButtonFree(buttons, i, button) ? button : null;
            if (buttons[i] is null)
            {
                buttons[i] = FirstFree<GamepadButton?>(i, n => Defaults.ButtonFor(Actions[n]), b => ButtonFree(buttons, i, b!.Value), null);
                w.WriteLine($"pistline: setting '{ButtonSetting(a)}' is '{padText}', not a free gamepad button; using {(buttons[i] is null ? "none" : buttons[i])}");
            }
        }

        // A control left with no gamepad button at all (every candidate taken) borrows Select, which nothing else uses.
        return new ControlBindings(keys, [.. buttons.Select(static b => b ?? GamepadButton.Select)]);
    }

    /// <summary>The default of control <paramref name="from"/>, else of the controls after it (round again), that is free.</summary>
    private static T FirstFree<T>(int from, Func<int, T> defaultOf, Func<T, bool> free, T none)
    {
        for (int step = 0; step < Actions.Length; step++)
        {
            T candidate = defaultOf((from + step) % Actions.Length);
            if (free(candidate))
            {
                return candidate;
            }
        }

        return none;
    }

    private static bool KeyFree(Key[] keys, int upTo, Key key)
    {
        if (Array.IndexOf(FixedKeys, key) >= 0)
        {
            return false;
        }

        for (int j = 0; j < upTo; j++)
        {
            if (keys[j] == key)
            {
                return false;
            }
        }

        return true;
    }

    private static bool ButtonFree(GamepadButton?[] buttons, int upTo, GamepadButton button)
    {
        if (Array.IndexOf(FixedButtons, button) >= 0)
        {
            return false;
        }

        for (int j = 0; j < upTo; j++)
        {
            if (buttons[j] == button)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The bindings with the key on that control, or why not: it is fixed, or another control has it.</summary>
    public bool TryBind(DriveAction action, Key key, out ControlBindings? bound, out DriveAction? takenBy)
    {
        bound = null;
        takenBy = null;
        if (Array.IndexOf(FixedKeys, key) >= 0)
        {
            return false;
        }

        foreach (DriveAction other in Actions)
        {
            if (other != action && _keys[(int)other] == key)
            {
                takenBy = other;
                return false;
            }
        }

        Key[] keys = (Key[])_keys.Clone();
        keys[(int)action] = key;
        bound = new ControlBindings(keys, _buttons);
        return true;
    }

    /// <summary>The bindings with the gamepad button on that control, or why not.</summary>
    public bool TryBind(DriveAction action, GamepadButton button, out ControlBindings? bound, out DriveAction? takenBy)
    {
        bound = null;
        takenBy = null;
        if (Array.IndexOf(FixedButtons, button) >= 0)
        {
            return false;
        }

        foreach (DriveAction other in Actions)
        {
            if (other != action && _buttons[(int)other] == button)
            {
                takenBy = other;
                return false;
            }
        }

        GamepadButton[] buttons = (GamepadButton[])_buttons.Clone();
        buttons[(int)action] = button;
        bound = new ControlBindings(_keys, buttons);
        return true;
    }

    /// <summary>Makes these the bindings in use and writes them to the settings file.</summary>
    public void Save()
    {
        Current = this;
        foreach (DriveAction a in Actions)
        {
            GameSettings.Save(KeySetting(a), KeyFor(a).ToString());
            GameSettings.Save(ButtonSetting(a), ButtonFor(a).ToString());
        }
    }

    private static string Name(DriveAction action) => action.ToString().ToLowerInvariant();
}
