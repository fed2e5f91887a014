using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Hud;

/// <summary>
/// The desktop's driving controls as press and release edges, so they set the same flags as the on-screen
/// buttons: each control's rebindable key and gamepad button (<see cref="ControlBindings"/>), plus the fixed
/// ones: the arrow keys (Down brakes), the left stick and the triggers. Held states are turned into edges by
/// comparing them with the previous frame, so a key and a pad held together count once.
/// </summary>
public sealed class DesktopDriveBindings
{
    private const float StickThreshold = 0.5f;

    private bool _brake;
    private bool _left;
    private bool _right;
    private bool _pause;

    public bool BrakeDown { get; private set; }

    public bool BrakeUp { get; private set; }

    public bool LeftDown { get; private set; }

    public bool LeftUp { get; private set; }

    public bool RightDown { get; private set; }

    public bool RightUp { get; private set; }

    /// <summary>The pause control (P or the gamepad's Start by default) went down this frame.</summary>
    public bool PausePressed { get; private set; }

    public void Poll()
    {
        ControlBindings b = ControlBindings.Current;
        bool pad = Input.GamepadConnected;
        float x = pad ? Input.GetAxis(GamepadAxis.LeftX) : 0f;
        bool brake = Held(b, DriveAction.Brake, Key.Down)
            || (pad && (Input.GetAxis(GamepadAxis.LeftTrigger) > StickThreshold || Input.GetAxis(GamepadAxis.RightTrigger) > StickThreshold
                || Input.GetButton(GamepadButton.LeftTrigger) || Input.GetButton(GamepadButton.RightTrigger)));
        bool left = Held(b, DriveAction.Left, Key.Left) || x < -StickThreshold;
        bool right = Held(b, DriveAction.Right, Key.Right) || x > StickThreshold;
        bool pause = Held(b, DriveAction.Pause, Key.None);

        BrakeDown = brake && !_brake;
        BrakeUp = !brake && _brake;
        LeftDown = left && !_left;
        LeftUp = !left && _left;
        RightDown = right && !_right;
        RightUp = !right && _right;
        PausePressed = pause && !_pause;

        _brake = brake;
        _left = left;
        _right = right;
        _pause = pause;
    }

    private static bool Held(ControlBindings b, DriveAction action, Key fixedKey)
    {
        Key key = b.KeyFor(action);
        return (key != Key.None && Input.GetKey(key))
            || (fixedKey != Key.None && Input.GetKey(fixedKey))
            || (Input.GamepadConnected && Input.GetButton(b.ButtonFor(action)));
    }
}
