/*
 * Holds the two name sets by which AssetStreamer decides what to make and release; combining
 * builds new sets and leaves both inputs unchanged.
 */
namespace GustGarden.Desktop.Host;

/// <summary>The sprite groups and sound clips something may draw or play.</summary>
public sealed record AssetNeeds(IReadOnlySet<string> Groups, IReadOnlySet<string> Sounds)
{
    public static AssetNeeds None { get; } = new(new HashSet<string>(), new HashSet<string>());

    public AssetNeeds With(AssetNeeds other)
    {
        // Ordinal, so case matters: {a, b} with {b, C} gives {a, b, C}.
        var g = new HashSet<string>(Groups, StringComparer.Ordinal);
        g.UnionWith(other.Groups);
        var s = new HashSet<string>(Sounds, StringComparer.Ordinal);
        s.UnionWith(other.Sounds);
        return new AssetNeeds(g, s);
    }

    /// <summary>
    /// Sorted because a set promises no order, so equal contents print alike.
    /// </summary>
    public override string ToString() => $"groups [{string.Join(", ", Groups.Order(StringComparer.Ordinal))}], sounds [{string.Join(", ", Sounds.Order(StringComparer.Ordinal))}]";
}
