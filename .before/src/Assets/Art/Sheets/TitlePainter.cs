/*
 * Paints the two pictures of the start-up screen, a logo and a backdrop, chosen in Paint by the
 * sprite's local name. The logo is built as paths first, because the lettering must be measured
 * and fitted to its cell before the ribbons, leaves and flowers can be placed around it. The
 * backdrop uses fixed screen positions and is layered from back to front, so the order of its
 * calls decides what covers what. Both use DrawLeaf, and nothing is kept between calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>The start-up screen: the painted game title and the scene behind it.</summary>
public sealed class TitlePainter : SpritePainter
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;
    private const int LogoWidth = 980, LogoHeight = 440;

    public override string Sheet => "title";

    public override IEnumerable<SpriteDef> Describe()
    {
        // The part after the sheet name must match a case in Paint, or painting the sprite throws.
        yield return SpriteDef.Interface("title/logo", LogoWidth, LogoHeight);
        // Soft shapes: kept at two thirds of the screen size and drawn stretched, it looks the same.
        yield return new SpriteDef("title/backdrop", ScreenWidth, ScreenHeight, 0.5f, 0.5f, ArtScale.InterfacePixelsPerUnit) { StorageScale = 2f / 3f, Group = "title/backdrop" };
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        switch (LocalName(sprite))
        {
            case "logo": PaintLogo(canvas); break;
            case "backdrop": PaintBackdrop(canvas); break;
            default: throw Unknown(sprite);
        }
    }

    private static void PaintLogo(SKCanvas canvas)
    {
        const float em = 160f, weight = 0.25f;

        // Each letter hops a little off the line and leans, like it is being blown about.
        SKMatrix Bounce(int i, SKPoint c, float seed)
        {
            // Sines of the letter's index give uneven but repeatable offsets: at most 8 pixels of
            // hop (0.05 of 160) and 6 degrees of tilt. The letter turns about its own centre
            // before it is moved.
            float hop = MathF.Sin(i * 1.9f + seed) * 0.05f * em;
            float tilt = MathF.Sin(i * 2.7f + seed * 2f) * 6f;
            return SKMatrix.CreateRotationDegrees(tilt, c.X, c.Y).PostConcat(SKMatrix.CreateTranslation(0, hop));
        }

        // The two words take different seeds so that their letters do not hop in step: the first
        // letter moves down about 3 pixels here and about 7 in the next word.
        using var gustRaw = Lettering.Shape("Gust", em, weight, (i, c) => Bounce(i, c, 0.4f));
        using var gardenLine = Lettering.Shape("Garden", em, weight, (i, c) => Bounce(i, c, 2.1f));
        using var gardenRaw = Paths.Transformed(gardenLine, SKMatrix.CreateTranslation(0.55f * em, 1.02f * em));

        // Fit both lines into the cell, leaving room for the outline, the shadow and the leaves.
        var b = gustRaw.Bounds;
        b.Union(gardenRaw.Bounds);
        var room = new SKRect(40f, 34f, LogoWidth - 50f, LogoHeight - 44f);
        // The smaller ratio keeps the letters' proportions and makes both directions fit. The room
        // is 890 by 362, so lettering of 800 by 300 would scale by 1.11 (width), not 1.21
        // (height).
        float scale = MathF.Min(room.Width / b.Width, room.Height / b.Height);
        // The order matters: the middle of the lettering goes to the origin, is scaled there, then
        // moves to the middle of the room at (485, 215). Both words share this matrix, so their
        // spacing scales with them.
        var fit = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        using var gust = Paths.Transformed(gustRaw, fit);
        using var garden = Paths.Transformed(gardenRaw, fit);
        var g = gust.Bounds;
        var d = garden.Bounds;

        // The wind ribbon runs in under "Gust" and curls up in the space to its right.
        float curl = g.Height * 0.36f;
        using var ribbon = Shapes.Swirl(g.MidX - 40f, g.Bottom - 6f, g.Width * 0.5f + 100f, curl, 30f, 1.05f);
        using var ribbon2 = Shapes.Swirl(g.MidX, g.Bottom + 16f, g.Width * 0.5f + 190f, curl * 0.7f, 18f, 0.95f);
        // The shadows come before both ribbons and both words, so they never darken the artwork
        // itself. The second ribbon casts none.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), 8f))
        {
            canvas.Save();
            canvas.Translate(6f, 12f);
            canvas.DrawPath(ribbon, shadow);
            canvas.DrawPath(gust, shadow);
            canvas.DrawPath(garden, shadow);
            canvas.Restore();
        }
        DrawRibbon(canvas, ribbon2, 0.9f);
        DrawRibbon(canvas, ribbon, 1f);

        DrawWord(canvas, gust, new SKColor(0xE9, 0xF8, 0xFF), new SKColor(0x7C, 0xCF, 0xFF), new SKColor(0x2F, 0x86, 0xE0));
        DrawWord(canvas, garden, new SKColor(0xE2, 0xFF, 0x9A), new SKColor(0x7E, 0xD6, 0x4C), new SKColor(0x2F, 0x9A, 0x3A));

        // Leaves riding the gust, and flowers tucked on the ends of "Garden".
        float cx = g.Right + 60f + curl, cy = g.Bottom - 6f - curl;
        // cx repeats the first ribbon's start plus length, which comes to g.Right + 60, and adds
        // one curl; cy lies one curl above its start. If that ribbon is moved, change these too.
        // The offsets are multiples of curl, so the leaves spread with it.
        DrawLeaf(canvas, cx + curl * 1.2f, cy - curl * 0.9f, 50f, -30f, false);
        DrawLeaf(canvas, cx + curl * 1.9f, cy + curl * 0.3f, 40f, 20f, true);
        DrawLeaf(canvas, cx - curl * 0.2f, cy - curl * 1.45f, 34f, -100f, true);
        DrawLeaf(canvas, g.Left - 14f, g.Top + 8f, 36f, -150f, false);
        Blossom(canvas, d.Right - 8f, d.Top + 8f, 28f, Palette.Flowers[0]);
        Blossom(canvas, d.Left + 10f, d.Bottom - 4f, 22f, Palette.Flowers[1]);
    }

    private static void DrawWord(SKCanvas canvas, SKPath word, SKColor light, SKColor mid, SKColor dark)
    {
        // Strokes are centred on the letter's edge, so the widest goes first. The 30 wide stroke
        // reaches 15 pixels out and the white one 7, which leaves 8 pixels of dark rim; the fill
        // then covers the inner halves.
        using (var outer = Ink.Stroke(Palette.Outline, 30f)) canvas.DrawPath(word, outer);
        using (var ring = Ink.Stroke(SKColors.White, 14f)) canvas.DrawPath(word, ring);
        var b = word.Bounds;
        using (var fill = Ink.Vertical(b.Top, b.Bottom, light, mid, dark)) canvas.DrawPath(word, fill);
        // A glassy band over the top half of the letters.
        canvas.Save();
        canvas.ClipPath(word, antialias: true);
        // The fade runs to the middle of the word, but the rectangle stops earlier and so leaves a
        // visible lower edge. For a word 200 high it ends 74 below the top, where the white is
        // still about 0.23 opaque.
        using (var band = Ink.Vertical(b.Top, b.MidY, Ink.Alpha(SKColors.White, 0.75f), Ink.Alpha(SKColors.White, 0.05f)))
            canvas.DrawRect(b.Left, b.Top - 10f, b.Width, b.Height * 0.42f, band);
        canvas.Restore();
    }

    private static void DrawRibbon(SKCanvas canvas, SKPath ribbon, float alpha)
    {
        using (var outline = Ink.Stroke(Ink.Alpha(new SKColor(0x2F, 0x6E, 0xB8), alpha), 7f)) canvas.DrawPath(ribbon, outline);
        var b = ribbon.Bounds;
        using var fill = Ink.Linear(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [Ink.Alpha(new SKColor(0xBF, 0xEA, 0xFF), alpha), Ink.Alpha(SKColors.White, alpha), Ink.Alpha(new SKColor(0xA6, 0xDD, 0xFF), alpha)]);
        canvas.DrawPath(ribbon, fill);
    }

    internal static void DrawLeaf(SKCanvas canvas, float x, float y, float len, float angle, bool dark)
    {
        using var leaf = Shapes.Leaf(x, y, len, len * 0.55f, angle);
        // The dark variant moves one step down the same run of greens, so its light tone is the
        // other variant's middle tone.
        Ink.Body(canvas, leaf, dark ? Palette.Leaf : Palette.LeafLight, dark ? Palette.LeafDark : Palette.Leaf, dark ? Palette.LeafDeep : Palette.LeafDark, 5f);
        float a = angle * MathF.PI / 180f;
        using var vein = Ink.Stroke(Ink.Alpha(Palette.LeafDeep, 0.6f), 2.5f);
        canvas.DrawLine(x + MathF.Cos(a) * len * 0.15f, y + MathF.Sin(a) * len * 0.15f, x + MathF.Cos(a) * len * 0.8f, y + MathF.Sin(a) * len * 0.8f, vein);
    }

    internal static void Blossom(SKCanvas canvas, float x, float y, float r, SKColor petal)
    {
        using var outline = Ink.Stroke(Palette.Outline, 6f);
        using var fill = Ink.Radial(new SKPoint(x, y), r * 1.6f, [Ink.Light(petal, 0.6f), petal, Ink.Dark(petal, 0.1f)], [0f, 0.6f, 1f]);
        var centres = Enumerable.Range(0, 5).Select(i =>
        {
            float a = i * 2f * MathF.PI / 5f - MathF.PI / 2f;
            return new SKPoint(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f);
        }).ToArray();
        // All outlines are drawn before any fill, so the fills hide the lines between petals and
        // only the outer rim is left. Drawing petal by petal would leave lines across the flower.
        foreach (var c in centres) canvas.DrawCircle(c, r * 0.52f, outline);
        foreach (var c in centres) canvas.DrawCircle(c, r * 0.52f, fill);
        using var middle = Paths.Circle(x, y, r * 0.34f);
        Ink.Body(canvas, middle, new SKColor(0xFF, 0xEE, 0x8A), new SKColor(0xFF, 0xBE, 0x2E), new SKColor(0xE8, 0x8A, 0x10), 4f);
    }

    private static void PaintBackdrop(SKCanvas canvas)
    {
        // Positions are in full screen units, 1280 by 720, not in the reduced stored size.
        const float w = ScreenWidth, h = ScreenHeight;
        Scenery.Sky(canvas, w, h, new SKColor(0x4F, 0xAE, 0xF2), new SKColor(0xE2, 0xF6, 0xFF));
        Scenery.Sun(canvas, 1110f, 118f, 62f);
        Scenery.Cloud(canvas, 60f, 90f, 230f, 92f, 0.95f);
        Scenery.Cloud(canvas, 860f, 250f, 180f, 70f, 0.85f);
        Scenery.Cloud(canvas, 420f, 40f, 150f, 58f, 0.7f);

        Scenery.Hills(canvas, w, h, 520f, 130f, 1.3f, 0.6f, new SKColor(0xB4, 0xE2, 0xC8), new SKColor(0x8C, 0xCB, 0xB0));
        // The last four HillY values must equal those of the Hills call above, or the tree leaves
        // its slope. Adding 12 sets its foot below the crest line.
        Scenery.Tree(canvas, 1010f, Scenery.HillY(1010f, w, 520f, 130f, 1.3f, 0.6f) + 12f, 70f, new SKColor(0x8E, 0xCF, 0x8A), new SKColor(0x5E, 0xA2, 0x70), 2.5f);
        Scenery.Tree(canvas, 170f, Scenery.HillY(170f, w, 520f, 130f, 1.3f, 0.6f) + 12f, 56f, new SKColor(0x8E, 0xCF, 0x8A), new SKColor(0x5E, 0xA2, 0x70), 2.5f);
        Scenery.Hills(canvas, w, h, 600f, 110f, 1.8f, 2.4f, Palette.LeafLight, Palette.Leaf, 3f, Ink.Alpha(new SKColor(0xD8, 0xF5, 0x8E), 0.8f));
        Scenery.Hills(canvas, w, h, 700f, 70f, 1.1f, 4.1f, new SKColor(0x8A, 0xD4, 0x52), Palette.LeafDark, 4f, Ink.Alpha(new SKColor(0xC6, 0xF0, 0x7A), 0.9f));
        // Repeats the numbers of the front hill just drawn, so the grass and Musmus follow its
        // crest. Change them together.
        float Front(float x) => Scenery.HillY(x, w, 700f, 70f, 1.1f, 4.1f);
        Scenery.Grass(canvas, 0, w, Front, 16f, new SKColor(0x9A, 0xDC, 0x5C), Palette.LeafDark, 11);

        // Balloons drifting on the right, where the wind is heading.
        (float x, float y, float scale, float tilt, BalloonColours colours, BalloonEyes eyes, BalloonMouth mouth)[] balloons =
        [
            (820f, 330f, 0.9f, 12f, BalloonColours.Red, BalloonEyes.Scared, BalloonMouth.Oh),
            (990f, 420f, 0.75f, 18f, BalloonColours.Blue, BalloonEyes.Open, BalloonMouth.Wavy),
            (1150f, 300f, 0.65f, 8f, BalloonColours.Yellow, BalloonEyes.Closed, BalloonMouth.Grin),
            (700f, 190f, 0.55f, 6f, BalloonColours.Violet, BalloonEyes.Open, BalloonMouth.Smile),
        ];
        foreach (var b in balloons)
        {
            canvas.Save();
            // Moving before scaling keeps the position in screen pixels; only the figure shrinks.
            canvas.Translate(b.x, b.y);
            canvas.Scale(b.scale);
            BalloonFigure.Draw(canvas, new BalloonPose { Tilt = b.tilt, Sway = -0.8f, Eyes = b.eyes, Mouth = b.mouth, Colours = b.colours, LookX = -0.6f });
            canvas.Restore();
        }

        // Musmus blowing from the left, with the gust curling off towards the balloons.
        float mx = 300f, my = Front(300f) - 4f - MusmusFigure.SoleY * 1.5f;
        (float x, float y, float len, float curl, float width)[] gusts =
        [
            (400f, my - 10f, 300f, 40f, 22f), (410f, my + 40f, 380f, 30f, 16f), (430f, my - 70f, 220f, 26f, 12f),
        ];
        foreach (var (x, y, len, curl, width) in gusts)
        {
            using var swirl = Shapes.Swirl(x, y, len, curl, width);
            using var fill = Ink.Linear(new SKPoint(x, 0), new SKPoint(x + len + curl, 0), [Ink.Alpha(SKColors.White, 0.95f), Ink.Alpha(SKColors.White, 0.55f)]);
            using var edge = Ink.Stroke(Ink.Alpha(new SKColor(0x6C, 0xB8, 0xEE), 0.7f), 3f);
            canvas.DrawPath(swirl, edge);
            canvas.DrawPath(swirl, fill);
        }
        // Leaves and flowers have separate Scatter objects, so changing the number of leaves does
        // not shift the flowers. Within each, the order of the draws decides the picture.
        var rng = new Scatter(7);
        for (int i = 0; i < 4; i++)
            TitlePainter.DrawLeaf(canvas, rng.Range(520f, 760f), my + rng.Range(-110f, 60f), rng.Range(22f, 32f), rng.Range(-60f, 40f), i % 2 == 0);

        canvas.Save();
        // my already allows for the 1.5 scale below: the soles land at my + 1.5 * SoleY, which is
        // 4 pixels above the crest at x = 300. A new scale must be changed in both places.
        canvas.Translate(mx, my);
        canvas.Scale(1.5f);
        Ink.Shadow(canvas, new SKRect(-50f, MusmusFigure.SoleY - 8f, 50f, MusmusFigure.SoleY + 8f), 0.28f);
        MusmusFigure.Draw(canvas, new MusmusPose { Mouth = FaceMouth.Blow, Cheeks = 1f, Eyes = FaceEyes.Squeeze, Lean = -4f, FrontArm = -20f, BackArm = 20f, EarsBack = 0.3f });
        canvas.Restore();

        // Flowers along the bottom, the garden being defended.
        var colours = Palette.Flowers;
        var frng = new Scatter(3);
        // The step is drawn again after each pass, even a skipped one, so spacing varies from 58
        // to 84 pixels and the row carries on past the gap.
        for (float x = 24f; x < w; x += frng.Range(58f, 84f))
        {
            // Keeps the flowers clear of Musmus, who stands at x = 300.
            if (x > 200f && x < 420f) continue;
            float size = frng.Range(22f, 30f);
            var colour = colours[frng.Whole(0, colours.Length - 1)];
            float lean = frng.Range(-0.25f, 0.25f);
            if (frng.Value < 0.3f) Scenery.Tulip(canvas, x, h + 4f, size, colour, lean);
            else Scenery.Flower(canvas, x, h + 4f, size, colour, lean);
        }
    }
}
