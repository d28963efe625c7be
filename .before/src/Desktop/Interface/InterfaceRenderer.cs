/*
 * Turns a list of interface items into sprite-batch calls over whatever is already on the target.
 * Draw fits the list's layout to the picture rectangle, limits output to it with the scissor, and
 * sends each item in list order to DrawQuad or DrawText, so later items cover earlier ones. Both
 * share one open batch, and SetBlend restarts it when an item needs another blend state. The quad
 * path ends in Blit and the text path in Glyphs; both expect colours already passed through
 * Premultiply.
 */
using FontStashSharp;
using GustGarden.Desktop.Text;
using GustGarden.Desktop.Rendering;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Interface;

/// <summary>
/// Draws the interface's draw list over the world, into the letterboxed picture: quads from the atlas
/// (stretched, nine-sliced, part-filled or fitted), solid colours, and texts with outline and shadow.
/// The list is laid out for a picture size; it is scaled to the rectangle given and clipped to it.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    /// <summary>
    /// Unit vectors, the diagonals too (0.7071 is about 1/√2), so the eight outline copies of a
    /// text all lie the same distance from it.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly GraphicsDevice _device;
    private readonly AtlasTextures _atlas;
    private readonly Fonts _fonts;
    /// <summary>
    /// The state the open batch was begun with. SetBlend compares against it by reference, so it
    /// must change together with each Begin.
    /// </summary>
    private BlendState _blend = BlendState.AlphaBlend;
    private readonly Texture2D _white;
    private readonly SpriteBatch _batch;
    /// <summary>
    /// Passed to each Begin; without the scissor test the device would ignore the rectangle set in
    /// Draw.
    /// </summary>
    private readonly RasterizerState _clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly TextLines _lines = new();
    private readonly LineGlyphs _glyphs;
    private readonly HashSet<string> _warned = new();
    /// <summary>
    /// Reused for unwrapped single-line texts, to spare an array per text per frame. Its content
    /// holds only until the next such text.
    /// </summary>
    private readonly string[] _oneLine = new string[1];

    /// <summary>One line per distinct problem (an unknown sprite name).</summary>
    public Action<string>? Warn;

    /// <summary>Draws from the resident sprite groups the world renderer draws from.</summary>
    public InterfaceRenderer(GraphicsDevice device, AtlasTextures atlas, Fonts fonts)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([Color.White]);
        _batch = new SpriteBatch(device);
        _glyphs = new LineGlyphs(device);
    }

    public void Draw(UiDrawList list, Rectangle picture)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0 || picture.Width <= 0 || picture.Height <= 0) return;
        // A list laid out at 1280×720 in a 1920×1080 picture gives 1.5 both ways, so an item at x
        // 100 lands 150 pixels from the picture's left edge. Text sizes and slice borders use the
        // vertical factor alone, which keeps them undistorted if the two differ.
        var scale = new Vector2(picture.Width / list.Width, picture.Height / list.Height);
        var origin = new Vector2(picture.X, picture.Y);

        var oldScissor = _device.ScissorRectangle;
        _device.ScissorRectangle = Rectangle.Intersect(picture, _device.Viewport.Bounds);
        // The previous call may have ended on the opaque state, so the field is reset to match the
        // Begin below.
        _blend = BlendState.AlphaBlend;
        _batch.Begin(SpriteSortMode.Deferred, _blend, SamplerState.LinearClamp, DepthStencilState.None, _clip);
        try
        {
            foreach (ref readonly var item in list.Items)
            {
                var r = item.Rect;
                var dest = new RectF(origin.X + r.X * scale.X, origin.Y + r.Y * scale.Y, r.Width * scale.X, r.Height * scale.Y);
                if (item.Kind == UiDrawKind.Quad) DrawQuad(in item, dest, scale.Y);
                else DrawText(in item, dest, scale.Y);
            }
        }
        finally
        {
            // Runs even when an item throws: a batch left open would make the next Begin fail, and
            // the narrowed scissor would affect later drawing.
            _batch.End();
            _device.ScissorRectangle = oldScissor;
        }
    }

    // Quads ------------------------------------------------------------------------------

    private void DrawQuad(in UiDrawItem item, RectF dest, float scale)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || item.Color.A == 0) return;
        var color = Premultiply(item.Color);
        if (item.Sprite == null)
        {
            SetBlend(BlendState.AlphaBlend);
            Blit(_white, new Rectangle(0, 0, 1, 1), Fill(dest, item.FillAmount), color);
            return;
        }
        if (!_atlas.TryGet(item.Sprite, out var slot))
        {
            // Add returns false for a name already reported, so a missing sprite does not warn
            // again each frame.
            if (_warned.Add(item.Sprite)) Warn?.Invoke($"interface: the sprite '{item.Sprite}' is not painted; it is not drawn");
            return;
        }
        var texture = slot.Texture;
        var source = slot.Source;
        var slice = item.Slice;
        // Sliced quads finish here; the aspect and fill settings below do not apply to them.
        if (slice != Vector4.Zero)
        {
            SetBlend(BlendState.AlphaBlend);
            DrawSliced(texture, source, slice, slot.StorageScale, item.SliceScale * scale, dest, color);
            return;
        }
        // A picture with no see-through pixel (a backdrop) is drawn without blending.
        SetBlend(slot.Opaque && color.A == 255 ? BlendState.Opaque : BlendState.AlphaBlend);
        // Done before the fill, so a partial fill is a share of the fitted picture and the aspect
        // comes from the uncut source.
        if (item.PreserveAspect) dest = Fit(dest, source.Width / (float)source.Height);
        float fill = item.FillAmount;
        if (fill < 1f)
        {
            if (fill <= 0f) return;
            // Source and destination are cut alike, so the sprite is cropped, not squeezed: at
            // 0.25 a 100-texel source shows its left 25 texels in a quarter of the width. The
            // minimum of 1 avoids an empty source, by which Blit would divide.
            source.Width = Math.Max(1, (int)MathF.Round(source.Width * fill));
            dest = Fill(dest, fill);
        }
        Blit(texture, source, dest, color);
    }

    /// <summary>Corners keep their size, edges stretch one way, the middle both ways.</summary>
    private void DrawSliced(Texture2D texture, Rectangle src, Vector4 border, float stored, float scale, RectF dest, Color color)
    {
        // Border is (left, top, right, bottom) in sprite pixels, which a sprite stored smaller has fewer of;
        // at least a pixel stays for the middle to stretch.
        scale /= stored;
        // A border of 20 on a sprite stored at 0.5 covers 10 texels; as scale was divided by 0.5
        // above, those still span 20 times the original scale on screen.
        float l = MathF.Max(0f, border.X * stored), t = MathF.Max(0f, border.Y * stored), r = MathF.Max(0f, border.Z * stored), b = MathF.Max(0f, border.W * stored);
        // With 20 and 20 in a 31-texel source, k is 30/40, so both become 15 and one texel
        // remains.
        if (l + r > src.Width - 1) { float k = (src.Width - 1) / (l + r); l = MathF.Floor(l * k); r = MathF.Floor(r * k); }
        if (t + b > src.Height - 1) { float k = (src.Height - 1) / (t + b); t = MathF.Floor(t * k); b = MathF.Floor(b * k); }
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        // A rectangle too small for its corners shrinks them evenly.
        float fitX = dl + dr > dest.Width ? dest.Width / (dl + dr) : 1f;
        float fitY = dt + db > dest.Height ? dest.Height / (dt + db) : 1f;
        dl *= fitX; dr *= fitX; dt *= fitY; db *= fitY;

        // Four cut positions per axis, in source and destination; the cell at row and col spans
        // each cut and the next.
        Span<float> sx = [src.X, src.X + l, src.X + src.Width - r, src.X + src.Width];
        Span<float> sy = [src.Y, src.Y + t, src.Y + src.Height - b, src.Y + src.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.XMax - dr, dest.XMax];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.YMax - db, dest.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int sw = (int)(sx[col + 1] - sx[col]), sh = (int)(sy[row + 1] - sy[row]);
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                // Absent borders, or a middle squeezed out by shrunken corners, leave empty cells.
                if (sw <= 0 || sh <= 0 || dw <= 0f || dh <= 0f) continue;
                Blit(texture, new Rectangle((int)sx[col], (int)sy[row], sw, sh), new RectF(dx[col], dy[row], dw, dh), color);
            }
        }
    }

    /// <summary>
    /// Call only between Begin and End. Ending the batch flushes what is queued, which preserves
    /// the list order; an unchanged state returns early, so neighbouring items stay in one batch.
    /// </summary>
    private void SetBlend(BlendState blend)
    {
        if (ReferenceEquals(blend, _blend)) return;
        _batch.End();
        _blend = blend;
        _batch.Begin(SpriteSortMode.Deferred, _blend, SamplerState.LinearClamp, DepthStencilState.None, _clip);
    }

    /// <summary>
    /// Uses a position and a stretch factor because a destination Rectangle would cut the edges to
    /// whole pixels. The source must not be empty.
    /// </summary>
    private void Blit(Texture2D texture, Rectangle source, RectF dest, Color color)
    {
        var stretch = new Vector2(dest.Width / source.Width, dest.Height / source.Height);
        _batch.Draw(texture, new Vector2(dest.X, dest.Y), source, color, 0f, Vector2.Zero, stretch, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// The left edge stays put and the right one moves; amounts below 0 count as 0.
    /// </summary>
    private static RectF Fill(RectF dest, float fill) => fill >= 1f ? dest : new RectF(dest.X, dest.Y, dest.Width * MathF.Max(0f, fill), dest.Height);

    /// <summary>
    /// Largest centred rectangle of the given width-to-height ratio: ratio 1 in 200×100 gives
    /// 100×100, moved 50 right. The negated test also catches NaN.
    /// </summary>
    private static RectF Fit(RectF dest, float aspect)
    {
        if (!(aspect > 0f)) return dest;
        float w = dest.Width, h = dest.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new RectF(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
    }

    // Texts ------------------------------------------------------------------------------

    private void DrawText(in UiDrawItem item, RectF dest, float scale)
    {
        if (string.IsNullOrEmpty(item.Text) || item.Color.A == 0) return;
        SetBlend(BlendState.AlphaBlend);
        // Requested at its on-screen size, so 24 at scale 1.5 asks for 36.
        var font = _fonts.Get(item.FontSize * scale, item.Bold);
        string[] lines;
        if (!item.WordWrap && !item.Text.Contains('\n'))
        {
            _oneLine[0] = item.Text;
            lines = _oneLine;
        }
        else lines = _lines.Split(item.Text, font, item.WordWrap ? (int)dest.Width : 0);

        float lineHeight = font.LineHeight;
        float total = lines.Length * lineHeight;
        // Places the whole block of lines: two 30-pixel lines centred in a height of 100 start 20
        // down. A block taller than the rectangle overflows it, since only the picture clips.
        float y = item.Alignment switch
        {
            UiAlign.UpperLeft or UiAlign.UpperCenter or UiAlign.UpperRight => dest.Y,
            UiAlign.LowerLeft or UiAlign.LowerCenter or UiAlign.LowerRight => dest.YMax - total,
            _ => dest.Y + (dest.Height - total) * 0.5f,
        };
        var color = Premultiply(item.Color);
        var outline = Premultiply(item.OutlineColor);
        var shadow = Premultiply(item.ShadowColor);
        float outlineWidth = item.OutlineWidth * scale;
        var shadowOffset = item.ShadowOffset * scale;

        foreach (var text in lines)
        {
            // An empty line draws nothing but still advances y below.
            if (text.Length > 0)
            {
                var line = _glyphs.Get(text, font);
                float width = line.Width;
                float x = item.Alignment switch
                {
                    UiAlign.UpperLeft or UiAlign.MiddleLeft or UiAlign.LowerLeft => dest.X,
                    UiAlign.UpperRight or UiAlign.MiddleRight or UiAlign.LowerRight => dest.XMax - width,
                    _ => dest.X + (dest.Width - width) * 0.5f,
                };
                // Whole pixels keep small text crisp.
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                // Shadow, outline, then face: each covers the one before.
                if (shadowOffset != Vector2.Zero && shadow.A > 0) Glyphs(line, at + shadowOffset, shadow);
                if (outlineWidth > 0f && outline.A > 0)
                {
                    // Keeps the outline at least a pixel wide when the picture is scaled down.
                    float w = MathF.Max(1f, outlineWidth);
                    foreach (var d in OutlineDirections) Glyphs(line, at + d * w, outline);
                }
                Glyphs(line, at, color);
            }
            y += lineHeight;
        }
    }

    private void Glyphs(LineGlyphs.Line line, Vector2 at, Color color)
    {
        foreach (var g in line.Glyphs)
            _batch.Draw(g.Texture, at + g.Offset, g.Source, color, 0f, Vector2.Zero, g.Scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// AlphaBlend expects colour channels already multiplied by alpha: (200, 100, 0, 128) becomes
    /// about (100, 50, 0, 128).
    /// </summary>
    private static Color Premultiply(Color c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The device, atlas and fonts were handed in by the caller and are not disposed here.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _clip.Dispose();
    }
}
