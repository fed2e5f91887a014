/*
 * Asks PlayerChose about one setting, looked up through a dictionary instead of the real
 * environment.
 */
namespace Pistline.Platform.Tests.Hosting;

/// <summary>The process's own malloc settings give way to what the player set.</summary>
public sealed class MallocSettingsTests
{
    /// <summary>
    /// An empty variable counts as unset, and GLIBC_TUNABLES counts only if it names arena_max, not
    /// another tunable such as tcache_count.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("8", null, true)]
    [InlineData(null, "glibc.malloc.arena_max=4", true)]
    [InlineData(null, "glibc.malloc.tcache_count=0", false)]
    public void A_value_the_player_set_is_kept(string? variable, string? tunables, bool chosen)
    {
        var env = new Dictionary<string, string?> { ["MALLOC_ARENA_MAX"] = variable, ["GLIBC_TUNABLES"] = tunables };
        Assert.Equal(chosen, MallocSettings.PlayerChose(n => env.GetValueOrDefault(n), "MALLOC_ARENA_MAX", "arena_max"));
    }
}
