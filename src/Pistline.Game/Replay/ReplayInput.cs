using System.Buffers.Binary;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// One frame's input as bytes: every key, gamepad button and axis, the pointer, the wheel and whether a pad is
/// connected. Read from what the frame saw, written back as what the next frame will see, so a replayed frame
/// works out the same presses and releases.
/// </summary>
internal static class ReplayInput
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private static readonly int KeyBytes = (KeyCount + 7) / 8;
    private static readonly int ButtonBytes = (ButtonCount + 7) / 8;

    /// <summary>Bytes of one frame's input: the bit sets, the axes, pointer x, y and wheel, and one byte of flags.</summary>
    public static readonly int Size = KeyBytes + ButtonBytes + (AxisCount * 4) + 12 + 1;

    public static void Capture(InputState input, Span<byte> into)
    {
        into[..Size].Clear();
        for (int k = 0; k < KeyCount; k++)
        {
            if (input.GetKey((Key)k))
            {
                into[k >> 3] |= (byte)(1 << (k & 7));
            }
        }

        Span<byte> buttons = into.Slice(KeyBytes, ButtonBytes);
        for (int b = 0; b < ButtonCount; b++)
        {
            if (input.GetButton((GamepadButton)b))
            {
                buttons[b >> 3] |= (byte)(1 << (b & 7));
            }
        }

        int at = KeyBytes + ButtonBytes;
        for (int a = 0; a < AxisCount; a++, at += 4)
        {
            BinaryPrimitives.WriteSingleLittleEndian(into[at..], input.GetAxis((GamepadAxis)a));
        }

        BinaryPrimitives.WriteSingleLittleEndian(into[at..], input.PointerPosition.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[(at + 4)..], input.PointerPosition.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[(at + 8)..], input.WheelDelta);
        into[at + 12] = (byte)((input.PointerDown ? 1 : 0) | (input.GamepadConnected ? 2 : 0));
    }

    /// <summary>Sets what the next frame sees to the captured frame, replacing whatever a host read.</summary>
    public static void Apply(ReadOnlySpan<byte> from, InputState input)
    {
        input.ReleaseAll();
        for (int k = 0; k < KeyCount; k++)
        {
            input.SetKey((Key)k, (from[k >> 3] & (1 << (k & 7))) != 0);
        }

        ReadOnlySpan<byte> buttons = from.Slice(KeyBytes, ButtonBytes);
        for (int b = 0; b < ButtonCount; b++)
        {
            input.SetButton((GamepadButton)b, (buttons[b >> 3] & (1 << (b & 7))) != 0);
        }

        int at = KeyBytes + ButtonBytes;
        for (int a = 0; a < AxisCount; a++, at += 4)
        {
            input.SetAxis((GamepadAxis)a, BinaryPrimitives.ReadSingleLittleEndian(from[at..]));
        }

        var pointer = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from[at..]), BinaryPrimitives.ReadSingleLittleEndian(from[(at + 4)..]));
        float wheel = BinaryPrimitives.ReadSingleLittleEndian(from[(at + 8)..]);
        byte flags = from[at + 12];
        input.SetPointer(pointer, (flags & 1) != 0);
        if (wheel != 0f)
        {
            input.AddWheel(wheel);
        }

        input.SetGamepad((flags & 2) != 0);
    }
}
