using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The big balloon: a sky-blue balloon half as big again as the basic one, with a stitched band round
/// its middle and cross brows.
/// </summary>
public sealed class EnemyBigPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Sky = BalloonColours.Blue;

    public override string Sheet => "enemyBig";
    protected override float Size => 1.6f;
    protected override float Storage => BigStorage;
    internal const float BigStorage = 0.45f;

    internal override BalloonClip[] Clips { get; } =
    [
        new("E1_Idle", 6, BalloonRole.Idle), new("E1_Pelk", 4, BalloonRole.Blink), new("E1_Look", 8, BalloonRole.Look),
        new("E1_Push", 4, BalloonRole.Push), new("E1_Die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Sky;
        pose.Cross = true;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Band(canvas, pose, new SKColor(0xFF, 0xF4, 0xD8));
}

/// <summary>
/// The ball balloon: a big golden balloon with a swirl on its belly; worn out, it curls up into a
/// rolling ball and floats away before it pops.
/// </summary>
public sealed class EnemyBig4Painter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    public override string Sheet => "enemyBig4";
    protected override float Size => 1.6f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("E1_Idle", 6, BalloonRole.Idle), new("E1_Pelk", 4, BalloonRole.Blink), new("E1_Look", 8, BalloonRole.Look),
        new("E1_Wind", 4, BalloonRole.Push), new("E1_Toop_Shodan", 5, BalloonRole.Special), new("E1_Toop_Loop", 4, BalloonRole.Special),
        new("E1_Die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = BalloonColours.Yellow;
        pose.Shape = BalloonShape.Round;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Swirl(canvas, pose, 0f);

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        float t = frame / (float)count;
        if (clip == "E1_Toop_Shodan")
        {
            // Curling up, worn out: the balloon squeezes into a tight ball, dizzy and sweating, a seam
            // spiralling in over it, its string drawn in.
            float k = frame / (float)(count - 1);
            var pose = new BalloonPose
            {
                Colours = BalloonColours.Yellow, Shape = BalloonShape.Round, ScaleX = 1f - 0.34f * k, ScaleY = 1f - 0.3f * k,
                Eyes = k > 0.3f ? BalloonEyes.Dizzy : BalloonEyes.Scared, Mouth = BalloonMouth.Wavy, Sweat = true, String = k < 0.5f, Tilt = 70f * k,
            };
            BalloonFigure.Draw(canvas, pose);
            BigLook.Curl(canvas, pose, 0.25f + 0.75f * k, 90f * k);
            return;
        }
        // Rolled up and floating off: a tight golden ball, its seam turning, rising on streaks.
        var ball = new BalloonPose
        {
            Colours = BalloonColours.Yellow, Shape = BalloonShape.Round, ScaleX = 0.66f, ScaleY = 0.7f, Eyes = BalloonEyes.Dizzy,
            Mouth = BalloonMouth.Oh, String = false, Bob = 4f + 3f * Wave(t), Tilt = 90f + 90f * t,
        };
        BigLook.Rising(canvas, ball, 30f, t);
        BalloonFigure.Draw(canvas, ball);
        BigLook.Curl(canvas, ball, 1f, 90f + 360f * t);
    }
}

