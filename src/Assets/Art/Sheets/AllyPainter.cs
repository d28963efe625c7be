/*
 * Lays out the cells of the "ally" sheet and paints them one at a time with Skia. Describe yields
 * a name, size, pivot and storage settings for each cell; Paint takes such a cell back, moves the
 * origin to its pivot and hands over to the method for that clip. Those methods turn the frame
 * number into a BunnyPose, which BunnyFigure draws, with shadow, streaks or wind painted before
 * the figure and dust after it. The cell constants and the Clips table serve both sides, so a
 * change to either must suit Describe and Paint alike. No state is carried from one cell to the
 * next.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// Pipa the bunny, Musmus's friend: dropping in ("FR_come"), kicking the balloons away with a wide
/// swirl of wind in front and behind ("FR_foot"), leaping off ("FR_back"), running across for the bonus
/// droppers ("FR_run"), and the menu figure with its blink overlay. Every cell has the body centre as pivot.
/// </summary>
public sealed class AllyPainter : SpritePainter
{
    /// <summary>
    /// The centre lies low in this cell because the figure travels upwards in it: 330 pixels are
    /// above the pivot and 90 below, and Back lifts the body by up to 300.
    /// </summary>
    private const int HopWidth = 280, HopHeight = 420;
    private const float HopCentreY = 330f;
    private const int KickWidth = 640, KickHeight = 380;
    private const float KickCentreY = 280f;
    private const int RunSize = 200;
    private const float RunCentreY = 112f;
    private const int MenuWidth = 200, MenuHeight = 230;
    private const float MenuCentreY = 140f;

    /// <summary>
    /// The counts are tied to the painting code: Come and Back index tables of eight and six
    /// entries, and Kick splits its six frames into two kicks of three.
    /// </summary>
    internal static readonly ClipFrames[] Clips =
    [
        new("FR_come", 8), new("FR_foot", 6), new("FR_back", 6), new("FR_run", 8),
    ];

    public override string Sheet => "ally";

    public override IEnumerable<SpriteDef> Describe()
    {
        // The level's ally is on screen only during a visit or a dropper's run, and is the largest art of most levels.
        foreach (var clip in Clips)
        {
            // These sizes and centres must match the Translate calls in Paint, or the figure is
            // drawn away from its pivot. FR_come and FR_back share the default case.
            var (w, h, cy) = clip.Clip switch
            {
                "FR_foot" => (KickWidth, KickHeight, KickCentreY),
                "FR_run" => (RunSize, RunSize, RunCentreY),
                _ => (HopWidth, HopHeight, HopCentreY),
            };
            // The kick's wide cells are mostly wind arcs in motion: stored smaller, they look the same.
            float stored = clip.Clip == "FR_foot" ? 0.45f : ArtScale.WorldStorageScale;
            // The pivot is given as a share of the cell, so the centre is divided by the height:
            // 330 / 420 is about 0.79 for a hop cell.
            foreach (var name in clip.Names(Sheet))
                yield return new SpriteDef(name, w, h, 0.5f, cy / h, ArtScale.WorldPixelsPerUnit) { StorageScale = stored, BlockCompressed = true };
        }
        // The menu's figure is the menu's alone; the level's visit does not need it.
        yield return new SpriteDef("ally/menu", MenuWidth, MenuHeight, 0.5f, MenuCentreY / MenuHeight, ArtScale.WorldPixelsPerUnit) { Group = "ally/menu" };
        // The lids use the same cell size and pivot as the menu figure, so the two pictures line
        // up when one is laid over the other.
        yield return new SpriteDef("ally/menu_lids", MenuWidth, MenuHeight, 0.5f, MenuCentreY / MenuHeight, ArtScale.WorldPixelsPerUnit) { Group = "ally/menu" };
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            case "menu":
                canvas.Translate(MenuWidth * 0.5f, MenuCentreY);
                Shadow(canvas);
                BunnyFigure.Draw(canvas, MenuPose);
                return;
            case "menu_lids":
                canvas.Translate(MenuWidth * 0.5f, MenuCentreY);
                BunnyFigure.DrawLids(canvas, MenuPose);
                return;
        }
        if (!ClipFrames.TryParse(local, out string clip, out int frame)) throw Unknown(sprite);
        // The frame is checked against the clip's count before any painting, which keeps Come and
        // Back from reading past the end of their tables.
        int count = Array.Find(Clips, c => c.Clip == clip).Frames;
        if (count == 0 || frame >= count) throw Unknown(sprite);
        switch (clip)
        {
            case "FR_come": canvas.Translate(HopWidth * 0.5f, HopCentreY); Come(canvas, frame); break;
            case "FR_foot": canvas.Translate(KickWidth * 0.5f, KickCentreY); Kick(canvas, frame); break;
            case "FR_back": canvas.Translate(HopWidth * 0.5f, HopCentreY); Back(canvas, frame); break;
            // Run takes a share of the cycle instead of a frame number. Frame 7 gives 0.875 and
            // never 1, so the loop returns to frame 0 without showing the same pose twice.
            case "FR_run": canvas.Translate(RunSize * 0.5f, RunCentreY); Run(canvas, frame / (float)count); break;
            default: throw Unknown(sprite);
        }
    }

    /// <summary>
    /// Shared by the menu figure and its lids, so that both are drawn for the same head and eyes.
    /// </summary>
    private static readonly BunnyPose MenuPose = new()
    {
        FrontArm = -115f, BackArm = 20f, Mouth = FaceMouth.Grin, LookX = -0.3f, EarFlop = 0.4f, ScarfWave = 0.3f,
    };

    /// <summary>
    /// A sine whose time and phase are counted in whole turns: t = 0.25 gives 1, and t = 1 is back
    /// at 0.
    /// </summary>
    private static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * 2f * MathF.PI);

    /// <summary>
    /// Scale narrows the shadow and also fades it, while its height stays the same. At 0.35 it is
    /// about 31 pixels wide instead of 88, with an alpha near 0.08.
    /// </summary>
    private static void Shadow(SKCanvas canvas, float scale = 1f, float alpha = 0.22f)
        => Ink.Shadow(canvas, new SKRect(-44f * scale, BunnyFigure.SoleY - 6f, 44f * scale, BunnyFigure.SoleY + 8f), alpha * scale);

    /// <summary>Drops in from above, lands with a squash and a puff of dust, and stands ready.</summary>
    private static void Come(SKCanvas canvas, int frame)
    {
        // One entry per frame: airborne for frames 0 to 3, touching down at frame 4. A lift above
        // zero serves as the airborne test all through this method.
        float[] lift = [260f, 170f, 90f, 30f, 0f, 0f, 0f, 0f];
        float[] stretch = [1.12f, 1.14f, 1.12f, 1.08f, 0.8f, 0.92f, 1.04f, 1f];
        float fall = lift[frame];
        // The shadow grows as the ground nears, from a scale of 0.35 at a lift of 260 to full size
        // on landing.
        Shadow(canvas, 1f - fall / 400f, 0.22f);
        if (fall > 0f) FallStreaks(canvas, fall);
        // Most choices test the air first, then the landing frame 4, then the recovery. After
        // landing the ears settle in even steps: 12, 6 and 0 for frames 5, 6 and 7.
        var pose = new BunnyPose
        {
            Lift = fall,
            Stretch = stretch[frame],
            EarsBack = fall > 0f ? -18f : frame == 4 ? 22f : 6f * (7 - frame),
            EarFlop = fall > 0f ? 0f : 0.25f,
            FrontArm = fall > 0f ? -130f : frame == 4 ? 40f : -20f,
            BackArm = fall > 0f ? 130f : frame == 4 ? -40f : 20f,
            FrontFootLift = fall > 0f ? 10f : 0f,
            BackFootLift = fall > 0f ? 16f : 0f,
            Eyes = fall > 0f ? FaceEyes.Wide : frame == 4 ? FaceEyes.Squeeze : FaceEyes.Open,
            Mouth = fall > 0f ? FaceMouth.Open : frame >= 6 ? FaceMouth.Grin : FaceMouth.Smile,
            ScarfWave = fall > 0f ? 1f : 0.4f * Wave(frame / 8f),
        };
        BunnyFigure.Draw(canvas, pose);
        // Gives the dust a progress of 0, 1/3 and 2/3; drawn after the figure, it lies in front of
        // the feet.
        if (frame >= 4 && frame <= 6) LandingDust(canvas, (frame - 4) / 3f);
    }

    /// <summary>Crouches, springs and sails up out of sight.</summary>
    private static void Back(SKCanvas canvas, int frame)
    {
        // Two frames on the ground, the second squashed deeper (0.78), then four rising ones. The
        // first airborne frame stretches to 1.16 for the spring.
        float[] lift = [0f, 0f, 40f, 120f, 210f, 300f];
        float[] stretch = [0.9f, 0.78f, 1.16f, 1.12f, 1.1f, 1.1f];
        float rise = lift[frame];
        Shadow(canvas, 1f - rise / 400f, 0.22f);
        if (rise > 0f) RiseStreaks(canvas, rise);
        var pose = new BunnyPose
        {
            Lift = rise,
            Stretch = stretch[frame],
            EarsBack = rise > 0f ? 24f : 10f,
            FrontArm = rise > 0f ? -150f : 30f,
            BackArm = rise > 0f ? 150f : -30f,
            FrontFootLift = rise > 0f ? 6f : 0f,
            BackFootLift = rise > 0f ? 2f : 0f,
            FrontFootTurn = rise > 0f ? 30f : 0f,
            BackFootTurn = rise > 0f ? 30f : 0f,
            Eyes = rise > 0f ? FaceEyes.Happy : FaceEyes.Open,
            Mouth = FaceMouth.Grin,
            ScarfWave = rise > 0f ? -1f : 0.3f,
        };
        BunnyFigure.Draw(canvas, pose);
        // The landing's dust serves for the take-off too, on the first two airborne frames, at
        // progress 0 and 0.5.
        if (frame == 2 || frame == 3) LandingDust(canvas, (frame - 2) / 2f);
    }

    private static void FallStreaks(SKCanvas canvas, float fall)
    {
        using var streak = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 4f);
        // Wider than the white streak and drawn before it, so 1.5 pixels of blue show on either
        // side.
        using var rim = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.45f), 7f);
        foreach (float x in new[] { -34f, 0f, 34f })
        {
            // Up is negative here. The streaks start 90 pixels above the lifted body centre, the
            // outer two about 20 higher, and run 70 further up.
            float top = -fall - 90f - MathF.Abs(x) * 0.6f;
            canvas.DrawLine(x, top - 70f, x, top, rim);
            canvas.DrawLine(x, top - 70f, x, top, streak);
        }
    }

    private static void RiseStreaks(SKCanvas canvas, float rise)
    {
        using var streak = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 4f);
        using var rim = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.45f), 7f);
        foreach (float x in new[] { -30f, 0f, 30f })
        {
            // The streaks trail below the soles, starting 20 pixels under them, with the outer two
            // 15 lower.
            float bottom = -rise + BunnyFigure.SoleY + 20f + MathF.Abs(x) * 0.5f;
            canvas.DrawLine(x, bottom, x, bottom + 60f, rim);
            canvas.DrawLine(x, bottom, x, bottom + 60f, streak);
        }
    }

    /// <summary>
    /// Two puffs on each side, the outer one smaller and higher. As k grows they spread, rise,
    /// swell and fade: the inner pair moves from 52 pixels out at k = 0 to 72 at k = 2/3.
    /// </summary>
    private static void LandingDust(SKCanvas canvas, float k)
    {
        float y = BunnyFigure.SoleY - 6f;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 2; i++)
                Puffs.Cloud(canvas, side * (52f + 30f * k + i * 24f), y - 4f - 6f * k - i * 5f, 15f - 4f * i + 6f * k, 0.95f - 0.55f * k, Palette.CreamDark);
    }

    /// <summary>
    /// A front kick to the right, then a bunny's back kick to the left, each throwing a broad swirl of
    /// wind over the area the kick clears.
    /// </summary>
    private static void Kick(SKCanvas canvas, int frame)
    {
        bool front = frame < 3;
        // Frame 4, for example, is the back kick (front is false) at phase 1, its full reach.
        int phase = frame % 3; // wind-up, kick, follow-through
        Shadow(canvas);
        // The wind-up has no wind, and the follow-through has a weaker one. It is painted before
        // the figure, so the bunny stands in front of it.
        if (phase > 0) KickWind(canvas, front ? 1f : -1f, phase == 1 ? 1f : 0.55f, frame);
        var pose = new BunnyPose { Mouth = FaceMouth.Grin, ScarfWave = front ? -0.8f : 0.8f };
        if (front)
        {
            pose.Lean = phase == 0 ? 6f : -14f;
            pose.Stretch = phase == 0 ? 0.92f : 1.04f;
            pose.FrontFootX = phase == 0 ? -6f : phase == 1 ? 62f : 40f;
            pose.FrontFootLift = phase == 0 ? 4f : phase == 1 ? 58f : 30f;
            pose.FrontFootTurn = phase == 0 ? 0f : -48f;
            pose.FrontArm = phase == 1 ? 60f : 10f;
            pose.BackArm = phase == 1 ? -70f : -10f;
            pose.EarsBack = phase == 1 ? 22f : 6f;
            pose.Eyes = phase == 1 ? FaceEyes.Squeeze : FaceEyes.Open;
            pose.Mouth = phase == 1 ? FaceMouth.Open : FaceMouth.Grin;
        }
        else
        {
            pose.Lean = phase == 0 ? -4f : 26f;
            pose.Stretch = phase == 0 ? 0.92f : 1.02f;
            pose.BackFootX = phase == 0 ? 4f : phase == 1 ? -70f : -46f;
            pose.BackFootLift = phase == 0 ? 4f : phase == 1 ? 54f : 28f;
            pose.BackFootTurn = phase == 0 ? 0f : 200f;
            pose.FrontArm = phase == 1 ? 50f : 0f;
            pose.BackArm = phase == 1 ? 80f : 10f;
            pose.EarsBack = phase == 1 ? -16f : -4f;
            pose.LookX = -1f;
            pose.Eyes = phase == 1 ? FaceEyes.Happy : FaceEyes.Open;
        }
        BunnyFigure.Draw(canvas, pose);
    }

    private static void KickWind(SKCanvas canvas, float side, float strength, int frame)
    {
        // Three crescents sweeping out and up from the kicking foot, as far as the kick reaches (3 units).
        using var body = Ink.Fill(Ink.Alpha(SKColors.White, 0.42f * strength));
        using var edge = Ink.Stroke(Ink.Alpha(new SKColor(0xBE, 0xE6, 0xFF), 0.8f * strength), 6f);
        using var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f * strength), 3f);
        // The wind is built for a kick to the right and mirrored by a side of -1. The restore at
        // the end keeps the figure drawn next from being mirrored too.
        canvas.Save();
        canvas.Scale(side, 1f);
        (float r, float spread, float y)[] arcs = [(110f, 70f, 20f), (190f, 60f, 0f), (270f, 46f, -20f)];
        foreach (var (r, spread, y) in arcs)
        {
            // Weaker wind is also smaller: at strength 0.55 the radius shrinks to 0.91 of its full
            // value, so 270 becomes about 246.
            float rr = r * (0.8f + 0.2f * strength);
            // Cutting a shifted oval out of a larger one leaves a crescent that is thickest on the
            // outer side, by the full spread, and thinner at the top, by 0.4 of it. The cutter
            // overhangs at the left and bottom, which leaves those sides open.
            using var crescent = Paths.Difference(
                Paths.Oval(new SKRect(-rr * 0.2f, y - rr, rr * 1.05f, y + rr * 0.45f)),
                Paths.Oval(new SKRect(-rr * 0.2f - spread * 0.35f, y - rr + spread * 0.4f, rr * 1.05f - spread, y + rr * 0.45f + spread * 0.2f)));
            canvas.DrawPath(crescent, body);
            canvas.DrawPath(crescent, edge);
        }
        // Swirl curls riding the wind.
        for (int i = 0; i < 2; i++)
        {
            using var s = Shapes.Swirl(40f + i * 60f, -60f - i * 70f + (frame % 3) * 6f, 150f + i * 40f, 18f - i * 3f, 8f);
            canvas.DrawPath(s, line);
        }
        canvas.Restore();
    }

    private static void Run(SKCanvas canvas, float t)
    {
        float stride = Wave(t);
        // Peaks twice per cycle, when the feet pass each other, and is zero when they are furthest
        // apart.
        float bounce = MathF.Abs(MathF.Cos(t * 2f * MathF.PI));
        Shadow(canvas, 0.9f);
        // Feet and arms swing in opposition: at t = 0.25 the front foot is 22 forward, the back
        // foot 22 behind and the front arm at -40. The two Max terms have opposite signs, so only
        // one foot gets the large lift at a time.
        var pose = new BunnyPose
        {
            Lean = 12f,
            Lift = 10f * bounce,
            Stretch = 1f + 0.06f * (bounce - 0.5f),
            FrontFootX = 22f * stride,
            FrontFootLift = 12f * MathF.Max(0f, -MathF.Cos(t * 2f * MathF.PI + 0.6f)) + 4f * bounce,
            BackFootX = -22f * stride,
            BackFootLift = 12f * MathF.Max(0f, MathF.Cos(t * 2f * MathF.PI + 0.6f)) + 4f * bounce,
            FrontArm = -40f * stride,
            BackArm = 40f * stride,
            EarsBack = 26f + 6f * bounce,
            EarFlop = 0.5f,
            ScarfWave = stride,
            Mouth = FaceMouth.Grin,
            LookX = 0.7f,
        };
        BunnyFigure.Draw(canvas, pose);
    }
}
