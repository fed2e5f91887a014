using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Hud;

/// <summary>
/// The race's driving inputs and read-outs: the brake, left and right buttons and keys become a smoothed throttle
/// <see cref="gas"/> and a steering direction <see cref="steer"/>, and the car hands over its speed and clock.
/// Besides S, A and D, the arrow keys and a gamepad feed the same flags (see <see cref="DesktopDriveBindings"/>).
/// </summary>
public sealed class ButControlScript : Behaviour
{
    private bool gasBool;
    private bool breakeBool;
    private bool rightBool;
    private bool leftBool;
    public float gas;
    public int steer;
    public Label? hizText;
    public Label? timerText;
    private YarisBaslatmaScript? yarisBaslatmaScript;
    private readonly DesktopDriveBindings desktop = new();

    public bool BrakeHeld => breakeBool;

    public bool LeftHeld => leftBool;

    public bool RightHeld => rightBool;

    public override void Start()
    {
        yarisBaslatmaScript = FindObjectOfType<YarisBaslatmaScript>();
        gasBool = true;
    }

    public override void Update()
    {
        gasBool = !breakeBool;
        desktop.Poll();

        if (Input.GetKeyDown(Key.S) || desktop.BrakeDown)
        {
            breakeBool = true;
        }

        if (Input.GetKeyUp(Key.S) || desktop.BrakeUp)
        {
            breakeBool = false;
        }

        if (yarisBaslatmaScript is not null && yarisBaslatmaScript.yarisBaslasin)
        {
            gas = Mathf.Lerp(gas, gasBool ? 2.0f : 0.001f, GameFloats.carSpeedIncreaseFloat);
            gas = Mathf.Lerp(gas, breakeBool ? -1.0f : -0.001f, GameFloats.carSpeedIncreaseFloat);
        }

        if (Input.GetKeyDown(Key.A) || desktop.LeftDown)
        {
            leftBool = true;
        }

        if (Input.GetKeyUp(Key.A) || desktop.LeftUp)
        {
            leftBool = false;
        }

        if (Input.GetKeyDown(Key.D) || desktop.RightDown)
        {
            rightBool = true;
        }

        if (Input.GetKeyUp(Key.D) || desktop.RightUp)
        {
            rightBool = false;
        }

        steer = leftBool ? 1 : rightBool ? -1 : 0;
    }

    public void FreneBasildiMi(float a)
    {
        if (a == 1f)
        {
            breakeBool = true;
        }
        else if (a == 0f)
        {
            breakeBool = false;
        }
    }

    public void GazaBasildiMi(float a)
    {
        if (a == 1f || a == 0f)
        {
            gasBool = a == 1f;
            breakeBool = false;
        }
    }

    public void SagaBasildi() => rightBool = true;

    public void SagBirakildi() => rightBool = false;

    public void SolaBasildi() => leftBool = true;

    public void SolBirakildi() => leftBool = false;

    public void HizYazdir(int hiz)
    {
        if (hizText is not null)
        {
            hizText.Text = ReadoutText.Speed(hiz);
        }
    }

    public void TimerWright(int minute, int seconds, int miliSeconds)
    {
        if (timerText is not null)
        {
            timerText.Text = ReadoutText.Clock(minute, seconds, miliSeconds);
        }
    }
}
