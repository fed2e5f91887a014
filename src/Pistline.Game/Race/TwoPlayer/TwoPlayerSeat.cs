using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// One player of a two-player race: that player's car numbers, controls (player 1 the rebindable keys and the
/// first gamepad, player 2 the arrow keys and the second gamepad), smoothed throttle and steering for the car,
/// speed and boost read-outs, and the place and time at the finish.
/// </summary>
public sealed class TwoPlayerSeat : Behaviour, IBoostReadout
{
    /// <summary>1 or 2.</summary>
    public int player { get; set; } = 1;

    public PlayerCarGetAttiributes numbers { get; set; } = null!;

    public CarMoveScript? car { get; set; }

    /// <summary>The car's camera target (the point ahead of it the views follow).</summary>
    public Transform? target { get; set; }

    public float gas { get; set; }
    public int steer { get; set; }

    public bool finished { get; set; }
    public int place { get; set; }
    public float time { get; set; }

    public Label? speedText { get; set; }
    public Label? nitroStateText { get; set; }
    public Label? nitroSecondsText { get; set; }
    public Label? speedStateText { get; set; }
    public Label? speedSecondsText { get; set; }
    public Label? placeText { get; set; }
    public Image? nitroImage { get; set; }
    public Image? speedImage { get; set; }

    private TwoPlayerKeys _keys = null!;
    private YarisBaslatmaScript? _lights;
    private OdulYoneticisi? _pickups;
    private bool _autoBrake;
    private int _autoSteer;

    public bool BrakeHeld { get; private set; }

    public override void Start()
    {
        _keys = new TwoPlayerKeys(player);
        _lights = FindObjectOfType<YarisBaslatmaScript>();
        _pickups = FindObjectOfType<OdulYoneticisi>();
        OdulYoneticisi.Look(nitroImage, nitroStateText, false);
        OdulYoneticisi.Look(speedImage, speedStateText, false);
    }

    public override void Update()
    {
        _keys.Poll();
        bool gasOn = !BrakeHeld;
        BrakeHeld = _keys.Brake || _autoBrake;
        if (_lights is not null && _lights.yarisBaslasin)
        {
            // The same smoothing as the single race's controls.
            gas = Mathf.Lerp(gas, gasOn ? 2.0f : 0.001f, GameFloats.carSpeedIncreaseFloat);
            gas = Mathf.Lerp(gas, BrakeHeld ? -1.0f : -0.001f, GameFloats.carSpeedIncreaseFloat);
        }

        bool left = _keys.Left || _autoSteer > 0;
        bool right = _keys.Right || _autoSteer < 0;
        steer = left ? 1 : right ? -1 : 0;
    }

    /// <summary>The autopilot's hands: brake, steer (1 left, −1 right, 0 straight).</summary>
    public void Press(bool brake, int direction)
    {
        _autoBrake = brake;
        _autoSteer = direction;
    }

    public void Finished(int finishPlace, float seconds)
    {
        finished = true;
        place = finishPlace;
        time = seconds;
        placeText?.Text = PlaceText.Of(finishPlace, SaveSystem.PlayerPrefsIntGet(GameStrings.languageSaveString));
    }

    public void ShowSpeed(int hiz)
    {
        if (speedText is not null)
        {
            speedText.Text = ReadoutText.Speed(hiz);
        }
    }

    public void NitroOpen()
    {
        OdulYoneticisi.Look(nitroImage, nitroStateText, true);
        _pickups?.BoostChime();
        OdulYoneticisi.Write(nitroSecondsText, 6);
    }

    public void NitroSecondsWright(int sec) => OdulYoneticisi.Write(nitroSecondsText, sec);

    public void NitroClose()
    {
        OdulYoneticisi.Look(nitroImage, nitroStateText, false);
        OdulYoneticisi.Write(nitroSecondsText, 0);
    }

    public void SpeedOpen()
    {
        OdulYoneticisi.Look(speedImage, speedStateText, true);
        _pickups?.BoostChime();
    }

    public void SpeedSecondsWright(int sec) => OdulYoneticisi.Write(speedSecondsText, sec);

    public void SpeedClose() => OdulYoneticisi.Look(speedImage, speedStateText, false);
}
