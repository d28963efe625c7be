/*
 * Paints the frames of the gas plant's five clips. Draw turns a clip name and frame into pose
 * values such as sway, swell, lid and brow, and hands them to Plant, which builds the whole figure
 * from the foot at the origin upwards, with y negative above ground. The breathing clip calls
 * GasCloud first, so the cloud lies behind the plant. No state is kept between frames: a pose
 * depends on the arguments alone.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// The gas plant: a bulb on a stalk among leaves, its face on the bulb. It sways, shivers, spots the
/// player with a jolt, swells and then breathes out a yellow-green cloud that fills the top of the cell.
/// </summary>
public sealed class PlantPainter : CreatureSheet
{
    private static readonly SKColor Bulb = new(0xB0, 0x6C, 0xD8), BulbLight = new(0xDA, 0xA6, 0xF4), BulbDark = new(0x6E, 0x3C, 0x9A);
    private static readonly SKColor Gas = new(0xC8, 0xE8, 0x50), GasDark = new(0x8C, 0xB8, 0x30);

    public override string Sheet => "giyah";

    /// <summary>
    /// Names here must match the cases in Draw, which throws on an unknown clip, and G_Pelk's six
    /// frames match the six lid values there.
    /// </summary>
    internal override Cell[] Cells { get; } =
    [
        new("G_Idle", 8, 260, 320, 0.5f, 0.95f), new("G_Pelk", 6, 260, 320, 0.5f, 0.95f),
        new("G_Notic", 8, 260, 320, 0.5f, 0.95f), new("G_Gaz", 6, 260, 320, 0.5f, 0.95f),
        new("G_Gaz2", 10, 260, 320, 0.5f, 0.95f),
    ];

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "G_Idle": Plant(canvas, sway: 5f * Wave(t)); break;
            case "G_Pelk":
            {
                float[] lid = [0f, 0.7f, 1f, 0.7f, 0f, 0f];
                Plant(canvas, sway: 3f * Wave(t * 3f), lid: lid[frame], leafShake: Wave(t * 2f));
                break;
            }
            case "G_Notic":
            {
                // A jolt of surprise, then it turns to stare and starts to swell.
                float jolt = frame < 3 ? Arch(frame / 3f) : 0f;
                // Swell starts one frame after the stare: frame 3 gives 0, frame 4 gives 0.06 and
                // frame 7 gives 0.24, which leads into the 0.3 where G_Gaz begins.
                Plant(canvas, sway: -4f * jolt, swell: 0.06f * MathF.Max(0f, frame - 3), look: frame >= 2 ? 1f : 0f,
                    brow: frame >= 3 ? 18f : 0f, alert: frame is >= 1 and <= 4, rise: 10f * jolt);
                break;
            }
            case "G_Gaz":
                // Cheeks puff up, eyes squeeze.
                Plant(canvas, swell: 0.3f + 0.12f * t, lid: 0.5f, cheeks: 1f, brow: 18f);
                break;
            case "G_Gaz2":
            {
                float k = t;
                GasCloud(canvas, k);
                // The mouth runs through its arch faster than the clip, as k * 1.4 reaches 1 at
                // about k = 0.71, while the bulb goes on shrinking from 0.4 to 0.
                Plant(canvas, swell: 0.4f * (1f - k), mouth: Arch(MathF.Min(1f, k * 1.4f)), brow: 10f, lid: 0.3f);
                break;
            }
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    private static void Plant(SKCanvas canvas, float sway = 0f, float lid = 0f, float leafShake = 0f, float swell = 0f, float look = 0f,
        float brow = 0f, bool alert = false, float rise = 0f, float cheeks = 0f, float mouth = 0f)
    {
        // Leaves at the foot.
        foreach (var (x, a, len) in new[] { (-20f, -160f, 90f), (20f, -20f, 90f), (-10f, -125f, 70f), (12f, -55f, 70f) })
        {
            using var leaf = Shapes.Leaf(x, -4f, len, 30f, a + 6f * leafShake);
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 3.5f);
        }
        // Stalk, bending with the sway.
        float top = -150f - rise;
        float tx = sway * 3f;
        // The control point moves against the sway, so the stalk bows instead of leaning stiffly:
        // sway 5 puts the tip at x = 15 and the control at x = -10.
        using (var stalk = Paths.Build(b => { b.MoveTo(0f, 0f); b.QuadTo(-sway * 2f, top * 0.5f, tx, top); }))
        {
            using var dark = Ink.Stroke(Palette.Outline, 16f);
            using var green = Ink.Stroke(Palette.LeafDark, 10f);
            canvas.DrawPath(stalk, dark);
            canvas.DrawPath(stalk, green);
        }
        // The bulb with its face.
        float s = 1f + swell;
        // The bulb's lowest point is 36 * s below its centre, so this offset keeps it resting on
        // the stalk's tip at any swell.
        float bx = tx, by = top - 36f * s;
        canvas.Save();
        canvas.Translate(bx, by);
        canvas.RotateDegrees(sway * 1.2f);
        using (var bulb = Paths.Build(b =>
        {
            b.MoveTo(0f, -52f * s);
            b.CubicTo(40f * s, -52f * s, 52f * s, -6f * s, 44f * s, 18f * s);
            b.CubicTo(34f * s, 42f * s, -34f * s, 42f * s, -44f * s, 18f * s);
            b.CubicTo(-52f * s, -6f * s, -40f * s, -52f * s, 0f, -52f * s);
            b.Close();
        }))
            Ink.Body(canvas, bulb, BulbLight, Bulb, BulbDark, 4f);
        // Petal crown.
        foreach (float a in new[] { -120f, -90f, -60f })
        {
            using var petal = Shapes.Leaf(0f, -48f * s, 30f, 16f, a);
            Ink.Body(canvas, petal, Palette.Pink, Palette.Blush, Palette.BalloonDark, 3f);
        }
        using (var spots = Ink.Fill(Ink.Alpha(BulbLight, 0.7f)))
        {
            canvas.DrawCircle(-26f * s, -18f * s, 6f * s, spots);
            canvas.DrawCircle(28f * s, 10f * s, 5f * s, spots);
        }
        if (cheeks > 0f)
        {
            using var puff = Ink.Fill(Ink.Alpha(Gas, 0.8f));
            canvas.DrawCircle(-28f * s, 12f * s, 13f * s, puff);
            canvas.DrawCircle(28f * s, 12f * s, 13f * s, puff);
        }
        // From here the face positions grow with s, but the eyes keep radius 12, so a swollen bulb
        // looks fatter around the same eyes.
        var gaze = new SKPoint(0.7f * look, 0.3f * look);
        CritterFace.Eye(canvas, -15f * s, -8f * s, 12f, gaze, lid, brow, lidColour: Bulb);
        CritterFace.Eye(canvas, 15f * s, -8f * s, 12f, gaze, lid, -brow, lidColour: Bulb);
        if (mouth > 0.05f)
        {
            using var m = Paths.Oval(new SKRect(-12f, 14f * s, 12f, 14f * s + 24f * mouth));
            using var inside = Ink.Fill(new SKColor(0x5A, 0x1E, 0x40));
            canvas.DrawPath(m, inside);
            using var ol = Ink.Stroke(Palette.Outline, 3f);
            canvas.DrawPath(m, ol);
        }
        else
        {
            // The ends sit at 18 * s. With s = 1, a raised brow value pulls the control up to 6
            // for a frown, and otherwise it is 18, a straight line.
            using var m = Paths.Build(b => { b.MoveTo(-10f, 18f * s); b.QuadTo(0f, 12f * s + 6f * (brow > 0 ? -1f : 1f), 10f, 18f * s); });
            using var ol = Ink.Stroke(Palette.Outline, 3f);
            canvas.DrawPath(m, ol);
        }
        canvas.Restore();
        // Drawn after Restore so that the mark stays upright; it therefore needs bx and by again.
        if (alert) CritterFace.Alert(canvas, bx, by - 70f * s, 40f);
    }

    private static void GasCloud(SKCanvas canvas, float k)
    {
        // Full strength up to k = 0.75, then a straight fall to 0.2: k = 0.875 gives 0.6.
        float fade = k < 0.75f ? 1f : 1f - (k - 0.75f) / 0.25f * 0.8f;
        // Restarting from the same seed in each frame lets every puff keep its own angle and size
        // factors, so the cloud grows without flicker. Adding or reordering Range calls would
        // reshuffle the puffs.
        var rng = new Scatter(91);
        for (int i = 0; i < 9; i++)
        {
            // Straight up, give or take 1.3 radians (about 74 degrees), so no puff starts off
            // below the centre at y = -200.
            float a = -MathF.PI / 2f + rng.Range(-1.3f, 1.3f);
            // Spreading ends at k = 0.625; a puff then sits 75 to 120 units out, before the
            // vertical squash.
            float d = 30f + 90f * MathF.Min(1f, k * 1.6f) * rng.Range(0.5f, 1f);
            float x = MathF.Cos(a) * d, y = -200f + MathF.Sin(a) * d * 0.7f - 10f * k;
            float r = (22f + 18f * k) * rng.Range(0.8f, 1.2f);
            Puffs.Cloud(canvas, x, y, r, 0.85f * fade, GasDark);
            using var tint = Ink.Fill(Ink.Alpha(Gas, 0.45f * fade));
            canvas.DrawCircle(x, y, r * 0.8f, tint);
        }
    }
}
