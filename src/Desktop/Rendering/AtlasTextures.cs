using GustGarden.Assets.Art;
using System.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// The art's atlas pages on the graphics device. Pages are stacked into as few textures as the device
/// allows, because every change of texture between two sprites is one more draw call, and draw calls
/// are what a software renderer pays for most. Each sprite's painted bounds are found once here.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly Texture2D[] _sheets;
    private readonly Dictionary<string, SpriteSlot> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _tiles = new(StringComparer.Ordinal);
    private readonly GraphicsDevice _device;
    private readonly ArtBook _art;
    private readonly int[] _sheetOf;
    private readonly AtlasPageView[] _pageViews;

    /// <param name="releasePixels">Drop each page's painted copy once it is on the device (the art is then usable only here).</param>
    public AtlasTextures(GraphicsDevice device, ArtBook art, bool releasePixels = false)
    {
        _device = device;
        _art = art;
        // Only pages that fit a 2048 sheet together are stacked: a taller sheet made the device's copy and
        // the painted pages exist at once at start-up, for no speed that could be measured.
        const int max = 2048;

        // Stack pages top to bottom while the sheet stays within the size limit.
        var sheetOf = new int[art.Pages.Count];
        var offsetOf = new int[art.Pages.Count];
        var sizes = new List<Point>();
        for (int i = 0; i < art.Pages.Count; i++)
        {
            var p = art.Pages[i];
            if (sizes.Count == 0 || sizes[^1].Y + p.Height > max)
                sizes.Add(Point.Zero);
            var s = sizes[^1];
            sheetOf[i] = sizes.Count - 1;
            offsetOf[i] = s.Y;
            sizes[^1] = new Point(System.Math.Max(s.X, p.Width), s.Y + p.Height);
        }
        _sheetOf = sheetOf;
        _pageViews = new AtlasPageView[art.Pages.Count];
        _sheets = new Texture2D[sizes.Count];
        var regionsOf = new List<KeyValuePair<string, SpriteRegion>>[art.Pages.Count];
        for (int i = 0; i < regionsOf.Length; i++) regionsOf[i] = new();
        foreach (var entry in art.Regions) regionsOf[entry.Value.Page].Add(entry);

        // One page at a time: upload it, note its sprites' painted bounds, then let its painted copy go,
        // so the copies on the device and in memory never all exist at once.
        for (int i = 0; i < art.Pages.Count; i++)
        {
            var p = art.Pages[i];
            // A sheet is made when its first page goes up: the device fills a new texture at once, and
            // the pages before it have let their painted copies go by then.
            int si = sheetOf[i];
            _sheets[si] ??= new Texture2D(device, System.Math.Max(1, sizes[si].X), System.Math.Max(1, sizes[si].Y), false, SurfaceFormat.Color);
            _pageViews[i] = new AtlasPageView(_sheets[si], offsetOf[i]);
            if (p.Width > 0 && p.Height > 0)
                _sheets[sheetOf[i]].SetData(0, new Rectangle(0, offsetOf[i], p.Width, p.Height), p.Pixels, 0, p.Pixels.Length);
            var sheet = _sheets[sheetOf[i]];
            int dy = offsetOf[i];
            foreach (var (name, r) in regionsOf[i])
            {
                var painted = PaintedBounds(p, r);
                _slots[name] = new SpriteSlot(sheet, new Rectangle(r.X, r.Y + dy, r.Width, r.Height),
                    new Rectangle(painted.X, painted.Y + dy, painted.Width, painted.Height));
            }
            if (releasePixels)
            {
                p.ReleasePixels();
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }
    }

    public IReadOnlyList<Texture2D> Sheets => _sheets;

    /// <summary>
    /// Where each atlas page sits, indexed like <see cref="SpriteRegion.Page"/>: its sheet and how far
    /// down that sheet it starts. Drawing that addresses sprites by page uses these, so no page is
    /// uploaded twice.
    /// </summary>
    public IReadOnlyList<AtlasPageView> Pages => _pageViews;

    public bool TryGet(string name, out SpriteSlot slot) => _slots.TryGetValue(name, out slot);

    /// <summary>The smallest rectangle of the cell holding every pixel with any coverage.</summary>
    private static Rectangle PaintedBounds(AtlasPage page, SpriteRegion r)
    {
        var px = page.Pixels;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            int row = (y * page.Width + r.X) * 4 + 3;
            for (int x = 0; x < r.Width; x++)
            {
                if (px[row + x * 4] == 0) continue;
                if (x + r.X < minX) minX = x + r.X;
                if (x + r.X > maxX) maxX = x + r.X;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return new Rectangle(r.X, r.Y, 0, 0);
        // Keep one pixel of margin so linear filtering fades the edge out as it does uncut.
        minX = System.Math.Max(r.X, minX - 1); minY = System.Math.Max(r.Y, minY - 1);
        maxX = System.Math.Min(r.X + r.Width - 1, maxX + 1); maxY = System.Math.Min(r.Y + r.Height - 1, maxY + 1);
        return new Rectangle(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>A sprite on a texture of its own, so wrap sampling repeats the sprite and not its atlas neighbours.</summary>
    public Texture2D Tile(string name)
    {
        if (_tiles.TryGetValue(name, out var tex)) return tex;
        var region = _art.Regions[name];
        var view = _pageViews[region.Page];
        // The painted copy may be gone once uploaded; the sheet on the device has the same pixels.
        var pixels = new Color[region.Width * region.Height];
        view.Texture.GetData(0, new Rectangle(region.X, region.Y + view.OffsetY, region.Width, region.Height), pixels, 0, pixels.Length);
        tex = new Texture2D(_device, region.Width, region.Height, false, SurfaceFormat.Color);
        tex.SetData(pixels);
        _tiles[name] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var s in _sheets) s.Dispose();
        foreach (var t in _tiles.Values) t.Dispose();
        _tiles.Clear();
    }
}
