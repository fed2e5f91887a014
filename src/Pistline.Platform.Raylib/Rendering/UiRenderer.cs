/*
 * Turns the UI's draw list into window pixels once per call to Render, which first settles the
 * window size, fonts and layout and then walks the list from back to front. For each widget Clip
 * sets or drops the scissor, and then the widget is drawn as a dimming fill, a picture or a label.
 * Pictures pass through a shared list of pieces and a view centred on the window, while labels and
 * the focus ring convert their boxes with CanvasFit directly. The scissor state lives in fields
 * across widgets, so it must be changed only through Clip and EndScissor.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Draws the laid-out UI over the world: the canvas scaled and centred as CanvasFit says, each widget in draw
/// order. Buttons tint (and may swap the sprite of) their target while held or disabled; an open modal panel
/// dims everything drawn before it. What lies in a scroll view is cut to the view's frame (scissor).
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    /// <summary>
    /// Scratch list refilled by DrawImage for each picture and read by DrawPieces, kept to avoid
    /// allocating per widget.
    /// </summary>
    private readonly List<QuadPiece> _pieces = [];
    private bool _scissorOn;
    /// <summary>
    /// Holds the clip last set; it means something only while _scissorOn is true.
    /// </summary>
    private Rect _scissorClip;

    public UiRenderer(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Render(Runtime runtime, int windowWidth, int windowHeight)
    {
        // The size goes in before Fit is read and Layout runs, so both can go by this frame's
        // window.
        runtime.Ui.WindowSize = new Vector2(windowWidth, windowHeight);
        CanvasFit fit = runtime.Ui.Fit;
        _fonts.EnsureFor(fit.Scale);
        // One canvas unit covers fit.Scale pixels and the canvas origin lands in the middle of the
        // window, so pictures can share the world's quad drawing.
        var view = new WorldView(Vector2.Zero, 0f, fit.Scale, new Vector2(windowWidth / 2f, windowHeight / 2f), new Vector2(windowWidth, windowHeight));
        runtime.Ui.Layout();
        IReadOnlyList<Widget> list = runtime.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Clip(fit, list[i]))
            {
                continue;
            }

            switch (list[i])
            {
                case ModalPanel modal:
                    if (modal.Dim.A > 0f)
                    {
                        QuadDrawer.Fill(_textures.White, 0, 0, windowWidth, windowHeight, ColorConvert.ToRaylib(modal.Dim));
                    }

                    break;
                case Image image:
                    DrawImage(view, image);
                    // The ring comes after the picture so that it lies on top, and it stays inside
                    // whatever scissor the button has.
                    if (image.Button is { } button && button == runtime.Ui.Focused)
                    {
                        DrawFocusRing(fit, image);
                    }

                    break;
                case Label label:
                    DrawLabel(fit, label);
                    break;
            }
        }

        // A scissor left on by the last widget would cut whatever is drawn next.
        EndScissor();
    }

    /// <summary>Sets the scissor for the widget's clip; false when it lies wholly outside it (nothing to draw).</summary>
    private bool Clip(in CanvasFit fit, Widget widget)
    {
        if (!widget.IsClipped)
        {
            EndScissor();
            return true;
        }

        Rect clip = widget.ClipRect;
        Rect box = widget.Rect;
        // The tests are strict, so a box that only touches the frame still counts as inside: with
        // a clip ending at 100, a box starting at 100 passes and one at 101 does not. A skipped
        // widget leaves the scissor as it was, for the next one to reuse or change.
        if (box.X > clip.XMax || box.XMax < clip.X || box.Y > clip.YMax || box.YMax < clip.Y || clip.Width <= 0f || clip.Height <= 0f)
        {
            return false;
        }

        if (!_scissorOn || _scissorClip != clip)
        {
            // Each change flushes the batch, so widgets of one view share a single scissor.
            ScissorBox s = ScissorBox.For(fit, clip);
            // raylib keeps one scissor rectangle, not a stack, so a new clip replaces the last
            // without ending it first.
            Raylib_cs.Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
            _scissorOn = true;
            _scissorClip = clip;
        }

        return true;
    }

    private void EndScissor()
    {
        // Does nothing when no scissor is on, so runs of unclipped widgets do not flush the batch.
        if (_scissorOn)
        {
            Raylib_cs.Raylib.EndScissorMode();
            _scissorOn = false;
        }
    }

    // How much of a hovered button's own picture is added over it.
    private const float HoverGlow = 0.14f;

    private void DrawImage(in WorldView view, Image image)
    {
        Color tint = image.Color;
        Sprite? sprite = image.Sprite;
        bool hovered = false;
        if (image.Button is { } button)
        {
            // A held button shows its pressed look without the glow, and a disabled one never
            // glows.
            hovered = button.IsHovered && button.Interactable && !button.IsPressed;
            if (!button.Interactable)
            {
                // State tints multiply the image's own colour, and a state without a sprite of its
                // own keeps the normal one. Disabled is tested first, so it wins over pressed.
                tint *= button.DisabledTint;
                sprite = button.DisabledSprite ?? sprite;
            }
            else if (button.IsPressed)
            {
                tint *= button.PressedTint;
                sprite = button.PressedSprite ?? sprite;
            }
        }

        // Zero alpha skips any picture, but a zero FillAmount does so only when a fill method is
        // in use.
        if (tint.A <= 0f || image.FillAmount <= 0f && image.FillMethod != FillMethod.None)
        {
            return;
        }

        Texture2D texture;
        RectInt source;
        bool bottomUp = false;
        // A render target wins over a sprite, and a plain white box stands in when there is
        // neither. Asking the cache for the target also marks it as used this frame, which keeps
        // it from being given back as idle.
        if (image.Texture is { } target)
        {
            texture = _textures.Get(target).Texture;
            source = new RectInt(0, 0, target.Width, target.Height);
            bottomUp = true;
        }
        else if (sprite is not null)
        {
            texture = _textures.Get(sprite.Texture);
            source = sprite.Source;
        }
        else
        {
            texture = _textures.White;
            source = new RectInt(1, 1, 2, 2);
        }

        // The box is centred on the object's origin, so rotation and mirroring turn it about its
        // middle.
        float x0 = -image.Size.X / 2f;
        float y0 = -image.Size.Y / 2f;
        float x1 = -x0;
        float y1 = -y0;
        if (image.PreserveAspect && (sprite is not null || image.Texture is not null))
        {
            (x0, y0, x1, y1) = PictureLayout.PreserveAspect(x0, y0, x1, y1, source.Width, source.Height);
        }

        _pieces.Clear();
        if (image.Sliced && sprite is not null && image.Texture is null && sprite.Border != Vector4.Zero)
        {
            PictureLayout.Sliced(x0, y0, x1, y1, source, sprite.Border, 1f, _pieces);
        }
        else
        {
            _pieces.Add(PictureLayout.Whole(x0, y0, x1, y1, source));
        }

        // Filling shows the part of the box from the left or the bottom edge.
        float cx1 = x1;
        float cy1 = y1;
        // A box from -50 to 50 filled to 0.25 ends at -25. TryClip cuts the texels in the same
        // proportion, so the picture is uncovered rather than squeezed; an amount above 1 just
        // shows it all.
        if (image.FillMethod == FillMethod.Horizontal)
        {
            cx1 = x0 + ((x1 - x0) * image.FillAmount);
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            cy1 = y0 + ((y1 - y0) * image.FillAmount);
        }

        var placement = Placement.Of(image.Transform);
        RColor rtint = ColorConvert.ToRaylib(tint);
        DrawPieces(view, placement, x0, y0, cx1, cy1, texture, bottomUp, rtint);
        if (hovered)
        {
            // Under the pointer the same picture again, added faintly over itself: a little brighter, same shape.
            Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            // The glow fades with the picture: at full opacity its alpha is 0.14 * 255 = 35.7, cut
            // to 35.
            DrawPieces(view, placement, x0, y0, cx1, cy1, texture, bottomUp, new RColor((byte)255, (byte)255, (byte)255, (byte)(HoverGlow * 255f * tint.A)));
            Raylib_cs.Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// Clips copies of the pieces and leaves _pieces as it is, so DrawImage can call it a second
    /// time for the glow.
    /// </summary>
    private void DrawPieces(in WorldView view, in Placement placement, float x0, float y0, float cx1, float cy1, Texture2D texture, bool bottomUp, RColor tint)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            if (_pieces[i].TryClip(x0, y0, cx1, cy1, out QuadPiece piece))
            {
                QuadDrawer.Draw(view, placement, piece, texture, bottomUp, tint);
            }
        }
    }

    /// <summary>A warm double rim round the button the keyboard would press: gap, rim and dark edge together reach
    /// <see cref="Button.FocusRingReach"/> outside the button.</summary>
    private static void DrawFocusRing(in CanvasFit fit, Image image)
    {
        Rect box = image.Rect;
        Vector2 a = fit.ToWindow(new Vector2(box.X, box.YMax));
        Vector2 b = fit.ToWindow(new Vector2(box.X + box.Width, box.Y));
        float pad = 6f * fit.Scale;
        // In canvas units the reach is 6 for the gap, 5 for the rim and 2 for the edge, 13 in all.
        // Below a scale of 0.4 the rim stops thinning at 2 pixels, so it stays visible.
        float thick = MathF.Max(2f, 5f * fit.Scale);
        var outer = new Rectangle(a.X - pad, a.Y - pad, b.X - a.X + (2f * pad), b.Y - a.Y + (2f * pad));
        // The dark line goes first and is wider; the warm one over the same rectangle leaves only
        // the extra width showing.
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, thick + (2f * fit.Scale), new RColor(30, 36, 48, 200));
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, thick, new RColor(255, 210, 63, 255));
    }

    private void DrawLabel(in CanvasFit fit, Label label)
    {
        string text = label.Text;
        if (string.IsNullOrEmpty(text) || label.Color.A <= 0f || label.FontSize <= 0f)
        {
            return;
        }

        Vector3 scale = label.Transform.LossyScale;
        // Text takes its size from the vertical scale alone; the horizontal one only decides
        // whether anything is drawn. Absolute values keep a mirrored label readable.
        float sx = MathF.Abs(scale.X);
        float sy = MathF.Abs(scale.Y);
        float size = label.FontSize * fit.Scale * sy;
        if (size < 1f || sx <= 0f)
        {
            return;
        }

        GameFont font = _fonts.Get(label.Bold);
        TextSetting setting = label.SetWith(font.Measures);
        IReadOnlyList<TextLine> lines = setting.Lines;
        float unit = fit.Scale * sy;
        // The setting may choose another size than the label asked for, so the one-pixel test is
        // made again. Its sizes and line widths are in canvas units, and unit turns them into
        // pixels.
        size = setting.Size * unit;
        if (size < 1f)
        {
            return;
        }

        Rect box = label.Rect;
        float boxWidth = box.Width * fit.Scale;

        // Left and right aligned lines keep the rim's width from their edge, as the setting left room for it.
        float inset = MathF.Max(0f, label.OutlineWidth) * unit;
        float lineHeight = size * TextSetting.LineSpacing;
        Vector2 topLeftBox = fit.ToWindow(new Vector2(box.X, box.YMax));
        Vector2 centre = fit.ToWindow(box.Center);
        // Centres the letters rather than the line boxes: with size 20, line height 24 and two
        // lines the block starts 22 above the centre, and the last line ends 22 below it.
        float blockTop = centre.Y - (lineHeight * lines.Count / 2f) + ((lineHeight - size) / 2f);

        if (label.ShadowOffset != Vector2.Zero && label.ShadowColor.A > 0f)
        {
            // Canvas y points up and window y down, hence the sign: an offset of (2, -2) at unit
            // 1.5 falls 3 pixels right and 3 down.
            var offset = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * (fit.Scale * sy);
            DrawLines(font, text, lines, unit, inset, topLeftBox.X + offset.X, boxWidth, blockTop + offset.Y, lineHeight, size, label.Alignment, ColorConvert.ToRaylib(label.ShadowColor));
        }

        if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
        {
            float o = MathF.Max(1f, label.OutlineWidth * fit.Scale * sy);
            RColor oc = ColorConvert.ToRaylib(label.OutlineColor);
            // Eight copies, 45 degrees apart on a circle of radius o, make the rim. They go over
            // the shadow and under the text drawn last.
            for (int d = 0; d < 8; d++)
            {
                float a = d * MathF.PI / 4f;
                DrawLines(font, text, lines, unit, inset, topLeftBox.X + (MathF.Cos(a) * o), boxWidth, blockTop + (MathF.Sin(a) * o), lineHeight, size, label.Alignment, oc);
            }
        }

        DrawLines(font, text, lines, unit, inset, topLeftBox.X, boxWidth, blockTop, lineHeight, size, label.Alignment, ColorConvert.ToRaylib(label.Color));
    }

    private static void DrawLines(GameFont font, string text, IReadOnlyList<TextLine> lines, float unit, float inset, float left, float boxWidth, float top, float lineHeight, float size, TextAlign align, RColor tint)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float width = line.Width * unit;
            float x = align switch
            {
                TextAlign.Left => left + inset,
                TextAlign.Right => left + boxWidth - inset - width,
                _ => left + ((boxWidth - width) / 2f),
            };
            // Whole-pixel positions keep the letters from blurring between pixels.
            font.DrawLine(text, line.Start, line.Length, new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight))), size, tint);
        }
    }
}
