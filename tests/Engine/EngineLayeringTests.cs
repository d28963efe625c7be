using System.Text.RegularExpressions;
using GustGarden.Engine;

namespace GustGarden.Tests.Engine;

/// <summary>
/// The engine's drawing, animation, naming and content parts depend on each other one way only:
/// content reads into animation and rendering, animation drives renderers, rendering only draws, and the
/// naming attributes stand below them all. A source that names a type of a part above it closes a circle.
/// </summary>
public sealed class EngineLayeringTests
{
    public static TheoryData<string, string> Cuts => new()
    {
        { "Rendering", "Animation" },
        { "Rendering", "Content" },
        { "Animation", "Content" },
        { "Naming", "Animation" },
        { "Naming", "Rendering" },
        { "Naming", "Content" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_lower_engine_part_names_nothing_of_a_higher_one(string folder, string above)
    {
        string ns = $"GustGarden.Engine.{above}";
        var types = typeof(GameRun).Assembly.GetTypes();
        // The folder's own enum members may share a name with a type above (a kind called SpriteClip).
        var own = types.Where(t => t.Namespace == $"GustGarden.Engine.{folder}" && t.IsEnum).SelectMany(Enum.GetNames).ToHashSet();
        var names = types
            .Where(t => t.Namespace == ns && !t.Name.StartsWith('<'))
            .Select(t => t.Name.Split('`')[0])
            .Where(n => !own.Contains(n))
            .Distinct()
            .ToList();
        Assert.NotEmpty(names);
        // The namespace itself, a name qualified through it (or through the run's world of that name), or
        // one of its types named bare; a name after a dot is a member, not the type.
        var uses = new Regex($@"\b{Regex.Escape(ns)}\b|\b{above}\.|(?<![.\w])(?:{string.Join("|", names.Select(Regex.Escape))})\b");
        string dir = Path.Combine(Path.GetDirectoryName(GameHarness.RepositoryContent())!, "src", "Engine", folder);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            int n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                string code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                int comment = code.IndexOf("//", StringComparison.Ordinal);
                if (comment >= 0) code = code[..comment];
                // Literals are text, not references ("Animation" in a message is no dependency).
                code = Regex.Replace(code, "\"(?:[^\"\\\\]|\\\\.)*\"", "\"\"");
                if (uses.Match(code) is { Success: true } m) found.Add($"{Path.GetFileName(file)}:{n}: {m.Value}");
            }
        }
        Assert.True(found.Count == 0, $"src/Engine/{folder} uses {ns}: " + string.Join("; ", found));
    }
}
