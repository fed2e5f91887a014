using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// What one audio source of the model sounds like on the device: its own voice (an alias of the clip's sound),
/// the clip's tune stream, or, for a looping effect, a stream of its own that wraps without a gap (so eight
/// cars can run the same motor clip at eight pitches).
/// </summary>
internal sealed class SourceVoice
{
    private readonly DeviceClips _clips;
    private AudioClip? _clip;
    private Sound _alias;
    private bool _hasAlias;
    private Music _music;
    private bool _isStream;
    private bool _ownsStream;
    private bool _attachedLoop;
    private float _startAt;

    // Successive looping streams start this far apart (as a share of the clip), so eight cars on one motor clip
    // do not play it in step, which would sound like one car eight times as loud.
    private const float LoopSpread = 0.618034f;
    private static int s_loopStreams;
    private int _playCount;
    private bool _playing;
    private float _volume = -1f;
    private float _pitch = -1f;

    public SourceVoice(AudioSource source, DeviceClips clips)
    {
        Source = source;
        _clips = clips;
        _playCount = source.PlayCount;
    }

    public AudioSource Source { get; }

    /// <summary>The mirror's frame stamp when this voice last saw its source alive.</summary>
    public int SeenFrame { get; set; }

    /// <summary>Follows the source; <paramref name="gain"/> is the player's level for it (see <see cref="AudioSystem.Gain"/>).</summary>
    public void Update(float gain)
    {
        AudioSource s = Source;
        AudioClip? clip = s.Clip;
        if (clip is { IsMade: false })
        {
            // A tune is made the first time it is to play, off the frame thread; it starts once it is there.
            clip.MakeInBackground();
            clip = null;
        }

        if (!ReferenceEquals(clip, _clip) || (_clip is { IsMusic: false } && s.Loop != _attachedLoop))
        {
            Release();
            Attach(clip, s.Loop);
        }

        bool wanted = s.IsPlaying && _clip is not null && s.GameObject.ActiveInHierarchy;
        if (!wanted)
        {
            if (_playing)
            {
                StopVoice();
            }

            _playCount = s.PlayCount;
            return;
        }

        ApplyLevels(s.Mute ? 0f : s.Volume * gain, s.Pitch);
        bool restart = s.PlayCount != _playCount || (!_playing && s.Loop);
        _playCount = s.PlayCount;
        if (restart)
        {
            StartVoice(s.Loop);
            return;
        }

        if (_isStream)
        {
            _music.Looping = s.Loop;
            RL.UpdateMusicStream(_music);
        }
        else if (_hasAlias && s.Loop && !RL.IsSoundPlaying(_alias))
        {
            RL.PlaySound(_alias);
        }
    }

    public void Release()
    {
        StopVoice();
        if (_hasAlias)
        {
            RL.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }

        if (_ownsStream)
        {
            DeviceClips.CloseStream(_music);
            _ownsStream = false;
        }

        _isStream = false;
        _clip = null;
    }

    private void Attach(AudioClip? clip, bool loop)
    {
        _clip = clip;
        _attachedLoop = loop;
        _volume = -1f;
        _pitch = -1f;
        if (clip is null)
        {
            return;
        }

        if (DeviceClips.Streams(clip))
        {
            _music = _clips.GetTune(clip);
            _isStream = true;
            return;
        }

        if (loop && DeviceClips.LoopsAsStream(clip))
        {
            _music = DeviceClips.OpenStream(clip);
            _isStream = _ownsStream = true;
            _startAt = clip.Length * (s_loopStreams++ * LoopSpread % 1f);
            return;
        }

        Sound sound = _clips.GetSound(clip);
        if (RL.IsSoundValid(sound))
        {
            _alias = RL.LoadSoundAlias(sound);
            _hasAlias = true;
        }
    }

    private void ApplyLevels(float volume, float pitch)
    {
        if (volume != _volume)
        {
            _volume = volume;
            if (_isStream)
            {
                RL.SetMusicVolume(_music, volume);
            }
            else if (_hasAlias)
            {
                RL.SetSoundVolume(_alias, volume);
            }
        }

        if (pitch != _pitch)
        {
            _pitch = pitch;
            if (_isStream)
            {
                RL.SetMusicPitch(_music, pitch);
            }
            else if (_hasAlias)
            {
                RL.SetSoundPitch(_alias, pitch);
            }
        }
    }

    private void StartVoice(bool loop)
    {
        if (_isStream)
        {
            _music.Looping = loop;
            RL.StopMusicStream(_music);
            RL.PlayMusicStream(_music);
            if (_ownsStream)
            {
                RL.SeekMusicStream(_music, _startAt);
            }

            RL.UpdateMusicStream(_music);
            _playing = true;
        }
        else if (_hasAlias)
        {
            RL.StopSound(_alias);
            RL.PlaySound(_alias);
            _playing = true;
        }
    }

    private void StopVoice()
    {
        if (_isStream)
        {
            RL.StopMusicStream(_music);
        }
        else if (_hasAlias)
        {
            RL.StopSound(_alias);
        }

        _playing = false;
    }
}
