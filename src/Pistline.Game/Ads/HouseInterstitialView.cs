using System.Globalization;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// The full-screen house interstitial: a poster for the garage with the sunburst turning behind a car. Its close
/// control comes up only after <see cref="CloseDelaySeconds"/> of real time; until then a countdown stands there.
/// </summary>
public sealed class HouseInterstitialView : Behaviour
{
    public const float CloseDelaySeconds = 3f;

    /// <summary>It opens by itself at a screen change: for this long it takes no press the player meant for the screen.</summary>
    public const float InputDelaySeconds = 0.3f;

    private static readonly string[] Countdown = [.. Enumerable.Range(0, (int)CloseDelaySeconds + 1).Select(static n => n.ToString(CultureInfo.InvariantCulture))];

    public Label? titleText { get; set; }
    public Label? bodyText { get; set; }
    public Label? tagText { get; set; }
    public GameObject? countBadge { get; set; }
    public Label? countText { get; set; }
    public GameObject? closeBut { get; set; }
    public Transform? burst { get; set; }
    public Transform? car { get; set; }

    private double _shownAt;

    /// <summary>The close control is up.</summary>
    public bool CanClose => closeBut is { ActiveSelf: true };

    /// <summary>Shows the poster from the start, in the player's language.</summary>
    public void Begin()
    {
        HouseAdTexts texts = HouseAdTexts.Current;
        titleText?.Text = texts.InterstitialTitle;
        bodyText?.Text = texts.InterstitialBody;
        tagText?.Text = texts.AdTag;
        _shownAt = Time.RealTime;
        closeBut?.SetActive(false);
        countBadge?.SetActive(true);
        GameObject.SetActive(true);
        Animate(0f);
    }

    public override void Update() => Animate((float)(Time.RealTime - _shownAt));

    private void Animate(float seconds)
    {
        if (burst is not null)
        {
            burst.LocalRotation = seconds * -18f;
        }

        if (car is not null)
        {
            car.LocalPosition = new Vector3(car.LocalPosition.X, 110f + (MathF.Sin(seconds * 2.4f) * 10f), 0f);
        }

        int left = (int)MathF.Ceiling(CloseDelaySeconds - seconds);
        if (left > 0)
        {
            countText?.Text = Countdown[Math.Min(left, Countdown.Length - 1)];
        }
        else if (closeBut is { ActiveSelf: false })
        {
            countBadge?.SetActive(false);
            closeBut.SetActive(true);
        }
    }
}
