/*
 * Holds the shared colours as read-only statics, with small helpers that derive shades from them.
 * Painters take a base colour and pass it through Darken or Lighten for shadows, rims and
 * highlights, so changing one base value shifts its derived shades too. The helpers return a new
 * colour and leave the base untouched.
 */
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>The one palette every picture draws from, so cars, track and menus read as one game.</summary>
internal static class Palette
{
    /// <summary>
    /// Blue-tinted near-black, used for outlines in place of pure black.
    /// </summary>
    public static readonly Color Ink = Color.FromHex(0x1E2235);
    /// <summary>
    /// Carries its own alpha, unlike the hex colours beside it; a painter wanting another strength
    /// replaces that with WithAlpha.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.07f, 0.12f, 0.38f);
    public static readonly Color White = Color.FromHex(0xFFFFFF);
    public static readonly Color Snow = Color.FromHex(0xF4F6FB);
    public static readonly Color Cloud = Color.FromHex(0xDDE3EE);
    public static readonly Color Steel = Color.FromHex(0x9AA5B8);
    public static readonly Color Slate = Color.FromHex(0x5B6478);
    public static readonly Color Charcoal = Color.FromHex(0x33384A);
    public static readonly Color Tyre = Color.FromHex(0x23252C);

    public static readonly Color Blue = Color.FromHex(0x3D8BFF);
    public static readonly Color DeepBlue = Color.FromHex(0x2452C8);
    public static readonly Color Navy = Color.FromHex(0x1B2A5C);
    public static readonly Color Sky = Color.FromHex(0x8FD3FF);
    public static readonly Color Teal = Color.FromHex(0x1FC7B6);
    public static readonly Color Green = Color.FromHex(0x48D06A);
    public static readonly Color DeepGreen = Color.FromHex(0x249447);
    public static readonly Color Lime = Color.FromHex(0xB4E34B);

    /// <summary>A two-player race's second player, as lime is the first's.</summary>
    public static readonly Color Cyan = Color.FromHex(0x5AD1FF);
    public static readonly Color Yellow = Color.FromHex(0xFFD23F);
    public static readonly Color Gold = Color.FromHex(0xF2A900);
    public static readonly Color Orange = Color.FromHex(0xFF8A2B);
    public static readonly Color Red = Color.FromHex(0xF0444B);
    public static readonly Color DeepRed = Color.FromHex(0xB3202D);
    public static readonly Color Pink = Color.FromHex(0xFF6FA8);
    public static readonly Color Purple = Color.FromHex(0x8A5CF5);
    public static readonly Color Brown = Color.FromHex(0x9A6440);
    public static readonly Color Sand = Color.FromHex(0xE8CF98);

    public static readonly Color Glass = Color.FromHex(0x1F3550);
    public static readonly Color GlassLight = Color.FromHex(0x6FA9D6);
    public static readonly Color Headlight = Color.FromHex(0xFFF6C8);
    public static readonly Color TailLight = Color.FromHex(0xFF2E3F);

    /// <summary>
    /// The menu lawn derives its patches and stripes from this one colour, so its contrast depends
    /// on this value.
    /// </summary>
    public static readonly Color Grass = Color.FromHex(0x5DB84A);
    public static readonly Color GrassDark = Color.FromHex(0x3F9A3A);
    public static readonly Color GrassLight = Color.FromHex(0x86D05C);
    public static readonly Color Leaf = Color.FromHex(0x3E9E45);
    public static readonly Color LeafDark = Color.FromHex(0x2A7438);
    public static readonly Color LeafLight = Color.FromHex(0x7BCB58);

    /// <summary>
    /// Scales the channels towards black and keeps alpha: t = 0.35 leaves 65% of each. Nothing is
    /// clamped here, so a negative t brightens; -0.1 multiplies by 1.1 and can carry a channel past
    /// 1.
    /// </summary>
    public static Color Darken(Color c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);

    /// <summary>
    /// Moves each channel the fraction t of its way to 1, keeping alpha: 0.2 with t = 0.25 becomes
    /// 0.4. A negative t darkens. It does not undo Darken: 0.5 darkened by 0.2 is 0.4, and
    /// lightening that by 0.2 gives 0.52.
    /// </summary>
    public static Color Lighten(Color c, float t) => new(c.R + ((1f - c.R) * t), c.G + ((1f - c.G) * t), c.B + ((1f - c.B) * t), c.A);

    /// <summary>
    /// Forwards to WithAlpha, so both spellings give the same colour.
    /// </summary>
    public static Color Alpha(Color c, float a) => c.WithAlpha(a);
}
