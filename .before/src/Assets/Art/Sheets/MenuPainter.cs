/*
 * Declares the menu's sprites and paints them on request. Describe yields the name, size and pivot
 * of each sprite, and Paint finds the drawing routine from the local part of that name, so the two
 * must stay in step: a name that Paint doesn't know ends in an exception. Season tiles share one
 * card routine that receives the landscape as a delegate, while badges, ribbon, plank and help
 * scenes are handed to helper classes. Pictures are built back to front, so the order of the
 * drawing calls decides what covers what. The class keeps no changing state; scattered details
 * come from generators created inside the methods with a set seed.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The menu's pictures: the garden backdrop, the season tiles and world badges (open and locked), the
/// level and survival buttons with their digits, the title ribbon, the play button and the help
/// carousel's little scenes. Everything but the backdrop stands in the world, so it is painted at
/// world scale.
/// </summary>
public sealed class MenuPainter : SpritePainter
{
    /// <summary>
    /// Tile works from these constants and not from the sprite it is asked for. After its margins
    /// and rim, a landscape gets 268 by 324 pixels, and the fixed positions in the season methods
    /// are chosen for that area.
    /// </summary>
    private const int TileWidth = 300, TileHeight = 360;
    /// <summary>Season tiles are painted a little denser than other world art so four fit across a page.</summary>
    public const float TilePixelsPerUnit = 115f;
    /// <summary>
    /// WorldBadgeLocked depends on this size: 220 / 1.52 is about 145. Change one and the other has
    /// to follow.
    /// </summary>
    public const int WorldBadge = 220;
    /// <summary>A locked world badge keeps its placed scale (1.52 times an open one's rest scale), so it is painted that much smaller.</summary>
    public const int WorldBadgeLocked = 145;
    public const int HelpWidth = 520, HelpHeight = 300;
    /// <summary>
    /// Help sprites are numbered from 1 to this count, and the number reaches HelpScenes.Paint, so
    /// raising it needs a scene for the new number as well.
    /// </summary>
    public const int HelpPictures = 5;

    /// <summary>
    /// These names become part of the sprite names and are compared again in Paint. Landscape gives
    /// Winter to a name it has no arm for, so a new season needs its own arm there.
    /// </summary>
    private static readonly string[] SeasonNames = ["spring", "summer", "autumn", "winter"];

    public override string Sheet => "menu";

    public override IEnumerable<SpriteDef> Describe()
    {
        // Soft shapes, as on the title: kept at two thirds and drawn stretched.
        yield return new SpriteDef("menu/backdrop", TitlePainter.ScreenWidth, TitlePainter.ScreenHeight, 0.5f, 0.5f, ArtScale.InterfacePixelsPerUnit) { StorageScale = 2f / 3f };
        foreach (var season in SeasonNames)
        {
            yield return new SpriteDef($"menu/season_{season}", TileWidth, TileHeight, 0.5f, 0.5f, TilePixelsPerUnit);
            yield return new SpriteDef($"menu/season_{season}_off", TileWidth, TileHeight, 0.5f, 0.5f, TilePixelsPerUnit);
            yield return SpriteDef.World($"menu/world_{season}", WorldBadge, WorldBadge);
            yield return SpriteDef.World($"menu/world_{season}_off", WorldBadgeLocked, WorldBadgeLocked);
        }
        // Level and survival cells must stay square, because LevelButton takes a single size, read
        // from the width, and uses it for the height too.
        yield return SpriteDef.World("menu/level", 124, 124);
        yield return SpriteDef.World("menu/level_off", 124, 124);
        yield return SpriteDef.World("menu/survival", 132, 132);
        yield return SpriteDef.World("menu/survival_off", 132, 132);
        for (int d = 0; d <= 9; d++) yield return SpriteDef.World($"menu/digit_{d}", 44, 60);
        yield return SpriteDef.World("menu/ribbon", 600, 120);
        yield return SpriteDef.World("menu/play", 360, 150);
        yield return SpriteDef.World("menu/plank", 300, 92);
        yield return SpriteDef.World("menu/shade", 16, 16);
        // The main page's two balloons are objects of their own, so they stay on that page.
        yield return SpriteDef.World("menu/balloon_red", BalloonWidth, BalloonHeight, 0.5f, BalloonPivotY);
        yield return SpriteDef.World("menu/balloon_yellow", BalloonWidth, BalloonHeight, 0.5f, BalloonPivotY);
        for (int i = 1; i <= HelpPictures; i++) yield return SpriteDef.World($"menu/help_{i}", HelpWidth, HelpHeight);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string name = LocalName(sprite);
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (name)
        {
            // Backdrop receives no size. It fills the TitlePainter screen dimensions, the same
            // ones Describe gives this sprite.
            case "backdrop": Backdrop(canvas); return;
            case "balloon_red": MenuBalloon(canvas, w, BalloonColours.Red, 8f); return;
            case "balloon_yellow": MenuBalloon(canvas, w, BalloonColours.Yellow, -6f); return;
            case "level": LevelButton(canvas, w, locked: false, survival: false); return;
            case "level_off": LevelButton(canvas, w, locked: true, survival: false); return;
            case "survival": LevelButton(canvas, w, locked: false, survival: true); return;
            // LevelButton tests locked before survival, so this has the same grey colours as
            // level_off and differs in size, 132 against 124.
            case "survival_off": LevelButton(canvas, w, locked: true, survival: true); return;
            case "ribbon": MenuPictures.Ribbon(canvas, w, h); return;
            case "play": MenuPictures.PlayButton(canvas, w, h); return;
            case "plank": MenuPictures.Plank(canvas, w, h); return;
            // Clear overwrites the whole clip area instead of blending, which leaves one even
            // colour with alpha 0x90, 144 of 255 or about 56 percent. Being flat, it can be
            // stretched without showing it.
            case "shade": canvas.Clear(new SKColor(0x1E, 0x14, 0x2A, 0x90)); return;
        }
        // The slice drops the six characters of the prefix, so "digit_7" passes "7" on as the text
        // to shape.
        if (name.StartsWith("digit_", StringComparison.Ordinal)) { Digit(canvas, name[6..], w, h); return; }
        // Here five characters go, and "help_3" becomes scene 3. A rest that isn't a whole number
        // makes int.Parse throw.
        if (name.StartsWith("help_", StringComparison.Ordinal)) { HelpScenes.Paint(canvas, int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture), w, h); return; }
        // Whole names are compared, so the order of the tests doesn't matter: "season_spring"
        // can't match "season_spring_off".
        foreach (var season in SeasonNames)
        {
            if (name == $"season_{season}") { Tile(canvas, Landscape(season), locked: false); return; }
            if (name == $"season_{season}_off") { Tile(canvas, Landscape(season), locked: true); return; }
            if (name == $"world_{season}") { MenuPictures.WorldBadge(canvas, season, w, locked: false); return; }
            if (name == $"world_{season}_off") { MenuPictures.WorldBadge(canvas, season, w, locked: true); return; }
        }
        throw Unknown(sprite);
    }

    /// <summary>
    /// Returns the method without running it. Tile calls it later, once the clip and the origin of
    /// the card's window are in place.
    /// </summary>
    private static Action<SKCanvas, float, float> Landscape(string season) => season switch
    {
        "spring" => Spring,
        "summer" => Summer,
        "autumn" => Autumn,
        _ => Winter,
    };

    /// <summary>A chunky square level button: warm for the campaign, cool for survival, grey and padlocked when locked.</summary>
    private static void LevelButton(SKCanvas canvas, float size, bool locked, bool survival)
    {
        // The margin of 6 leaves room for the outer half of the outline, 2 pixels, and for the
        // shadow, which is moved down by 3.
        var r = new SKRect(6f, 6f, size - 6f, size - 6f);
        float radius = size * 0.24f;
        const float lip = 9f;
        (SKColor light, SKColor mid, SKColor dark, SKColor edge) face = locked
            ? (new SKColor(0xE4, 0xE0, 0xEA), new SKColor(0xC4, 0xBE, 0xCC), new SKColor(0xA0, 0x98, 0xAA), new SKColor(0x7A, 0x72, 0x86))
            : survival
                ? (new SKColor(0xB8, 0xEC, 0xFF), new SKColor(0x5C, 0xC0, 0xF0), new SKColor(0x34, 0x8C, 0xD8), new SKColor(0x22, 0x62, 0xA8))
                : (new SKColor(0xFF, 0xE8, 0x8A), new SKColor(0xFF, 0xC4, 0x3C), new SKColor(0xF5, 0x98, 0x1E), new SKColor(0xC2, 0x66, 0x12));
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 3f))
            canvas.DrawRoundRect(r.Moved(0f, 3f), radius, radius, shadow);
        // The lip starts 9 below the face's top and ends 9 below its bottom, so a darker strip
        // shows under the face. At size 124 the face covers y 6 to 109 and the lip 15 to 118.
        using (var under = Paths.RoundRect(new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom), radius))
            Ink.Body(canvas, under, face.dark, face.edge, face.edge, 4f);
        var top = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using (var body = Paths.RoundRect(top, radius))
        {
            using (var fill = Ink.Vertical(top.Top, top.Bottom, face.light, face.mid, face.dark)) canvas.DrawPath(body, fill);
            using var line = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(body, line);
        }
        // The shine covers the top 36 percent of the face and is drawn in by half the corner
        // radius on both sides, which keeps it clear of the rounded corners.
        var band = new SKRect(top.Left + radius * 0.5f, top.Top + 6f, top.Right - radius * 0.5f, top.Top + top.Height * 0.36f);
        using (var gloss = Ink.Vertical(band.Top, band.Bottom, Ink.Alpha(SKColors.White, 0.65f), Ink.Alpha(SKColors.White, 0.05f)))
            canvas.DrawRoundRect(band, band.Height * 0.5f, band.Height * 0.5f, gloss);

        if (locked)
        {
            canvas.Save();
            // Places the point (32, 42) of the icon grid on the middle of the face, which lifts
            // the padlock 8 pixels above a plain centring on (32, 32). The offsets carry the 0.8
            // because the translation comes before the scale and is measured in cell pixels.
            canvas.Translate(size * 0.5f - 32f * 0.8f, top.MidY - 42f * 0.8f);
            canvas.Scale(0.8f);
            using var padlock = Glyphs.Lock();
            // The outline is drawn under the scale, so 4.5 comes out as 3.6 pixels.
            Ink.Body(canvas, padlock, new SKColor(0xF4, 0xF0, 0xF8), new SKColor(0xD6, 0xD0, 0xDE), new SKColor(0x9A, 0x92, 0xA6), 4.5f);
            canvas.Restore();
            // A locked button ends here and gets no slots for stars or medals.
            return;
        }
        // Slots for what the level earned: three stars, or three medals in survival.
        float slotY = top.Bottom - 16f;
        // The slots sit around the middle at 24 percent of the size: for a 124 pixel button at
        // about x 32, 62 and 92.
        for (int i = -1; i <= 1; i++)
        {
            float x = size * 0.5f + i * size * 0.24f;
            using var slot = survival ? Paths.Circle(x, slotY, 9f) : Shapes.Star(x, slotY, 11f, 5f, 5, -90f, 1.5f);
            // The dent uses the button's own edge colour, half transparent, so it looks pressed
            // into the warm or the cool face alike.
            using var dent = Ink.Fill(Ink.Alpha(face.edge, 0.55f));
            canvas.DrawPath(slot, dent);
            using var rim = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.5f), 2f);
            canvas.DrawPath(slot, rim);
        }
    }

    private static void Digit(SKCanvas canvas, string digit, float w, float h)
    {
        using var shape = Lettering.Shape(digit, h * 0.82f, 0.28f);
        var b = shape.Bounds;
        // Centres the digit by the bounds of its shape, not by its baseline, so a narrow 1 and a
        // wide 8 both have their middle at (22, 30) in the 44 by 60 cell.
        using var placed = Paths.Transformed(shape, SKMatrix.CreateTranslation(w * 0.5f - b.MidX, h * 0.5f - b.MidY));
        // The rim goes first and the fill covers its inner half, which leaves 3.5 of the 7 pixels
        // visible outside the digit.
        using (var rim = Ink.Stroke(Palette.Outline, 7f)) canvas.DrawPath(placed, rim);
        using var fill = Ink.Vertical(h * 0.1f, h * 0.9f, SKColors.White, new SKColor(0xFF, 0xF2, 0xD0));
        canvas.DrawPath(placed, fill);
    }

    private static void Backdrop(SKCanvas canvas)
    {
        const float w = TitlePainter.ScreenWidth, h = TitlePainter.ScreenHeight;
        // Early morning: warmer sky than the title, a fence and bushes, the middle kept calm for panels.
        Scenery.Sky(canvas, w, h, new SKColor(0x7F, 0xC8, 0xF8), new SKColor(0xFF, 0xE9, 0xC8));
        // Sun and clouds come before the hills, so the hills cover them wherever they meet.
        Scenery.Sun(canvas, 180f, 520f, 80f, new SKColor(0xFF, 0xD8, 0x70));
        Scenery.Cloud(canvas, 900f, 70f, 260f, 96f, 0.9f);
        Scenery.Cloud(canvas, 120f, 120f, 170f, 64f, 0.75f);
        Scenery.Cloud(canvas, 560f, 30f, 130f, 50f, 0.6f);

        Scenery.Hills(canvas, w, h, 560f, 120f, 1.6f, 1.7f, new SKColor(0xC2, 0xE8, 0xB8), new SKColor(0x9C, 0xD4, 0x9A));
        for (int i = 0; i < 5; i++)
        {
            float x = 80f + i * 290f;
            // HillY gets the same four shape numbers as the Hills call above, or the trees would
            // leave the slope. The extra 14 sinks their feet below the crest. Sizes alternate
            // between 54 and 68.
            Scenery.Tree(canvas, x, Scenery.HillY(x, w, 560f, 120f, 1.6f, 1.7f) + 14f, 54f + (i % 2) * 14f, new SKColor(0x9C, 0xD8, 0x8E), new SKColor(0x6C, 0xAE, 0x76), 2.5f);
        }
        Scenery.Hills(canvas, w, h, 640f, 80f, 1.2f, 0.4f, Palette.LeafLight, Palette.Leaf, 3f, Ink.Alpha(new SKColor(0xDE, 0xF7, 0x96), 0.8f));
        // The height of the near hills, with the numbers of the Hills call just before. Fence,
        // path and grass all stand on it, so both calls must change together.
        float Mid(float x) => Scenery.HillY(x, w, 640f, 80f, 1.2f, 0.4f);
        Fence(canvas, w, x => Mid(x) + 40f);

        // The winding path, wide at the front.
        using (var path = Paths.Build(b =>
               {
                   // The outline goes down the left edge and back up the right one. It is 60 wide
                   // at the hill and 280 at the front, and its foot lies 10 below the picture,
                   // where the closing line can't be seen.
                   b.MoveTo(560f, Mid(560f) + 10f);
                   b.CubicTo(700f, Mid(640f) + 30f, 560f, 640f, 700f, h + 10f);
                   b.LineTo(980f, h + 10f);
                   b.CubicTo(760f, 640f, 760f, Mid(640f) + 30f, 620f, Mid(600f) + 10f);
                   b.Close();
               }))
        {
            using var fill = Ink.Vertical(Mid(600f), h, new SKColor(0xF6, 0xDE, 0xA8), new SKColor(0xE6, 0xBE, 0x7C));
            canvas.DrawPath(path, fill);
            using var line = Ink.Stroke(new SKColor(0xB8, 0x8A, 0x4E), 3f);
            canvas.DrawPath(path, line);
        }
        // The two stretches leave x 520 to 900 free for the path. The grass roots 8 pixels lower
        // than the fence and is painted after it, so the blades stand in front of the posts.
        Scenery.Grass(canvas, 0, 520f, x => Mid(x) + 48f, 14f, new SKColor(0x9A, 0xDC, 0x5C), Palette.LeafDark, 5);
        Scenery.Grass(canvas, 900f, w, x => Mid(x) + 48f, 14f, new SKColor(0x9A, 0xDC, 0x5C), Palette.LeafDark, 6);

        // Bushes and big flowers framing the corners.
        Bush(canvas, 70f, h + 20f, 150f);
        // The foot lies below the picture's edge, so the flat underside of the bush is cut off.
        Bush(canvas, w - 60f, h + 30f, 170f);
        // All the corner flowers take their colour, kind, size and lean from this one generator in
        // turn, so an added or removed draw changes the flowers that follow.
        var rng = new Scatter(19);
        // The positions skip x 300 to 1000, which keeps the middle of the foreground open.
        foreach (float x in new[] { 40f, 130f, 210f, 300f, 1000f, 1080f, 1160f, 1240f })
        {
            var colour = Palette.Flowers[rng.Whole(0, Palette.Flowers.Length - 1)];
            // A value of 0.2 gives a tulip and 0.6 a round flower, so roughly one in three is a
            // tulip.
            if (rng.Value < 0.35f) Scenery.Tulip(canvas, x, h + 6f, rng.Range(26f, 32f), colour, rng.Range(-0.2f, 0.2f));
            else Scenery.Flower(canvas, x, h + 6f, rng.Range(26f, 34f), colour, rng.Range(-0.2f, 0.2f));
        }
    }

    private const int BalloonWidth = 130, BalloonHeight = 250;
    /// <summary>The sprite's origin is the balloon's middle, a little above the top third, the string hangs below.</summary>
    private const float BalloonPivotY = 1f - 72f / BalloonHeight;

    private static void MenuBalloon(SKCanvas canvas, float w, BalloonColours colours, float tilt)
    {
        canvas.Save();
        // BalloonFigure draws around the origin, so the origin is moved to the middle of the
        // cell's width and 72 down. That leaves 178 of the 250 pixels below it for the string.
        canvas.Translate(w / 2f, 72f);
        BalloonFigure.Draw(canvas, new BalloonPose { Colours = colours, Tilt = tilt, Sway = 0.4f, Eyes = BalloonEyes.Closed, Mouth = BalloonMouth.Smile });
        canvas.Restore();
    }

    private static void Fence(SKCanvas canvas, float w, Func<float, float> groundY)
    {
        using var rail = Ink.Fill(new SKColor(0xF4, 0xE6, 0xCC));
        using var line = Ink.Stroke(new SKColor(0x9A, 0x74, 0x4E), 3f);
        // The rails' upper edges run 24 and 50 above the ground, and both rails are 9 thick.
        for (int r = 0; r < 2; r++)
        {
            using var bar = Paths.Build(b =>
            {
                float off = 24f + r * 26f;
                // The bar is one closed shape: its upper edge from left to right, then the lower
                // edge back, in steps of 20 that follow the ground's curve. Starting at -10 keeps
                // the left end outside the picture.
                b.MoveTo(-10f, groundY(-10f) - off);
                for (float x = 0; x <= w + 10f; x += 20f) b.LineTo(x, groundY(x) - off);
                for (float x = w + 10f; x >= -10f; x -= 20f) b.LineTo(x, groundY(x) - off + 9f);
                b.Close();
            });
            canvas.DrawPath(bar, rail);
            canvas.DrawPath(bar, line);
        }
        // Posts come after the rails so that they stand in front of them. They take the ground
        // height at their own middle, which keeps them upright on a slope.
        for (float x = 20f; x < w; x += 64f)
        {
            float y = groundY(x);
            using var post = Paths.Build(b =>
            {
                b.MoveTo(x - 8f, y);
                b.LineTo(x - 8f, y - 62f);
                b.LineTo(x, y - 72f);
                b.LineTo(x + 8f, y - 62f);
                b.LineTo(x + 8f, y);
                b.Close();
            });
            using var fill = Ink.Vertical(y - 72f, y, SKColors.White, new SKColor(0xEE, 0xDC, 0xBC));
            canvas.DrawPath(post, fill);
            canvas.DrawPath(post, line);
        }
    }

    private static void Bush(SKCanvas canvas, float x, float groundY, float size)
    {
        (float dx, float dy, float r)[] blobs = [(-0.45f, -0.2f, 0.38f), (0f, -0.42f, 0.48f), (0.45f, -0.22f, 0.4f), (0f, -0.05f, 0.45f)];
        // Offsets and radii are shares of the bush's size. At size 150 the top blob lies 63 above
        // the ground with radius 72 and so reaches 135. ToArray is needed because the paths are
        // walked twice; a lazy query would build a second set for the disposal and leave the first
        // one undisposed.
        var parts = blobs.Select(b => Paths.Circle(x + b.dx * size, groundY + b.dy * size, b.r * size)).ToArray();
        using var bush = Paths.Union(parts);
        foreach (var p in parts) p.Dispose();
        Ink.Body(canvas, bush, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 4f);
        Ink.Gloss(canvas, new SKRect(x - size * 0.4f, groundY - size * 0.8f, x, groundY - size * 0.5f), 0.35f);
        // Seeding with the position gives bushes at different places their own berries.
        var rng = new Scatter((int)x);
        using var berry = Ink.Fill(new SKColor(0xFF, 0x7A, 0x9A));
        using var berryLine = Ink.Stroke(Palette.Outline, 2f);
        for (int i = 0; i < 5; i++)
        {
            float bx = x + rng.Range(-0.6f, 0.6f) * size, by = groundY - rng.Range(0.15f, 0.7f) * size;
            // Berries are picked in a box wider than the bush, and those whose middle misses the
            // leaves are dropped, so a bush has at most five.
            if (!bush.Contains(bx, by)) continue;
            canvas.DrawCircle(bx, by, 6f, berry);
            canvas.DrawCircle(bx, by, 6f, berryLine);
        }
    }

    /// <summary>The card every season tile shares: a landscape inside a white rim with a dark outline.</summary>
    private static void Tile(SKCanvas canvas, Action<SKCanvas, float, float> landscape, bool locked)
    {
        // The card spans 6 to 294 across and 6 to 350 down. The larger margin at the bottom is for
        // the shadow, which reaches 5 below the card.
        var card = new SKRect(6f, 6f, TileWidth - 6f, TileHeight - 10f);
        const float radius = 30f;
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), 4f))
            canvas.DrawRoundRect(new SKRect(card.Left + 2f, card.Top + 6f, card.Right + 2f, card.Bottom + 5f), radius, radius, shadow);
        using var outer = Paths.RoundRect(card, radius);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(outer, white);
        var inner = new SKRect(card.Left + 10f, card.Top + 10f, card.Right - 10f, card.Bottom - 10f);
        using var window = Paths.RoundRect(inner, radius - 8f);
        canvas.Save();
        // Clipping comes before the move, since the window is given in cell coordinates. After the
        // move a landscape can draw from (0, 0) and run past its edges without touching the white
        // rim.
        canvas.ClipPath(window, antialias: true);
        canvas.Translate(inner.Left, inner.Top);
        if (locked)
        {
            // A locked season is the same place in winter-grey, behind frosted glass.
            using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(MenuPictures.Greyscale) };
            // The landscape is drawn in colour into a layer, and the grey filter acts when the
            // next Restore merges that layer. This way any landscape can be locked without a grey
            // version of its own.
            canvas.SaveLayer(grey);
            landscape(canvas, inner.Width, inner.Height);
            canvas.Restore();
            // The frost is laid on after the layer is closed, so it keeps its violet tint. Its
            // alpha 0x60 is about 38 percent. The clip and the moved origin still hold here.
            using var frost = Ink.Fill(new SKColor(0x40, 0x38, 0x50, 0x60));
            canvas.DrawRect(new SKRect(0, 0, inner.Width, inner.Height), frost);
        }
        else landscape(canvas, inner.Width, inner.Height);
        canvas.Restore();
        // Both lines wait until the clip is gone, which would otherwise cut off the outer half of
        // the window's stroke.
        using (var innerLine = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.7f), 3f)) canvas.DrawPath(window, innerLine);
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(outer, line);
        // A sheen across the glass of the card.
        canvas.Save();
        canvas.ClipPath(window, antialias: true);
        // The sheen fades from 35 percent white to nothing over 200 pixels on the diagonal (120
        // across, 160 down). The origin is back at the cell's corner here, so the coordinates are
        // those of the card.
        using (var sheen = Ink.Linear(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Left + 120f, inner.Top + 160f),
                   [Ink.Alpha(SKColors.White, 0.35f), Ink.Alpha(SKColors.White, 0f)]))
            canvas.DrawRect(inner, sheen);
        canvas.Restore();
        // The padlock comes last so that neither the frost nor the sheen dulls it.
        if (locked) MenuPictures.LockBadge(canvas, card.MidX, card.MidY, 1.5f);
    }

    private static void Spring(SKCanvas canvas, float w, float h)
    {
        Scenery.Sky(canvas, w, h, new SKColor(0x8E, 0xD2, 0xFF), new SKColor(0xE8, 0xF8, 0xFF));
        Scenery.Cloud(canvas, 20f, 40f, 120f, 46f);
        Scenery.Cloud(canvas, 170f, 90f, 90f, 34f, 0.85f);
        Scenery.Hills(canvas, w, h, 250f, 70f, 1.1f, 0.8f, new SKColor(0xB8, 0xEA, 0x9A), new SKColor(0x8C, 0xD0, 0x7A));
        // The tree repeats the shape numbers of the hills above to find its ground, and the nearer
        // hills drawn next can cover its foot.
        Scenery.Tree(canvas, 190f, Scenery.HillY(190f, w, 250f, 70f, 1.1f, 0.8f) + 10f, 70f, new SKColor(0xFF, 0xB6, 0xD0), new SKColor(0xF0, 0x7E, 0xA8), 3f);
        Scenery.Hills(canvas, w, h, 320f, 50f, 1.4f, 2.6f, Palette.LeafLight, Palette.Leaf, 3f, Ink.Alpha(new SKColor(0xDE, 0xF7, 0x96), 0.8f));
        var rng = new Scatter(2);
        // At a width of 268 this plants six tulips, from x 22 to 242, rooted 4 below the window so
        // that their feet are cut off.
        for (float x = 22f; x < w; x += 44f)
            Scenery.Tulip(canvas, x, h + 4f, rng.Range(13f, 17f), Palette.Flowers[rng.Whole(0, 3)], rng.Range(-0.2f, 0.2f));
        using var petal = Ink.Fill(new SKColor(0xFF, 0xC4, 0xD8));
        for (int i = 0; i < 10; i++) canvas.DrawOval(new SKRect(0, 0, 8f, 5f).Moved(rng.Range(10f, w - 10f), rng.Range(40f, 220f)), petal);
    }

    private static void Summer(SKCanvas canvas, float w, float h)
    {
        Scenery.Sky(canvas, w, h, new SKColor(0x2E, 0x9C, 0xF0), new SKColor(0xB6, 0xE8, 0xFF));
        Scenery.Sun(canvas, 190f, 70f, 36f);
        Scenery.Cloud(canvas, 14f, 110f, 110f, 40f, 0.9f);
        Scenery.Hills(canvas, w, h, 270f, 60f, 0.9f, 3.3f, new SKColor(0x7E, 0xD8, 0x5A), new SKColor(0x4E, 0xB0, 0x3E));
        Scenery.Hills(canvas, w, h, 330f, 40f, 1.6f, 1.2f, new SKColor(0x9A, 0xE0, 0x4C), new SKColor(0x5C, 0xB2, 0x32), 3f, Ink.Alpha(new SKColor(0xE2, 0xF8, 0x8A), 0.8f));
        // Places and sizes are set by hand, and the size also sets the height: a sunflower of 26
        // carries its head about 88 above its foot.
        foreach (var (x, size) in new[] { (40f, 22f), (120f, 26f), (200f, 21f), (258f, 24f) })
            Sunflower(canvas, x, h + 4f, size);
    }

    private static void Sunflower(SKCanvas canvas, float x, float groundY, float size)
    {
        float headY = groundY - size * 3.4f;
        // The same line is drawn twice, 8 wide and then 5, which leaves a dark edge of 1.5 on both
        // sides of the stem.
        using (var stem = Ink.Stroke(Palette.Outline, 8f)) canvas.DrawLine(x, groundY, x, headY, stem);
        using (var stem = Ink.Stroke(Palette.LeafDark, 5f)) canvas.DrawLine(x, groundY, x, headY, stem);
        using (var leaf = Shapes.Leaf(x, groundY - size * 1.4f, size * 1.2f, size * 0.6f, -20f))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);
        using var petals = Shapes.Star(x, headY, size, size * 0.62f, 14, -90f, size * 0.12f);
        Ink.Body(canvas, petals, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xC8, 0x20), new SKColor(0xF0, 0x96, 0x10), 3f);
        // The disc's radius of 0.48 is smaller than the 0.62 at which the petals' notches end, so
        // a ring of yellow stays visible around it.
        using var middle = Paths.Circle(x, headY, size * 0.48f);
        Ink.Body(canvas, middle, new SKColor(0xB0, 0x6A, 0x3A), new SKColor(0x8A, 0x4A, 0x26), new SKColor(0x5E, 0x30, 0x1A), 3f);
    }

    private static void Autumn(SKCanvas canvas, float w, float h)
    {
        Scenery.Sky(canvas, w, h, new SKColor(0xFF, 0xB0, 0x7A), new SKColor(0xFF, 0xEA, 0xC2));
        Scenery.Sun(canvas, 60f, 200f, 30f, new SKColor(0xFF, 0xA8, 0x50));
        Scenery.Hills(canvas, w, h, 260f, 60f, 1.2f, 1.9f, new SKColor(0xE8, 0xC0, 0x6A), new SKColor(0xD0, 0x98, 0x4A));
        Scenery.Tree(canvas, 70f, Scenery.HillY(70f, w, 260f, 60f, 1.2f, 1.9f) + 12f, 62f, new SKColor(0xFF, 0x8A, 0x3A), new SKColor(0xD0, 0x50, 0x24), 3f);
        Scenery.Tree(canvas, 210f, Scenery.HillY(210f, w, 260f, 60f, 1.2f, 1.9f) + 12f, 76f, new SKColor(0xFF, 0xC2, 0x3A), new SKColor(0xE0, 0x80, 0x1A), 3f);
        Scenery.Hills(canvas, w, h, 330f, 40f, 1.5f, 0.3f, new SKColor(0xD8, 0xA8, 0x50), new SKColor(0xB0, 0x74, 0x34), 3f, Ink.Alpha(new SKColor(0xF8, 0xDE, 0x8E), 0.8f));
        var rng = new Scatter(8);
        SKColor[] leafColours = [new(0xFF, 0x8A, 0x3A), new(0xE8, 0x4E, 0x2E), new(0xFF, 0xC2, 0x3A)];
        for (int i = 0; i < 9; i++)
        {
            using var leaf = Shapes.Leaf(rng.Range(10f, w - 30f), rng.Range(40f, h - 60f), rng.Range(16f, 24f), rng.Range(9f, 12f), rng.Range(0f, 360f));
            // The remainder walks through the three colours in turn, so the nine leaves use each
            // colour three times.
            var c = leafColours[i % leafColours.Length];
            Ink.Body(canvas, leaf, Ink.Light(c, 0.3f), c, Ink.Dark(c, 0.2f), 2.5f);
        }
    }

    private static void Winter(SKCanvas canvas, float w, float h)
    {
        Scenery.Sky(canvas, w, h, new SKColor(0x9C, 0xC8, 0xF0), new SKColor(0xEE, 0xF6, 0xFF));
        Scenery.Hills(canvas, w, h, 250f, 70f, 1.0f, 2.2f, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD4, 0xE6, 0xF6), 2.5f);
        Scenery.Pine(canvas, 60f, Scenery.HillY(60f, w, 250f, 70f, 1.0f, 2.2f) + 14f, 70f, snow: true);
        Scenery.Pine(canvas, 220f, Scenery.HillY(220f, w, 250f, 70f, 1.0f, 2.2f) + 16f, 90f, snow: true);
        Scenery.Hills(canvas, w, h, 330f, 44f, 1.4f, 4.0f, SKColors.White, new SKColor(0xC8, 0xDE, 0xF4), 3f);
        // With a window 324 high, ground at 318 lets the lower ball end at 320, just inside the
        // picture and in front of the near snow.
        Snowman(canvas, 150f, 318f);
        var rng = new Scatter(4);
        using var flake = Ink.Fill(SKColors.White);
        using var flakeEdge = Ink.Stroke(Ink.Alpha(new SKColor(0x7E, 0xA6, 0xD6), 0.9f), 1.5f);
        for (int i = 0; i < 22; i++)
        {
            float x = rng.Range(6f, w - 6f), y = rng.Range(6f, h - 70f), r = rng.Range(2.5f, 5.5f);
            // The blue ring goes under the white flake and shows 0.75 pixels around it. Without it
            // the flakes would vanish against the white hills.
            canvas.DrawCircle(x, y, r, flakeEdge);
            canvas.DrawCircle(x, y, r, flake);
        }
    }

    private static void Snowman(SKCanvas canvas, float x, float groundY)
    {
        // The lower ball reaches up to 58 above the ground and the head down to 53, so they
        // overlap by 5. The scarf, from 58 to 49, hides that join and has to be drawn after both.
        using var bottom = Paths.Circle(x, groundY - 28f, 30f);
        using var top = Paths.Circle(x, groundY - 74f, 21f);
        var snowLight = SKColors.White;
        var snowDark = new SKColor(0xC0, 0xD6, 0xEE);
        Ink.Body(canvas, bottom, snowLight, snowLight, snowDark, 3.5f);
        Ink.Body(canvas, top, snowLight, snowLight, snowDark, 3.5f);
        using (var scarf = Paths.RoundRect(new SKRect(x - 22f, groundY - 58f, x + 22f, groundY - 49f), 4f))
            Ink.Body(canvas, scarf, new SKColor(0xFF, 0x7A, 0x7A), Palette.Red, new SKColor(0xC0, 0x2A, 0x3A), 2.5f);
        using var ink = Ink.Fill(Palette.Outline);
        canvas.DrawCircle(x - 7f, groundY - 78f, 3f, ink);
        canvas.DrawCircle(x + 7f, groundY - 78f, 3f, ink);
        using var nose = Paths.Build(b => { b.MoveTo(x, groundY - 74f); b.LineTo(x + 16f, groundY - 70f); b.LineTo(x, groundY - 68f); b.Close(); });
        using (var carrot = Ink.Fill(new SKColor(0xFF, 0x9A, 0x2A))) canvas.DrawPath(nose, carrot);
        using (var line = Ink.Stroke(Palette.Outline, 2f)) canvas.DrawPath(nose, line);
    }
}
