using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// Turns contours into per-pixel coverage, one row at a time: eight sub-scanlines per row, exact horizontal coverage
/// along each, so edges come out anti-aliased with no multisampling buffer. Contours are mapped to pixels (y down) by
/// the transform given; working memory is kept per thread, since sprites bake on many threads at once.
/// </summary>
internal static class CoverageRasterizer
{
    private const int SubRows = 8;

    [ThreadStatic]
    private static Scratch? s_scratch;

    internal delegate void RowHandler(int y, int x0, ReadOnlySpan<float> coverage);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize(IReadOnlyList<Vector2[]> contours, Matrix3x2 toPixels, int width, int height, FillRule rule, RowHandler row)
    {
        Scratch scratch = s_scratch ??= new Scratch();
        int edgeCount = 0;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < contours.Count; c++)
        {
            Vector2[] contour = contours[c];
            if (contour.Length == 0)
            {
                continue;
            }

            Vector2 first = Vector2.Transform(contour[0], toPixels);
            Vector2 a = first;
            for (int i = 0; i < contour.Length; i++)
            {
                Vector2 b = i + 1 < contour.Length ? Vector2.Transform(contour[i + 1], toPixels) : first;
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                if (a.Y != b.Y && float.IsFinite(a.X + a.Y + b.X + b.Y))
                {
                    (Vector2 top, Vector2 bottom, int dir) = a.Y < b.Y ? (a, b, 1) : (b, a, -1);
                    if (edgeCount == scratch.Edges.Length)
                    {
                        Array.Resize(ref scratch.Edges, edgeCount * 2);
                    }


                    scratch.Edges[edgeCount++] = new Edge
                    {
                        X0 = top.X, Y0 = top.Y, Y1 = bottom.Y, Slope = (bottom.X - top.X) / (bottom.Y - top.Y), Dir = dir,
                    };
                }

                a = b;
            }
        }

        if (edgeCount == 0)
        {
            return;
        }

        int bx0 = Math.Max(0, (int)MathF.Floor(minX));
        int bx1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        int by0 = Math.Max(0, (int)MathF.Floor(minY));
        int by1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        if (bx0 >= bx1 || by0 >= by1)
        {
            return;
        }

        Span<Edge> edges = SortByFirstSubRow(scratch, edgeCount, by0, by1);
        int span = bx1 - bx0;
        scratch.EnsureRow(span + 2);
        float[] cover = scratch.Cover;
        float[] delta = scratch.Delta;
        float[] result = scratch.Result;
        Edge[] active = scratch.Active;
        int activeCount = 0;
        int next = 0;
        const float weight = 1f / SubRows;

        for (int y = by0; y < by1; y++)
        {
            // The columns this row's spans touch; the rest of the row stays clear and is not visited.
            int lo = int.MaxValue;
            int hi = -1;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + ((s + 0.5f) / SubRows);
                while (next < edgeCount && edges[next].Y0 <= sy)
                {
                    if (activeCount == active.Length)
                    {
                        Array.Resize(ref scratch.Active, activeCount * 2);
                        active = scratch.Active;
                    }

                    active[activeCount++] = edges[next++];
                }

                // Where each edge crosses this sub-row; finished edges drop out. The list stays sorted by crossing from
                // one sub-row to the next, so the insertion sort has almost nothing to move.
                int n = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    Edge e = active[i];
                    if (e.Y1 <= sy)
                    {
                        continue;
                    }

                    e.X = e.X0 + ((sy - e.Y0) * e.Slope);
                    active[n++] = e;
                }

                activeCount = n;
                if (n < 2)
                {
                    continue;
                }

