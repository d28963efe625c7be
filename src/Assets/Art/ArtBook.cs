using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using GustGarden.Assets.Art.Sheets;
using GustGarden.Assets.Art.Sheets.Creatures;
using SkiaSharp;

namespace GustGarden.Assets.Art;

/// <summary>
/// Every painted sprite of the game, packed into atlas pages. Built once at start-up: each sprite is
/// painted once into its own premultiplied bitmap and copied into its page with its edge pixels
/// extruded into the padding, so linear filtering never pulls in a neighbour.
/// </summary>
public sealed class ArtBook
{
    /// <summary>Border of extruded edge pixels kept around every sprite.</summary>
    public const int Padding = 2;

    private ArtBook(IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, SpriteRegion> regions, TimeSpan buildTime, bool blockCompressed)
    {
        Pages = pages;
        Regions = regions;
        BuildTime = buildTime;
        BlockCompressed = blockCompressed;
    }

    /// <summary>Whether its pages go to the device block-compressed (every sprite in it asks for that).</summary>
    public bool BlockCompressed { get; }

    private static bool AllBlockCompressed(List<Placement> placed) => placed.Count > 0 && placed.All(p => p.Entry.Sprite.BlockCompressed);

    public IReadOnlyList<AtlasPage> Pages { get; }
    public IReadOnlyDictionary<string, SpriteRegion> Regions { get; }
    /// <summary>Wall time the build took, for the start-up log.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>The game's painters, in the order their sheets are first needed.</summary>
    public static IReadOnlyList<SpritePainter> AllPainters() =>
    [
        new TitlePainter(),
        new UiPainter(),
        new HudPainter(),
        new CheerPainter(),
        new MenuPainter(),
        new MusmusPainter(),
        new FxPainter(),
        new Enemy1Painter(),
        new EnemyRedPainter(),
        new EnemyGelPainter(),
        new EnemyGravityPainter(),
        new EnemyBigPainter(),
        new EnemyBig4Painter(),
        new EnemyFatPainter(),
        new EnemyEmitPainter(),
        new EnemyTofPainter(),
        new EnemyRocketPainter(),
        new EnemyFootPainter(),
        new EnemyBoombPainter(),
        new EnemyMarksPainter(),
        new ShotsPainter(),
        new PickupsPainter(),
        new ShopPainter(),
        new LevelPainter(),
        new BonusPainter(),
        new AllyPainter(),
        new TutorialPainter(),
        new HazardsPainter(),
        new FrogPainter(),
        new CrowPainter(),
        new PlantPainter(),
        new PigPainter(),
        new RollerPainter(),
        new SkyHazardPainter(),
        new GiantPainter(),
    ];

    /// <summary>Every sprite the game's painters describe, by name, without painting anything.</summary>
    public static IReadOnlyDictionary<string, SpriteDef> DescribeAll()
        => Collect(AllPainters()).ToDictionary(e => e.Sprite.Name, e => e.Sprite, StringComparer.Ordinal);

    public static ArtBook Build(IEnumerable<SpritePainter> painters, int pageSize = DefaultPageSize)
    {
        ArgumentNullException.ThrowIfNull(painters);
        return Build(Collect(painters.ToList()), pageSize);
    }

    /// <summary>The side of an atlas page the game packs into.</summary>
    public const int DefaultPageSize = 2048;

