using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// Keeps glibc to two malloc arenas. By default it gives each thread that meets a locked heap an arena of its own,
/// up to eight a core, and the free space in them stays with the process: the picture painters', the sound
/// makers' and the GL driver's threads left tens of megabytes resident that way. Set from inside the process, so
/// the development build, `bin/Pistline`, the bench and the tests get it as well as the release's launcher. A
/// number the player set (<c>MALLOC_ARENA_MAX</c>, or glibc's tunables) is left alone; elsewhere than glibc on Linux
/// it does nothing.
/// </summary>
public static class MallocArenas
{
    public const int Default = 2;

    // glibc's mallopt parameter for the arena limit.
    private const int ArenaMaxParameter = -8;

    /// <summary>Whether the limit was set by this call (false where the player chose one, or there is no glibc).</summary>
    public static bool Limit(int arenas = Default)
    {
        if (!OperatingSystem.IsLinux() || PlayerChose(Environment.GetEnvironmentVariable))
        {
            return false;
        }

        try
        {
            return MallOpt(ArenaMaxParameter, arenas) == 1;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    internal static bool PlayerChose(Func<string, string?> env) =>
        !string.IsNullOrEmpty(env("MALLOC_ARENA_MAX"))
        || (env("GLIBC_TUNABLES") is { } tunables && tunables.Contains("arena_max", StringComparison.Ordinal));

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
