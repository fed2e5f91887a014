namespace Pistline.Platform;

/// <summary>
/// Every audio source and a log of what was played. The log keeps the most recent events (a ring), enough for a
/// test or the window host to see this frame's one-shots; <see cref="TotalEvents"/> counts all of them.
/// </summary>
public sealed class AudioSystem
{
    private const int LogSize = 512;
    private readonly AudioEvent[] _log = new AudioEvent[LogSize];

    internal AudioSystem()
    {
    }

    public List<AudioSource> Sources { get; } = [];

    /// <summary>The player's music level, 0 to 1, over every source playing a tune.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's effects level, 0 to 1, over every other sound.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Over everything: 0 while the game is silenced (its window in the background).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>What the device multiplies a source's own volume by for this clip: master × music or effects level.</summary>
    public float Gain(AudioClip? clip) =>
        Math.Clamp(MasterVolume, 0f, 1f) * Math.Clamp(clip is { IsMusic: true } ? MusicVolume : EffectsVolume, 0f, 1f);

    /// <summary>Events recorded since the game began.</summary>
    public long TotalEvents { get; private set; }

    /// <summary>The event with the given sequence number (0-based), if it is still in the log.</summary>
    public bool TryGetEvent(long sequence, out AudioEvent audioEvent)
    {
        if (sequence < 0 || sequence >= TotalEvents || sequence < TotalEvents - LogSize)
        {
            audioEvent = default;
            return false;
        }

        audioEvent = _log[sequence % LogSize];
        return true;
    }

    /// <summary>The most recent events, oldest first (allocates: for tests and tools).</summary>
    public List<AudioEvent> Recent(int max = LogSize)
    {
        var list = new List<AudioEvent>();
        long from = Math.Max(0, Math.Max(TotalEvents - LogSize, TotalEvents - max));
        for (long i = from; i < TotalEvents; i++)
        {
            list.Add(_log[i % LogSize]);
        }

        return list;
    }

    internal void Record(AudioEventKind kind, AudioSource source, AudioClip clip, float volume)
    {
        Runtime runtime = Runtime.Require();
        _log[TotalEvents % LogSize] = new AudioEvent(runtime.TimeState.FrameCount, kind, source, clip, volume, source.Pitch, source.Mute);
        TotalEvents++;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < Sources.Count; i++)
        {
            AudioSource s = Sources[i];
            if (!s.IsDestroyed)
            {
                s.Advance(dt);
            }
        }
    }

    internal void Compact() => Sources.RemoveAll(static s => s.IsDestroyed);
}
