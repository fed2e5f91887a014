using System.Collections;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The start lights: red pairs come on half a second apart, then every red light gives way to the green ones and
/// the race is released (with three pairs: red at 0.5, 1.0 and 1.5 s, green at 2.0 s; with none, green at 1 s).
/// All waits run in game time, so a pause holds the countdown.
/// </summary>
public sealed class YarisBaslatmaScript : Behaviour
{
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    public GameObject[] redLights1 = [];
    public GameObject[] redLights2 = [];
    public GameObject[] greenLights1 = [];
    public GameObject[] greenLights2 = [];
    public bool yarisBaslasin;

    public override void Start()
    {
        yarisBaslasin = false;
        for (int i = 0; i < redLights1.Length; i++)
        {
            redLights1[i].SetActive(false);
            redLights2[i].SetActive(false);
            greenLights1[i].SetActive(false);
            greenLights2[i].SetActive(false);
        }

        StartCoroutine(BekleVeYarisBaslat());
    }

    public IEnumerator BekleVeYarisBaslat()
    {
        yield return HalfSecond;
        for (int i = 0; i < redLights1.Length; i++)
        {
            redLights1[i].SetActive(true);
            redLights2[i].SetActive(true);
            yield return HalfSecond;
        }

        // The half second after the last pair is the pause before the green; with no pairs it still comes,
        // so the green shows 0.5 s after the last pair, or after 1 s with none.
        if (redLights1.Length == 0)
        {
            yield return HalfSecond;
        }

        for (int i = 0; i < redLights1.Length; i++)
        {
            redLights1[i].SetActive(false);
            redLights2[i].SetActive(false);
        }

        for (int i = 0; i < greenLights1.Length; i++)
        {
            greenLights1[i].SetActive(true);
            greenLights2[i].SetActive(true);
        }

        yarisBaslasin = true;
    }
}
