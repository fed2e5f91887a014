using System.Runtime.InteropServices;

namespace Pistline.Platform.Raylib;

/// <summary>
/// On Linux with no sound card, ALSA's library prints some thirty lines of configuration errors to the terminal
/// while the sound device is looked for. The game runs silent then, and raylib already says so in one warning,
/// so ALSA's own messages are switched off before the device is opened.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    // ALSA calls this with a format and further arguments, which are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
