using System.Collections;
using System.Numerics;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The reward manager: scatters the nitro, coin and speed pickups beside the waypoints when the track is known,
/// keeps the HUD's two boost indicators, and shows a coin effect (and pays 25 coins) when the player takes a coin.
/// The pickups take their waypoints out of the very list the opponents steer by, so no opponent aims at a
/// waypoint that carries a pickup.
/// </summary>
public sealed class OdulYoneticisi : Behaviour, IBoostReadout
{
    /// <summary>Coins a coin pickup pays.</summary>
    public const int CoinValue = 25;

    /// <summary>The first and last waypoints of the list that never carry a pickup (near the start and the finish).</summary>
    public const int KeptClear = 10;

    private static readonly WaitForSeconds CoinShowTime = new(3f);

    public WayPoints? wayPoints;
    public Template? nitroPref;
    public Template? coinPref;
    public Template? speedPref;
    public List<Transform> wptransformList = [];
    public Label? speedActivateText;
    public Label? nitroActivateText;
    public Image? nitroImage;
    public Image? speedImage;
    public Label? nitroSecondsText;
    public Label? speedSecondsText;
    public List<GameObject> coinParticleList = [];
    private readonly List<HideAfter> coinParticleHiders = [];
    public Template? coinParticlePrefab;
    public GameObject? coinParticleCopy;
    public int coinNumber = 15;
    public int odulBolumDegeri = 12;

    /// <summary>Plays the boost chime when a boost starts (its clip set in the layout).</summary>
    public AudioSource? boostSource;

    /// <summary>Whether a coin picked up is paid (a two-player race pays none).</summary>
    public bool paysCoins = true;

    /// <summary>
    /// A two-player race's two cars: the track then carries a nitro pickup when either car has its nitro upgrade and
    /// as many coins as the higher coin upgrade, each read from that car's own upgrades. Empty in a single race,
    /// which reads the player car's numbers.
    /// </summary>
    public int[] seatCars = [];

    public override void Start()
    {
        NitroLook(false);
        SpeedLook(false);
        CoinParticleCreate();
    }

    /// <summary>Called by the waypoint collection once its list is complete.</summary>
    public void TransformsSet()
    {
        wayPoints = FindObjectOfType<WayPoints>();
        if (wayPoints is null)
        {
            return;
        }

        wptransformList = wayPoints.wpTransforms;
        OdulleriOlustur();
    }

