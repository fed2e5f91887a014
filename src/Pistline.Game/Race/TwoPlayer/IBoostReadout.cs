namespace Pistline.Race;

/// <summary>Where a player car shows its speed and nitro boosts: the race HUD's pickups, or a two-player seat's own.</summary>
public interface IBoostReadout
{
    void NitroOpen();

    void NitroSecondsWright(int sec);

    void NitroClose();

    void SpeedOpen();

    void SpeedSecondsWright(int sec);

    void SpeedClose();
}
