/*
 * Builds a car from the ground up: optional shadow, tyres, the body on a layer of its own, then
 * the wing. Draw wraps the design in a CarShape, which turns stations along the car into y
 * positions and half-widths, and hands it to the part methods with a shared ink width. Inside the
 * body layer the base fill must come first, because livery, shading and gloss blend atop it and
 * show only where something is already painted. The cabin nests two more layers for the same
 * reason, and DrawLivery runs again there so that stripes carry on over the roof.
 */
using System.Numerics;
using Pistline.Content.Raster;
using Pistline.Platform;
using Path = Pistline.Content.Raster.Path;

namespace Pistline.Content;

/// <summary>
/// Paints a <see cref="CarDesign"/> from above, nose up, centred on unit (0, 0). The same strokes make the 64-pixel
/// race sprite and the large garage picture, so both always show the same car.
/// </summary>
internal static class CarPainter
{
    /// <summary>
    /// How far the rounded ends reach past the end stations, in units. A body 1.9 long becomes
    /// 1.975 overall, which still fits the 2-unit sprite, so larger bulges or lengths have little
    /// room.
    /// </summary>
    private const float NoseBulge = 0.045f;
    private const float TailBulge = 0.03f;

    public static void Draw(PixelCanvas c, CarDesign d, bool withShadow)
    {
        var shape = new CarShape(d);
        // Outlines are at least 1.7 pixels wide so they survive at sprite size. At 64 pixels per
        // unit that is about 0.027 units, while at 280 it would be 0.006 and the 0.02 floor takes
        // over.
        float ink = MathF.Max(0.02f, 1.7f / c.PixelsPerUnit);
        Path body = BodyPath(c, shape);
        if (withShadow)
        {
            ArtKit.Shadow(c, body, 0.07f, 0.06f, 0.45f);
        }

        // Tyres go under the body, which hides their inner part and leaves only the outer edge
        // showing.
        DrawTyres(c, shape, ink);
        // The separate layer keeps the atop shading off the tyres and the shadow already on the
        // canvas.
        ArtKit.Layer(c, layer => DrawBody(layer, shape, body, ink));
        DrawWing(c, shape, ink);
    }

    /// <summary>
    /// Samples only the right side, tail to nose, and mirrors it for the left, so the outline is
    /// symmetric. Points run up the right, across the nose, down the left and back across the tail.
    /// </summary>
    private static Path BodyPath(PixelCanvas c, CarShape s)
    {
        var right = new List<Vector2>();
        const int samples = 40;
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            right.Add(new Vector2(s.HalfWidth(t), s.Y(t)));
        }

        var pts = new List<Vector2>(right);
        // AddArc leaves out both end points: the right one is already in the list, and the loop
        // below begins by adding the left one.
        AddArc(pts, right[^1], new Vector2(-right[^1].X, right[^1].Y), NoseBulge);
        for (int i = right.Count - 1; i >= 0; i--)
        {
            pts.Add(right[i] with { X = -right[i].X });
        }

