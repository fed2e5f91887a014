using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Keys, pointer and gamepad as this frame sees them. A host (or a test) sets what is held for the next frame;
/// at the start of each frame the runtime works out what was pressed and released since the last one.
/// The pointer is in canvas units (720 × 1280, origin at the centre, y up); the mouse stands in for touch.
/// A host that polls only the state at each frame would lose a press that began and ended between two polls (a
/// touchpad tap, a quick click): it notes such presses (<see cref="NoteKeyPress"/>, <see cref="NotePointerPress"/>),
/// and each counts once, held for one frame and let go in the next. (A gamepad has no events to note: the window
/// library itself reads its state once a frame.)
/// </summary>
public sealed class InputState : IGamepadView
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _nextKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _nextButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly bool[] _keyPressNoted = new bool[KeyCount];
    private readonly bool[] _keyPressDeferred = new bool[KeyCount];

    // Whether any key has a press noted or deferred: without one, a frame's keys are simply the ones held next.
    private bool _keyPressesPending;
    private readonly float[] _nextAxes = new float[AxisCount];
    private readonly float[] _axes = new float[AxisCount];
    private bool _nextPointerDown;
    private bool _previousPointerDown;
    private bool _pointerPressNoted;
    private bool _pointerPressDeferred;
    private Vector2 _nextPointer;
    private float _nextWheel;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed => PointerDown && !_previousPointerDown;

    public bool PointerReleased => !PointerDown && _previousPointerDown;

    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the player (up), negative towards.</summary>
    public float WheelDelta { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The second gamepad (a second player's); the first is this state's own.</summary>
    public GamepadState SecondGamepad { get; } = new();

    bool IGamepadView.Connected => GamepadConnected;

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetButton(GamepadButton button) => _buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetButtonUp(GamepadButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>From the next frame on, the key counts as held (or not).</summary>
    public void SetKey(Key key, bool down) => _nextKeys[(int)key] = down;

    /// <summary>A press of the key began since the last frame, whether or not it is still held.</summary>
    public void NoteKeyPress(Key key)
    {
        _keyPressNoted[(int)key] = true;
        _keyPressesPending = true;
    }

    /// <summary>A press of the pointer began since the last frame, whether or not it is still down.</summary>
    public void NotePointerPress() => _pointerPressNoted = true;

    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        _nextPointer = canvasPosition;
        _nextPointerDown = down;
    }

    /// <summary>Adds wheel notches for the next frame (several turns before it add up).</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            _nextWheel += notches;
        }
    }

    public void SetGamepad(bool connected) => GamepadConnected = connected;

    public void SetButton(GamepadButton button, bool down) => _nextButtons[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => _nextAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Lets go of everything (a window losing focus must not leave the brake held).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_nextKeys);
        Array.Clear(_nextButtons);
        Array.Clear(_nextAxes);
        Array.Clear(_keyPressNoted);
        Array.Clear(_keyPressDeferred);
        _keyPressesPending = false;
        _nextPointerDown = false;
        _pointerPressNoted = false;
        _pointerPressDeferred = false;
        _nextWheel = 0f;
        SecondGamepad.ReleaseAll();
    }

    /// <summary>
    /// Shows <paramref name="target"/> what the next frame would see here, as its own frame (pressed and released
    /// against what it saw before), leaving this state as it is.
    /// </summary>
    public void PeekPendingInto(InputState target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Array.Copy(_nextKeys, target._nextKeys, KeyCount);
        Array.Copy(_keyPressNoted, target._keyPressNoted, KeyCount);
        target._keyPressesPending |= _keyPressesPending;
        Array.Copy(_nextButtons, target._nextButtons, ButtonCount);
        Array.Copy(_nextAxes, target._nextAxes, AxisCount);
        target._nextPointer = _nextPointer;
        target._nextPointerDown = _nextPointerDown;
        target._pointerPressNoted = _pointerPressNoted;
        target.GamepadConnected = GamepadConnected;
        target.BeginFrame();
    }

    /// <summary>Holds for the next frame what <paramref name="source"/> holds now (keys, pad, pointer).</summary>
    public void HoldAsIn(InputState source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Array.Copy(source._keys, _nextKeys, KeyCount);
        Array.Copy(source._buttons, _nextButtons, ButtonCount);
        Array.Copy(source._axes, _nextAxes, AxisCount);
        _nextPointer = source.PointerPosition;
        _nextPointerDown = source.PointerDown;
        GamepadConnected = source.GamepadConnected;
    }

    /// <summary>Takes what is held for the next frame as this frame's (the runtime does it as each frame begins).</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        if (_keyPressesPending)
        {
            bool deferred = false;
            for (int i = 0; i < KeyCount; i++)
            {
                _keys[i] = Advance(_previousKeys[i], _nextKeys[i], ref _keyPressNoted[i], ref _keyPressDeferred[i]);
                deferred |= _keyPressDeferred[i];
            }

            _keyPressesPending = deferred;
        }
        else
        {
            Array.Copy(_nextKeys, _keys, KeyCount);
        }

        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_nextButtons, _buttons, ButtonCount);

        Array.Copy(_nextAxes, _axes, AxisCount);
        _previousPointerDown = PointerDown;
        PointerDown = Advance(_previousPointerDown, _nextPointerDown, ref _pointerPressNoted, ref _pointerPressDeferred);
        PointerPosition = _nextPointer;
        WheelDelta = _nextWheel;
        _nextWheel = 0f;
        SecondGamepad.BeginFrame();
    }

    /// <summary>
    /// Whether a control counts as down this frame. A press that came and went between frames is down for this one
    /// frame (the next one sees it up); one that let go and pressed again while it was held is up for this frame
    /// and down for the next, so both the release and the second press are seen.
    /// </summary>
    private static bool Advance(bool previous, bool next, ref bool pressNoted, ref bool pressDeferred)
    {
        if (pressDeferred)
        {
            pressDeferred = false;
            pressNoted = false;
            return true;
        }

        bool noted = pressNoted;
        pressNoted = false;
        if (!noted || previous != next)
        {
            return next;
        }

        if (previous)
        {
            pressDeferred = true;
            return false;
        }

        return true;
    }
}