                SortByCrossing(active, n);
                int wind = 0;
                float start = 0f;
                for (int i = 0; i < n; i++)
                {
                    bool wasInside = Inside(wind, rule);
                    wind += active[i].Dir;
                    bool nowInside = Inside(wind, rule);
                    if (!wasInside && nowInside)
                    {
                        start = active[i].X;
                    }
                    else if (wasInside && !nowInside)
                    {
                        float xa = MathF.Max(0f, start - bx0);
                        float xb = MathF.Min(span, active[i].X - bx0);
                        if (AddSpan(cover, delta, xa, xb, weight))
                        {
                            lo = Math.Min(lo, (int)xa);
                            hi = Math.Max(hi, (int)xb);
                        }
                    }
                }
            }

            if (hi < 0)
            {
                continue;
            }

            int end = Math.Min(span, hi + 1);
            float run = 0f;
            for (int x = lo; x < end; x++)
            {
                run += delta[x];
                result[x] = MathF.Min(1f, cover[x] + run);
                cover[x] = 0f;
                delta[x] = 0f;
            }

            cover[end] = cover[end + 1] = delta[end] = delta[end + 1] = 0f;
            row(y, bx0 + lo, result.AsSpan(lo, end - lo));
        }
    }

    private static bool Inside(int wind, FillRule rule) => rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;

    // Coverage of [xa, xb) on one sub-row (already clipped to the row): the partial end pixels directly, the whole
    // pixels between as a step in the running sum.
    private static bool AddSpan(float[] cover, float[] delta, float xa, float xb, float w)
    {
        if (xb <= xa)
        {
            return false;
        }

        int ia = (int)xa;
        int ib = (int)xb;
        if (ia == ib)
        {
            cover[ia] += (xb - xa) * w;
            return true;
        }

        cover[ia] += (ia + 1 - xa) * w;
        delta[ia + 1] += w;
        delta[ib] -= w;
        cover[ib] += (xb - ib) * w;
        return true;
    }

    // Orders the edges by the first sub-row that crosses them: a counting sort on that whole number, linear in the
    // edges and rows, and all the order the sweep needs.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Span<Edge> SortByFirstSubRow(Scratch scratch, int edgeCount, int by0, int by1)
    {
        int slots = ((by1 - by0) * SubRows) + 1;
        if (scratch.Counts.Length < slots + 1)
        {
            scratch.Counts = new int[slots + 1];
        }

        if (scratch.Sorted.Length < edgeCount)
        {
            scratch.Sorted = new Edge[scratch.Edges.Length];
        }

        int[] counts = scratch.Counts;
        Array.Clear(counts, 0, slots + 1);
        Edge[] edges = scratch.Edges;
        for (int i = 0; i < edgeCount; i++)
        {
            counts[FirstSubRow(edges[i].Y0, by0, slots) + 1]++;
        }

        for (int k = 1; k <= slots; k++)
        {
            counts[k] += counts[k - 1];
        }

        Edge[] sorted = scratch.Sorted;
        for (int i = 0; i < edgeCount; i++)
        {
            sorted[counts[FirstSubRow(edges[i].Y0, by0, slots)]++] = edges[i];
        }

        return sorted.AsSpan(0, edgeCount);
    }

    // Sub-row j (counted from the top of row by0) samples y = by0 + (j + 0.5) / SubRows; the first at or below y0.
    private static int FirstSubRow(float y0, int by0, int slots)
    {
        float j = MathF.Ceiling(((y0 - by0) * SubRows) - 0.5f);
        return j <= 0f ? 0 : j >= slots - 1 ? slots - 1 : (int)j;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SortByCrossing(Edge[] active, int n)
    {
        for (int i = 1; i < n; i++)
        {
            Edge e = active[i];
            int j = i - 1;
            while (j >= 0 && active[j].X > e.X)
            {
                active[j + 1] = active[j];
                j--;
            }

            active[j + 1] = e;
        }
    }

    private struct Edge
    {
        public float X0;
        public float Y0;
        public float Y1;
        public float Slope;
        public int Dir;
        public float X;
    }

    // Buffers kept between fills on one thread; rows are cleared as they are read, so they start clear.
    private sealed class Scratch
    {
        public Edge[] Edges = new Edge[256];
        public Edge[] Sorted = new Edge[256];
        public int[] Counts = [];
        public Edge[] Active = new Edge[64];
        public float[] Cover = [];
        public float[] Delta = [];
        public float[] Result = [];

        public void EnsureRow(int length)
        {
            if (Cover.Length < length)
            {
                Cover = new float[length];
                Delta = new float[length];
                Result = new float[length];
            }
        }
    }
}
