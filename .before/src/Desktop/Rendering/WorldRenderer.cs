using FontStashSharp;
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// Draws the world of a run: for each enabled camera by depth, its background, then every visible
/// sprite, particle and world text in the run's draw order, into the letterboxed picture. One quad
/// batch carries everything, so any affine placement (turns, mirrors, skew from turned parents) draws
/// the same way; nothing is allocated per frame once every sprite and text has been seen.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly AtlasTextures _atlas;
    private readonly Func<float, bool, SpriteFontBase> _font;
    private readonly QuadBatch _batch;
    private readonly TextQuadSink _textSink;
    private readonly Texture2D _white;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <param name="atlas">The resident sprite groups; the renderer draws whatever is resident when it draws.</param>
    /// <param name="font">A font getter that also picks the bold face for bold texts.</param>
    public WorldRenderer(GraphicsDevice device, AtlasTextures atlas, Func<float, bool, SpriteFontBase> font)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        _font = font ?? throw new ArgumentNullException(nameof(font));
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData(new[] { Color.White });
        _batch = new QuadBatch(device);
        _textSink = new TextQuadSink(device);
    }

    /// <summary>Draw calls and quads of the last frame.</summary>
    public int LastDrawCalls => _batch.DrawCalls;
    public int LastQuads => _batch.QuadCount;
    /// <summary>Screen pixels the last frame's quads covered, when <see cref="MeasureFill"/> was on.</summary>
    public double LastFilledPixels => _batch.FilledPixels;
    public bool MeasureFill { get => _batch.MeasureFill; set => _batch.MeasureFill = value; }

    public void Draw(GameRun run, Rectangle picture)
    {
        ArgumentNullException.ThrowIfNull(run);
        _batch.ResetStats();
        if (picture.Width <= 0 || picture.Height <= 0) return;
        var saved = _device.Viewport;
        var world = run.Render;
        var cameras = world.CamerasInDrawOrder;
        var visible = world.VisibleInDrawOrder;
        bool cull = cameras.Length > 1;
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.IsDestroyed || !cam.IsActiveAndEnabled) continue;
            var r = cam.Rect;
            int x0 = picture.X + (int)MathF.Round(r.X * picture.Width);
            int x1 = picture.X + (int)MathF.Round((r.X + r.Z) * picture.Width);
            int y0 = picture.Y + (int)MathF.Round((1f - r.Y - r.W) * picture.Height);
            int y1 = picture.Y + (int)MathF.Round((1f - r.Y) * picture.Height);
            if (x1 <= x0 || y1 <= y0) continue;
            _device.Viewport = new Viewport(x0, y0, x1 - x0, y1 - y0);

            if (cam.ClearsBackground && first && x0 == picture.X && y0 == picture.Y && x1 == picture.Right && y1 == picture.Bottom
                && cam.BackgroundColor.A == 255 && _clearedTo == cam.BackgroundColor)
            {
                // The host cleared the picture to this colour already: a full-screen fill would only repeat it.
            }
            else if (cam.ClearsBackground)
            {
                // A clear would wipe the whole back buffer, letterbox bars included, so the viewport is filled instead.
                _batch.Begin(Matrix.Identity);
                _batch.SetBlend(cam.BackgroundColor.A == 255 ? BlendState.Opaque : BlendState.AlphaBlend);
                _batch.Add(_white, SamplerState.PointClamp, new Vector3(-1f, 1f, 0.5f), new Vector3(1f, 1f, 0.5f),
                    new Vector3(-1f, -1f, 0.5f), new Vector3(1f, -1f, 0.5f), 0f, 0f, 1f, 1f, Premultiply(cam.BackgroundColor));
                _batch.SetBlend(BlendState.AlphaBlend);
            }

            _batch.Begin(cam.ViewProjection);
            var view = cam.ViewBounds;
            float pixelsPerUnit = (y1 - y0) / (2f * cam.OrthographicSize);
            foreach (var item in visible)
            {
                if (cull && !RenderWorld.Overlaps(item.Bounds, view)) continue;
                switch (item)
                {
                    case SpriteRenderer s: DrawSprite(run, s); break;
                    case ParticleEmitter e: DrawParticles(run, e); break;
                    case TextMesh t: DrawText(t, pixelsPerUnit); break;
                }
            }
            _batch.Flush();
            _batch.SetBlend(BlendState.AlphaBlend);
            first = false;
        }
        _device.Viewport = saved;
    }

    private Color? _clearedTo;

    /// <summary>
    /// The colour the picture should be cleared to before <see cref="Draw"/>: the first camera's background
    /// when it fills the whole picture with an opaque colour, so the clear does its fill (null: clear black).
    /// </summary>
    public Color? ClearColour(GameRun run)
    {
        _clearedTo = null;
        foreach (var cam in run.Render.CamerasInDrawOrder)
        {
            if (cam.IsDestroyed || !cam.IsActiveAndEnabled) continue;
            var r = cam.Rect;
            if (cam.ClearsBackground && cam.BackgroundColor.A == 255 && r.X <= 0f && r.Y <= 0f && r.X + r.Z >= 1f && r.Y + r.W >= 1f)
                _clearedTo = cam.BackgroundColor;
            break;
        }
        return _clearedTo;
    }

    private void DrawSprite(GameRun run, SpriteRenderer s)
    {
        var name = s.Sprite;
        if (name == null || !Slot(run, name, s, out var slot)) return;
        var color = Premultiply(s.Material.EffectiveColor);
        if (color.PackedValue == 0) return;
        s.GetLocalRect(out float left, out float bottom, out float right, out float top);
        var m = s.WorldMatrix;

        if (s.IsTiled)
        {
            var offset = s.Material.MainTextureOffset;
            _batch.SetBlend(BlendState.AlphaBlend);
            DrawTiled(slot, left, bottom, right, top, m, offset.X, offset.Y, s.Tiling.X, s.Tiling.Y, s.FlipX, s.FlipY, color);
            return;
        }
        if (slot.IsEmpty) return;
        // Cut the quad to the painted part of the cell; a flipped quad cuts from the other side.
        float w = right - left, h = top - bottom;
        float fl = s.FlipX ? 1f - slot.Right : slot.Left, fr = s.FlipX ? 1f - slot.Left : slot.Right;
        float ft = s.FlipY ? 1f - slot.Bottom : slot.Top, fb = s.FlipY ? 1f - slot.Top : slot.Bottom;
        float l = left + w * fl, rr = left + w * fr, t = top - h * ft, b = top - h * fb;
        float u0 = slot.U0, u1 = slot.U1, v0 = slot.V0, v1 = slot.V1;
        if (s.FlipX) (u0, u1) = (u1, u0);
        if (s.FlipY) (v0, v1) = (v1, v0);
        // A picture with no see-through pixel, drawn untinted, needs no blending: the rasteriser then never
        // reads what lies under it.
        _batch.SetBlend(slot.Opaque && color.A == 255 ? BlendState.Opaque : BlendState.AlphaBlend);
        _batch.Add(slot.Texture, SamplerState.LinearClamp,
            Vector3.Transform(new Vector3(l, t, 0f), m), Vector3.Transform(new Vector3(rr, t, 0f), m),
            Vector3.Transform(new Vector3(l, b, 0f), m), Vector3.Transform(new Vector3(rr, b, 0f), m),
            u0, v0, u1, v1, color);
    }

    /// <summary>Most repeats a tiled sprite is drawn with each way; beyond that one stretched copy is drawn.</summary>
    private const int MaxTileRepeats = 64;

    /// <summary>
    /// A sprite repeated across its rectangle (texture offset and tiling) as one quad per whole or part
    /// repeat, each from the sprite's own cell in the atlas: no texture of its own, no read-back.
    /// </summary>
    private void DrawTiled(in SpriteSlot slot, float left, float bottom, float right, float top, in Matrix m,
        float offsetX, float offsetY, float tilesX, float tilesY, bool flipX, bool flipY, Color color)
    {
        // Texture offsets count up from the bottom; texture rows count down from the top. In repeat space
        // u runs left to right and v top to bottom, one unit a repeat.
        float u0 = offsetX, u1 = offsetX + tilesX, v0 = -(offsetY + tilesY), v1 = -offsetY;
        if (!(MathF.Abs(u1 - u0) > 1e-6f) || !(MathF.Abs(v1 - v0) > 1e-6f) || !float.IsFinite(u0 + u1 + v0 + v1)) return;
        var src = slot.Source;
        var tex = slot.Texture;
        float texW = tex.Width, texH = tex.Height;
        float w = right - left, h = top - bottom;
        Span<float> us = stackalloc float[MaxTileRepeats + 2];
        Span<float> vs = stackalloc float[MaxTileRepeats + 2];
        int nu = Cuts(MathF.Min(u0, u1), MathF.Max(u0, u1), us);
        int nv = Cuts(MathF.Min(v0, v1), MathF.Max(v0, v1), vs);
        for (int j = 0; j + 1 < nv; j++)
        {
            // Fractions of the quad (from its top) and of the sprite cell (from its top) this strip covers.
            Piece(vs[j], vs[j + 1], v0, v1 - v0, flipY, out float fa, out float fb, out float ta, out float tb);
            for (int i = 0; i + 1 < nu; i++)
            {
                Piece(us[i], us[i + 1], u0, u1 - u0, flipX, out float fc, out float fd, out float sc, out float sd);
                float xl = left + w * fc, xr = left + w * fd, yt = top - h * fa, yb = top - h * fb;
                _batch.Add(tex, SamplerState.LinearClamp,
                    Vector3.Transform(new Vector3(xl, yt, 0f), m), Vector3.Transform(new Vector3(xr, yt, 0f), m),
                    Vector3.Transform(new Vector3(xl, yb, 0f), m), Vector3.Transform(new Vector3(xr, yb, 0f), m),
                    (src.X + src.Width * sc) / texW, (src.Y + src.Height * ta) / texH,
                    (src.X + src.Width * sd) / texW, (src.Y + src.Height * tb) / texH, color);
            }
        }
    }

    /// <summary>
    /// One piece a..b of a tiled span that starts at <paramref name="origin"/> and runs <paramref name="span"/>
    /// repeats: where it lies across the quad (f0..f1) and across the sprite's cell (t0..t1).
    /// </summary>
    private static void Piece(float a, float b, float origin, float span, bool flip, out float f0, out float f1, out float t0, out float t1)
    {
        f0 = (a - origin) / span;
        f1 = (b - origin) / span;
        float cell = MathF.Floor((a + b) * 0.5f);
        t0 = a - cell;
        t1 = b - cell;
        if (b - a > 1f + 1e-4f) { t0 = 0f; t1 = 1f; }
        if (flip) { t0 = 1f - t0; t1 = 1f - t1; }
    }

    /// <summary>The span from lo to hi cut at every whole number; too many repeats are left as one piece.</summary>
    private static int Cuts(float lo, float hi, Span<float> cuts)
    {
        int n = 0;
        cuts[n++] = lo;
        float first = MathF.Floor(lo) + 1f;
        if (hi - lo <= MaxTileRepeats)
        {
            for (float k = first; k < hi - 1e-5f; k += 1f) cuts[n++] = k;
        }
        cuts[n++] = hi;
        return n;
    }

    private void DrawParticles(GameRun run, ParticleEmitter e)
    {
        var name = e.Sprite;
        if (name == null || !Slot(run, name, e, out var slot) || slot.IsEmpty) return;
        float aspect = slot.Source.Height / (float)slot.Source.Width;
        // The painted part of the cell, centred on the particle like the whole cell would be.
        float l = slot.Left - 0.5f, r = slot.Right - 0.5f, t = 0.5f - slot.Top, b = 0.5f - slot.Bottom;
        var tint = e.Material.EffectiveColor.ToVector4();
        bool local = !e.WorldSpace;
        var m = e.WorldMatrix;
        foreach (ref readonly var p in e.Particles)
        {
            var c = p.Color.ToVector4() * tint;
            if (c.W <= 0f) continue;
            var color = new Color(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            float w = p.Size, h = w * aspect;
            float rad = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            var ax = new Vector3(cos * w, sin * w, 0f);
            var ay = new Vector3(-sin * h, cos * h, 0f);
            var centre = p.Position;
            Vector3 tl = centre + ax * l + ay * t, tr = centre + ax * r + ay * t, bl = centre + ax * l + ay * b, br = centre + ax * r + ay * b;
            if (local)
            {
                tl = Vector3.Transform(tl, m); tr = Vector3.Transform(tr, m);
                bl = Vector3.Transform(bl, m); br = Vector3.Transform(br, m);
            }
            _batch.Add(slot.Texture, SamplerState.LinearClamp, tl, tr, bl, br, slot.U0, slot.V0, slot.U1, slot.V1, color);
        }
    }

    private static readonly Vector2[] OutlineDirections = MakeOutlineDirections();

    private static Vector2[] MakeOutlineDirections()
    {
        var d = new Vector2[8];
        for (int k = 0; k < 8; k++) d[k] = new Vector2(MathF.Cos(k * MathF.PI / 4f), MathF.Sin(k * MathF.PI / 4f));
        return d;
    }

    private void DrawText(TextMesh t, float pixelsPerUnit)
    {
        if (t.Text.Length == 0 || t.CharacterSize <= 0f) return;
        // Lay the text out at the pixel size it shows at, so the glyphs stay crisp.
        float pixelSize = MathF.Round(System.Math.Clamp(t.CharacterSize * pixelsPerUnit, 6f, 256f));
        var font = _font(pixelSize, t.Bold);
        if (t.LayoutCache is not TextLayout layout) t.LayoutCache = layout = new TextLayout();
        layout.Update(t.Text, font, t.Alignment, _textSink);
        if (layout.Glyphs.Count == 0) return;

        float scale = t.CharacterSize / layout.LineHeight;
        var anchor = TextMesh.AnchorFraction(t.Anchor);
        // Text pixels (y down, the block's top-left at the origin) to the object's space, then the world.
        var toWorld = Matrix.CreateTranslation(-anchor.X * layout.BlockWidth, -anchor.Y * layout.BlockHeight, 0f)
                      * Matrix.CreateScale(scale, -scale, 1f)
                      * t.WorldMatrix;
        var color = Premultiply(t.Material.EffectiveColor);
        if (t.OutlineWidth > 0f && t.OutlineColor.A > 0 && color.A > 0)
        {
            var oc = t.OutlineColor;
            var outlineColor = Premultiply(new Color(oc.R, oc.G, oc.B, (byte)(oc.A * color.A / 255)));
            float px = t.OutlineWidth / scale;
            foreach (var d in OutlineDirections) Glyphs(layout, toWorld, d * px, outlineColor);
        }
        Glyphs(layout, toWorld, Vector2.Zero, color);
    }

    private void Glyphs(TextLayout layout, in Matrix toWorld, Vector2 shift, Color color)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            _batch.Add(g.Texture, SamplerState.LinearClamp,
                new VertexPositionColorTexture(Place(g.TopLeft + shift, toWorld), color, g.UvTopLeft),
                new VertexPositionColorTexture(Place(g.TopRight + shift, toWorld), color, g.UvTopRight),
                new VertexPositionColorTexture(Place(g.BottomLeft + shift, toWorld), color, g.UvBottomLeft),
                new VertexPositionColorTexture(Place(g.BottomRight + shift, toWorld), color, g.UvBottomRight));
        }
    }

    private static Vector3 Place(Vector2 p, in Matrix m) => Vector3.Transform(new Vector3(p, 0f), m);

    private bool Slot(GameRun run, string name, Renderer owner, out SpriteSlot slot)
    {
        if (_atlas.TryGet(name, out slot)) return true;
        if (_warned.Add(name)) run.Warn($"sprite '{name}' on '{owner.GameObject.Path}' is not painted by the art; it is not drawn");
        return false;
    }

    private static Color Premultiply(Color c)
        => c.A == 255 ? c : new Color((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
