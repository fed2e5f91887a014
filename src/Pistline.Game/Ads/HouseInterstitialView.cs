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

    public Label? TitleText { get; set; }
    public Label? BodyText { get; set; }
    public Label? TagText { get; set; }
    public GameObject? CountBadge { get; set; }
    public Label? CountText { get; set; }
    public GameObject? CloseBut { get; set; }
    public Transform? Burst { get; set; }
    public Transform? Car { get; set; }

    private double _shownAt;

    /// <summary>The close control is up.</summary>
    public bool CanClose => CloseBut is { ActiveSelf: true };

    /// <summary>Shows the poster from the start, in the player's language.</summary>
    public void Begin()
    {
        HouseAdTexts texts = HouseAdTexts.Current;
        TitleText?.Text = texts.InterstitialTitle;
        BodyText?.Text = texts.InterstitialBody;
        TagText?.Text = texts.AdTag;
        _shownAt = Time.RealTime;
        CloseBut?.SetActive(false);
        CountBadge?.SetActive(true);
        GameObject.SetActive(true);
        Animate(0f);
    }

    public override void Update() => Animate((float)(Time.RealTime - _shownAt));

    private void Animate(float seconds)
    {
        if (Burst is not null)
        {
            Burst.LocalRotation = seconds * -18f;
        }

        if (Car is not null)
        {
            Car.LocalPosition = new Vector3(Car.LocalPosition.X, 110f + (MathF.Sin(seconds * 2.4f) * 10f), 0f);
        }

        int left = (int)MathF.Ceiling(CloseDelaySeconds - seconds);
        if (left > 0)
        {
            CountText?.Text = Countdown[Math.Min(left, Countdown.Length - 1)];
        }
        else if (CloseBut is { ActiveSelf: false })
        {
            CountBadge?.SetActive(false);
            CloseBut.SetActive(true);
        }
    }
}
