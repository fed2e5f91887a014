using System.Collections.Concurrent;
using System.Numerics;

namespace Pistline.Content;

/// <summary>
/// Reuses the big pixel arrays of canvases while the sprites bake: every layer and shadow would otherwise be a fresh
/// large-object allocation (fresh pages to fault in, and collections that stall every baking thread). Arrays are kept
/// in power-of-two sizes so canvases of different shapes share them; they come back cleared.
/// </summary>
internal static class CanvasBuffers
{
    private static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> FreeArrays = new();

    /// <summary>A cleared array of at least <paramref name="length"/> floats.</summary>
    public static float[] Rent(int length)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1024));
        return FreeArrays.TryGetValue(size, out var bag) && bag.TryTake(out float[]? array) ? array : new float[size];
    }

    /// <summary>Takes an array back; the caller has cleared what it used.</summary>
    public static void Return(float[] array) => FreeArrays.GetOrAdd(array.Length, _ => []).Add(array);

    /// <summary>Lets go of every kept array (after the bake, so they do not stay alive for the whole game).</summary>
    public static void Trim() => FreeArrays.Clear();
}
