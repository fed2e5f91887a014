using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Our clips on the sound device, made once per clip: effects as sounds copied from the clip's 16-bit samples,
/// tunes as streams read in place from the clip's own WAV image, which never moves (no second copy).
/// A looping effect (the motor) plays as a stream of its own per source: a sound that ends is only noticed at
/// the next frame, so restarting it would leave a gap at every turn of the loop, while a stream wraps round
/// inside the mixer. Only used while the device is ready.
/// </summary>
internal sealed unsafe class DeviceClips : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, Music> _tunes = [];

    /// <summary>Whether the clip plays as the one shared stream of a tune.</summary>
    public static bool Streams(AudioClip clip) => clip.IsMusic;

    /// <summary>Whether a looping source of this clip gets a stream of its own (see the class comment).</summary>
    public static bool LoopsAsStream(AudioClip clip) => !clip.IsMusic;

    public Sound GetSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = RL.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    public Music GetTune(AudioClip clip)
    {
        if (!_tunes.TryGetValue(clip, out Music music))
        {
            music = OpenStream(clip);
            _tunes[clip] = music;
        }

        return music;
    }

    /// <summary>A new stream of the clip for one source, which closes it with <see cref="CloseStream"/>.</summary>
    public static Music OpenStream(AudioClip clip)
    {
        // The clip's WAV image lives on the pinned heap and the clip as long as the library: the pointer stays good.
        ReadOnlySpan<byte> wav = clip.WavFile;
        fixed (byte* data = wav)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            return RL.LoadMusicStreamFromMemory(type, data, wav.Length);
        }
    }

    public static void CloseStream(Music music) => RL.UnloadMusicStream(music);

    public void Dispose()
    {
        foreach (Sound s in _sounds.Values)
        {
            RL.UnloadSound(s);
        }

        foreach (Music m in _tunes.Values)
        {
            RL.UnloadMusicStream(m);
        }

        _sounds.Clear();
        _tunes.Clear();
    }
}
