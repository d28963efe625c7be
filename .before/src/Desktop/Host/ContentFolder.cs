namespace GustGarden.Desktop.Host;

/// <summary>
/// Finds the content folder: the one copied next to the program by the build, or, for `dotnet run`
/// from a source tree, the nearest "content" folder with scenes in it above the working folder.
/// </summary>
public static class ContentFolder
{
    public static bool Looks(string dir) => Directory.Exists(Path.Combine(dir, "scenes"));

    /// <summary>The folder to use; an explicit one must exist. Throws naming every place tried.</summary>
    public static string Find(string? explicitDir = null, string? startDir = null)
        => Find(explicitDir, startDir ?? Directory.GetCurrentDirectory(), AppContext.BaseDirectory);

    internal static string Find(string? explicitDir, string startDir, string programDir)
    {
        if (explicitDir != null)
        {
            string full = Path.GetFullPath(explicitDir);
            if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"content folder {CommandLine.Quote(full)} does not exist");
            if (!Looks(full)) throw new DirectoryNotFoundException($"content folder {CommandLine.Quote(full)} has no scenes folder");
            return full;
        }
        var tried = new List<string>();
        string besideProgram = Path.GetFullPath(Path.Combine(programDir, "content"));
        if (Looks(besideProgram)) return besideProgram;
        tried.Add(besideProgram);
        for (var d = new DirectoryInfo(startDir); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content");
            if (Looks(candidate)) return candidate;
            tried.Add(candidate);
        }
        throw new DirectoryNotFoundException("no content folder with a scenes folder found; tried: " + string.Join(", ", tried.Select(CommandLine.Quote)));
    }
}
