using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// One player of a two-player race: that player's car numbers, controls (player 1 the rebindable keys and the
/// first gamepad, player 2 theirs, the arrow keys unless rebound, and the second gamepad), smoothed throttle and steering for the car,
/// speed and boost read-outs, and the place and time at the finish.
/// </summary>
public sealed class TwoPlayerSeat : Behaviour, IBoostReadout
{
    /// <summary>1 or 2.</summary>
    public int Player { get; set; } = 1;

    public PlayerCarGetAttiributes Numbers { get; set; } = null!;

    public CarMoveScript? Car { get; set; }

    /// <summary>The car's camera target (the point ahead of it the views follow).</summary>
    public Transform? Target { get; set; }

    public float Gas { get; set; }
    public int Steer { get; set; }

    public bool HasFinished { get; set; }
    public int Place { get; set; }
    public float Time { get; set; }

    public Label? SpeedText { get; set; }
    public Label? NitroStateText { get; set; }
    public Label? NitroSecondsText { get; set; }
    public Label? SpeedStateText { get; set; }
    public Label? SpeedSecondsText { get; set; }
    public Label? PlaceText { get; set; }

    /// <summary>The colour of this player's row in the standings.</summary>
    public Color Stripe { get; set; }

    /// <summary>This player's time, shown in their half once they have finished.</summary>
    public Label? TimeText { get; set; }
    public Image? NitroImage { get; set; }
    public Image? SpeedImage { get; set; }

    private TwoPlayerKeys _keys = null!;
    private YarisBaslatmaScript? _lights;
    private OdulYoneticisi? _pickups;
    private string[] _places = [];
    private int _shownPlace;
    private bool _autoBrake;
    private int _autoSteer;

    public bool BrakeHeld { get; private set; }

    public override void Start()
    {
        _keys = new TwoPlayerKeys(Player);
        _lights = FindObjectOfType<YarisBaslatmaScript>();
        _pickups = FindObjectOfType<OdulYoneticisi>();
        OdulYoneticisi.Look(NitroImage, NitroStateText, false);
        OdulYoneticisi.Look(SpeedImage, SpeedStateText, false);

        // Every place a car can hold, written once, so a change of place in the race allocates nothing.
        int language = SavedValues.Language();
        _places = new string[RaceCars + 1];
        for (int place = 1; place <= RaceCars; place++)
        {
            _places[place] = Hud.PlaceText.Of(place, language);
        }

        TimeText?.Text = string.Empty;
    }

    private const int RaceCars = TwoPlayerRace.Players + TwoPlayerRace.Rivals;

    /// <summary>The place this player holds now, while racing; the finish fixes it.</summary>
    public void ShowPlace(int place)
    {
        if (HasFinished || place == _shownPlace || place < 1 || place >= _places.Length)
        {
            return;
        }

        _shownPlace = place;
        PlaceText?.Text = _places[place];
    }

    public override void Update()
    {
        _keys.Poll();
        bool gasOn = !BrakeHeld;
        BrakeHeld = _keys.Brake || _autoBrake;
        if (_lights is not null && _lights.yarisBaslasin)
        {
            // The same smoothing as the single race's controls.
            Gas = Mathf.Lerp(Gas, gasOn ? 2.0f : 0.001f, GameFloats.carSpeedIncreaseFloat);
            Gas = Mathf.Lerp(Gas, BrakeHeld ? -1.0f : -0.001f, GameFloats.carSpeedIncreaseFloat);
        }

        bool left = _keys.Left || _autoSteer > 0;
        bool right = _keys.Right || _autoSteer < 0;
        Steer = left ? 1 : right ? -1 : 0;
    }

    /// <summary>The autopilot's hands: brake, steer (1 left, −1 right, 0 straight).</summary>
    public void Press(bool brake, int direction)
    {
        _autoBrake = brake;
        _autoSteer = direction;
    }

    public void Finished(int finishPlace, float seconds)
    {
        HasFinished = true;
        Place = finishPlace;
        Time = seconds;
        int language = SavedValues.Language();
        PlaceText?.Text = Hud.PlaceText.Of(finishPlace, language);
        TimeText?.Text = TimeOf(seconds);
    }

    /// <summary>"58.58 seconds", in the language's own word.</summary>
    public static string TimeOf(float seconds)
    {
        string word = GeneralLanguageControl.generalLanguage?.secondsString is { Length: > 0 } s ? s : GameStrings.englishsecondsString;
        return seconds.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture) + word;
    }

    public void ShowSpeed(int hiz)
    {
        if (SpeedText is not null)
        {
            SpeedText.Text = ReadoutText.Speed(hiz);
        }
    }

    public void NitroOpen()
    {
        OdulYoneticisi.Look(NitroImage, NitroStateText, true);
        _pickups?.BoostChime();
        OdulYoneticisi.Write(NitroSecondsText, 6);
    }

    public void NitroSecondsWright(int sec) => OdulYoneticisi.Write(NitroSecondsText, sec);

    public void NitroClose()
    {
        OdulYoneticisi.Look(NitroImage, NitroStateText, false);
        OdulYoneticisi.Write(NitroSecondsText, 0);
    }

    public void SpeedOpen()
    {
        OdulYoneticisi.Look(SpeedImage, SpeedStateText, true);
        _pickups?.BoostChime();
    }

    public void SpeedSecondsWright(int sec) => OdulYoneticisi.Write(SpeedSecondsText, sec);

    public void SpeedClose() => OdulYoneticisi.Look(SpeedImage, SpeedStateText, false);
}
