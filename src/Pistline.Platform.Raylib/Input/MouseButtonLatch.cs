using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Counts the presses of the left mouse button as the window library reports them, one event at a time. raylib
/// keeps only the button's state at each poll, so a click that goes down and up between two polls (a touchpad tap,
/// a quick click) would leave no trace; its keys have a queue of presses, its buttons none.
/// <para>
/// raylib does not export the window library's functions, so the latch goes in beside raylib's own handler: the
/// window's table of event handlers (inside the window record raylib hands out as its window handle) is found by
/// its shape, the handler for mouse buttons is replaced by ours, and ours passes every event on to raylib's. The
/// shape is checked strictly; where it is not found the latch stays out and the button is read by state as before.
/// </para>
/// </summary>
internal static unsafe class MouseButtonLatch
{
    // The table's slots in order: window moved, resized, close, refresh, focus, minimised, maximised, framebuffer
    // resized, content scale, mouse button, cursor moved, cursor entered, scroll, key, character, character with
    // modifiers, drop. raylib fills all but close, refresh, the framebuffer and scale (with no high-DPI flag) and the
    // character-with-modifiers one.
    private const int SlotCount = 17;
    private const int MouseButtonSlot = 9;
    private static readonly bool?[] Filled =
    [
        true, true, false, false, true, true, true, null, null, true, true, true, true, true, true, false, true,
    ];

    // The window record is searched this far from its start; the table lies well within it.
    private const int SearchBytes = 1536;

    // raylib's handlers are its own static functions: within this distance of one of its exports.
    private const long NearCode = 32L << 20;

    private static nint* s_slot;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibHandler;
    private static int s_presses;

    public static bool Installed => s_slot is not null;

    /// <summary>Puts the latch in after the window opened; false (and nothing changed) where the table is not found.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        nint window = (nint)RL.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out nint lib)
            || !NativeLibrary.TryGetExport(lib, "InitWindow", out nint code))
        {
            return false;
        }

        int at = FindTable(new ReadOnlySpan<nint>((void*)window, SearchBytes / sizeof(nint)), code);
        if (at < 0)
        {
            return false;
        }

        s_slot = (nint*)window + at + MouseButtonSlot;
        s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*s_slot;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnMouseButton;
        *s_slot = (nint)ours;
        return true;
    }

    /// <summary>Gives raylib its own handler back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (s_slot is not null)
        {
            *s_slot = (nint)s_raylibHandler;
            s_slot = null;
        }
    }

    /// <summary>Whether the left button went down at least once since the last call.</summary>
    public static bool TakePress()
    {
        bool pressed = s_presses > 0;
        s_presses = 0;
        return pressed;
    }

    /// <summary>
    /// The first place in the record where <see cref="SlotCount"/> pointers have the table's pattern of filled and
    /// empty slots, every filled one a distinct address near raylib's code; −1 if there is none. Reading stops at
    /// the first match: what follows the table is the window system's own part of the record.
    /// </summary>
    internal static int FindTable(ReadOnlySpan<nint> record, nint code)
    {
        for (int start = 0; start + SlotCount <= record.Length; start++)
        {
            if (Matches(record.Slice(start, SlotCount), code))
            {
                return start;
            }
        }

        return -1;
    }

    private static bool Matches(ReadOnlySpan<nint> slots, nint code)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            bool filled = slots[i] != 0;
            if (Filled[i] is bool want && want != filled)
            {
                return false;
            }

            if (filled && Math.Abs((long)slots[i] - code) > NearCode)
            {
                return false;
            }

            for (int j = 0; filled && j < i; j++)
            {
                if (slots[j] == slots[i])
                {
                    return false;
                }
            }
        }

        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Button 0 is the left one; action 1 a press (0 a release).
        if (button == 0 && action == 1)
        {
            s_presses++;
        }

        s_raylibHandler(window, button, action, mods);
    }
}
