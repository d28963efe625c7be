/*
 * Paints one help card per call. Paint draws the shadow, clips to a rounded card, moves the origin
 * to its corner, lays down sky and hills, and hands over to the scene chosen by the picture
 * number; the frame goes on last. Scenes are put together from shared helpers (Hero, Balloon,
 * Touch, Arrow, Gust) and depend on call order, since later shapes cover earlier ones. They place
 * things across by fractions of the card width and down by a mix of ground offsets and fixed
 * heights, so a much shorter card would crowd them.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The help carousel's little scenes, one lesson each: hold on the hero to blow, tap beside it to
/// dash, tap above it to jump, throw balloons into each other, keep them off the flowers.
/// A white fingertip with rings marks where the player touches.
/// </summary>
internal static class HelpScenes
{
    public static void Paint(SKCanvas canvas, int picture, float w, float h)
    {
        // The inset leaves room for what spills over the edge: 4 of the white rim, and at the
        // bottom the shadow pushed down by 4.
        var card = new SKRect(6f, 6f, w - 6f, h - 8f);
        const float radius = 26f;
        using var frame = Paths.RoundRect(card, radius);
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 4f)) canvas.DrawRoundRect(card.Moved(0, 4f), radius, radius, shadow);
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        // From here to the Restore, positions count from the card's corner. With h = 300 the card
        // is 286 high and the ground lies at 240.
        canvas.Translate(card.Left, card.Top);
        float cw = card.Width, ch = card.Height, ground = ch - 46f;
        Scenery.Sky(canvas, cw, ch, new SKColor(0x86, 0xCE, 0xFA), new SKColor(0xE4, 0xF6, 0xFF));
        Scenery.Cloud(canvas, cw * 0.62f, 24f, 110f, 40f, 0.8f);
        Scenery.Hills(canvas, cw, ch, ground + 6f, 10f, 1.3f, 0.6f + picture, Palette.LeafLight, Palette.Leaf, 3f);
        switch (picture)
        {
            case 1: Blow(canvas, cw, ground); break;
            case 2: Dash(canvas, cw, ground); break;
            case 3: Jump(canvas, cw, ground); break;
            case 4: Burst(canvas, cw, ground); break;
            // Takes 5 and also any number outside 1 to 4, so a wrong number shows the flowers
            // instead of failing.
            default: Flowers(canvas, cw, ground); break;
        }
        canvas.Restore();
        // Has to wait for the Restore: the path is in uncropped coordinates, and the clip would
        // cut off the outer half of the stroke. The 4-wide line on top leaves 2 of white on either
        // side.
        using (var rim = Ink.Stroke(SKColors.White, 8f)) canvas.DrawPath(frame, rim);
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(frame, line);
    }

    private static void Hero(SKCanvas canvas, float x, float soleY, MusmusPose pose, float scale = 0.9f, bool mirror = false)
    {
        canvas.Save();
        // Puts the figure's soles, not its origin, on soleY. The offset is multiplied by the scale
        // because scaling comes after it, so heroes of different sizes stand on the same ground.
        // Mirroring flips x alone and leaves this untouched.
        canvas.Translate(x, soleY - MusmusFigure.SoleY * scale);
        canvas.Scale(mirror ? -scale : scale, scale);
        MusmusFigure.Draw(canvas, pose);
        canvas.Restore();
    }

    private static void Balloon(SKCanvas canvas, float x, float y, float scale, BalloonColours colours, BalloonEyes eyes = BalloonEyes.Open, BalloonMouth mouth = BalloonMouth.Smile, float tilt = 0f)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        BalloonFigure.Draw(canvas, new BalloonPose { Colours = colours, Eyes = eyes, Mouth = mouth, Tilt = tilt, Sway = 0.3f });
        canvas.Restore();
    }

    /// <summary>A fingertip pressing at a point, with rings; <paramref name="hold"/> draws it pressed longer (three rings).</summary>
    private static void Touch(SKCanvas canvas, float x, float y, bool hold)
    {
        using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.95f), 4f);
        using var ringShade = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.35f), 7f);
        int rings = hold ? 3 : 2;
        for (int i = 0; i < rings; i++)
        {
            // Radii are 16, 27 and, when held, 38. The 7-wide shade shows 1.5 on each side of the
            // white, which keeps the ring readable on pale sky.
            float r = 16f + i * 11f;
            canvas.DrawCircle(x, y, r, ringShade);
            canvas.DrawCircle(x, y, r, ring);
        }
        // The finger comes in from the lower right.
        using var finger = Paths.Build(b =>
        {
            b.MoveTo(x - 9f, y + 2f);
            // The curve peaks halfway to its control point, at y - 5, so the fingertip covers the
            // touched point rather than ending beside it.
            b.QuadTo(x, y - 12f, x + 9f, y + 2f);
            b.LineTo(x + 34f, y + 52f);
            b.LineTo(x + 12f, y + 62f);
            b.Close();
        });
        Ink.Body(canvas, finger, new SKColor(0xFF, 0xEC, 0xDC), new SKColor(0xFF, 0xD6, 0xBC), new SKColor(0xE8, 0xB0, 0x90), 3.5f);
        using var nail = Paths.Oval(new SKRect(x - 5f, y - 4f, x + 5f, y + 8f));
        using (var nailFill = Ink.Fill(new SKColor(0xFF, 0xF6, 0xF0))) canvas.DrawPath(nail, nailFill);
    }

    private static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, bool dashed)
    {
        using var shade = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.5f), 9f);
        using var pen = Ink.Stroke(SKColors.White, 5f);
        shade.StrokeCap = pen.StrokeCap = SKStrokeCap.Round;
        // Just the white pen is dashed; the shade stays solid and shows through the gaps. Round
        // caps add 2.5 to both ends of a dash, so 12 on and 9 off looks like 17 on and 4 off.
        if (dashed) pen.PathEffect = SKPathEffect.CreateDash([12f, 9f], 0f);
        using var line = Paths.Build(b =>
        {
            b.MoveTo(from);
            b.QuadTo(new SKPoint((from.X + to.X) * 0.5f, MathF.Min(from.Y, to.Y) - 30f), to);
        });
        canvas.DrawPath(line, shade);
        canvas.DrawPath(line, pen);
        // A quadratic curve ends heading away from its control point, so the head takes that
        // direction and not the straight line between the ends. From (0, 100) to (60, 100) the
        // control point is (30, 70), and the head points 45 degrees downwards.
        float angle = MathF.Atan2(to.Y - (MathF.Min(from.Y, to.Y) - 30f), to.X - (from.X + to.X) * 0.5f);
        using var head = Paths.Build(b =>
        {
            // The tip goes 14 past the end point, so callers must stop the arrow short of its
            // target. The other corners lie 2.4 radians, about 137 degrees, to either side, behind
            // the end point.
            b.MoveTo(to.X + MathF.Cos(angle) * 14f, to.Y + MathF.Sin(angle) * 14f);
            b.LineTo(to.X + MathF.Cos(angle + 2.4f) * 14f, to.Y + MathF.Sin(angle + 2.4f) * 14f);
            b.LineTo(to.X + MathF.Cos(angle - 2.4f) * 14f, to.Y + MathF.Sin(angle - 2.4f) * 14f);
            b.Close();
        });
        Ink.Body(canvas, head, SKColors.White, SKColors.White, new SKColor(0xD6, 0xE4, 0xF2), 3f);
    }

    private static void Gust(SKCanvas canvas, float x, float bottom, float top)
    {
        // Climbs in steps of 26, swaying 6 left and right, with puffs growing as they rise: 150 to
        // 96 gives y 150, 124 and 98 with sizes 14, 16.5 and 19. The top is excluded, and a bottom
        // at or above it draws nothing.
        for (float y = bottom, i = 0; y > top; y -= 26f, i++)
            Puffs.Cloud(canvas, x + (i % 2 == 0 ? -6f : 6f), y, 14f + i * 2.5f, 0.85f);
    }

    private static void Blow(SKCanvas canvas, float w, float ground)
    {
        Hero(canvas, w * 0.42f, ground, new MusmusPose { Mouth = FaceMouth.Blow, Cheeks = 1f, Eyes = FaceEyes.Squeeze, LookY = -0.6f }, 0.7f);
        // Stops at 96, short of the balloon at 58, which is drawn afterwards so that it sits in
        // front of the air.
        Gust(canvas, w * 0.42f + 6f, ground - 104f, 96f);
        Balloon(canvas, w * 0.42f + 14f, 58f, 0.56f, BalloonColours.Red, BalloonEyes.Scared, BalloonMouth.Oh, -8f);
        Touch(canvas, w * 0.42f + 34f, ground - 30f, hold: true);
    }

    private static void Dash(SKCanvas canvas, float w, float ground)
    {
        Hero(canvas, w * 0.42f, ground, new MusmusPose { Lean = 10f, FrontFootX = 8f, BackFootX = -8f, BackFootLift = 8f, EarsBack = 1f, Eyes = FaceEyes.Happy });
        using (var speed = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 5f))
        {
            speed.StrokeCap = SKStrokeCap.Round;
            // The lines start level behind the hero and get longer downwards: 40, 48 and 56.
            for (int i = 0; i < 3; i++) canvas.DrawLine(w * 0.42f - 110f, ground - 80f + i * 22f, w * 0.42f - 70f + i * 8f, ground - 80f + i * 22f, speed);
        }
        Arrow(canvas, new SKPoint(w * 0.42f + 60f, ground - 20f), new SKPoint(w * 0.78f - 40f, ground - 20f), dashed: true);
        Touch(canvas, w * 0.82f, ground - 40f, hold: false);
    }

    private static void Jump(SKCanvas canvas, float w, float ground)
    {
        using (var shadowFill = Ink.Fill(Ink.Alpha(Palette.Outline, 0.2f)))
            canvas.DrawOval(new SKRect(w * 0.35f - 40f, ground - 6f, w * 0.35f + 40f, ground + 6f), shadowFill);
        Arrow(canvas, new SKPoint(w * 0.35f, ground - 20f), new SKPoint(w * 0.35f + 24f, 110f), dashed: true);
        // The soles hang at a fixed 150 while the shadow stays on the ground, and that gap is what
        // reads as a jump; it closes if the card gets too short.
        Hero(canvas, w * 0.42f, 150f, new MusmusPose { Stretch = 1.12f, FrontArm = -1f, BackArm = -1f, Eyes = FaceEyes.Happy, Mouth = FaceMouth.Grin, FrontFootLift = 6f, BackFootLift = 10f }, 0.8f);
        Touch(canvas, w * 0.42f + 20f, 42f, hold: false);
    }

    private static void Burst(SKCanvas canvas, float w, float ground)
    {
        Hero(canvas, w * 0.2f, ground, new MusmusPose { Mouth = FaceMouth.Blow, Cheeks = 1f, LookX = 0.6f, LookY = -0.5f }, 0.75f);
        Arrow(canvas, new SKPoint(w * 0.25f, ground - 110f), new SKPoint(w * 0.52f, 96f), dashed: true);
        Balloon(canvas, w * 0.3f, ground - 140f, 0.5f, BalloonColours.Blue, BalloonEyes.Dizzy, BalloonMouth.Wavy, 20f);
        // The burst: a spiky yellow pop where two balloons meet.
        float bx = w * 0.66f, by = 84f;
        using (var pop = Shapes.Star(bx, by, 54f, 28f, 10, -90f, 3f))
            Ink.Body(canvas, pop, new SKColor(0xFF, 0xF8, 0xB0), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xF0, 0x9A, 0x18), 4f);
        Balloon(canvas, bx + 56f, by + 10f, 0.55f, BalloonColours.Yellow, BalloonEyes.Scared, BalloonMouth.Oh, -16f);
        CoinFigure.Draw(canvas, bx - 10f, ground - 40f, 18f);
        using (var plus = Ink.Stroke(SKColors.White, 5f))
        {
            // The plus is centred at the coin's height, ground - 40, with both arms 18 long.
            plus.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(bx + 20f, ground - 40f, bx + 38f, ground - 40f, plus);
            canvas.DrawLine(bx + 29f, ground - 49f, bx + 29f, ground - 31f, plus);
        }
    }

    private static void Flowers(SKCanvas canvas, float w, float ground)
    {
        // The fixed seed paints the same bed each time. Every flower uses three draws, for size,
        // colour and lean, in that order; changing the order or number changes the whole row.
        var rng = new Scatter(31);
        for (float x = 24f; x < w; x += 40f)
            Scenery.Flower(canvas, x, ground + 30f, rng.Range(15f, 19f), Palette.Flowers[rng.Whole(0, 4)], rng.Range(-0.2f, 0.2f));
        Hero(canvas, w * 0.3f, ground + 4f, new MusmusPose { Mouth = FaceMouth.Blow, Cheeks = 1f, LookX = 0.5f, LookY = -0.7f }, 0.72f);
        Gust(canvas, w * 0.3f + 12f, ground - 96f, 60f);
        Balloon(canvas, w * 0.72f, 110f, 0.62f, BalloonColours.Violet, BalloonEyes.Half, BalloonMouth.Grin, 6f);
        // Drops almost straight down from under the balloon, ending 6 above the ground so that the
        // head points into the flowers.
        Arrow(canvas, new SKPoint(w * 0.72f, 160f), new SKPoint(w * 0.74f, ground - 6f), dashed: true);
        // A crossed-out heart: a balloon on the flowers costs a heart.
        float hx = w * 0.88f, hy = 54f;
        using (var heart = Shapes.Heart(hx, hy, 46f))
            Ink.Body(canvas, heart, new SKColor(0xFF, 0x9A, 0xAA), new SKColor(0xF4, 0x4A, 0x6A), new SKColor(0xC0, 0x20, 0x4A), 4f);
        using var cross = Ink.Stroke(SKColors.White, 6f);
        cross.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(hx - 14f, hy - 14f, hx + 14f, hy + 14f, cross);
        canvas.DrawLine(hx + 14f, hy - 14f, hx - 14f, hy + 14f, cross);
    }
}
