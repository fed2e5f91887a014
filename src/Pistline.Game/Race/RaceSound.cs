using Pistline.Menus;

namespace Pistline.Race;

/// <summary>
/// The sound switch as the cars read it. A race screen loaded straight away (tests, tools) has no sound manager:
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
}
