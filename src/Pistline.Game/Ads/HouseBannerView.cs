using System.Numerics;
using Pistline.Platform;

namespace Pistline.Ads;

/// <summary>
/// The house banner in the bottom band: our own lines in turn, a few seconds each, in the player's language, and a
/// coin that spins on the flag. It runs on every screen, the race included, so a frame of it allocates nothing.
/// </summary>
public sealed class HouseBannerView : Behaviour
{
    public const float LineSeconds = 5f;

    public Label? LineText { get; set; }
    public Label? TagText { get; set; }
    public Transform? Coin { get; set; }

    private HouseAdTexts? _texts;
    private int _line;
    private double _lineFrom;

    public override void OnEnable()
    {
        _lineFrom = Time.RealTime;
        Refresh();
    }

    public override void Update()
    {
        double now = Time.RealTime;
        HouseAdTexts texts = HouseAdTexts.Current;
        if (now - _lineFrom >= LineSeconds)
        {
            _lineFrom = now;
            _line++;
            Refresh();
        }
        else if (!ReferenceEquals(texts, _texts))
        {
            Refresh();
        }

        if (Coin is not null)
        {
            // A coin turning about its upright axis: its width follows the cosine.
            float turn = MathF.Cos((float)(now * 3.0));
            Coin.LocalScale = new Vector3(MathF.Max(0.08f, MathF.Abs(turn)), 1f, 1f);
        }
    }

    private void Refresh()
    {
        _texts = HouseAdTexts.Current;
        if (LineText is not null)
        {
            LineText.Text = _texts.BannerLines[_line % _texts.BannerLines.Count];
        }

        if (TagText is not null)
        {
            TagText.Text = _texts.AdTag;
        }
    }
}
