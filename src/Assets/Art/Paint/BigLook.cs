using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The extras that tell the big balloons apart: bands, swirls, nozzles, lips, turrets, boots, fuses;
/// each drawn in the balloon's frame (origin at its centre, 100 pixels across at scale 1), following the
/// pose's bob, tilt and squash.
/// </summary>
internal static class BigLook
{
    /// <summary>Moves the canvas into the balloon's frame for this pose; restore after.</summary>
    private static void Enter(SKCanvas canvas, BalloonPose pose)
    {
        canvas.Save();
        canvas.Translate(0, -pose.Bob);
        canvas.RotateDegrees(pose.Tilt);
        canvas.Scale(pose.ScaleX, pose.ScaleY);
    }

    /// <summary>A stitched band round the middle, clipped to the body.</summary>
    public static void Band(SKCanvas canvas, BalloonPose pose, SKColor colour)
    {
        Enter(canvas, pose);
        using var body = BalloonFigure.Body(pose.Shape, pose.Phase);
        canvas.ClipPath(body, antialias: true);
        using var band = Paths.Build(b =>
        {
            b.MoveTo(-60f, 26f);
            b.QuadTo(0, 40f, 60f, 26f);
            b.LineTo(60f, 38f);
            b.QuadTo(0, 52f, -60f, 38f);
            b.Close();
        });
        using var fill = Ink.Fill(Ink.Alpha(colour, 0.9f));
        canvas.DrawPath(band, fill);
        using var stitch = Ink.Stroke(Palette.Outline, 2.5f);
        for (int i = -5; i <= 5; i++)
        {
            float x = i * 10f, y = 32f + 12f * (1f - (x * x) / 3600f);
            canvas.DrawLine(x - 3f, y - 4f, x + 3f, y + 4f, stitch);
        }
        canvas.Restore();
    }

