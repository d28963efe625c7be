/*
 * Turns JSON tables of sprite clips into a ClipLibrary, which groups clips by library name and
 * then by clip name. LoadFolder and Parse differ only in where the text comes from; both pass it
 * to ReadInto, which checks one table and adds its good clips to dictionaries the caller created.
 * Those dictionaries and the errors list are shared by all tables of one load, which is how a name
 * used in two files is noticed. Faults are only collected while reading, and the entry method
 * throws them together before a ClipLibrary is made.
 */
using System.Text.Json;
using GustGarden.Engine.Animation;

namespace GustGarden.Engine.Content;

/// <summary>
/// Reads the sprite clip tables of content/clips; see <see cref="ClipLibrary"/> for the format. Every
/// field of every clip is checked and every fault of every file is reported together, each naming the
/// file, the clip and the field.
/// </summary>
public static class ClipTableReader
{
    /// <summary>
    /// Serves both as the test for unknown fields and as the list shown in the message, so a new
    /// field must be added here too.
    /// </summary>
    private static readonly string[] Fields = ["name", "frames", "fps", "loop", "sprite"];

    /// <summary>Reads every *.json table in the folder; all faults of all files are reported together.</summary>
    public static ClipLibrary LoadFolder(string dir)
    {
        var errors = new List<string>();
        // Created once for the whole folder, so that tables naming the same library fill the same
        // dictionary.
        var clips = ClipLibrary.NewLibraries();
        foreach (var path in ContentJson.ListFiles(dir))
        {
            // A null text means the file could not be used; the remaining files are still read.
            var text = Utf8Text.Read(path, ContentJson.DisplayName(path), errors);
            if (text != null) ReadInto(text, ContentJson.DisplayName(path), clips, errors);
        }
        // Clips read without fault are discarded here as well if anything in the folder failed.
        if (errors.Count > 0) throw new AnimationContentException(errors);
        return new ClipLibrary(clips);
    }

    /// <summary>Reads one table's text; <paramref name="file"/> names it in messages.</summary>
    public static ClipLibrary Parse(string json, string file)
    {
        var errors = new List<string>();
        var clips = ClipLibrary.NewLibraries();
        ReadInto(json, file, clips, errors);
        if (errors.Count > 0) throw new AnimationContentException(errors);
        return new ClipLibrary(clips);
    }

    /// <summary>
    /// Appends to both libraries and errors and returns nothing, so the caller has to look at
    /// errors before using the dictionaries. They may hold a part of the table when it had faults.
    /// </summary>
    private static void ReadInto(string json, string file, Dictionary<string, Dictionary<string, SpriteClip>> libraries, List<string> errors)
    {
        using var doc = ContentJson.Parse(json, file, errors);
        if (doc == null) return;
        var root = doc.RootElement;
        // Without a "clips" list there is nothing more to check, so this fault ends the table. An
        // empty list is accepted.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("clips", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{file}: expected an object with a \"clips\" list");
            return;
        }
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("clips" or "library")) errors.Add($"{file}: unknown field \"{p.Name}\" (a clip table has only \"clips\" and \"library\")");
        // Tables that give no "library" all share this one key.
        string library = "";
        if (root.TryGetProperty("library", out var lib))
        {
            if (lib.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(lib.GetString()))
            {
                errors.Add($"{file}: field \"library\": expected a non-empty string, got {ContentJson.Describe(lib)}");
                // With no usable library name there is no dictionary for the clips to go into, so
                // they are not read.
                return;
            }
            library = lib.GetString()!;
        }
        // Finds the library an earlier table started, or starts it. Names are compared by exact
        // characters, so "Walk" and "walk" are two clips.
        if (!libraries.TryGetValue(library, out var clips))
            libraries[library] = clips = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);

        int index = 0;
        foreach (var e in list.EnumerateArray())
        {
            // Counts from 1 and also counts faulty entries, so the number in a message matches the
            // place in the list.
            index++;
            if (e.ValueKind != JsonValueKind.Object) { errors.Add($"{file}: clip {index}: expected an object, got {ContentJson.Describe(e)}"); continue; }
            // Messages use the clip's name when it has a usable one, otherwise its number, as in
            // "clip 3".
            string label = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(n.GetString())
                ? $"clip \"{n.GetString()}\"" : $"clip {index}";
            // The list may already hold faults of other clips, so a growing count is what shows
            // that this clip failed.
            int before = errors.Count;
            void Fault(string m) => errors.Add($"{file}: {label}: {m}");

            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(Fields, p.Name) < 0) Fault($"unknown field \"{p.Name}\" (expected {string.Join(", ", Fields)})");

            // Each field is read whether or not an earlier one failed, so one pass reports
            // everything wrong with the clip.
            string? name = ReadString(e, "name", Fault);
            string? sprite = ReadString(e, "sprite", Fault);
            int frames = 0;
            // TryGetInt32 fails for fractions such as 2.5 and for numbers beyond the int range, so
            // both get the same message as 0 or a negative count.
            if (!e.TryGetProperty("frames", out var f)) Fault("field \"frames\" is missing");
            else if (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out frames) || frames < 1) Fault($"field \"frames\": expected a whole number of at least 1, got {ContentJson.Describe(f)}");
            double fps = 0;
            if (!e.TryGetProperty("fps", out var r)) Fault("field \"fps\" is missing");
            else if (r.ValueKind != JsonValueKind.Number || !(r.GetDouble() > 0) || !(r.GetDouble() <= ValueReader.MaxReal)) Fault($"field \"fps\": expected a positive number, got {ContentJson.Describe(r)}");
            else fps = r.GetDouble();
            bool loop = false;
            if (!e.TryGetProperty("loop", out var l)) Fault("field \"loop\" is missing");
            else if (l.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Fault($"field \"loop\": expected true or false, got {ContentJson.Describe(l)}");
            else loop = l.GetBoolean();

            // The null tests repeat what the count already says, but they let the compiler treat
            // name and sprite as set below.
            if (errors.Count > before || name == null || sprite == null) continue;
            // Reached only by clips without faults, so a broken clip does not reserve its name.
            // The first clip keeps the name, and its file is quoted to show where the other use
            // is.
            if (clips.TryGetValue(name, out var first))
            {
                Fault(library.Length == 0 ? $"the name is already used by a clip in {first.File}" : $"the name is already used in library \"{library}\" by a clip in {first.File}");
                continue;
            }
            clips.Add(name, new SpriteClip(name, frames, (float)fps, loop, sprite, file));
        }
    }

    /// <summary>
    /// Returns null exactly when it reported a fault. A string of only spaces counts as empty, but
    /// an accepted value is returned untrimmed.
    /// </summary>
    private static string? ReadString(JsonElement e, string field, Action<string> fault)
    {
        if (!e.TryGetProperty(field, out var v)) { fault($"field \"{field}\" is missing"); return null; }
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) { fault($"field \"{field}\": expected a non-empty string, got {ContentJson.Describe(v)}"); return null; }
        return v.GetString();
    }
}
