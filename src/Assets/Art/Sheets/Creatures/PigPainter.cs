/*
 * Paints the pig's five clips and the warning sign. The base class's Paint moves the origin to the
 * cell's pivot, then Draw turns the clip and its phase into pose numbers. The pig clips all go
 * through Pig, which builds one figure from those numbers, with the head nested inside the body's
 * movement, while Alarm paints the sign by itself. Nothing is remembered between frames.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// The charging pig, facing right (a turn about the vertical axis sends it left), and the warning sign
/// that goes up before anything crosses the field.
/// </summary>
public sealed class PigPainter : CreatureSheet
{
    private static readonly SKColor Hide = new(0xFF, 0xA8, 0xB8), HideLight = new(0xFF, 0xD0, 0xDA), HideDark = new(0xD8, 0x6A, 0x86);
    /// <summary>
    /// Colours the nostrils as well as the hooves.
    /// </summary>
    private static readonly SKColor Hoof = new(0x6A, 0x40, 0x48);

    public override string Sheet => "pig";

    internal override Cell[] Cells { get; } =
    [
        new("Pig_Run", 8, 210, 170, 0.5f, 0.92f), new("Pig_Soor", 6, 210, 170, 0.5f, 0.92f),
        new("Pig_Stand", 6, 210, 170, 0.5f, 0.92f), new("Pig_SPelk", 8, 210, 170, 0.5f, 0.92f),
        // The sign goes up for rollers too, so it is a group of its own: a level of melons never loads the pig.
        new("Pig_KPelk", 8, 210, 170, 0.5f, 0.92f), new("Alarm", 6, 130, 130, Part: "alarm"),
    ];

    /// <summary>The warning sign is a small crisp icon: it stays as painted.</summary>
    internal override bool BlockCompressed(Cell c) => c.Part != "alarm";

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "Pig_Run":
            {
                // A gallop: legs reach and gather, the body bounds, ears flap, dust kicks up behind.
                float stride = Wave(t);
                // The bounce works out as 10 x |cos(pi t)|: 10 px at frame 0, 7 at frame 2, 0 at
                // frame 4 and rising again, so the clip loops smoothly. The stride peaks at frames
                // 2 and 6.
                Pig(canvas, bounce: 10f * MathF.Abs(Wave(t * 0.5f + 0.25f)), stride: stride, lean: 6f, brow: 16f, ears: stride);
                // Painted after Pig has restored the canvas, so the dust does not bounce or lean
                // with the body. Its last argument falls from 0.7 to 0.09 by frame 7.
                Puffs.Cloud(canvas, -92f + 8f * t, -10f - 6f * t, 12f + 6f * t, 0.7f * (1f - t));
                break;
            }
            case "Pig_Soor":
                // Sliding: legs braced wide, leaning back, eyes big.
                Pig(canvas, brace: 1f, lean: -8f, wide: true, wobble: 2f * Wave(t));
                break;
            case "Pig_Stand": Pig(canvas, bounce: 2f * Wave(t), tail: Wave(t)); break;
            case "Pig_SPelk":
            {
                // Sniffs the ground: the snout dips and twitches.
                float dip = Arch(t);
                // The dip peaks at frame 4, and odd and even frames push the snout to opposite
                // sides.
                Pig(canvas, headDip: dip, snoutTwitch: frame % 2 == 0 ? 1f : -1f, lid: 0.3f);
                break;
            }
            case "Pig_KPelk":
                // Laughs: head thrown back, eyes shut, shaking.
                Pig(canvas, headDip: -0.6f * Arch(t), laugh: true, bounce: 4f * MathF.Abs(Wave(t * 2f)));
                break;
            case "Alarm": Alarm(canvas, frame, count); break;
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    private static void Pig(SKCanvas canvas, float bounce = 0f, float stride = 0f, float lean = 0f, float brow = 0f, float ears = 0f,
        float brace = 0f, bool wide = false, float wobble = 0f, float tail = 0f, float headDip = 0f, float snoutTwitch = 0f,
        float lid = 0f, bool laugh = false)
    {
        // Painted before the canvas is moved, so the shadow stays on the ground while the pig
        // bounds.
        Ink.Shadow(canvas, new SKRect(-70f, -8f, 70f, 8f), 0.22f);
        canvas.Save();
        canvas.Translate(0f, -bounce);
        canvas.RotateDegrees(lean + wobble);
        // Legs: four stubby legs swinging in pairs.
        using (var leg = Ink.Fill(HideDark))
        using (var hoof = Ink.Fill(Hoof))
        {
            float[] xs = [-46f, -28f, 30f, 48f];
            for (int i = 0; i < 4; i++)
            {
                // Stride swings neighbouring legs opposite ways by up to 18 degrees. Brace sends
                // the first two, the hind legs, 16 degrees back and the front two 16 degrees
                // forward.
                float swing = (i % 2 == 0 ? 1f : -1f) * stride * 18f + (i < 2 ? -1f : 1f) * brace * 16f;
                canvas.Save();
                canvas.Translate(xs[i], -40f);
                canvas.RotateDegrees(-swing);
                // The leg grows by as much as the body rises. An upright hoof ends at -40 - bounce
                // + 42 + bounce = 2, so it keeps to the ground even when the bounce is negative.
                canvas.DrawRoundRect(new SKRect(-9f, 0f, 9f, 40f + bounce), 7f, 7f, leg);
                canvas.DrawRoundRect(new SKRect(-10f, 32f + bounce, 10f, 42f + bounce), 4f, 4f, hoof);
                canvas.Restore();
            }
        }
        // Body.
        using (var body = Paths.Oval(new SKRect(-72f, -112f, 62f, -30f)))
            Ink.Body(canvas, body, HideLight, Hide, HideDark, 4f);
        // Curly tail.
        using (var curl = Paths.Build(b => { b.MoveTo(-70f, -80f); b.CubicTo(-92f, -90f - 8f * tail, -96f, -60f, -84f, -66f); b.CubicTo(-76f, -70f, -84f, -84f, -90f, -76f); }))
        using (var line = Ink.Stroke(HideDark, 5f))
            canvas.DrawPath(curl, line);
        // Head, dipping forward to sniff or tipped back to laugh.
        canvas.Save();
        // The head turns about its own centre, on top of the body's lean and bounce. A dip of 1
        // lowers the snout by 25 degrees.
        canvas.Translate(56f, -86f);
        canvas.RotateDegrees(25f * headDip);
        foreach (float side in new[] { -1f, 1f })
        {
            // The ears value has the same sign for both sides, so both tips sway together, by up
            // to 5 px either way.
            float flap = side * 8f + ears * 10f;
            using var ear = Paths.Build(b => { b.MoveTo(side * 14f - 6f, -30f); b.LineTo(side * 22f + flap * 0.5f, -58f - 4f * side); b.LineTo(side * 26f + 6f, -24f); b.Close(); });
            Ink.Body(canvas, ear, HideLight, Hide, HideDark, 3.5f);
        }
        using (var head = Paths.Circle(0f, 0f, 36f))
            Ink.Body(canvas, head, HideLight, Hide, HideDark, 4f);
        // The nostrils are placed from sx too, so they move with the snout when it twitches.
        float sx = 30f + 2f * snoutTwitch;
        using (var snout = Paths.Oval(new SKRect(sx - 12f, -6f, sx + 14f, 20f)))
            Ink.Body(canvas, snout, HideLight, HideDark, HideDark, 3.5f);
        using (var nostril = Ink.Fill(Hoof))
        {
            canvas.DrawOval(new SKRect(sx - 5f, 2f, sx, 12f), nostril);
            canvas.DrawOval(new SKRect(sx + 4f, 2f, sx + 9f, 12f), nostril);
        }
        // Laughing replaces the eyes and mouth, so wide, lid and brow have no effect with it.
        if (laugh)
        {
            CritterFace.Smiling(canvas, 6f, -12f, 8f);
            CritterFace.Smiling(canvas, 24f, -14f, 7f);
            using var mouth = Paths.Build(b => { b.MoveTo(6f, 22f); b.QuadTo(20f, 40f, 32f, 22f); b.Close(); });
            using var inside = Ink.Fill(new SKColor(0x8A, 0x2A, 0x40));
            canvas.DrawPath(mouth, inside);
        }
        else
        {
            float r = wide ? 10f : 8f;
            CritterFace.Eye(canvas, 6f, -12f, r, new SKPoint(0.8f, 0.1f), lid, brow, lidColour: Hide);
            CritterFace.Eye(canvas, 24f, -14f, r * 0.9f, new SKPoint(0.8f, 0.1f), lid, brow, lidColour: Hide);
            using var mouth = Paths.Build(b => { b.MoveTo(8f, 24f); b.QuadTo(18f, wide ? 34f : 28f, 26f, 22f); });
            using var ol = Ink.Stroke(Palette.Outline, 3f);
            canvas.DrawPath(mouth, ol);
        }
        using (var blush = Ink.Fill(Ink.Alpha(Palette.Blush, 0.5f))) canvas.DrawCircle(-6f, 10f, 7f, blush);
        canvas.Restore();
        canvas.Restore();
    }

    private static void Alarm(SKCanvas canvas, int frame, int count)
    {
        // The cast matters: whole-number division would give 0 for every frame and stop the pulse.
        // It is 1 at frame 0, 0.75 at frame 1 and 0 at frame 3, so the sign shrinks from 1.1 to 1
        // and grows again.
        float pulse = 0.5f + 0.5f * MathF.Cos(frame / (float)count * 2f * MathF.PI);
        float s = 1f + 0.1f * pulse;
        using (var glow = Ink.Soft(Ink.Alpha(new SKColor(0xFF, 0x50, 0x30), 0.35f + 0.35f * pulse), 12f))
            canvas.DrawCircle(0f, 4f, 52f * s, glow);
        // The points are multiplied by s, so the sign swells about the origin and the mark keeps
        // its place in it; the corner radius stays at 10.
        using var sign = Shapes.Round(Paths.Build(b => { b.MoveTo(0f, -50f * s); b.LineTo(52f * s, 40f * s); b.LineTo(-52f * s, 40f * s); b.Close(); }), 10f);
        Ink.Body(canvas, sign, new SKColor(0xFF, 0xE0, 0x60), Palette.Gold, Palette.GoldDark, 5f);
        using var mark = Ink.Fill(new SKColor(0xD8, 0x30, 0x30));
        canvas.DrawRoundRect(new SKRect(-7f * s, -24f * s, 7f * s, 14f * s), 5f, 5f, mark);
        canvas.DrawCircle(0f, 27f * s, 7f * s, mark);
    }
}
