/*
 * Paints the giants' art as separate pictures, in coordinates whose origin is the pivot of the
 * clip's cell. The base class's Paint finds the clip in Cells and moves the origin there, then
 * Draw picks the private method that paints it. The five clips of the side head share SideHead and
 * differ only in the pose numbers Draw works out from t; EJ3_Flame also moves with t, and the
 * other clips are still. The front-facing giants have no eyes painted in, since eyes are clips of
 * their own. No state passes from one call to the next, so frames can be painted in any order.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// The giants, painted in parts so their scenes can move them: bodies, eyes (white, pupil, lid and a
/// glow the game tints), feet, dangling bits, the side giant's own clips, flames, pellets and the bar
/// that shows a giant's strength.
/// </summary>
public sealed class GiantPainter : CreatureSheet
{
    /// <summary>
    /// Each hue is declared as base, light, dark, but Ink.Body is called with the light one first,
    /// then the base, then the dark. All are SKColor, so a mix-up compiles and shows only in the
    /// picture.
    /// </summary>
    private static readonly SKColor Grape = new(0x8E, 0x4C, 0xD8), GrapeLight = new(0xC4, 0x92, 0xFF), GrapeDark = new(0x52, 0x22, 0x8E);
    private static readonly SKColor Fur = new(0xFF, 0x96, 0x3C), FurLight = new(0xFF, 0xC6, 0x7A), FurDark = new(0xC8, 0x5A, 0x18);
    private static readonly SKColor Teal = new(0x3C, 0xC8, 0xC0), TealLight = new(0x9A, 0xF2, 0xE8), TealDark = new(0x1C, 0x7E, 0x80);
    private static readonly SKColor Scale = new(0x5C, 0xB0, 0x52), ScaleLight = new(0xA0, 0xE0, 0x7C), ScaleDark = new(0x2C, 0x6A, 0x34);
    private static readonly SKColor Stone = new(0x9C, 0x8E, 0x86), StoneLight = new(0xD0, 0xC4, 0xBA), StoneDark = new(0x5E, 0x52, 0x50);
    /// <summary>
    /// Shared by the flame clip, the side head's glow and jet, and the pellet's hot centre, so a
    /// change here shows in all of them.
    /// </summary>
    private static readonly SKColor Fire = new(0xFF, 0x8A, 0x1E), FireCore = new(0xFF, 0xF2, 0x9A), FireDark = new(0xE0, 0x3A, 0x10);
    /// <summary>
    /// Fills the open mouths seen from the front; SideHead also blends it towards Fire as its glow
    /// grows.
    /// </summary>
    private static readonly SKColor Mouth = new(0x6A, 0x1A, 0x34);

    /// <summary>
    /// Describe puts this in front of names and groups: frame 3 of EJ3_Fire becomes
    /// "giants/EJ3_Fire/3" in group "giants/side", while the pupil, with no frames and no part, is
    /// "giants/pupil" in group "giants".
    /// </summary>
    public override string Sheet => "giants";

    /// <summary>The side giant's 32 head frames are the largest art of any scene; its soft shading and thick outline stay clean stored at half size.</summary>
    internal const float SideStorage = 0.5f;

    /// <summary>A giant's own art is the largest of its scene and drawn in one place at a time; the shared eyes and the strength bar stay as painted.</summary>
    internal override bool BlockCompressed(Cell c) => c.Part != null;

    // Each giant is uploaded with its own scenes (a season-end level shows one); the eyes, the pellet and the
    // strength bar are shared.
    internal override Cell[] Cells { get; } =
    [
        new("jaint_body", 0, 620, 660, 0.5f, 0.45f, "king"), new("eye_white", 0, 120, 120), new("pupil", 0, 64, 64),
        new("eye_lid", 0, 128, 128), new("eye_glow", 0, 150, 150),
        new("jaint2_body", 0, 560, 460, Part: "kicker"), new("jaint2_foot", 0, 200, 130, 0.3f, 0.2f, "kicker"),
        new("jaint2new_body", 0, 140, 220, 0.5f, 72f / 220f, "magnet"), new("magnet_field", 0, 420, 420, Part: "magnet"),
        new("jaint3_head", 0, 960, 680, 0.5f, 0.5f, "dragon"), new("EJ3_Flame", 6, 380, 520, 0.5f, 0.95f, "flame"),
        new("EJ3_Idle1", 6, 600, 440, Part: "side", Storage: SideStorage), new("EJ3_Damage", 6, 600, 440, Part: "side", Storage: SideStorage), new("EJ3_Fire", 8, 600, 440, Part: "side", Storage: SideStorage),
        new("EJ3_Look", 6, 600, 440, Part: "side", Storage: SideStorage), new("EJ3_Pelk", 6, 600, 440, Part: "side", Storage: SideStorage),
        new("jaint4_body", 0, 600, 700, 0.5f, 0.97f, "golem"), new("bun", 0, 100, 130, 0.5f, 0.08f, "golem"),
        new("golole", 0, 80, 80), new("bar_frame", 0, 320, 50), new("bar_fill", 0, 296, 30),
    ];

    /// <summary>
    /// A clip needs both a row in Cells and a case here: Paint rejects a name that has no row, and
    /// a row without a case ends in the throw below. As t is frame / count it starts at 0 and stays
    /// below 1, so the last of six frames gets 5/6. Still pictures get 0 and ignore it.
    /// </summary>
    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "jaint_body": BalloonKing(canvas); break;
            case "eye_white": EyeWhite(canvas); break;
            case "pupil": Pupil(canvas); break;
            case "eye_lid": Lid(canvas); break;
            case "eye_glow": Glow(canvas); break;
            case "jaint2_body": Kicker(canvas); break;
            case "jaint2_foot": Foot(canvas); break;
            case "jaint2new_body": MagnetBalloon(canvas); break;
            case "magnet_field": Field(canvas); break;
            case "jaint3_head": Dragon(canvas); break;
            case "EJ3_Flame": Flame(canvas, t); break;
            // One full swing over the six frames, starting from 0, so the last frame leads back
            // into the first without a jump.
            case "EJ3_Idle1": SideHead(canvas, breath: Wave(t)); break;
            // Builds up and does not return to rest: frame 5 (t = 0.83) has mouth 0.42 and glow
            // 0.83. Only the rear falls back, from 10 degrees at frame 3 to 5 at frame 5.
            case "EJ3_Damage": SideHead(canvas, mouth: 0.5f * t, glow: t, rear: Arch(t) * 10f); break;
            // Mouth and glow are full from the first frame and only the jet changes, with fire
            // going from 0 to 7/8. The negative rear tips the snout down by 8 degrees.
            case "EJ3_Fire": SideHead(canvas, mouth: 1f, glow: 1f, fire: t, rear: -8f); break;
            // Looks one way in frames 1 and 2 (0.87), is back at rest in frame 3 and looks the
            // other way in frames 4 and 5 (-0.87).
            case "EJ3_Look": SideHead(canvas, look: MathF.Sin(t * 2f * MathF.PI)); break;
            // The lid value runs 0, 0.5, 0.87, 1, 0.87, 0.5, so the clip can repeat from frame 0
            // without a jump.
            case "EJ3_Pelk": SideHead(canvas, lid: Arch(t)); break;
            case "jaint4_body": Golem(canvas); break;
            case "bun": Bun(canvas); break;
            case "golole": Pellet(canvas); break;
            case "bar_frame": BarFrame(canvas); break;
            case "bar_fill": BarFill(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    /// <summary>
    /// Painted from back to front. The pivot at 0.45 of a 660 px cell leaves 363 px below the
    /// origin, and the string ends at y = 362, so a longer one would be cut off.
    /// </summary>
    private static void BalloonKing(SKCanvas canvas)
    {
        // The string and knot hang below; the crown sits on top.
        using (var str = Paths.Build(b => { b.MoveTo(0f, 270f); b.CubicTo(30f, 300f, -30f, 330f, 10f, 362f); }))
        using (var line = Ink.Stroke(Palette.Outline, 7f))
            canvas.DrawPath(str, line);
        // The knot's tip at y = 256 lies under the balloon's lower end at 264, so the body has to
        // be painted after it to join the two.
        using (var knot = Paths.Build(b => { b.MoveTo(-22f, 282f); b.LineTo(22f, 282f); b.LineTo(0f, 256f); b.Close(); }))
            Ink.Body(canvas, knot, GrapeLight, Grape, GrapeDark, 5f);
        using var body = Paths.Build(b =>
        {
            // The left half repeats the right with x negated, in reverse order. Move points in
            // pairs to keep the balloon even.
            b.MoveTo(0f, -262f);
            b.CubicTo(180f, -262f, 276f, -120f, 266f, 20f);
            b.CubicTo(254f, 170f, 120f, 262f, 0f, 264f);
            b.CubicTo(-120f, 262f, -254f, 170f, -266f, 20f);
            b.CubicTo(-276f, -120f, -180f, -262f, 0f, -262f);
            b.Close();
        });
        Ink.Body(canvas, body, GrapeLight, Grape, GrapeDark, 8f);
        Ink.Gloss(canvas, new SKRect(-200f, -220f, -60f, -110f), 0.6f);
        // Cheeks and a wide toothy grin.
        using (var blush = Ink.Fill(Ink.Alpha(Palette.Blush, 0.45f)))
        {
            canvas.DrawCircle(-160f, 60f, 36f, blush);
            canvas.DrawCircle(160f, 60f, 36f, blush);
        }
        // Two curves between the same corners make a crescent: the lower one passes y = 140 in the
        // middle and the upper one y = 90, so the grin is 50 px deep there.
        using (var mouth = Paths.Build(b => { b.MoveTo(-120f, 70f); b.QuadTo(0f, 210f, 120f, 70f); b.QuadTo(0f, 110f, -120f, 70f); b.Close(); }))
        {
            using var inside = Ink.Fill(Mouth);
            canvas.DrawPath(mouth, inside);
            using var teeth = Ink.Fill(SKColors.White);
            for (int i = -3; i <= 3; i++)
            {
                // Seven teeth, 24 px wide and 30 px apart, centred from x = -90 to 90, which
                // leaves 6 px between neighbours.
                float x = i * 30f;
                using var tooth = Paths.Build(b => { b.MoveTo(x - 12f, 84f + MathF.Abs(i) * 2f); b.LineTo(x, 112f); b.LineTo(x + 12f, 84f + MathF.Abs(i) * 2f); b.Close(); });
                canvas.DrawPath(tooth, teeth);
            }
            // Stroked after the fill and the teeth, which would otherwise paint over the lip line.
            using var ol = Ink.Stroke(Palette.Outline, 6f);
            canvas.DrawPath(mouth, ol);
        }
        // Crown.
        using var crown = Paths.Build(b =>
        {
            // The base at y = -232 reaches 30 px below the balloon's top at -262, so the crown is
            // painted late to sit over it and not behind it.
            b.MoveTo(-100f, -232f); b.LineTo(-120f, -320f); b.LineTo(-60f, -272f); b.LineTo(0f, -330f);
            b.LineTo(60f, -272f); b.LineTo(120f, -320f); b.LineTo(100f, -232f); b.Close();
        });
        Ink.Body(canvas, crown, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 6f);
        using (var gem = Ink.Fill(Palette.Red)) canvas.DrawCircle(0f, -262f, 14f, gem);
    }

    private static void EyeWhite(SKCanvas canvas)
    {
        // The radius of 54 in a 120 px cell leaves 6 px on each side for the outline.
        using var white = Paths.Circle(0f, 0f, 54f);
        Ink.Body(canvas, white, SKColors.White, SKColors.White, new SKColor(0xDC, 0xDC, 0xF0), 6f);
    }

    private static void Pupil(SKCanvas canvas)
    {
        // The highlights are part of this picture, so they travel with the pupil when it is moved
        // over the white.
        using (var p = Ink.Fill(Palette.Outline)) canvas.DrawCircle(0f, 0f, 28f, p);
        Ink.Spark(canvas, -9f, -10f, 9f);
        Ink.Spark(canvas, 9f, 8f, 4f, 0.7f);
    }

    /// <summary>
    /// A half-closed lid: the fill stops at y = 6, just past the middle, and the lower part stays
    /// clear. Its radius of 58 is 4 more than the eye white's, so it covers the white's rim when
    /// both share a centre.
    /// </summary>
    private static void Lid(SKCanvas canvas)
    {
        using var clip = Paths.Circle(0f, 0f, 58f);
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using (var lid = Ink.Fill(SKColors.White)) canvas.DrawRect(-60f, -60f, 120f, 66f, lid);
        // The clip must end before the outline is stroked, or the outer half of the circle's 6 px
        // line would be cut away.
        canvas.Restore();
        using var line = Ink.Stroke(Palette.Outline, 6f);
        canvas.DrawLine(-56f, 6f, 56f, 6f, line);
        canvas.DrawCircle(0f, 0f, 58f, line);
    }

    private static void Glow(SKCanvas canvas)
    {
        // All the stops are white and only the alpha changes, so the ring brings no hue of its
        // own. It is clear out to 0.55 x 72 = 40 px and brightest at 0.78 x 72 = 56 px, just
        // outside the eye white's radius of 54.
        using var ring = Ink.Radial(new SKPoint(0f, 0f), 72f, [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), Ink.Alpha(SKColors.White, 0.9f), SKColors.White.WithAlpha(0)], [0f, 0.55f, 0.78f, 1f]);
        canvas.DrawCircle(0f, 0f, 72f, ring);
    }

    private static void Kicker(SKCanvas canvas)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying each x by side mirrors the horn. Both ends of its root lie inside the
            // body's oval, which is painted next and hides them.
            using var horn = Paths.Build(b => { b.MoveTo(side * 120f, -150f); b.QuadTo(side * 200f, -230f, side * 170f, -300f); b.QuadTo(side * 150f, -220f, side * 70f, -180f); b.Close(); });
            Ink.Body(canvas, horn, Palette.CreamDark, Palette.Cream, Palette.WoodDark, 5f);
        }
        using var body = Paths.Oval(new SKRect(-250f, -210f, 250f, 200f));
        Ink.Body(canvas, body, FurLight, Fur, FurDark, 8f);
        Ink.Tufts(canvas, body, FurDark, [(-200f, -60f, 200f), (-180f, 80f, 160f), (190f, -40f, -20f), (170f, 100f, 20f), (-60f, -190f, 250f), (80f, -190f, 290f)]);
        // The belly reaches up to y = 0 and would cover the mouth, so it goes first.
        using (var belly = Ink.Fill(Palette.Belly)) canvas.DrawOval(new SKRect(-130f, 0f, 130f, 180f), belly);
        using (var mouth = Paths.Build(b => { b.MoveTo(-80f, 40f); b.QuadTo(0f, 120f, 80f, 40f); b.Close(); }))
        {
            using var inside = Ink.Fill(Mouth);
            canvas.DrawPath(mouth, inside);
            using var ol = Ink.Stroke(Palette.Outline, 6f);
            canvas.DrawPath(mouth, ol);
        }
        // The fangs hang from the mouth's straight top edge. Their outer lower corners are at x =
        // 50, y = 64, and the lower lip passes y = 64.4 there, so longer or wider-set fangs would
        // stick out of the mouth.
        using var fang = Ink.Fill(SKColors.White);
        canvas.DrawRect(-50f, 42f, 18f, 22f, fang);
        canvas.DrawRect(32f, 42f, 18f, 22f, fang);
    }

    /// <summary>
    /// The pivot (0.3, 0.2) of the 200 x 130 cell is 60 px from the left and 26 px from the top, up
    /// in the ankle, so turning the sprite about it swings the toe, which points right.
    /// </summary>
    private static void Foot(SKCanvas canvas)
    {
        using var boot = Paths.Build(b =>
        {
            b.MoveTo(-30f, -20f); b.LineTo(30f, -20f); b.LineTo(34f, 40f);
            b.QuadTo(140f, 40f, 140f, 80f); b.QuadTo(140f, 100f, 100f, 100f); b.LineTo(-40f, 100f); b.QuadTo(-50f, 40f, -30f, -20f); b.Close();
        });
        Ink.Body(canvas, boot, FurLight, Fur, FurDark, 6f);
        using var sole = Ink.Fill(Palette.WoodDark);
        canvas.DrawRoundRect(new SKRect(-44f, 92f, 144f, 106f), 6f, 6f, sole);
    }

    /// <summary>
    /// The pivot 72 / 220 puts the origin 72 px below the top of the cell, inside the balloon,
    /// which runs from y = -60 to 58.
    /// </summary>
    private static void MagnetBalloon(SKCanvas canvas)
    {
        // Drawn on the basic balloon's cell, so the balloon's own burst clip fits it when it goes.
        using var body = Paths.Build(b =>
        {
            b.MoveTo(0f, -60f);
            b.CubicTo(36f, -60f, 56f, -30f, 54f, 0f);
            b.CubicTo(52f, 34f, 26f, 56f, 0f, 58f);
            b.CubicTo(-26f, 56f, -52f, 34f, -54f, 0f);
            b.CubicTo(-56f, -30f, -36f, -60f, 0f, -60f);
            b.Close();
        });
        Ink.Body(canvas, body, TealLight, Teal, TealDark, 4f);
        Ink.Gloss(canvas, new SKRect(-40f, -50f, -12f, -26f), 0.6f);
        // A horseshoe magnet as a hat.
        using (var magnet = Paths.Build(b =>
        {
            // One closed path: up and over the outside at x = 30, then back along the inside at x
            // = 16, which makes both arms 14 px thick.
            b.MoveTo(-30f, -56f); b.LineTo(-30f, -80f); b.QuadTo(-30f, -104f, 0f, -104f); b.QuadTo(30f, -104f, 30f, -80f);
            b.LineTo(30f, -56f); b.LineTo(16f, -56f); b.LineTo(16f, -80f); b.QuadTo(16f, -90f, 0f, -90f); b.QuadTo(-16f, -90f, -16f, -80f); b.LineTo(-16f, -56f); b.Close();
        }))
            Ink.Body(canvas, magnet, new SKColor(0xFF, 0x7A, 0x7A), Palette.Red, Palette.BalloonDark, 3.5f);
        using (var tips = Ink.Fill(Palette.Silver))
        {
            // The tips are as wide as the arms and cover their last 6 px, so they must be moved
            // along with the arms.
            canvas.DrawRect(-30f, -62f, 14f, 8f, tips);
            canvas.DrawRect(16f, -62f, 14f, 8f, tips);
        }
        // The control point is above the corners, so the mouth curves down into a frown. The path
        // stays open because it is only stroked.
        using (var mouth = Paths.Build(b => { b.MoveTo(-16f, 24f); b.QuadTo(0f, 14f, 16f, 24f); }))
        using (var line = Ink.Stroke(Palette.Outline, 3.5f))
            canvas.DrawPath(mouth, line);
        using (var str = Paths.Build(b => { b.MoveTo(0f, 58f); b.CubicTo(12f, 80f, -12f, 100f, 4f, 130f); }))
        using (var line = Ink.Stroke(Palette.Outline, 3f))
            canvas.DrawPath(str, line);
    }

    private static void Field(SKCanvas canvas)
    {
        // Faint out to 0.6 x 205 = 123 px, strongest at 0.9 x 205 = 185 px and gone at 205, which
        // is inside the cell's half width of 210, so no hard edge shows.
        using var glow = Ink.Radial(new SKPoint(0f, 0f), 205f, [SKColors.White.WithAlpha(0), Ink.Alpha(SKColors.White, 0.15f), Ink.Alpha(SKColors.White, 0.55f), SKColors.White.WithAlpha(0)], [0f, 0.6f, 0.9f, 1f]);
        canvas.DrawCircle(0f, 0f, 205f, glow);
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 4f);
        ring.PathEffect = SKPathEffect.CreateDash([18f, 14f], 0f);
        canvas.DrawCircle(0f, 0f, 170f, ring);
    }

    private static void Dragon(SKCanvas canvas)
    {
        // A great head rising behind the hills, chin below the cell.
        foreach (float side in new[] { -1f, 1f })
        {
            // Painted before the head, which then covers the roots of the horns.
            using var horn = Paths.Build(b => { b.MoveTo(side * 200f, -200f); b.QuadTo(side * 360f, -300f, side * 400f, -330f); b.QuadTo(side * 320f, -200f, side * 280f, -120f); b.Close(); });
            Ink.Body(canvas, horn, Palette.Cream, Palette.CreamDark, Palette.WoodDark, 7f);
        }
        using var head = Paths.Build(b =>
        {
            // The flat lower edge at y = 340 lies exactly on the bottom of the 680 px cell, so
            // there is no picture below it to show if the head is raised too far.
            b.MoveTo(-380f, 340f); b.CubicTo(-420f, 0f, -330f, -260f, 0f, -270f);
            b.CubicTo(330f, -260f, 420f, 0f, 380f, 340f); b.Close();
        });
        Ink.Body(canvas, head, ScaleLight, Scale, ScaleDark, 9f);
        // The distance from 2.5, the middle of 0 to 5, bends the row into an arch: the two middle
        // plates are at y = -148 and the outer two at -100.
        using (var plates = Ink.Fill(Ink.Alpha(ScaleDark, 0.35f)))
            for (int i = 0; i < 6; i++) canvas.DrawCircle(-250f + i * 100f, -160f + MathF.Abs(i - 2.5f) * 24f, 26f, plates);
        using (var snout = Paths.Oval(new SKRect(-190f, 60f, 190f, 330f)))
            Ink.Body(canvas, snout, ScaleLight, new SKColor(0x7C, 0xC8, 0x6A), ScaleDark, 7f);
        using (var nose = Ink.Fill(ScaleDark))
        {
            canvas.DrawOval(new SKRect(-90f, 120f, -40f, 160f), nose);
            canvas.DrawOval(new SKRect(40f, 120f, 90f, 160f), nose);
        }
        using (var grin = Paths.Build(b => { b.MoveTo(-170f, 240f); b.QuadTo(0f, 300f, 170f, 240f); }))
        using (var line = Ink.Stroke(Palette.Outline, 8f))
            canvas.DrawPath(grin, line);
        // The brows drop towards the middle, which gives the scowl.
        using var brow = Ink.Stroke(Palette.Outline, 14f);
        canvas.DrawLine(-300f, -120f, -130f, -60f, brow);
        canvas.DrawLine(300f, -120f, 130f, -60f, brow);
    }

    private static void Flame(SKCanvas canvas, float t)
    {
        // Shoots up, then thins out. The size is 0.3, 0.65 and 1 in frames 0 to 2 and stays there;
        // the opacity is 1 through frame 3, then 0.88 and 0.59 in frames 4 and 5.
        float grow = 0.3f + 0.7f * MathF.Min(1f, t * 3f), fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f * 0.7f;
        // Made anew for each frame with a fixed seed, so the same nine tongues come back and only
        // t changes them. An extra or reordered Range call below would reshape them in all the
        // frames.
        var rng = new Scatter(77);
        for (int i = 0; i < 9; i++)
        {
            // Spread and height grow with the flame but the width does not, so the first frames
            // are low and dense. The tallest tongue, 480 px, fits under the 494 px the pivot
            // leaves above the base.
            float x = rng.Range(-120f, 120f) * grow, h = rng.Range(260f, 480f) * grow, w = rng.Range(60f, 110f);
            // Adding i to the angle puts each tongue at another point of its sway, so the tips do
            // not lean together.
            using var tongue = Paths.Build(b => { b.MoveTo(x - w, 0f); b.QuadTo(x - w * 0.6f, -h * 0.6f, x + 20f * MathF.Sin(t * 9f + i), -h); b.QuadTo(x + w * 0.6f, -h * 0.6f, x + w, 0f); b.Close(); });
            using var fill = Ink.Linear(new SKPoint(0f, 0f), new SKPoint(0f, -h), [Ink.Alpha(FireDark, fade), Ink.Alpha(Fire, fade), Ink.Alpha(FireCore, 0.8f * fade)]);
            canvas.DrawPath(tongue, fill);
        }
        using var core = Ink.Radial(new SKPoint(0f, -60f), 140f * grow + 1f, [Ink.Alpha(SKColors.White, 0.9f * fade), Ink.Alpha(FireCore, 0.6f * fade), Ink.Alpha(Fire, 0f)]);
        canvas.DrawCircle(0f, -60f, 140f * grow + 1f, core);
    }

    /// <summary>
    /// The defaults are the head at rest with its mouth shut, so a clip passes only what it moves.
    /// Here fire is off when negative, because 0 is the first frame of the jet.
    /// </summary>
    private static void SideHead(SKCanvas canvas, float breath = 0f, float mouth = 0f, float glow = 0f, float fire = -1f, float rear = 0f, float look = 0f, float lid = 0f)
    {
        // A dragon's head seen from the side at the left edge, snout to the right.
        canvas.Save();
        // Turning and scaling work about the centre of the cell. A positive rear lifts the snout,
        // as Skia's positive angles turn clockwise; breath changes the size by at most 1.5
        // percent.
        canvas.RotateDegrees(-rear);
        canvas.Scale(1f + 0.015f * breath);
        using (var neck = Paths.Build(b => { b.MoveTo(-300f, -120f); b.QuadTo(-180f, -140f, -120f, -60f); b.LineTo(-120f, 200f); b.LineTo(-300f, 220f); b.Close(); }))
            Ink.Body(canvas, neck, ScaleLight, Scale, ScaleDark, 7f);
        // The back of the jaw stays put while its front drops, so it seems to hinge. With mouth =
        // 1 the lip goes down 56 px and the chin 70.
        float open = 70f * mouth;
        using (var jaw = Paths.Build(b => { b.MoveTo(-160f, 40f); b.LineTo(170f, 40f + open * 0.8f); b.QuadTo(200f, 70f + open, 150f, 90f + open); b.LineTo(-140f, 120f); b.Close(); }))
            Ink.Body(canvas, jaw, ScaleLight, Scale, ScaleDark, 7f);
        if (mouth > 0.05f)
        {
            using var inside = Ink.Fill(Ink.Mix(Mouth, Fire, glow * 0.6f));
            // The front lower corner repeats the jaw's lip formula; change both together or a gap
            // opens between them.
            using var gap = Paths.Build(b => { b.MoveTo(-100f, 30f); b.LineTo(190f, 20f); b.LineTo(170f, 40f + open * 0.8f); b.LineTo(-100f, 50f); b.Close(); });
            canvas.DrawPath(gap, inside);
        }
        // Comes after the jaw and the mouth's inside, so that it covers their upper edges.
        using (var skull = Paths.Build(b => { b.MoveTo(-180f, -40f); b.CubicTo(-160f, -170f, 60f, -170f, 220f, -40f); b.QuadTo(250f, 0f, 200f, 30f); b.LineTo(-170f, 50f); b.Close(); }))
            Ink.Body(canvas, skull, ScaleLight, Scale, ScaleDark, 7f);
        using (var horn = Paths.Build(b => { b.MoveTo(-120f, -120f); b.QuadTo(-200f, -200f, -260f, -200f); b.QuadTo(-180f, -140f, -160f, -80f); b.Close(); }))
            Ink.Body(canvas, horn, Palette.Cream, Palette.CreamDark, Palette.WoodDark, 5f);
        using (var nostril = Ink.Fill(ScaleDark)) canvas.DrawOval(new SKRect(180f, -30f, 206f, -14f), nostril);
        // The eye looks towards the snout at rest. The mix gives 0.7 for look = 0, 1 for look = 1
        // and -1 for look = -1, so it never passes either end. The iris turns red above a glow of
        // 0.3, from frame 2 of EJ3_Damage (0.33) and all through EJ3_Fire.
        CritterFace.Eye(canvas, 30f, -80f, 30f, new SKPoint(0.7f * (1f - MathF.Abs(look)) + look, 0.2f), lid, 16f, lidColour: Scale,
            iris: glow > 0.3f ? new SKColor(0xD0, 0x20, 0x10) : null);
        if (glow > 0f)
        {
            // Painted before the Restore, so the heat stays on the snout as the head tilts.
            using var hot = Ink.Soft(Ink.Alpha(Fire, 0.5f * glow), 18f);
            canvas.DrawCircle(200f, 30f, 40f * glow, hot);
        }
        // Ends the tilt and the breathing, so the jet below leaves level even though the head is
        // tipped down.
        canvas.Restore();
        if (fire >= 0f)
        {
            // The jet of fire across the cell.
            float reach = 90f + 300f * MathF.Min(1f, fire * 2.5f);
            // The jet is 40 px high at the mouth and starts 90 px long: fire = 0.125 gives 184,
            // and from fire = 0.4 on it stays at 390. The sine makes its upper edge ripple.
            using var jet = Paths.Build(b => { b.MoveTo(190f, 20f); b.QuadTo(190f + reach * 0.5f, -40f - 20f * MathF.Sin(fire * 20f), 190f + reach, -10f); b.QuadTo(190f + reach * 0.6f, 60f, 190f, 60f); b.Close(); });
            using var fill = Ink.Linear(new SKPoint(190f, 0f), new SKPoint(190f + reach, 0f), [FireCore, Fire, Ink.Alpha(FireDark, 0.7f)]);
            canvas.DrawPath(jet, fill);
        }
    }

    /// <summary>
    /// The feet end at y = 0 and the pivot is at 0.97 of 700 px, so the origin is the ground line,
    /// with 21 px left below it.
    /// </summary>
    private static void Golem(SKCanvas canvas)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The side moves the centre only, with the half width added afterwards. Multiplying
            // both edges by -1 would swap left and right in the SKRect.
            using var leg = Paths.RoundRect(new SKRect(side * 120f - 60f, -170f, side * 120f + 60f, -8f), 30f);
            Ink.Body(canvas, leg, StoneLight, Stone, StoneDark, 7f);
            using var foot = Paths.RoundRect(new SKRect(side * 120f - 80f, -40f, side * 120f + 80f, 0f), 18f);
            Ink.Body(canvas, foot, StoneLight, Stone, StoneDark, 6f);
        }
        using var body = Paths.Build(b =>
        {
            // The body's lower edge hangs over the tops of the legs at y = -170, so the legs have
            // to be painted first.
            b.MoveTo(-220f, -140f); b.CubicTo(-280f, -400f, -160f, -640f, 0f, -650f);
            b.CubicTo(160f, -640f, 280f, -400f, 220f, -140f); b.QuadTo(0f, -100f, -220f, -140f); b.Close();
        });
        Ink.Body(canvas, body, StoneLight, Stone, StoneDark, 9f);
        using (var moss = Ink.Fill(Ink.Alpha(Palette.Leaf, 0.8f)))
        {
            canvas.DrawOval(new SKRect(-140f, -650f, 100f, -590f), moss);
            canvas.DrawOval(new SKRect(100f, -380f, 190f, -330f), moss);
        }
        using (var cracks = Ink.Stroke(StoneDark, 5f))
        {
            // The first two lines share the point (-110, -250) and read as one bent crack.
            canvas.DrawLine(-150f, -300f, -110f, -250f, cracks);
            canvas.DrawLine(-110f, -250f, -130f, -200f, cracks);
            canvas.DrawLine(130f, -520f, 100f, -470f, cracks);
        }
        using (var mouth = Paths.Build(b => { b.MoveTo(-110f, -340f); b.QuadTo(0f, -260f, 110f, -340f); b.QuadTo(0f, -310f, -110f, -340f); b.Close(); }))
        {
            using var inside = Ink.Fill(Mouth);
            canvas.DrawPath(mouth, inside);
            using var ol = Ink.Stroke(Palette.Outline, 6f);
            canvas.DrawPath(mouth, ol);
        }
        using var brow = Ink.Stroke(Palette.Outline, 12f);
        canvas.DrawLine(-150f, -520f, -40f, -470f, brow);
        canvas.DrawLine(150f, -520f, 40f, -470f, brow);
    }

    /// <summary>
    /// Hangs from its pivot: the stalk starts at the origin and the berries are below it.
    /// </summary>
    private static void Bun(SKCanvas canvas)
    {
        using (var stalk = Ink.Stroke(Palette.LeafDeep, 6f)) canvas.DrawLine(0f, 0f, 0f, 40f, stalk);
        // Listed from top to bottom so that lower berries overlap higher ones. The first pair
        // reaches up to y = 36 and hides the stalk's end at 40.
        foreach (var (x, y) in new[] { (-18f, 56f), (18f, 56f), (0f, 80f), (-14f, 100f), (14f, 100f) })
        {
            using var berry = Paths.Circle(x, y, 20f);
            Ink.Body(canvas, berry, Palette.Pink, Palette.Blush, Palette.BalloonDark, 4f);
            Ink.Spark(canvas, x - 6f, y - 7f, 4f);
        }
    }

    private static void Pellet(SKCanvas canvas)
    {
        using (var spikes = Shapes.Star(0f, 0f, 36f, 24f, 10, -90f, 2f))
            Ink.Body(canvas, spikes, StoneLight, Stone, StoneDark, 4f);
        // Covers the middle of the star, so only its points show around the ball.
        using (var core = Paths.Circle(0f, 0f, 24f))
            Ink.Body(canvas, core, StoneLight, Stone, StoneDark, 4f);
        using var hot = Ink.Fill(Ink.Alpha(Fire, 0.8f));
        canvas.DrawCircle(0f, 0f, 9f, hot);
    }

    private static void BarFrame(SKCanvas canvas)
    {
        // The 4 px line adds 2 px outside the shape, reaching 158 of the cell's half width of 160.
        using var frame = Paths.RoundRect(new SKRect(-156f, -21f, 156f, 21f), 20f);
        using (var fill = Ink.Fill(Ink.Alpha(Palette.Outline, 0.75f))) canvas.DrawPath(frame, fill);
        using var ol = Ink.Stroke(SKColors.White, 4f);
        canvas.DrawPath(frame, ol);
    }

    private static void BarFill(SKCanvas canvas)
    {
        // Laid on the frame with a common centre, it leaves 10 px at each end and 8 px above and
        // below. Resize the two together.
        using var bar = Paths.RoundRect(new SKRect(-146f, -13f, 146f, 13f), 12f);
        using (var fill = Ink.Vertical(-13f, 13f, SKColors.White, new SKColor(0xD8, 0xD8, 0xD8))) canvas.DrawPath(bar, fill);
        Ink.Gloss(canvas, new SKRect(-140f, -12f, 140f, -2f), 0.5f);
    }
}
