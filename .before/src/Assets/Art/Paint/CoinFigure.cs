/*
 * Paints one coin in back-to-front layers: a dark rim oval, the shaded face, an inner ring, an
 * optional star, then highlights. Widths follow one factor taken from turn, while heights depend
 * on r alone. The ring, star and highlights are placed from the face rectangle, so they move with
 * it when it slides sideways.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>The gold coin, face on or turned: <c>turn</c> 1 is face on, 0 is edge on.</summary>
internal static class CoinFigure
{
    public static void Draw(SKCanvas canvas, float cx, float cy, float r, float turn = 1f, bool star = true)
    {
        // The 0.14 floor keeps an edge-on coin visible as a sliver; the sign of turn only shifts
        // the face.
        float w = MathF.Max(0.14f, MathF.Abs(turn));
        float line = MathF.Max(2.5f, r * 0.1f);
        // The rim's thickness shows on the side the coin is turning towards.
        float edge = r * 0.16f * (1f - w);
        // With r 40 and turn 0.5, edge is 3.2, so the rim reaches 23.2 each side and the face 20,
        // shifted 0.64 left.
        var rim = new SKRect(cx - r * w - edge, cy - r, cx + r * w + edge, cy + r);
        using (var side = Ink.Fill(Palette.GoldDark)) canvas.DrawOval(rim, side);
        using (var sideLine = Ink.Stroke(Palette.Outline, line)) canvas.DrawOval(rim, sideLine);

        var face = new SKRect(cx - r * w - edge * 0.2f * Math.Sign(turn), cy - r, cx + r * w - edge * 0.2f * Math.Sign(turn), cy + r);
        using var facePath = Paths.Oval(face);
        Ink.Body(canvas, facePath, Palette.GoldLight, Palette.Gold, Palette.GoldDark, line);
        var inner = new SKRect(face.MidX - face.Width * 0.36f, cy - r * 0.72f, face.MidX + face.Width * 0.36f, cy + r * 0.72f);
        using (var ring = Ink.Stroke(Ink.Alpha(Palette.GoldDark, 0.8f), MathF.Max(2f, r * 0.08f))) canvas.DrawOval(inner, ring);
        if (star && w > 0.35f)
        {
            canvas.Save();
            canvas.Translate(face.MidX, cy);
            canvas.Scale(w, 1f);
            using var s = Shapes.Star(0, r * 0.04f, r * 0.46f, r * 0.2f, 5, -90f, r * 0.06f);
            using (var emboss = Ink.Fill(Ink.Alpha(Palette.GoldDark, 0.85f))) canvas.DrawPath(s, emboss);
            canvas.Translate(-r * 0.03f, -r * 0.05f);
            using (var lit = Ink.Fill(Palette.GoldLight)) canvas.DrawPath(s, lit);
            canvas.Restore();
        }
        Ink.Gloss(canvas, new SKRect(face.MidX - face.Width * 0.38f, cy - r * 0.8f, face.MidX + face.Width * 0.05f, cy - r * 0.25f), 0.7f);
        Ink.Spark(canvas, face.MidX - face.Width * 0.2f, cy - r * 0.55f, MathF.Max(1.5f, r * 0.09f) * w, 0.95f);
    }
}
