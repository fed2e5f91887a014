using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The pickups manager, for now only the calls the cars and the waypoints make: placing pickups and the coin
/// effect do nothing yet, the boost indicators write their labels. The pickups' own work replaces these bodies.
/// </summary>
public sealed class OdulYoneticisi : Behaviour
{
    public Label? speedActivateText;
    public Label? nitroActivateText;
    public Label? nitroSecondsText;
    public Label? speedSecondsText;

    public void TransformsSet()
    {
    }

    public void NitroOpen() => Write(nitroSecondsText, 6);

    public void NitroClose() => Write(nitroSecondsText, 0);

    public void NitroSecondsWright(int sec) => Write(nitroSecondsText, sec);

    public void SpeedOpen()
    {
    }

    public void SpeedClose()
    {
    }

    public void SpeedSecondsWright(int sec) => Write(speedSecondsText, sec);

    public void CoinParticleShow(Transform CoinParticlePos) => _ = CoinParticlePos;

    private static void Write(Label? label, int sec)
    {
        if (label is not null)
        {
            label.Text = sec.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