/// <summary>
/// The fat one: a squat coral puffer with stubby arms; bloated (the "2" clips) it is redder, shiny and
/// stretched, with strain marks.
/// </summary>
public sealed class EnemyFatPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    private static readonly BalloonColours Coral = new(new SKColor(0xFF, 0xC8, 0xA8), new SKColor(0xF8, 0x8A, 0x5C), new SKColor(0xC8, 0x52, 0x36));
    private static readonly BalloonColours Bloated = new(new SKColor(0xFF, 0xB0, 0xA0), new SKColor(0xF0, 0x4E, 0x48), new SKColor(0xA8, 0x22, 0x2C));

    public override string Sheet => "enemyFat";
    protected override float Size => 1.3f;
    protected override float Headroom => 0.2f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("EFA_idle", 6, BalloonRole.Idle), new("EFA_pelk", 4, BalloonRole.Blink), new("EFA_push1", 4, BalloonRole.Push),
        new("EFA_idle2", 6, BalloonRole.Idle), new("EFA_pelk2", 4, BalloonRole.Blink), new("EFA_push2", 4, BalloonRole.Push),
        new("EFA_convert", 6, BalloonRole.Special), new("EFA_die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        bool bloated = clip.Clip.EndsWith('2');
        pose.Shape = BalloonShape.Squat;
        pose.String = false;
        pose.Colours = bloated ? Bloated : Coral;
        if (clip.Role != BalloonRole.Push) pose.Mouth = BalloonMouth.Grin;
        if (bloated)
        {
            pose.ScaleX *= 1.12f;
            pose.ScaleY *= 1.06f;
        }
    }

    private protected override void Figure(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Fat(canvas, pose, clip.Role == BalloonRole.Push, bloated: clip.Clip.EndsWith('2'));

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        // Converting: it swells past its size, shudders and settles bloated.
        float k = frame / (float)(count - 1);
        float swell = 1f + 0.25f * MathF.Sin(k * MathF.PI);
        var pose = new BalloonPose
        {
            Shape = BalloonShape.Squat, String = false, Colours = k < 0.5f ? Coral : Bloated, ScaleX = swell * 1.08f, ScaleY = swell,
            Eyes = k < 0.8f ? BalloonEyes.Scared : BalloonEyes.Open, Mouth = BalloonMouth.Oh, Tilt = 6f * MathF.Sin(k * 6f * MathF.PI),
        };
        BigLook.Fat(canvas, pose, flailing: true, bloated: k >= 0.5f);
    }
}

/// <summary>
/// The emitter: a big mint balloon with three brass nozzles underneath, out of which it shoots small
/// balloons; before a volley its cheeks puff up.
/// </summary>
public sealed class EnemyEmitPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Mint = new(new SKColor(0xC2, 0xF6, 0xE4), new SKColor(0x3E, 0xC8, 0xA4), new SKColor(0x1E, 0x86, 0x72));

    public override string Sheet => "enemyEmit";
    protected override float Size => 1.6f;
    protected override float Headroom => 0.1f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("EE_idle", 6, BalloonRole.Idle), new("EE_pelk", 4, BalloonRole.Blink), new("EE_push", 4, BalloonRole.Push),
        new("EE_preshoot", 5, BalloonRole.Special), new("EE_shoot", 4, BalloonRole.Special), new("EE_die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Mint;
        pose.String = false;
    }

    private protected override void DecorateBehind(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Nozzles(canvas, pose, 0f);

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        float k = frame / (float)(count - 1);
        if (clip == "EE_preshoot")
        {
            var pose = new BalloonPose { Colours = Mint, String = false, ScaleX = 1f + 0.12f * k, ScaleY = 1f + 0.06f * k, Mouth = BalloonMouth.Oh, Eyes = k > 0.6f ? BalloonEyes.Closed : BalloonEyes.Open, Cross = true };
            BigLook.Nozzles(canvas, pose, 0f);
            BalloonFigure.Draw(canvas, pose);
            return;
        }
        var shot = new BalloonPose { Colours = Mint, String = false, ScaleX = 0.95f, ScaleY = 1.05f, Bob = 6f * (1f - k), Mouth = BalloonMouth.Grin, Cross = true };
        BigLook.Nozzles(canvas, shot, 1f - k);
        BalloonFigure.Draw(canvas, shot);
    }
}

/// <summary>
/// The spitter: a big tangerine balloon with a wide lower lip; winding up, it puckers, then spits.
/// </summary>
public sealed class EnemyTofPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Tangerine = new(new SKColor(0xFF, 0xD8, 0x9C), new SKColor(0xFF, 0x98, 0x2C), new SKColor(0xC8, 0x5C, 0x10));

    public override string Sheet => "enemyTof";
    protected override float Size => 1.6f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("ET_idle", 6, BalloonRole.Idle), new("ET_pelk", 4, BalloonRole.Blink), new("ET_push", 4, BalloonRole.Push),
        new("ET_preTof", 6, BalloonRole.Special), new("ET_tof", 4, BalloonRole.Special), new("ET_die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Tangerine;
        pose.String = false;
        pose.Shape = BalloonShape.Round;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Lip(canvas, pose, 0f);

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        float k = frame / (float)(count - 1);
        bool winding = clip == "ET_preTof";
        var pose = new BalloonPose
        {
            Colours = Tangerine, String = false, Shape = BalloonShape.Round, Cross = true,
            ScaleX = winding ? 1f - 0.06f * k : 1.04f, ScaleY = winding ? 1f + 0.1f * k : 0.96f, Bob = winding ? 4f * k : -4f * (1f - k),
            Mouth = BalloonMouth.Oh, Eyes = winding && k > 0.5f ? BalloonEyes.Closed : BalloonEyes.Open,
        };
        BalloonFigure.Draw(canvas, pose);
        BigLook.Lip(canvas, pose, winding ? k : 1f - k);
    }
}

