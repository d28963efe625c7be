/*
 * Converts a string-to-int dictionary to the bytes of a checksummed text file and back. Serialize
 * builds the header and sorted entries, hashes those bytes and appends the hash as the last line.
 * TryParse works from the outside in: header, byte range, version, footer shape, checksum, and
 * only then the entries, so each check can rely on the ones before it. Both directions share
 * IsPlainKeyChar and Fnv1a, so changing either one changes which existing files can be read. The
 * code holds no state and does no file access.
 */
using System.Globalization;
using System.Text;

namespace GustGarden.Engine.Storage;

/// <summary>
/// The text layout of progress.store:
/// <code>
/// GUSTGARDEN-STORE 1
/// level.3.best=1250
/// odd\u0020key\u003d=7
/// #fnv1a 9c3e01d4
/// </code>
/// Keys keep printable ASCII as is and write everything else as \uXXXX (UTF-16 units, so
/// any .NET string round-trips, lone surrogates included). The file is therefore plain
/// ASCII, and the closing FNV-1a line covers every byte before it, so a cut-off or edited
/// file never passes as a good one.
/// </summary>
internal static class StoreFormat
{
    public const string Magic = "GUSTGARDEN-STORE";
    /// <summary>
    /// TryParse accepts this exact number only, so raising it makes existing files unreadable
    /// unless that check also learns the old layout.
    /// </summary>
    public const int Version = 1;

    private const string ChecksumPrefix = "#fnv1a ";

    // A real store holds a few hundred keys; anything this big is not ours.
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(' ').Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Ordinal order makes the bytes depend on the contents alone, not on the dictionary's
        // enumeration order or the culture.
        foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            AppendEscapedKey(text, key);
            text.Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        var body = Encoding.ASCII.GetBytes(text.ToString());
        // The x8 format keeps leading zeros, as in 0000001f; TryParse demands exactly eight
        // digits.
        var footer = Encoding.ASCII.GetBytes(ChecksumPrefix + Fnv1a(body).ToString("x8", CultureInfo.InvariantCulture) + "\n");
        var file = new byte[body.Length + footer.Length];
        body.CopyTo(file, 0);
        footer.CopyTo(file, body.Length);
        return file;
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says why in a few words.</summary>
    public static bool TryParse(ReadOnlySpan<byte> file, out Dictionary<string, int> values, out string problem)
    {
        // Filled entry by entry, so after a failure on a later line it still holds the earlier
        // entries; use it only when the result is true.
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (file.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        var magic = Encoding.ASCII.GetBytes(Magic + " ");
        if (!file.StartsWith(magic))
        {
            problem = "it is not a progress store (unknown header)";
            return false;
        }

        // Carriage returns fail here too, so a copy converted to CRLF line endings is refused.
        // Past this loop each byte decodes to one char, which lets indexes into the text also
        // slice the file bytes.
        foreach (var b in file)
        {
            if (b != (byte)'\n' && (b < 0x20 || b > 0x7E))
            {
                problem = "it contains bytes that are not text";
                return false;
            }
        }

        var text = Encoding.ASCII.GetString(file);
        var headerEnd = text.IndexOf('\n');
        if (headerEnd < 0)
        {
            problem = "it is truncated (no checksum line)";
            return false;
        }

        // The length cannot be negative: the matched magic contains no newline, so headerEnd is at
        // least magic.Length.
        var versionText = text.AsSpan(magic.Length, headerEnd - magic.Length);
        if (!int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            problem = "its header has no format version";
            return false;
        }

        // Tested before the footer and checksum, so a file from a newer format gets this message
        // even if its ending is laid out differently.
        if (version != Version)
        {
            problem = version > Version
                ? $"it was written by a newer version of the game (format {version})"
                : $"its format version {version} is unknown";
            return false;
        }

        if (text[^1] != '\n')
        {
            problem = "it is truncated (no checksum line)";
            return false;
        }

        // The search starts before the final newline and so finds the one ending the previous
        // line. With a header alone it finds none, footerStart becomes 0 and the test below
        // rejects the file.
        var footerStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        var footer = text.AsSpan(footerStart, text.Length - 1 - footerStart);
        if (footerStart <= headerEnd
            || !footer.StartsWith(ChecksumPrefix)
            || footer.Length != ChecksumPrefix.Length + 8
            || !uint.TryParse(footer[ChecksumPrefix.Length..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var stored))
        {
            problem = "it is truncated (no checksum line)";
            return false;
        }

        if (Fnv1a(file[..footerStart]) != stored)
        {
            problem = "its checksum does not match its contents";
            return false;
        }

        var lineNumber = 1;
        var position = headerEnd + 1;
        while (position < footerStart)
        {
            lineNumber++;
            // Always found, because the char just before footerStart is a newline.
            var lineEnd = text.IndexOf('\n', position);
            var line = text.AsSpan(position, lineEnd - position);
            position = lineEnd + 1;

            var equals = line.IndexOf('=');
            if (equals <= 0
                || !TryUnescapeKey(line[..equals], out var key)
                || !int.TryParse(line[(equals + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                problem = $"line {lineNumber} is not a key=value entry";
                return false;
            }

            if (!values.TryAdd(key, value))
            {
                problem = $"line {lineNumber} repeats a key";
                return false;
            }
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Backslash is excluded to keep escapes unambiguous, '=' to keep the separator unique, and '#'
    /// so that no entry starts like the checksum line. Space lies below '!' and is escaped as well.
    /// </summary>
    private static bool IsPlainKeyChar(char c) =>
        c >= '!' && c <= '~' && c != '\\' && c != '=' && c != '#';

    private static void AppendEscapedKey(StringBuilder text, string key)
    {
        foreach (var c in key)
        {
            if (IsPlainKeyChar(c))
            {
                text.Append(c);
            }
            else
            {
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// Strict inverse of AppendEscapedKey: a raw character that needs escaping, a cut-off escape or
    /// an empty key fails.
    /// </summary>
    private static bool TryUnescapeKey(ReadOnlySpan<char> escaped, out string key)
    {
        var result = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c == '\\')
            {
                if (i + 6 > escaped.Length
                    || escaped[i + 1] != 'u'
                    || !ushort.TryParse(escaped.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                {
                    key = "";
                    return false;
                }

                result.Append((char)unit);
                i += 5;
            }
            else if (IsPlainKeyChar(c))
            {
                result.Append(c);
            }
            else
            {
                key = "";
                return false;
            }
        }

        key = result.ToString();
        return key.Length > 0;
    }

    internal static uint Fnv1a(ReadOnlySpan<byte> data)
    {
        var hash = 2166136261u;
        foreach (var b in data)
        {
            // The uint product must wrap modulo 2^32; the hash depends on that overflow.
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
