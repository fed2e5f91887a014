namespace Pistline.Tooling;

/// <summary>The kinds of input the soak gives.</summary>
public enum MonkeyActionKind
{
    /// <summary>Presses a button through the pointer, holds it for some frames, lets go.</summary>
    Click,

    /// <summary>Holds a key for some frames.</summary>
    Key,

    /// <summary>Holds a gamepad button for some frames.</summary>
    Pad,

    /// <summary>Pushes a stick or trigger (target "axis=value") for some frames.</summary>
    Stick,

    /// <summary>Turns the wheel (target: notches) where the pointer is.</summary>
    Wheel,

    /// <summary>Does nothing for some frames.</summary>
    Wait,

    /// <summary>Lets the autopilot drive the race to its end panel (at most some frames).</summary>
    Autopilot,
}
