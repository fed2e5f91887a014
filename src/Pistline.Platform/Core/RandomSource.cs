namespace Pistline.Platform;

/// <summary>
/// The one seedable random source of a game. Whole numbers from [a, b) never return b; floats from [a, b] may
/// return either end. The same seed and the same calls give the same numbers. Where the source stands is its seed
/// and the number of draws since (<see cref="State"/>), so a later point of a game can be taken up again exactly.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random _random;
    private int _seed;
    private long _draws;

    public RandomSource(int seed)
    {
        _random = new System.Random(seed);
        _seed = seed;
    }

    /// <summary>The seed and the draws made since it: what <see cref="Restore"/> needs to stand here again.</summary>
    public RandomState State => new(_seed, _draws);

    public void Reseed(int seed) => Restore(new RandomState(seed, 0));

    /// <summary>Stands where <paramref name="state"/> was taken: the seed again, then as many draws.</summary>
    public void Restore(RandomState state)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(state.Draws);
        _random = new System.Random(state.Seed);
        _seed = state.Seed;

        // Every draw is one sample of the seeded generator, whatever range it asked for.
        for (long i = 0; i < state.Draws; i++)
        {
            _random.Next();
        }

        _draws = state.Draws;
    }

    /// <summary>A whole number from [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        _draws++;
        return min + _random.Next(max - min);
    }

    /// <summary>A float from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        _draws++;
        float t = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + ((max - min) * t);
    }

    /// <summary>A float from [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>Where a <see cref="RandomSource"/> stands: its seed and the draws made since.</summary>
public readonly record struct RandomState(int Seed, long Draws);
