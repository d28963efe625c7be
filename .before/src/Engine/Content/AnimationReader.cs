/*
 * Turns JSON animation text into AnimationClip objects and gathers faults instead of stopping at
 * the first. LoadFolder and Parse are the two ways in; both hand the text to ParseClip, which
 * reads the clip's own fields and calls ParseCurve for each entry of "curves". They share one
 * errors list, passed down and only appended to, and the entry method throws an
 * AnimationContentException when it is not empty. ParseClip and ParseCurve return null after a
 * fault, so no clip or curve is built from values that failed a check.
 */
using System.Text.Json;
using GustGarden.Engine.Animation;

namespace GustGarden.Engine.Content;

/// <summary>
/// Reads the keyframed clips of content/animations; see <see cref="AnimationLibrary"/> for the format.
/// Every fault of every file is reported together, each naming the file, the clip, the curve and the field.
/// </summary>
public static class AnimationReader
{
    /// <summary>
    /// ClipFields and CurveFields are both the test for unknown fields and the list printed in that
    /// message. A new field has to be added here as well as read below, or content using it is
    /// refused.
    /// </summary>
    private static readonly string[] ClipFields = ["length", "wrap", "curves"];
    private static readonly string[] CurveFields = ["path", "property", "interpolation", "keys"];

    /// <summary>Reads every *.json file of the folder; all faults of all files are reported together.</summary>
    public static AnimationLibrary LoadFolder(string dir)
    {
        // One list serves the whole folder, so a bad file does not hide faults in the files after
        // it.
        var errors = new List<string>();
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var path in ContentJson.ListFiles(dir))
        {
            var text = Utf8Text.Read(path, ContentJson.DisplayName(path), errors);
            // Without text there is nothing to parse, so the loop goes on to the next file.
            if (text == null) continue;
            // The file name without its extension becomes the clip's name: "walk.json" gives
            // "walk". ListFiles stays within one folder, so two files do not compete for one key
            // in the Add below.
            var clip = ParseClip(text, Path.GetFileNameWithoutExtension(path), ContentJson.DisplayName(path), errors);
            if (clip != null) clips.Add(clip.Name, clip);
        }
        // Thrown only after the loop has seen the whole folder. A single fault therefore means no
        // library at all, not one lacking the bad clip.
        if (errors.Count > 0) throw new AnimationContentException(errors);
        return new AnimationLibrary(clips);
    }

    /// <summary>Reads one clip's text; <paramref name="file"/> names it in messages.</summary>
    public static AnimationClip Parse(string json, string name, string file)
    {
        var errors = new List<string>();
        var clip = ParseClip(json, name, file, errors);
        // The null test also tells the compiler that clip is set on return; ParseClip returns null
        // only after a fault was recorded.
        if (errors.Count > 0 || clip == null) throw new AnimationContentException(errors);
        return clip;
    }

    /// <summary>
    /// Returns null when this clip added a fault. The caller's list may already hold faults of
    /// other files, so success is judged by comparing its count with the count on entry, not by
    /// whether it is empty.
    /// </summary>
    private static AnimationClip? ParseClip(string json, string name, string file, List<string> errors)
    {
        // The document is disposed when this method ends, so no JsonElement may be kept in the
        // clip. Only strings, numbers and enum values are carried out of it.
        using var doc = ContentJson.Parse(json, file, errors);
        if (doc == null) return null;
        // Taken after the parse, so the comparisons further down see only faults from this clip's
        // fields.
        int before = errors.Count;
        void Fault(string m) => errors.Add($"{file}: clip \"{name}\": {m}");

        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) { Fault($"expected an object, got {ContentJson.Describe(root)}"); return null; }
        // An unknown field is a fault but does not end the reading, so a misspelt name is listed
        // next to the clip's other faults.
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(ClipFields, p.Name) < 0) Fault($"unknown field \"{p.Name}\" (expected {string.Join(", ", ClipFields)})");

        // Used when "wrap" is absent. TryWrap overwrites it on failure too, but a failure records
        // a fault and the clip is then not built.
        var wrap = WrapMode.Once;
        if (root.TryGetProperty("wrap", out var w))
        {
            if (w.ValueKind != JsonValueKind.String || !TryWrap(w.GetString()!, out wrap))
                Fault($"field \"wrap\": expected once, loop, pingpong or clampforever, got {ContentJson.Describe(w)}");
        }

        var curves = new List<ClipCurve>();
        if (!root.TryGetProperty("curves", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            Fault("field \"curves\": expected a list of at least one curve");
        else
        {
            int i = 0;
            foreach (var c in list.EnumerateArray())
            {
                // Counted before use, so messages number curves from 1, and curves that fail are
                // counted too.
                i++;
                // Faults come back through the callback, which puts the file and clip name in
                // front of the curve's own label.
                var curve = ParseCurve(c, i, m => Fault(m));
                if (curve != null) curves.Add(curve);
            }
        }

        // The default length is the latest last key of the curves: with curves ending at 0.5 and
        // 1.25 seconds the clip lasts 1.25.
        float length = 0f;
        foreach (var c in curves) length = MathF.Max(length, c.Curve.LastTime);
        // A given "length" replaces the computed one, whether shorter or longer than the keys. The
        // checks are written as negated comparisons, so zero, negatives and numbers that overflow
        // to infinity are refused. Without the field, keys only at time 0 are a fault, but that is
        // reported only if nothing else failed, since a curve dropped for another fault could be
        // what left the length at 0.
        if (root.TryGetProperty("length", out var l))
        {
            if (l.ValueKind != JsonValueKind.Number || !(l.GetDouble() > 0) || !(l.GetDouble() <= ValueReader.MaxReal))
                Fault($"field \"length\": expected a positive number of seconds, got {ContentJson.Describe(l)}");
            else length = (float)l.GetDouble();
        }
        else if (errors.Count == before && !(length > 0f))
            Fault("its keys all sit at time 0; give a \"length\" or keys later in time");

        // Curves that parsed well are dropped too when any other part of the clip failed.
        if (errors.Count > before) return null;
        return new AnimationClip(name, length, wrap, curves, file);
    }

    /// <summary>
    /// Reads one curve and returns null if any check failed. It keeps checking after a fault, so
    /// one call can report several. The index counts from 1 and is used only in messages.
    /// </summary>
    private static ClipCurve? ParseCurve(JsonElement c, int index, Action<string> fault)
    {
        if (c.ValueKind != JsonValueKind.Object) { fault($"curve {index}: expected an object, got {ContentJson.Describe(c)}"); return null; }
        // Built before the property is validated, so that messages can quote it even when it is
        // wrong, as in "curve 2 (color.q)".
        string label = c.TryGetProperty("property", out var pn) && pn.ValueKind == JsonValueKind.String ? $"curve {index} ({pn.GetString()})" : $"curve {index}";
        bool ok = true;
        // Hides the outer fault callback's plain use: going through this function clears ok, which
        // is what stops the curve from being built at the end.
        void Fault(string m) { ok = false; fault($"{label}: {m}"); }

        foreach (var p in c.EnumerateObject())
            if (Array.IndexOf(CurveFields, p.Name) < 0) Fault($"unknown field \"{p.Name}\" (expected {string.Join(", ", CurveFields)})");

        string path = "";
        if (c.TryGetProperty("path", out var pv))
        {
            // Slashes at either end are dropped, so "/body/arm/" and "body/arm" give the same
            // path. Slashes inside it stay.
            if (pv.ValueKind != JsonValueKind.String) Fault($"field \"path\": expected a string, got {ContentJson.Describe(pv)}");
            else path = pv.GetString()!.Trim('/');
        }

        // These placeholders are never used in a curve: a missing or unknown property clears ok.
        AnimatedProperty property = default;
        int channel = 0;
        if (!c.TryGetProperty("property", out var prop)) Fault("field \"property\" is missing");
        else if (prop.ValueKind != JsonValueKind.String || !TryProperty(prop.GetString()!, out property, out channel))
            Fault($"field \"property\": expected localPosition.x|y|z, localEulerAngles.x|y|z, localScale.x|y|z, color.r|g|b|a or orthographicSize, got {ContentJson.Describe(prop)}");

        var interpolation = Interpolation.Linear;
        // The field is optional, so only a present but wrong value is a fault; otherwise the curve
        // stays linear.
        if (c.TryGetProperty("interpolation", out var iv) && (iv.ValueKind != JsonValueKind.String || !TryInterpolation(iv.GetString()!, out interpolation)))
            Fault($"field \"interpolation\": expected linear, smooth or step, got {ContentJson.Describe(iv)}");

        var keys = new List<(float, float)>();
        if (!c.TryGetProperty("keys", out var kv) || kv.ValueKind != JsonValueKind.Array || kv.GetArrayLength() == 0)
            Fault("field \"keys\": expected a list of [time, value] pairs");
        else
        {
            int k = 0;
            // Lets the first key pass the increasing-time test whatever its time; a negative one
            // is caught by the check before it.
            float last = float.NegativeInfinity;
            foreach (var key in kv.EnumerateArray())
            {
                k++;
                if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2
                    || key[0].ValueKind != JsonValueKind.Number || key[1].ValueKind != JsonValueKind.Number)
                {
                    Fault($"key {k}: expected [time, value], got {(key.ValueKind == JsonValueKind.Array ? key.GetRawText() : ContentJson.Describe(key))}");
                    // A malformed key leaves last untouched, so the next key is compared with the
                    // latest one that had a readable time.
                    continue;
                }
                // Narrowed to float first, so the range test sees what would be stored: 1e300
                // becomes infinity here and is refused below. The order test also works on floats,
                // so two times that differ only beyond float precision count as equal and are a
                // fault.
                float t = (float)key[0].GetDouble(), v = (float)key[1].GetDouble();
                if (!float.IsFinite(t) || !float.IsFinite(v) || MathF.Abs(t) > ValueReader.MaxReal || MathF.Abs(v) > ValueReader.MaxReal)
                    Fault($"key {k}: {key.GetRawText()} is beyond what a clip can hold (numbers go from -1e9 to 1e9)");
                else if (t < 0f) Fault($"key {k}: time {t} is before the clip starts");
                else if (!(t > last)) Fault($"key {k}: time {t} does not come after the key before it ({last}); keys go in increasing time");
                // Moves on even after a faulty key, so each key is compared with its direct
                // neighbour. For times 0, 2, 1, 1.5 only the third key is reported.
                last = t;
                keys.Add((t, v));
            }
        }
        // The key curve is built only when ok holds, so it receives at least one key, with times
        // from 0 upwards and strictly increasing.
        return ok ? new ClipCurve(path, property, channel, new KeyframeCurve(keys, interpolation)) : null;
    }

    private static bool TryWrap(string s, out WrapMode w)
    {
        // Lower-cased without regard to culture, so "PingPong" and "pingpong" are both accepted.
        switch (s.ToLowerInvariant())
        {
            case "once": w = WrapMode.Once; return true;
            case "loop": w = WrapMode.Loop; return true;
            case "pingpong": w = WrapMode.PingPong; return true;
            case "clampforever": w = WrapMode.ClampForever; return true;
            default: w = default; return false;
        }
    }

    /// <summary>
    /// Ignores case like TryWrap; on failure the result is the default value and must not be used.
    /// </summary>
    private static bool TryInterpolation(string s, out Interpolation i)
    {
        switch (s.ToLowerInvariant())
        {
            case "linear": i = Interpolation.Linear; return true;
            case "smooth": i = Interpolation.Smooth; return true;
            case "step": i = Interpolation.Step; return true;
            default: i = default; return false;
        }
    }

    /// <summary>
    /// Splits a name such as "localPosition.y" into the property and the index of its channel, here
    /// 1; "color.a" gives channel 3. Unlike the wrap and interpolation names, these are
    /// case-sensitive.
    /// </summary>
    private static bool TryProperty(string s, out AnimatedProperty property, out int channel)
    {
        property = default; channel = 0;
        if (s == "orthographicSize") { property = AnimatedProperty.OrthographicSize; return true; }
        int dot = s.LastIndexOf('.');
        // Requires exactly one character after the last dot and at least one before it, so
        // "color.rg", "color." and ".x" all fail.
        if (dot <= 0 || dot != s.Length - 2) return false;
        char ch = s[^1];
        switch (s[..dot])
        {
            case "localPosition": property = AnimatedProperty.LocalPosition; channel = "xyz".IndexOf(ch); break;
            case "localEulerAngles": property = AnimatedProperty.LocalEulerAngles; channel = "xyz".IndexOf(ch); break;
            case "localScale": property = AnimatedProperty.LocalScale; channel = "xyz".IndexOf(ch); break;
            case "color": property = AnimatedProperty.Color; channel = "rgba".IndexOf(ch); break;
            default: return false;
        }
        // IndexOf gives -1 for a letter the property does not have, such as "localScale.w", and
        // that becomes a failure here.
        return channel >= 0;
    }
}
