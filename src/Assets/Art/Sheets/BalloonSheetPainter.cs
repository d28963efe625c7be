using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// What a clip of the balloon family shows; the sheet painter poses the figure for it.
/// </summary>
internal enum BalloonRole { Idle, Blink, Look, Push, Burst, Special }

/// <summary>A clip of a balloon sheet: its name, frame count and what it shows.</summary>
internal readonly record struct BalloonClip(string Clip, int Frames, BalloonRole Role);

/// <summary>
/// The sheets of the balloon family: every member is the balloon creature dressed in its own shape and
/// colours (<see cref="Dress"/>), with its own extras drawn over or under it (<see cref="Decorate"/>),
/// posed the same way for the shared roles (idle bob, blink, glance, blown about, burst). A member with
/// clips of its own paints them in <see cref="PaintSpecial"/>. <see cref="Size"/> scales the whole
/// figure and its cell, so the big members are painted big rather than stretched.
/// </summary>
public abstract class BalloonSheetPainter : SpritePainter
{
    private const int CellWidth = 140, CellHeight = 220;
    private const float CentreX = 70f, CentreY = 72f;

    internal abstract BalloonClip[] Clips { get; }

    /// <summary>How many times the basic balloon's size the figure is painted.</summary>
    protected virtual float Size => 1f;
    /// <summary>Room above and beside the figure, as a share of the cell, for extras that stick out.</summary>
    protected virtual float Headroom => 0f;
    /// <summary>Stored size in the atlas (the big ones are stored smaller: they are seen big, but there are many frames).</summary>
    protected virtual float Storage => ArtScale.WorldStorageScale;
    /// <summary>Whether the sheet is kept block-compressed on the device (see <see cref="SpriteDef.BlockCompressed"/>).</summary>
    protected virtual bool BlockCompressed => false;

    public override IEnumerable<SpriteDef> Describe()
    {
        int w = (int)MathF.Ceiling(CellWidth * Size * (1f + Headroom)), h = (int)MathF.Ceiling(CellHeight * Size * (1f + Headroom));
        float py = (CentreY * Size + CellHeight * Size * Headroom * 0.5f) / h;
        foreach (var clip in Clips)
            foreach (var name in new ClipFrames(clip.Clip, clip.Frames).Names(Sheet))
                yield return new SpriteDef(name, w, h, 0.5f, py, ArtScale.WorldPixelsPerUnit) { StorageScale = Storage, BlockCompressed = BlockCompressed };
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        if (!ClipFrames.TryParse(LocalName(sprite), out string name, out int frame)) throw Unknown(sprite);
        var clip = Array.Find(Clips, c => c.Clip == name);
        if (clip.Frames == 0 || frame >= clip.Frames) throw Unknown(sprite);
        canvas.Translate(sprite.PixelWidth * 0.5f, sprite.PivotY * sprite.PixelHeight);
        canvas.Scale(Size);
        if (clip.Role == BalloonRole.Special)
        {
            PaintSpecial(canvas, clip.Clip, frame, clip.Frames);
            return;
        }
        if (clip.Role == BalloonRole.Burst)
        {
            PaintBurst(canvas, frame, clip.Frames);
            return;
        }
        var pose = PoseFor(clip.Role, frame, clip.Frames);
        Dress(ref pose, clip, frame);
        Figure(canvas, pose, clip, frame);
    }

    /// <summary>The figure with its extras; members with a figure of their own replace it.</summary>
    private protected virtual void Figure(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
    {
        DecorateBehind(canvas, pose, clip, frame);
        BalloonFigure.Draw(canvas, pose);
        Decorate(canvas, pose, clip, frame);
    }

    /// <summary>Shape, colours and face of the member for this frame.</summary>
    private protected virtual void Dress(ref BalloonPose pose, BalloonClip clip, int frame) { }

    /// <summary>Extras drawn before the figure (behind it).</summary>
    private protected virtual void DecorateBehind(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame) { }

    /// <summary>Extras drawn over the figure, in the figure's frame (origin at the balloon's centre, before its tilt).</summary>
    private protected virtual void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame) { }

    /// <summary>A clip of the member's own.</summary>
    internal virtual void PaintSpecial(SKCanvas canvas, string clip, int frame, int count) => throw new ArgumentException($"{GetType().Name} has no own clip '{clip}'.");

    /// <summary>The burst: the shared one in the member's colours.</summary>
    private protected virtual void PaintBurst(SKCanvas canvas, int frame, int count)
    {
        var pose = new BalloonPose { ScaleX = 1.12f, ScaleY = 1.1f, Eyes = BalloonEyes.Dizzy, Mouth = BalloonMouth.Oh };
        Dress(ref pose, new BalloonClip("", count, BalloonRole.Burst), frame);
        BalloonBurst.Draw(canvas, frame, count, pose);
    }

    internal static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * 2f * MathF.PI);

    /// <summary>The shared poses of the family.</summary>
    internal static BalloonPose PoseFor(BalloonRole role, int frame, int count)
    {
        float t = frame / (float)count;
        switch (role)
        {
            case BalloonRole.Idle:
                return new BalloonPose { Bob = 3f * Wave(t), Sway = 0.6f * Wave(t, 0.2f), Tilt = 3f * Wave(t, 0.1f), Phase = t };
            case BalloonRole.Blink:
            {
                BalloonEyes[] lids = [BalloonEyes.Open, BalloonEyes.Open, BalloonEyes.Half, BalloonEyes.Closed, BalloonEyes.Half, BalloonEyes.Open];
                int k = count <= 1 ? 3 : (int)MathF.Round(frame * (lids.Length - 1) / (float)(count - 1));
                return new BalloonPose { Eyes = lids[k], Bob = 2f * Wave(t), Sway = 0.4f * Wave(t, 0.3f), Phase = t };
            }
            case BalloonRole.Look:
            {
                // Left, hold, right, hold, back to the middle.
                float[] look = [0f, -0.5f, -1f, -1f, -0.2f, 0.6f, 1f, 1f, 0.5f, 0f];
                float l = look[Math.Min(look.Length - 1, (int)(t * look.Length))];
                return new BalloonPose
                {
                    LookX = l, LookY = -0.15f * MathF.Abs(l), Tilt = -6f * l, Sway = -0.5f * l, Phase = t,
                    Mouth = MathF.Abs(l) > 0.9f ? BalloonMouth.Oh : BalloonMouth.Smile,
                };
            }
            case BalloonRole.Push:
            {
                float wob = Wave(t);
                return new BalloonPose
                {
                    ScaleX = 1.14f + 0.05f * wob, ScaleY = 0.86f - 0.05f * wob, Tilt = 12f + 4f * Wave(t, 0.25f),
                    Sway = -1f - 0.3f * wob, Eyes = BalloonEyes.Scared, Mouth = BalloonMouth.Wavy, Sweat = true, LookX = -0.8f, Phase = t,
                };
            }
            default: return new BalloonPose();
        }
    }
}
