using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The scenery of the levels: a backdrop, a ground strip and a flowerbed for each
/// season (and the survival garden at dusk), and the props levels place. Every prop's cell puts the
/// pivot where its collider expects it, and the painted body fills the collider's footprint.
/// </summary>
public sealed class LevelPainter : SpritePainter
{
    /// <summary>
    /// The backdrop covers x -7.6..7.6 and y -3.8..4.4 around its object at the camera's centre: the
    /// 16:9 field plus room for the camera's shake, with its bottom tucked behind the ground. It is
    /// laid out at world scale but stored at half of it: it is soft and pale, so the upscale does not
    /// show, while five full-size backdrops would add some 40 MB to the game's peak memory.
    /// </summary>
    public const int BackdropWidth = 1520, BackdropHeight = 820;
    public const float BackdropPivotY = 440f / BackdropHeight;
    public const float BackdropScale = 0.5f;

    private static readonly (string Name, LevelLook Look)[] Looks =
    [
        ("spring", LevelLook.Spring), ("summer", LevelLook.Summer), ("autumn", LevelLook.Autumn), ("winter", LevelLook.Winter), ("survival", LevelLook.Survival),
    ];

    // Props: cell size, and the collider's footprint inside it (left, top, right, bottom in pixels).
    private static readonly SKRect ShelfPlank = new(4f, 10f, 304f, 50f);
    private static readonly SKRect SpikesFoot = new(2f, 2f, 102f, 72f);
    private static readonly SKRect ThornPitFoot = new(2f, 4f, 132f, 64f);
    private static readonly SKRect PostBody = new(4f, 6f, 44f, 206f);
    private static readonly SKRect LedgeBody = new(4f, 10f, 254f, 60f);
    private static readonly SKRect CloudBox = new(4f, 4f, 204f, 64f);

    public override string Sheet => "level";

    public override IEnumerable<SpriteDef> Describe()
    {
        // A level shows one season: each season's backdrop, ground and bed are a group of their own, so a
        // level makes and keeps only its own.
        foreach (var (name, _) in Looks)
        {
            // Pale and soft, the backdrop stays the same stored at three quarters of its painted half size.
            yield return new SpriteDef($"level/backdrop_{name}", (int)(BackdropWidth * BackdropScale), (int)(BackdropHeight * BackdropScale),
                0.5f, BackdropPivotY, ArtScale.WorldPixelsPerUnit * BackdropScale) { StorageScale = 0.75f, Group = $"level/{name}" };
            yield return new SpriteDef($"level/ground_{name}", LevelGrounds.Width, LevelGrounds.Height, 0.5f, LevelGrounds.Surface / (float)LevelGrounds.Height,
                ArtScale.WorldPixelsPerUnit) { Group = $"level/{name}" };
        }
        // Spring's bed is the plain "flowerbed"; survival keeps it too.
        yield return SpriteDef.World("level/flowerbed", FlowerBeds.Width, FlowerBeds.Height, 0.5f, 1f);
        foreach (var name in new[] { "summer", "autumn", "winter" })
            yield return new SpriteDef($"level/flowerbed_{name}", FlowerBeds.Width, FlowerBeds.Height, 0.5f, 1f, ArtScale.WorldPixelsPerUnit) { Group = $"level/{name}" };

        yield return Around("level/shelf", 308, 60, ShelfPlank, ShelfPlank.MidY);
        yield return Around("level/spikes", 104, 72, SpikesFoot, SpikesFoot.Bottom);
        yield return Around("level/thorn_pit", 134, 64, ThornPitFoot, ThornPitFoot.Bottom);
        yield return Around("level/post", 48, 206, PostBody, PostBody.Bottom);
        yield return Around("level/ledge", 258, 72, LedgeBody, LedgeBody.MidY);
        yield return Around("level/cloud_platform", 208, 68, CloudBox, CloudBox.MidY);
    }

    /// <summary>A prop cell whose pivot sits at the middle of the footprint across and at pivotRow down.</summary>
    private static SpriteDef Around(string name, int w, int h, SKRect foot, float pivotRow)
        => SpriteDef.World(name, w, h, foot.MidX / w, pivotRow / h);

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            case "flowerbed": FlowerBeds.Paint(canvas, LevelLook.Spring); return;
            case "shelf": LevelProps.Shelf(canvas, ShelfPlank); return;
            case "spikes": LevelProps.Spikes(canvas, SpikesFoot); return;
            case "thorn_pit": LevelProps.ThornPit(canvas, ThornPitFoot); return;
            case "post": LevelProps.Post(canvas, PostBody); return;
            case "ledge": LevelProps.Ledge(canvas, LedgeBody); return;
            case "cloud_platform": LevelProps.CloudPlatform(canvas, CloudBox); return;
        }
        foreach (var (name, look) in Looks)
        {
            if (local == "backdrop_" + name)
            {
                canvas.Scale(sprite.PixelWidth / (float)BackdropWidth);
                LevelBackdrops.Paint(canvas, look, BackdropWidth, BackdropHeight);
                return;
            }
            if (local == "ground_" + name) { LevelGrounds.Paint(canvas, look); return; }
            if (local == "flowerbed_" + name && look != LevelLook.Spring && look != LevelLook.Survival) { FlowerBeds.Paint(canvas, look); return; }
        }
        throw Unknown(sprite);
    }
}
