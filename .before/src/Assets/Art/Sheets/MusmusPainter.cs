/*
 * Lists and paints the sprites of the player figure. Describe announces names, cell sizes and
 * pivots, and Paint later receives one of those sprites and draws it. Paint handles the three
 * single pictures first, then splits a clip name into clip and frame, moves the origin to the body
 * centre and hands over to that clip's method. Those methods turn the frame into a phase, fill a
 * MusmusPose and let MusmusFigure draw it, adding shadows, air or dust around it. The Clips table
 * and the centre constants are shared by both halves, so sprite names, frame counts and pivots
 * stay in agreement.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// Musmus, the player: every clip frame in a 180x190 cell with the body centre as pivot, plus the
/// fallen body, the air-puff particle and the gust streak.
/// </summary>
public sealed class MusmusPainter : SpritePainter
{
    private const int CellWidth = 180, CellHeight = 190;
    /// <summary>
    /// The body centre serves twice: as the pivot in Describe (90/180 = 0.5 across, 86/190, about
    /// 0.45, down) and as the drawing origin in Paint. If the two drifted apart, the figure would
    /// jump when switching sprites.
    /// </summary>
    private const float CentreX = 90f, CentreY = 86f;
    private const int DeadWidth = 200, DeadHeight = 170;
    private const float DeadCentreY = 84f;

    /// <summary>
    /// Frame counts here decide how many sprites are described and which frames Paint accepts. A
    /// new clip also needs a case in Paint, or painting it throws. Blow and Jump repeat their
    /// counts, 6 and 4, as literals that must change with this table.
    /// </summary>
    internal static readonly ClipFrames[] Clips =
    [
        new("M_Idle", 8), new("M_Run", 8), new("M_Foot", 6), new("M_Jump", 4),
        new("M_Turbo", 12), new("M_IdleToRun", 3), new("M_RunToIdle", 3),
    ];

    public override string Sheet => "musmus";

    public override IEnumerable<SpriteDef> Describe()
    {
        foreach (var clip in Clips)
            foreach (var name in clip.Names(Sheet))
                yield return SpriteDef.World(name, CellWidth, CellHeight, 0.5f, CentreY / CellHeight);
        yield return SpriteDef.World("musmus/dead", DeadWidth, DeadHeight, 0.5f, DeadCentreY / DeadHeight);
        yield return SpriteDef.World("musmus/puff", 64, 64);
        yield return SpriteDef.World("musmus/gust", 256, 128);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            // These three return before the move to the body centre, since they work from the
            // corner of their own differently sized cells.
            case "dead": PaintDead(canvas); return;
            case "puff": Puffs.Cloud(canvas, 32f, 32f, 27f, 1f); return;
            case "gust": PaintGust(canvas, sprite); return;
        }
        if (!ClipFrames.TryParse(local, out string clip, out int frame)) throw Unknown(sprite);
        int count = Array.Find(Clips, c => c.Clip == clip).Frames;
        // Frames count from 0, so M_Jump accepts 0 to 3 and refuses 4. A count of 0 is refused
        // here too, before it can be used as a divisor.
        if (count == 0 || frame >= count) throw Unknown(sprite);
        // Stays below 1: with 8 frames the last is 0.875. The pose for 1 would equal the one for
        // 0, so leaving it out keeps a loop from showing the same picture twice.
        float t = frame / (float)count;

        canvas.Translate(CentreX, CentreY);
        switch (clip)
        {
            case "M_Idle": Idle(canvas, t); break;
            case "M_Run": Run(canvas, t); break;
            case "M_Foot": Blow(canvas, frame, t); break;
            case "M_Jump": Jump(canvas, frame, t); break;
            // Gets the raw frame and count instead of t, because this move plays from start to end
            // and needs a phase that reaches 1.
            case "M_Turbo": Turbo(canvas, frame, count); break;
            // Three frames give 0.25, 0.5 and 0.75. The ends 0 and 1 are skipped because the
            // standing and running clips supply those poses; the line below runs the same steps
            // backwards.
            case "M_IdleToRun": Transition(canvas, (frame + 1) / (float)(count + 1)); break;
            case "M_RunToIdle": Transition(canvas, 1f - (frame + 1) / (float)(count + 1), skid: true); break;
            default: throw Unknown(sprite);
        }
    }

    /// <summary>
    /// One full sine swing while t goes from 0 to 1, so whatever it drives joins up at the loop's
    /// seam. The phase is in turns: 0.25 starts the swing at its peak.
    /// </summary>
    private static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * 2f * MathF.PI);

    /// <summary>
    /// The scale narrows the shadow and lightens it together, while its height stays fixed at the
    /// soles.
    /// </summary>
    private static void GroundShadow(SKCanvas canvas, float scale = 1f)
        => Ink.Shadow(canvas, new SKRect(-46f * scale, MusmusFigure.SoleY - 6f, 46f * scale, MusmusFigure.SoleY + 8f), 0.22f * scale);

    /// <summary>
    /// Breathing: the body stretches between 0.965 and 1.035 while the arms swing against each
    /// other and the tail runs a quarter turn ahead. With eight frames the blink covers frames 6
    /// (0.75) and 7 (0.875).
    /// </summary>
    private static void Idle(SKCanvas canvas, float t)
    {
        GroundShadow(canvas);
        var pose = new MusmusPose
        {
            Stretch = 1f + 0.035f * Wave(t),
            TailWave = Wave(t, 0.25f),
            FrontArm = 6f * Wave(t),
            BackArm = -6f * Wave(t),
            LookY = 0.1f,
        };
        // One blink in the loop, near its end.
        if (t >= 0.74f && t < 0.88f) pose.Eyes = FaceEyes.Closed;
        MusmusFigure.Draw(canvas, pose);
    }

    private static void Run(SKCanvas canvas, float t)
    {
        float stride = Wave(t);
        // Peaks twice per loop, once for each step. It is 0 at t = 0.25 and 0.75, where stride is
        // at its extremes, so the body is lowest when the feet are furthest apart.
        float bounce = MathF.Abs(MathF.Cos(t * 2f * MathF.PI));
        GroundShadow(canvas, 0.95f);
        // Both feet carry the body's own lift of 6 * bounce, and the Max terms have opposite
        // signs, so one foot at a time gets extra height. At t = 0 the front foot is at 6 and the
        // back one at about 14.3. Arms swing opposite to the foot of the same side.
        var pose = new MusmusPose
        {
            Lean = 9f,
            Lift = 6f * bounce,
            Stretch = 1f + 0.05f * (bounce - 0.5f),
            FrontFootX = 16f * stride,
            FrontFootLift = 10f * MathF.Max(0f, -MathF.Cos(t * 2f * MathF.PI + 0.6f)) + 6f * bounce,
            BackFootX = -16f * stride,
            BackFootLift = 10f * MathF.Max(0f, MathF.Cos(t * 2f * MathF.PI + 0.6f)) + 6f * bounce,
            FrontArm = -35f * stride,
            BackArm = 35f * stride,
            EarsBack = 0.35f + 0.1f * bounce,
            TailWave = stride,
            Mouth = FaceMouth.Open,
            LookX = 0.6f,
        };
        MusmusFigure.Draw(canvas, pose);
        SpeedLines(canvas, t);
    }

    private static void SpeedLines(SKCanvas canvas, float t)
    {
        using var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 3f);
        for (int i = 0; i < 3; i++)
        {
            float y = -20f + i * 22f;
            // The shift passes through three whole cycles per loop, so the streaks join up at the
            // seam, and 0.37 staggers them. At t = 0 they are shifted by 0, 3.7 and 7.4.
            float shift = ((t * 3f + i * 0.37f) % 1f) * 10f;
            canvas.DrawLine(-84f + shift, y, -66f + shift, y, line);
        }
    }

    private static void Blow(SKCanvas canvas, int frame, float t)
    {
        GroundShadow(canvas);
        float push = Wave(t);
        // The push swings around a steady blowing pose: cheeks stay between 0.7 and 1 and the lean
        // between -6 and -2, so the figure keeps tilting back while it puffs.
        var pose = new MusmusPose
        {
            Lean = -4f + 2f * push,
            Stretch = 1f - 0.03f * push,
            Cheeks = 0.85f + 0.15f * push,
            Mouth = FaceMouth.Blow,
            Eyes = FaceEyes.Squeeze,
            FrontArm = -20f,
            BackArm = 20f,
            BackFootX = -4f,
            FrontFootX = 6f,
            EarsBack = 0.25f + 0.1f * push,
            TailWave = push,
        };
        MusmusFigure.Draw(canvas, pose);
        // Air leaving the pout.
        using var air = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f));
        using var airLine = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.6f), 2f);
        for (int i = 0; i < 3; i++)
        {
            // Three bubbles a third of a cycle apart; one that reaches the end starts again at the
            // mouth. At frame 3 the middle one has k = 0.83, so x is about 83.7 and the radius 6.
            // The outer two drift up and down as k grows.
            float k = ((frame / 6f) + i / 3f) % 1f;
            float x = 72f + k * 14f, y = 18f + (i - 1) * 10f * k;
            float r = 3.5f + 3f * k;
            canvas.DrawCircle(x, y, r, air);
            canvas.DrawCircle(x, y, r, airLine);
        }
    }

    private static void Jump(SKCanvas canvas, int frame, float t)
    {
        // Unlike the standing and running poses this one gets no ground shadow, as the figure is
        // in the air. Lift varies between 5 and 9.
        var pose = new MusmusPose
        {
            Lift = 7f + 2f * Wave(t),
            Stretch = 1.06f,
            FrontFootLift = 4f,
            BackFootLift = 8f,
            FrontFootX = 4f,
            BackFootX = -6f,
            FrontArm = 25f + 10f * Wave(t),
            BackArm = -25f - 10f * Wave(t),
            Mouth = FaceMouth.Grin,
            Eyes = FaceEyes.Happy,
            EarsBack = -0.2f,
            TailWave = Wave(t),
        };
        // The little jet of air under the soles that keeps it up.
        float soles = MusmusFigure.SoleY - 14f;
        for (int i = 0; i < 3; i++)
        {
            // The puffs start at sole height, since the 14 taken off above is added back below. As
            // k goes from 0 towards 1 they sink 30 units, spread outwards, shrink from 15 to 9 and
            // fade to 0.35. They are drawn before the figure so that the feet cover them.
            float k = ((frame / 4f) + i / 3f) % 1f;
            float size = 15f - 6f * k;
            Puffs.Cloud(canvas, (i - 1) * 12f * (0.5f + k), soles + 14f + k * 30f, size, 1f - 0.65f * k);
        }
        MusmusFigure.Draw(canvas, pose);
    }

    private static void Turbo(SKCanvas canvas, int frame, int count)
    {
        // Dividing by count - 1 makes the last frame reach exactly 1, as this clip has a distinct
        // end pose.
        float t = frame / (float)(count - 1);
        // Curls up, spins a full turn and a bit, and unrolls again in the last frames.
        bool curled = frame > 0 && frame < count - 1;
        // With 12 frames the curled ones are 1 to 10, and the fraction runs from 0/9 to 9/9, so
        // the spin goes from 0 to 450 degrees. Frame 5 gives 4/9, eased to 0.417, or about 188
        // degrees. The count must be above 3 for the divisor to be positive.
        float spin = curled ? 360f * 1.25f * Ease((frame - 1) / (float)(count - 3)) : 0f;
        if (curled) Whirl(canvas, t);
        GroundShadow(canvas, curled ? 0.8f : 1f);
        var pose = new MusmusPose
        {
            Ball = curled,
            Spin = spin,
            Eyes = curled ? FaceEyes.Squeeze : FaceEyes.Happy,
            Mouth = curled ? FaceMouth.Flat : FaceMouth.Grin,
            Stretch = curled ? 1f : 0.94f,
            FrontArm = curled ? 0f : -70f,
            BackArm = curled ? 0f : 70f,
        };
        MusmusFigure.Draw(canvas, pose);
    }

    /// <summary>
    /// Keeps 0, 0.5 and 1 in place but is flat at both ends, so the spin starts and stops gently.
    /// It expects t from 0 to 1.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static void Whirl(SKCanvas canvas, float t)
    {
        // Motion arcs around the spinning ball.
        using var arc = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 5f);
        using var rim = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.45f), 9f);
        // A circle of radius 72 whose centre lies 8 units below the body centre.
        var oval = new SKRect(-72f, -64f, 72f, 80f);
        for (int i = 0; i < 3; i++)
        {
            // Two turns over the clip, with three arcs of 70 degrees separated by gaps of 50. The
            // wider blue stroke goes first and shows 2 units on either side of the white one.
            float start = t * 720f + i * 120f;
            canvas.DrawArc(oval, start, 70f, false, rim);
            canvas.DrawArc(oval, start, 70f, false, arc);
        }
    }

    private static void Transition(SKCanvas canvas, float k, bool skid = false)
    {
        GroundShadow(canvas);
        // k is 0 for standing and 1 for running; lean, ears and gaze end on values the running
        // pose uses (9, 0.35, 0.6). The sine terms vanish at both ends, so the squash is felt in
        // between. When skidding the sine also leans the body back: at k = 0.5 the lean is -10 +
        // 4.5 = -5.5.
        var pose = new MusmusPose
        {
            Lean = skid ? -10f * MathF.Sin(k * MathF.PI) + 9f * k : 9f * k,
            Stretch = 1f - 0.07f * MathF.Sin(k * MathF.PI),
            FrontFootX = skid ? 12f : 8f * k,
            BackFootX = -8f * k,
            BackFootLift = skid ? 0f : 8f * k,
            FrontArm = -30f * k,
            BackArm = 30f * k,
            EarsBack = 0.35f * k,
            Mouth = skid ? FaceMouth.Open : FaceMouth.Smile,
            Eyes = skid ? FaceEyes.Wide : FaceEyes.Open,
            LookX = 0.6f * k,
        };
        MusmusFigure.Draw(canvas, pose);
        // The dust sits in front of the planted foot, which is held at 12, and looks the same in
        // each skid frame.
        if (skid)
        {
            using var dust = Ink.Fill(Ink.Alpha(Palette.CreamDark, 0.9f));
            canvas.DrawCircle(40f, MusmusFigure.SoleY - 4f, 7f, dust);
            canvas.DrawCircle(54f, MusmusFigure.SoleY - 8f, 5f, dust);
        }
    }

    private static void PaintDead(SKCanvas canvas)
    {
        // Flat on its back, face up, feet in the air.
        canvas.Translate(DeadWidth * 0.5f, DeadCentreY);
        // A fixed shadow instead of GroundShadow, which is placed by the soles; here the quarter
        // turn in Spin moves them away from the ground side.
        Ink.Shadow(canvas, new SKRect(-70f, 48f, 70f, 64f), 0.25f);
        var pose = new MusmusPose
        {
            Spin = -90f,
            Eyes = FaceEyes.Dead,
            Mouth = FaceMouth.Dead,
            FrontArm = -50f,
            BackArm = 50f,
            FrontFootLift = 10f,
            BackFootLift = 4f,
            EarsBack = 0.5f,
        };
        MusmusFigure.Draw(canvas, pose);
    }

    private static void PaintGust(SKCanvas canvas, SpriteDef sprite)
    {
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        // Pale bands fading in from the left and out to the right, with two curls riding on them.
        using var fade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)],
                [0f, 0.25f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        // Has no gradient, so it colours a swirl evenly along its length, while the white fill and
        // the rim fade to nothing at the sides.
        using var tint = Ink.Fill(Ink.Alpha(new SKColor(0xC8, 0xEC, 0xFF), 0.6f));
        (float x, float y, float len, float curl, float width)[] swirls =
        [
            (12f, 40f, 150f, 22f, 10f), (30f, 92f, 170f, 18f, 8f), (70f, 66f, 120f, 14f, 6f),
        ];
        // A soft blue rim, faded like the bands, so the gust reads on snow and pale skies as well as on dark ground.
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3f,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                [new SKColor(0x3E, 0x86, 0xC8, 0), new SKColor(0x3E, 0x86, 0xC8, 170), new SKColor(0x3E, 0x86, 0xC8, 120), new SKColor(0x3E, 0x86, 0xC8, 0)],
                [0f, 0.25f, 0.7f, 1f], SKShaderTileMode.Clamp),
        };
        // The tint must go first: the white is partly transparent and brightens it, and the rim
        // goes last to keep the edge crisp. The swirl positions are fixed for the 256x128 cell,
        // whereas the gradients stretch with its width.
        foreach (var (x, y, len, curl, width) in swirls)
        {
            using var s = Shapes.Swirl(x, y, len, curl, width);
            canvas.DrawPath(s, tint);
            canvas.DrawPath(s, fade);
            canvas.DrawPath(s, rim);
        }
    }
}
