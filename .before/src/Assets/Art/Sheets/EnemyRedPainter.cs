using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The red enemy: a scarlet balloon ringed with soft spikes and cross brows, hot orange in its light;
/// its clips are the basic balloon's, in its own library.
/// </summary>
public sealed class EnemyRedPainter : BalloonSheetPainter
{
    internal static readonly BalloonColours Scarlet = new(new SKColor(0xFF, 0xB8, 0x5C), new SKColor(0xF2, 0x3C, 0x1E), new SKColor(0xA4, 0x12, 0x1A));

    public override string Sheet => "enemyRed";
    internal override BalloonClip[] Clips => Enemy1Painter.SmallClips;

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Scarlet;
        pose.Shape = BalloonShape.Spiky;
        pose.Cross = clip.Role != BalloonRole.Push;
        if (pose.Mouth == BalloonMouth.Smile) pose.Mouth = BalloonMouth.Grin;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
    {
        // Heat shimmer marks along the spikes: a red one is dangerous when it goes.
        canvas.Save();
        canvas.Translate(0, -pose.Bob);
        canvas.RotateDegrees(pose.Tilt + pose.Phase * 36f);
        using var mark = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE0, 0x80), 0.75f), 3f);
        for (int i = 0; i < 10; i += 2)
        {
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            canvas.DrawLine(MathF.Cos(a) * 46f, MathF.Sin(a) * 46f - 2f, MathF.Cos(a) * 55f, MathF.Sin(a) * 55f - 2f, mark);
        }
        canvas.Restore();
    }
}
