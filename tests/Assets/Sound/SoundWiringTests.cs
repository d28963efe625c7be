/*
 * Ties the sound bank to its users by searching the repository's content and game source for clip
 * names. NamedByContent walks every string in the JSON files and NamedByCode looks for quoted
 * names in the C# files; together they give the set of played clips, which is compared with
 * SoundBank.Names and the waiting list. A second test walks the JSON objects and checks the volume
 * given to music. The walkers are lazy, so files are read only as results are pulled.
 */
using System.Text.Json;
using GustGarden.Assets.Sound;
using GustGarden.Testing;

namespace GustGarden.Tests.Assets.Sound;

/// <summary>Every clip the bank makes is played by something: content names it, or the game's code does.</summary>
public sealed class SoundWiringTests
{
    // Clips made before what plays them exists, with who brings that. A clip comes off this list the moment
    // something plays it (the test says so), so the list is always the truth about what is still unheard.
    private static readonly Dictionary<string, string> AwaitingTheirEvent = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void Every_clip_is_played_by_content_or_code_unless_its_event_is_still_to_come()
    {
        var named = NamedByContent().Concat(NamedByCode()).ToHashSet(StringComparer.Ordinal);
        // A clip may be missing from the played set only while it is on the waiting list. The next
        // two lists check the waiting list itself, for entries that are now played or have left
        // the bank.
        var unheard = SoundBank.Names.Where(n => !named.Contains(n) && !AwaitingTheirEvent.ContainsKey(n)).ToList();
        var nowHeard = AwaitingTheirEvent.Keys.Where(named.Contains).ToList();
        var gone = AwaitingTheirEvent.Keys.Where(n => !SoundBank.Names.Contains(n)).ToList();
        Assert.True(unheard.Count == 0, $"nothing plays {string.Join(", ", unheard)}: give each an event, or take it out of the bank");
        Assert.True(nowHeard.Count == 0, $"{string.Join(", ", nowHeard)} now played: take them off {nameof(AwaitingTheirEvent)}");
        Assert.True(gone.Count == 0, $"{string.Join(", ", gone)} no longer in the bank: take them off {nameof(AwaitingTheirEvent)}");
    }

    [Fact]
    public void Music_in_content_plays_no_louder_than_the_mix_was_levelled_for()
    {
        var loud = new List<string>();
        foreach (var file in ContentFiles())
        {
            using var doc = Parse(file);
            foreach (var o in Objects(doc.RootElement))
            {
                // The order of the conditions matters: RoleOf is asked only about names the bank
                // knows, and GetString only of a string. An object without a Volume is passed
                // over, and 1e-6 absorbs rounding in the comparison.
                if (o.TryGetProperty("Clip", out var clip) && clip.ValueKind == JsonValueKind.String
                    && SoundBank.Names.Contains(clip.GetString()!) && SoundBank.RoleOf(clip.GetString()!) == SoundRole.Music
                    && o.TryGetProperty("Volume", out var volume) && volume.GetDouble() > RoleLevels.MusicVolume + 1e-6)
                    loud.Add($"{Path.GetFileName(file)}: {clip.GetString()} at {volume.GetDouble()}");
            }
        }
        Assert.True(loud.Count == 0, $"music louder than {RoleLevels.MusicVolume}: {string.Join("; ", loud)}");
    }

    private static IEnumerable<string> ContentFiles() =>
        Directory.EnumerateFiles(GameHarness.RepositoryContent(), "*.json", SearchOption.AllDirectories);

    /// <summary>
    /// Comments and trailing commas are let through because strict JSON parsing would throw on
    /// them. The caller disposes the document, and its elements are valid only until then.
    /// </summary>
    private static JsonDocument Parse(string file) =>
        JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    /// <summary>
    /// Yields an object before the objects inside it, at any depth: {"a": {"b": [{}]}} gives three.
    /// Plain values yield nothing and end the recursion.
    /// </summary>
    private static IEnumerable<JsonElement> Objects(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            yield return e;
            foreach (var p in e.EnumerateObject())
                foreach (var o in Objects(p.Value)) yield return o;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var o in Objects(item)) yield return o;
        }
    }

    private static IEnumerable<string> NamedByContent()
    {
        foreach (var file in ContentFiles())
        {
            using var doc = Parse(file);
            // The document stays open while the caller is still pulling strings, as the iterator
            // pauses inside the using scope. Any string value counts, whatever key it stands
            // under.
            foreach (var s in Strings(doc.RootElement)) yield return s;
        }
    }

    // Names written into the game's code as text (a clip looked up by name rather than set in content).
    private static IEnumerable<string> NamedByCode()
    {
        // The source folder is found as a sibling of the content folder, so moving either one
        // breaks this path.
        string src = Path.Combine(Path.GetDirectoryName(GameHarness.RepositoryContent())!, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            // The quotes are part of the search, so "piston_up" does not count as a use of piston.
            // A name found in several files comes out several times, and the caller's set merges
            // them.
            foreach (var name in SoundBank.Names)
                if (text.Contains('"' + name + '"', StringComparison.Ordinal)) yield return name;
        }
    }

    /// <summary>
    /// Property names are not yielded, only values: {"Clip": "coin"} gives coin alone.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value)) yield return s;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
        }
    }
}
