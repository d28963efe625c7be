/*
 * Holds the three tones a balloon is shaded with; BalloonFigure runs its body gradient from Light
 * through Mid to Dark, and BalloonBurst colours its shreds with Light and Mid.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

internal readonly record struct BalloonColours(SKColor Light, SKColor Mid, SKColor Dark)
{
    /// <summary>
    /// Taken from the palette, so it follows changes made there.
    /// </summary>
    public static readonly BalloonColours Red = new(Palette.BalloonLight, Palette.Balloon, Palette.BalloonDark);
    public static readonly BalloonColours Blue = new(new SKColor(0x9F, 0xD8, 0xFF), new SKColor(0x4F, 0xA8, 0xF0), new SKColor(0x2E, 0x6F, 0xC8));
    public static readonly BalloonColours Yellow = new(new SKColor(0xFF, 0xF0, 0x9A), new SKColor(0xFF, 0xCF, 0x3A), new SKColor(0xE0, 0x92, 0x14));
    public static readonly BalloonColours Violet = new(new SKColor(0xD9, 0xC0, 0xFF), new SKColor(0xA7, 0x7B, 0xF0), new SKColor(0x6E, 0x48, 0xC0));
}
