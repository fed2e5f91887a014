using Pistline.Ads;
using Pistline.Content;
using Pistline.Data;
using Pistline.Platform;
using Pistline.Screens;

namespace Pistline;

/// <summary>
/// Starts and ends a game the same way for every host (window, headless driver, tools): one runtime with the four
/// screens registered, opened on the main menu.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// The one composition of the game, for the window and the headless driver alike: the host's saved data,
    /// link opener and display, and the advertising stand-in, which serves the game's own house advertisements.
    /// </summary>
    public static Runtime Start(GameHostServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        ApplySettings(services.Settings);
        DisplaySettings.Current.ApplyTo(services.Display);
        return Start(new RuntimeOptions
        {
            Seed = services.Seed,
            Preferences = services.Preferences,
            Links = services.Links,
            Ads = new LocalAdsService(),
            Display = services.Display,
            Renderer = services.Renderer,
        });
    }

    /// <summary>
    /// Creates the runtime, registers the screens and loads "MM" at once: its objects have run Awake and OnEnable,
    /// its first frame has not run yet. The options must carry a preferences store.
    /// </summary>
    public static Runtime Start(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Preferences is null)
        {
            throw new ArgumentException("the game needs a preferences store: set RuntimeOptions.Preferences", nameof(options));
        }

        // Pictures and sounds are made once per process; make them before the first layout asks.
        _ = GameContent.Shared;
        var runtime = new Runtime(options);
        try
        {
            Replay.RaceReplays.Attach(runtime);
            ScreenList.Register(runtime.Screens);
            runtime.Screens.LoadImmediate(GameStrings.mmLevelName);
        }
        catch
        {
            Shutdown(runtime);
            throw;
        }

        return runtime;
    }

    /// <summary>
    /// Opens settings.json in the data folder with every default the game has (creating or completing the file).
    /// <see cref="Start(GameHostServices)"/> applies it.
    /// </summary>
    public static SettingsStore OpenSettings(string dataDirectory) => SettingsStore.OpenIn(dataDirectory, DefaultsTable());

    /// <summary><see cref="AllDefaults"/> as the settings store takes them.</summary>
    public static Dictionary<string, string> DefaultsTable()
    {
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> pair in AllDefaults())
        {
            defaults.Add(pair.Key, pair.Value);
        }

        return defaults;
    }

    /// <summary>Every setting the game has with its default, in the order the README documents them.</summary>
    public static IEnumerable<KeyValuePair<string, string>> AllDefaults() =>
        LinkSettings.DefaultValues()
            .Concat(PlaySettings.DefaultValues())
            .Concat(AdSettings.DefaultValues())
            .Concat(AudioSettings.DefaultValues())
            .Concat(DisplaySettings.DefaultValues())
            .Concat(ControlBindings.DefaultValues());

    public static void ApplySettings(SettingsStore settings)
    {
        GameSettings.Store = settings;
        LinkSettings.Current = LinkSettings.Read(settings);
        PlaySettings.Current = PlaySettings.Read(settings);
        AdSettings.Current = AdSettings.Read(settings);
        AudioSettings.Current = AudioSettings.Read(settings);
        DisplaySettings.Current = DisplaySettings.Read(settings);
        ControlBindings.Current = ControlBindings.Read(settings);
    }

    /// <summary>Disposes the runtime (which flushes the store) and clears every static the game keeps.</summary>
    public static void Shutdown(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        try
        {
            runtime.Dispose();
            Replay.GhostStore.WaitForWrites();
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
