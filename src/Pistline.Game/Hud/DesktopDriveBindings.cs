using Pistline.Platform;

namespace Pistline.Hud;

/// <summary>
/// The desktop's extra driving controls as press and release edges, so they set the same flags as S, A and D:
/// the arrow keys (Down brakes) and a gamepad (left stick or d-pad steers; a trigger, South or East brakes).
/// The gamepad's held state is turned into edges by comparing it with the previous frame.
/// </summary>
public sealed class DesktopDriveBindings
{
    private const float StickThreshold = 0.5f;

    private bool _padBrake;
    private bool _padLeft;
    private bool _padRight;

    public bool BrakeDown { get; private set; }

    public bool BrakeUp { get; private set; }

    public bool LeftDown { get; private set; }

    public bool LeftUp { get; private set; }

    public bool RightDown { get; private set; }

    public bool RightUp { get; private set; }

    public void Poll()
    {
        bool pad = Input.GamepadConnected;
        bool brake = pad && (Input.GetButton(GamepadButton.South) || Input.GetButton(GamepadButton.East)
            || Input.GetButton(GamepadButton.LeftTrigger) || Input.GetButton(GamepadButton.RightTrigger)
            || Input.GetAxis(GamepadAxis.LeftTrigger) > StickThreshold || Input.GetAxis(GamepadAxis.RightTrigger) > StickThreshold);
        float x = pad ? Input.GetAxis(GamepadAxis.LeftX) : 0f;
        bool left = pad && (x < -StickThreshold || Input.GetButton(GamepadButton.DpadLeft));
        bool right = pad && (x > StickThreshold || Input.GetButton(GamepadButton.DpadRight));

        BrakeDown = Input.GetKeyDown(Key.Down) || (brake && !_padBrake);
        BrakeUp = Input.GetKeyUp(Key.Down) || (!brake && _padBrake);
        LeftDown = Input.GetKeyDown(Key.Left) || (left && !_padLeft);
        LeftUp = Input.GetKeyUp(Key.Left) || (!left && _padLeft);
        RightDown = Input.GetKeyDown(Key.Right) || (right && !_padRight);
        RightUp = Input.GetKeyUp(Key.Right) || (!right && _padRight);

        _padBrake = brake;
        _padLeft = left;
        _padRight = right;
    }
}
