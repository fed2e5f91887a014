using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Track;

/// <summary>
/// Paints a road piece from its shape: the gravel verge, rail shadows, rails, asphalt, kerbs on bends, edge lines, the dashed centre
/// line, closed road ends, and the start grid or the finish line. Everything is laid from the same walls and
/// centre line the colliders and waypoints come from, so what a driver sees is where the walls are.
/// </summary>
public static class RoadPainter
{
    private const float KerbDepth = 0.9f;
    private const float KerbBlock = 1.3f;
    private const float EdgeLineFrom = 0.45f;
    private const float EdgeLineTo = 0.7f;
    private const float DashLength = 2f;
    private const float DashPeriod = 4f;
    private const float LineWidth = 0.22f;

    private static readonly Color RailDark = Color.FromHex(0x4A5058);
    private static readonly Color RailLight = Color.FromHex(0xC9CFD8);
    private static readonly Color KerbRed = Color.FromHex(0xD8312B);
    private static readonly Color LinePaint = Color.FromHex(0xF2F0E6);
    private static readonly Color HatchYellow = Color.FromHex(0xF2C230);
    private static readonly Color HatchDark = Color.FromHex(0x26282C);
    private static readonly Color Checker = Color.FromHex(0x15161A);

    public static PixelCanvas Paint(PieceShape shape)
    {
        var canvas = PixelCanvas.ForUnits(shape.PictureBounds, TrackMetrics.PixelsPerUnit);
        Vector2[] asphalt = shape.Asphalt;
        Func<Vector2, float> patches = PatchesOf(shape);
        Paint asphaltPaint = Content.Raster.Paint.Function(p => Asphalt(p, patches(p)));
        var walls = shape.Walls.ToList();

        Path verge = canvas.NewPath();
        Path rails = canvas.NewPath();
        foreach (WallChain wall in walls)
        {
            verge.Polyline(wall.Points, (TrackMetrics.BarrierWidth + TrackMetrics.VergeWidth) * 2f, LineCap.Round);
            rails.Polyline(wall.Points, TrackMetrics.BarrierWidth * 2f, LineCap.Round);
        }

        canvas.Fill(verge, Content.Raster.Paint.Function(p => Gravel(p, patches(p))));

        // The shadow falls evenly all round: a piece is laid in every direction, and a cast shadow would turn with it.
        canvas.FillShadow(rails, Vector2.Zero, 0.35f, new Color(0f, 0f, 0f, 0.35f));
        canvas.Fill(rails, RailDark);
        Path railTops = canvas.NewPath();
        foreach (WallChain wall in walls)
        {
            railTops.Polyline(wall.Points, (TrackMetrics.BarrierWidth * 2f) - 0.4f, LineCap.Round);
        }

        canvas.Fill(railTops, RailLight);
        PaintClosureBlocks(canvas, shape);

        canvas.Fill(canvas.NewPath().Polygon(asphalt), asphaltPaint);
        if (shape.OpenExit)
        {
            // The asphalt runs on under the next piece, so the joint shows no seam.
            TrackPose exit = shape.Exit;
            const float w = TrackMetrics.HalfWidth;
            float m = PieceShape.ExitOverlap * 2f;
            Path apron = canvas.NewPath().Polygon(exit.Apply(new Vector2(-w, -0.05f)), exit.Apply(new Vector2(w, -0.05f)), exit.Apply(new Vector2(w, m)), exit.Apply(new Vector2(-w, m)));
            canvas.Fill(apron, asphaltPaint);
        }

        PaintWallBands(canvas, shape, asphalt);
        PaintTyreMarks(canvas, shape);
        PaintDashes(canvas, shape);
        PaintStartGrid(canvas, shape);
        PaintFinish(canvas, shape);
        return canvas;
    }

    /// <summary>
    /// How much of the broad patchiness of asphalt and gravel shows at a point: none at the entry and the exit,
    /// all of it from 5 units in. The patches of two pieces cannot match, so at a joint both are plain and no
    /// step in the surface shows.
    /// </summary>
    private static Func<Vector2, float> PatchesOf(PieceShape shape)
    {
        const float w = TrackMetrics.HalfWidth + TrackMetrics.BarrierWidth + TrackMetrics.VergeWidth + 0.5f;
        TrackPose exit = shape.Exit;
        Vector2 entryA = new(-w, 0f), entryB = new(w, 0f);
        Vector2 exitA = exit.Apply(new Vector2(-w, 0f)), exitB = exit.Apply(new Vector2(w, 0f));
        return p =>
        {
            float d = MathF.Min(Geometry2D.DistanceToSegment(p, entryA, entryB, out _), Geometry2D.DistanceToSegment(p, exitA, exitB, out _));
            float t = Math.Clamp(d / 5f, 0f, 1f);
            return t * t * (3f - (2f * t));
        };
    }

