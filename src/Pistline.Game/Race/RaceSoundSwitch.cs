using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Applies the sound switch to every effect source of the race at once, on the race's first frame: made last in
/// the layout, it starts after race setup has made the cars and the pools their sources. The switch itself is
/// only changed on the main menu, so once is enough.
/// </summary>
public sealed class RaceSoundSwitch : Behaviour
{
    public override void Start() => RaceSound.ApplyToEffects(Runtime.Require().Audio);
}
