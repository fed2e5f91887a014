/*
 * Plays a sound through a fixed set of aliases, which the constructor loads and Dispose unloads;
 * the sound itself stays with the caller.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>A few aliases of one sound so quick repeats overlap instead of cutting each other off.</summary>
internal sealed class OneShotVoices : IDisposable
{
    private readonly Sound[] _aliases;
    private readonly int _count;
    private int _next;

    public OneShotVoices(Sound sound, int voices)
    {
        _aliases = new Sound[voices];
        // With an invalid sound _count stays 0, which turns Play and Dispose into no-ops.
        if (!RL.IsSoundValid(sound))
        {
            return;
        }

        for (int i = 0; i < voices; i++)
        {
            _aliases[i] = RL.LoadSoundAlias(sound);
        }

        _count = voices;
    }

    public void Play(float volume, float pitch)
    {
        if (_count == 0)
        {
            return;
        }

        // Used when no voice is idle: with 4 busy voices and _next at 3, voice 3 is restarted and
        // _next wraps to 0.
        int pick = _next;
        for (int i = 0; i < _count; i++)
        {
            if (!RL.IsSoundPlaying(_aliases[i]))
            {
                pick = i;
                break;
            }
        }

        _next = (pick + 1) % _count;
        Sound s = _aliases[pick];
        RL.SetSoundVolume(s, volume);
        RL.SetSoundPitch(s, pitch);
        RL.PlaySound(s);
    }

    public void Dispose()
    {
        for (int i = 0; i < _count; i++)
        {
            RL.UnloadSoundAlias(_aliases[i]);
        }
    }
}
