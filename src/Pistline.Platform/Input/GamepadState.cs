namespace Pistline.Platform;

/// <summary>
/// A further gamepad (the second player's), set by the host or a test for the next frame like the first one and
/// taken over at the start of each frame with the rest of <see cref="InputState"/>.
/// </summary>
public sealed class GamepadState : IGamepadView
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _nextButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly float[] _nextAxes = new float[AxisCount];
    private readonly float[] _axes = new float[AxisCount];

    public bool Connected { get; private set; }

    public bool GetButton(GamepadButton button) => _buttons[(int)button];

    /// <summary>The button went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public void SetConnected(bool connected) => Connected = connected;

    public void SetButton(GamepadButton button, bool down) => _nextButtons[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => _nextAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    internal void ReleaseAll()
    {
        Array.Clear(_nextButtons);
        Array.Clear(_nextAxes);
    }

    internal void BeginFrame()
    {
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_nextButtons, _buttons, ButtonCount);
        Array.Copy(_nextAxes, _axes, AxisCount);
    }
}
