using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

/// <summary>Paints the left half of every cell opaque red, in cell coordinates.</summary>
internal sealed class LeftHalfPainter(string sheet, params SpriteDef[] sprites) : SpritePainter
{
    public override string Sheet => sheet;
    public override IEnumerable<SpriteDef> Describe() => sprites;

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        using var red = new SKPaint { Color = SKColors.Red, IsAntialias = false };
        canvas.DrawRect(0, 0, sprite.PixelWidth / 2f, sprite.PixelHeight, red);
    }
}
