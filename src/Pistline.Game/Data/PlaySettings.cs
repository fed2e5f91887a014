using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// Desktop play settings of settings.json: whether a race pauses itself when the window loses focus. A value that
/// is neither "true" nor "false" keeps the default and says so once.
/// </summary>
public sealed class PlaySettings
{
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    public static readonly PlaySettings Defaults = new() { PauseOnFocusLoss = true };

    public static PlaySettings Current { get; set; } = Defaults;

    public bool PauseOnFocusLoss { get; init; }

    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(PauseOnFocusLossKey, SettingValues.Text(Defaults.PauseOnFocusLoss));
    }

    public static PlaySettings Read(SettingsStore settings, TextWriter? warnings = null) => new()
    {
        PauseOnFocusLoss = SettingValues.Bool(settings, PauseOnFocusLossKey, Defaults.PauseOnFocusLoss, warnings ?? Warnings.Writer),
    };
}
