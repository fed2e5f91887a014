namespace Pistline.Platform;

/// <summary>Gamepad buttons by their place on a common layout.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    Start,
    Select,
}