    /// <summary>Worn gravel outside the rails.</summary>
    private static Color Gravel(Vector2 p, float patches)
    {
        float broad = (ValueNoise.Fractal(p.X * 0.6f, p.Y * 0.6f, 2, 503) - 0.5f) * patches;
        float grain = ValueNoise.Hash((int)MathF.Floor(p.X * TrackMetrics.PixelsPerUnit), (int)MathF.Floor(p.Y * TrackMetrics.PixelsPerUnit), 91);
        float v = (broad * 0.12f) + ((grain - 0.5f) * 0.10f);
        return new Color(0.62f + v, 0.57f + v, 0.47f + (v * 0.8f));
    }

    private static Color Asphalt(Vector2 p, float patches)
    {
        float broad = (ValueNoise.Fractal(p.X * 0.35f, p.Y * 0.35f, 3, 401) - 0.5f) * patches;
        float grain = ValueNoise.Hash((int)MathF.Floor(p.X * TrackMetrics.PixelsPerUnit), (int)MathF.Floor(p.Y * TrackMetrics.PixelsPerUnit), 77);
        float v = 0.30f + (broad * 0.07f) + ((grain - 0.5f) * 0.05f);
        return new Color(v, v + 0.008f, v + 0.022f);
    }

    /// <summary>Kerbs along bend walls, white edge lines along straight ones, hatching before closed ends.</summary>
    private static void PaintWallBands(PixelCanvas canvas, PieceShape shape, Vector2[] asphalt)
    {
        Path red = canvas.NewPath();
        Path white = canvas.NewPath();
        Path lines = canvas.NewPath();
        Path hatch = canvas.NewPath();
        foreach (WallChain wall in shape.Walls)
        {
            float along = 0f;
            for (int i = 1; i < wall.Points.Length; i++)
            {
                Vector2 a = wall.Points[i - 1];
                Vector2 b = wall.Points[i];
                float len = Vector2.Distance(a, b);
                Vector2 inward = Inward(asphalt, a, b);
                switch (wall.Styles[i - 1])
                {
                    case WallStyle.Kerb:
                        AddKerb(red, white, a, b, inward, along);
                        break;
                    case WallStyle.Rail:
                        lines.Polygon(a + (inward * EdgeLineFrom), b + (inward * EdgeLineFrom), b + (inward * EdgeLineTo), a + (inward * EdgeLineTo));
                        break;
                    default:
                        hatch.Polygon(a, b, b + (inward * 1.2f), a + (inward * 1.2f));
                        break;
                }

                along += len;
            }
        }

        canvas.Fill(red, KerbRed);
        canvas.Fill(white, LinePaint);
        canvas.Fill(lines, LinePaint);
        canvas.Fill(hatch, Content.Raster.Paint.Function(p => MathF.Floor((p.X + p.Y) / 0.6f) % 2f == 0f ? HatchYellow : HatchDark));
    }

    /// <summary>Red and white blocks measured along the wall, so they run on evenly round a whole bend.</summary>
    private static void AddKerb(Path red, Path white, Vector2 a, Vector2 b, Vector2 inward, float along)
    {
        float len = Vector2.Distance(a, b);
        float t = 0f;
        while (t < len - 1e-4f)
        {
            // Nudged past a block edge that rounding puts just behind t, so every pass moves on.
            float block = MathF.Floor(((along + t) / KerbBlock) + 1e-4f);
            float next = MathF.Min(len, ((block + 1f) * KerbBlock) - along);
            Vector2 p0 = Vector2.Lerp(a, b, t / len);
            Vector2 p1 = Vector2.Lerp(a, b, next / len);
            (block % 2f == 0f ? red : white).Polygon(p0, p1, p1 + (inward * KerbDepth), p0 + (inward * KerbDepth));
            t = next;
        }
    }

