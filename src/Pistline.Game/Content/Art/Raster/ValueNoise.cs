using System.Runtime.CompilerServices;

namespace Pistline.Content.Raster;

/// <summary>
/// Smooth value noise in 0 … 1 for textures (asphalt grain, grass). Deterministic by seed; with a period (in lattice
/// cells) the noise repeats, so a tile drawn over exactly one period joins seamlessly with its neighbours.
/// </summary>
public static class ValueNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(float x, float y, int seed, int period = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        float sx = fx * fx * (3f - (2f * fx));
        float sy = fy * fy * (3f - (2f * fy));
        float a = Lattice(ix, iy, seed, period);
        float b = Lattice(ix + 1, iy, seed, period);
        float c = Lattice(ix, iy + 1, seed, period);
        float d = Lattice(ix + 1, iy + 1, seed, period);
        float top = a + ((b - a) * sx);
        float bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; the period doubles with the frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int octaves, int seed, int period = 0)
    {
        float sum = 0f, amp = 1f, norm = 0f, f = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x * f, y * f, seed + (o * 1013), period == 0 ? 0 : period * (int)f) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2f;
        }

        return sum / norm;
    }

    /// <summary>A hash of a lattice point in 0 … 1; also handy for scattering details.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Lattice(int x, int y, int seed, int period)
    {
        if (period > 0)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
        }

        return Hash(x, y, seed);
    }
}
