using System.Runtime.InteropServices;

namespace Pistline.Platform;

/// <summary>
/// Keeps glibc's malloc from holding on to memory the process freed, set from inside the process so the development
/// build, <c>bin/Pistline</c>, the bench and the tests get it as well as the release's launcher:
/// <list type="bullet">
/// <item>two arenas: by default each thread that meets a locked heap gets an arena of its own, up to eight a core,
/// and the free space in them stays with the process (the picture painters', the sound makers' and the GL
/// driver's threads left tens of megabytes resident that way);</item>
/// <item>a fixed threshold of 256 KB above which a block is mapped on its own and given back when freed: glibc
/// otherwise raises the threshold after each such block is freed, so the painters' canvases of a few megabytes
/// and the driver's texture copies end up inside the heaps, whose freed middle is not given back.</item>
/// </list>
/// A value the player set (<c>MALLOC_ARENA_MAX</c>, <c>MALLOC_MMAP_THRESHOLD_</c>, or glibc's tunables) is left
/// alone; elsewhere than glibc on Linux it does nothing.
/// </summary>
public static class MallocSettings
{
    public const int Arenas = 2;

    public const int MapThresholdBytes = 256 * 1024;

    // glibc's mallopt parameters.
    private const int ArenaMaxParameter = -8;
    private const int MapThresholdParameter = -3;

    /// <summary>Sets what the player did not; returns how many of the two settings it set.</summary>
    public static int Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        Func<string, string?> env = Environment.GetEnvironmentVariable;
        int set = 0;
        if (!PlayerChose(env, "MALLOC_ARENA_MAX", "arena_max") && Set(ArenaMaxParameter, Arenas))
        {
            set++;
        }

        if (!PlayerChose(env, "MALLOC_MMAP_THRESHOLD_", "mmap_threshold") && Set(MapThresholdParameter, MapThresholdBytes))
        {
            set++;
        }

        return set;
    }

    internal static bool PlayerChose(Func<string, string?> env, string variable, string tunable) =>
        !string.IsNullOrEmpty(env(variable))
        || (env("GLIBC_TUNABLES") is { } tunables && tunables.Contains(tunable, StringComparison.Ordinal));

    private static bool Set(int parameter, int value)
    {
        try
        {
            return MallOpt(parameter, value) == 1;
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

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);
}
