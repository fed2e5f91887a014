/*
 * Draws the scene once per visible camera, in order of depth. Render collects and sorts the
 * cameras and binds a render target where one is set; DrawCamera then builds the view, limits
 * drawing to the viewport and clears it. DrawScene packs each sprite or particle system that
 * passes its tests into a 64-bit key, sorts the keys and draws from them. The key array and the
 * piece list are reused between cameras, so a camera must be finished before the next begins.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Draws every live camera in depth order, each into its viewport of the window or into its render target:
/// the sprite renderers and particle systems of the layers it sees that lie in its view, lower sorting orders
/// first and, within an order, older objects first.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>
    /// Marks a key's index as a particle system. Being the top bit of the index, it also puts
    /// particles after the sprites of the same sorting order.
    /// </summary>
    private const uint ParticleFlag = 0x8000_0000u;

    private readonly TextureCache _textures;
    private readonly List<Camera> _cameras = [];
    private readonly List<QuadPiece> _pieces = [];
    /// <summary>
    /// Only the first n entries filled by the current DrawScene count; the rest are left over from
    /// earlier calls.
    /// </summary>
    private ulong[] _order = new ulong[256];

    public WorldRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>
    /// Counts over all cameras of one Render, so a sprite seen by two cameras counts twice.
    /// Particles are not counted.
    /// </summary>
    public int DrawnSprites { get; private set; }

    public void Render(Runtime runtime, int windowWidth, int windowHeight)
    {
        DrawnSprites = 0;
        CollectCameras(runtime.Rendering.Cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera cam = _cameras[i];
            if (cam.TargetTexture is { } target)
            {
                RenderTexture2D rt = _textures.Get(target);
                // The target's own size replaces the window's, so the viewport and scale are
                // worked out for the texture.
                RL.BeginTextureMode(rt);
                DrawCamera(runtime, cam, target.Width, target.Height);
                RL.EndTextureMode();
            }
            else
            {
                DrawCamera(runtime, cam, windowWidth, windowHeight);
            }
        }
    }

    private void CollectCameras(List<Camera> all)
    {
        _cameras.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Visible)
            {
                _cameras.Add(all[i]);
            }
        }

        // Stable insertion sort by depth: cameras of equal depth keep their creation order.
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            // The strict comparison is what keeps equal depths in order. List.Sort gives no such
            // promise, and overlapping cameras could change places.
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    private void DrawCamera(Runtime runtime, Camera cam, int targetWidth, int targetHeight)
    {
        cam.Transform.GetDrawnPose(out Vector2 position, out float rotation);
        WorldView view = WorldView.ForCamera(position, rotation, cam.OrthographicSize, cam.Viewport, targetWidth, targetHeight);
        // A camera filling its whole target needs no scissor and can be cleared outright.
        bool fullTarget = cam.Viewport == new Rect(0f, 0f, 1f, 1f);
        Vector2 topLeft = view.ScreenCenter - (view.ScreenSize / 2f);
        if (!fullTarget)
        {
            RL.BeginScissorMode((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(view.ScreenSize.X), (int)MathF.Ceiling(view.ScreenSize.Y));
        }

        // A camera that does not clear draws over what earlier cameras left, which lets one lie on
        // top of another.
        if (cam.ClearBackground)
        {
            RColor bg = ColorConvert.ToRaylib(cam.BackgroundColor);
            if (fullTarget)
            {
                RL.ClearBackground(bg);
            }
            else
            {
                // Paints only the viewport's own rectangle, so what other cameras drew beside it
                // stays.
                QuadDrawer.Fill(_textures.White, topLeft.X, topLeft.Y, view.ScreenSize.X, view.ScreenSize.Y, bg);
            }
        }

        DrawScene(runtime, view, cam.CullingMask);

        if (!fullTarget)
        {
            RL.EndScissorMode();
        }
    }

    private void DrawScene(Runtime runtime, in WorldView view, int cullingMask)
    {
        List<SpriteRenderer> sprites = runtime.Rendering.Sprites;
        List<ParticleSystem> particles = runtime.Particles.Systems;
        int needed = sprites.Count + particles.Count;
        if (_order.Length < needed)
        {
            // At least doubles, so a slowly growing scene seldom reallocates: 300 objects take 256
            // to 512, while 600 get exactly 600.
            _order = new ulong[Math.Max(needed, _order.Length * 2)];
        }

        int n = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer sr = sprites[i];
            // Visible has to come first and must be false for a renderer without a sprite, because
            // InView and DrawSprite use the sprite unchecked.
            if (sr.Visible && Sees(cullingMask, sr.GameObject.Layer) && sr.Color.A > 0f && InView(view, sr))
            {
                _order[n++] = Key(sr.SortingOrder, (uint)i);
            }
        }

        for (int i = 0; i < particles.Count; i++)
        {
            ParticleSystem ps = particles[i];
            // A system is not tested against the view as a whole; DrawParticles tests its
            // particles one by one.
            if (!ps.IsDestroyed && ps.GameObject.ActiveInHierarchy && ps.Count > 0 && Sees(cullingMask, ps.GameObject.Layer))
            {
                _order[n++] = Key(ps.SortingOrder, ParticleFlag | (uint)i);
            }
        }

        // No two keys are equal, since each holds its own index, so the unstable sort still gives
        // one fixed order.
        Array.Sort(_order, 0, n);
        for (int k = 0; k < n; k++)
        {
            // The cast drops the sorting order and keeps the low 32 bits, the flag and index.
            uint index = (uint)_order[k];
            if ((index & ParticleFlag) != 0)
            {
                DrawParticles(view, particles[(int)(index & ~ParticleFlag)]);
            }
            else
            {
                DrawSprite(view, sprites[(int)index]);
            }
        }
    }

    /// <summary>
    /// Layer 3 tests bit 8 of the mask. Layer 31 is the sign bit, so the result is compared with
    /// zero for inequality, not for being greater.
    /// </summary>
    private static bool Sees(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// Flipping the sign bit makes signed orders compare correctly as unsigned: -1 becomes
    /// 0x7FFFFFFF, 0 becomes 0x80000000 and 1 becomes 0x80000001. The index below it settles ties
    /// by list position.
    /// </summary>
    private static ulong Key(int sortingOrder, uint index) => ((ulong)(uint)(sortingOrder ^ int.MinValue) << 32) | index;

    /// <summary>
    /// The pivot is a fraction of the size measured from the lower left: size 2 by 1 with pivot
    /// (0.5, 0) gives a box from (-1, 0) to (1, 1).
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) LocalBox(SpriteRenderer sr)
    {
        Sprite sprite = sr.Sprite!;
        Vector2 size = sr.DrawMode == SpriteDrawMode.Simple ? sprite.Size : sr.Size;
        float x0 = -sprite.Pivot.X * size.X;
        float y0 = -sprite.Pivot.Y * size.Y;
        return (x0, y0, x0 + size.X, y0 + size.Y);
    }

    private static bool InView(in WorldView view, SpriteRenderer sr)
    {
        (float x0, float y0, float x1, float y1) = LocalBox(sr);
        Vector3 s = sr.Transform.LossyScale;
        var placement = Placement.Of(sr.Transform);
        Vector2 centre = placement.ToWorld(new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f));
        float w = (x1 - x0) * s.X;
        float h = (y1 - y0) * s.Y;
        // Half the diagonal is the radius of a circle round the box, which holds at any rotation:
        // 6 by 8 gives 5.
        return view.MayShow(centre, 0.5f * MathF.Sqrt((w * w) + (h * h)));
    }

    private void DrawSprite(in WorldView view, SpriteRenderer sr)
    {
        Sprite sprite = sr.Sprite!;
        Texture2D texture = _textures.Get(sprite.Texture);
        var placement = Placement.Of(sr.Transform, sr.FlipX, sr.FlipY);
        RColor tint = ColorConvert.ToRaylib(sr.Color);
        (float x0, float y0, float x1, float y1) = LocalBox(sr);
        RectInt src = sprite.Source;

        _pieces.Clear();
        switch (sr.DrawMode)
        {
            // A sliced sprite without a border falls through to the default and is stretched
            // whole.
            case SpriteDrawMode.Sliced when sprite.Border != Vector4.Zero:
                PictureLayout.Sliced(x0, y0, x1, y1, src, sprite.Border, 1f / sprite.PixelsPerUnit, _pieces);
                break;
            case SpriteDrawMode.Tiled when sprite.Texture.Repeat && CoversTexture(sprite):
                // The GPU repeats a whole wrapping texture by itself: one rectangle, anchored at the lower left.
                float pw = (x1 - x0) * sprite.PixelsPerUnit;
                float ph = (y1 - y0) * sprite.PixelsPerUnit;
                // At 100 pixels per unit a box 2 by 1 shows 200 by 100 texels. With a texture 64
                // high the rows run from -36 to 64, so the box's bottom edge meets the texture's
                // bottom row and wrapping fills the rest.
                _pieces.Add(new QuadPiece(x0, y0, x1, y1, src.X, src.Y + src.Height - ph, pw, ph));
                break;
            case SpriteDrawMode.Tiled:
                PictureLayout.Tiled(x0, y0, x1, y1, src, sprite.Size, _pieces);
                break;
            default:
                _pieces.Add(PictureLayout.Whole(x0, y0, x1, y1, src));
                break;
        }

        for (int i = 0; i < _pieces.Count; i++)
        {
            QuadDrawer.Draw(view, placement, _pieces[i], texture, bottomUp: false, tint);
        }

        DrawnSprites++;
    }

    /// <summary>
    /// Wrapping repeats the whole texture, so a sprite cut from a larger sheet would bring its
    /// neighbours along; such sprites are tiled piece by piece.
    /// </summary>
    private static bool CoversTexture(Sprite sprite) =>
        sprite.Source.X == 0 && sprite.Source.Y == 0 && sprite.Source.Width == sprite.Texture.Width && sprite.Source.Height == sprite.Texture.Height;

    private void DrawParticles(in WorldView view, ParticleSystem ps)
    {
        Sprite? sprite = ps.Sprite;
        Texture2D texture = sprite is null ? _textures.White : _textures.Get(sprite.Texture);
        RectInt src = sprite?.Source ?? new RectInt(1, 1, 2, 2);
        // Size is the particle's width, and its height follows the sprite's shape. The minimum of
        // 1 avoids dividing by a zero width.
        float aspect = sprite is null ? 1f : sprite.Source.Height / (float)Math.Max(1, sprite.Source.Width);
        ps.Transform.GetDrawnPose(out Vector2 at, out float turn);
        var local = new Placement(at, turn, Vector2.One);
        ReadOnlySpan<Particle> list = ps.Particles;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly Particle p = ref list[i];
            // Runs from 0 at birth to 1 at the end: age 0.5 of 2 gives 0.25, so sizes 1 to 3 give
            // 1.5 before the particle's own factor. A lifetime of zero counts as ended instead of
            // dividing by zero.
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            float size = Mathf.Lerp(ps.StartSize, ps.EndSize, life) * p.Size;
            if (size <= 0f)
            {
                continue;
            }

            // Local particles follow the emitter's drawn position and turn but not its scale; the
            // others already hold world positions.
            Vector2 pos = ps.LocalSpace ? local.ToWorld(p.Position) : p.Position;
            // The radius is generous: half the diagonal is at most about 0.71 of it, so a turned
            // particle at the edge is not dropped early.
            if (!view.MayShow(pos, size * MathF.Max(1f, aspect)))
            {
                continue;
            }

            Color c = Color.Lerp(ps.StartColor, ps.EndColor, life);
            if (c.A <= 0f)
            {
                continue;
            }

            float rotation = p.Rotation + (ps.LocalSpace ? turn : 0f);
            var placement = new Placement(pos, rotation, Vector2.One);
            var piece = new QuadPiece(-size / 2f, -size * aspect / 2f, size / 2f, size * aspect / 2f, src.X, src.Y, src.Width, src.Height);
            QuadDrawer.Draw(view, placement, piece, texture, bottomUp: false, ColorConvert.ToRaylib(c));
        }
    }
}
