using Pistline.Game.Tests.Executable;

namespace Pistline.Game.Tests.TimeTrial;

/// <summary>--trial asked in a way the game cannot run: one line saying why, and exit code 2 before any window.</summary>
[Collection("Runtime")]
public sealed class TrialCommandTests
{
    [Theory]
    [InlineData("--trial", "--trial needs --level N")]
    [InlineData("--trial --level 1 --players 2", "--trial is a race of one player alone: it cannot be combined with --players 2 or --record")]
    [InlineData("--trial --level 1 --record r.replay", "--trial is a race of one player alone: it cannot be combined with --players 2 or --record")]
    public void A_time_trial_the_command_line_cannot_make_is_refused_with_exit_code_2(string args, string says)
    {
        using var dir = new TempDataDirectory();
        var (code, _, error) = GameProcess.Run(["--data-dir", dir.Path, .. args.Split(' ')]);
        Assert.Equal(2, code);
        Assert.Contains(says, error, StringComparison.Ordinal);
    }
}
