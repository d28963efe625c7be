/*
 * Paints the frog's four clips. Draw looks up or computes a Pose for the frame, and Figure paints
 * the whole frog from that Pose, so motion is changed in the tables and looks in Figure. The
 * origin is the point between the feet on the ground, and the body rises into negative y. Height
 * above the ground comes from the Pose, not from moving the cell. Nothing is kept from one frame
 * to the next.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// The frog on its pad: a tall cell with the feet as pivot, so the jump and the hop onto the screen can
/// rise within the frames while the frog's seat stays put.
/// </summary>
public sealed class FrogPainter : CreatureSheet
{
    private static readonly SKColor Skin = new(0x7C, 0xCF, 0x4E), SkinLight = new(0xB8, 0xEE, 0x7A), SkinDark = new(0x3E, 0x8E, 0x32);
    private static readonly SKColor Belly = new(0xF4, 0xF6, 0xC8);

    public override string Sheet => "frog";

    /// <summary>
    /// Apart from F_Idle, the clips read tables by frame in Draw, so a count here must match the
    /// length of its tables: 8 for F_Pelk, 10 for the two jumps.
    /// </summary>
    internal override Cell[] Cells { get; } =
    [
        new("F_Idle", 8, 150, 300, 0.5f, 0.93f), new("F_Pelk", 8, 150, 300, 0.5f, 0.93f),
        new("F_Jump", 10, 150, 300, 0.5f, 0.93f), new("F_ToScreen", 10, 150, 300, 0.5f, 0.93f),
    ];

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "F_Idle":
                // Half the wave plus a half maps a swing of -1 to 1 onto 0 to 1, so the throat
                // only swells and never shrinks below its resting width.
                Figure(canvas, new Pose { Throat = 0.5f + 0.5f * Wave(t), Squash = 0.02f * Wave(t, 0.25f) });
                break;
            case "F_Pelk":
            {
                // A blink, then the tongue flicks out for a fly and back.
                float[] lid = [0f, 0.6f, 1f, 0.4f, 0f, 0f, 0f, 0f];
                float[] tongue = [0f, 0f, 0f, 0f, 0.4f, 1f, 0.6f, 0f];
                // The blink is over by frame 4, when the tongue starts out, so the two never
                // overlap.
                Figure(canvas, new Pose { Lid = lid[frame], Tongue = tongue[frame], Throat = 0.3f });
                break;
            }
            case "F_Jump":
            {
                // Crouch, spring up the height of the cell, tuck, fall back and land with a squash.
                float[] lift = [0f, 0f, 40f, 120f, 175f, 190f, 165f, 100f, 25f, 0f];
                // Positive values flatten and widen the frog, negative ones stretch it: a crouch,
                // a stretch at take-off, and a heavy squash on landing.
                float[] squash = [0.18f, 0.26f, -0.22f, -0.16f, -0.05f, 0f, -0.05f, -0.12f, -0.1f, 0.22f];
                // The legs are out on just the frames where lift is above zero. The smile comes at
                // the top, at lifts of 175 and 190.
                Figure(canvas, new Pose { Lift = lift[frame], Squash = squash[frame], Legs = frame is >= 2 and <= 8 ? 1f : 0f, Happy = frame is 4 or 5 });
                break;
            }
            case "F_ToScreen":
            {
                // Drops in from above the cell and lands with a bounce.
                float[] lift = [230f, 200f, 150f, 85f, 20f, 0f, 18f, 26f, 10f, 0f];
                float[] squash = [-0.12f, -0.12f, -0.12f, -0.12f, -0.08f, 0.28f, -0.08f, -0.04f, 0f, 0.12f];
                // Frame 5 is the impact, with the strongest squash and the eyes half shut. The
                // legs are already folded then and stay so through the small bounce of frames 6 to
                // 8.
                Figure(canvas, new Pose { Lift = lift[frame], Squash = squash[frame], Legs = frame < 5 ? 1f : 0f, Lid = frame == 5 ? 0.7f : 0f });
                break;
            }
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    /// <summary>
    /// The default of zero in each field is a seated frog with open eyes, so a clip sets only what
    /// it changes.
    /// </summary>
    private struct Pose
    {
        /// <summary>
        /// Lift is in canvas units. Lid, Tongue and Throat run from 0 to 1, Squash is a signed
        /// share of the size, and Legs acts as a switch at 0.5.
        /// </summary>
        public float Lift, Squash, Throat, Lid, Tongue, Legs;
        public bool Happy;
    }

    private static void Figure(SKCanvas canvas, Pose p)
    {
        // Drawn before the canvas moves, so the shadow stays on the ground. It narrows and pales
        // with height: at lift 40 its alpha is 0.25 * 0.5 = 0.125, and from 60 up there is none.
        if (p.Lift < 60f) Ink.Shadow(canvas, new SKRect(-44f + p.Lift * 0.2f, -8f, 44f - p.Lift * 0.2f, 8f), 0.25f * (1f - p.Lift / 80f));
        canvas.Save();
        canvas.Translate(0f, -p.Lift);
        // Scaling after the move keeps the feet as the fixed point and leaves the lift itself
        // unscaled. Width and height change in opposite ways, so the bulk looks kept: 0.28 gives
        // 1.28 by 0.72.
        canvas.Scale(1f + p.Squash, 1f - p.Squash);
        // Back legs: folded at rest, kicked out in the air.
        using (var leg = Ink.Fill(SkinDark))
        {
            // Each leg is described once, and side mirrors it by flipping the sign of x.
            foreach (float side in new[] { -1f, 1f })
            {
                if (p.Legs > 0.5f)
                {
                    using var l = Paths.Build(b =>
                    {
                        // The airborne leg trails below the body, down to y 26, and its upper end
                        // is hidden by the body painted next.
                        b.MoveTo(side * 20f, -20f);
                        b.QuadTo(side * 46f, -6f, side * 40f, 18f);
                        b.LineTo(side * 52f, 26f);
                        b.LineTo(side * 30f, 22f);
                        b.QuadTo(side * 26f, 0f, side * 10f, -12f);
                        b.Close();
                    });
                    canvas.DrawPath(l, leg);
                    using var ol = Ink.Stroke(Palette.Outline, 3f);
                    canvas.DrawPath(l, ol);
                }
                else
                {
                    var r = new SKRect(side * 44f - 18f, -30f, side * 44f + 18f, 0f);
                    using var thigh = Paths.Oval(r);
                    Ink.Body(canvas, thigh, SkinLight, Skin, SkinDark, 3.5f);
                    using var foot = Ink.Fill(SkinDark);
                    canvas.DrawOval(new SKRect(side * 44f - 22f, -6f, side * 44f + 20f, 3f), foot);
                }
            }
        }
        // Body: a wide pear, belly forward.
        using var body = Paths.Build(b =>
        {
            // Painted after the back legs to cover their inner ends, and before the belly, feet
            // and eyes, which lie on top of it.
            b.MoveTo(-42f, -4f);
            b.CubicTo(-56f, -40f, -40f, -78f, 0f, -80f);
            b.CubicTo(40f, -78f, 56f, -40f, 42f, -4f);
            b.QuadTo(0f, 4f, -42f, -4f);
            b.Close();
        });
        Ink.Body(canvas, body, SkinLight, Skin, SkinDark, 4f);
        // A full throat widens the belly patch by 12 percent, from 26 to about 29 each side, while
        // its height stays the same.
        float throat = 1f + 0.12f * p.Throat;
        using (var belly = Ink.Fill(Belly)) canvas.DrawOval(new SKRect(-26f * throat, -44f, 26f * throat, -4f), belly);
        using (var spots = Ink.Fill(Ink.Alpha(SkinDark, 0.5f)))
        {
            canvas.DrawCircle(-30f, -54f, 5f, spots);
            canvas.DrawCircle(33f, -48f, 4f, spots);
            canvas.DrawCircle(20f, -66f, 3.5f, spots);
        }
        // Front feet.
        using (var hand = Ink.Fill(Skin))
        using (var line = Ink.Stroke(Palette.Outline, 3f))
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var r = new SKRect(side * 18f - 10f, -10f, side * 18f + 10f, 2f);
                canvas.DrawOval(r, hand);
                canvas.DrawOval(r, line);
            }
        }
        // Eyes on top of the head.
        foreach (float side in new[] { -1f, 1f })
        {
            // The eye bumps stick out above the body's top at -80, so they come after it and carry
            // their own outline.
            using var bump = Paths.Circle(side * 22f, -82f, 17f);
            Ink.Body(canvas, bump, SkinLight, Skin, SkinDark, 3.5f);
            // The smiling arc replaces the whole eye, so Lid has no effect while Happy is set.
            if (p.Happy) CritterFace.Smiling(canvas, side * 22f, -84f, 10f);
            else CritterFace.Eye(canvas, side * 22f, -84f, 11f, new SKPoint(side * 0.2f, 0.1f), p.Lid, lidColour: Skin);
        }
        // Mouth and tongue.
        using (var mouth = Paths.Build(b => { b.MoveTo(-22f, -58f); b.QuadTo(0f, -48f, 22f, -58f); }))
        using (var line = Ink.Stroke(Palette.Outline, 3f))
            canvas.DrawPath(mouth, line);
        if (p.Tongue > 0f)
        {
            using var tongue = Ink.Stroke(Palette.Pink, 6f);
            // At full reach the tip is at (48, -90), up and to the right of the mouth. The tongue
            // comes after the eyes, so it passes in front of them.
            float reach = 60f * p.Tongue;
            canvas.DrawLine(0f, -54f, reach * 0.8f, -54f - reach * 0.6f, tongue);
            using var tip = Ink.Fill(Palette.Blush);
            canvas.DrawCircle(reach * 0.8f, -54f - reach * 0.6f, 6f, tip);
        }
        using (var cheeks = Ink.Fill(Ink.Alpha(Palette.Blush, 0.45f)))
        {
            canvas.DrawCircle(-30f, -62f, 6f, cheeks);
            canvas.DrawCircle(30f, -62f, 6f, cheeks);
        }
        // Undoes the lift and squash, so the canvas is handed back as it came.
        canvas.Restore();
    }
}
