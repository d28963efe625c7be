
namespace GustGarden.Tests.Game.level;

/// <summary>
/// The game's own content plus a few bare levels built on the level base, written once per test
/// process to a temporary folder: campaign levels 4, 5 and 60 and survival level 3 (scene 63).
/// </summary>
internal static class HudLevels
{
    private static readonly Lazy<string> Folder = new(Write);
    private static readonly Lazy<string> SpringFolder = new(WriteSpringOnly);

    public static string Content => Folder.Value;

    /// <summary>The game's own content with no campaign level after spring's last (15): a build the later seasons have not reached.</summary>
    public static string SpringOnly => SpringFolder.Value;

    private static string Write()
    {
        string root = CopyOfTheGame("hud");
        Level(root, "Level4", 4, "\"levelNumber\": 4");
        Level(root, "Level5", 5, "\"levelNumber\": 5");
        Level(root, "Level60", 60, "\"levelNumber\": 60");
        Level(root, "Survival3", 63, "\"levelNumber\": 3, \"isSurvivalMode\": true, \"gameMode\": \"survival\"");
        return root;
    }

    private static string WriteSpringOnly()
    {
        string root = CopyOfTheGame("spring");
        for (int n = 16; n <= 60; n++) File.Delete(Path.Combine(root, "scenes", $"level{n}.json"));
        return root;
    }

    private static string CopyOfTheGame(string what)
    {
        string root = Path.Combine(Path.GetTempPath(), $"gustgarden-{what}-" + Guid.NewGuid().ToString("N"), "content");
        Copy(GameHarness.RepositoryContent(), root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); } catch (IOException) { }
        };
        return root;
    }

    private static void Level(string root, string name, int index, string values)
        => File.WriteAllText(Path.Combine(root, "scenes", name.ToLowerInvariant() + ".json"), $$"""
            { "scene": "{{name}}", "index": {{index}}, "base": "level_base",
              "overrides": [ { "path": "GameControler", "component": "GameManager", {{values}}, "Star2_Score": 2000, "Star3_Score": 4000 } ],
              "objects": [] }
            """);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
