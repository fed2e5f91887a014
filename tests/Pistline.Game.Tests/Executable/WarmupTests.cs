namespace Pistline.Game.Tests.Executable;

/// <summary>
/// The compiling warm-up keeps to the code a player's window runs: compiling the physics engine's world serialisers
/// ahead loaded the framework's XML library and its types, which then stayed resident for the whole run. Skipped
/// where there is no xvfb-run.
/// </summary>
public sealed class WarmupTests
{
    [Fact]
    public void A_race_after_the_warm_up_has_not_loaded_the_xml_library()
    {
        if (!GameProcess.HasVirtualDisplay)
        {
            return;
        }

        using var dir = new TempDataDirectory();
        string maps = Path.Combine(dir.Path, "maps");

        // --level waits for the warm-up before its race; the memory map is copied as the run ends.
        (int code, _, string error) = GameProcess.RunWindow(
            720,
            1280,
            ["--data-dir", dir.Path, "--level", "1", "--frames", "2"],
            new Dictionary<string, string?> { ["PISTLINE_FRAME_STATS"] = "1", ["PISTLINE_SMAPS_DIR"] = maps });

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Contains("jit warm-up", error);
        string atExit = File.ReadAllText(Directory.GetFiles(maps, "*-exit.smaps").Single());
        Assert.Contains("System.Private.CoreLib.dll", atExit);
        Assert.DoesNotContain("System.Private.Xml", atExit);
    }
}
