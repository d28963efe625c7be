/*
 * Renders a JSON element as a short piece of text, shortening long strings and replacing long
 * arrays or objects with a summary.
 */
using System.Text;
using System.Text.Json;

namespace GustGarden.Engine.Content;

/// <summary>Short renderings of JSON values for messages ("got 12", "got [1, 2]").</summary>
internal static class JsonText
{
    /// <summary>
    /// Counts characters of content: a 45-character string shows its first 40 plus "...", with the
    /// quotes and dots on top.
    /// </summary>
    private const int MaxLength = 40;

    public static string Describe(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                var s = e.GetString() ?? "";
                return "\"" + (s.Length > MaxLength ? s[..MaxLength] + "..." : s) + "\"";
            case JsonValueKind.Number: return e.GetRawText();
            case JsonValueKind.True: return "true";
            case JsonValueKind.False: return "false";
            case JsonValueKind.Null: return "null";
            case JsonValueKind.Array:
            {
                // Compacting comes before the length test, so an indented array is judged by its
                // content and not by its line breaks.
                var raw = Compact(e.GetRawText());
                return raw.Length <= MaxLength ? raw : $"an array of {e.GetArrayLength()} items";
            }
            case JsonValueKind.Object:
            {
                var raw = Compact(e.GetRawText());
                return raw.Length <= MaxLength ? raw : "an object";
            }
            default: return e.ValueKind.ToString();
        }
    }

    /// <summary>Collapses the layout whitespace of raw JSON (outside strings) to single spaces after commas and colons.</summary>
    private static string Compact(string raw)
    {
        // Copies characters one by one, tracking whether the position is inside a string, because
        // spaces, commas and colons there are data and must stay untouched. [1,2] spread over
        // several lines becomes [1, 2].
        var sb = new StringBuilder(raw.Length);
        bool inString = false, escaped = false;
        foreach (char c in raw)
        {
            if (inString)
            {
                sb.Append(c);
                // A backslash shields just the next character: in "a\"b" the middle quote does not
                // end the string, while in "a\\" the second backslash clears the flag and the last
                // quote closes it.
                if (escaped) escaped = false;
                else if (c == '\\') escaped = true;
                else if (c == '"') inString = false;
                continue;
            }
            if (char.IsWhiteSpace(c)) continue;
            sb.Append(c);
            if (c == '"') inString = true;
            else if (c is ',' or ':') sb.Append(' ');
        }
        return sb.ToString();
    }
}
