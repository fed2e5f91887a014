namespace Pistline.Platform;

/// <summary>The running game's random source, reached statically the way the game's code draws.</summary>
public static class GameRandom
{
    /// <summary>A whole number from [min, max); never max.</summary>
    public static int Range(int min, int max) => Runtime.Require().Random.Range(min, max);

    /// <summary>A float from [min, max]; either end may come up.</summary>
    public static float Range(float min, float max) => Runtime.Require().Random.Range(min, max);

    public static float Value => Runtime.Require().Random.Value;
}
