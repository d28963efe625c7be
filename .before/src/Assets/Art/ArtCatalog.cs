using System.Text;

namespace GustGarden.Assets.Art;

/// <summary>
/// What the painters describe, by sprite group, without painting anything: a group is the unit the game
/// paints, packs, uploads and releases (<see cref="SpriteDef.Group"/>). Built once; safe to read from any thread.
/// </summary>
public sealed class ArtCatalog
{
    private readonly Dictionary<string, ArtGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtGroup> _groupOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ArtGroup>> _bySheet = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteDef> _sprites = new(StringComparer.Ordinal);

    public ArtCatalog(IEnumerable<SpritePainter> painters, int pageSize = ArtBook.DefaultPageSize)
    {
        ArgumentNullException.ThrowIfNull(painters);
        PageSize = pageSize;
        var entries = ArtBook.Collect(painters.ToList());
        var byGroup = new Dictionary<string, List<ArtBook.Entry>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var e in entries)
        {
            string g = e.Sprite.Group;
            if (!byGroup.TryGetValue(g, out var list))
            {
                byGroup[g] = list = new List<ArtBook.Entry>();
                order.Add(g);
            }
            list.Add(e);
            _sprites[e.Sprite.Name] = e.Sprite;
        }
        foreach (var name in order)
        {
            var group = new ArtGroup(name, byGroup[name], pageSize);
            _groups.Add(name, group);
            foreach (var e in byGroup[name]) _groupOf[e.Sprite.Name] = group;
            string sheet = SpriteDef.SheetOf(name);
            if (!_bySheet.TryGetValue(sheet, out var ofSheet)) _bySheet[sheet] = ofSheet = new List<ArtGroup>();
            ofSheet.Add(group);
        }
        Groups = order.Select(n => _groups[n]).ToArray();
    }

    /// <summary>Every group of the game's own painters.</summary>
    public static ArtCatalog Game() => new(ArtBook.AllPainters());

    public int PageSize { get; }
    /// <summary>Groups in the order their painters are listed.</summary>
    public IReadOnlyList<ArtGroup> Groups { get; }
    public IReadOnlyDictionary<string, SpriteDef> Sprites => _sprites;

    public ArtGroup? Group(string name) => _groups.GetValueOrDefault(name);

    /// <summary>The group a sprite is painted in, or null when no painter describes it.</summary>
    public ArtGroup? GroupOf(string spriteName) => _groupOf.GetValueOrDefault(spriteName);

    /// <summary>The groups of a sheet (none for a sheet no painter paints).</summary>
    public IReadOnlyList<ArtGroup> GroupsOfSheet(string sheet) => _bySheet.TryGetValue(sheet, out var g) ? g : [];
}

/// <summary>One sprite group: its sprites, the painters that paint them, and its cache key.</summary>
public sealed class ArtGroup
{
    private readonly List<ArtBook.Entry> _entries;
    private readonly int _pageSize;
    private readonly Lazy<string> _key;

    internal ArtGroup(string name, List<ArtBook.Entry> entries, int pageSize)
    {
        Name = name;
        _entries = entries;
        _pageSize = pageSize;
        _key = new Lazy<string>(MakeKey);
        Sprites = entries.Select(e => e.Sprite).ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<SpriteDef> Sprites { get; }

    /// <summary>Stored pixels of the group's sprites with their padding: a measure of what it costs on the device.</summary>
    public long StoredArea => Sprites.Sum(s => (long)(s.StoredWidth + 2 * ArtBook.Padding) * (s.StoredHeight + 2 * ArtBook.Padding));

    /// <summary>
    /// Changes whenever what the group would look like may change: any sprite's definition, the painters'
    /// types, the build of the assemblies they live in (a changed painter is a changed assembly), the
    /// packing's page size and padding.
    /// </summary>
    public string Key => _key.Value;

    /// <summary>Paints and packs the group afresh.</summary>
    public ArtBook Paint() => ArtBook.Build(_entries, _pageSize);

    /// <summary>The group from pixels painted earlier; null when they do not fit its packing.</summary>
    public ArtBook? FromPixels(IReadOnlyList<(int Width, int Height, byte[] Pixels)> pages) => ArtBook.FromPixels(_entries, _pageSize, pages);

    private string MakeKey()
    {
        var text = new StringBuilder("gust-garden art 1\n");
        text.Append(_pageSize).Append(' ').Append(ArtBook.Padding).Append('\n');
        foreach (var painter in _entries.Select(e => e.Painter).Distinct())
        {
            var type = painter.GetType();
            text.Append(type.FullName).Append(' ').Append(type.Assembly.ManifestModule.ModuleVersionId).Append('\n');
        }
        foreach (var s in Sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            text.Append(System.FormattableString.Invariant(
                $"{s.Name} {s.PixelWidth} {s.PixelHeight} {s.PivotX:R} {s.PivotY:R} {s.PixelsPerUnit:R} {s.StorageScale:R} {s.Group}\n"));
        }
        return ContentHash.OfText(text.ToString());
    }

    public override string ToString() => $"group '{Name}' ({Sprites.Count} sprites)";
}
