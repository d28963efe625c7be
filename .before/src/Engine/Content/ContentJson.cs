/*
 * Shared helpers for the table and animation readers: they list a folder's files, parse text and
 * word the values and positions used in fault messages.
 */
using System.Text.Json;

namespace GustGarden.Engine.Content;

/// <summary>Reads the JSON files of clip tables and animations, turning faults into lines that name the file and the clip.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The name a file is reported by: its folder and name ("clips/musmus.json" becomes "content/clips/musmus.json" under content).</summary>
    public static string DisplayName(string path)
    {
        // For "/game/content/clips/a.json" the parent is "/game/content", and the path is taken
        // relative to "/game".
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        var parent = dir == null ? null : Path.GetDirectoryName(dir);
        return parent == null ? full : Path.GetRelativePath(Path.GetDirectoryName(parent) ?? parent, full).Replace('\\', '/');
    }

    /// <summary>
    /// Returns null after adding a fault. The caller owns the document and must dispose it.
    /// </summary>
    public static JsonDocument? Parse(string text, string file, List<string> errors)
    {
        try { return JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            // JsonException counts lines and bytes from 0; messages count from 1.
            long line = (e.LineNumber ?? 0) + 1, pos = (e.BytePositionInLine ?? 0) + 1;
            errors.Add($"{file}: line {line}, position {pos}: not valid JSON ({FirstSentence(e.Message)})");
            return null;
        }
    }

    private static string FirstSentence(string m)
    {
        // Cuts off the position text that the exception appends, since the message already gives
        // it.
        int cut = m.IndexOf(". ", StringComparison.Ordinal);
        return (cut > 0 ? m[..cut] : m).TrimEnd('.');
    }

    /// <summary>
    /// Numbers and booleans fall to the last case and appear as written.
    /// </summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };

    public static string[] ListFiles(string dir)
    {
        if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"folder '{dir}' does not exist");
        var files = Directory.GetFiles(dir, "*.json");
        // Directory order is not guaranteed; sorting keeps the fault order, and which duplicate
        // counts as first, the same everywhere.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