    /// <summary>A belly swirl turned by <paramref name="degrees"/>.</summary>
    public static void Swirl(SKCanvas canvas, BalloonPose pose, float degrees)
    {
        Enter(canvas, pose);
        canvas.Translate(0, 26f);
        canvas.RotateDegrees(degrees);
        using var swirl = Paths.Build(b =>
        {
            for (int i = 0; i <= 40; i++)
            {
                float a = i / 40f * 3.4f * MathF.PI;
                float r = 2f + 14f * i / 40f;
                var pt = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a) * 0.7f);
                if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
            }
        });
        using var ink = Ink.Stroke(Ink.Alpha(new SKColor(0xC0, 0x70, 0x10), 0.9f), 3.5f);
        canvas.DrawPath(swirl, ink);
        canvas.Restore();
    }

    /// <summary>
    /// The ball balloon curled up: a spiral seam over the whole body, as of a creature rolled into a ball,
    /// drawn as far as <paramref name="curl"/> (0..1) and turned by <paramref name="degrees"/>, clipped to the body.
    /// </summary>
    public static void Curl(SKCanvas canvas, BalloonPose pose, float curl, float degrees)
    {
        Enter(canvas, pose);
        using var body = BalloonFigure.Body(pose.Shape, pose.Phase);
        canvas.ClipPath(body, antialias: true);
        // The curled side is in shadow: the ball has folded in on itself.
        using var shade = Ink.Fill(Ink.Alpha(new SKColor(0xB0, 0x60, 0x08), 0.28f * curl));
        canvas.DrawCircle(18f, 16f, 46f, shade);
        canvas.RotateDegrees(degrees);
        int steps = Math.Max(2, (int)(60 * curl));
        using var seam = Paths.Build(b =>
        {
            for (int i = 0; i <= steps; i++)
            {
                float a = i / 60f * 4.2f * MathF.PI;
                float r = 4f + 44f * i / 60f;
                var pt = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
                if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
            }
        });
        using var ink = Ink.Stroke(Ink.Alpha(new SKColor(0x9A, 0x50, 0x06), 0.95f), 5f);
        canvas.DrawPath(seam, ink);
        canvas.Restore();
    }

    /// <summary>Streaks under a figure that is rising away, <paramref name="length"/> pixels long.</summary>
    public static void Rising(SKCanvas canvas, BalloonPose pose, float length, float phase)
    {
        canvas.Save();
        canvas.Translate(0, -pose.Bob);
        using var streak = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 4f);
        using var edge = Ink.Stroke(Ink.Alpha(new SKColor(0x9A, 0x50, 0x06), 0.5f), 7f);
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 20f, top = 46f * pose.ScaleY + 6f + 6f * MathF.Abs(i) + 8f * ((phase + 0.3f * (i + 1)) % 1f);
            canvas.DrawLine(x, top, x, top + length * (1f - 0.25f * MathF.Abs(i)), edge);
            canvas.DrawLine(x, top, x, top + length * (1f - 0.25f * MathF.Abs(i)), streak);
        }
        canvas.Restore();
    }

    /// <summary>The fat one's body with stubby arms (waving when blown about) and, bloated, strain marks.</summary>
    public static void Fat(SKCanvas canvas, BalloonPose pose, bool flailing, bool bloated)
    {
        var c = pose.Colours;
        Enter(canvas, pose);
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Save();
            canvas.Translate(side * 54f, 10f);
            canvas.RotateDegrees(side * (flailing ? -40f : 20f));
            using var arm = Paths.Oval(new SKRect(-9f, -6f, 9f, 26f));
            Ink.Body(canvas, arm, c.Light, c.Mid, c.Dark, 4f);
            canvas.Restore();
        }
        canvas.Restore();
        BalloonFigure.Draw(canvas, pose);
        Enter(canvas, pose);
        // Freckle dots, and the strain of a bloated skin.
        using var dot = Ink.Fill(Ink.Alpha(c.Dark, 0.5f));
        canvas.DrawCircle(-30f, 22f, 3f, dot);
        canvas.DrawCircle(-22f, 28f, 2.5f, dot);
        canvas.DrawCircle(30f, 22f, 3f, dot);
        canvas.DrawCircle(22f, 28f, 2.5f, dot);
        if (bloated)
        {
            using var strain = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 2.5f);
            canvas.DrawArc(new SKRect(-52f, -36f, -30f, 10f), 200f, 80f, false, strain);
            canvas.DrawArc(new SKRect(30f, -36f, 52f, 10f), 260f, 80f, false, strain);
            canvas.DrawArc(new SKRect(-12f, -46f, 12f, -30f), 200f, 140f, false, strain);
        }
        canvas.Restore();
    }

    /// <summary>Three brass nozzles under the balloon; <paramref name="recoil"/> (0..1) pushes them out with a puff.</summary>
    public static void Nozzles(SKCanvas canvas, BalloonPose pose, float recoil)
    {
        Enter(canvas, pose);
        float[] xs = [-28f, 0f, 28f];
        float[] angles = [25f, 0f, -25f];
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.Translate(xs[i], 40f);
            canvas.RotateDegrees(angles[i]);
            using var tube = Paths.Build(b =>
            {
                b.MoveTo(-8f, 0f); b.LineTo(8f, 0f); b.LineTo(11f, 22f + 4f * recoil); b.LineTo(-11f, 22f + 4f * recoil); b.Close();
            });
            Ink.Body(canvas, tube, new SKColor(0xFF, 0xE6, 0x9A), new SKColor(0xE0, 0xA8, 0x30), new SKColor(0x9A, 0x66, 0x10), 3.5f);
            using var mouth = Ink.Fill(new SKColor(0x3B, 0x2A, 0x40));
            canvas.DrawOval(new SKRect(-9f, 18f + 4f * recoil, 9f, 25f + 4f * recoil), mouth);
            if (recoil > 0.2f) Puffs.Cloud(canvas, 0, 34f + 10f * recoil, 9f * recoil + 4f, 0.8f * recoil);
            canvas.Restore();
        }
        canvas.Restore();
    }

    /// <summary>The spitter's big lower lip; <paramref name="pucker"/> (0..1) purses it into a spout.</summary>
    public static void Lip(SKCanvas canvas, BalloonPose pose, float pucker)
    {
        Enter(canvas, pose);
        float w = 26f - 12f * pucker, h = 12f + 8f * pucker;
        var r = new SKRect(-w, 26f, w, 26f + h);
        using var lip = Paths.Oval(r);
        Ink.Body(canvas, lip, new SKColor(0xFF, 0x9A, 0xA8), new SKColor(0xE8, 0x4A, 0x6A), new SKColor(0xA0, 0x20, 0x40), 4f);
        using var hole = Ink.Fill(new SKColor(0x5A, 0x18, 0x2A));
        canvas.DrawOval(new SKRect(-w * 0.45f, r.MidY - h * 0.22f, w * 0.45f, r.MidY + h * 0.22f), hole);
        if (pucker > 0.6f)
        {
            // A glob showing at the spout.
            using var glob = Ink.Fill(new SKColor(0xB8, 0xF0, 0x60));
            canvas.DrawCircle(0, r.Bottom + 4f, 6f * pucker, glob);
        }
        canvas.Restore();
    }

    /// <summary>Rivets round the steel body.</summary>
    public static void Rivets(SKCanvas canvas)
    {
        using var rivet = Ink.Fill(new SKColor(0xE8, 0xEE, 0xF6));
        using var line = Ink.Stroke(Palette.Outline, 1.8f);
        for (int i = 0; i < 10; i++)
        {
            float a = (i / 10f) * 2f * MathF.PI;
            float x = MathF.Cos(a) * 40f, y = MathF.Sin(a) * 38f - 2f;
            canvas.DrawCircle(x, y, 3.5f, rivet);
            canvas.DrawCircle(x, y, 3.5f, line);
        }
    }

    /// <summary>The turret head: a dome with one red eye and a barrel out of its bottom; <paramref name="kick"/> (0..1) is the shot's recoil.</summary>
    public static void Turret(SKCanvas canvas, float kick, float t)
    {
        var steel = new BalloonColours(new SKColor(0xEE, 0xF2, 0xF8), new SKColor(0xA8, 0xB4, 0xC4), new SKColor(0x5E, 0x6A, 0x80));
        canvas.Save();
        canvas.Translate(0, -6f * kick);
        using var barrel = Paths.Build(b => { b.MoveTo(-9f, 8f); b.LineTo(9f, 8f); b.LineTo(11f, 52f); b.LineTo(-11f, 52f); b.Close(); });
        Ink.Body(canvas, barrel, steel.Light, steel.Mid, steel.Dark, 4f);
        using var band = Ink.Fill(new SKColor(0xE8, 0x30, 0x3A));
        canvas.DrawRect(-11f, 40f, 22f, 6f, band);
        if (kick > 0.5f)
        {
            using var flash = Shapes.Star(0, 60f, 18f * kick, 7f, 7, 90f);
            using var fire = Ink.Radial(new SKPoint(0, 60f), 18f, [SKColors.White, new SKColor(0xFF, 0xC8, 0x40), new SKColor(0xFF, 0x70, 0x20)]);
            canvas.DrawPath(flash, fire);
        }
        canvas.Restore();
        using var dome = Paths.Oval(new SKRect(-30f, -26f, 30f, 26f));
        Ink.Body(canvas, dome, steel.Light, steel.Mid, steel.Dark, 4.5f);
        // The eye scans: its glow pulses.
        float glow = 0.6f + 0.4f * MathF.Sin(t * 2f * MathF.PI);
        using var eye = Ink.Radial(new SKPoint(0, 6f), 12f, [SKColors.White, new SKColor(0xFF, 0x40, 0x40), new SKColor(0x90, 0x10, 0x20)], [0f, 0.4f * glow, 1f]);
        canvas.DrawCircle(0, 6f, 11f, eye);
        using var rim = Ink.Stroke(Palette.Outline, 3f);
        canvas.DrawCircle(0, 6f, 11f, rim);
        Ink.Gloss(canvas, new SKRect(-22f, -20f, -4f, -6f), 0.8f);
    }

    /// <summary>A sweatband across the forehead, clipped to the body.</summary>
    public static void Headband(SKCanvas canvas, BalloonPose pose)
    {
        Enter(canvas, pose);
        using var body = BalloonFigure.Body(pose.Shape, pose.Phase);
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        using var band = Ink.Fill(new SKColor(0xF6, 0xF0, 0xE6));
        canvas.DrawRect(-60f, -40f, 120f, 11f, band);
        using var stripe = Ink.Fill(new SKColor(0xE8, 0x30, 0x3A));
        canvas.DrawRect(-60f, -36f, 120f, 3.5f, stripe);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>The kicker's leg in a red boot, hanging from its hip (the origin) down and a little forward.</summary>
    public static void Leg(SKCanvas canvas)
    {
        using var leg = Paths.Build(b => { b.MoveTo(-7f, -4f); b.LineTo(7f, -4f); b.LineTo(8f, 34f); b.LineTo(-8f, 34f); b.Close(); });
        Ink.Body(canvas, leg, new SKColor(0xF0, 0xC8, 0x9C), new SKColor(0xC0, 0x80, 0x4C), new SKColor(0x84, 0x4C, 0x26), 4f);
        using var boot = Paths.Build(b =>
        {
            b.MoveTo(-12f, 30f); b.LineTo(10f, 30f); b.QuadTo(14f, 40f, 30f, 42f); b.QuadTo(36f, 50f, 28f, 54f); b.LineTo(-12f, 54f); b.Close();
        });
        Ink.Body(canvas, boot, new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xE0, 0x2C, 0x34), new SKColor(0x98, 0x12, 0x20), 4f);
        using var sole = Ink.Fill(new SKColor(0x3B, 0x2A, 0x40));
        canvas.DrawRect(-12f, 50f, 42f, 5f, sole);
    }

    /// <summary>The bomb's brass cap and fuse with its spark, flickering with <paramref name="t"/>.</summary>
    public static void Fuse(SKCanvas canvas, BalloonPose pose, float t)
    {
        Enter(canvas, pose);
        using var cap = Paths.Build(b => { b.AddRoundRect(new SKRect(-14f, -62f, 14f, -46f), 4f, 4f); });
        Ink.Body(canvas, cap, new SKColor(0xFF, 0xE6, 0x9A), new SKColor(0xD8, 0xA0, 0x30), new SKColor(0x90, 0x60, 0x10), 4f);
        using var fuse = Paths.Build(b => { b.MoveTo(0, -62f); b.CubicTo(6f, -76f, 20f, -72f, 22f, -86f); });
        using var cord = Ink.Stroke(new SKColor(0x8A, 0x6A, 0x4A), 5f);
        canvas.DrawPath(fuse, cord);
        float flick = 0.7f + 0.3f * MathF.Sin(t * 6f * MathF.PI);
        using var spark = Shapes.Star(22f, -88f, 13f * flick, 5f, 8, t * 90f);
        using var fire = Ink.Radial(new SKPoint(22f, -88f), 13f, [SKColors.White, new SKColor(0xFF, 0xE0, 0x40), new SKColor(0xFF, 0x60, 0x20)]);
        canvas.DrawPath(spark, fire);
        canvas.Restore();
    }

    /// <summary>The bomb's blast, <paramref name="k"/> from 0 (the flash) to 1 (a thin fading ring).</summary>
    public static void Explosion(SKCanvas canvas, float k)
    {
        float r = 40f + 30f * k;
        float fade = 1f - 0.85f * k;
        using var core = Ink.Radial(new SKPoint(0, 0), r, [Ink.Alpha(SKColors.White, fade), Ink.Alpha(new SKColor(0xFF, 0xD8, 0x50), fade), Ink.Alpha(new SKColor(0xFF, 0x60, 0x20), fade * 0.8f), SKColors.Transparent], [0f, 0.35f, 0.75f, 1f]);
        canvas.DrawCircle(0, 0, r, core);
        using var ring = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0x9A, 0x30), fade), 8f * (1f - 0.6f * k));
        canvas.DrawCircle(0, 0, r * 0.92f, ring);
        var rng = new Scatter(71);
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * 2f * MathF.PI + rng.Range(-0.2f, 0.2f);
            Puffs.Cloud(canvas, MathF.Cos(a) * r * 0.8f, MathF.Sin(a) * r * 0.8f, 9f + 6f * k, 0.8f * fade, new SKColor(0x6A, 0x5A, 0x60));
        }
    }
}
