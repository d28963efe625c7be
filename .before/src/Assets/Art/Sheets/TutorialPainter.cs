using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The training level's prompts: a hint board for short texts, a bold arrow that points down (turned in
/// the scene to point elsewhere), a pointing hand, a dashed guide line and a dark veil that dims the field.
/// </summary>
public sealed class TutorialPainter : SpritePainter
{
    public const int HintWidth = 620, HintHeight = 150;
    public const int CloudBandWidth = 1024, CloudBandHeight = 160;

    public override string Sheet => "tutorial";

    public override IEnumerable<SpriteDef> Describe()
    {
        yield return SpriteDef.World("tutorial/hint", HintWidth, HintHeight);
        yield return SpriteDef.World("tutorial/arrow", 110, 140);
        yield return SpriteDef.World("tutorial/hand", 120, 150, 0.3f, 0.9f);
        yield return SpriteDef.World("tutorial/line", 720, 28);
        yield return SpriteDef.World("tutorial/veil", 16, 16);
        // Drifting clouds in a band that repeats sideways, scrolled by the level.
        yield return SpriteDef.World("tutorial/cloud_band", CloudBandWidth, CloudBandHeight);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (LocalName(sprite))
        {
            case "hint": Hint(canvas, w, h); return;
            case "arrow": Arrow(canvas, w, h); return;
            case "hand": Hand(canvas); return;
            case "line": Line(canvas, w, h); return;
            case "veil": canvas.Clear(new SKColor(0x1E, 0x14, 0x2A, 0xFF)); return;
            case "cloud_band": CloudBand(canvas, w); return;
        }
        throw Unknown(sprite);
    }

    /// <summary>Three soft clouds, each drawn again one band-width over so the band joins itself when it repeats.</summary>
    private static void CloudBand(SKCanvas canvas, float w)
    {
        var edge = new SKColor(0xA6, 0xCA, 0xE8);
        var shade = new SKColor(0xE2, 0xEF, 0xFA);
        (float x, float y, float cw, float ch, float a)[] clouds = [(60f, 40f, 260f, 86f, 0.8f), (430f, 70f, 200f, 66f, 0.65f), (760f, 24f, 300f, 96f, 0.75f)];
        foreach (var (x, y, cw, ch, a) in clouds)
            foreach (float dx in new[] { -w, 0f, w })
                LevelScenery.SoftCloud(canvas, x + dx, y, cw, ch, SKColors.White, shade, edge, a);
    }

    /// <summary>A cream board with a soft shadow, a thick outline and a little green leaf in its corner.</summary>
    private static void Hint(SKCanvas canvas, float w, float h)
    {
        var box = new SKRect(8f, 8f, w - 8f, h - 14f);
        Ink.Shadow(canvas, new SKRect(box.Left + 10f, box.Bottom - 4f, box.Right - 10f, box.Bottom + 10f), 0.25f);
        using var board = Paths.RoundRect(box, 36f);
        Ink.Body(canvas, board, new SKColor(0xFF, 0xFB, 0xEE), new SKColor(0xFF, 0xF1, 0xD0), new SKColor(0xF0, 0xD8, 0xA8), 5f);
        using var leaf = Paths.Oval(new SKRect(w - 74f, 4f, w - 30f, 30f));
        Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 3f);
    }

    /// <summary>A fat downward arrow, white with a dark outline, so it reads on every backdrop.</summary>
    private static void Arrow(SKCanvas canvas, float w, float h)
    {
        float cx = w / 2f;
        using var arrow = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(cx - 18f, 8f);
            b.LineTo(cx + 18f, 8f);
            b.LineTo(cx + 18f, h - 62f);
            b.LineTo(cx + 44f, h - 62f);
            b.LineTo(cx, h - 8f);
            b.LineTo(cx - 44f, h - 62f);
            b.LineTo(cx - 18f, h - 62f);
            b.Close();
        }), 5f);
        Ink.Body(canvas, arrow, SKColors.White, new SKColor(0xFF, 0xF2, 0x9A), new SKColor(0xF0, 0xB8, 0x30), 5f);
    }

    /// <summary>A pointing hand, finger up to the left, with a press ring at the fingertip (the sprite's pivot).</summary>
    private static void Hand(SKCanvas canvas)
    {
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 4f);
        using var ringShade = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.4f), 7f);
        canvas.DrawCircle(36f, 15f, 12f, ringShade);
        canvas.DrawCircle(36f, 15f, 12f, ring);
        using var finger = Paths.Build(b =>
        {
            b.MoveTo(28f, 22f);
            b.QuadTo(36f, 6f, 46f, 22f);
            b.LineTo(52f, 70f);
            b.LineTo(30f, 72f);
            b.Close();
        });
        using var palm = Paths.RoundRect(new SKRect(26f, 60f, 98f, 140f), 26f);
        using var hand = Paths.Union(finger, palm);
        Ink.Body(canvas, hand, new SKColor(0xFF, 0xEC, 0xDC), new SKColor(0xFF, 0xD6, 0xBC), new SKColor(0xE8, 0xB0, 0x90), 4f);
        using var nail = Paths.Oval(new SKRect(32f, 14f, 42f, 28f));
        using (var nailFill = Ink.Fill(new SKColor(0xFF, 0xF6, 0xF0))) canvas.DrawPath(nail, nailFill);
        using var crease = Ink.Stroke(Ink.Alpha(new SKColor(0xB8, 0x80, 0x60), 0.8f), 3f);
        canvas.DrawLine(56f, 86f, 90f, 86f, crease);
        canvas.DrawLine(56f, 104f, 90f, 104f, crease);
    }

    /// <summary>A dashed white line with a dark edge: the height a high jump reaches above the player.</summary>
    private static void Line(SKCanvas canvas, float w, float h)
    {
        using var shade = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.55f), 12f);
        using var pen = Ink.Stroke(SKColors.White, 7f);
        shade.StrokeCap = pen.StrokeCap = SKStrokeCap.Round;
        shade.PathEffect = SKPathEffect.CreateDash([34f, 18f], 0f);
        pen.PathEffect = SKPathEffect.CreateDash([34f, 18f], 0f);
        canvas.DrawLine(12f, h / 2f, w - 12f, h / 2f, shade);
        canvas.DrawLine(12f, h / 2f, w - 12f, h / 2f, pen);
    }
}
