using System.Collections.Concurrent;
using System.Numerics;

namespace Pistline.Content;

/// <summary>
/// Reuses the big pixel arrays of canvases while the sprites bake: every layer and shadow would otherwise be a fresh
/// large-object allocation (fresh pages to fault in, and collections that stall every baking thread). Arrays are kept
/// in power-of-two sizes so canvases of different shapes share them, and only while a bake runs: canvases painted
/// later (road pieces at race load) hand theirs to the collector as usual.
/// </summary>
internal static class CanvasBuffers
{
    // One bag per power of two, by its exponent (a plain array: nothing generic over numbers to compile at start).
    private static readonly ConcurrentBag<float[]>?[] FreeArrays = new ConcurrentBag<float[]>?[32];
    private static int s_bakes;

    /// <summary>A cleared array of at least <paramref name="length"/> floats.</summary>
    public static float[] Rent(int length)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1024));
        ConcurrentBag<float[]>? bag = Volatile.Read(ref FreeArrays[BitOperations.Log2((uint)size)]);
        return bag is not null && bag.TryTake(out float[]? array) ? array : new float[size];
    }

    /// <summary>Takes an array back while a bake runs; the caller has cleared what it used.</summary>
    public static void Return(float[] array)
    {
        if (Volatile.Read(ref s_bakes) > 0)
        {
            ref ConcurrentBag<float[]>? slot = ref FreeArrays[BitOperations.Log2((uint)array.Length)];
            if (Volatile.Read(ref slot) is null)
            {
                Interlocked.CompareExchange(ref slot, [], null);
            }

            slot!.Add(array);
        }
    }

    /// <summary>Keeps released arrays for reuse until the returned scope ends, then lets go of them all.</summary>
    public static IDisposable Baking()
    {
        Interlocked.Increment(ref s_bakes);
        return new Scope();
    }

    private sealed class Scope : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0 && Interlocked.Decrement(ref s_bakes) == 0)
            {
                Array.Clear(FreeArrays);
            }
        }
    }
}
