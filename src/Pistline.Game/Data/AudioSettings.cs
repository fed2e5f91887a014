using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// Volume of the music and of the effects (0 to 100 %, beside the sound and music switches, which keep their own
/// saved meaning), and whether the game goes quiet while its window is in the background.
/// </summary>
public sealed record AudioSettings
{
    public const string MusicVolumeKey = "audio.musicVolume";
    public const string EffectsVolumeKey = "audio.effectsVolume";
    public const string MuteWhenUnfocusedKey = "audio.muteWhenUnfocused";
    public const int VolumeStep = 10;

    public static readonly AudioSettings Defaults = new() { MusicVolume = 80, EffectsVolume = 100, MuteWhenUnfocused = true };

    public static AudioSettings Current { get; set; } = Defaults;

    /// <summary>Percent, 0 to 100.</summary>
    public int MusicVolume { get; init; }

    /// <summary>Percent, 0 to 100.</summary>
    public int EffectsVolume { get; init; }

    public bool MuteWhenUnfocused { get; init; }

    public static IEnumerable<KeyValuePair<string, string>> DefaultValues()
    {
        yield return new(MusicVolumeKey, SettingValues.Text(Defaults.MusicVolume));
        yield return new(EffectsVolumeKey, SettingValues.Text(Defaults.EffectsVolume));
        yield return new(MuteWhenUnfocusedKey, SettingValues.Text(Defaults.MuteWhenUnfocused));
    }

    public static AudioSettings Read(SettingsStore settings, TextWriter? warnings = null)
    {
        TextWriter w = warnings ?? Warnings.Writer;
        return new AudioSettings
        {
            MusicVolume = SettingValues.Int(settings, MusicVolumeKey, Defaults.MusicVolume, 0, 100, w),
            EffectsVolume = SettingValues.Int(settings, EffectsVolumeKey, Defaults.EffectsVolume, 0, 100, w),
            MuteWhenUnfocused = SettingValues.Bool(settings, MuteWhenUnfocusedKey, Defaults.MuteWhenUnfocused, w),
        };
    }

    /// <summary>Makes it current and writes it to the settings file.</summary>
    public void Apply()
    {
        Current = this;
        GameSettings.Save(MusicVolumeKey, SettingValues.Text(MusicVolume));
        GameSettings.Save(EffectsVolumeKey, SettingValues.Text(EffectsVolume));
        GameSettings.Save(MuteWhenUnfocusedKey, SettingValues.Text(MuteWhenUnfocused));
    }
}
