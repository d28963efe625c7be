using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// How worn a big balloon is, laid over it as its hit points fall: a crack and a plaster, then more
/// cracks and a second plaster, then a face full of them with a leak of air. Painted for a balloon one
/// unit across; each big enemy scales its marks with itself.
/// </summary>
public sealed class EnemyMarksPainter : SpritePainter
{
    public const int Stages = 3;
    private const int Cell = 130;

    public override string Sheet => "enemyMarks";

    public override IEnumerable<SpriteDef> Describe()
    {
        for (int k = 1; k <= Stages; k++)
            yield return SpriteDef.World($"{Sheet}/wear_{k}", Cell, Cell);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        if (!local.StartsWith("wear_", StringComparison.Ordinal) || !int.TryParse(local.AsSpan(5), out int stage) || stage < 1 || stage > Stages)
            throw Unknown(sprite);
        canvas.Translate(Cell / 2f, Cell / 2f);
        Crack(canvas, -22f, -30f, 40f, 1);
        Plaster(canvas, 26f, 8f, -30f);
        if (stage >= 2)
        {
            Crack(canvas, 30f, -20f, 200f, 2);
            Crack(canvas, -10f, 34f, 300f, 3);
            Plaster(canvas, -30f, 14f, 35f);
        }
        if (stage >= 3)
        {
            Crack(canvas, 4f, -40f, 120f, 4);
            Crack(canvas, -38f, -6f, 20f, 5);
            Plaster(canvas, 2f, -30f, 8f);
            // Air hissing out of a tear.
            Puffs.Cloud(canvas, 44f, 34f, 10f, 0.8f);
            Puffs.Cloud(canvas, 54f, 42f, 7f, 0.6f);
        }
    }

    private static void Crack(SKCanvas canvas, float x, float y, float degrees, int seed)
    {
        var rng = new Scatter(seed);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using var crack = Paths.Build(b =>
        {
            b.MoveTo(0, 0);
            float px = 0f;
            for (int i = 1; i <= 4; i++)
            {
                px += rng.Range(5f, 8f);
                b.LineTo(px, (i % 2 == 0 ? -1f : 1f) * rng.Range(2f, 5f));
            }
        });
        using var dark = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.9f), 3f);
        canvas.DrawPath(crack, dark);
        canvas.Restore();
    }

    private static void Plaster(SKCanvas canvas, float x, float y, float degrees)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        var r = new SKRect(-16f, -6f, 16f, 6f);
        using var fill = Ink.Fill(new SKColor(0xF6, 0xD6, 0xB0));
        using var pad = Ink.Fill(new SKColor(0xE4, 0xB8, 0x8E));
        using var line = Ink.Stroke(Palette.Outline, 2.2f);
        canvas.DrawRoundRect(r, 4f, 4f, fill);
        canvas.DrawRect(-5f, -6f, 10f, 12f, pad);
        canvas.DrawRoundRect(r, 4f, 4f, line);
        canvas.Restore();
    }
}
