namespace GustGarden.Desktop.Host;

/// <summary>Where painted art and synthesised sound are kept between runs.</summary>
public static class CacheFolder
{
    /// <summary>Linux: $XDG_CACHE_HOME/GustGarden or ~/.cache/GustGarden; Windows: %LOCALAPPDATA%\GustGarden\cache; macOS: ~/Library/Caches/GustGarden.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppName, "cache");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", DataFolder.AppName);
        // The XDG rules say a relative value is invalid and must be ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataFolder.AppName);
        return Path.Combine(home, ".cache", DataFolder.AppName);
    }
}
