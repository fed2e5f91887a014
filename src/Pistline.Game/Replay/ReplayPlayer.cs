using System.Buffers.Binary;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// Plays a replay on a game of its own: booted with the recorded seed, saved game and settings, the boot frames
/// run, the race loaded as it was, then every recorded frame given its own input, focus and real time. After each
/// frame the cars are compared with the recording. The host runs the frames (headless or in the window): it asks
/// <see cref="NextFrame"/> for the time, lets <see cref="ApplyInput"/> set the input after its own (which it
/// replaces), runs the frame, then calls <see cref="AfterFrame"/>.
/// </summary>
internal sealed class ReplayPlayer : IDisposable
{
    private readonly ReplayFile _file;
    private readonly ReplayDisplay _display;
    private readonly ReplayCars _cars = new();
    private readonly byte[] _input = new byte[ReplayInput.Size];
    private int _bootLeft;
    private int _offset;
    private int _hashesAt;
    private int _played;
    private bool _inputKnown;
    private bool _disposed;

    private ReplayPlayer(ReplayFile file, ReplayDisplay display, Runtime runtime)
    {
        _file = file;
        _display = display;
        Runtime = runtime;
        _bootLeft = file.BootFrames;
    }

    public Runtime Runtime { get; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Done => _bootLeft == 0 && _played >= _file.FrameCount;

    /// <summary>Recorded frames played so far.</summary>
    public int Played => _played;

    /// <summary>Boots the replay's game; <paramref name="display"/> and <paramref name="renderer"/> are the host's (null: headless).</summary>
    public static ReplayPlayer Boot(ReplayFile file, IDisplay? display = null, IFrameRenderer? renderer = null)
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

        var shown = new ReplayDisplay(display ?? new HeadlessDisplay());
        Race.Autopilot.Enabled = file.Autopilot;
        Runtime runtime = GameBoot.Start(new GameHostServices
        {
            Seed = file.Seed,
            Preferences = preferences,
            Settings = settings,
            Links = new RecordingLinkOpener(),
            Display = shown,
            Renderer = renderer,
        });
        return new ReplayPlayer(file, shown, runtime);
    }

    /// <summary>Plays a replay headless to its end: null when every car was where the recording has it, else the first difference.</summary>
    public static string? Verify(ReplayFile file)
    {
        using ReplayPlayer player = Boot(file);
        while (!player.Done)
        {
            double seconds = player.NextFrame();
            player.ApplyInput();
            player.Runtime.RunFrame(seconds);
            if (player.AfterFrame() is { } difference)
            {
                return difference;
            }
        }

        return player.CheckFinish();
    }

    /// <summary>Reads the next frame and returns the real time it ran with.</summary>
    public double NextFrame()
    {
        if (_bootLeft > 0)
        {
            return HeadlessGame.FrameSeconds;
        }

        byte flags = Take(1)[0];
        double seconds = BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
        if ((flags & 1) != 0)
        {
            Take(ReplayInput.Size).CopyTo(_input);
            _inputKnown = true;
        }
        else if (!_inputKnown)
        {
            throw new ReplayFormatException("it is damaged (its first frame has no input)");
        }

        _display.Focused = (flags & 2) != 0;
        _hashesAt = _offset;
        int cars = Take(1)[0];
        Take(cars * 4);
        return seconds;
    }

    /// <summary>Sets the input the frame about to run sees, over whatever the host read.</summary>
    public void ApplyInput()
    {
        if (_bootLeft > 0)
        {
            Runtime.Input.ReleaseAll();
            return;
        }

        ReplayInput.Apply(_input, Runtime.Input);
    }

    /// <summary>After the frame: null, or the first difference from the recording, in words.</summary>
    public string? AfterFrame()
    {
        if (_bootLeft > 0)
        {
            if (--_bootLeft == 0)
            {
                ReplayRecorder.LoadRace(Runtime, _file.Level);
            }

            return null;
        }

        _played++;
        _cars.Observe(Runtime);
        ReadOnlySpan<byte> recorded = _file.Frames.AsSpan(_hashesAt);
        int count = recorded[0];
        if (count != _cars.Count)
        {
            return Invariant($"replay differs at step {_played} ({Time.GameTime:0.00} s of game time): the race has {_cars.Count} cars there, the recording {count}");
        }

        for (int i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(recorded[(1 + (i * 4))..]) != _cars.Hash(i))
            {
                Transform t = _cars.Transform(i);
                return Invariant($"replay differs at step {_played} ({Time.GameTime:0.00} s of game time): car '{_cars.Name(i)}' is at {t.Position.X:0.000},{t.Position.Y:0.000} facing {t.Rotation:0.0}, not where the recording has it");
            }
        }

        return null;
    }

    /// <summary>After the last frame: null when every car stands where the recording's finish has it, in the same place.</summary>
    public string? CheckFinish()
    {
        List<ReplayPlacement> now = ReplayRecorder.Placements(_cars);
        if (ReplayFile.Fingerprint(now) == _file.FinishFingerprint && now.Count == _file.Finish.Count)
        {
            return null;
        }

        for (int i = 0; i < Math.Min(now.Count, _file.Finish.Count); i++)
        {
            if (now[i] != _file.Finish[i])
            {
                return $"replay differs at the finish (step {_played}): car {now[i]}, the recording has {_file.Finish[i]}";
            }
        }

        return Invariant($"replay differs at the finish (step {_played}): {now.Count} cars, the recording has {_file.Finish.Count}");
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

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > _file.Frames.Length - _offset)
        {
            throw new ReplayFormatException("it is damaged (its frames end too soon)");
        }

        ReadOnlySpan<byte> taken = _file.Frames.AsSpan(_offset, count);
        _offset += count;
        return taken;
    }
}
