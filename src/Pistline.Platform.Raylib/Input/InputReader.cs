using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Copies the window's keyboard, mouse (standing in for touch, in canvas units) and first gamepad into the
/// runtime's input for the next frame. A window that loses focus lets go of everything, so no key stays held.
/// Presses that began since the last poll are noted as well as what is held, so a tap shorter than a frame counts.
/// F11 and Alt+Enter belong to the window (fullscreen): they are taken here and never reach the game as keys.
/// </summary>
internal sealed class InputReader
{
    private static readonly (GamepadAxis Axis, Raylib_cs.GamepadAxis Raylib)[] Axes =
    [
        (GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (GamepadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (GamepadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
    ];

    /// <summary>
    /// <c>PISTLINE_PAD_STAND_IN=1</c>: the second gamepad is the numeric keypad (8 4 2 6 the d-pad, 0 south, the
    /// decimal point east, + start), always connected, so a second player's pad can be played, scripted or tried
    /// without one. The keypad is no game key, so nothing else hears it.
    /// </summary>
    private static readonly bool PadStandIn = Environment.GetEnvironmentVariable("PISTLINE_PAD_STAND_IN") == "1";

    private static readonly (GamepadButton Button, KeyboardKey Key)[] StandInButtons =
    [
        (GamepadButton.DpadUp, KeyboardKey.Kp8),
        (GamepadButton.DpadDown, KeyboardKey.Kp2),
        (GamepadButton.DpadLeft, KeyboardKey.Kp4),
        (GamepadButton.DpadRight, KeyboardKey.Kp6),
        (GamepadButton.South, KeyboardKey.Kp0),
        (GamepadButton.East, KeyboardKey.KpDecimal),
        (GamepadButton.Start, KeyboardKey.KpAdd),
    ];

    // Stand-in buttons tapped since the last poll: down for this frame even if already let go.
    private readonly bool[] _standInTapped = new bool[StandInButtons.Length];

    private bool _hadFocus = true;
    private bool _leftTriggerMoved;
    private bool _rightTriggerMoved;
    private bool _secondLeftTriggerMoved;
    private bool _secondRightTriggerMoved;

    // Enter went down as part of Alt+Enter: it stays out of the game until it is let go.
    private bool _enterTaken;

    /// <summary>Reads this poll's input; true when the player asked for fullscreen (or back) with F11 or Alt+Enter.</summary>
    public bool Read(InputState input, float uiScale)
    {
        bool focused = RL.IsWindowFocused();
        bool lostFocus = _hadFocus && !focused;
        _hadFocus = focused;
        if (lostFocus)
        {
            // Keys let go while another window has the keyboard never reach us.
            input.ReleaseAll();
            _ = MouseButtonLatch.TakePress();
            return false;
        }

        foreach ((Key key, KeyboardKey rk) in KeyMap.Keys)
        {
            input.SetKey(key, RL.IsKeyDown(rk));
        }

        bool enterDown = RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        bool fullscreen = ReadPresses(input);
        _enterTaken &= enterDown;
        input.SetKey(Key.Enter, enterDown && !_enterTaken);
        input.SetKey(Key.F11, false);

        int w = RL.GetRenderWidth();
        int h = RL.GetRenderHeight();
        Vector2 mouse = MouseInRenderPixels(w, h);
        input.SetPointer(CanvasFit.For(w, h, uiScale).ToCanvas(mouse), RL.IsMouseButtonDown(MouseButton.Left));
        if (MouseButtonLatch.TakePress() || RL.IsMouseButtonPressed(MouseButton.Left))
        {
            input.NotePointerPress();
        }

        input.AddWheel(RL.GetMouseWheelMove());

        ReadGamepad(input);
        ReadSecondGamepad(input.SecondGamepad);
        return fullscreen;
    }

    /// <summary>
    /// raylib's queue of the keys pressed since the last poll, in order: each is noted as a press (a tap shorter
    /// than a frame is down at neither poll). Alt, held or pressed just before, turns Enter into the window's key.
    /// </summary>
    private bool ReadPresses(InputState input)
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        bool fullscreen = false;
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
            {
                alt = true;
            }

            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                fullscreen = true;
                _enterTaken |= key != KeyboardKey.F11;
                continue;
            }

            if (KeyMap.FromRaylib(key) is Key pressed)
            {
                input.NoteKeyPress(pressed);
            }
            else if (PadStandIn)
            {
                NoteStandInTap(key);
            }
        }

        return fullscreen;
    }

