/*
 * Describes and draws a sheet of still props and short clips, with its coordinates written out in
 * cell pixels. Describe takes the cell list from Sprites and gives a sprite its own texture group
 * where MachineOf finds one for its name. Paint looks the local name up among the stills first,
 * then tries it as a clip frame, and hands over to a static drawing method. Cell sizes and pivots
 * in Sprites have to agree with the numbers in those drawing methods, since nothing else ties them
 * together. The drawing methods share fixed colours but no changing state.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The level's machinery and props, at world scale: pistons in three looks (at rest, warning, live),
/// steam, the laser gun with its aim line, beam and muzzle flash, the force zones, the fan, the
/// conveyor, the drain gate with its crank and hinge handle, the ice floe with water and splash, jump
/// pads, the tap zone, passage arrows and the small props. Danger reads as red and hot; a warning as
/// amber; what is harmless stays in the garden's soft colours.
/// </summary>
public sealed class HazardsPainter : SpritePainter
{
    /// <summary>
    /// Sprites picks these entries by position, so reordering them gives clips the wrong cell size
    /// and pivot. Add new clips at the end, with a line in Sprites, a case in Paint's inner switch
    /// and, if they belong to a machine, a match in MachineOf.
    /// </summary>
    internal static readonly ClipFrames[] Clips =
    [
        new("Steam", 6), new("Laser_shoot", 10), new("Laser_idle", 1), new("Laser_up", 6),
        new("Belt_run", 4), new("Splash", 6),
    ];

    /// <summary>
    /// Light, middle and dark tones of one material, passed to Ink.Body in that order by the metal
    /// parts below.
    /// </summary>
    private static readonly SKColor Steel = new(0xC9, 0xD2, 0xDE), SteelLight = new(0xF0, 0xF4, 0xF8), SteelDark = new(0x6E, 0x7A, 0x8C);
    private static readonly SKColor Amber = new(0xFF, 0xB0, 0x20), Hot = new(0xFF, 0x3A, 0x2A), HotLight = new(0xFF, 0xD0, 0x90);
    private static readonly SKColor Ice = new(0xE6, 0xF7, 0xFF), IceMid = new(0xA8, 0xDD, 0xF5), IceDark = new(0x5C, 0xA8, 0xD8);
    private static readonly SKColor Water = new(0x3C, 0x9C, 0xE0), WaterDark = new(0x1E, 0x62, 0xA8);

    public override string Sheet => "hazards";

    // Each machine goes up with the scenes that place it: a level with one piston need not hold the
    // laser's beam frames, the drain gate and the ice floe too (some 5 MB of textures).
    public override IEnumerable<SpriteDef> Describe()
        => Sprites().Select(s => MachineOf(LocalName(s)) is { } machine
            ? new SpriteDef(s.Name, s.PixelWidth, s.PixelHeight, s.PivotX, s.PivotY, s.PixelsPerUnit) { Group = $"{Sheet}/{machine}" }
            : s);

    /// <summary>The machine a sprite belongs to, or null for the small props, which share the sheet's own group.</summary>
    internal static string? MachineOf(string local)
    {
        // The part before the first slash, or the whole name if there is none, so a clip's name is
        // tested without anything that follows a slash.
        string head = local.Split('/')[0];
        // The prefix takes in the three looks and piston_mount, while Steam is named in full
        // because it shares no prefix with them.
        if (head.StartsWith("piston", StringComparison.Ordinal) || head == "Steam") return "piston";
        // Case is ignored here because the stills start with a small letter (laser_gun) and the
        // clips with a capital (Laser_shoot). The belt test below does so for the same reason.
        if (head.StartsWith("laser", StringComparison.OrdinalIgnoreCase)) return "laser";
        if (head.StartsWith("zone", StringComparison.Ordinal)) return "zones";
        if (head.StartsWith("fan", StringComparison.Ordinal)) return "fan";
        if (head.StartsWith("belt", StringComparison.OrdinalIgnoreCase)) return "belt";
        // Two prefixes lead to one group: the handle and its mount are loaded together with the
        // pipe, lid and crank.
        if (head.StartsWith("lola", StringComparison.Ordinal) || head.StartsWith("handle", StringComparison.Ordinal)) return "drain";
        if (head is "ice_floe" or "water" or "Splash") return "ice";
        // Names such as jump_pad, tunnel or lamp_on end here, and Describe then passes their
        // definition on unchanged. A new machine part whose prefix is not matched above would land
        // here as well, without any error.
        return null;
    }

    /// <summary>
    /// Lists the cells in pixels, with the pivot as a fraction of the cell where one is given: 0.5,
    /// 1 is the middle of the bottom edge and 0.5, 0 the middle of the top. The names spell out the
    /// sheet prefix, so they must change along with Sheet.
    /// </summary>
    private IEnumerable<SpriteDef> Sprites()
    {
        // With the pivot on the bottom edge, placing the sprite places the striking end, and the
        // shaft reaches 700 pixels up from there.
        foreach (var look in new[] { "piston", "piston_warn", "piston_live" }) yield return SpriteDef.World("hazards/" + look, 120, 700, 0.5f, 1f);
        yield return SpriteDef.World("hazards/piston_mount", 180, 80);
        foreach (var n in Clips[0].Names(Sheet)) yield return SpriteDef.World(n, 100, 100);
        yield return SpriteDef.World("hazards/laser_gun", 160, 110);
        yield return SpriteDef.World("hazards/laser_rail", 1420, 24);
        // The pivot is at the top, so the line hangs down from the point where it is placed; the
        // beam's cells below have theirs at the bottom.
        yield return SpriteDef.World("hazards/laser_aim", 14, 680, 0.5f, 0f);
        foreach (var n in Clips[1].Names(Sheet)) yield return SpriteDef.World(n, 80, 1000, 0.5f, 1f);
        foreach (var n in Clips[2].Names(Sheet)) yield return SpriteDef.World(n, 28, 14, 0.5f, 1f);
        foreach (var n in Clips[3].Names(Sheet)) yield return SpriteDef.World(n, 130, 130);
        yield return SpriteDef.World("hazards/zone_down", 200, 300);
        yield return SpriteDef.World("hazards/zone_push", 240, 160);
        yield return SpriteDef.World("hazards/fan_base", 160, 60, 0.5f, 1f);
        yield return SpriteDef.World("hazards/fan_blades", 220, 36);
        yield return SpriteDef.World("hazards/fan_wind", 200, 300, 0.5f, 1f);
        foreach (var n in Clips[4].Names(Sheet)) yield return SpriteDef.World(n, 420, 70);
        yield return SpriteDef.World("hazards/belt_wheel", 64, 64);
        // 0.3 of 170 is 51, which lies within the rim that Pipe draws from 24 to 58.
        yield return SpriteDef.World("hazards/lola_pipe", 280, 170, 0.5f, 0.3f);
        yield return SpriteDef.World("hazards/lola_lid", 250, 36);
        yield return SpriteDef.World("hazards/lola_crank", 90, 90);
        // 0.08 of 190 is about 15, the height of the pin in Handle, so turning the sprite swings
        // the bar about its pin.
        yield return SpriteDef.World("hazards/handle", 46, 190, 0.5f, 0.08f);
        yield return SpriteDef.World("hazards/handle_mount", 70, 50);
        yield return SpriteDef.World("hazards/ice_floe", 520, 110);
        // 0.3 of 70 is 21, one pixel below the line at 20 where the waves start and end.
        yield return SpriteDef.World("hazards/water", 300, 70, 0.5f, 0.3f);
        foreach (var n in Clips[5].Names(Sheet)) yield return SpriteDef.World(n, 130, 150, 0.5f, 1f);
        yield return SpriteDef.World("hazards/jump_pad", 150, 56, 0.5f, 1f);
        yield return SpriteDef.World("hazards/jump_area", 180, 180);
        yield return SpriteDef.World("hazards/arrow_sign", 110, 110);
        yield return SpriteDef.World("hazards/tunnel", 170, 210, 0.5f, 1f);
        // 0.03 of 430 is about 13, close to the pin at 12 in Mace, so the chain swings from its
        // top.
        yield return SpriteDef.World("hazards/mace", 130, 430, 0.5f, 0.03f);
        yield return SpriteDef.World("hazards/platform", 240, 50);
        yield return SpriteDef.World("hazards/tyre", 100, 100);
        yield return SpriteDef.World("hazards/lamp_off", 70, 150, 0.5f, 1f);
        yield return SpriteDef.World("hazards/lamp_on", 70, 150, 0.5f, 1f);
        yield return SpriteDef.World("hazards/lamp_flare", 200, 200);
        yield return SpriteDef.World("hazards/bramble", 160, 80, 0.5f, 1f);
        yield return SpriteDef.World("hazards/bramble_flat", 160, 80, 0.5f, 1f);
        yield return SpriteDef.World("hazards/nettles", 160, 70, 0.5f, 1f);
    }

    /// <summary>
    /// Expects a canvas whose origin is the cell's top left corner, as the drawing methods use
    /// plain cell pixels. A name that matches neither a still nor a valid clip frame ends in the
    /// exception at the bottom, so a sprite added to Sprites needs a case here too.
    /// </summary>
    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            case "piston": PistonBody(canvas, 0); return;
            case "piston_warn": PistonBody(canvas, 1); return;
            case "piston_live": PistonBody(canvas, 2); return;
            // Mount is shared with handle_mount, so the size is passed in; both pairs must equal
            // the cells in Sprites.
            case "piston_mount": Mount(canvas, 180, 80); return;
            case "laser_gun": LaserGun(canvas); return;
            case "laser_rail": Rail(canvas); return;
            case "laser_aim": AimLine(canvas); return;
            case "zone_down": ZoneDown(canvas); return;
            case "zone_push": ZonePush(canvas); return;
            case "fan_base": FanBase(canvas); return;
            case "fan_blades": FanBlades(canvas); return;
            case "fan_wind": Wind(canvas, 200, 300); return;
            case "belt_wheel": Wheel(canvas, 32, 32, 28); return;
            case "lola_pipe": Pipe(canvas); return;
            case "lola_lid": Lid(canvas); return;
            case "lola_crank": Crank(canvas); return;
            case "handle": Handle(canvas); return;
            case "handle_mount": Mount(canvas, 70, 50); return;
            case "ice_floe": Floe(canvas); return;
            case "water": WaterStrip(canvas); return;
            case "jump_pad": Pad(canvas); return;
            case "jump_area": TapZone(canvas); return;
            case "arrow_sign": ArrowSign(canvas); return;
            case "tunnel": Tunnel(canvas); return;
            case "mace": Mace(canvas); return;
            case "platform": Platform(canvas); return;
            case "tyre": Tyre(canvas); return;
            case "lamp_off": Lamp(canvas, false); return;
            case "lamp_on": Lamp(canvas, true); return;
            case "lamp_flare": Flare(canvas); return;
            case "bramble": Bramble(canvas, false); return;
            case "bramble_flat": Bramble(canvas, true); return;
            case "nettles": Nettles(canvas); return;
        }
        // Reached by names that are not stills, because the cases above return.
        if (ClipFrames.TryParse(local, out string clip, out int frame))
        {
            foreach (var c in Clips)
            {
                // A frame at or past the clip's count is skipped like a wrong name, so it ends in
                // the exception and cannot index past Beam's tables.
                if (c.Clip != clip || frame >= c.Frames) continue;
                // Runs from 0 on the first frame to exactly 1 on the last, for clips that play
                // once: six frames give 0, 0.2, 0.4, 0.6, 0.8, 1. A clip of one frame would divide
                // zero by zero, hence the fixed 0.
                float t = c.Frames > 1 ? frame / (float)(c.Frames - 1) : 0f;
                switch (clip)
                {
                    case "Steam": SteamPuff(canvas, t); return;
                    // Beam takes the frame number itself, since it reads its width and strength
                    // from tables and not from a formula in t.
                    case "Laser_shoot": Beam(canvas, frame); return;
                    case "Laser_idle": TargetMark(canvas); return;
                    case "Laser_up": Muzzle(canvas, t); return;
                    // The belt divides by the full count and gets 0, 0.25, 0.5 and 0.75. A shift
                    // of 1 is left out because it would put the tread lines back where frame 0 has
                    // them.
                    case "Belt_run": Belt(canvas, frame / (float)c.Frames); return;
                    case "Splash": SplashFrame(canvas, t); return;
                }
            }
        }
        throw Unknown(sprite);
    }

    // Pistons --------------------------------------------------------------------------------

    /// <summary>A steel shaft from the top of the cell down to a heavy head whose face is the cell's bottom. Look 0 rest, 1 warning, 2 live.</summary>
    private static void PistonBody(SKCanvas canvas, int look)
    {
        // The drawing runs from back to front: shaft, streaks, head, face, lamp, heat. The shaft
        // is drawn four pixels past headTop so that the head covers its end and no gap shows.
        const float w = 120f, h = 700f, headTop = 590f;
        using (var shaft = Ink.Linear(new SKPoint(40f, 0f), new SKPoint(80f, 0f), [SteelDark, SteelLight, Steel, SteelDark], [0f, 0.35f, 0.6f, 1f]))
            canvas.DrawRect(40f, 0f, 40f, headTop + 4f, shaft);
        using (var line = Ink.Stroke(Palette.Outline, 3f))
        {
            canvas.DrawLine(40f, 0f, 40f, headTop, line);
            canvas.DrawLine(80f, 0f, 80f, headTop, line);
        }
        // Rings on the shaft, so its travel reads.
        using (var ring = Ink.Stroke(Ink.Alpha(SteelDark, 0.8f), 3f))
            for (float y = 40f; y < headTop - 10f; y += 70f) canvas.DrawLine(42f, y, 78f, y, ring);
        if (look == 2)
        {
            // Speed streaks up the shaft: it is coming down hard.
            using var streak = Ink.Stroke(Ink.Alpha(HotLight, 0.7f), 4f);
            // The streaks stand at x = 20, 60 and 100, so one lies on the shaft and one on either
            // side. They begin 40, 70 and 100 pixels above the head, which gives them a ragged
            // lower end.
            for (int k = 0; k < 3; k++) canvas.DrawLine(20f + k * 40f, headTop - 40f - k * 30f, 20f + k * 40f, headTop - 200f - k * 40f, streak);
        }
        var head = new SKRect(6f, headTop, w - 6f, h - 4f);
        using var headPath = Paths.RoundRect(head, 12f);
        // The head's metal changes for look 2 alone. A warning keeps the steel and shows itself in
        // the stripes and the lamp.
        var light = look == 2 ? new SKColor(0xFF, 0x9A, 0x80) : SteelLight;
        var mid = look == 2 ? Hot : Steel;
        var dark = look == 2 ? new SKColor(0xB0, 0x20, 0x20) : SteelDark;
        Ink.Body(canvas, headPath, light, mid, dark, 4f);
        // The striking face: hazard stripes, black and yellow at rest, amber lit when warning, red and white live.
        var face = new SKRect(12f, h - 38f, w - 12f, h - 10f);
        SKColor a = look switch { 2 => SKColors.White, 1 => Amber, _ => new SKColor(0xF6, 0xD0, 0x3A) };
        SKColor b = look switch { 2 => Hot, _ => Palette.Outline };
        // The stripes stick out beyond the face, so they are clipped to it. Restore is what lifts
        // the clip again; without it the bolts, lamp and glow drawn later would be cut off.
        canvas.Save();
        using (var clip = Paths.RoundRect(face, 4f)) canvas.ClipPath(clip, antialias: true);
        using (var pa = Ink.Fill(a)) canvas.DrawRect(face, pa);
        using (var pb = Ink.Fill(b))
            for (float x = face.Left - 30f; x < face.Right; x += 24f)
            {
                using var stripe = Paths.Build(p => { p.MoveTo(x, face.Bottom); p.LineTo(x + 12f, face.Bottom); p.LineTo(x + 30f, face.Top); p.LineTo(x + 18f, face.Top); p.Close(); });
                canvas.DrawPath(stripe, pb);
            }
        canvas.Restore();
        // Drawn after the clip is lifted, so that the outer half of the line is kept, and over the
        // ends of the stripes.
        using (var edge = Ink.Stroke(Palette.Outline, 3f)) canvas.DrawRoundRect(face, 4f, 4f, edge);
        // Bolts and the lamp.
        using (var bolt = Ink.Fill(look == 2 ? HotLight : SteelDark))
        {
            canvas.DrawCircle(22f, headTop + 18f, 5f, bolt);
            canvas.DrawCircle(w - 22f, headTop + 18f, 5f, bolt);
        }
        var lampColour = look switch { 2 => Hot, 1 => Amber, _ => new SKColor(0x6A, 0x70, 0x7C) };
        // The halo comes before the lamp so that it spreads from behind it. Its outer colour is
        // the lamp's own at zero alpha, which lets it fade without turning towards another colour.
        if (look > 0)
            using (var glow = Ink.Radial(new SKPoint(w / 2f, headTop + 24f), 40f, [Ink.Alpha(lampColour, 0.9f), lampColour.WithAlpha(0)]))
                canvas.DrawCircle(w / 2f, headTop + 24f, 40f, glow);
        using (var lamp = Paths.Circle(w / 2f, headTop + 24f, 12f))
            Ink.Body(canvas, lamp, Ink.Light(lampColour, 0.5f), lampColour, Ink.Dark(lampColour, 0.3f), 3f);
        // The last layer, laid over the stripes so that the face itself seems to glow.
        if (look == 2)
            using (var hot = Ink.Radial(new SKPoint(w / 2f, h - 20f), 70f, [Ink.Alpha(HotLight, 0.7f), HotLight.WithAlpha(0)]))
                canvas.DrawRect(0f, h - 60f, w, 60f, hot);
    }

    /// <summary>
    /// Fits itself to the size given: the rivets keep 16 pixels from either end and the slot 30.
    /// The width has to stay above 60, or the slot's ends cross; at 70 the slot is 10 pixels long.
    /// </summary>
    private static void Mount(SKCanvas canvas, float w, float h)
    {
        using var box = Paths.RoundRect(new SKRect(4f, 4f, w - 4f, h - 4f), 10f);
        Ink.Body(canvas, box, new SKColor(0x9A, 0xA4, 0xB4), new SKColor(0x72, 0x7C, 0x8E), new SKColor(0x4E, 0x56, 0x66), 4f);
        using var rivet = Ink.Fill(new SKColor(0xD8, 0xDE, 0xE6));
        canvas.DrawCircle(16f, h / 2f, 5f, rivet);
        canvas.DrawCircle(w - 16f, h / 2f, 5f, rivet);
        using var slot = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.6f), 3f);
        canvas.DrawLine(30f, 14f, w - 30f, 14f, slot);
    }

    private static void SteamPuff(SKCanvas canvas, float t)
    {
        float r = 16f + 30f * t;
        // The puff stays at 0.95 for the first 0.3 of the clip and then thins evenly to 0.45 at t
        // = 1. Both branches give 0.95 at t = 0.3, so there is no jump.
        float alpha = t < 0.3f ? 0.95f : 0.95f - 0.5f * (t - 0.3f) / 0.7f;
        Puffs.Cloud(canvas, 50f, 56f - 10f * t, r, alpha);
        // The small second puff appears in the first three of six frames (t = 0, 0.2, 0.4) and has
        // half the radius of the main one.
        if (t < 0.5f) Puffs.Cloud(canvas, 30f + 10f * t, 66f, r * 0.5f, alpha * 0.8f);
    }

    // Laser ----------------------------------------------------------------------------------

    private static void LaserGun(SKCanvas canvas)
    {
        // Body, nozzle and lens overlap downwards (the nozzle starts at 60 inside a body that ends
        // at 70), so each must be drawn after the one above it.
        using (var body = Paths.RoundRect(new SKRect(14f, 10f, 146f, 70f), 22f))
            Ink.Body(canvas, body, new SKColor(0xB8, 0xA8, 0xE8), new SKColor(0x86, 0x6C, 0xD0), new SKColor(0x55, 0x3E, 0x98), 4f);
        using (var nozzle = Paths.RoundRect(new SKRect(56f, 60f, 104f, 96f), 10f))
            Ink.Body(canvas, nozzle, SteelLight, Steel, SteelDark, 4f);
        using (var lens = Paths.Oval(new SKRect(64f, 88f, 96f, 106f)))
            Ink.Body(canvas, lens, new SKColor(0xFF, 0xB0, 0xB0), Hot, new SKColor(0xA0, 0x10, 0x20), 3f);
        Ink.Gloss(canvas, new SKRect(30f, 16f, 80f, 34f), 0.6f);
        // Vents for the steam on both sides.
        using var vent = Ink.Stroke(Palette.Outline, 3f);
        // The two columns mirror each other about x = 80, the middle of the 160 pixel cell.
        for (int k = 0; k < 3; k++)
        {
            canvas.DrawLine(22f, 30f + k * 12f, 36f, 30f + k * 12f, vent);
            canvas.DrawLine(124f, 30f + k * 12f, 138f, 30f + k * 12f, vent);
        }
    }

    private static void Rail(SKCanvas canvas)
    {
        using (var bar = Paths.RoundRect(new SKRect(2f, 4f, 1418f, 20f), 8f))
            Ink.Body(canvas, bar, SteelLight, Steel, SteelDark, 3f);
        using var tick = Ink.Stroke(Ink.Alpha(SteelDark, 0.8f), 2f);
        // The ticks run from 40 to 1360 in steps of 60, which leaves the rounded ends of the bar
        // free.
        for (float x = 40f; x < 1400f; x += 60f) canvas.DrawLine(x, 7f, x, 17f, tick);
    }

    /// <summary>A dashed red line straight down from the gun: where the beam will fall.</summary>
    private static void AimLine(SKCanvas canvas)
    {
        using var glow = Ink.Fill(Ink.Alpha(Hot, 0.25f));
        canvas.DrawRect(1f, 0f, 12f, 680f, glow);
        using var dash = Ink.Fill(Hot);
        // A dash of 20 and a gap of 14 make a step of 34, and twenty steps fill the 680 pixels
        // exactly. Copies set end to end therefore continue the pattern.
        for (float y = 0f; y < 680f; y += 34f) canvas.DrawRoundRect(new SKRect(4f, y, 10f, y + 20f), 3f, 3f, dash);
    }

    /// <summary>The beam, bottom at the ground: a thin tracer, a full hot beam with a white core, then fading.</summary>
    private static void Beam(SKCanvas canvas, int frame)
    {
        // One entry per Laser_shoot frame in both tables, ten in all, so a change to the clip's
        // count needs both changed. The dip from 40 to 38 and back in frames 3 to 5 makes the full
        // beam flicker.
        ReadOnlySpan<float> width = [6f, 18f, 34f, 40f, 38f, 40f, 36f, 24f, 12f, 5f];
        ReadOnlySpan<float> alpha = [0.6f, 0.85f, 1f, 1f, 1f, 1f, 1f, 0.8f, 0.55f, 0.3f];
        float wdt = width[frame], a = alpha[frame];
        const float cx = 40f;
        // The glow's gradient spans the whole 80 pixel cell, but the rectangle shows wdt to either
        // side of the middle. At the widest, 40, it reaches both cell edges, so a larger width
        // would be cut off.
        using (var glow = Ink.Linear(new SKPoint(cx - 40f, 0f), new SKPoint(cx + 40f, 0f),
                   [Hot.WithAlpha(0), Ink.Alpha(Hot, 0.55f * a), Hot.WithAlpha(0)]))
            canvas.DrawRect(cx - wdt, 0f, 2f * wdt, 1000f, glow);
        // This gradient is tied to the current width, unlike the glow's, so the white core narrows
        // with the beam and the red rims remain even in the thin first and last frames.
        using (var beam = Ink.Linear(new SKPoint(cx - wdt / 2f, 0f), new SKPoint(cx + wdt / 2f, 0f),
                   [Ink.Alpha(Hot, a), Ink.Alpha(HotLight, a), Ink.Alpha(SKColors.White, a), Ink.Alpha(HotLight, a), Ink.Alpha(Hot, a)]))
            canvas.DrawRect(cx - wdt / 2f, 0f, wdt, 1000f, beam);
        // Where it meets the ground it burns: a bright splash of light.
        if (frame >= 2 && frame <= 7)
            using (var burn = Ink.Radial(new SKPoint(cx, 990f), 40f, [Ink.Alpha(SKColors.White, a), Ink.Alpha(HotLight, 0.8f * a), HotLight.WithAlpha(0)]))
                canvas.DrawCircle(cx, 990f, 40f, burn);
    }

    /// <summary>Between shots the beam is only a small red mark where it will land.</summary>
    private static void TargetMark(SKCanvas canvas)
    {
        // The round gradient is cut by a flat oval, which makes it look like light lying on the
        // ground. The oval's lower edge, 14, is the cell's bottom and the pivot.
        using var glow = Ink.Radial(new SKPoint(14f, 10f), 13f, [Ink.Alpha(Hot, 0.75f), Hot.WithAlpha(0)]);
        canvas.DrawOval(new SKRect(1f, 4f, 27f, 14f), glow);
        using var dot = Ink.Fill(Ink.Alpha(Hot, 0.85f));
        canvas.DrawOval(new SKRect(9f, 7f, 19f, 12f), dot);
    }

    private static void Muzzle(SKCanvas canvas, float t)
    {
        // The flash swells from 24 to nearly 60 in the third frame and is back at 24 from t of
        // about 0.71. Min holds the sine at its end: without it, t = 1 would give a sine of -0.95
        // and a negative radius of about -10.
        float r = 24f + 36f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f));
        float a = 1f - 0.5f * t;
        using (var glow = Ink.Radial(new SKPoint(65f, 65f), r * 1.3f, [Ink.Alpha(SKColors.White, a), Ink.Alpha(Hot, 0.7f * a), Hot.WithAlpha(0)]))
            canvas.DrawCircle(65f, 65f, r * 1.3f, glow);
        // The star's points are turned by 20 degrees over the clip, so it changes even in the last
        // two frames, where the radius stays the same.
        using var star = Shapes.Star(65f, 65f, r, r * 0.4f, 8, -90f + 20f * t);
        using var fill = Ink.Fill(Ink.Alpha(HotLight, a));
        canvas.DrawPath(star, fill);
    }

    // Force zones -----------------------------------------------------------------------------

    private static void ZoneDown(SKCanvas canvas)
    {
        var tint = new SKColor(0x7A, 0x9C, 0xF0);
        // The tint is strongest halfway down and nearly gone at both ends, so the zone has no hard
        // upper or lower border.
        using (var fill = Ink.Vertical(0f, 300f, Ink.Alpha(tint, 0.05f), Ink.Alpha(tint, 0.22f), Ink.Alpha(tint, 0.05f)))
            canvas.DrawRoundRect(new SKRect(4f, 4f, 196f, 296f), 30f, 30f, fill);
        using var chevron = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 8f);
        chevron.StrokeCap = SKStrokeCap.Round;
        chevron.StrokeJoin = SKStrokeJoin.Round;
        for (int k = 0; k < 3; k++)
        {
            // The chevrons stand at 70, 150 and 230. Their middle point is 32 pixels below the
            // arms, and as y grows downwards on the canvas they point down.
            float y = 70f + k * 80f;
            using var v = Paths.Build(p => { p.MoveTo(60f, y - 22f); p.LineTo(100f, y + 10f); p.LineTo(140f, y - 22f); });
            canvas.DrawPath(v, chevron);
        }
    }

    private static void ZonePush(SKCanvas canvas)
    {
        var tint = new SKColor(0xB4, 0xE8, 0xFF);
        using var line = Ink.Stroke(Ink.Alpha(tint, 0.8f), 7f);
        line.StrokeCap = SKStrokeCap.Round;
        for (int k = 0; k < 3; k++)
        {
            // The middle gust starts at 36 and the others at 20, so the three do not line up.
            float y = 40f + k * 40f, x0 = 20f + 16f * (k % 2);
            using var gust = Paths.Build(p => { p.MoveTo(x0, y); p.CubicTo(x0 + 60f, y - 14f, x0 + 110f, y + 14f, x0 + 170f, y); });
            canvas.DrawPath(gust, line);
        }
        using var head = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 9f);
        head.StrokeCap = SKStrokeCap.Round;
        head.StrokeJoin = SKStrokeJoin.Round;
        using var arrow = Paths.Build(p => { p.MoveTo(195f, 50f); p.LineTo(225f, 80f); p.LineTo(195f, 110f); });
        canvas.DrawPath(arrow, head);
    }

    private static void FanBase(SKCanvas canvas)
    {
        // The stand reaches down to 44 and the foot starts at 40, so the foot has to be drawn
        // second to hide the joint.
        using (var stand = Paths.Build(p => { p.MoveTo(70f, 4f); p.LineTo(90f, 4f); p.LineTo(104f, 44f); p.LineTo(56f, 44f); p.Close(); }))
            Ink.Body(canvas, stand, SteelLight, Steel, SteelDark, 3.5f);
        using (var foot = Paths.RoundRect(new SKRect(12f, 40f, 148f, 58f), 8f))
            Ink.Body(canvas, foot, new SKColor(0x9A, 0xD8, 0x7A), Palette.Leaf, Palette.LeafDark, 3.5f);
    }

    /// <summary>Two blades seen from the side on a hub; the wheel turns about the upright, so they sweep and narrow.</summary>
    private static void FanBlades(SKCanvas canvas)
    {
        // Both blades come to a point at 110, 18, the centre of the 220 by 36 cell, and the hub
        // drawn last covers the place where they meet. Turning the sprite about its centre keeps
        // the hub still.
        using (var left = Paths.Build(p => { p.MoveTo(110f, 18f); p.CubicTo(80f, 2f, 20f, 4f, 6f, 18f); p.CubicTo(20f, 32f, 80f, 34f, 110f, 18f); }))
            Ink.Body(canvas, left, new SKColor(0xFF, 0xE6, 0x9A), Palette.Gold, Palette.GoldDark, 3f);
        using (var right = Paths.Build(p => { p.MoveTo(110f, 18f); p.CubicTo(140f, 4f, 200f, 2f, 214f, 18f); p.CubicTo(200f, 34f, 140f, 32f, 110f, 18f); }))
            Ink.Body(canvas, right, new SKColor(0xFF, 0xB8, 0x8A), new SKColor(0xF0, 0x80, 0x50), new SKColor(0xB8, 0x50, 0x30), 3f);
        using var hub = Paths.Circle(110f, 18f, 12f);
        Ink.Body(canvas, hub, SteelLight, Steel, SteelDark, 3f);
    }

    /// <summary>Streaks of air rising from the cell's bottom.</summary>
    private static void Wind(SKCanvas canvas, float w, float h)
    {
        using var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 6f);
        line.StrokeCap = SKStrokeCap.Round;
        for (int k = 0; k < 5; k++)
        {
            // Five streaks are spread evenly from 24 to w - 24, at 24, 62, 100, 138 and 176 for a
            // width of 200. Their tops alternate between 30 and 70.
            float x = 24f + k * (w - 48f) / 4f, top = 30f + 40f * (k % 2);
            using var s = Paths.Build(p => { p.MoveTo(x, h - 10f); p.CubicTo(x - 14f, h * 0.66f, x + 14f, h * 0.33f, x, top); });
            canvas.DrawPath(s, line);
        }
    }

    /// <summary>A belt whose tread and chevrons are shifted by a share of their spacing: played in order it runs toward the cell's left.</summary>
    private static void Belt(SKCanvas canvas, float shift)
    {
        var band = new SKRect(8f, 10f, 412f, 60f);
        using (var body = Paths.RoundRect(band, 25f))
            Ink.Body(canvas, body, new SKColor(0x6A, 0x70, 0x7C), new SKColor(0x48, 0x4E, 0x5A), new SKColor(0x2C, 0x30, 0x3A), 4f);
        // Tread and chevrons are drawn well past both ends and cut to the inner part of the band,
        // so the shift never bares an empty strip there. Restore lifts the clip.
        canvas.Save();
        using (var clip = Paths.RoundRect(new SKRect(band.Left + 6f, band.Top + 6f, band.Right - 6f, band.Bottom - 6f), 20f)) canvas.ClipPath(clip, antialias: true);
        const float spacing = 40f;
        // The offset is negative because the pattern moves left: the four frames give 0, -10, -20
        // and -30 pixels.
        float offset = -shift * spacing;
        using (var tread = Ink.Stroke(new SKColor(0x80, 0x88, 0x96), 4f))
            for (float x = offset - spacing; x < 440f; x += spacing / 2f) canvas.DrawLine(x, band.Top + 6f, x, band.Bottom - 6f, tread);
        using var chevron = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE0, 0x5A), 0.95f), 6f);
        chevron.StrokeCap = SKStrokeCap.Round;
        chevron.StrokeJoin = SKStrokeJoin.Round;
        // Chevrons are 80 pixels apart, four times the tread's step, and use the same offset, so
        // the two move as one surface.
        for (float x = offset - spacing * 2f; x < 460f; x += spacing * 2f)
        {
            using var v = Paths.Build(p => { p.MoveTo(x + 14f, band.Top + 12f); p.LineTo(x, band.MidY); p.LineTo(x + 14f, band.Bottom - 12f); });
            canvas.DrawPath(v, chevron);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Used for the belt's wheel and, larger, for the crank, so the centre and radius are passed
    /// in. Three spokes stand 120 degrees apart and stop 5 pixels inside the rim, and the hub
    /// covers the point where they meet.
    /// </summary>
    private static void Wheel(SKCanvas canvas, float cx, float cy, float r)
    {
        using (var rim = Paths.Circle(cx, cy, r)) Ink.Body(canvas, rim, SteelLight, Steel, SteelDark, 3.5f);
        using var spoke = Ink.Stroke(SteelDark, 5f);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI * 2f / 3f;
            canvas.DrawLine(cx, cy, cx + MathF.Cos(a) * (r - 5f), cy + MathF.Sin(a) * (r - 5f), spoke);
        }
        using var hub = Ink.Fill(Palette.Outline);
        canvas.DrawCircle(cx, cy, 6f, hub);
    }

    // Drain gate -------------------------------------------------------------------------------

    private static void Pipe(SKCanvas canvas)
    {
        // A pipe mouth in the ground: a rim on top, a dark throat below it.
        using (var throat = Ink.Vertical(40f, 170f, new SKColor(0x2A, 0x22, 0x34), new SKColor(0x12, 0x0E, 0x18)))
            canvas.DrawRect(40f, 40f, 200f, 130f, throat);
        // The walls start at 40, behind the rim that spans 24 to 58 and is drawn next, so their
        // upper ends are hidden.
        using (var walls = Ink.Stroke(Palette.Outline, 5f))
        {
            canvas.DrawLine(40f, 40f, 40f, 170f, walls);
            canvas.DrawLine(240f, 40f, 240f, 170f, walls);
        }
        using (var rim = Paths.RoundRect(new SKRect(10f, 24f, 270f, 58f), 14f))
            Ink.Body(canvas, rim, new SKColor(0x9C, 0xE0, 0x8C), new SKColor(0x5C, 0xB8, 0x5A), new SKColor(0x36, 0x84, 0x3E), 4.5f);
        Ink.Gloss(canvas, new SKRect(30f, 28f, 130f, 40f), 0.5f);
        using var grate = Ink.Stroke(Ink.Alpha(SteelDark, 0.8f), 4f);
        // Six bars from 70 to 220, clear of the walls at 40 and 240.
        for (float x = 70f; x < 230f; x += 30f) canvas.DrawLine(x, 70f, x, 160f, grate);
    }

    private static void Lid(SKCanvas canvas)
    {
        using (var plate = Paths.RoundRect(new SKRect(4f, 4f, 246f, 32f), 8f))
            Ink.Body(canvas, plate, SteelLight, Steel, SteelDark, 4f);
        using var stripe = Ink.Fill(Ink.Alpha(new SKColor(0xF6, 0xD0, 0x3A), 0.9f));
        // Six stripes, starting at 20 and then every 40 pixels. The last one ends at 238, which is
        // why the rivets are drawn afterwards and lie on top of it.
        for (float x = 20f; x < 230f; x += 40f) canvas.DrawRect(x, 12f, 18f, 12f, stripe);
        using var rivet = Ink.Fill(SteelDark);
        canvas.DrawCircle(12f, 18f, 4f, rivet);
        canvas.DrawCircle(238f, 18f, 4f, rivet);
    }

    private static void Crank(SKCanvas canvas)
    {
        Wheel(canvas, 45f, 45f, 36f);
        // The grip sits off centre, about 33 pixels from the hub, so the crank can be seen to
        // turn. It reaches 42 pixels out at most, which stays within the 45 from centre to cell
        // edge.
        using (var grip = Paths.Circle(45f + 26f, 45f - 20f, 9f))
            Ink.Body(canvas, grip, new SKColor(0xFF, 0xB8, 0x8A), new SKColor(0xF0, 0x80, 0x50), new SKColor(0xB8, 0x50, 0x30), 3f);
    }

    private static void Handle(SKCanvas canvas)
    {
        // Drawn as it hangs, with the pin at the top and the knob at the bottom; the knob covers
        // the bar's lower end.
        using (var bar = Paths.RoundRect(new SKRect(16f, 6f, 30f, 160f), 7f))
            Ink.Body(canvas, bar, SteelLight, Steel, SteelDark, 3.5f);
        using (var knob = Paths.Circle(23f, 164f, 20f))
            Ink.Body(canvas, knob, new SKColor(0xFF, 0x9A, 0x9E), Palette.Red, new SKColor(0xB0, 0x28, 0x30), 4f);
        Ink.Gloss(canvas, new SKRect(10f, 150f, 28f, 162f), 0.7f);
        using var pin = Ink.Fill(Palette.Outline);
        canvas.DrawCircle(23f, 15f, 6f, pin);
    }

    // Ice floe -------------------------------------------------------------------------------

    private static void Floe(SKCanvas canvas)
    {
        using var body = Paths.Build(p =>
        {
            p.MoveTo(20f, 30f);
            p.CubicTo(120f, 14f, 400f, 14f, 500f, 30f);
            p.LineTo(512f, 50f);
            p.CubicTo(470f, 100f, 60f, 104f, 8f, 52f);
            p.Close();
        });
        // The body comes first because snow, cracks, gloss and edge bands all lie on top of it.
        Ink.Body(canvas, body, SKColors.White, Ice, IceMid, 4.5f, IceDark);
        // Snow on top and cracks in the side.
        using (var snow = Paths.Build(p => { p.MoveTo(22f, 30f); p.CubicTo(120f, 10f, 400f, 10f, 498f, 30f); p.CubicTo(400f, 40f, 120f, 40f, 22f, 30f); }))
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(snow, white);
        // The first two lines share the point 160, 80 and read as one bent crack; the third stands
        // alone.
        using var crack = Ink.Stroke(Ink.Alpha(IceDark, 0.6f), 2.5f);
        canvas.DrawLine(140f, 48f, 160f, 80f, crack);
        canvas.DrawLine(160f, 80f, 150f, 92f, crack);
        canvas.DrawLine(360f, 50f, 345f, 84f, crack);
        Ink.Gloss(canvas, new SKRect(60f, 40f, 200f, 60f), 0.5f);
        // The edges are where it gets dangerous: a faint darker band says so.
        using var edge = Ink.Fill(Ink.Alpha(IceDark, 0.22f));
        // One band 60 pixels wide at either end, from 8 to 68 and from 452 to 512, so they mirror
        // each other about the middle of the 520 pixel cell.
        canvas.DrawRect(8f, 30f, 60f, 50f, edge);
        canvas.DrawRect(452f, 30f, 60f, 50f, edge);
    }

    private static void WaterStrip(SKCanvas canvas)
    {
        using var wave = Paths.Build(p =>
        {
            p.MoveTo(0f, 20f);
            // Six humps of 50 pixels fill the 300 pixel cell, and the line is at height 20 at both
            // ends, so strips laid side by side join without a step. The control point at 8 pulls
            // a crest up to 14, not to 8 itself.
            for (int k = 0; k < 6; k++) p.QuadTo(k * 50f + 25f, 8f, k * 50f + 50f, 20f);
            p.LineTo(300f, 70f);
            p.LineTo(0f, 70f);
            p.Close();
        });
        using (var fill = Ink.Vertical(8f, 70f, new SKColor(0x7C, 0xC8, 0xF4), Water, WaterDark)) canvas.DrawPath(wave, fill);
        using var foam = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 4f);
        foam.StrokeCap = SKStrokeCap.Round;
        // Repeats the upper line of the wave as an open path, because stroking the closed shape
        // would put foam down the sides and along the bottom as well. A change to the humps has to
        // be made in both.
        using var top = Paths.Build(p => { p.MoveTo(0f, 20f); for (int k = 0; k < 6; k++) p.QuadTo(k * 50f + 25f, 8f, k * 50f + 50f, 20f); });
        canvas.DrawPath(top, foam);
    }

    private static void SplashFrame(SKCanvas canvas, float t)
    {
        // Rises and falls within the first 5/6 of the clip. Min then holds it at zero, where a
        // free sine would go negative and push the drops and the crown below their starting size.
        float rise = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.2f));
        float a = 1f - 0.5f * t;
        using var drop = Ink.Fill(Ink.Alpha(new SKColor(0xB8, 0xE4, 0xFF), a));
        using var line = Ink.Stroke(Ink.Alpha(WaterDark, a), 3f);
        // Degrees from straight up, negative to the left. The loop takes off 90 because zero
        // degrees points right on the canvas and y grows downwards.
        ReadOnlySpan<float> angle = [-60f, -35f, -12f, 12f, 35f, 60f];
        for (int k = 0; k < angle.Length; k++)
        {
            float rad = (angle[k] - 90f) * MathF.PI / 180f;
            // Drops with an even index fly the full distance and the others 80 percent of it, so
            // they do not form a neat arc.
            float len = 40f + 70f * rise * (k % 2 == 0 ? 1f : 0.8f);
            // All drops start from 65, 145, near the pivot at the cell's bottom. The added 60 * t
            // * t pulls them down late in the clip: about 2 pixels at t = 0.2, 60 at the end.
            float x = 65f + MathF.Cos(rad) * len, y = 145f + MathF.Sin(rad) * len + 60f * t * t;
            float r = 9f - 4f * t;
            canvas.DrawCircle(x, y, r, drop);
            canvas.DrawCircle(x, y, r, line);
        }
        // The crown's lower edge stays at 150, the bottom of the cell, while its top climbs from
        // 135 to 115 and sinks back with the drops.
        using (var crown = Ink.Fill(Ink.Alpha(SKColors.White, a)))
            canvas.DrawOval(new SKRect(25f, 135f - 20f * rise, 105f, 150f), crown);
    }

    // Pads and passages ------------------------------------------------------------------------

    private static void Pad(SKCanvas canvas)
    {
        // The springs go first so that the leaf hides their upper ends at 30 and the base plate
        // their lower ends at 50.
        using (var spring = Ink.Stroke(SteelDark, 5f))
            for (int k = 0; k < 3; k++) canvas.DrawLine(50f + k * 25f, 30f, 62f + k * 25f, 50f, spring);
        using (var leaf = Paths.Build(p => { p.MoveTo(75f, 30f); p.CubicTo(140f, 4f, 150f, 34f, 128f, 34f); p.LineTo(22f, 34f); p.CubicTo(0f, 34f, 10f, 4f, 75f, 30f); }))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 4f);
        using (var baseplate = Paths.RoundRect(new SKRect(30f, 46f, 120f, 54f), 4f))
            Ink.Body(canvas, baseplate, SteelLight, Steel, SteelDark, 2.5f);
        using var up = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
        using var tri = Paths.Build(p => { p.MoveTo(75f, 12f); p.LineTo(86f, 26f); p.LineTo(64f, 26f); p.Close(); });
        canvas.DrawPath(tri, up);
    }

    private static void TapZone(SKCanvas canvas)
    {
        using (var ring = Ink.Stroke(Ink.Alpha(Palette.Gold, 0.9f), 8f)) canvas.DrawCircle(90f, 90f, 78f, ring);
        // The ring is 8 wide on a radius of 78, so its inner edge lies at 74, exactly where this
        // disc ends. Overlapping the two would show a darker seam, as both are partly transparent.
        using (var inner = Ink.Fill(Ink.Alpha(Palette.GoldLight, 0.25f))) canvas.DrawCircle(90f, 90f, 74f, inner);
        using var arrow = Shapes.Round(Paths.Build(p =>
        {
            p.MoveTo(90f, 30f); p.LineTo(130f, 80f); p.LineTo(106f, 80f); p.LineTo(106f, 140f);
            p.LineTo(74f, 140f); p.LineTo(74f, 80f); p.LineTo(50f, 80f); p.Close();
        }), 5f);
        Ink.Body(canvas, arrow, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
    }

    /// <summary>A round sign with an arrow pointing to growing x; turned about the upright it points back.</summary>
    private static void ArrowSign(SKCanvas canvas)
    {
        // The arrow's tip at 88 and its tail at 24 both lie inside the disc, which covers 7 to
        // 103.
        using (var disc = Paths.Circle(55f, 55f, 48f))
            Ink.Body(canvas, disc, new SKColor(0x9C, 0xD4, 0xFF), Palette.Sky, new SKColor(0x2A, 0x70, 0xC0), 4.5f);
        using var arrow = Shapes.Round(Paths.Build(p =>
        {
            p.MoveTo(88f, 55f); p.LineTo(60f, 28f); p.LineTo(60f, 44f); p.LineTo(24f, 44f);
            p.LineTo(24f, 66f); p.LineTo(60f, 66f); p.LineTo(60f, 82f); p.Close();
        }), 4f);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(arrow, white);
        Ink.Gloss(canvas, new SKRect(22f, 14f, 60f, 30f), 0.5f);
    }

    private static void Tunnel(SKCanvas canvas)
    {
        // Arch and hole both go down to 210, the cell's bottom and pivot line, so the opening
        // stands on the ground. The hole is drawn over the arch and leaves a frame 24 pixels thick
        // at the sides.
        using (var arch = Paths.Build(p => { p.MoveTo(10f, 210f); p.LineTo(10f, 70f); p.CubicTo(10f, -10f, 160f, -10f, 160f, 70f); p.LineTo(160f, 210f); p.Close(); }))
            Ink.Body(canvas, arch, new SKColor(0xD8, 0xB0, 0x80), Palette.Wood, Palette.WoodDark, 5f);
        using var hole = Paths.Build(p => { p.MoveTo(34f, 210f); p.LineTo(34f, 80f); p.CubicTo(34f, 20f, 136f, 20f, 136f, 80f); p.LineTo(136f, 210f); p.Close(); });
        using var dark = Ink.Vertical(20f, 210f, new SKColor(0x3A, 0x2A, 0x30), new SKColor(0x18, 0x10, 0x14));
        canvas.DrawPath(hole, dark);
    }

    // Small props ------------------------------------------------------------------------------

    private static void Mace(SKCanvas canvas)
    {
        using (var chain = Ink.Stroke(SteelDark, 5f))
            for (float y = 10f; y < 320f; y += 22f) canvas.DrawOval(new SKRect(58f, y, 72f, y + 22f), chain);
        using (var pin = Paths.Circle(65f, 12f, 10f)) Ink.Body(canvas, pin, SteelLight, Steel, SteelDark, 3f);
        const float cx = 65f, cy = 370f;
        // The notches between the spikes go in to 38, just under the ball's radius of 40, so the
        // ball covers them and only points show. The lowest point, 370 + 60, touches the cell's
        // bottom at 430.
        using (var spikes = Shapes.Star(cx, cy, 60f, 38f, 10, -90f))
            Ink.Body(canvas, spikes, SteelLight, Steel, SteelDark, 4f);
        using (var ball = Paths.Circle(cx, cy, 40f))
            Ink.Body(canvas, ball, new SKColor(0x9A, 0xA4, 0xB4), new SKColor(0x6A, 0x74, 0x86), new SKColor(0x40, 0x48, 0x58), 4f);
        Ink.Gloss(canvas, new SKRect(cx - 28f, cy - 32f, cx, cy - 14f), 0.6f);
    }

    private static void Platform(SKCanvas canvas)
    {
        // The bolts sit 20 pixels from either end, so the plank looks the same from both sides.
        using (var plank = Paths.RoundRect(new SKRect(4f, 8f, 236f, 42f), 12f))
            Ink.Body(canvas, plank, new SKColor(0xD8, 0xB0, 0x80), Palette.Wood, Palette.WoodDark, 4f);
        using var bolt = Ink.Fill(SteelDark);
        canvas.DrawCircle(20f, 25f, 5f, bolt);
        canvas.DrawCircle(220f, 25f, 5f, bolt);
    }

    private static void Tyre(SKCanvas canvas)
    {
        using (var rubber = Paths.Circle(50f, 50f, 46f))
            Ink.Body(canvas, rubber, new SKColor(0x6A, 0x66, 0x72), new SKColor(0x3E, 0x3A, 0x46), new SKColor(0x22, 0x1E, 0x28), 4f);
        using (var rim = Paths.Circle(50f, 50f, 22f)) Ink.Body(canvas, rim, SteelLight, Steel, SteelDark, 3f);
        using var tread = Ink.Stroke(Ink.Alpha(new SKColor(0x80, 0x7A, 0x8A), 0.9f), 4f);
        // Twelve marks, one every 30 degrees, from 34 to 43 pixels out: between the rim's edge at
        // 22 and the tyre's at 46.
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 6f;
            canvas.DrawLine(50f + MathF.Cos(a) * 34f, 50f + MathF.Sin(a) * 34f, 50f + MathF.Cos(a) * 43f, 50f + MathF.Sin(a) * 43f, tread);
        }
    }

    /// <summary>
    /// Lit and unlit share the same shapes and differ in the glass colour and the spark, so
    /// swapping one sprite for the other does not move the lamp.
    /// </summary>
    private static void Lamp(SKCanvas canvas, bool lit)
    {
        using (var post = Paths.RoundRect(new SKRect(30f, 60f, 40f, 146f), 4f)) Ink.Body(canvas, post, SteelLight, Steel, SteelDark, 3f);
        using (var foot = Paths.RoundRect(new SKRect(16f, 138f, 54f, 148f), 4f)) Ink.Body(canvas, foot, SteelLight, Steel, SteelDark, 3f);
        var glass = lit ? new SKColor(0xFF, 0xE4, 0x70) : new SKColor(0x8A, 0x90, 0x9C);
        using (var globe = Paths.Circle(35f, 38f, 26f))
            Ink.Body(canvas, globe, Ink.Light(glass, 0.6f), glass, Ink.Dark(glass, 0.25f), 4f);
        using (var cap = Paths.RoundRect(new SKRect(20f, 6f, 50f, 16f), 4f)) Ink.Body(canvas, cap, SteelLight, Steel, SteelDark, 3f);
        if (lit) Ink.Spark(canvas, 28f, 30f, 6f);
    }

    private static void Flare(SKCanvas canvas)
    {
        // The last stop is the second colour with zero alpha, so the light thins out before the
        // circle's edge at 98 and leaves no visible border.
        using var glow = Ink.Radial(new SKPoint(100f, 100f), 98f,
            [Ink.Alpha(new SKColor(0xFF, 0xF4, 0xC0), 0.8f), Ink.Alpha(new SKColor(0xFF, 0xD8, 0x60), 0.35f), new SKColor(0xFF, 0xD8, 0x60, 0)]);
        canvas.DrawCircle(100f, 100f, 98f, glow);
    }

    /// <summary>
    /// The same five stems, either upright or pressed down. Flat stems share one height and one
    /// lean, while upright ones alternate between tops at 14 and 24 and lean from -20 to 20,
    /// fanning out from the middle stem.
    /// </summary>
    private static void Bramble(SKCanvas canvas, bool flat)
    {
        var stem = flat ? new SKColor(0x8A, 0x7A, 0x5A) : new SKColor(0x6A, 0x3A, 0x5A);
        using var line = Ink.Stroke(stem, 6f);
        line.StrokeCap = SKStrokeCap.Round;
        using var thorn = Ink.Fill(flat ? new SKColor(0xA8, 0x98, 0x78) : Palette.Outline);
        for (int k = 0; k < 5; k++)
        {
            float x = 20f + k * 30f;
            float topY = flat ? 66f : 14f + 10f * (k % 2);
            float lean = flat ? 24f : 10f * (k - 2);
            // The control point is the exact middle of foot and tip, so the stem comes out
            // straight. The thorns rely on this.
            using var arc = Paths.Build(p => { p.MoveTo(x, 78f); p.QuadTo(x + lean * 0.5f, (78f + topY) / 2f, x + lean, topY); });
            canvas.DrawPath(arc, line);
            for (int j = 1; j <= 3; j++)
            {
                float t = j / 4f;
                // Thorns sit at a quarter, a half and three quarters of the straight line from
                // foot to tip. For the first upright stem (x = 20, lean -20, top 14) the middle
                // one is at 10, 46. Giving the stem a real bend would leave them beside it.
                float px = x + lean * t, py = 78f + (topY - 78f) * t;
                using var spike = Paths.Build(p => { p.MoveTo(px - 4f, py); p.LineTo(px + 8f, py - 4f); p.LineTo(px - 2f, py + 4f); p.Close(); });
                canvas.DrawPath(spike, thorn);
            }
        }
        // The berries have fixed places near the tops of the upright stems and would float in the
        // air above flat ones.
        if (!flat)
            using (var berry = Ink.Fill(new SKColor(0xC0, 0x30, 0x60)))
            {
                canvas.DrawCircle(50f, 30f, 7f, berry);
                canvas.DrawCircle(110f, 26f, 7f, berry);
            }
    }

    private static void Nettles(SKCanvas canvas)
    {
        for (int k = 0; k < 6; k++)
        {
            float x = 16f + k * 26f;
            // The last argument goes from -125 to -55 in steps of 14, evenly around -90, so the
            // row fans out from its middle. Every second leaf gets 46 in place of 54, which breaks
            // up the outline.
            using var leaf = Shapes.Leaf(x, 68f, 54f - 8f * (k % 2), 20f, -90f + 14f * (k - 2.5f));
            Ink.Body(canvas, leaf, new SKColor(0xB8, 0xD8, 0x60), new SKColor(0x7C, 0xA8, 0x30), new SKColor(0x4C, 0x70, 0x20), 3f);
        }
        using var sting = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 2f);
        // Ten short slanted strokes, 15 pixels apart, at three heights that repeat in turn, laid
        // over the leaves.
        for (int k = 0; k < 10; k++) canvas.DrawLine(12f + k * 15f, 30f + 8f * (k % 3), 16f + k * 15f, 24f + 8f * (k % 3), sting);
    }
}
