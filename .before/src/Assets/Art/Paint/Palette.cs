/*
 * Names the shared colours as read-only values, so painting code picks a shade by role instead of
 * repeating its numbers. The colours are given as red, green and blue only, which makes them fully
 * opaque; painters that need a fade derive one, as MusmusFigure does with Ink.Alpha. Many come in
 * families of a base with lighter or darker companions, meant to be used together for shading, so
 * a base should be changed along with its companions.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>The game's colours. Everything shares one outline ink so sprites from different sheets sit together.</summary>
internal static class Palette
{
    public static readonly SKColor Outline = new(0x3B, 0x2A, 0x40);
    public static readonly SKColor OutlineSoft = new(0x5A, 0x44, 0x5E);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF5, 0xDC);
    public static readonly SKColor CreamDark = new(0xF0, 0xDA, 0xB0);
    public static readonly SKColor Wood = new(0xB9, 0x80, 0x4A);
    public static readonly SKColor WoodDark = new(0x8A, 0x57, 0x2E);

    public static readonly SKColor SkyTop = new(0x5F, 0xB4, 0xF2);
    public static readonly SKColor SkyBottom = new(0xD6, 0xF1, 0xFF);
    /// <summary>
    /// Equal to White, but a field of its own, so clouds can be tinted without touching other white
    /// parts.
    /// </summary>
    public static readonly SKColor Cloud = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CloudShade = new(0xDC, 0xEB, 0xFA);

    public static readonly SKColor LeafLight = new(0xA6, 0xE0, 0x62);
    public static readonly SKColor Leaf = new(0x6C, 0xC2, 0x4A);
    public static readonly SKColor LeafDark = new(0x3F, 0x93, 0x38);
    public static readonly SKColor LeafDeep = new(0x2C, 0x6E, 0x2F);

    /// <summary>
    /// Near parts of Musmus are shaded with FurLight, Fur and FurDark, far parts start one step
    /// darker at Fur. The three must keep their order of brightness for that depth to show.
    /// </summary>
    public static readonly SKColor Fur = new(0xF4, 0xA9, 0x5C);
    public static readonly SKColor FurLight = new(0xFF, 0xCB, 0x86);
    public static readonly SKColor FurDark = new(0xD9, 0x80, 0x3B);
    public static readonly SKColor Belly = new(0xFF, 0xEC, 0xCF);
    public static readonly SKColor Pink = new(0xFF, 0x9E, 0xB0);
    public static readonly SKColor Blush = new(0xFF, 0x7F, 0x9A);

    public static readonly SKColor Balloon = new(0xFF, 0x5E, 0x6E);
    public static readonly SKColor BalloonLight = new(0xFF, 0x9A, 0x9E);
    public static readonly SKColor BalloonDark = new(0xD2, 0x32, 0x52);

    public static readonly SKColor Gold = new(0xFF, 0xD2, 0x3F);
    public static readonly SKColor GoldLight = new(0xFF, 0xF0, 0x9A);
    public static readonly SKColor GoldDark = new(0xE0, 0x8E, 0x12);
    public static readonly SKColor Silver = new(0xD8, 0xE0, 0xEA);
    public static readonly SKColor SilverDark = new(0x8E, 0x9C, 0xB0);
    public static readonly SKColor Bronze = new(0xE3, 0x9A, 0x5C);
    public static readonly SKColor BronzeDark = new(0xA5, 0x5A, 0x2A);
    public static readonly SKColor Platinum = new(0xE6, 0xF6, 0xFF);
    public static readonly SKColor PlatinumDark = new(0x7F, 0xB8, 0xD8);

    public static readonly SKColor Red = new(0xF2, 0x4B, 0x4B);
    public static readonly SKColor Sky = new(0x4F, 0xA8, 0xF0);
    public static readonly SKColor Violet = new(0x9B, 0x6B, 0xE8);
    public static readonly SKColor Grey = new(0xB8, 0xB4, 0xC0);
    public static readonly SKColor GreyDark = new(0x86, 0x80, 0x90);

    /// <summary>
    /// Only the reference is read-only: writing to an element would change the colour for all users
    /// of the array. Index it by Length rather than by a fixed count.
    /// </summary>
    public static readonly SKColor[] Flowers =
    [
        new(0xFF, 0x6F, 0x91), new(0xFF, 0xD1, 0x3B), new(0xB4, 0x84, 0xFF), new(0xFF, 0x9A, 0x3C), new(0x6E, 0xC8, 0xFF), new(0xFF, 0xFF, 0xFF),
    ];
}
