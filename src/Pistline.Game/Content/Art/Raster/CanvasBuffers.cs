using System.Collections.Concurrent;
using System.Numerics;

namespace Pistline.Content;

/// <summary>
/// Reuses the big pixel arrays of canvases while the sprites bake: every layer and shadow would otherwise be a fresh
/// large-object allocation (fresh pages to fault in, and collections that stall every baking thread). Arrays come in
/// size classes a quarter octave apart (at most a fifth too big, where powers of two wasted up to half), and a rent
/// may take an array up to two classes bigger, so canvases of different shapes still share them. They are kept only
/// while a bake runs: canvases painted outside one hand theirs to the collector as usual. (Stacks, not bags: a bag
/// keeps its items in thread-local lists that only its finalizer lets go of, so a whole bake's arrays outlived it.)
/// </summary>
internal static class CanvasBuffers
{
    private const int StepsPerOctave = 4;
    private const int ClassesLookedUp = 3;

    // One bag per size class (a plain array: nothing generic over numbers to compile at start).
    private static readonly ConcurrentStack<float[]>?[] FreeArrays = new ConcurrentStack<float[]>?[32 * StepsPerOctave];
    private static int s_bakes;

    /// <summary>A cleared array of at least <paramref name="length"/> floats.</summary>
    public static float[] Rent(int length)
    {
        int wanted = ClassOf(Math.Max(length, 1024));
        for (int c = wanted; c < Math.Min(FreeArrays.Length, wanted + ClassesLookedUp); c++)
        {
            ConcurrentStack<float[]>? bag = Volatile.Read(ref FreeArrays[c]);
            if (bag is not null && bag.TryPop(out float[]? array))
            {
                return array;
            }
        }

        return new float[SizeOf(wanted)];
    }

    /// <summary>Takes an array back while a bake runs; the caller has cleared what it used.</summary>
    public static void Return(float[] array)
    {
        if (Volatile.Read(ref s_bakes) > 0)
        {
            ref ConcurrentStack<float[]>? slot = ref FreeArrays[ClassOf(array.Length)];
            if (Volatile.Read(ref slot) is null)
            {
                Interlocked.CompareExchange(ref slot, [], null);
            }

            slot!.Push(array);
        }
    }

    /// <summary>Keeps released arrays for reuse until the returned scope ends, then lets go of them all.</summary>
    public static IDisposable Baking()
    {
        Interlocked.Increment(ref s_bakes);
        return new Scope();
    }

    // The smallest class whose size holds the length: sizes are 2^k · (4 + s) / 4 for s = 0 … 3, so every size is a
    // whole number of 256 floats and an array's own length gives back its class.
    private static int ClassOf(int length)
    {
        int octave = BitOperations.Log2((uint)length);
        int c = octave * StepsPerOctave;
        while (SizeOf(c) < length)
        {
            c++;
        }

        return c;
    }

    private static int SizeOf(int sizeClass)
    {
        int octave = sizeClass / StepsPerOctave;
        long size = (1L << octave) * (StepsPerOctave + (sizeClass % StepsPerOctave)) / StepsPerOctave;
        return (int)Math.Min(size, Array.MaxLength);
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