    internal static ArtBook Build(List<Entry> entries, int pageSize)
    {
        var clock = Stopwatch.StartNew();
        var placed = Layout(entries, pageSize, out int pageCount, out var pageWidth, out var pageHeight);
        var pixels = new byte[pageCount][];
        for (int i = 0; i < pageCount; i++) pixels[i] = new byte[pageWidth[i] * pageHeight[i] * 4];

        // Every sprite is painted on its own into its own bitmap, so the order the threads pick them in
        // cannot change a pixel; biggest first keeps the threads evenly loaded. Each sprite lands in its
        // own padded rectangle, so the copies never touch each other.
        var work = placed.OrderByDescending(p => (long)p.Entry.Sprite.StoredWidth * p.Entry.Sprite.StoredHeight).ToList();
        try
        {
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering),
                p => PaintInto(p, pixels[p.Page], pageWidth[p.Page]));
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return Assemble(placed, pageWidth, pageHeight, pixels, clock.Elapsed);
    }

    /// <summary>
    /// The book these sprites pack into, with pixels painted earlier (read back from the cache); null when
    /// the pages given do not have the sizes the packing gives.
    /// </summary>
    internal static ArtBook? FromPixels(List<Entry> entries, int pageSize, IReadOnlyList<(int Width, int Height, byte[] Pixels)> pages)
    {
        if (pages.Any(p => p.Pixels.Length != p.Width * p.Height * 4)) return null;
        return FromPages(entries, pageSize, pages.Select(p => new AtlasPage(p.Width, p.Height, p.Pixels)).ToList());
    }

    internal static ArtBook? FromPacked(List<Entry> entries, int pageSize, IReadOnlyList<(int Width, int Height, Action<Span<byte>> Unpack)> pages)
        => FromPages(entries, pageSize, pages.Select(p => new AtlasPage(p.Width, p.Height, p.Unpack)).ToList());

    private static ArtBook? FromPages(List<Entry> entries, int pageSize, List<AtlasPage> pages)
    {
        var placed = Layout(entries, pageSize, out int pageCount, out var pageWidth, out var pageHeight);
        if (pages.Count != pageCount) return null;
        for (int i = 0; i < pageCount; i++)
            if (pages[i].Width != pageWidth[i] || pages[i].Height != pageHeight[i]) return null;
        return new ArtBook(pages, RegionsOf(placed), TimeSpan.Zero, AllBlockCompressed(placed));
    }

    private static List<Placement> Layout(List<Entry> entries, int pageSize, out int pageCount, out int[] pageWidth, out int[] pageHeight)
    {
        if (pageSize <= 2 * Padding)
            throw new ArgumentOutOfRangeException(nameof(pageSize), $"A page of {pageSize} pixels cannot hold anything with {Padding} pixels of padding.");
        var placed = Pack(entries, pageSize, out pageCount);
        pageWidth = new int[pageCount];
        pageHeight = new int[pageCount];
        foreach (var p in placed)
        {
            pageWidth[p.Page] = Math.Max(pageWidth[p.Page], p.X + p.Entry.Sprite.StoredWidth + Padding);
            pageHeight[p.Page] = Math.Max(pageHeight[p.Page], p.Y + p.Entry.Sprite.StoredHeight + Padding);
        }
        return placed;
    }

    private static ArtBook Assemble(List<Placement> placed, int[] pageWidth, int[] pageHeight, byte[][] pixels, TimeSpan took)
    {
        var pages = new AtlasPage[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) pages[i] = new AtlasPage(pageWidth[i], pageHeight[i], pixels[i]);
        return new ArtBook(pages, RegionsOf(placed), took, AllBlockCompressed(placed));
    }

    private static Dictionary<string, SpriteRegion> RegionsOf(List<Placement> placed)
    {
        var regions = new Dictionary<string, SpriteRegion>(placed.Count, StringComparer.Ordinal);
        foreach (var p in placed)
        {
            var s = p.Entry.Sprite;
            regions.Add(s.Name, new SpriteRegion(s.Name, p.Page, p.X, p.Y, s.StoredWidth, s.StoredHeight, s.PivotX, s.PivotY, s.PixelsPerUnit * s.StorageScale, s.StorageScale));
        }
        return regions;
    }

    /// <summary>Writes a PNG contact sheet of one sheet's sprites on a checkerboard, each with its name.</summary>
    public static void DumpSheet(string sheet, string pngPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(sheet);
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        var all = AllPainters();
        var painters = all.Where(p => p.Sheet == sheet).ToList();
        if (painters.Count == 0)
            throw new ArgumentException($"No painter paints sheet '{sheet}'; known sheets: {string.Join(", ", all.Select(p => p.Sheet).Distinct())}.", nameof(sheet));
        var book = Build(painters);
        ContactSheet.Write(book, Collect(painters).Select(e => e.Sprite.Name).ToList(), pngPath);
    }

    internal readonly record struct Entry(SpritePainter Painter, SpriteDef Sprite);

    private readonly record struct Placement(Entry Entry, int Page, int X, int Y);

    internal static List<Entry> Collect(IReadOnlyList<SpritePainter> painters)
    {
        var owner = new Dictionary<string, SpritePainter>(StringComparer.Ordinal);
        var entries = new List<Entry>();
        foreach (var painter in painters)
        {
            ArgumentNullException.ThrowIfNull(painter, nameof(painters));
            string prefix = painter.Sheet + "/";
            foreach (var sprite in painter.Describe())
            {
                if (!sprite.Name.StartsWith(prefix, StringComparison.Ordinal) || sprite.Name.Length == prefix.Length)
                    throw new InvalidOperationException($"{painter} describes '{sprite.Name}', which is not named '{prefix}...'.");
                if (owner.TryGetValue(sprite.Name, out var first))
                {
                    throw new InvalidOperationException(ReferenceEquals(first, painter)
                        ? $"Sprite '{sprite.Name}' is described twice by {painter}."
                        : $"Sprite '{sprite.Name}' is described by both {first} and {painter}.");
                }
                owner.Add(sprite.Name, painter);
                entries.Add(new Entry(painter, sprite));
            }
        }
        return entries;
    }

    private static List<Placement> Pack(List<Entry> entries, int pageSize, out int pageCount)
    {
        int room = pageSize - 2 * Padding;
        foreach (var e in entries)
        {
            if (e.Sprite.StoredWidth > room || e.Sprite.StoredHeight > room)
                throw new InvalidOperationException($"Sprite '{e.Sprite.Name}' ({e.Sprite.PixelWidth}x{e.Sprite.PixelHeight}) does not fit a {pageSize}-pixel page with {Padding} pixels of padding.");
        }
        var packed = Packings.GetValue(entries, _ => new Packing(PackTightest(entries, pageSize, out int count), count));
        pageCount = packed.PageCount;
        return packed.Placed;
    }

    private sealed record Packing(List<Placement> Placed, int PageCount);

    /// <summary>A group's packing is worked out once per list of sprites: every read from the cache asks again.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<List<Entry>, Packing> Packings = new();

    /// <summary>Candidate page widths are tried in steps of this many pixels.</summary>
    private const int WidthStep = 32;

    /// <summary>
    /// The packing with the smallest page: every page is a texture of its own, so the empty corners a
    /// skyline leaves are memory on the device. A group that fits one page tries page widths from its
    /// widest sprite up and three orders, and keeps the smallest area; a larger group fills full pages.
    /// The result depends only on the sprite list.
    /// </summary>
    private static List<Placement> PackTightest(List<Entry> entries, int pageSize, out int pageCount)
    {
        var orders = new[]
        {
            Ordered(entries, e => e.Sprite.StoredHeight, e => e.Sprite.StoredWidth),
            Ordered(entries, e => e.Sprite.StoredWidth, e => e.Sprite.StoredHeight),
            Ordered(entries, e => (long)e.Sprite.StoredWidth * e.Sprite.StoredHeight, e => e.Sprite.StoredHeight),
        };
        int widest = entries.Count == 0 ? 0 : entries.Max(e => e.Sprite.StoredWidth + 2 * Padding);
        List<Placement>? best = null;
        long bestArea = long.MaxValue;
        for (int width = Math.Min(pageSize, (widest + WidthStep - 1) / WidthStep * WidthStep); ; width = Math.Min(pageSize, width + WidthStep))
        {
            foreach (var order in orders)
            {
                var placed = PackOnePage(order, width, pageSize, out long area);
                if (placed != null && area < bestArea) { best = placed; bestArea = area; }
            }
            if (width >= pageSize) break;
        }
        if (best != null)
        {
            pageCount = entries.Count == 0 ? 0 : 1;
            return best;
        }
        return PackPages(orders[0], pageSize, out pageCount);
    }

    // Largest first by one measure, then the other, then by name.
    private static List<Entry> Ordered<TKey>(List<Entry> entries, Func<Entry, TKey> first, Func<Entry, int> second)
        => entries.OrderByDescending(first).ThenByDescending(second).ThenBy(e => e.Sprite.Name, StringComparer.Ordinal).ToList();

    /// <summary>Everything on one page this wide; null when it does not fit. The area is that of the part used.</summary>
    private static List<Placement>? PackOnePage(List<Entry> order, int width, int pageSize, out long area)
    {
        area = 0;
        var packer = new SkylinePacker(width, pageSize);
        var placed = new List<Placement>(order.Count);
        int right = 0, bottom = 0;
        foreach (var e in order)
        {
            int w = e.Sprite.StoredWidth + 2 * Padding, h = e.Sprite.StoredHeight + 2 * Padding;
            if (!packer.TryPlace(w, h, out int x, out int y)) return null;
            placed.Add(new Placement(e, 0, x + Padding, y + Padding));
            right = Math.Max(right, x + w);
            bottom = Math.Max(bottom, y + h);
        }
        area = (long)right * bottom;
        return placed;
    }

    private static List<Placement> PackPages(List<Entry> order, int pageSize, out int pageCount)
    {
        var packers = new List<SkylinePacker>();
        var placed = new List<Placement>(order.Count);
        foreach (var e in order)
        {
            int w = e.Sprite.StoredWidth + 2 * Padding, h = e.Sprite.StoredHeight + 2 * Padding;
            int page = 0, x = 0, y = 0;
            for (; page < packers.Count; page++)
                if (packers[page].TryPlace(w, h, out x, out y)) break;
            if (page == packers.Count)
            {
                var fresh = new SkylinePacker(pageSize, pageSize);
                packers.Add(fresh);
                fresh.TryPlace(w, h, out x, out y);
            }
            placed.Add(new Placement(e, page, x + Padding, y + Padding));
        }
        pageCount = packers.Count;
        return placed;
    }

    private static void PaintInto(Placement p, byte[] page, int pageWidth)
    {
        var sprite = p.Entry.Sprite;
        int w = sprite.StoredWidth, h = sprite.StoredHeight;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipRect(new SKRect(0, 0, w, h));
            // Painters draw at the cell size; a sprite stored smaller is painted through a scale.
            float k = sprite.StorageScale;
            if (k != 1f) canvas.Scale(w / (float)sprite.PixelWidth, h / (float)sprite.PixelHeight);
            try
            {
                p.Entry.Painter.Paint(canvas, sprite);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"{p.Entry.Painter} failed to paint '{sprite.Name}': {e.Message}", e);
            }
            canvas.Flush();
        }
        CopyExtruded(bitmap.GetPixelSpan(), bitmap.RowBytes, w, h, page, pageWidth, p.X, p.Y);
    }

    /// <summary>Copies a sprite into its page and repeats its outermost pixels into the padding around it.</summary>
    internal static void CopyExtruded(ReadOnlySpan<byte> source, int sourceRowBytes, int w, int h, byte[] page, int pageWidth, int x0, int y0)
    {
        var target = page.AsSpan();
        int rowBytes = w * 4;
        for (int y = -Padding; y < h + Padding; y++)
        {
            var row = source.Slice(Math.Clamp(y, 0, h - 1) * sourceRowBytes, rowBytes);
            int at = ((y0 + y) * pageWidth + x0) * 4;
            row.CopyTo(target.Slice(at, rowBytes));
            for (int k = 1; k <= Padding; k++)
            {
                row[..4].CopyTo(target.Slice(at - k * 4, 4));
                row.Slice(rowBytes - 4, 4).CopyTo(target.Slice(at + rowBytes + (k - 1) * 4, 4));
            }
        }
    }
}
