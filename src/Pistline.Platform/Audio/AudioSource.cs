namespace Pistline.Platform;

/// <summary>
/// A channel that plays a clip (looping or not) and one-shots on top. The model keeps its whole state without a
/// sound device: position, playing, pitch, volume and mute, so tests see what would be heard and the window host
/// mirrors it onto the device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Playback speed, 0.1 … 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 3f) : 1f;
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>Rises with every Play, so the host can tell a restart from a clip that kept playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Time = 0f;
        IsPlaying = true;
        PlayCount++;
        Runtime.Require().Audio.Record(AudioEventKind.Play, this, Clip, Volume);
    }

    public void Stop()
    {
        if (!IsPlaying || Clip is null)
        {
            IsPlaying = false;
            return;
        }

        IsPlaying = false;
        Time = 0f;
        Runtime.Require().Audio.Record(AudioEventKind.Stop, this, Clip, Volume);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        Runtime.Require().Audio.Record(AudioEventKind.OneShot, this, clip, Volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    internal override void Attach() => Runtime.Require().Audio.Sources.Add(this);

    internal override void Wake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        Time += dt * _pitch;
        float length = Clip.Length;
        if (Time >= length)
        {
            if (Loop && length > 0f)
            {
                Time %= length;
            }
            else
            {
                Time = 0f;
                IsPlaying = false;
            }
        }
    }
}
