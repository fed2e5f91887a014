/*
 * Each Update call works in three steps: it creates or refreshes a SourceVoice for every listed
 * source that is not destroyed, releases the voices that got no stamp in this pass, then plays the
 * one-shot events logged since the previous call. Voices and one-shots draw on the same
 * DeviceClips, so Dispose releases them first and the clips last.
 */
namespace Pistline.Platform.Raylib;

/// <summary>
/// Makes the sound device play what the runtime's audio model says: one voice per live source (clip, playing,
/// restart, loop, pitch, volume, mute), and the frame's one-shots on a few voices per clip. Without a device
/// nothing here touches raylib's audio at all (some of its calls crash on an invalid sound).
/// </summary>
internal sealed class AudioMirror : IDisposable
{
    private const int VoicesPerOneShotClip = 4;

    private readonly DeviceClips _clips;
    private readonly Dictionary<AudioSource, SourceVoice> _voices = [];
    /// <summary>
    /// Holds the same voices as the dictionary, so the sweep can remove by index while it walks;
    /// change both together.
    /// </summary>
    private readonly List<SourceVoice> _voiceList = [];
    private readonly Dictionary<AudioClip, OneShotVoices> _oneShots = [];
    private long _nextEvent;
    private int _frame;

    public AudioMirror(bool deviceReady)
    {
        Enabled = deviceReady;
        _clips = new DeviceClips();
    }

    public bool Enabled { get; }

    public void Update(Runtime runtime)
    {
        if (!Enabled)
        {
            return;
        }

        _frame++;
        List<AudioSource> sources = runtime.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            if (source.IsDestroyed)
            {
                // The voice keeps an older stamp, so the sweep below releases it.
                continue;
            }

            if (!_voices.TryGetValue(source, out SourceVoice? voice))
            {
                voice = new SourceVoice(source, _clips);
                _voices[source] = voice;
                _voiceList.Add(voice);
            }

            voice.SeenFrame = _frame;
            voice.Update(runtime.Audio.Gain(source.Clip));
        }

        // Runs backwards because RemoveAt shifts down only entries that have already been checked.
        for (int i = _voiceList.Count - 1; i >= 0; i--)
        {
            SourceVoice voice = _voiceList[i];
            if (voice.SeenFrame != _frame)
            {
                voice.Release();
                _voices.Remove(voice.Source);
                _voiceList.RemoveAt(i);
            }
        }

        PlayNewOneShots(runtime.Audio);
    }

    public void Dispose()
    {
        if (!Enabled)
        {
            return;
        }

        foreach (SourceVoice v in _voiceList)
        {
            v.Release();
        }

        foreach (OneShotVoices o in _oneShots.Values)
        {
            o.Dispose();
        }

        _voiceList.Clear();
        _voices.Clear();
        _oneShots.Clear();
        _clips.Dispose();
    }

    private void PlayNewOneShots(AudioSystem audio)
    {
        long total = audio.TotalEvents;
        // Looks back 512 events at most: with the cursor at 100 and a total of 1000 it jumps to
        // 488, dropping the older ones unheard. Below a total of 512 the bound is negative and
        // nothing is skipped.
        if (_nextEvent < total - 512)
        {
            _nextEvent = total - 512;
        }

        for (; _nextEvent < total; _nextEvent++)
        {
            // A muted or silent one-shot still uses up its event, so it does not sound later when
            // the level rises.
            if (!audio.TryGetEvent(_nextEvent, out AudioEvent e) || e.Kind != AudioEventKind.OneShot || e.Muted || e.Volume * audio.Gain(e.Clip) <= 0f)
            {
                continue;
            }

            if (!_oneShots.TryGetValue(e.Clip, out OneShotVoices? voices))
            {
                voices = new OneShotVoices(_clips.GetSound(e.Clip), VoicesPerOneShotClip);
                _oneShots[e.Clip] = voices;
            }

            voices.Play(e.Volume * audio.Gain(e.Clip), e.Pitch);
        }
    }
}
