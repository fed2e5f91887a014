using Pistline.Platform;
using Pistline.Track;

namespace Pistline.Race;

/// <summary>
/// A designer's helper, on no screen of the game: Space draws a fresh list of <see cref="maxYol"/> ordinary piece
/// codes in which no code follows itself, to be copied into a level by hand.
/// </summary>
public sealed class DenemeScript : Behaviour
{
    public int maxYol;
    public List<int> yolSiralamaList = [];
    public int tempNumber;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            YeniListeOlustur();
        }
    }

    public void YeniListeOlustur()
    {
        yolSiralamaList.Clear();
        tempNumber = PieceCodeRule.First(GameRandom.Range(0, PieceCodeRule.CodeCount));
        yolSiralamaList.Add(tempNumber);
        for (int i = 1; i < maxYol; i++)
        {
            tempNumber = PieceCodeRule.Next(tempNumber, GameRandom.Range(0, PieceCodeRule.CodeCount - 1));
            yolSiralamaList.Add(tempNumber);
        }
    }
}
