/*
 * Writes one PNG that shows the named sprites of a built book, each framed and labelled. Write
 * works in two passes: the first gives every name a spot and finds the sheet's size, the second
 * draws checkerboard, sprites and labels at those spots. The split is needed because the bitmap
 * must be created at its final size before anything is drawn on it.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art;

/// <summary>Lays built sprites out in rows on a checkerboard so a person can look at a whole sheet at once.</summary>
internal static class ContactSheet
{
    private const int Gap = 10;
    private const int LabelHeight = 16;
    private const int MaxRowWidth = 2400;

    public static void Write(ArtBook book, IReadOnlyList<string> names, string pngPath)
    {
        using var font = new SKFont(SKTypeface.Default, 12);
        var spots = new List<(SpriteRegion Region, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0, width = 0;
        foreach (var name in names)
        {
            var r = book.Regions[name];
            int cell = Math.Max(r.Width, (int)MathF.Ceiling(font.MeasureText(Label(name))));
            // The first test keeps a cell wider than a row from wrapping when it already starts
            // one, which would leave an empty row above it.
            if (x > Gap && x + cell > MaxRowWidth)
            {
                x = Gap;
                y += rowHeight + LabelHeight + Gap;
                rowHeight = 0;
            }
            spots.Add((r, x, y));
            x += cell + Gap;
            rowHeight = Math.Max(rowHeight, r.Height);
            // x already includes the gap after the cell, so the right margin is counted: cells of
            // 100 and 50 give 10, 120, 180.
            width = Math.Max(width, x);
        }
        int height = y + rowHeight + LabelHeight + Gap;

        var images = new SKImage[book.Pages.Count];
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            DrawChecker(canvas, width, height);
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 40) };
            using var frame = new SKPaint { Style = SKPaintStyle.Stroke, Color = new SKColor(255, 0, 160, 90), StrokeWidth = 1 };
            foreach (var (r, sx, sy) in spots)
            {
                images[r.Page] ??= PageImage(book.Pages[r.Page]);
                canvas.DrawImage(images[r.Page], new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), new SKRect(sx, sy, sx + r.Width, sy + r.Height), SKSamplingOptions.Default, null);
                // The half-pixel shift puts the one-pixel stroke on the ring just outside the
                // sprite, so it hides no sprite pixel.
                canvas.DrawRect(sx - 0.5f, sy - 0.5f, r.Width + 1, r.Height + 1, frame);
                canvas.DrawText(Label(r.Name), sx, sy + r.Height + 13, SKTextAlign.Left, font, ink);
            }
        }
        // Slots stay null for pages that no listed sprite lies on.
        foreach (var image in images) image?.Dispose();

        string? folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (folder != null) Directory.CreateDirectory(folder);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    /// <summary>
    /// Without a slash IndexOf gives -1, so the slice starts at 0 and keeps the whole name.
    /// </summary>
    private static string Label(string name) => name[(name.IndexOf('/') + 1)..];

    private static SKImage PageImage(AtlasPage page)
    {
        var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Needs the page's pixels still held: after ReleasePixels the array is empty.
        return SKImage.FromPixelCopy(info, page.Pixels);
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(236, 236, 240));
        using var dark = new SKPaint { Color = new SKColor(212, 212, 220) };
        for (int y = 0; y < height; y += 16)
            for (int x = (y / 16 % 2) * 16; x < width; x += 32)
                canvas.DrawRect(x, y, 16, 16, dark);
    }
}