        // The bulge is negative because y grows towards the nose and the tail must curve the other
        // way.
        AddArc(pts, new Vector2(-right[0].X, right[0].Y), right[0], -TailBulge);
        return c.NewPath().Polygon([.. pts]);
    }

    // Points strictly between a and b on a shallow parabola bulging by `bulge` along y.
    private static void AddArc(List<Vector2> pts, Vector2 a, Vector2 b, float bulge)
    {
        const int n = 12;
        for (int i = 1; i < n; i++)
        {
            float f = i / (float)n;
            // Maps 0..1 to -1..1, so the offset is zero at both ends and full in the middle. At i
            // = 3, u is -0.5 and the point moves by 0.75 of the bulge.
            float u = (2f * f) - 1f;
            pts.Add(Vector2.Lerp(a, b, f) + new Vector2(0f, bulge * (1f - (u * u))));
        }
    }

    private static void DrawTyres(PixelCanvas c, CarShape s, float ink)
    {
        foreach (float t in (ReadOnlySpan<float>)[s.Design.RearAxle, s.Design.FrontAxle])
        {
            float y = s.Y(t);
            // Takes the smaller of two positions. The first keeps the outer edge 0.005 inside the
            // sprite's half-width of 0.5, and the second lets a fifth of the tyre show beside the
            // body. With a width of 0.15 and a body half-width of 0.42, x is min(0.42, 0.375), so
            // 0.03 sticks out.
            float x = MathF.Min(0.5f - (s.Design.TyreWidth / 2f) - 0.005f, s.HalfWidth(t) - (s.Design.TyreWidth * 0.3f));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var tyre = c.NewPath().RoundedRect(new Vector2(side * x, y), new Vector2(s.Design.TyreWidth, s.Design.TyreLength), s.Design.TyreWidth * 0.35f);
                // The gradient runs from the inner to the outer edge, and multiplying by side
                // mirrors it for the left tyre.
                c.Fill(tyre, Paint.Linear(new Vector2(side * (x - (s.Design.TyreWidth / 2f)), 0), new Vector2(side * (x + (s.Design.TyreWidth / 2f)), 0),
                    (0f, Palette.Tyre), (0.6f, Palette.Lighten(Palette.Tyre, 0.18f)), (1f, Palette.Tyre)));
                c.Stroke(tyre, ink * 0.8f, Palette.Ink);
            }
        }
    }

    private static void DrawBody(PixelCanvas c, CarShape s, Path body, float ink)
    {
        CarDesign d = s.Design;
        float contrast = d.Metallic ? 1.35f : 1f;
        // This normal fill sets the area that the later atop fills can tint, so it has to come
        // first.
        c.Fill(body, Cylinder(d.Body, s.MaxHalfWidth, contrast));
        // Laid on before the light and shade, so the stripes are shaded along with the paint.
        DrawLivery(c, s, forRoof: false);

        // Nose catches the light, tail falls into shade.
        c.Fill(body, Paint.Linear(new Vector2(0, s.Y(1f)), new Vector2(0, s.Y(0.55f)), Palette.White.WithAlpha(0.16f), Palette.White.WithAlpha(0f)), mode: BlendMode.Atop);
        // The tail shade fades out at station 0.3 and the nose light at 0.55, leaving the stretch
        // between them untouched.
        c.Fill(body, Paint.Linear(new Vector2(0, s.Y(0f)), new Vector2(0, s.Y(0.3f)), Palette.Ink.WithAlpha(0.22f), Palette.Ink.WithAlpha(0f)), mode: BlendMode.Atop);
        ArtKit.Gloss(c, new Vector2(-s.MaxHalfWidth * 0.35f, s.Y(0.86f)), 0.16f, 0.2f, d.Metallic ? 0.6f : 0.42f);
        ArtKit.Gloss(c, new Vector2(-s.MaxHalfWidth * 0.45f, s.Y(0.12f)), 0.1f, 0.12f, 0.3f);

        // The fittings follow the shading, so the end tints do not wash over lights, glass or
        // mirrors.
        DrawHoodDetails(c, s, ink);
        DrawLights(c, s, ink);
        DrawCabin(c, s, ink);
        DrawMirrors(c, s, ink);
        // Inked last so that no fill covers the outline. The line also crosses the mirrors where
        // they overlap the body edge.
        c.Stroke(body, ink, Palette.Ink);
    }

    /// <summary>
    /// Shades across the width as if the surface were rounded, with the brightest stop at 0.36,
    /// left of the middle, to suit light from the top left. Contrast scales the lightening and
    /// darkening but not the plain colour at 0.55: at 1.35 the right edge darkens by 0.567 instead
    /// of 0.42.
    /// </summary>
    private static Paint Cylinder(Color color, float halfWidth, float contrast) =>
        Paint.Linear(new Vector2(-halfWidth, 0), new Vector2(halfWidth, 0),
            (0f, Palette.Darken(color, 0.38f * contrast)),
            (0.14f, Palette.Darken(color, 0.06f * contrast)),
            (0.36f, Palette.Lighten(color, 0.26f * contrast)),
            (0.55f, color),
            (0.84f, Palette.Darken(color, 0.12f * contrast)),
            (1f, Palette.Darken(color, 0.42f * contrast)));

    /// <summary>
    /// Called once for the body and once for the roof. Centre and twin stripes draw the same both
    /// times and so line up, hoops have a roof version of their own, and the other patterns match
    /// no case for the roof and leave it plain.
    /// </summary>
    private static void DrawLivery(PixelCanvas c, CarShape s, bool forRoof)
    {
        CarDesign d = s.Design;
        var accent = Paint.Solid(d.Accent);
        // The stripes overshoot each end by 0.1, more than either bulge, and the atop blend trims
        // them to the outline.
        float y0 = s.Y(0f) - 0.1f;
        float y1 = s.Y(1f) + 0.1f;
        float len = y1 - y0;
        var mid = new Vector2(0, (y0 + y1) / 2f);
        switch (d.Livery)
        {
            case CarLivery.CenterStripes:
                c.Fill(c.NewPath().Rect(mid, new Vector2(0.2f, len)), accent, mode: BlendMode.Atop);
                // The trim lies over the accent and leaves 0.07 of it showing on each side.
                c.Fill(c.NewPath().Rect(mid, new Vector2(0.06f, len)), Palette.Alpha(d.Trim, 0.9f), mode: BlendMode.Atop);
                break;
            case CarLivery.TwinStripes:
                c.Fill(c.NewPath().Rect(mid + new Vector2(-0.075f, 0), new Vector2(0.08f, len)).Rect(mid + new Vector2(0.075f, 0), new Vector2(0.08f, len)), accent, mode: BlendMode.Atop);
                break;
            case CarLivery.SideStripes when !forRoof:
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var pts = new List<Vector2>();
                    for (int i = 0; i <= 10; i++)
                    {
                        float t = 0.12f + (i * 0.07f);
                        // Follows the body edge at stations 0.12 to 0.82. The 0.075 inset less
                        // half the line width keeps the stripe 0.05 inside the edge, so it needs
                        // no trimming.
                        pts.Add(new Vector2(side * (s.HalfWidth(t) - 0.075f), s.Y(t)));
                    }

                    c.StrokePolyline([.. pts], 0.05f, accent, LineCap.Round);
                }

                break;
            case CarLivery.Hoops when !forRoof:
                foreach (float t in (ReadOnlySpan<float>)[0.78f, 0.9f, 0.1f])
                {
                    // 1.2 is wider than the car, so the blend cuts each hoop to the body's own
                    // width.
                    c.Fill(c.NewPath().Rect(new Vector2(0, s.Y(t)), new Vector2(1.2f, 0.075f)), accent, mode: BlendMode.Atop);
                }

                break;
            case CarLivery.Hoops:
                // A single hoop halfway along the roof panel: stations 0.33 and 0.58 put it at
                // 0.455.
                c.Fill(c.NewPath().Rect(new Vector2(0, s.Y((d.RoofRear + d.RoofFront) / 2f)), new Vector2(1.2f, 0.1f)), accent, mode: BlendMode.Atop);
                break;
            case CarLivery.Chevron when !forRoof:
                foreach (float t in (ReadOnlySpan<float>)[0.8f, 0.9f])
                {
                    float w = s.HalfWidth(t) * 0.85f;
                    // The arms end 0.09 of a station behind the tip, so the chevron points to the
                    // nose.
                    c.Fill(c.NewPath().Polyline([new(-w, s.Y(t - 0.09f)), new(0, s.Y(t)), new(w, s.Y(t - 0.09f))], 0.075f, LineCap.Butt), accent, mode: BlendMode.Atop);
                }

                c.Fill(c.NewPath().Polygon(new Vector2(-0.12f, s.Y(0f) - 0.1f), new Vector2(0.12f, s.Y(0f) - 0.1f), new Vector2(0, s.Y(0.16f))), accent, mode: BlendMode.Atop);
                break;
            case CarLivery.TwoTone when !forRoof:
                // The extra 0.4 of height and the 0.2 shift cancel out at the inner edge and only
                // push the outer edge past the nose. For a length of 1.9 the inner edge lies 0.095
                // behind station 0.9. The tail block works the same way.
                c.Fill(c.NewPath().Rect(new Vector2(0, s.Y(0.9f) + 0.2f), new Vector2(1.2f, (0.1f * s.Length) + 0.4f)), accent, mode: BlendMode.Atop);
                c.Fill(c.NewPath().Rect(new Vector2(0, s.Y(0.04f) - 0.2f), new Vector2(1.2f, (0.08f * s.Length) + 0.4f)), accent, mode: BlendMode.Atop);
                break;
            case CarLivery.Roundel when !forRoof:
                {
                    var at = new Vector2(0, s.Y(0.85f));
                    c.Fill(c.NewPath().Circle(at, 0.14f), d.Accent, mode: BlendMode.Atop);
                    c.Fill(c.NewPath().Circle(at, 0.105f), Palette.Snow, mode: BlendMode.Atop);
                    c.Fill(c.NewPath().Rect(at, new Vector2(0.05f, 0.13f)), d.Trim, mode: BlendMode.Atop);
                    c.Fill(c.NewPath().Rect(new Vector2(0, s.Y(0.1f)), new Vector2(1.2f, 0.06f)), accent, mode: BlendMode.Atop);
                    break;
                }

            case CarLivery.Checker when !forRoof:
                {
                    var squares = c.NewPath();
                    const float q = 0.1f;
                    for (int row = 0; row < 3; row++)
                    {
                        for (int col = -5; col < 5; col++)
                        {
                            // The lowest bit is 1 for odd negative numbers too, so the pattern
                            // runs unbroken across the centre line: column -5 is skipped in row 0
                            // and drawn in row 1.
                            if (((row + col) & 1) == 0)
                            {
                                // Ten columns of 0.1 span the full sprite width, and the rows step
                                // back from the nose.
                                squares.Rect(new Vector2((col + 0.5f) * q, s.Y(1f) - 0.06f - (row * q)), new Vector2(q, q));
                            }
                        }
                    }

                    c.Fill(squares, accent, mode: BlendMode.Atop);
                    break;
                }
        }
    }

    private static void DrawHoodDetails(PixelCanvas c, CarShape s, float ink)
    {
        CarDesign d = s.Design;
        var dark = Palette.Darken(d.Body, 0.55f);
        if (d.HoodScoop)
        {
            var scoop = c.NewPath().RoundedRect(new Vector2(0, s.Y(0.8f)), new Vector2(0.2f, 0.2f), 0.05f);
            c.Fill(scoop, ArtKit.TopLit(scoop, Palette.Lighten(d.Trim, 0.1f), 0.25f));
            // The dark mouth sits 0.06 ahead of the scoop's centre, so it opens towards the nose.
            c.Fill(c.NewPath().RoundedRect(new Vector2(0, s.Y(0.8f) + 0.06f), new Vector2(0.14f, 0.05f), 0.02f), Palette.Ink);
            c.Stroke(scoop, ink * 0.7f, Palette.Ink);
        }

        if (d.HoodVents)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                for (int i = 0; i < 3; i++)
                {
                    float y = s.Y(0.8f) + (i * 0.045f);
                    // The vents start at 0.1, the half-width of the scoop, so a car with both
                    // shows them on either side of it.
                    c.StrokePolyline([new(side * 0.1f, y), new(side * 0.24f, y - 0.025f)], 0.022f, dark, LineCap.Round);
                }
            }
        }

        if (d.SideIntakes)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Placed just behind the rear of the glass: with CabinRear at 0.28 this is station
                // 0.25, and it moves with the cabin.
                float t = d.CabinRear - 0.03f;
                float x = s.HalfWidth(t) - 0.07f;
                var intake = c.NewPath().Ellipse(new Vector2(side * x, s.Y(t)), 0.045f, 0.13f, side * -8f);
                c.Fill(intake, Palette.Alpha(Palette.Ink, 0.85f));
            }
        }
    }

    private static void DrawLights(PixelCanvas c, CarShape s, float ink)
    {
        CarDesign d = s.Design;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float front = s.Y(1f) - 0.045f;
            // Lamps are set as a share of the body's width near each end, so they move inwards on
            // a tapered nose or tail.
            float fx = s.HalfWidth(0.97f) * 0.62f;
            Path head = d.SlimLights
                ? c.NewPath().RoundedRect(new Vector2(side * fx, front - 0.01f), new Vector2(0.2f, 0.055f), 0.025f, side * -12f)
                : c.NewPath().Ellipse(new Vector2(side * fx, front - 0.015f), 0.075f, 0.055f);
            c.Fill(head, Paint.Radial(new Vector2(side * fx, front), 0.1f, Palette.White, Palette.Headlight));
            c.Stroke(head, ink * 0.6f, Palette.Darken(d.Body, 0.5f));

            float back = s.Y(0f) + 0.035f;
            float bx = s.HalfWidth(0.03f) * 0.66f;
            Path tail = c.NewPath().RoundedRect(new Vector2(side * bx, back), new Vector2(d.SlimLights ? 0.2f : 0.14f, 0.05f), 0.02f);
            c.Fill(tail, Paint.Radial(new Vector2(side * bx, back), 0.12f, Palette.Lighten(Palette.TailLight, 0.35f), Palette.Darken(Palette.TailLight, 0.2f)));
            c.Stroke(tail, ink * 0.6f, Palette.Darken(d.Body, 0.5f));
        }
    }

    /// <summary>
    /// Outlines both the glass and the roof panel: straight sides between two stations, each pulled
    /// in by the inset, with curved ends. The corners are added by hand because AddArc leaves them
    /// out, and the order must run once around for the polygon to close.
    /// </summary>
    private static Path Glasshouse(PixelCanvas c, CarShape s, float tRear, float tFront, float inset, float frontBulge, float rearBulge)
    {
        float wr = s.CabinHalfWidth(tRear) - inset;
        float wf = s.CabinHalfWidth(tFront) - inset;
        var pts = new List<Vector2> { new(wr, s.Y(tRear)), new(wf, s.Y(tFront)) };
        AddArc(pts, new Vector2(wf, s.Y(tFront)), new Vector2(-wf, s.Y(tFront)), frontBulge);
        pts.Add(new Vector2(-wf, s.Y(tFront)));
        pts.Add(new Vector2(-wr, s.Y(tRear)));
        AddArc(pts, new Vector2(-wr, s.Y(tRear)), new Vector2(wr, s.Y(tRear)), -rearBulge);
        return c.NewPath().Polygon([.. pts]);
    }

    private static void DrawCabin(PixelCanvas c, CarShape s, float ink)
    {
        CarDesign d = s.Design;
        Path glass = Glasshouse(c, s, d.CabinRear, d.CabinFront, 0f, 0.07f, 0.04f);
        // The reflection below is larger than the glass on purpose of shape: its corners pass the
        // front edge, and on this layer the atop blend cuts them off instead of marking the
        // bodywork.
        ArtKit.Layer(c, g =>
        {
            g.Fill(glass, Paint.Linear(new Vector2(0, s.Y(d.CabinFront)), new Vector2(0, s.Y(d.CabinRear)),
                (0f, Palette.GlassLight), (0.45f, Palette.Glass), (1f, Palette.Lighten(Palette.Glass, 0.15f))));
            float yf = s.Y(d.CabinFront);
            g.Fill(g.NewPath().Polygon(new Vector2(-0.4f, yf - 0.02f), new Vector2(-0.2f, yf + 0.1f), new Vector2(0.02f, yf - 0.3f), new Vector2(-0.18f, yf - 0.42f)),
                Palette.White.WithAlpha(0.3f), mode: BlendMode.Atop);
        });
        c.Stroke(glass, ink * 0.8f, Palette.Ink);

        Color roofColor = d.Roof ?? d.Body;
        // The inset leaves 0.05 of glass along each side. With the default stations, 0.12 of the
        // length shows as the windscreen and 0.05 as the rear window.
        Path roof = Glasshouse(c, s, d.RoofRear, d.RoofFront, 0.05f, 0.04f, 0.03f);
        ArtKit.Layer(c, r =>
        {
            // Contrast is lower than on the body, 1.2 against 1.35 or 0.85 against 1, so the roof
            // looks flatter.
            r.Fill(roof, Cylinder(roofColor, s.CabinHalfWidth(d.RoofFront), d.Metallic ? 1.2f : 0.85f));
            // A roof with its own colour stays free of livery. Only one that takes the body colour
            // continues the pattern.
            if (d.Roof is null)
            {
                DrawLivery(r, s, forRoof: true);
            }

            ArtKit.Gloss(r, new Vector2(-0.1f, s.Y(d.RoofFront) - 0.06f), 0.15f, 0.1f, 0.4f);
        });
        c.Stroke(roof, ink * 0.7f, Palette.Darken(roofColor, 0.55f));
    }

    private static void DrawMirrors(PixelCanvas c, CarShape s, float ink)
    {
        CarDesign d = s.Design;
        float t = d.CabinFront - 0.02f;
        // Mirrors sit 0.02 outside the body, but their centres go no further out than 0.47, which
        // holds them near the sprite edge on wide cars.
        float x = MathF.Min(0.47f, s.HalfWidth(t) + 0.02f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var mirror = c.NewPath().Ellipse(new Vector2(side * x, s.Y(t)), 0.045f, 0.032f, side * 15f);
            c.Fill(mirror, d.Body);
            c.Stroke(mirror, ink * 0.7f, Palette.Ink);
        }
    }

    /// <summary>
    /// Runs on the main canvas after the body layer, so the wing may be wider than the body. None
    /// and Lip return early, and any other value gets the raised wing on struts.
    /// </summary>
    private static void DrawWing(PixelCanvas c, CarShape s, float ink)
    {
        CarDesign d = s.Design;
        if (d.Wing == CarWing.None)
        {
            return;
        }

        float tailY = s.Y(0f);
        if (d.Wing == CarWing.Lip)
        {
            // This is a full width: 1.7 times the half-width covers 85 percent of the tail.
            float w = s.HalfWidth(0.04f) * 1.7f;
            var lip = c.NewPath().RoundedRect(new Vector2(0, tailY + 0.05f), new Vector2(w, 0.06f), 0.03f);
            ArtKit.Part(c, lip, d.Trim, ink * 0.8f);
            return;
        }

        bool big = d.Wing == CarWing.BigWing;
        float width = big ? 0.94f : 0.84f;
        float depth = big ? 0.15f : 0.11f;
        float y = tailY + (big ? 0.06f : 0.08f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Struts come before the blade, which hides their rear part. They reach 0.1 ahead of
            // its centre, so 0.025 shows in front of the big blade and 0.045 in front of the small
            // one.
            var strut = c.NewPath().Rect(new Vector2(side * 0.18f, y + 0.04f), new Vector2(0.04f, 0.12f));
            ArtKit.Part(c, strut, Palette.Charcoal, ink * 0.6f);
        }

        var wing = c.NewPath().RoundedRect(new Vector2(0, y), new Vector2(width, depth), depth * 0.4f);
        c.Fill(wing, Paint.Linear(new Vector2(0, y + (depth / 2f)), new Vector2(0, y - (depth / 2f)),
            Palette.Lighten(d.Trim, 0.3f), Palette.Darken(d.Trim, 0.25f)));
        c.Fill(c.NewPath().Rect(new Vector2(0, y + (depth * 0.22f)), new Vector2(width * 0.92f, depth * 0.14f)), Palette.White.WithAlpha(0.25f));
        c.Stroke(wing, ink, Palette.Ink);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // End plates go on last to cap the blade's ends. They stand out 0.035 in front and
            // behind, and their outer sides are almost flush with the blade, only 0.0025 beyond
            // it.
            var plate = c.NewPath().RoundedRect(new Vector2(side * ((width / 2f) - 0.02f), y), new Vector2(0.045f, depth + 0.07f), 0.02f);
            ArtKit.Part(c, plate, d.Accent, ink * 0.7f);
        }
    }
}