/// <summary>
/// The rocket enemy: a steel-grey balloon with rivets (its body, one picture) and a turret head on top
/// that turns to aim (the clips), a barrel pointing out of its local bottom.
/// </summary>
public sealed class EnemyRocketPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Steel = new(new SKColor(0xD8, 0xE0, 0xEA), new SKColor(0x8C, 0x9C, 0xB0), new SKColor(0x4E, 0x5C, 0x72));

    public override string Sheet => "enemyRocket";
    protected override float Size => 1.5f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("body", 1, BalloonRole.Special), new("ER_idle", 6, BalloonRole.Special), new("ER_shoot", 4, BalloonRole.Special), new("ER_die", 6, BalloonRole.Burst),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame) => pose.Colours = Steel;

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        if (clip == "body")
        {
            var pose = new BalloonPose { Colours = Steel, Eyes = BalloonEyes.Closed, Mouth = BalloonMouth.Smile, String = true };
            BalloonFigure.Draw(canvas, pose);
            BigLook.Rivets(canvas);
            return;
        }
        float t = frame / (float)count;
        BigLook.Turret(canvas, clip == "ER_shoot" ? 1f - frame / (float)(count - 1) : 0f, t);
    }
}

/// <summary>
/// The kicker: a big chestnut balloon with a stubby leg in a red boot (the leg is a picture of its own
/// that the kick swings), wearing a headband.
/// </summary>
public sealed class EnemyFootPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Chestnut = new(new SKColor(0xF0, 0xC8, 0x9C), new SKColor(0xC0, 0x80, 0x4C), new SKColor(0x84, 0x4C, 0x26));

    public override string Sheet => "enemyFoot";
    protected override float Size => 1.5f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } =
    [
        new("EFO_idle", 6, BalloonRole.Idle), new("EFO_pelk", 4, BalloonRole.Blink), new("EFO_push", 4, BalloonRole.Special),
        new("EFO_die", 6, BalloonRole.Burst), new("leg", 1, BalloonRole.Special),
    ];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Chestnut;
        pose.String = false;
        pose.Cross = true;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Headband(canvas, pose);

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
    {
        if (clip == "leg")
        {
            BigLook.Leg(canvas);
            return;
        }
        // The kick's face: teeth gritted, leaning into it.
        float k = frame / (float)(count - 1);
        var pose = new BalloonPose { Colours = Chestnut, String = false, Cross = true, Mouth = BalloonMouth.Grin, Tilt = -10f * MathF.Sin(k * MathF.PI), ScaleX = 1.05f, ScaleY = 0.95f };
        BalloonFigure.Draw(canvas, pose);
        BigLook.Headband(canvas, pose);
    }
}

/// <summary>
/// The bomb: a round black bomb with a brass cap and a spitting fuse, a skull-white grin; it explodes in
/// a ring of fire that grows over the whole field.
/// </summary>
public sealed class EnemyBoombPainter : BalloonSheetPainter
{
    // A big one is two or three times a balloon and there are few at a time: kept compressed on the device.
    protected override bool BlockCompressed => true;

    internal static readonly BalloonColours Coal = new(new SKColor(0x7A, 0x74, 0x8C), new SKColor(0x38, 0x34, 0x48), new SKColor(0x14, 0x12, 0x1C));

    public override string Sheet => "enemyBoomb";
    protected override float Size => 1.5f;
    protected override float Headroom => 0.2f;
    protected override float Storage => EnemyBigPainter.BigStorage;

    internal override BalloonClip[] Clips { get; } = [new("EB_idle", 6, BalloonRole.Idle), new("EB_die", 8, BalloonRole.Special)];

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Coal;
        pose.Shape = BalloonShape.Round;
        pose.String = false;
        pose.Cross = true;
        pose.Mouth = BalloonMouth.Grin;
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
        => BigLook.Fuse(canvas, pose, frame / (float)clip.Frames);

    internal override void PaintSpecial(SKCanvas canvas, string clip, int frame, int count)
        => BigLook.Explosion(canvas, frame / (float)(count - 1));
}
