using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// A game of its own for a replay file: booted on throwaway stores from the recording's saved game and settings,
/// its first menu frame run, then the race loaded and played (<see cref="RaceReplays.Play"/>).
/// </summary>
internal sealed class ReplayBoot : IDisposable
{
    private bool _disposed;

    private ReplayBoot(Runtime runtime, ReplayPlayer player)
    {
        Runtime = runtime;
        Player = player;
    }

    public Runtime Runtime { get; }

    public ReplayPlayer Player { get; }

    /// <summary>Boots and loads the replay's race; <paramref name="display"/> and <paramref name="renderer"/> are the host's (null: headless).</summary>
    public static ReplayBoot Start(ReplayFile file, IDisplay? display = null, IFrameRenderer? renderer = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        PreferencesStore preferences;
        SettingsStore settings;
        try
        {
            preferences = PreferencesStore.FromSnapshot(file.Preferences);
            settings = new SettingsStore(file.Settings, GameBoot.DefaultsTable());
        }
        catch (InvalidDataException ex)
        {
            throw new ReplayFormatException("it is damaged (its saved game cannot be read)", ex);
        }

        Runtime runtime = GameBoot.Start(new GameHostServices
        {
            Seed = file.Seed,
            Preferences = preferences,
            Settings = settings,
            Links = new RecordingLinkOpener(),
            Display = display ?? new HeadlessDisplay(),
            Renderer = renderer,
        });
        try
        {
            runtime.RunFrame(HeadlessGame.FrameSeconds);
            ReplayPlayer player = RaceReplays.Play(runtime, file, controls: renderer is not null);
            return new ReplayBoot(runtime, player);
        }
        catch
        {
            GameBoot.Shutdown(runtime);
            throw;
        }
    }

    /// <summary>Plays a replay headless to its end: null when every car was where the recording has it, else the first difference.</summary>
    public static string? Verify(ReplayFile file)
    {
        using ReplayBoot boot = Start(file);
        while (!boot.Player.Done)
        {
            boot.Runtime.RunFrame(HeadlessGame.FrameSeconds);
            if (boot.Player.FirstDifference is { } difference)
            {
                return difference;
            }
        }

        return boot.Player.FirstDifference;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        GameBoot.Shutdown(Runtime);
    }
}
