/*
 * Converts colours channel by channel: NaN and both infinities become 0, other values are clamped,
 * and 0.5 gives 128.
 */
using RColor = Raylib_cs.Color;

namespace Pistline.Platform.Raylib;

/// <summary>Our 0 … 1 float colours as raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
}
