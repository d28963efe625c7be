/*
 * Paints the flying, falling and hanging hazards, one private method for each figure. Draw maps
 * the clip name to a painter and passes on what that figure needs: a wave value, the frame number,
 * or nothing for the stills. The two storm cloud clips share Cloud and differ in darkness, bob and
 * flash. Figures are built from back to front, so the order of drawing decides what covers what.
 * Canvas changes such as clips and rotations are undone with Restore before parts that must not
 * follow them.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// What comes from the air and the water: the homing burr, the storm cloud and its bolt, the wasp bomber
/// and its bomb, the leaping shark and the hanging lamp.
/// </summary>
public sealed class SkyHazardPainter : CreatureSheet
{
    private static readonly SKColor Burr = new(0x9A, 0x6A, 0x3A), BurrLight = new(0xD0, 0x9E, 0x60), BurrDark = new(0x5E, 0x3A, 0x1E);
    private static readonly SKColor Storm = new(0x6A, 0x6E, 0x8A), StormLight = new(0x9C, 0xA0, 0xBA), StormDark = new(0x3A, 0x3C, 0x52);
    private static readonly SKColor Bolt = new(0xFF, 0xF0, 0x70), BoltCore = new(0xFF, 0xFF, 0xE8);
    private static readonly SKColor Wasp = new(0xFF, 0xC8, 0x2A), WaspDark = new(0x2E, 0x26, 0x30);
    private static readonly SKColor SharkSkin = new(0x7A, 0x96, 0xB4), SharkLight = new(0xB0, 0xC8, 0xDE), SharkDark = new(0x46, 0x5E, 0x7C);

    public override string Sheet => "skyhaz";

    /// <summary>
    /// The frame counts are tied to tables further down: Zanbor_Fly's 4 to the wing beats and
    /// Shark_attack's 10 to the jaw openings. Raising either count without extending its table
    /// would index past the end.
    /// </summary>
    internal override Cell[] Cells { get; } =
    [
        new("Damager_Fly", 6, 130, 130), new("DarkCloud_Idle", 6, 300, 180), new("DarkCloudShoot", 10, 300, 180),
        new("bolt", 0, 60, 240), new("Zanbor_Fly", 4, 190, 150), new("wasp_bomb", 0, 70, 80),
        new("Shark_attack", 10, 280, 240, 0.5f, 0.75f), new("lamp", 0, 110, 220, 0.5f, 0.62f),
    ];

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "Damager_Fly": BurrBall(canvas, Wave(t)); break;
            // A flash of 0 makes Cloud skip the inner glow altogether.
            case "DarkCloud_Idle": Cloud(canvas, 0.2f + 0.1f * Wave(t), 3f * Wave(t), 0f); break;
            case "DarkCloudShoot":
            {
                // It gathers: darker, swelling, crackling inside, brightest just before the strike.
                float flash = frame % 3 == 2 ? 1f : 0.2f;
                Cloud(canvas, 0.3f + 0.7f * t, 4f * Wave(t * 4f), flash * t);
                break;
            }
            case "bolt": BoltShape(canvas); break;
            case "Zanbor_Fly": WaspFigure(canvas, frame); break;
            case "wasp_bomb": Bomb(canvas); break;
            case "Shark_attack": SharkFigure(canvas, frame, count); break;
            case "lamp": Lamp(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    private static void BurrBall(SKCanvas canvas, float pulse)
    {
        // The inner radius stays at 38, the same as the core below, while the tips move with the
        // pulse. The valleys between the spikes thus stay at the core's edge as the burr breathes
        // and twists.
        using (var spikes = Shapes.Star(0f, 0f, 60f + 4f * pulse, 38f, 14, -90f + 6f * pulse, 2f))
            Ink.Body(canvas, spikes, BurrLight, Burr, BurrDark, 3.5f);
        using (var core = Paths.Circle(0f, 0f, 38f))
            Ink.Body(canvas, core, BurrLight, Burr, BurrDark, 3.5f);
        CritterFace.Eye(canvas, -13f, -4f, 10f, new SKPoint(0f, 0.3f), 0.35f, 22f, lidColour: Burr, iris: new SKColor(0xC0, 0x20, 0x20));
        CritterFace.Eye(canvas, 13f, -4f, 10f, new SKPoint(0f, 0.3f), 0.35f, -22f, lidColour: Burr, iris: new SKColor(0xC0, 0x20, 0x20));
        // An open zigzag that is stroked and not filled, so it reads as clenched teeth.
        using var teeth = Paths.Build(b => { b.MoveTo(-14f, 16f); b.LineTo(-8f, 24f); b.LineTo(-2f, 16f); b.LineTo(4f, 24f); b.LineTo(10f, 16f); b.LineTo(14f, 22f); });
        using var line = Ink.Stroke(Palette.Outline, 3f);
        canvas.DrawPath(teeth, line);
    }

    private static void Cloud(SKCanvas canvas, float dark, float bob, float flash)
    {
        using var cloud = Shapes.Cloud(-135f, -70f + bob, 270f, 130f);
        // Even at dark = 1 the mixes stop at 0.6 and 0.7 of the way to StormDark, so top, middle
        // and shade remain three different tones and the cloud keeps its volume.
        var top = Ink.Mix(StormLight, StormDark, dark * 0.6f);
        var mid = Ink.Mix(Storm, StormDark, dark * 0.7f);
        Ink.Body(canvas, cloud, top, mid, StormDark, 5f);
        if (flash > 0f)
        {
            // The gradient ends at alpha 0 exactly at the circle's radius of 110, so the glow has
            // no visible rim. The clip keeps it inside the cloud, and both follow the bob.
            using var glow = Ink.Radial(new SKPoint(10f, 10f + bob), 110f, [Ink.Alpha(BoltCore, 0.85f * flash), Ink.Alpha(Bolt, 0.4f * flash), Ink.Alpha(Bolt, 0f)], [0f, 0.5f, 1f]);
            canvas.Save();
            canvas.ClipPath(cloud, antialias: true);
            canvas.DrawCircle(10f, 10f + bob, 110f, glow);
            canvas.Restore();
        }
        // A scowl, so it reads as a creature and not weather.
        CritterFace.Eye(canvas, -30f, 0f + bob, 13f, new SKPoint(0f, 0.5f), 0.4f, 20f, lidColour: mid);
        CritterFace.Eye(canvas, 30f, 0f + bob, 13f, new SKPoint(0f, 0.5f), 0.4f, -20f, lidColour: mid);
        using var mouth = Paths.Build(b => { b.MoveTo(-18f, 32f + bob); b.QuadTo(0f, 22f + bob, 18f, 32f + bob); });
        using var line = Ink.Stroke(Palette.Outline, 4f);
        canvas.DrawPath(mouth, line);
        using var rain = Ink.Stroke(Ink.Alpha(StormLight, 0.7f), 3f);
        // Seven slanted strokes at a fixed height: the rain does not take bob, so the cloud moves
        // above it.
        for (int i = -3; i <= 3; i++) canvas.DrawLine(i * 30f, 66f, i * 30f - 6f, 84f, rain);
    }

    private static void BoltShape(SKCanvas canvas)
    {
        // The points go down the right side from the top and back up the left side. Both sides
        // step at different heights, which gives the bolt its uneven thickness.
        using var zig = Paths.Build(b =>
        {
            b.MoveTo(-6f, -120f); b.LineTo(18f, -120f); b.LineTo(4f, -50f); b.LineTo(24f, -50f);
            b.LineTo(-4f, 30f); b.LineTo(14f, 30f); b.LineTo(-18f, 120f); b.LineTo(-6f, 44f);
            b.LineTo(-24f, 44f); b.LineTo(-8f, -34f); b.LineTo(-26f, -34f); b.Close();
        });
        // The blurred copy goes first and shows as a halo around the pale core; the thin edge is
        // last to keep the shape sharp.
        using (var glow = Ink.Soft(Ink.Alpha(Bolt, 0.8f), 8f)) canvas.DrawPath(zig, glow);
        using (var fill = Ink.Fill(BoltCore)) canvas.DrawPath(zig, fill);
        using var edge = Ink.Stroke(Palette.GoldDark, 2.5f);
        canvas.DrawPath(zig, edge);
    }

    private static void WaspFigure(SKCanvas canvas, int frame)
    {
        // Wings beat in four frames: up, level, down, level.
        float[] beat = [-1f, 0f, 1f, 0f];
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Save();
            canvas.Translate(side * 10f, -28f);
            // The wing oval ends at y = 0, so it turns about its root. The right wing goes through
            // -48, -20, 8 and -20 degrees, and multiplying by side mirrors this for the left. Body
            // and head are drawn later and hide the roots.
            canvas.RotateDegrees(side * -20f + beat[frame] * 28f * side);
            using var wing = Paths.Oval(new SKRect(-14f, -58f, 14f, 0f));
            using var fill = Ink.Fill(Ink.Alpha(new SKColor(0xE6, 0xF4, 0xFF), 0.75f));
            using var ol = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.8f), 2.5f);
            canvas.DrawPath(wing, fill);
            canvas.DrawPath(wing, ol);
            canvas.Restore();
        }
        // Striped abdomen with its sting, then the head (it flies left, so it faces left).
        using (var abdomen = Paths.Oval(new SKRect(-10f, -30f, 76f, 30f)))
        {
            // No outline yet: the stripes would paint over it, so it is stroked after the clip is
            // lifted.
            Ink.Body(canvas, abdomen, Palette.GoldLight, Wasp, Palette.GoldDark, 0f);
            canvas.Save();
            canvas.ClipPath(abdomen, antialias: true);
            using var stripe = Ink.Fill(WaspDark);
            // Bands start at x = 14, 34 and 54 and are taller than the abdomen; the clip rounds
            // off their ends.
            for (int i = 0; i < 3; i++) canvas.DrawRect(14f + i * 20f, -32f, 9f, 64f, stripe);
            canvas.Restore();
            using var ol = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(abdomen, ol);
        }
        // The base at x = 74 lies just inside the abdomen's end at 76, so the two join without a
        // gap.
        using (var sting = Paths.Build(b => { b.MoveTo(74f, -6f); b.LineTo(92f, 0f); b.LineTo(74f, 6f); b.Close(); }))
            Ink.Body(canvas, sting, Palette.Grey, Palette.GreyDark, Palette.GreyDark, 3f);
        using (var head = Paths.Circle(-30f, -4f, 26f))
            Ink.Body(canvas, head, Palette.GoldLight, Wasp, Palette.GoldDark, 4f);
        using (var antenna = Ink.Stroke(Palette.Outline, 3f))
        {
            canvas.DrawLine(-36f, -28f, -48f, -50f, antenna);
            canvas.DrawLine(-24f, -28f, -22f, -52f, antenna);
        }
        // Both pupils look left and down, along the flight and towards the ground. The second eye
        // is slightly smaller, which turns the head a little.
        CritterFace.Eye(canvas, -40f, -8f, 10f, new SKPoint(-0.4f, 0.6f), 0.3f, 20f, lidColour: Wasp);
        CritterFace.Eye(canvas, -20f, -8f, 9f, new SKPoint(-0.4f, 0.6f), 0.3f, -20f, lidColour: Wasp);
        using (var legs = Ink.Stroke(WaspDark, 3f))
            for (int i = 0; i < 3; i++) canvas.DrawLine(i * 14f, 24f, i * 14f - 6f, 42f, legs);
    }

    private static void Bomb(SKCanvas canvas)
    {
        using (var ball = Paths.Circle(0f, 8f, 28f))
        {
            Ink.Body(canvas, ball, new SKColor(0x6A, 0x60, 0x70), new SKColor(0x3A, 0x34, 0x42), new SKColor(0x1E, 0x1A, 0x24), 4f);
            canvas.Save();
            canvas.ClipPath(ball, antialias: true);
            using var band = Ink.Fill(Wasp);
            // Wider than the ball's diameter of 56, so that the clip shapes both ends to the
            // curve.
            canvas.DrawRect(-30f, 2f, 60f, 10f, band);
            canvas.Restore();
        }
        Ink.Gloss(canvas, new SKRect(-18f, -12f, -2f, 2f), 0.5f);
        // Starts at y = -20, the top of the ball (centre 8, radius 28), and ends next to the
        // spark's centre.
        using (var fuse = Ink.Stroke(Palette.WoodDark, 4f)) canvas.DrawLine(0f, -20f, 8f, -32f, fuse);
        using var spark = Shapes.Star(9f, -34f, 9f, 4f, 6);
        using var hot = Ink.Fill(new SKColor(0xFF, 0x80, 0x20));
        canvas.DrawPath(spark, hot);
    }

    private static void SharkFigure(SKCanvas canvas, int frame, int count)
    {
        // Jaws gape on the way up and slam shut at the top of the leap.
        float[] gape = [0.2f, 0.5f, 0.8f, 1f, 1f, 0.2f, 0f, 0f, 0.1f, 0.1f];
        // One value per frame, so frame must stay below 10.
        float open = gape[frame];
        // Turns evenly from -40 to 40 degrees, about 8.9 a frame over ten frames, so the shark
        // leans one way on leaving the water and the other way coming down. It needs a count above
        // 1, as the divisor is count - 1.
        float tilt = -40f + 80f * frame / (count - 1f);
        canvas.Save();
        canvas.RotateDegrees(tilt);
        // The shark is modelled upright, nose at negative y, and the rotation does the rest. The
        // tail begins at y = 70, and the body, reaching down to 90, is drawn over that joint.
        using (var tail = Paths.Build(b => { b.MoveTo(0f, 70f); b.LineTo(-36f, 130f); b.LineTo(0f, 112f); b.LineTo(36f, 130f); b.Close(); }))
            Ink.Body(canvas, tail, SharkLight, SharkSkin, SharkDark, 4f);
        using (var body = Paths.Build(b =>
        {
            b.MoveTo(0f, 90f);
            b.CubicTo(-46f, 40f, -50f, -40f, -30f, -70f);
            b.LineTo(30f, -70f);
            b.CubicTo(50f, -40f, 46f, 40f, 0f, 90f);
            b.Close();
        }))
            Ink.Body(canvas, body, SharkLight, SharkSkin, SharkDark, 4.5f);
        using (var fin = Paths.Build(b => { b.MoveTo(40f, 0f); b.LineTo(80f, 20f); b.LineTo(36f, 30f); b.Close(); }))
            Ink.Body(canvas, fin, SharkLight, SharkSkin, SharkDark, 3.5f);
        using (var belly = Ink.Fill(new SKColor(0xF0, 0xF4, 0xF8))) canvas.DrawOval(new SKRect(-22f, -40f, 22f, 60f), belly);
        // Upper and lower jaw part around a dark mouth with teeth.
        float gap = 50f * open;
        // The opening grows evenly around y = -74: it is 20 high when shut (-84 to -64) and 70
        // high when fully open (-109 to -39).
        using (var mouth = Paths.Oval(new SKRect(-30f, -84f - gap * 0.5f, 30f, -64f + gap * 0.5f)))
        using (var inside = Ink.Fill(new SKColor(0x7A, 0x1E, 0x30)))
            canvas.DrawPath(mouth, inside);
        using (var tooth = Ink.Fill(SKColors.White))
        {
            for (int i = -2; i <= 2; i++)
            {
                float x = i * 11f;
                // Upper and lower teeth mirror each other about y = -74. With gap 0 their tips
                // meet there; with gap 50 they are at -89 and -59, 30 apart. The bases sit 4
                // inside the oval's top and bottom and move with them.
                using var up = Paths.Build(b => { b.MoveTo(x - 5f, -84f - gap * 0.5f + 4f); b.LineTo(x, -74f - gap * 0.3f); b.LineTo(x + 5f, -84f - gap * 0.5f + 4f); b.Close(); });
                using var down = Paths.Build(b => { b.MoveTo(x - 5f, -64f + gap * 0.5f - 4f); b.LineTo(x, -74f + gap * 0.3f); b.LineTo(x + 5f, -64f + gap * 0.5f - 4f); b.Close(); });
                canvas.DrawPath(up, tooth);
                canvas.DrawPath(down, tooth);
            }
        }
        // Must follow the mouth, because the wide open oval reaches down to the height of the
        // eyes.
        CritterFace.Eye(canvas, -24f, -40f, 9f, new SKPoint(0f, -0.6f), 0.4f, 20f, lidColour: SharkSkin);
        CritterFace.Eye(canvas, 24f, -40f, 9f, new SKPoint(0f, -0.6f), 0.4f, -20f, lidColour: SharkSkin);
        canvas.Restore();
        // Spray where it broke the surface.
        if (frame <= 3)
            for (int i = -2; i <= 2; i++) Puffs.Cloud(canvas, i * 30f, 50f - 10f * frame, 16f, 0.8f - 0.18f * frame, new SKColor(0xB8, 0xDC, 0xF2));
    }

    private static void Lamp(SKCanvas canvas)
    {
        using (var chain = Ink.Stroke(Palette.GreyDark, 4f))
            for (int i = 0; i < 5; i++) canvas.DrawOval(new SKRect(-5f, -134f + i * 16f, 5f, -120f + i * 16f), chain);
        using (var cap = Paths.Build(b => { b.MoveTo(-30f, -50f); b.LineTo(-14f, -66f); b.LineTo(14f, -66f); b.LineTo(30f, -50f); b.Close(); }))
            Ink.Body(canvas, cap, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        using (var glass = Paths.RoundRect(new SKRect(-28f, -50f, 28f, 22f), 10f))
        {
            // The light is centred on the middle of the glass (-50 to 22) and darkens to amber at
            // radius 44, so the corners look dimmer than the heart.
            using var light = Ink.Radial(new SKPoint(0f, -14f), 44f, [new SKColor(0xFF, 0xFA, 0xD8), new SKColor(0xFF, 0xE0, 0x80), new SKColor(0xF0, 0xA8, 0x40)], [0f, 0.5f, 1f]);
            canvas.DrawPath(glass, light);
            using var ol = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(glass, ol);
        }
        using (var bars = Ink.Stroke(Palette.GoldDark, 4f))
        {
            canvas.DrawLine(-10f, -50f, -10f, 22f, bars);
            canvas.DrawLine(10f, -50f, 10f, 22f, bars);
        }
        // Drawn after the bars, so the flame stands in front of them. It has no outline, which
        // keeps it looking like light.
        using (var flame = Shapes.Leaf(0f, 4f, 30f, 14f, -90f))
            Ink.Body(canvas, flame, SKColors.White, new SKColor(0xFF, 0xC0, 0x40), new SKColor(0xFF, 0x70, 0x20), 0f);
        // Its top edge is at y = 22, the bottom of the glass, so it covers the lower half of the
        // glass outline and the ends of the bars.
        using (var foot = Paths.Build(b => { b.MoveTo(-30f, 22f); b.LineTo(30f, 22f); b.LineTo(14f, 38f); b.LineTo(-14f, 38f); b.Close(); }))
            Ink.Body(canvas, foot, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
    }
}
