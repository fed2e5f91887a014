using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The sound switch as the race reads it. A race screen loaded straight away (tests, tools) has no sound manager:
/// the switch then counts as on, like an empty store, and nothing throws.
/// </summary>
public static class RaceSound
{
    public static bool SoundOn
    {
        get
        {
            SoundManager? manager = SoundManager.sound;
            return manager is null || manager.soundSave == 0;
        }
    }

    /// <summary>
    /// Mutes every effect source there is (or lets them all sound), whoever made it: cars, pickups, fireworks.
    /// Only the sound manager's own channels are left alone, the music has its own switch. One pass over all the
    /// sources, so an effect added later cannot be forgotten the way a check in each player of sounds can.
    /// </summary>
    public static void ApplyToEffects(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        bool mute = !SoundOn;
        SoundManager? manager = SoundManager.sound;
        foreach (AudioSource source in audio.Sources)
        {
            if (!source.IsDestroyed && source != manager?.musicSource && source != manager?.soundSource)
            {
                source.Mute = mute;
            }
        }
    }
}
