using System.Collections;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The race end. For now only what the cars and the standings call: the time label and the end panel that grows
/// in 4 seconds of real time after the player's finish. Prizes, stars, records and fireworks come with the race
/// end's own work, which replaces these bodies.
/// </summary>
public sealed class GameManager2 : Behaviour
{
    private static readonly WaitForSecondsRealtime PanelDelay = new(4f);
    private static readonly WaitForSecondsRealtime GrowStep = new(0.01f);

    public static GameManager2? gameManager2;

    public GameObject? endGamePanelParent;
    public Label? secondsText;

    public override void Awake() => gameManager2 = this;

    public override void OnDestroy()
    {
        if (gameManager2 == this)
        {
            gameManager2 = null;
        }
    }

    public override void Start()
    {
        if (endGamePanelParent is not null)
        {
            endGamePanelParent.SetActive(false);
            endGamePanelParent.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void TimeWright(float time)
    {
        if (secondsText is not null)
        {
            secondsText.Text = time.ToString("00.00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public IEnumerator PanelOpenAnimatorCO(GameObject obj)
    {
        yield return PanelDelay;
        obj.SetActive(true);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < 25; i++)
        {
            x += 0.04f;
            y += 0.04f;
            obj.Transform.LocalScale = new Vector3(x, y, 1f);
            yield return GrowStep;
        }
    }
}
