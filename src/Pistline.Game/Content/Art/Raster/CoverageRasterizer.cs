using System.Numerics;

namespace Pistline.Content;

/// <summary>
/// Turns contours in pixel space (y down) into per-pixel coverage, one row at a time: eight sub-scanlines per row,
/// exact horizontal coverage along each, so edges come out anti-aliased with no multisampling buffer.
/// </summary>
internal static class CoverageRasterizer
{
    private const int SubRows = 8;

    internal delegate void RowHandler(int y, int x0, ReadOnlySpan<float> coverage);

    private struct Edge
    {
        public float X0;
        public float Y0;
        public float Y1;
        public float Slope;
        public int Dir;
    }

    public static void Rasterize(IReadOnlyList<Vector2[]> contours, int width, int height, FillRule rule, RowHandler row)
    {
        var edges = new List<Edge>();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            for (int i = 0; i < c.Length; i++)
            {
                Vector2 a = c[i];
                Vector2 b = c[(i + 1) % c.Length];
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
                {
                    continue;
                }

                int dir = a.Y < b.Y ? 1 : -1;
                if (dir < 0)
                {
                    (a, b) = (b, a);
                }

                edges.Add(new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, Slope = (b.X - a.X) / (b.Y - a.Y), Dir = dir });
            }
        }

        if (edges.Count == 0)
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

        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));
        int span = bx1 - bx0;
        var cover = new float[span + 2];
        var delta = new float[span + 2];
        var result = new float[span];
        var active = new List<Edge>();
        var xs = new float[16];
        var dirs = new int[16];
        int next = 0;
        const float weight = 1f / SubRows;

        for (int y = by0; y < by1; y++)
        {
            bool any = false;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + ((s + 0.5f) / SubRows);
                while (next < edges.Count && edges[next].Y0 <= sy)
                {
                    active.Add(edges[next++]);
                }

                int n = 0;
                for (int i = active.Count - 1; i >= 0; i--)
                {
                    Edge e = active[i];
                    if (e.Y1 <= sy)
                    {
                        active.RemoveAt(i);
                        continue;
                    }

                    if (e.Y0 > sy)
                    {
                        continue;
                    }

                    if (n == xs.Length)
                    {
                        Array.Resize(ref xs, n * 2);
                        Array.Resize(ref dirs, n * 2);
                    }

                    xs[n] = e.X0 + ((sy - e.Y0) * e.Slope);
                    dirs[n] = e.Dir;
                    n++;
                }

                if (n < 2)
                {
                    continue;
                }

                SortCrossings(xs, dirs, n);
                int wind = 0;
                float start = 0f;
                for (int i = 0; i < n; i++)
                {
                    bool wasInside = Inside(wind, rule);
                    wind += dirs[i];
                    bool nowInside = Inside(wind, rule);
                    if (!wasInside && nowInside)
                    {
                        start = xs[i];
                    }
                    else if (wasInside && !nowInside)
                    {
                        any |= AddSpan(cover, delta, start - bx0, xs[i] - bx0, span, weight);
                    }
                }
            }

            if (!any)
            {
                continue;
            }

            float run = 0f;
            for (int x = 0; x < span; x++)
            {
                run += delta[x];
                result[x] = MathF.Min(1f, cover[x] + run);
                cover[x] = 0f;
                delta[x] = 0f;
            }

            cover[span] = cover[span + 1] = delta[span] = delta[span + 1] = 0f;
            row(y, bx0, result);
        }
    }

    private static bool Inside(int wind, FillRule rule) => rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;

    private static bool AddSpan(float[] cover, float[] delta, float xa, float xb, int span, float w)
    {
        xa = MathF.Max(0f, xa);
        xb = MathF.Min(span, xb);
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

    private static void SortCrossings(float[] xs, int[] dirs, int n)
    {
        for (int i = 1; i < n; i++)
        {
            float x = xs[i];
            int d = dirs[i];
            int j = i - 1;
            while (j >= 0 && xs[j] > x)
            {
                xs[j + 1] = xs[j];
                dirs[j + 1] = dirs[j];
                j--;
            }

            xs[j + 1] = x;
            dirs[j + 1] = d;
        }
    }
}
