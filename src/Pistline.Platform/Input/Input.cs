using System.Numerics;

namespace Pistline.Platform;

/// <summary>The running game's input, reached statically the way behaviours poll it.</summary>
public static class Input
{
    private static InputState State => Runtime.Require().Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Pressed this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Released this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetButton(GamepadButton button) => State.GetButton(button);

    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);

    public static bool GetButtonUp(GamepadButton button) => State.GetButtonUp(button);

    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);

    /// <summary>
    /// Unlike the polls above, this changes as soon as SetGamepad runs, not at the next BeginFrame.
    /// </summary>
    public static bool GamepadConnected => State.GamepadConnected;

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The pointer (mouse button or touch) went down this frame.</summary>
    public static bool PointerPressed => State.PointerPressed;
}
