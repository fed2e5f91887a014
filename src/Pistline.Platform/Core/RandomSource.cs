namespace Pistline.Platform;

/// <summary>
/// The one seedable random source of a game. Whole numbers from [a, b) never return b; floats from [a, b] may
/// return either end. The same seed and the same calls give the same numbers.
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random _random;

    public RandomSource(int seed)
    {
        _random = new System.Random(seed);
    }

    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>A whole number from [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + _random.Next(max - min);

    /// <summary>A float from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = _random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + ((max - min) * t);
    }

    /// <summary>A float from [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
