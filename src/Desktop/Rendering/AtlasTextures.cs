using GustGarden.Assets.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// The resident sprite groups on the graphics device: each group's atlas pages are textures of their own,
/// so a group can be released without touching the others. Each sprite's painted bounds are found once,
/// when its group goes up. Main thread only.
/// </summary>
public sealed class AtlasTextures : IDisposable
{
    private readonly Dictionary<string, SpriteSlot> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Resident> _groups = new(StringComparer.Ordinal);
    private readonly GraphicsDevice _device;
    /// <summary>Where packed pages are unpacked for upload; kept over a run of uploads, dropped after it.</summary>
    private byte[]? _buffer;

    public AtlasTextures(GraphicsDevice device) => _device = device ?? throw new ArgumentNullException(nameof(device));

    public IEnumerable<string> Groups => _groups.Keys;
    public bool Has(string group) => _groups.ContainsKey(group);

    /// <summary>Bytes the resident textures take on the device.</summary>
    public long DeviceBytes => _groups.Values.Sum(g => g.Bytes);

    /// <summary>
    /// Uploads a painted group; its pixels are dropped once on the device (the book is then usable only here).
    /// A packed page (read back from the cache) is unpacked into one buffer shared by all uploads until
    /// <see cref="DropBuffer"/>, so only one page of pixels is ever in memory beside the device's copy.
    /// A group already resident stays as it is.
    /// </summary>
    public void Add(string group, ArtBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        if (_groups.ContainsKey(group)) return;
        var textures = new Texture2D[book.Pages.Count];
        long bytes = 0;
        var names = new List<string>(book.Regions.Count);
        for (int i = 0; i < book.Pages.Count; i++)
        {
            var p = book.Pages[i];
            if (p.ByteCount == 0)
            {
                textures[i] = new Texture2D(_device, Math.Max(1, p.Width), Math.Max(1, p.Height), false, SurfaceFormat.Color);
                continue;
            }
            byte[] px;
            if (p.Unpacked) px = p.Pixels;
            else
            {
                if (_buffer == null || _buffer.Length < p.ByteCount) _buffer = GC.AllocateUninitializedArray<byte>(book.Pages.Max(q => q.ByteCount));
                p.CopyTo(_buffer);
                px = _buffer;
            }
            textures[i] = Upload(px, p, book.BlockCompressed, out long onDevice);
            bytes += onDevice;
            foreach (var (name, r) in book.Regions)
            {
                if (r.Page != i) continue;
                var painted = PaintedBounds(px, p.Width, r, out bool opaque);
                _slots[name] = new SpriteSlot(textures[i], new Rectangle(r.X, r.Y, r.Width, r.Height), painted, r.StorageScale, opaque);
                names.Add(name);
            }
        }
        foreach (var p in book.Pages) p.ReleasePixels();
        _groups.Add(group, new Resident(textures, names, bytes));
    }

    /// <summary>Null until the first compressed upload; false once the device refused the compressed form.</summary>
    private bool? _compressionWorks;

    /// <summary>One page as a texture: block-compressed when its group asks and the device takes it, else as painted.</summary>
    private Texture2D Upload(byte[] px, AtlasPage p, bool compress, out long bytes)
    {
        if (compress && _compressionWorks != false)
        {
            var blocks = BlockCompression.EncodeBc3(px, p.Width, p.Height, out int w, out int h);
            Texture2D? texture = null;
            try
            {
                // The page grows to whole blocks; sprites keep their pixel places, which is all drawing uses.
                texture = new Texture2D(_device, w, h, false, SurfaceFormat.Dxt5);
                texture.SetData(blocks);
                _compressionWorks = true;
                bytes = blocks.Length;
                return texture;
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                texture?.Dispose();
                _compressionWorks = false;
                Console.Error.WriteLine($"art: compressed textures refused ({e.GetType().Name}: {e.Message}); pages go up as painted");
            }
        }
        var plain = new Texture2D(_device, Math.Max(1, p.Width), Math.Max(1, p.Height), false, SurfaceFormat.Color);
        plain.SetData(px, 0, p.ByteCount);
        bytes = p.ByteCount;
        return plain;
    }

    /// <summary>Lets the unpacking buffer go (the next upload makes a new one).</summary>
    public void DropBuffer() => _buffer = null;

    /// <summary>Releases a group's textures; its sprites are no longer drawn.</summary>
    public void Remove(string group)
    {
        if (!_groups.Remove(group, out var g)) return;
        foreach (var name in g.Sprites) _slots.Remove(name);
        foreach (var t in g.Textures) t.Dispose();
        // Gone from the device now, not two frames on, so the next scene's pages never sit beside them.
        DeviceDisposals.FreeNow(_device);
    }

    public bool TryGet(string name, out SpriteSlot slot) => _slots.TryGetValue(name, out slot);

    /// <summary>The smallest rectangle of the cell holding every pixel with any coverage, and whether every pixel is fully covered.</summary>
    private static Rectangle PaintedBounds(byte[] px, int pageWidth, SpriteRegion r, out bool opaque)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        opaque = true;
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            int row = (y * pageWidth + r.X) * 4 + 3;
            for (int x = 0; x < r.Width; x++)
            {
                byte a = px[row + x * 4];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (x + r.X < minX) minX = x + r.X;
                if (x + r.X > maxX) maxX = x + r.X;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return new Rectangle(r.X, r.Y, 0, 0);
        // Keep one pixel of margin so linear filtering fades the edge out as it does uncut.
        minX = Math.Max(r.X, minX - 1); minY = Math.Max(r.Y, minY - 1);
        maxX = Math.Min(r.X + r.Width - 1, maxX + 1); maxY = Math.Min(r.Y + r.Height - 1, maxY + 1);
        return new Rectangle(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public void Dispose()
    {

        foreach (var g in _groups.Values)
            foreach (var t in g.Textures) t.Dispose();
        _groups.Clear();
        _slots.Clear();
    }

    private sealed record Resident(Texture2D[] Textures, List<string> Sprites, long Bytes);
}
