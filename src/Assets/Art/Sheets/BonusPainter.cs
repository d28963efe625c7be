/*
 * Draws the sprites of the bonus sheet with SkiaSharp vector calls. Describe lists their names and
 * cell sizes; Paint takes one such sprite, picks a drawing method by its local name and throws for
 * a name it does not know. A pickup is layered in a fixed order, BubbleBack, the sign, then
 * BubbleFront, so that rim and shine lie over the sign. The bomb gets no bubble and shares
 * BombFigure with the fuse clip. No state is kept between calls, but the drawing coordinates are
 * fixed to the cell sizes in Describe, so the two must change together.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The bonus pickups, each a glossy bubble of its own colour around its own sign (the bomb goes bare),
/// the glow left where one is collected, and the bomb's lit fuse, explosion and blast ring.
/// </summary>
public sealed class BonusPainter : SpritePainter
{
    private const int Cell = 100;
    /// <summary>
    /// C is the middle of the 100-unit cell and Bubble the radius around it. The outermost stroke
    /// reaches 45 units from the middle, which leaves a margin of 5 on each side.
    /// </summary>
    private const float C = 50f, Bubble = 43f;

    /// <summary>
    /// The order matters: Describe and Paint take index 0 as the fuse and index 1 as the blast. The
    /// frame count also sets the pace inside Fuse and Boom. Fuse divides by count - 1 and Boom's
    /// smoke by count - 4, so the blast needs more than 4 frames.
    /// </summary>
    internal static readonly ClipFrames[] Clips = [new("B_fuse", 8), new("B_boom", 8)];

    /// <summary>Each pickup's sprite and the tint of its bubble.</summary>
    private static readonly (string Name, SKColor Tint)[] Pickups =
    [
        ("bomb", new SKColor(0x60, 0x58, 0x70)),
        ("super_puff", new SKColor(0x6E, 0xC8, 0xFF)),
        ("fan", new SKColor(0x6C, 0xD2, 0x5A)),
        ("time", new SKColor(0xFF, 0xC8, 0x30)),
        ("tornado", new SKColor(0xA8, 0x7C, 0xF0)),
        ("heart", new SKColor(0xFF, 0x7A, 0xA0)),
        ("shield", new SKColor(0x40, 0xC8, 0xE0)),
        ("magnet", new SKColor(0xFF, 0x9A, 0x3C)),
        ("friend", new SKColor(0xC3, 0xB6, 0xF2)),
    ];

    public override string Sheet => "bonus";

    public override IEnumerable<SpriteDef> Describe()
    {
        // Signs are placed around C, so this size has to stay at twice C.
        foreach (var (name, _) in Pickups) yield return SpriteDef.World($"bonus/{name}", Cell, Cell);
        yield return SpriteDef.World("bonus/glow", 192, 192);
        // Fuse draws around (70, 74) in this 140-unit cell. The glow above and the blasts below
        // likewise have their centres written as numbers in their own methods, so a new size here
        // does not move or scale the drawing.
        foreach (var name in Clips[0].Names(Sheet)) yield return SpriteDef.World(name, 140, 140);
        // The blasts are large, soft and over in half a second: a group of their own, kept compressed on the device.
        foreach (var name in Clips[1].Names(Sheet)) yield return Blast(name, 320);
        yield return Blast("bonus/blast_ring", 256);
    }

    /// <summary>
    /// Puts the blast frames and the ring in the same group, so they share the settings given here.
    /// </summary>
    private static SpriteDef Blast(string name, int size)
        => new(name, size, size, 0.5f, 0.5f, ArtScale.WorldPixelsPerUnit) { Group = "bonus/boom", BlockCompressed = true };

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            // Handled before the loop, because the bomb is also in Pickups and would otherwise get
            // a bubble. The centre sits left and low to make room for the fuse: with radius 30 the
            // spark lands at about (79.5, 16), and its glow of radius 12.6 still ends inside the
            // cell.
            case "bomb": BombFigure(canvas, C - 5f, C + 8f, 30f, 1f, 0f); return;
            case "glow": Glow(canvas); return;
            case "blast_ring": Ring(canvas); return;
        }
        foreach (var (name, tint) in Pickups)
        {
            if (name != local) continue;
            BubbleBack(canvas, tint);
            // A new entry in Pickups needs a case here as well; without one it is painted as an
            // empty bubble and nothing throws.
            switch (name)
            {
                case "super_puff": SuperPuff(canvas); break;
                case "fan": Fan(canvas); break;
                case "time": Clock(canvas); break;
                case "tornado": Tornado(canvas); break;
                case "heart": Heart(canvas); break;
                case "shield": ShieldCrest(canvas); break;
                case "magnet": Magnet(canvas); break;
                case "friend": BunnyBadge(canvas); break;
            }
            BubbleFront(canvas, tint);
            return;
        }
        // Clip frames are tried last, after the fixed names and the pickups. The frame must lie
        // below the clip's count, so a number past the end falls through to the exception instead
        // of drawing with a progress above 1.
        if (ClipFrames.TryParse(local, out string clip, out int frame))
        {
            if (clip == "B_fuse" && frame < Clips[0].Frames) { Fuse(canvas, frame, Clips[0].Frames); return; }
            if (clip == "B_boom" && frame < Clips[1].Frames) { Boom(canvas, frame, Clips[1].Frames); return; }
        }
        throw Unknown(sprite);
    }

    // The bubble --------------------------------------------------------------------------------

    private static void BubbleBack(SKCanvas canvas, SKColor tint)
    {
        // The gradient's centre is shifted up and left, to (40, 38), so the ball looks lit from
        // that side. The tint gets stronger and less see-through towards the edge, which keeps the
        // middle pale behind the sign.
        using var fill = Ink.Radial(new SKPoint(C - 10f, C - 12f), Bubble * 1.25f,
            [Ink.Alpha(Ink.Light(tint, 0.75f), 0.55f), Ink.Alpha(Ink.Light(tint, 0.35f), 0.6f), Ink.Alpha(tint, 0.85f)], [0f, 0.6f, 1f]);
        canvas.DrawCircle(C, C, Bubble, fill);
    }

    private static void BubbleFront(SKCanvas canvas, SKColor tint)
    {
        // The coloured rim covers radii 39.25 to 43.75 and the dark outline 42 to 45. The outline
        // is drawn second so that it trims the rim's outer edge.
        using (var rim = Ink.Stroke(Ink.Light(tint, 0.15f), 4.5f)) canvas.DrawCircle(C, C, Bubble - 1.5f, rim);
        using (var outline = Ink.Stroke(Palette.Outline, 3f)) canvas.DrawCircle(C, C, Bubble + 0.5f, outline);
        // Skia measures arc angles clockwise from the right, so 195 to 250 degrees lies at the
        // upper left, the side the fill is lit from. The fainter arc below runs from 25 to 65
        // degrees, at the lower right.
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 5f))
            canvas.DrawArc(new SKRect(C - Bubble + 9f, C - Bubble + 9f, C + Bubble - 9f, C + Bubble - 9f), 195f, 55f, false, shine);
        Ink.Spark(canvas, C + 22f, C - 26f, 3.2f, 0.9f);
        using var low = Ink.Stroke(Ink.Alpha(SKColors.White, 0.45f), 3f);
        canvas.DrawArc(new SKRect(C - Bubble + 7f, C - Bubble + 7f, C + Bubble - 7f, C + Bubble - 7f), 25f, 40f, false, low);
    }

    // Signs inside the bubbles ---------------------------------------------------------------------

    private static void SuperPuff(SKCanvas canvas)
    {
        // A puffed-up cloud blowing a gust to the right.
        using var cloud = Shapes.Cloud(C - 32f, C - 20f, 48f, 34f);
        Ink.Body(canvas, cloud, SKColors.White, new SKColor(0xEA, 0xF4, 0xFF), new SKColor(0xC4, 0xDE, 0xF6), 3.5f);
        using var eye = Ink.Fill(Palette.Outline);
        canvas.DrawOval(new SKRect(C - 12f, C - 6f, C - 7f, C + 1f), eye);
        canvas.DrawOval(new SKRect(C - 2f, C - 6f, C + 3f, C + 1f), eye);
        using (var cheek = Ink.Fill(Ink.Alpha(Palette.Blush, 0.6f))) canvas.DrawCircle(C + 9f, C + 5f, 5f, cheek);
        using (var lips = Ink.Fill(Ink.Dark(Palette.Blush, 0.1f))) canvas.DrawCircle(C + 15f, C + 3f, 3.5f, lips);
        using var gust = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 4f);
        using var gustRim = Ink.Stroke(Palette.Sky, 7f);
        // Three short wisps at different heights. Each path is stroked twice, 7 wide in blue and
        // then 4 wide in white, which leaves a blue edge of 1.5 on both sides so the white shows
        // against the pale cloud and bubble.
        foreach (float dy in new[] { -8f, 3f, 14f })
        {
            using var p = Paths.Build(b => { b.MoveTo(C + 20f, C + dy); b.QuadTo(C + 28f, C + dy - 4f, C + 34f, C + dy); });
            canvas.DrawPath(p, gustRim);
            canvas.DrawPath(p, gust);
        }
    }

    private static void Fan(SKCanvas canvas)
    {
        // A four-bladed propeller on its little stand.
        using (var stand = Ink.Stroke(Palette.Outline, 8f)) canvas.DrawLine(C, C, C, C + 30f, stand);
        using (var standFill = Ink.Stroke(Palette.GreyDark, 4f)) canvas.DrawLine(C, C, C, C + 30f, standFill);
        var blade = new[] { new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xFF, 0xB0, 0x40) };
        // The blades stand at 20, 110, 200 and 290 degrees. Taking the colour by i % 2 gives
        // opposite blades the same one.
        for (int i = 0; i < 4; i++)
        {
            canvas.Save();
            // Moves the origin to the hub, so each blade can be built from (0, 0) and turned about
            // its root. Save and Restore keep one blade's turn from adding to the next.
            canvas.Translate(C, C - 2f);
            canvas.RotateDegrees(20f + i * 90f);
            using var p = Paths.Build(b =>
            {
                b.MoveTo(0, 0);
                b.CubicTo(6f, -10f, 24f, -16f, 28f, -6f);
                b.CubicTo(26f, 2f, 12f, 4f, 0, 0);
                b.Close();
            });
            Ink.Body(canvas, p, Palette.White, blade[i % 2], Ink.Dark(blade[i % 2], 0.2f), 3f);
            canvas.Restore();
        }
        using (var hub = Ink.Fill(Palette.Red)) canvas.DrawCircle(C, C - 2f, 5.5f, hub);
        using (var hubLine = Ink.Stroke(Palette.Outline, 2.5f)) canvas.DrawCircle(C, C - 2f, 5.5f, hubLine);
    }

    private static void Clock(SKCanvas canvas)
    {
        // An alarm clock: two bells, a round face, hands at ten to two.
        using (var legs = Ink.Stroke(Palette.Outline, 5f))
        {
            canvas.DrawLine(C - 12f, C + 18f, C - 18f, C + 26f, legs);
            canvas.DrawLine(C + 12f, C + 18f, C + 18f, C + 26f, legs);
        }
        // The bells come before the face, which then hides their lower ends. A side of -1 or 1
        // mirrors both the position and the 30-degree tilt, so each bell leans outwards.
        foreach (float side in new[] { -1f, 1f })
        {
            using var bell = Paths.Build(b => b.AddArc(new SKRect(C + side * 17f - 9f, C - 31f, C + side * 17f + 9f, C - 13f), 180f, 180f));
            canvas.Save();
            canvas.RotateDegrees(side * 30f, C + side * 17f, C - 20f);
            Ink.Body(canvas, bell, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 3f);
            canvas.Restore();
        }
        using var face = Paths.Circle(C, C + 2f, 21f);
        Ink.Body(canvas, face, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 3.5f);
        using (var dial = Ink.Fill(Palette.Cream)) canvas.DrawCircle(C, C + 2f, 15f, dial);
        using (var ticks = Ink.Stroke(Palette.OutlineSoft, 2f))
            for (int i = 0; i < 12; i += 3)
            {
                // Steps of 3 leave four marks, at twelve, three, six and nine. Sine for x and
                // minus cosine for y start at the top and go clockwise: i = 3 gives 90 degrees, a
                // mark from (61, 52) to (64, 52).
                float a = i * MathF.PI / 6f;
                canvas.DrawLine(C + 11f * MathF.Sin(a), C + 2f - 11f * MathF.Cos(a), C + 14f * MathF.Sin(a), C + 2f - 14f * MathF.Cos(a), ticks);
            }
        using (var hands = Ink.Stroke(Palette.Outline, 3f))
        {
            canvas.DrawLine(C, C + 2f, C - 7f, C - 4f, hands);
            canvas.DrawLine(C, C + 2f, C + 8f, C - 7f, hands);
        }
        using (var pin = Ink.Fill(Palette.Red)) canvas.DrawCircle(C, C + 2f, 2.5f, pin);
    }

    private static void Tornado(SKCanvas canvas)
    {
        // A funnel of stacked swirls narrowing to a point.
        var light = new SKColor(0xE4, 0xD8, 0xFF);
        var dark = new SKColor(0x7A, 0x58, 0xC8);
        // Drawn from the top down, so each narrower ring overlaps the one above: they are 11 apart
        // and 12 high. The half width falls from 30 to 8, while the sine shifts the middle by up
        // to 4 units for a wobble.
        for (int i = 0; i < 5; i++)
        {
            float y = C - 24f + i * 11f;
            float w = 30f - i * 5.5f;
            float x = C + MathF.Sin(i * 1.1f) * 4f;
            var r = new SKRect(x - w, y - 6f, x + w, y + 6f);
            using var ring = Paths.Oval(r);
            Ink.Body(canvas, ring, light, Ink.Mix(light, dark, 0.45f), dark, 3f);
            using var curl = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 2f);
            canvas.DrawArc(new SKRect(r.Left + 4f, r.Top + 2f, r.Right - 4f, r.Bottom - 2f), 200f, 110f, false, curl);
        }
        // Starts at y = 76, the lower edge of the last ring, so the point joins the funnel without
        // a gap.
        using var tip = Ink.Stroke(Palette.Outline, 3f);
        canvas.DrawLine(C + 2f, C + 26f, C - 2f, C + 32f, tip);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart(C, C + 3f, 50f);
        Ink.Body(canvas, heart, new SKColor(0xFF, 0x9A, 0xA8), Palette.Red, new SKColor(0xB8, 0x22, 0x3A), 4f);
        Ink.Gloss(canvas, new SKRect(C - 18f, C - 16f, C - 4f, C - 4f), 0.85f);
        Ink.Spark(canvas, C + 12f, C - 9f, 2.5f, 0.9f);
    }

    private static void ShieldCrest(SKCanvas canvas)
    {
        // The right side is drawn down to the point and the left side back up with mirrored
        // offsets. Move a point on one side and its partner has to follow.
        using var crest = Paths.Build(b =>
        {
            b.MoveTo(C, C - 28f);
            b.QuadTo(C + 14f, C - 20f, C + 25f, C - 22f);
            b.CubicTo(C + 26f, C + 2f, C + 16f, C + 20f, C, C + 30f);
            b.CubicTo(C - 16f, C + 20f, C - 26f, C + 2f, C - 25f, C - 22f);
            b.QuadTo(C - 14f, C - 20f, C, C - 28f);
            b.Close();
        });
        Ink.Body(canvas, crest, new SKColor(0xB8, 0xEC, 0xFF), Palette.Sky, new SKColor(0x24, 0x68, 0xB8), 4f);
        using (var band = Ink.Stroke(Ink.Alpha(SKColors.White, 0.75f), 3f))
        {
            canvas.Save();
            // The band runs the full height of the crest, so the clip keeps its ends from sticking
            // out at the points. The Restore below must follow, or the clip would also cut the
            // star and the bubble's rim, which are drawn later on the same canvas.
            canvas.ClipPath(crest, antialias: true);
            canvas.DrawLine(C, C - 28f, C, C + 30f, band);
            canvas.Restore();
        }
        using var star = Shapes.Star(C, C, 12f, 5f, 5, -90f, 1.5f);
        Ink.Body(canvas, star, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 2.5f);
    }

    private static void Magnet(SKCanvas canvas)
    {
        // A horseshoe magnet, points down, with a spark between the tips.
        canvas.Save();
        // The turn lasts until the outer Restore, so it covers the horseshoe, its tips and its
        // outline. The two spark strokes come after that and stay in cell coordinates.
        canvas.RotateDegrees(-20f, C, C);
        using var shoe = Paths.Build(b =>
        {
            b.MoveTo(C - 22f, C + 22f);
            b.LineTo(C - 22f, C - 2f);
            // Outer and inner arc share the centre (50, 48) with radii 22 and 10, so the bend is
            // 12 thick like the legs. The inner sweep is negative because the path comes back from
            // right to left.
            b.ArcTo(new SKRect(C - 22f, C - 24f, C + 22f, C + 20f), 180f, 180f, false);
            b.LineTo(C + 22f, C + 22f);
            b.LineTo(C + 10f, C + 22f);
            b.LineTo(C + 10f, C - 2f);
            b.ArcTo(new SKRect(C - 10f, C - 12f, C + 10f, C + 8f), 0f, -180f, false);
            b.LineTo(C - 10f, C + 22f);
            b.Close();
        });
        Ink.Body(canvas, shoe, new SKColor(0xFF, 0x9A, 0x9A), Palette.Red, new SKColor(0xB0, 0x20, 0x30), 0f);
        canvas.Save();
        // Lets one plain rectangle colour both leg ends, since the clip removes the part between
        // them. The outline is stroked after this, otherwise the silver would cover its inner
        // half.
        canvas.ClipPath(shoe, antialias: true);
        using (var tips = Ink.Vertical(C + 10f, C + 22f, Palette.Silver, Palette.SilverDark)) canvas.DrawRect(new SKRect(C - 24f, C + 11f, C + 24f, C + 24f), tips);
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 3.5f)) canvas.DrawPath(shoe, line);
        canvas.Restore();
        using var zap = Ink.Stroke(Palette.GoldLight, 2.5f);
        canvas.DrawLine(C - 4f, C + 30f, C + 2f, C + 34f, zap);
        canvas.DrawLine(C + 6f, C + 28f, C + 12f, C + 33f, zap);
    }

    private static void BunnyBadge(SKCanvas canvas)
    {
        // The ally's face: who comes when this is caught.
        var fur = BunnyFigure.Fur;
        // Each entry holds an ear's middle and its tilt. The ear turns about a point near its
        // base, at y = 40, and the head drawn afterwards starts at y = 36, so it hides the joint.
        foreach (var (x, a) in new[] { (C - 10f, -12f), (C + 10f, 14f) })
        {
            canvas.Save();
            canvas.RotateDegrees(a, x, C - 10f);
            using var ear = Paths.Oval(new SKRect(x - 7f, C - 38f, x + 7f, C - 6f));
            Ink.Body(canvas, ear, BunnyFigure.FurLight, fur, BunnyFigure.FurDark, 3f);
            using var inner = Ink.Fill(Palette.Pink);
            canvas.DrawOval(new SKRect(x - 3.5f, C - 33f, x + 3.5f, C - 12f), inner);
            canvas.Restore();
        }
        using var head = Paths.Oval(new SKRect(C - 22f, C - 14f, C + 22f, C + 24f));
        Ink.Body(canvas, head, BunnyFigure.FurLight, fur, BunnyFigure.FurDark, 3.5f);
        using (var muzzle = Ink.Fill(BunnyFigure.Front)) canvas.DrawOval(new SKRect(C - 11f, C + 4f, C + 11f, C + 20f), muzzle);
        using (var eye = Ink.Fill(Palette.Outline))
        {
            canvas.DrawOval(new SKRect(C - 11f, C - 5f, C - 5f, C + 4f), eye);
            canvas.DrawOval(new SKRect(C + 5f, C - 5f, C + 11f, C + 4f), eye);
        }
        Ink.Spark(canvas, C - 9f, C - 3f, 1.6f);
        Ink.Spark(canvas, C + 7f, C - 3f, 1.6f);
        using (var nose = Ink.Fill(Palette.Blush)) canvas.DrawOval(new SKRect(C - 3f, C + 5f, C + 3f, C + 9f), nose);
        using (var tooth = Ink.Fill(SKColors.White)) canvas.DrawRect(new SKRect(C - 3f, C + 11f, C + 3f, C + 16f), tooth);
        using (var toothLine = Ink.Stroke(Palette.Outline, 1.5f)) canvas.DrawRect(new SKRect(C - 3f, C + 11f, C + 3f, C + 16f), toothLine);
        // Drawn last so that it lies over the chin: its upper edge hangs to y = 75 in the middle,
        // while the head ends at 74.
        using var scarf = Paths.Build(b => { b.MoveTo(C - 20f, C + 20f); b.QuadTo(C, C + 30f, C + 20f, C + 20f); b.LineTo(C + 18f, C + 27f); b.QuadTo(C, C + 37f, C - 18f, C + 27f); b.Close(); });
        Ink.Body(canvas, scarf, BunnyFigure.ScarfLight, BunnyFigure.Scarf, BunnyFigure.ScarfDark, 2.5f);
    }

    // The bomb ------------------------------------------------------------------------------------

    /// <summary>The round bomb with its cap and fuse; <paramref name="fuse"/> 1 is a full fuse, <paramref name="heat"/> reddens it.</summary>
    private static void BombFigure(SKCanvas canvas, float cx, float cy, float r, float fuse, float heat)
    {
        float capAngle = -40f * MathF.PI / 180f;
        // The cap sits 0.55 r to the right and 0.8 r up, about 0.97 r from the centre, which puts
        // it on the rim of the ball at any radius.
        var cap = new SKPoint(cx + MathF.Sin(-capAngle) * r * 0.0f + r * 0.55f, cy - r * 0.8f);
        using (var fuseLine = Ink.Stroke(new SKColor(0x8A, 0x6A, 0x40), 4f))
        {
            // The tip moves from (18, -18) off the cap at a full fuse to (10, -6) at a burnt one.
            // A short stub therefore remains at 0, and the spark always has an end to sit on.
            var end = new SKPoint(cap.X + 10f + 8f * fuse, cap.Y - 6f - 12f * fuse);
            using var p = Paths.Build(b => { b.MoveTo(cap.X + 2f, cap.Y - 2f); b.QuadTo(cap.X + 2f, end.Y + 2f, end.X, end.Y); });
            using var fuseOut = Ink.Stroke(Palette.Outline, 7f);
            canvas.DrawPath(p, fuseOut);
            canvas.DrawPath(p, fuseLine);
            Spark(canvas, end, 7f + 3f * heat);
        }
        using var body = Paths.Circle(cx, cy, r);
        // Highlight, middle and shadow are mixed by the same heat, so the shading keeps its depth
        // while the ball goes from dark violet to red.
        var light = Ink.Mix(new SKColor(0x6A, 0x64, 0x80), new SKColor(0xFF, 0x8A, 0x6A), heat);
        var mid = Ink.Mix(new SKColor(0x38, 0x34, 0x48), new SKColor(0xE0, 0x3A, 0x30), heat);
        var dark = Ink.Mix(new SKColor(0x1A, 0x16, 0x24), new SKColor(0x80, 0x14, 0x1C), heat);
        Ink.Body(canvas, body, light, mid, dark, 4f);
        Ink.Gloss(canvas, new SKRect(cx - r * 0.7f, cy - r * 0.7f, cx - r * 0.05f, cy - r * 0.2f), 0.55f);
        Ink.Spark(canvas, cx - r * 0.45f, cy - r * 0.45f, r * 0.1f, 0.9f);
        canvas.Save();
        canvas.Translate(cap.X, cap.Y);
        // Close to the direction from the ball's centre to the cap, about 35 degrees clockwise
        // from upright, so the cap seems to stick straight out.
        canvas.RotateDegrees(38f);
        var capRect = new SKRect(-9f, -6f, 9f, 6f);
        using var capPath = Paths.RoundRect(capRect, 2.5f);
        Ink.Body(canvas, capPath, Palette.Silver, Palette.GreyDark, new SKColor(0x50, 0x4A, 0x5C), 3f);
        canvas.Restore();
    }

    private static void Spark(SKCanvas canvas, SKPoint at, float size)
    {
        using var glow = Ink.Radial(at, size * 1.8f, [Ink.Alpha(Palette.GoldLight, 0.95f), Ink.Alpha(new SKColor(0xFF, 0x8A, 0x20), 0.5f), new SKColor(0xFF, 0x60, 0x10, 0)]);
        canvas.DrawCircle(at, size * 1.8f, glow);
        using var star = Shapes.Star(at.X, at.Y, size, size * 0.35f, 4, -90f);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(star, white);
    }

    /// <summary>Lit: the bomb swells and flushes red faster and faster while its fuse burns down.</summary>
    private static void Fuse(SKCanvas canvas, int frame, int count)
    {
        // Progress from 0 on the first frame to 1 on the last.
        float k = frame / (float)(count - 1);
        float pulse = frame % 2 == 0 ? 0f : 1f;
        float r = 31f * (1f + 0.12f * k + 0.05f * pulse);
        // Odd frames take the full flash and even frames half of it, and the gap widens with k.
        // Over 8 frames heat starts at 0.15, is about 0.76 on frame 5, drops to 0.56 on frame 6
        // and ends at 1.
        float heat = Math.Clamp(0.15f + 0.75f * k * (0.5f + 0.5f * pulse) + 0.1f * k, 0f, 1f);
        using (var halo = Ink.Radial(new SKPoint(70f, 74f), r * 1.9f, [Ink.Alpha(new SKColor(0xFF, 0xD0, 0x60), 0.55f * k), new SKColor(0xFF, 0x80, 0x20, 0)]))
            canvas.DrawCircle(70f, 74f, r * 1.9f, halo);
        // The bomb jumps left on even frames and right on odd ones, by up to 2.5 units at the end.
        // The halo keeps its place, so only the bomb shakes.
        float shake = (frame % 2 == 0 ? -1f : 1f) * 2.5f * k;
        BombFigure(canvas, 70f + shake, 74f, r, 1f - k, heat);
    }

    /// <summary>A white flash, a fireball with spikes, then smoke rolling out and fading.</summary>
    private static void Boom(SKCanvas canvas, int frame, int count)
    {
        const float cx = 160f, cy = 160f;
        float k = frame / (float)(count - 1);
        if (frame <= 1)
        {
            // The flash has a radius of 60 on frame 0 and 110 on frame 1, and is gone after that.
            float rr = 60f + 50f * frame;
            using var flash = Ink.Radial(new SKPoint(cx, cy), rr, [SKColors.White, Ink.Alpha(Palette.GoldLight, 0.9f), new SKColor(0xFF, 0xC0, 0x40, 0)]);
            canvas.DrawCircle(cx, cy, rr, flash);
        }
        // Runs 1, 0.75, 0.5, 0.25 over frames 1 to 4 and is 0 elsewhere. It goes by frame number
        // and not by k, so a longer clip would not stretch the fire.
        float fire = frame >= 1 ? Math.Clamp(1f - (frame - 1) / 4f, 0f, 1f) : 0f;
        if (fire > 0f)
        {
            float outer = 70f + 70f * k;
            // The ten points are 36 degrees apart, so a turn of 9 degrees per frame moves them a
            // quarter of that gap and the fireball does not look merely scaled. It grows with k
            // while its colours fade with fire.
            using var spikes = Shapes.Star(cx, cy, outer * 1.15f, outer * 0.7f, 10, -90f + frame * 9f, 6f);
            using var spikeFill = Ink.Radial(new SKPoint(cx, cy), outer * 1.15f, [Ink.Alpha(Palette.GoldLight, fire), Ink.Alpha(new SKColor(0xFF, 0x8A, 0x20), fire), Ink.Alpha(new SKColor(0xE0, 0x3A, 0x30), fire * 0.9f)], [0f, 0.6f, 1f]);
            canvas.DrawPath(spikes, spikeFill);
            using var spikeLine = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.7f * fire), 4f);
            canvas.DrawPath(spikes, spikeLine);
            using var core = Ink.Radial(new SKPoint(cx, cy), outer * 0.6f, [Ink.Alpha(SKColors.White, fire), Ink.Alpha(Palette.GoldLight, fire * 0.8f), new SKColor(0xFF, 0xE0, 0x80, 0)]);
            canvas.DrawCircle(cx, cy, outer * 0.6f, core);
        }
        if (frame >= 3)
        {
            // Goes from 0 on frame 3 to 1 on the last, overlapping the dying fire for two frames.
            // The puffs spread from 60 to 130 units, rise by 10 and thin out from 0.95 to 0.15, so
            // the last frame is faint but not empty.
            float smoke = (frame - 3) / (float)(count - 4);
            float alpha = 0.95f - 0.8f * smoke;
            var grey = new SKColor(0x9A, 0x94, 0xA8);
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.PI * 2f / 7f + 0.3f;
                float d = 60f + 70f * smoke;
                Puffs.Cloud(canvas, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.85f - 10f * smoke, 30f + 14f * smoke, alpha, grey);
            }
        }
        // Bits of the shell flying out.
        using var bit = Ink.Fill(Ink.Alpha(new SKColor(0x38, 0x34, 0x48), 1f - 0.7f * k));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.5f;
            float d = 40f + 100f * k;
            canvas.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 6f - 3f * k, bit);
        }
    }

    private static void Ring(SKCanvas canvas)
    {
        // The shock ring of the blast: a bright band that is soft on both sides.
        using var band = Ink.Radial(new SKPoint(128f, 128f), 124f,
            [new SKColor(0xFF, 0xF0, 0xC0, 0), new SKColor(0xFF, 0xF0, 0xC0, 0), Ink.Alpha(new SKColor(0xFF, 0xE8, 0xA0), 0.6f), SKColors.White, Ink.Alpha(new SKColor(0xFF, 0xB0, 0x50), 0.7f), new SKColor(0xFF, 0x90, 0x30, 0)],
            [0f, 0.62f, 0.8f, 0.88f, 0.94f, 1f]);
        canvas.DrawCircle(128f, 128f, 124f, band);
    }

    private static void Glow(SKCanvas canvas)
    {
        const float c = 96f;
        using (var halo = Ink.Radial(new SKPoint(c, c), 90f, [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(Palette.GoldLight, 0.7f), new SKColor(0xFF, 0xD2, 0x3F, 0)], [0f, 0.35f, 1f]))
            canvas.DrawCircle(c, c, 90f, halo);
        // Eight rays over the halo, the first pointing up. Their valleys lie 22 units from the
        // centre, so the white core of radius 18 fits within the body of the star.
        using var rays = Shapes.Star(c, c, 90f, 22f, 8, -90f);
        using var rayFill = Ink.Radial(new SKPoint(c, c), 90f, [SKColors.White, Ink.Alpha(Palette.GoldLight, 0.8f), new SKColor(0xFF, 0xF0, 0x9A, 0)]);
        canvas.DrawPath(rays, rayFill);
        using var core = Ink.Fill(SKColors.White);
        canvas.DrawCircle(c, c, 18f, core);
    }
}