    private static void PaintClosureBlocks(PixelCanvas canvas, PieceShape shape)
    {
        Path red = canvas.NewPath();
        foreach (WallChain wall in shape.Walls)
        {
            for (int i = 1; i < wall.Points.Length; i++)
            {
                if (wall.Styles[i - 1] != WallStyle.Closure)
                {
                    continue;
                }

                Vector2 a = wall.Points[i - 1];
                Vector2 b = wall.Points[i];
                float len = Vector2.Distance(a, b);
                int blocks = Math.Max(1, (int)MathF.Round(len / 1.2f));
                for (int k = 0; k < blocks; k += 2)
                {
                    red.Polyline([Vector2.Lerp(a, b, k / (float)blocks), Vector2.Lerp(a, b, (k + 1) / (float)blocks)], (TrackMetrics.BarrierWidth * 2f) - 0.4f, LineCap.Butt);
                }
            }
        }

        canvas.Fill(red, KerbRed);
    }

    /// <summary>
    /// Faint rubber where fast cars cut each bend: two wheel tracks that leave the centre line, reach the inside at
    /// the middle of the arc and come back, so they meet nothing at the joints.
    /// </summary>
    private static void PaintTyreMarks(PixelCanvas canvas, PieceShape shape)
    {
        const float apex = 2.6f;
        const float track = 0.45f;
        Path marks = canvas.NewPath();
        float at = 0f;
        foreach (PathSegment seg in shape.Line.Segments)
        {
            if (seg.IsArc)
            {
                float inside = -MathF.Sign(seg.Turn);
                int n = Math.Max(8, (int)MathF.Ceiling(seg.Length / 0.5f));
                foreach (float wheel in new[] { -track, track })
                {
                    var points = new Vector2[n + 1];
                    for (int i = 0; i <= n; i++)
                    {
                        float t = i / (float)n;
                        TrackPose p = shape.Line.PoseAt(at + (seg.Length * t));
                        float lateral = (inside * apex * MathF.Sin(MathF.PI * t)) + wheel;
                        points[i] = p.Position + (p.Right * lateral);
                    }

                    marks.Polyline(points, 0.2f, LineCap.Round);
                }
            }

            at += seg.Length;
        }

        canvas.Fill(marks, new Color(0.05f, 0.05f, 0.06f, 0.16f));
    }

    /// <summary>Dashes spaced to fit each stretch exactly, so they run on evenly from piece to piece.</summary>
    private static void PaintDashes(PixelCanvas canvas, PieceShape shape)
    {
        Path dashes = canvas.NewPath();
        foreach ((float from, float to) in shape.Dashes)
        {
            float end = MathF.Min(to, shape.Line.Length);
            int n = Math.Max(1, (int)MathF.Round((end - from) / DashPeriod));
            float period = (end - from) / n;
            float dash = DashLength * period / DashPeriod;
            for (int i = 0; i < n; i++)
            {
                float s0 = from + (period * i) + ((period - dash) / 2f);
                var points = new List<Vector2>();
                for (float s = s0; s < s0 + dash; s += 0.5f)
                {
                    points.Add(shape.Line.PoseAt(s).Position);
                }

                points.Add(shape.Line.PoseAt(s0 + dash).Position);
                dashes.Polyline(points.ToArray(), LineWidth, LineCap.Butt);
            }
        }

        canvas.Fill(dashes, LinePaint);
    }

    /// <summary>The start line ahead of the pole (each grid place has its own marker on the piece).</summary>
    private static void PaintStartGrid(PixelCanvas canvas, PieceShape shape)
    {
        if (shape.StartPositions.Count == 0)
        {
            return;
        }

        Path marks = canvas.NewPath();
        float line = shape.StartPositions[0].Y + 2f;
        marks.Rect(new Vector2(0f, line), new Vector2(2f * TrackMetrics.HalfWidth, 0.45f));
        canvas.Fill(marks, LinePaint);
    }

    /// <summary>Two rows of chequers where the finish area begins: crossing it is crossing the line.</summary>
    private static void PaintFinish(PixelCanvas canvas, PieceShape shape)
    {
        if (shape.FinishArea is not { } area)
        {
            return;
        }

        Path black = canvas.NewPath();
        Path white = canvas.NewPath();
        const float square = 1f;
        int columns = (int)MathF.Round(area.Width / square);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                var centre = new Vector2(area.X + ((col + 0.5f) * square), area.Y + ((row + 0.5f) * square));
                ((row + col) % 2 == 0 ? black : white).Rect(centre, new Vector2(square, square));
            }
        }

        canvas.Fill(white, LinePaint);
        canvas.Fill(black, Checker);
    }

    /// <summary>The unit normal of wall segment a–b that points onto the road.</summary>
    private static Vector2 Inward(Vector2[] asphalt, Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X);
        Vector2 mid = (a + b) / 2f;
        return Geometry2D.Contains(asphalt, mid + (n * 0.05f)) ? n : -n;
    }
}
