using System.Buffers;
using System.Text;
using System.Text.Json;

namespace GustGarden.Engine.Content;

/// <summary>
/// Content files are UTF-8. A byte that is not is found before anything reads the file (the JSON
/// reader would accept it and fail much later, on the first read of that string), and reported with
/// its line and position and, when the file is JSON, the object and field it sits in.
/// </summary>
internal static class Utf8Text
{
    /// <summary>The first byte that is not UTF-8: its 1-based line and byte position in the line; false when all is well.</summary>
    public static bool FindInvalid(ReadOnlySpan<byte> bytes, out int line, out int position, out byte value)
    {
        line = 1;
        int lineStart = 0;
        for (int i = 0; i < bytes.Length;)
        {
            byte b = bytes[i];
            if (b < 0x80)
            {
                if (b == (byte)'\n') { line++; lineStart = i + 1; }
                i++;
                continue;
            }
            if (Rune.DecodeFromUtf8(bytes[i..], out _, out int used) != OperationStatus.Done)
            {
                position = i - lineStart + 1;
                value = b;
                return true;
            }
            i += used;
        }
        position = 0;
        value = 0;
        return false;
    }

    public static string Problem(byte value) => $"is not UTF-8 text: byte 0x{value:X2} is not part of a character (save the file as UTF-8)";

    /// <summary>The file's text, or null with one error line when it is not UTF-8.</summary>
    public static string? Read(string path, string display, List<string> errors)
    {
        var bytes = File.ReadAllBytes(path);
        if (FindInvalid(bytes, out int line, out int position, out byte value))
        {
            errors.Add($"{display}: line {line}, position {position}: {Problem(value)}");
            return null;
        }
        return new UTF8Encoding(false, true).GetString(bytes);
    }

    /// <summary>
    /// The object path (by the objects' "name" fields) and the field of the first string in the tree
    /// that is not UTF-8; both null when it is not in a string (the JSON reader reports that itself).
    /// </summary>
    public static (string? ObjectPath, string? Field) Locate(JsonElement root)
    {
        var names = new List<string>();
        return Walk(root, names, null, out var where) ? where : (null, null);
    }

    private static bool Walk(JsonElement e, List<string> names, string? field, out (string?, string?) where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                if (!Readable(e)) { where = (PathOf(names), field); return true; }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    if (Walk(item, names, field, out where)) return true;
                break;
            case JsonValueKind.Object:
            {
                bool named = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && Readable(n);
                if (named) names.Add(n.GetString()!);
                try
                {
                    foreach (var p in e.EnumerateObject())
                    {
                        string name;
                        try { name = p.Name; }
                        catch (InvalidOperationException) { where = (PathOf(names), "(a field name)"); return true; }
                        if (Walk(p.Value, names, name, out where)) return true;
                    }
                }
                finally
                {
                    if (named) names.RemoveAt(names.Count - 1);
                }
                break;
            }
        }
        where = default;
        return false;
    }

    private static bool Readable(JsonElement s)
    {
        try
        {
            s.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string? PathOf(List<string> names) => names.Count == 0 ? null : string.Join("/", names);
}
