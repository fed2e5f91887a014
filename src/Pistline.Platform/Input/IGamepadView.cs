namespace Pistline.Platform;

/// <summary>One gamepad as this frame sees it: the first one (on <see cref="InputState"/> itself) or the second.</summary>
public interface IGamepadView
{
    bool Connected { get; }

    bool GetButton(GamepadButton button);

    float GetAxis(GamepadAxis axis);
}
