using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

/// <summary>
/// A painter for pipeline tests: each sprite is four flat quadrants in colours derived from its index,
/// so a test can tell exactly which pixel of which sprite ended up where.
/// </summary>
internal sealed class QuadrantPainter(string sheet, IReadOnlyList<(string Name, int Width, int Height)> cells) : SpritePainter
{
    public override string Sheet => sheet;

    public override IEnumerable<SpriteDef> Describe()
    {
        for (int i = 0; i < cells.Count; i++)
            yield return new SpriteDef($"{sheet}/{cells[i].Name}", cells[i].Width, cells[i].Height, 0.25f + i % 3 * 0.25f, 0.5f, 100f) { StorageScale = 1f };
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        int index = Describe().Select((d, i) => (d, i)).First(p => p.d.Name == sprite.Name).i;
        int w = sprite.PixelWidth, h = sprite.PixelHeight;
        using var paint = new SKPaint { IsAntialias = false };
        for (int q = 0; q < 4; q++)
        {
            paint.Color = Colour(index, q);
            int x0 = q % 2 == 0 ? 0 : w / 2, y0 = q < 2 ? 0 : h / 2;
            int x1 = q % 2 == 0 ? w / 2 : w, y1 = q < 2 ? h / 2 : h;
            canvas.DrawRect(SKRect.Create(x0, y0, x1 - x0, y1 - y0), paint);
        }
    }

    /// <summary>Quadrants 0..3 are top-left, top-right, bottom-left, bottom-right; all opaque.</summary>
    public static SKColor Colour(int index, int quadrant)
        => new((byte)(40 + index * 7 % 200), (byte)(60 * quadrant + 10), (byte)(255 - index * 13 % 200), 255);
}
