using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// One player's driving controls in a two-player race, as held states: player 1 the rebindable keys (A, D and S
/// unless rebound) and the first gamepad, player 2 the arrow keys (Down brakes) and the second gamepad. Either
/// pad brakes with its brake button or a trigger and steers with its steering buttons or the left stick.
/// </summary>
public sealed class TwoPlayerKeys
{
    private const float StickThreshold = 0.5f;

    private readonly int _player;

    public TwoPlayerKeys(int player) => _player = player;

    public bool Brake { get; private set; }

    public bool Left { get; private set; }

    public bool Right { get; private set; }

    /// <summary>This player's gamepad (the first for player 1, the second for player 2).</summary>
    public static IGamepadView PadOf(int player)
    {
        InputState input = Runtime.Require().Input;
        return player == 1 ? input : input.SecondGamepad;
    }

    public static Key KeyOf(int player, DriveAction action) => player == 1
        ? ControlBindings.Current.KeyFor(action)
        : action switch { DriveAction.Brake => Key.Down, DriveAction.Left => Key.Left, DriveAction.Right => Key.Right, _ => Key.None };

    public void Poll()
    {
        ControlBindings b = ControlBindings.Current;
        IGamepadView pad = PadOf(_player);
        bool connected = pad.Connected;
        float x = connected ? pad.GetAxis(GamepadAxis.LeftX) : 0f;
        bool trigger = connected && (pad.GetAxis(GamepadAxis.LeftTrigger) > StickThreshold || pad.GetAxis(GamepadAxis.RightTrigger) > StickThreshold
            || pad.GetButton(GamepadButton.LeftTrigger) || pad.GetButton(GamepadButton.RightTrigger));
        Brake = Held(b, pad, DriveAction.Brake) || trigger;
        Left = Held(b, pad, DriveAction.Left) || x < -StickThreshold;
        Right = Held(b, pad, DriveAction.Right) || x > StickThreshold;
    }

    private bool Held(ControlBindings b, IGamepadView pad, DriveAction action)
    {
        Key key = KeyOf(_player, action);
        return (key != Key.None && Input.GetKey(key)) || (pad.Connected && pad.GetButton(b.ButtonFor(action)));
    }
}
