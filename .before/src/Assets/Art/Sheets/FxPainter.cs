/*
 * Declares and paints the "fx" sheet. Describe lists the sprites with their cell sizes, and Paint
 * strips the sheet prefix and looks the name up in three steps: fixed names, then the Scores
 * table, then the numbered tornado frames, throwing for a name that fits none. A new fixed sprite
 * therefore needs both a line in Describe and a case in Paint, while a new score needs just a row
 * in Scores. The drawing methods use coordinates written for their cell size, so resizing a cell
 * means redrawing its picture.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>Effects at world scale: the shield bubble, sparks, the tornado, bursts, score pop-ups, the fan and its updraft.</summary>
public sealed class FxPainter : SpritePainter
{
    /// <summary>
    /// Describe measures with these and Score shapes with them; both must use the same pair, or the
    /// lettering no longer matches the cell cut for it.
    /// </summary>
    private const float ScoreEm = 64f, ScoreWeight = 0.27f;

    /// <summary>
    /// The frame count sets both how many sprites are declared and how finely Paint divides the
    /// turn, so it can change without touching Tornado.
    /// </summary>
    internal static readonly ClipFrames[] Clips = [new("TornadoFx", 6)];

    private enum Tone { Gain, Bonus, Loss }

    private static readonly (string Name, string Text, Tone Tone)[] Scores =
    [
        ("score_plus100", "+100", Tone.Gain), ("score_plus500", "+500", Tone.Bonus),
        ("score_minus500", "-500", Tone.Loss), ("score_minus1000", "-1000", Tone.Loss), ("score_minus5000", "-5000", Tone.Loss),
    ];

    public override string Sheet => "fx";

    public override IEnumerable<SpriteDef> Describe()
    {
        yield return SpriteDef.World("fx/shield", 200, 200);
        yield return SpriteDef.World("fx/magnet_spark", 48, 48);
        yield return SpriteDef.World("fx/tornado", 160, 220, 0.5f, 0.5f);
        foreach (var name in Clips[0].Names(Sheet)) yield return SpriteDef.World(name, 160, 220, 0.5f, 0.5f);
        yield return SpriteDef.World("fx/impact", 128, 128);
        foreach (var (name, text, _) in Scores)
        {
            // The cell is the measured text plus 64 * 0.27 = 17.28 for the letters' weight and 28
            // of margin, 14 a side. The shadow stroke is the widest layer and reaches 8 past the
            // letters, so it fits. Ceiling avoids cutting off a part pixel.
            int width = (int)MathF.Ceiling(Lettering.Measure(text, ScoreEm, ScoreWeight) + ScoreEm * ScoreWeight + 28f);
            yield return SpriteDef.World($"fx/{name}", width, 96);
        }
        yield return SpriteDef.World("fx/fan", 120, 120, 0.5f, 1f);
        yield return SpriteDef.World("fx/updraft", 120, 320, 0.5f, 1f);
        yield return SpriteDef.World("fx/land_dust", 160, 64, 0.5f, 1f);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (local)
        {
            case "shield": Shield(canvas); return;
            case "magnet_spark": Spark(canvas); return;
            case "tornado": Tornado(canvas, 0f); return;
            case "impact": Impact(canvas); return;
            case "fan": Fan(canvas); return;
            case "updraft": Updraft(canvas, w, h); return;
            case "land_dust": Dust(canvas); return;
        }
        foreach (var (name, text, tone) in Scores)
        {
            if (name != local) continue;
            Score(canvas, text, tone, w, h);
            return;
        }
        // The clip name and range are checked here because a name can parse well and still be
        // outside the clip: frame 6 of 6 falls through to the throw.
        if (ClipFrames.TryParse(local, out string clip, out int frame) && clip == Clips[0].Clip && frame < Clips[0].Frames)
        {
            // Six frames give phases 0 to 5/6. Phase 1 would look like phase 0, so it is left out
            // and the loop has no doubled frame.
            Tornado(canvas, frame / (float)Clips[0].Frames);
            return;
        }
        throw Unknown(sprite);
    }

    private static void Shield(SKCanvas canvas)
    {
        const float c = 100f, r = 92f;
        // Alpha rises gently from 16 to 48 over the first 70% of the radius, then steeply to 160,
        // which keeps the middle clear and puts the colour at the edge.
        using (var body = Ink.Radial(new SKPoint(c, c), r, [new SKColor(0xB8, 0xE8, 0xFF, 0x10), new SKColor(0xA0, 0xDC, 0xFF, 0x30), new SKColor(0x7C, 0xC8, 0xFF, 0xA0)], [0f, 0.7f, 1f]))
            canvas.DrawCircle(c, c, r, body);
        using (var rim = Ink.Stroke(new SKColor(0xE8, 0xF8, 0xFF, 0xE0), 5f)) canvas.DrawCircle(c, c, r - 2f, rim);
        using (var outer = Ink.Stroke(new SKColor(0x4F, 0xA8, 0xF0, 0xB0), 2.5f)) canvas.DrawCircle(c, c, r + 1.5f, outer);
        // Skia measures angles clockwise from the right, so 200 to 255 degrees is the upper left;
        // the short arc below continues it after a gap, and the last one, 20 to 70, lights the
        // lower right.
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 9f)) canvas.DrawArc(new SKRect(c - r + 16f, c - r + 16f, c + r - 16f, c + r - 16f), 200f, 55f, false, shine);
        using (var shine2 = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 6f)) canvas.DrawArc(new SKRect(c - r + 16f, c - r + 16f, c + r - 16f, c + r - 16f), 265f, 12f, false, shine2);
        using (var low = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE8, 0xF8), 0.5f), 5f)) canvas.DrawArc(new SKRect(c - r + 12f, c - r + 12f, c + r - 12f, c + r - 12f), 20f, 50f, false, low);
        Ink.Spark(canvas, c + 50f, c - 56f, 5f, 0.9f);
    }

    private static void Spark(SKCanvas canvas)
    {
        // The last stop keeps the amber and drops just its alpha, so the glow melts away at radius
        // 22, inside the 48-wide cell.
        using (var glow = Ink.Radial(new SKPoint(24f, 24f), 22f, [Ink.Alpha(new SKColor(0xFF, 0xF4, 0x9A), 0.9f), Ink.Alpha(new SKColor(0xFF, 0xC8, 0x40), 0.35f), new SKColor(0xFF, 0xC8, 0x40, 0)]))
            canvas.DrawCircle(24f, 24f, 22f, glow);
        using var star = Shapes.Star(24f, 24f, 20f, 5f, 4, -90f);
        using var fill = Ink.Radial(new SKPoint(24f, 24f), 20f, [SKColors.White, new SKColor(0xFF, 0xE8, 0x6A)]);
        canvas.DrawPath(star, fill);
        using var line = Ink.Stroke(Ink.Alpha(new SKColor(0xE0, 0x8A, 0x10), 0.9f), 1.5f);
        canvas.DrawPath(star, line);
    }

    private static void Tornado(SKCanvas canvas, float phase)
    {
        // Stacked rings narrowing to the ground, each turning a little with the phase.
        const float cx = 80f;
        for (int i = 0; i < 9; i++)
        {
            float k = i / 8f;
            float y = 26f + k * 168f;
            float half = 66f - 52f * k;
            // The phase adds one whole sine turn per loop, so the last frame leads back into the
            // first. The 3.2 * k term makes lower rings lag or lead the upper ones, bending the
            // column, and the swing grows from 2.4 at the top to 10.4 at the ground.
            float sway = MathF.Sin(k * 3.2f + phase * 2f * MathF.PI) * 8f * (0.3f + k);
            var ring = new SKRect(cx + sway - half, y - 9f + k * 3f, cx + sway + half, y + 9f - k * 3f);
            using var back = Ink.Stroke(new SKColor(0x8E, 0xA6, 0xC4, 0xC0), 9f - 4f * k);
            // The upper half of the oval is the far side. It goes down first in a darker tone, so
            // the pale near half covers it where they meet.
            canvas.DrawArc(ring, 180f, 180f, false, back);
            using var front = Ink.Stroke(new SKColor(0xE4, 0xEE, 0xF8, 0xE8), 9f - 4f * k);
            canvas.DrawArc(ring, 0f, 180f, false, front);
            using var rim = Ink.Stroke(new SKColor(0x5A, 0x6E, 0x90, 0xA0), 2f);
            // The dark dash makes one turn per loop. Steps of 47 degrees keep the dashes from
            // lining up: ring 8 starts at 376, which wraps to 16.
            float dash = (phase * 360f + i * 47f) % 360f;
            canvas.DrawArc(ring, dash, 40f, false, rim);
        }
        // Leaves caught in the wind.
        for (int i = 0; i < 3; i++)
        {
            // Leaves start a third of a turn apart and swing 56, 42 and 28 wide at heights 50, 100
            // and 150, following the funnel as it narrows. The 57.3 below turns radians into
            // degrees.
            float a = (phase + i / 3f) * 2f * MathF.PI;
            float y = 50f + i * 50f;
            float x = cx + MathF.Cos(a) * (56f - i * 14f);
            using var leaf = Shapes.Leaf(x, y, 18f, 10f, a * 57.3f);
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);
        }
    }

    private static void Impact(SKCanvas canvas)
    {
        using var outer = Shapes.Star(64f, 64f, 60f, 30f, 10, -90f, 3f);
        using (var fill = Ink.Radial(new SKPoint(64f, 64f), 60f, [SKColors.White, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xFF, 0xA8, 0x2A)], [0f, 0.45f, 1f]))
            canvas.DrawPath(outer, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(outer, line);
        using var inner = Shapes.Star(64f, 64f, 30f, 16f, 8, -70f, 2f);
        using (var core = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f))) canvas.DrawPath(inner, core);
    }

    private static void Score(SKCanvas canvas, string text, Tone tone, float w, float h)
    {
        using var raw = Lettering.Shape(text, ScoreEm, ScoreWeight);
        var b = raw.Bounds;
        // Centres by the real bounds of the shape, not by its origin, then lifts it 2 to make up
        // for the shadow hanging 4 lower.
        using var word = Paths.Transformed(raw, SKMatrix.CreateTranslation(w * 0.5f - b.MidX, h * 0.5f - b.MidY - 2f));
        var wb = word.Bounds;
        using (var shadow = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.4f), 16f))
        {
            canvas.Save();
            canvas.Translate(0, 4f);
            canvas.DrawPath(word, shadow);
            canvas.Restore();
        }
        // Half of the 13-wide stroke falls inside the letters and is hidden by the fill drawn
        // next, leaving 6.5 of outline outside. Filling first would thin the letters.
        using (var rim = Ink.Stroke(Palette.Outline, 13f)) canvas.DrawPath(word, rim);
        var (light, mid, dark) = tone switch
        {
            Tone.Gain => (new SKColor(0xF4, 0xFF, 0xB0), new SKColor(0x8A, 0xE0, 0x3E), new SKColor(0x3C, 0xA8, 0x2E)),
            Tone.Bonus => (Palette.GoldLight, Palette.Gold, Palette.GoldDark),
            _ => (new SKColor(0xFF, 0xD0, 0xC8), new SKColor(0xFF, 0x62, 0x5A), new SKColor(0xCC, 0x24, 0x3A)),
        };
        // The gradient spans the moved bounds; using those of the untranslated shape would shift
        // the colours off the word.
        using (var fill = Ink.Vertical(wb.Top, wb.Bottom, light, mid, dark)) canvas.DrawPath(word, fill);
        canvas.Save();
        canvas.ClipPath(word, antialias: true);
        using (var band = Ink.Fill(Ink.Alpha(SKColors.White, 0.35f))) canvas.DrawRect(wb.Left, wb.Top, wb.Width, wb.Height * 0.3f, band);
        canvas.Restore();
    }

    private static void Fan(SKCanvas canvas)
    {
        // A little floor fan facing up: round cage on a squat base.
        using (var stand = Paths.RoundRect(new SKRect(50f, 70f, 70f, 104f), 5f))
            Ink.Body(canvas, stand, Palette.Silver, Palette.Silver, Palette.SilverDark, 4f);
        using (var foot = Paths.RoundRect(new SKRect(18f, 96f, 102f, 116f), 9f))
            Ink.Body(canvas, foot, new SKColor(0x7E, 0xC8, 0xFF), new SKColor(0x4F, 0xA8, 0xF0), new SKColor(0x2E, 0x6F, 0xC8), 4.5f);
        using (var button = Ink.Fill(Palette.Red)) canvas.DrawCircle(84f, 106f, 4f, button);
        var cage = new SKRect(14f, 8f, 106f, 72f);
        using (var back = Ink.Fill(Ink.Alpha(new SKColor(0x2E, 0x6F, 0xC8), 0.35f))) canvas.DrawOval(cage, back);
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.Translate(60f, 40f);
            // Squashes the fan to match the cage, whose 64 by 92 oval is about 0.7. The scale must
            // come before the rotation so that blades turn in a flat circle which is then squashed
            // as a whole; the other way round each blade would be shortened along its own length.
            canvas.Scale(1f, 0.7f);
            canvas.RotateDegrees(i * 120f + 20f);
            using var blade = Paths.Build(b => { b.MoveTo(0, 0); b.CubicTo(-10f, -16f, -4f, -38f, 10f, -38f); b.CubicTo(22f, -36f, 18f, -14f, 0, 0); b.Close(); });
            Ink.Body(canvas, blade, SKColors.White, new SKColor(0xCC, 0xE8, 0xFF), new SKColor(0x8E, 0xC0, 0xEE), 3f);
            canvas.Restore();
        }
        using (var hub = Paths.Circle(60f, 40f, 8f)) Ink.Body(canvas, hub, Palette.Silver, Palette.Silver, Palette.SilverDark, 3f);
        using var wire = Ink.Stroke(Ink.Alpha(Palette.OutlineSoft, 0.8f), 2f);
        // Insets of 11 and 7.5 per step shrink the oval roughly in its own proportions; the third
        // wire is still 26 by 19, so none turns inside out.
        for (int i = 1; i < 4; i++)
            canvas.DrawOval(new SKRect(cage.Left + i * 11f, cage.Top + i * 7.5f, cage.Right - i * 11f, cage.Bottom - i * 7.5f), wire);
        canvas.DrawLine(cage.Left + 4f, cage.MidY, cage.Right - 4f, cage.MidY, wire);
        canvas.DrawLine(cage.MidX, cage.Top + 2f, cage.MidX, cage.Bottom - 2f, wire);
        using (var ring = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawOval(cage, ring);
        Ink.Gloss(canvas, new SKRect(24f, 12f, 54f, 30f), 0.55f);
    }

    private static void Updraft(SKCanvas canvas, float w, float h)
    {
        // Columns of rising air fading out at both ends.
        using var fade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, h), new SKPoint(0, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)],
                [0f, 0.2f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        (float x, float width, float wave)[] streaks = [(22f, 10f, 7f), (46f, 7f, 9f), (62f, 12f, 6f), (84f, 8f, 8f), (100f, 6f, 5f)];
        for (int i = 0; i < streaks.Length; i++)
        {
            var (x, width, wave) = streaks[i];
            var pts = new List<SKPoint>();
            // The remainders stagger the ends: with h = 320 the tops are 10, 34, 58, 10, 34 and
            // the bottoms 314, 284, 314, 284, 314.
            float top = 10f + (i % 3) * 24f, bottom = h - 6f - (i % 2) * 30f;
            for (int k = 0; k <= 40; k++)
            {
                float t = k / 40f;
                pts.Add(new SKPoint(x + MathF.Sin(t * 9f + i) * wave, bottom + (top - bottom) * t));
            }
            // The width factor is 0 at both ends and 1 halfway, so a streak tapers to points.
            using var ribbon = Shapes.Ribbon(pts, width, t => MathF.Sin(MathF.PI * t));
            using var tint = Ink.Fill(new SKColor(0xC8, 0xEC, 0xFF, 0x50));
            canvas.DrawPath(ribbon, tint);
            // The white pass runs its gradient over the whole cell, from the bottom up, so the
            // streaks brighten and fade at the same heights however long they are. It peaks at y
            // 256 when h is 320. The tint beneath has one even alpha and relies on the taper
            // alone.
            canvas.DrawPath(ribbon, fade);
        }
    }

    private static void Dust(SKCanvas canvas)
    {
        var tint = new SKColor(0xE8, 0xD2, 0xAE);
        (float x, float y, float r, float a)[] puffs = [(26f, 46f, 15f, 0.7f), (56f, 40f, 20f, 0.85f), (104f, 40f, 20f, 0.85f), (134f, 46f, 15f, 0.7f), (80f, 44f, 17f, 0.8f)];
        // The centre puff is last so that it overlaps the mirrored pairs. For each entry y + r is
        // 60 or 61, which gives the cloud a level underside.
        foreach (var (x, y, r, a) in puffs) Puffs.Cloud(canvas, x, y, r, a, tint);
    }
}
