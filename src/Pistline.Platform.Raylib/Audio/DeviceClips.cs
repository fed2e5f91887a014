using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Our clips on the sound device, made once per clip: effects as sounds copied straight from the float samples,
/// tunes as streams read from WAV bytes that stay pinned for the stream's whole life (raylib reads them in place).
/// Only used while the device is ready.
/// </summary>
internal sealed unsafe class DeviceClips : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, StreamedTune> _tunes = [];
    private readonly Func<AudioClip, byte[]>? _encodeWav;

    public DeviceClips(Func<AudioClip, byte[]>? encodeWav)
    {
        _encodeWav = encodeWav;
    }

    /// <summary>Whether the clip plays as a stream: tunes do when there is a WAV encoder to feed the stream.</summary>
    public bool Streams(AudioClip clip) => clip.IsMusic && _encodeWav is not null;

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
        if (_tunes.TryGetValue(clip, out StreamedTune tune))
        {
            return tune.Music;
        }

        byte[] wav = _encodeWav!(clip);
        byte[] pinned = GC.AllocateArray<byte>(wav.Length, pinned: true);
        wav.CopyTo(pinned, 0);
        Music music = RL.LoadMusicStreamFromMemory(".wav", pinned);

        _tunes[clip] = new StreamedTune(music, pinned);
        return music;
    }

    public void Dispose()
    {
        foreach (Sound s in _sounds.Values)
        {
            RL.UnloadSound(s);
        }

        foreach (StreamedTune t in _tunes.Values)
        {
            RL.UnloadMusicStream(t.Music);
        }

        _sounds.Clear();
        _tunes.Clear();
    }
}
