namespace GustGarden.Desktop.Host;

/// <summary>Where the saved progress lives when --data-dir does not say.</summary>
public static class DataFolder
{
    public const string AppName = "GustGarden";

    /// <summary>Linux: $XDG_DATA_HOME/GustGarden or ~/.local/share/GustGarden; Windows: %APPDATA%\GustGarden; macOS: ~/Library/Application Support/GustGarden.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        // The XDG rules say a relative value is invalid and must be ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
