using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// What one audio source of the model sounds like on the device: its own voice (an alias of the clip's sound,
/// so eight cars can run the same engine clip at eight pitches) or the clip's tune stream.
/// </summary>
internal sealed class SourceVoice
{
    private readonly DeviceClips _clips;
    private AudioClip? _clip;
    private Sound _alias;
    private bool _hasAlias;
    private Music _music;
    private bool _isTune;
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

    public void Update()
    {
        AudioSource s = Source;
        if (!ReferenceEquals(s.Clip, _clip))
        {
            Release();
            Attach(s.Clip);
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

        ApplyLevels(s.Mute ? 0f : s.Volume, s.Pitch);
        bool restart = s.PlayCount != _playCount || (!_playing && s.Loop);
        _playCount = s.PlayCount;
        if (restart)
        {
            StartVoice(s.Loop);
            return;
        }

        if (_isTune)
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

        _isTune = false;
        _clip = null;
    }

    private void Attach(AudioClip? clip)
    {
        _clip = clip;
        _volume = -1f;
        _pitch = -1f;
        if (clip is null)
        {
            return;
        }

        if (_clips.Streams(clip))
        {
            _music = _clips.GetTune(clip);
            _isTune = true;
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
            if (_isTune)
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
            if (_isTune)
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
        if (_isTune)
        {
            _music.Looping = loop;
            RL.StopMusicStream(_music);
            RL.PlayMusicStream(_music);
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
        if (_isTune)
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
