namespace Pistline.Game.Tests.Executable;

/// <summary>Nothing at the end of a run may abort it; what could not be saved is said, and the exit code says so.</summary>
public sealed class ExitTests
{
    [FullDiskFact]
    public void A_full_disk_ends_the_saving_tool_with_a_message_not_an_abort()
    {
        using var disk = new FullDisk();

        var (code, _, error) = GameProcess.Run(["--data-dir", disk.DataPath, "--write-saves", "3"]);

        Assert.DoesNotContain("Unhandled exception", error);
        Assert.Equal(2, code);
        Assert.Contains("No space left", error);
    }
}
