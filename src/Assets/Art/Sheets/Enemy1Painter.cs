/*
 * Draws the frames of a balloon figure's five clips and describes the cells they go into. Describe
 * turns the clip table into sprite names; Paint takes one such description, splits its name back
 * into clip and frame, and moves the origin to the pivot before drawing. Four clips pass a pose to
 * BalloonFigure, while the dying clip does so for its first frame and then draws the pieces
 * itself. The class changes no state of its own between calls, so frames need no particular order.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The basic balloon enemy: a 140x220 cell per frame with the balloon's centre as pivot, so the string
/// hangs below the physics circle.
/// </summary>
public sealed class Enemy1Painter : SpritePainter
{
    private const int CellWidth = 140, CellHeight = 220;
    /// <summary>
    /// The pivot in cell pixels. Paint translates by these values and Describe gives the same point
    /// as fractions, 0.5 (70 / 140) and 72 / 220, so moving one without the other shifts the figure
    /// off its pivot.
    /// </summary>
    private const float CentreX = 70f, CentreY = 72f;

    /// <summary>
    /// The frame counts also fix the length of the tables in Paint: six lids for E1_Pelk and ten
    /// gaze values for E1_Look. A higher count without a longer table would index past its end.
    /// </summary>
    internal static readonly ClipFrames[] Clips =
    [
        new("E1_Idle", 8), new("E1_Pelk", 6), new("E1_Look", 10), new("E1_Push", 6), new("E1_Die", 5),
    ];

    public override string Sheet => "enemy1";

    public override IEnumerable<SpriteDef> Describe()
    {
        foreach (var clip in Clips)
            foreach (var name in clip.Names(Sheet))
                yield return SpriteDef.World(name, CellWidth, CellHeight, 0.5f, CentreY / CellHeight);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        if (!ClipFrames.TryParse(LocalName(sprite), out string clip, out int frame)) throw Unknown(sprite);
        int count = Array.Find(Clips, c => c.Clip == clip).Frames;
        // A count of zero stands for a clip that is not in the table. The test has to come before
        // the switch, which indexes tables by frame.
        if (count == 0 || frame >= count) throw Unknown(sprite);
        // Dividing by count, not count - 1, keeps a cyclic clip from showing its first pose twice:
        // E1_Idle ends at 7 / 8, one step before the wave starts again.
        float t = frame / (float)count;
        canvas.Translate(CentreX, CentreY);
        switch (clip)
        {
            case "E1_Idle":
                BalloonFigure.Draw(canvas, new BalloonPose { Bob = 3f * Wave(t), Sway = 0.6f * Wave(t, 0.2f), Tilt = 3f * Wave(t, 0.1f) });
                break;
            case "E1_Pelk":
            {
                BalloonEyes[] lids = [BalloonEyes.Open, BalloonEyes.Open, BalloonEyes.Half, BalloonEyes.Closed, BalloonEyes.Half, BalloonEyes.Open];
                BalloonFigure.Draw(canvas, new BalloonPose { Eyes = lids[frame], Bob = 2f * Wave(t), Sway = 0.4f * Wave(t, 0.3f) });
                break;
            }
            case "E1_Look":
            {
                // Left, hold, right, hold, back to the middle.
                float[] look = [0f, -0.5f, -1f, -1f, -0.2f, 0.6f, 1f, 1f, 0.5f, 0f];
                BalloonFigure.Draw(canvas, new BalloonPose
                {
                    LookX = look[frame], LookY = -0.15f * MathF.Abs(look[frame]), Tilt = -6f * look[frame],
                    Sway = -0.5f * look[frame], Mouth = MathF.Abs(look[frame]) > 0.9f ? BalloonMouth.Oh : BalloonMouth.Smile,
                });
                break;
            }
            case "E1_Push":
            {
                float wob = Wave(t);
                BalloonFigure.Draw(canvas, new BalloonPose
                {
                    ScaleX = 1.14f + 0.05f * wob, ScaleY = 0.86f - 0.05f * wob, Tilt = 12f + 4f * Wave(t, 0.25f),
                    Sway = -1f - 0.3f * wob, Eyes = BalloonEyes.Scared, Mouth = BalloonMouth.Wavy, Sweat = true, LookX = -0.8f,
                });
                break;
            }
            case "E1_Die": Burst(canvas, frame, count); break;
            default: throw Unknown(sprite);
        }
    }

    /// <summary>
    /// One full cycle per unit of t, with the phase in cycles too: 0.25 starts at the crest.
    /// </summary>
    private static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * 2f * MathF.PI);

    private static void Burst(SKCanvas canvas, int frame, int count)
    {
        var colours = BalloonColours.Red;
        if (frame == 0)
        {
            // Swells up the moment before it goes.
            BalloonFigure.Draw(canvas, new BalloonPose { ScaleX = 1.12f, ScaleY = 1.1f, Eyes = BalloonEyes.Dizzy, Mouth = BalloonMouth.Oh });
            return;
        }
        // With five frames, k is 0, 1/3, 2/3 and 1 for frames 1 to 4, and fade falls from 1 to
        // 0.2. Frame 0 has already returned, and count must exceed 2.
        float k = (frame - 1) / (float)(count - 2);
        float fade = 1f - 0.8f * k;
        if (frame == 1)
        {
            using var star = Shapes.Star(0, 0, 66f, 30f, 9, -90f, 6f);
            using var glow = Ink.Radial(new SKPoint(0, 0), 66f, [SKColors.White, new SKColor(0xFF, 0xF2, 0xA8), new SKColor(0xFF, 0xC2, 0x4A)], [0f, 0.5f, 1f]);
            canvas.DrawPath(star, glow);
            using var line = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(star, line);
        }
        // Shreds of rubber flying outward, each turning as it goes.
        var rng = new Scatter(41);
        for (int i = 0; i < 8; i++)
        {
            // Four Range calls per shred, in a fixed order, from a Scatter built alike for each
            // frame: a call added or moved here changes the shreds that follow.
            float a = i / 8f * 2f * MathF.PI + rng.Range(-0.25f, 0.25f);
            float dist = 26f + 40f * k + rng.Range(0f, 10f);
            float spin = rng.Range(-1f, 1f) * 200f * k + i * 40f;
            float size = rng.Range(9f, 14f) * (1f - 0.3f * k);
            canvas.Save();
            // The squared term adds a fall that starts slowly: 2 pixels at k = 1/3, 18 at k = 1.
            canvas.Translate(MathF.Cos(a) * dist, MathF.Sin(a) * dist + 18f * k * k);
            canvas.RotateDegrees(spin);
            using var shred = Paths.Build(b =>
            {
                b.MoveTo(-size, -size * 0.4f);
                b.QuadTo(0, -size * 0.9f, size, -size * 0.3f);
                b.QuadTo(size * 0.3f, size * 0.2f, size * 0.6f, size * 0.6f);
                b.QuadTo(-size * 0.2f, size * 0.3f, -size * 0.8f, size * 0.5f);
                b.Close();
            });
            using var fill = Ink.Fill(Ink.Alpha(i % 3 == 0 ? colours.Light : colours.Mid, fade));
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 3f);
            canvas.DrawPath(shred, fill);
            canvas.DrawPath(shred, line);
            canvas.Restore();
        }
        // The string drops away on its own.
        using var str = Paths.Build(b =>
        {
            float top = 50f + 30f * k;
            b.MoveTo(0, top);
            b.CubicTo(12f, top + 18f, -12f, top + 36f, 4f, top + 52f);
            b.CubicTo(12f, top + 62f, 4f, top + 70f, -2f, top + 74f);
        });
        using var dark = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 4.5f);
        using var light = Ink.Stroke(Ink.Alpha(new SKColor(0xF6, 0xEE, 0xF2), fade), 2f);
        canvas.DrawPath(str, dark);
        canvas.DrawPath(str, light);
        // Little puffs of escaping air.
        for (int i = 0; i < 5; i++)
        {
            float a = (i / 5f + 0.1f) * 2f * MathF.PI;
            float d = 20f + 34f * k;
            Puffs.Cloud(canvas, MathF.Cos(a) * d, MathF.Sin(a) * d, 10f + 6f * k, 0.85f * fade);
        }
    }
}
