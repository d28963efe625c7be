using GustGarden.Desktop.Host;

namespace GustGarden.Testing;

/// <summary>
/// One headless boot per content folder for the whole test process: the sounds and sprite sizes are
/// the same every time, so they are made once and every harness run gets fresh state from them.
/// </summary>
public static class HarnessBoot
{
    private static readonly Dictionary<string, Boot> Boots = new(StringComparer.Ordinal);

    public static Boot For(string contentDir)
    {
        string key = Path.GetFullPath(contentDir);
        lock (Boots)
        {
            if (!Boots.TryGetValue(key, out var boot)) Boots[key] = boot = Boot.Begin(key, paint: false);
            return boot;
        }
    }
}