    private void NoteStandInTap(KeyboardKey key)
    {
        for (int i = 0; i < StandInButtons.Length; i++)
        {
            _standInTapped[i] |= StandInButtons[i].Key == key;
        }
    }

    /// <summary>A trigger axis from raylib's −1 … 1 to our 0 … 1; a pad that reports 0 before first use must not read as half pressed.</summary>
    public static float TriggerValue(float raw, ref bool moved)
    {
        if (raw != 0f)
        {
            moved = true;
        }

        return moved ? Math.Clamp((raw + 1f) / 2f, 0f, 1f) : 0f;
    }

    private static Vector2 MouseInRenderPixels(int renderWidth, int renderHeight)
    {
        Vector2 m = RL.GetMousePosition();
        if (RL.IsWindowFullscreen())
        {
            return m;
        }

        // On a scaled desktop the cursor comes in screen points and drawing in framebuffer pixels.
        int sw = Math.Max(1, RL.GetScreenWidth());
        int sh = Math.Max(1, RL.GetScreenHeight());
        return new Vector2(m.X * renderWidth / sw, m.Y * renderHeight / sh);
    }

    private void ReadGamepad(InputState input)
    {
        bool connected = RL.IsGamepadAvailable(0);
        input.SetGamepad(connected);
        if (!connected)
        {
            foreach ((GamepadButton b, _) in KeyMap.Buttons)
            {
                input.SetButton(b, false);
            }

            foreach ((GamepadAxis a, _) in Axes)
            {
                input.SetAxis(a, 0f);
            }

            input.SetAxis(GamepadAxis.LeftTrigger, 0f);
            input.SetAxis(GamepadAxis.RightTrigger, 0f);
            return;
        }

        foreach ((GamepadButton b, Raylib_cs.GamepadButton rb) in KeyMap.Buttons)
        {
            input.SetButton(b, RL.IsGamepadButtonDown(0, rb));
        }

        foreach ((GamepadAxis a, Raylib_cs.GamepadAxis ra) in Axes)
        {
            input.SetAxis(a, RL.GetGamepadAxisMovement(0, ra));
        }

        input.SetAxis(GamepadAxis.LeftTrigger, TriggerValue(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger), ref _leftTriggerMoved));
        input.SetAxis(GamepadAxis.RightTrigger, TriggerValue(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger), ref _rightTriggerMoved));
    }

    // A second player's pad: the same buttons and axes from raylib's pad 1, all let go while it is away.
    private void ReadSecondGamepad(GamepadState pad)
    {
        if (PadStandIn)
        {
            pad.SetConnected(true);
            for (int i = 0; i < StandInButtons.Length; i++)
            {
                (GamepadButton b, KeyboardKey key) = StandInButtons[i];
                pad.SetButton(b, _standInTapped[i] || RL.IsKeyDown(key));
                _standInTapped[i] = false;
            }

            return;
        }

        bool connected = RL.IsGamepadAvailable(1);
        pad.SetConnected(connected);
        foreach ((GamepadButton b, Raylib_cs.GamepadButton rb) in KeyMap.Buttons)
        {
            pad.SetButton(b, connected && RL.IsGamepadButtonDown(1, rb));
        }

        foreach ((GamepadAxis a, Raylib_cs.GamepadAxis ra) in Axes)
        {
            pad.SetAxis(a, connected ? RL.GetGamepadAxisMovement(1, ra) : 0f);
        }

        pad.SetAxis(GamepadAxis.LeftTrigger, connected ? TriggerValue(RL.GetGamepadAxisMovement(1, Raylib_cs.GamepadAxis.LeftTrigger), ref _secondLeftTriggerMoved) : 0f);
        pad.SetAxis(GamepadAxis.RightTrigger, connected ? TriggerValue(RL.GetGamepadAxisMovement(1, Raylib_cs.GamepadAxis.RightTrigger), ref _secondRightTriggerMoved) : 0f);
    }
}
