using System.Numerics;

namespace Pistline.Platform.Raylib;

/// <summary>
/// Where one camera puts the world on a target of pixels: the camera's point at the middle of its viewport,
/// <c>PixelsPerUnit</c> from its orthographic size (half the view height), turned against the camera's own
/// rotation, y flipped because pixels run down. The UI canvas is the same thing with no rotation.
/// </summary>
public readonly struct WorldView
{
    /// <summary>Width over height of the narrowest view that still shows its camera's whole height.</summary>
    public const float NarrowestAspect = 9f / 16f;

    private readonly float _cos;
    private readonly float _sin;

    public WorldView(Vector2 center, float rotationDegrees, float pixelsPerUnit, Vector2 screenCenter, Vector2 screenSize)
    {
        Center = center;
        RotationDegrees = rotationDegrees;
        PixelsPerUnit = pixelsPerUnit;
        ScreenCenter = screenCenter;
        ScreenSize = screenSize;
        float rad = rotationDegrees * Mathf.Deg2Rad;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
    }

    public Vector2 Center { get; }

    public float RotationDegrees { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ScreenCenter { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>Half the size of the world box the view covers, axis-aligned in the world (wider when turned).</summary>
    public Vector2 WorldHalfExtents
    {
        get
        {
            float hw = ScreenSize.X / 2f / PixelsPerUnit;
            float hh = ScreenSize.Y / 2f / PixelsPerUnit;
            float c = MathF.Abs(_cos);
            float s = MathF.Abs(_sin);
            return new Vector2((c * hw) + (s * hh), (s * hw) + (c * hh));
        }
    }

    /// <summary>A camera over a viewport (0 … 1 from the lower left) of a target of the given pixel size.</summary>
    public static WorldView ForCamera(Vector2 position, float rotationDegrees, float orthographicSize, Rect viewport, float targetWidth, float targetHeight)
    {
        float vw = viewport.Width * targetWidth;
        float vh = viewport.Height * targetHeight;
        float left = viewport.X * targetWidth;
        float top = (1f - viewport.Y - viewport.Height) * targetHeight;
        // The size is half the view's height, the distance seen ahead; a view narrower than 9:16 keeps the width
        // a 9:16 view of that size shows (and so sees further ahead), so no window shows less of the road.
        float half = MathF.Max(0.001f, orthographicSize);
        float ppu = MathF.Min(vh / (2f * half), vw / (2f * half * NarrowestAspect));
        return new WorldView(position, rotationDegrees, ppu, new Vector2(left + (vw / 2f), top + (vh / 2f)), new Vector2(vw, vh));
    }

    public Vector2 ToScreen(Vector2 world)
    {
        float dx = world.X - Center.X;
        float dy = world.Y - Center.Y;
        float vx = (dx * _cos) + (dy * _sin);
        float vy = (-dx * _sin) + (dy * _cos);
        return new Vector2(ScreenCenter.X + (vx * PixelsPerUnit), ScreenCenter.Y - (vy * PixelsPerUnit));
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        float vx = (screen.X - ScreenCenter.X) / PixelsPerUnit;
        float vy = (ScreenCenter.Y - screen.Y) / PixelsPerUnit;
        return new Vector2(Center.X + (vx * _cos) - (vy * _sin), Center.Y + (vx * _sin) + (vy * _cos));
    }

    /// <summary>The on-screen turn of something at a world rotation: clockwise degrees, as raylib wants them.</summary>
    public float ScreenRotation(float worldRotationDegrees) => RotationDegrees - worldRotationDegrees;

    /// <summary>Whether a circle in the world may show in this view.</summary>
    public bool MayShow(Vector2 worldCenter, float radius)
    {
        Vector2 half = WorldHalfExtents;
        return MathF.Abs(worldCenter.X - Center.X) <= half.X + radius && MathF.Abs(worldCenter.Y - Center.Y) <= half.Y + radius;
    }
}
