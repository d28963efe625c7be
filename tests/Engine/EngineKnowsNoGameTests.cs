using System.Reflection;
using System.Text.RegularExpressions;
using GustGarden.Game.core;

namespace GustGarden.Tests.Engine;

/// <summary>The engine layer names no object, tag or message of the game's scene contract: those are the game's, written in its core.</summary>
public sealed partial class EngineKnowsNoGameTests
{
    // The engine's own names that the contract shares: the platform's empty tag, the main camera's tag, an input button.
    private static readonly HashSet<string> EngineOwn = new(StringComparer.Ordinal) { Tags.Untagged, Tags.MainCamera, "Jump" };

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    [Fact]
    public void No_engine_source_names_a_contract_object_tag_or_message()
    {
        var contract = new[] { typeof(Tags), typeof(ObjectNames), typeof(Messages) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!))
            .Where(n => !EngineOwn.Contains(n))
            .ToHashSet(StringComparer.Ordinal);
        string engine = Path.Combine(Path.GetDirectoryName(GameHarness.RepositoryContent())!, "src", "Engine");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            int n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in StringLiteral().Matches(line))
                    if (contract.Contains(m.Groups[1].Value)) found.Add($"{Path.GetRelativePath(engine, file)}:{n}: \"{m.Groups[1].Value}\"");
            }
        }
        Assert.True(found.Count == 0, "the engine names the game's contract: " + string.Join("; ", found));
    }
}
