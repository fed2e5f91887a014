using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// Desktop play settings of settings.json: whether a race pauses itself when the window loses focus, and whether
/// it shows the ghost of the level's best run. A value that
/// is neither "true" nor "false" keeps the default and says so once.
/// </summary>
public sealed class PlaySettings
{
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    public const string GhostsKey = "ghosts";

    public static readonly PlaySettings Defaults = new() { PauseOnFocusLoss = true, Ghosts = true };

    public static PlaySettings Current { get; set; } = Defaults;

    public bool PauseOnFocusLoss { get; init; }

    /// <summary>A race on a level with a best run shows that run's ghost and the gap to it.</summary>
    public bool Ghosts { get; init; }

    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(PauseOnFocusLossKey, SettingValues.Text(Defaults.PauseOnFocusLoss));
        yield return new(GhostsKey, SettingValues.Text(Defaults.Ghosts));
    }

    public static PlaySettings Read(SettingsStore settings, TextWriter? warnings = null) => new()
    {
        PauseOnFocusLoss = SettingValues.Bool(settings, PauseOnFocusLossKey, Defaults.PauseOnFocusLoss, warnings ?? Warnings.Writer),
        Ghosts = SettingValues.Bool(settings, GhostsKey, Defaults.Ghosts, warnings ?? Warnings.Writer),
    };
}
