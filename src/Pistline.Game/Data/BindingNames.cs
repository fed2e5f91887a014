using Pistline.Platform;

namespace Pistline.Data;

/// <summary>How a key or gamepad button is written on the controls panel and in its messages.</summary>
public static class BindingNames
{
    /// <summary>A key's name: the arrows as printed on them (a word would be English in every language), the rest
    /// as the keyboard labels them.</summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Left => "\u2190",
        Key.Up => "\u2191",
        Key.Right => "\u2192",
        Key.Down => "\u2193",
        Key.None => "-",
        Key.Escape => "Esc",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button's name in the current text set: the lettered ones as printed, the rest in words.</summary>
    public static string Of(GamepadButton button)
    {
        GeneralLanguageControl? t = GeneralLanguageControl.generalLanguage;
        return button switch
        {
            GamepadButton.South => "A",
            GamepadButton.East => "B",
            GamepadButton.West => "X",
            GamepadButton.North => "Y",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            GamepadButton.LeftTrigger => "LT",
            GamepadButton.RightTrigger => "RT",
            GamepadButton.DpadLeft => t?.dpadLeftString ?? GameStrings.englishdpadLeftString,
            GamepadButton.DpadRight => t?.dpadRightString ?? GameStrings.englishdpadRightString,
            GamepadButton.DpadUp => t?.dpadUpString ?? GameStrings.englishdpadUpString,
            GamepadButton.DpadDown => t?.dpadDownString ?? GameStrings.englishdpadDownString,
            GamepadButton.Start => t?.padStartString ?? GameStrings.englishpadStartString,
            GamepadButton.Select => t?.padBackString ?? GameStrings.englishpadBackString,
            _ => button.ToString(),
        };
    }

    /// <summary>The player's word for a control, from the current text set.</summary>
    public static string Of(DriveAction action, GeneralLanguageControl? texts) => action switch
    {
        DriveAction.Brake => texts?.breakString ?? GameStrings.englishbreakString,
        DriveAction.Left => texts?.leftString ?? GameStrings.englishleftString,
        DriveAction.Right => texts?.rightString ?? GameStrings.englishrightString,
        _ => texts?.pauseString ?? GameStrings.englishpauseString,
    };
}
