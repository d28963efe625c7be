using System.Security.Cryptography;
using GustGarden.Engine;

namespace GustGarden.Desktop.Host;

/// <summary>
/// What a replay is only valid for: the simulation's code (the engine's and the game's builds, by their
/// module ids, which a deterministic build keeps as long as the code is the same) and the content's
/// files (by a digest of their names and bytes).
/// </summary>
public static class ReplayIdentity
{
    public static string Program()
    {
        var engine = typeof(GameRun).Assembly.ManifestModule.ModuleVersionId;
        var game = typeof(Game.core.GameManager).Assembly.ManifestModule.ModuleVersionId;
        return $"{engine:N}".Substring(0, 12) + "-" + $"{game:N}".Substring(0, 12);
    }

    public static string Content(string contentDir)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories)
                     .Select(p => Path.GetRelativePath(contentDir, p).Replace('\\', '/'))
                     .Where(p => !p.EndsWith(".md", StringComparison.OrdinalIgnoreCase))
                     .Order(StringComparer.Ordinal))
        {
            sha.AppendData(System.Text.Encoding.UTF8.GetBytes(path + "\n"));
            sha.AppendData(File.ReadAllBytes(Path.Combine(contentDir, path)));
        }
        return Convert.ToHexString(sha.GetHashAndReset())[..16].ToLowerInvariant();
    }
}
