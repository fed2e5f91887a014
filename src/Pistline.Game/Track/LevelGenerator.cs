namespace Pistline.Track;

/// <summary>
/// Makes the level code lists that <see cref="LevelCodes"/> keeps. Each list is the start group (10, 11), ordinary
/// pieces drawn by <see cref="PieceCodeRule"/> from a seeded source, and the finish group (21, 20). A drawn piece
/// that would overlap the track laid so far is drawn again from the codes not yet tried (still never the previous
/// code); when none fits, the search steps back a piece. Pieces are added until the race (pole to finish line)
/// reaches the level's length, which grows evenly from about 330 units on the first level to 2000 on the last.
/// Measured with the autopilot: the first race takes the first car (about 7.5 units/s, the rivals a little
/// slower) under a minute; the last one takes it about 4½ min (the slowest rival just over 5, inside the 6 min a
/// race may last), a car doing 11–12 units/s about 3 min and the fastest car fully upgraded under 2.
/// </summary>
public static class LevelGenerator
{
    public const int LevelCount = 50;
    public const float FirstLength = 330f;
    public const float LastLength = 2000f;

    /// <summary>Give up on a seed after this many pieces tried and take the next seed.</summary>
    private const int Budget = 20000;

    public static float TargetLength(int level) => FirstLength + ((LastLength - FirstLength) * level / (LevelCount - 1));

    /// <summary>The seed a level's search begins with; later seeds follow when one runs out of tries.</summary>
    public static int SeedOf(int level) => 4100 + (level * 97);

    public static int[] Generate(int level)
    {
        for (int attempt = 0; ; attempt++)
        {
            int[]? codes = TrySeed(SeedOf(level) + attempt, TargetLength(level));
            if (codes is not null)
            {
                return codes;
            }
        }
    }

    public static int[]? TrySeed(int seed, float target)
    {
        var search = new Search(new Random(seed), target);
        return search.Run();
    }

    private sealed class Search(Random random, float target)
    {
        private readonly TrackPlan _plan = new();
        private readonly List<int> _codes = [];
        private int _tries;

        public int[]? Run()
        {
            Place(PieceCodes.LeadIn);
            Place(PieceCodes.Start);
            return Extend(-1) ? [.. _codes] : null;
        }

        private bool Extend(int previous)
        {
            if (RaceSoFar() >= target)
            {
                if (TryPlace(PieceCodes.Finish) && TryPlace(PieceCodes.RollOut))
                {
                    return true;
                }

                Unplace(PieceCodes.Finish);
                return false;
            }

            foreach (int code in DrawOrder(previous))
            {
                if (++_tries > Budget)
                {
                    return false;
                }

                if (!TryPlace(code))
                {
                    continue;
                }

                if (Extend(code))
                {
                    return true;
                }

                Unplace(code);
            }

            return false;
        }

        /// <summary>The rule's draw, repeated without the codes already tried: a uniform order of the allowed codes.</summary>
        private List<int> DrawOrder(int previous)
        {
            var left = Enumerable.Range(0, PieceCodeRule.CodeCount).Where(c => c != previous).ToList();
            var order = new List<int>(left.Count);
            while (left.Count > 0)
            {
                int pick = random.Next(left.Count);
                order.Add(left[pick]);
                left.RemoveAt(pick);
            }

            return order;
        }

        private float RaceSoFar()
        {
            float length = 0f;
            foreach (PlacedPiece p in _plan.Pieces)
            {
                if (PieceCodes.IsOrdinary(p.Shape.Code))
                {
                    length += p.Shape.Line.Length;
                }
            }

            PieceShape start = PieceShapes.Get(PieceCodes.Start);
            PieceShape finish = PieceShapes.Get(PieceCodes.Finish);
            return length + start.Line.Length - start.StartPositions[0].Y + finish.FinishArea!.Value.Y;
        }

        private void Place(int code)
        {
            _plan.Add(PieceShapes.Get(code));
            _codes.Add(code);
        }

        private bool TryPlace(int code)
        {
            Place(code);
            if (!_plan.LastOverlaps())
            {
                return true;
            }

            Unplace(code);
            return false;
        }

        private void Unplace(int code)
        {
            if (_codes.Count > 0 && _codes[^1] == code)
            {
                _plan.RemoveLast();
                _codes.RemoveAt(_codes.Count - 1);
            }
        }
    }
}
