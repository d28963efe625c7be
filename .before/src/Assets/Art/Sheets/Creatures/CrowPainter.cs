/*
 * Paints the crow's sheet: four clips of the bird, the splat, and the single sprites for the perch
 * and the dropping. Cells lists what exists, and Draw picks the painter by clip name. For the
 * bird, Draw turns the frame or the phase t into a few pose numbers and hands them to Crow, which
 * builds the whole figure from them. The bird's origin is where its feet meet the branch, so its
 * body lies at negative y, and it faces left. No state is carried between frames.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>The crow on its branch, its dropping and the splat.</summary>
public sealed class CrowPainter : CreatureSheet
{
    private static readonly SKColor Feather = new(0x3A, 0x3F, 0x5C), FeatherLight = new(0x6A, 0x72, 0x9A), FeatherDark = new(0x20, 0x22, 0x36);
    private static readonly SKColor Beak = new(0xFF, 0xC2, 0x3A), BeakDark = new(0xD8, 0x8A, 0x18);
    private static readonly SKColor Muck = new(0xF4, 0xF2, 0xE6), MuckShade = new(0xB8, 0xB8, 0xA0);

    public override string Sheet => "crow";

    /// <summary>
    /// Draw indexes eight-entry tables by frame for Crow_Look and Crow_Ghar, so the frame counts
    /// here and the lengths of those tables must change together.
    /// </summary>
    internal override Cell[] Cells { get; } =
    [
        new("Crow_Idle", 6, 170, 180, 0.5f, 0.9f), new("Crow_Pelk", 8, 170, 180, 0.5f, 0.9f),
        new("Crow_Look", 8, 170, 180, 0.5f, 0.9f), new("Crow_Ghar", 8, 170, 180, 0.5f, 0.9f),
        new("Crow_Splat", 6, 120, 90, 0.5f, 0.7f),
        new("perch", 0, 300, 90, 0.5f, 0.3f), new("dropping", 0, 44, 52),
    ];

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "Crow_Idle": Crow(canvas, breath: Wave(t)); break;
            case "Crow_Pelk":
            {
                // Head dips into the wing to preen, ruffles, comes back up.
                float dip = Arch(t);
                // The feathers ruffle only in frames 3 and 4, and the eye shuts while the dip is
                // above 0.7, when the head is deep in the wing.
                Crow(canvas, headTurn: 0.2f, headDip: dip, ruffle: frame is 3 or 4 ? 1f : 0f, lid: dip > 0.7f ? 1f : 0f);
                break;
            }
            case "Crow_Look":
            {
                float[] look = [0f, -0.6f, -1f, -1f, 0f, 0.8f, 1f, 0.3f];
                // Head and pupil follow the same table, so the bird looks where it turns.
                Crow(canvas, headTurn: look[frame], eyeLook: look[frame]);
                break;
            }
            case "Crow_Ghar":
            {
                // Leans forward, beak wide, feathers up: "CAW".
                float[] open = [0f, 0.4f, 1f, 1f, 0.6f, 1f, 0.5f, 0f];
                // One table drives beak, feathers and lean, so they peak together. A fully open
                // beak tilts the body by 12 * 0.6 = 7.2 degrees.
                Crow(canvas, beakOpen: open[frame], ruffle: open[frame], lean: 0.6f * open[frame], brow: 14f);
                break;
            }
            case "Crow_Splat": Splat(canvas, frame, count); break;
            case "perch": Perch(canvas); break;
            case "dropping": Dropping(canvas); break;
            // A cell added to the list above without a case here ends in this exception.
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    /// <summary>
    /// With the defaults the crow sits still, so each clip passes only what it moves. Parts are
    /// painted from the tail forward, and the head comes late enough to lie over the wing when it
    /// dips to preen.
    /// </summary>
    private static void Crow(SKCanvas canvas, float breath = 0f, float headTurn = 0f, float headDip = 0f, float eyeLook = 0f,
        float beakOpen = 0f, float ruffle = 0f, float lean = 0f, float lid = 0f, float brow = 0f)
    {
        // Feet gripping the branch.
        using (var foot = Ink.Stroke(BeakDark, 4f))
        {
            // The feet are drawn before the canvas is turned, so they keep their grip while the
            // body leans.
            canvas.DrawLine(-12f, -18f, -14f, 0f, foot);
            canvas.DrawLine(12f, -18f, 14f, 0f, foot);
            canvas.DrawLine(-22f, 2f, -6f, 2f, foot);
            canvas.DrawLine(6f, 2f, 22f, 2f, foot);
        }
        canvas.Save();
        // A negative angle turns the bird about its feet towards the left, the side its beak is
        // on.
        canvas.RotateDegrees(-12f * lean);
        float puff = 1f + 0.03f * breath + 0.08f * ruffle;
        // Tail.
        using (var tail = Paths.Build(b => { b.MoveTo(30f, -40f); b.LineTo(76f, -22f); b.LineTo(70f, -10f); b.LineTo(24f, -26f); b.Close(); }))
            Ink.Body(canvas, tail, FeatherLight, Feather, FeatherDark, 3.5f);
        // The lower edge does not scale with puff, so breathing swells the body upwards and
        // sideways without lifting it off the legs.
        using (var body = Paths.Oval(new SKRect(-40f * puff, -88f * puff, 40f * puff, -14f)))
            Ink.Body(canvas, body, FeatherLight, Feather, FeatherDark, 4f);
        if (ruffle > 0f)
        {
            using var spikes = Ink.Stroke(FeatherDark, 3f);
            for (int i = 0; i < 5; i++)
            {
                // Five spikes fan over the upper body from -150 to -38 degrees, 28 apart.
                float a = (-150f + i * 28f) * MathF.PI / 180f;
                // Spikes start at the body's puffed half-width and grow out by 10 at full ruffle,
                // so they stay attached as it swells.
                float r0 = 40f * puff, r1 = r0 + 10f * ruffle;
                canvas.DrawLine(MathF.Cos(a) * r0, -52f + MathF.Sin(a) * r0 * 0.9f, MathF.Cos(a) * r1, -52f + MathF.Sin(a) * r1 * 0.9f, spikes);
            }
        }
        // Wing.
        using (var wing = Paths.Build(b => { b.MoveTo(-6f, -66f); b.CubicTo(34f, -70f, 46f, -40f, 30f, -22f); b.QuadTo(8f, -30f, -6f, -66f); b.Close(); }))
            Ink.Body(canvas, wing, Feather, FeatherDark, FeatherDark, 3f);
        // Head.
        float hx = -18f + 6f * headTurn - 10f * headDip, hy = -92f + 34f * headDip;
        // A full dip carries the head from (-18, -92) to (-28, -58), down beside the breast; the
        // beak and eye are placed from the same centre and follow.
        using (var head = Paths.Circle(hx, hy, 25f))
            Ink.Body(canvas, head, FeatherLight, Feather, FeatherDark, 4f);
        float dir = headTurn >= 0f ? 1f : -1f;
        float bx = hx - 22f + 10f * headTurn;
        // Beak: two halves that part when it caws.
        using (var upper = Paths.Build(b => { b.MoveTo(bx + 6f, hy - 6f); b.LineTo(bx - 26f, hy + 2f - 6f * beakOpen); b.LineTo(bx + 6f, hy + 4f); b.Close(); }))
            Ink.Body(canvas, upper, Beak, Beak, BeakDark, 3f);
        // The tips lie 4 apart when closed, at hy + 2 and hy + 6. Fully open they are at hy - 4
        // and hy + 16, a gap of 20, while the hinge at bx + 6 stays put.
        using (var lower = Paths.Build(b => { b.MoveTo(bx + 6f, hy + 4f); b.LineTo(bx - 20f, hy + 6f + 10f * beakOpen); b.LineTo(bx + 6f, hy + 10f); b.Close(); }))
            Ink.Body(canvas, lower, Beak, BeakDark, BeakDark, 3f);
        // At rest the pupil is set 0.6 towards the beak. The lid takes the feather colour, so a
        // shut eye blends into the head.
        CritterFace.Eye(canvas, hx - 2f + 4f * headTurn, hy - 6f, 9f, new SKPoint(-0.6f + 0.9f * eyeLook * dir * dir, 0f), lid, brow, lidColour: Feather);
        canvas.Restore();
    }

    private static void Perch(SKCanvas canvas)
    {
        // The branch tapers from 22 thick at the left end to 14 at the right.
        using var branch = Paths.Build(b =>
        {
            b.MoveTo(-150f, -8f);
            b.QuadTo(0f, -20f, 140f, -6f);
            b.LineTo(146f, 8f);
            b.QuadTo(0f, 2f, -150f, 14f);
            b.Close();
        });
        Ink.Body(canvas, branch, Palette.Wood, Palette.Wood, Palette.WoodDark, 4f);
        using (var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.6f), 2.5f))
        {
            canvas.DrawLine(-110f, 2f, -60f, 0f, grain);
            canvas.DrawLine(20f, -4f, 80f, -2f, grain);
        }
        // Each entry is a leaf's base and its angle: the first two point up and outwards, the
        // third hangs down to the right.
        foreach (var (x, y, a) in new[] { (-120f, -10f, -130f), (90f, -8f, -50f), (40f, 6f, 60f) })
        {
            using var leaf = Shapes.Leaf(x, y, 34f, 16f, a);
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 3f);
        }
    }

    private static void Dropping(SKCanvas canvas)
    {
        using var blob = Paths.Build(b =>
        {
            // A drop with its point at y -20, mirrored about x 0; the round bottom reaches y 17.5,
            // halfway along the second curve.
            b.MoveTo(0f, -20f);
            b.CubicTo(8f, -8f, 16f, 2f, 14f, 10f);
            b.CubicTo(12f, 20f, -12f, 20f, -14f, 10f);
            b.CubicTo(-16f, 2f, -8f, -8f, 0f, -20f);
            b.Close();
        });
        Ink.Body(canvas, blob, SKColors.White, Muck, MuckShade, 3f);
        Ink.Spark(canvas, -5f, 2f, 3f);
    }

    private static void Splat(SKCanvas canvas, int frame, int count)
    {
        // Runs from 0 on the first frame to 1 on the last, which needs a count above 1.
        float k = frame / (float)(count - 1);
        float fade = 1f - 0.6f * k * k;
        // The generator restarts with the same seed on each frame, so every drop keeps its angle
        // and flies in a straight fan instead of jittering.
        var scatter = new Scatter(73);
        using var fill = Ink.Fill(Ink.Alpha(Muck, fade));
        using var line = Ink.Stroke(Ink.Alpha(MuckShade, fade), 2.5f);
        // The puddle reaches its full half-width of 50 at k = 0.4, which is frame 2 of six, and
        // then only fades.
        float w = 20f + 30f * MathF.Min(1f, k * 2.5f);
        var puddle = new SKRect(-w, -8f, w, 8f);
        canvas.DrawOval(puddle, fill);
        canvas.DrawOval(puddle, line);
        for (int i = 0; i < 7; i++)
        {
            // Seven drops spread evenly over the upper half circle, each off by at most 0.2
            // radians.
            float a = MathF.PI + i / 6f * MathF.PI + scatter.Range(-0.2f, 0.2f);
            float d = 16f + 40f * k;
            // Drops move out from 16 to 56 units, while the squared term pulls them down more and
            // more, like gravity.
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d * 0.8f + 14f * k * k;
            canvas.DrawCircle(x, y, 6f * (1f - 0.5f * k), fill);
            canvas.DrawCircle(x, y, 6f * (1f - 0.5f * k), line);
        }
    }
}