    public void OdulleriOlustur()
    {
        PlayerCarGetAttiributes? car = PlayerCarGetAttiributes.getAttiributes;
        int nitroLevel = car?.carNitroSave ?? 0;
        int coinLevel = car?.carCoinSave ?? 0;
        int coins = car?.carCoin ?? 0;
        if (seatCars.Length > 0)
        {
            nitroLevel = seatCars.Max(static c => SavedValues.UpgradeLevel(GameStrings.carNitroSaveString, c));
            coins = coinLevel = seatCars.Max(static c => SavedValues.UpgradeLevel(GameStrings.carCoinSaveString, c));
        }

        // Once the list is too short to keep its ends clear, no later pickup can find a place either.
        if (nitroLevel > 0 && !OdulOlustur(nitroPref))
        {
            return;
        }

        if (coinLevel > 0)
        {
            for (int i = 0; i < coins; i++)
            {
                if (!OdulOlustur(coinPref))
                {
                    return;
                }
            }
        }

        int speeds = Math.Max(0, (wptransformList.Count - (2 * KeptClear)) / odulBolumDegeri);
        for (int i = 0; i < speeds; i++)
        {
            if (!OdulOlustur(speedPref))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Puts one pickup on a diagonal through a waypoint drawn from between the list's first and last ten, and
    /// takes that waypoint out of the list. False (and nothing made) when no such waypoint is left.
    /// </summary>
    public bool OdulOlustur(Template? template)
    {
        int c = wptransformList.Count;
        if (template is null || c - KeptClear <= KeptClear)
        {
            return false;
        }

        GameObject pickup = Instantiate(template, Transform, true);
        int index = GameRandom.Range(KeptClear, c - KeptClear);
        Transform wp = wptransformList[index];
        wptransformList.RemoveAt(index);

        int d = GameRandom.Range(0, 4);
        float r = GameRandom.Range(0f, 1f);
        Vector3 p = wp.Position;
        float x = d is 0 or 3 ? p.X + r : p.X - r;
        float y = d is 0 or 1 ? p.Y + r : p.Y - r;
        pickup.Transform.Position = new Vector3(x, y, 0f);
        return true;
    }

    public void NitroOpen()
    {
        NitroLook(true);
        BoostChime();
        Write(nitroSecondsText, 6);
    }

    public void NitroSecondsWright(int sec) => Write(nitroSecondsText, sec);

    public void NitroClose()
    {
        NitroLook(false);
        Write(nitroSecondsText, 0);
    }

    public void SpeedOpen()
    {
        SpeedLook(true);
        BoostChime();
    }

    public void SpeedSecondsWright(int sec) => Write(speedSecondsText, sec);

    public void SpeedClose() => SpeedLook(false);

    public void CoinParticleCreate()
    {
        if (coinParticlePrefab is null)
        {
            return;
        }

        for (int i = 0; i < coinNumber; i++)
        {
            coinParticleCopy = Instantiate(coinParticlePrefab, Transform);
            coinParticleCopy.SetActive(false);
            coinParticleList.Add(coinParticleCopy);
            coinParticleHiders.Add(new HideAfter(coinParticleCopy, CoinShowTime));
        }
    }

    /// <summary>Shows the first free coin effect at the pickup and pays for the coin; with every effect busy, neither.</summary>
    public void CoinParticleShow(Transform CoinParticlePos)
    {
        for (int i = 0; i < coinParticleList.Count; i++)
        {
            GameObject effect = coinParticleList[i];
            if (effect.ActiveSelf)
            {
                continue;
            }

            effect.Transform.SetPositionAndRotation(CoinParticlePos.Position, 0f);
            effect.SetActive(true);
            if (RaceSound.SoundOn)
            {
                effect.GetComponent<AudioSource>()?.Play();
            }

            if (paysCoins)
            {
                MoneyManager.money?.AddMoney(CoinValue);
            }
            StartCoroutine(GameobjectCloseCO(effect));
            return;
        }
    }

    /// <summary>Waits three seconds and hides the coin effect (the entry's own routine, reused).</summary>
    public IEnumerator GameobjectCloseCO(GameObject obj) => HideAfter.For(coinParticleList, coinParticleHiders, obj, CoinShowTime);

    internal void BoostChime()
    {
        if (RaceSound.SoundOn)
        {
            boostSource?.Play();
        }
    }

    private void NitroLook(bool active) => Look(nitroImage, nitroActivateText, active);

    private void SpeedLook(bool active) => Look(speedImage, speedActivateText, active);

    internal static void Look(Image? icon, Label? state, bool active)
    {
        if (icon is not null)
        {
            icon.Color = icon.Color.WithAlpha(active ? 1f : 0.5f);
        }

        if (state is not null)
        {
            state.Text = active ? ActiveText() : DeactiveText();
        }
    }

    // A race screen loaded on its own (tests, tools) has no language manager: the English words stand in.
    private static string ActiveText() => GeneralLanguageControl.generalLanguage?.activeString is { Length: > 0 } s ? s : GameStrings.englishactiveString;

    private static string DeactiveText() => GeneralLanguageControl.generalLanguage?.deactiveString is { Length: > 0 } s ? s : GameStrings.englishdeactiveString;

    // The read-out table holds every small number already, so a countdown writes its seconds without allocating.
    internal static void Write(Label? label, int sec)
    {
        if (label is not null)
        {
            label.Text = ReadoutText.Speed(sec);
        }
    }
}
