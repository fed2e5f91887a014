using System.Globalization;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// The house rewarded video: a short spot in which a car drives along a straight picking up coins while a bar
/// fills and a counter climbs to the reward. It counts as watched once the bar is full (<see cref="SpotSeconds"/>
/// of real time); the close control is there from the start, and closing early forgoes the reward.
/// </summary>
public sealed class HouseRewardedView : Behaviour
{
    public const float SpotSeconds = 5f;

    // Where the car drives, in the road's own units.
    private const float RoadFrom = -300f;
    private const float RoadTo = 300f;

    public Label? TitleText { get; set; }
    public Label? InfoText { get; set; }
    public Label? TagText { get; set; }
    public Label? CounterText { get; set; }
    public Image? ProgressBar { get; set; }
    public Transform? Car { get; set; }
    public Transform? Pile { get; set; }
    public Transform[] Coins { get; set; } = [];

    private HouseAdTexts? _texts;
    private double _shownAt;
    private int _reward;
    private int _shownCoins = -1;

    /// <summary>The spot has played to the end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Plays the spot from the start for a reward of <paramref name="reward"/> coins.</summary>
    public void Begin(int reward)
    {
        _texts = HouseAdTexts.Current;
        TitleText?.Text = _texts.RewardedTitle;
        InfoText?.Text = _texts.RewardedWatching;
        TagText?.Text = _texts.AdTag;
        _reward = Math.Max(0, reward);
        _shownCoins = -1;
        _shownAt = Time.RealTime;
        Finished = false;
        for (int i = 0; i < Coins.Length; i++)
        {
            Coins[i].GameObject.SetActive(true);
        }

        GameObject.SetActive(true);
        Animate(0f);
    }

    public override void Update() => Animate((float)(Time.RealTime - _shownAt));

    private void Animate(float seconds)
    {
        float p = Math.Clamp(seconds / SpotSeconds, 0f, 1f);
        ProgressBar?.FillAmount = p;
        float x = RoadFrom + ((RoadTo - RoadFrom) * p);
        if (Car is not null)
        {
            Car.LocalPosition = new Vector3(x, MathF.Sin(seconds * 5f) * 4f, 0f);
        }

        for (int i = 0; i < Coins.Length; i++)
        {
            if (Coins[i].GameObject.ActiveSelf && Coins[i].LocalPosition.X < x)
            {
                Coins[i].GameObject.SetActive(false);
            }
        }

        if (Pile is not null)
        {
            float s = 1f + (MathF.Sin(seconds * 4f) * 0.04f);
            Pile.LocalScale = new Vector3(s, s, 1f);
        }

        int earned = (int)(_reward * p);
        if (earned != _shownCoins && CounterText is not null)
        {
            _shownCoins = earned;
            CounterText.Text = "+" + earned.ToString(CultureInfo.InvariantCulture);
        }

        if (p >= 1f && !Finished)
        {
            Finished = true;
            InfoText?.Text = _texts?.RewardedEarned ?? string.Empty;
        }
    }
}
