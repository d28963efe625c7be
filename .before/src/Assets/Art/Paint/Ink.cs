using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>Paints and brushes: the few ways every shape in the game gets coloured.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Soft(SKColor color, float blur) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x2A, 0x18, 0x30, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));

    /// <summary>
    /// The cartoon body: lit from the top-left with a rim of shade at the bottom-right, then the outline.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor light, SKColor mid, SKColor dark, float outline, SKColor? outlineColor = null)
    {
        var b = path.Bounds;
        using (var fill = Linear(new SKPoint(b.Left + b.Width * 0.3f, b.Top), new SKPoint(b.Left + b.Width * 0.7f, b.Bottom),
                   [light, mid, dark], [0f, 0.55f, 1f]))
            canvas.DrawPath(path, fill);
        if (outline > 0)
        {
            using var line = Stroke(outlineColor ?? Palette.Outline, outline);
            canvas.DrawPath(path, line);
        }
    }

    /// <summary>A soft white gloss, the shine every round thing in the game gets near its top-left.</summary>
    public static void Gloss(SKCanvas canvas, SKRect oval, float strength = 0.75f)
    {
        using var p = Radial(new SKPoint(oval.MidX, oval.MidY), Math.Max(oval.Width, oval.Height) * 0.5f,
            [Alpha(SKColors.White, strength), Alpha(SKColors.White, strength * 0.6f), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f]);
        canvas.Save();
        canvas.Translate(oval.MidX, oval.MidY);
        canvas.Scale(1f, oval.Height / Math.Max(oval.Width, 0.001f));
        canvas.Translate(-oval.MidX, -oval.MidY);
        canvas.DrawCircle(oval.MidX, oval.MidY, oval.Width * 0.5f, p);
        canvas.Restore();
    }

    /// <summary>A crisp white highlight spot (the tiny dot that makes eyes and glossy things read as shiny).</summary>
    public static void Spark(SKCanvas canvas, float x, float y, float r, float alpha = 1f)
    {
        using var p = Fill(Alpha(SKColors.White, alpha));
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>A blurred oval shadow on the ground.</summary>
    public static void Shadow(SKCanvas canvas, SKRect oval, float alpha = 0.25f)
    {
        using var p = Soft(Alpha(Palette.Outline, alpha), oval.Height * 0.25f);
        canvas.DrawOval(oval, p);
    }

    /// <summary>Short strokes of fur inside <paramref name="clip"/>: each from (x, y), 9 pixels long at its angle in degrees.</summary>
    public static void Tufts(SKCanvas canvas, SKPath clip, SKColor colour, ReadOnlySpan<(float X, float Y, float Degrees)> tufts)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var fur = Stroke(colour, 2.5f);
        foreach (var (x, y, a) in tufts)
        {
            float r = a * MathF.PI / 180f;
            canvas.DrawLine(x, y, x + 9f * MathF.Cos(r), y + 9f * MathF.Sin(r), fur);
        }
        canvas.Restore();
    }
}
