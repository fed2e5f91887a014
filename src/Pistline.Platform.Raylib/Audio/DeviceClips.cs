using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Our clips on the sound device, made once per clip: effects as sounds copied straight from the float samples,
/// tunes as streams read from WAV bytes that stay pinned for the stream's whole life (raylib reads them in place).
/// A looping effect (the motor) plays as a stream of its own per source: a sound that ends is only noticed at
/// the next frame, so restarting it would leave a gap at every turn of the loop, while a stream wraps round
/// inside the mixer. Only used while the device is ready.
/// </summary>
internal sealed unsafe class DeviceClips : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, Music> _tunes = [];
    private readonly Dictionary<AudioClip, GCHandle> _wavs = [];
    private readonly Func<AudioClip, byte[]>? _encodeWav;

    public DeviceClips(Func<AudioClip, byte[]>? encodeWav)
    {
        _encodeWav = encodeWav;
    }

    /// <summary>Whether the clip plays as the one shared stream of a tune: tunes do when there is a WAV encoder to feed it.</summary>
    public bool Streams(AudioClip clip) => clip.IsMusic && _encodeWav is not null;

    /// <summary>Whether a looping source of this clip gets a stream of its own (see the class comment).</summary>
    public bool LoopsAsStream(AudioClip clip) => !clip.IsMusic && _encodeWav is not null;

    public Sound GetSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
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
    public Music OpenStream(AudioClip clip)
    {
        if (!_wavs.TryGetValue(clip, out GCHandle pin))
        {
            // Pinned where it lies: a tune's WAV is megabytes, no need for a second copy.
            pin = GCHandle.Alloc(_encodeWav!(clip), GCHandleType.Pinned);
            _wavs[clip] = pin;
        }

        return RL.LoadMusicStreamFromMemory(".wav", (byte[])pin.Target!);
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

        foreach (GCHandle pin in _wavs.Values)
        {
            pin.Free();
        }

        _sounds.Clear();
        _tunes.Clear();
        _wavs.Clear();
    }
}
