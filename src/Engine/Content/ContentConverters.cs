using System.Collections.Concurrent;
using System.Text.Json;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Naming;

namespace GustGarden.Engine.Content;

/// <summary>
/// How content writes values of types the loader does not know by itself (named assets, mostly). A
/// converter gets the JSON value and where it was found, returns the value for the field, and rejects
/// a bad one with <c>throw ctx.Fail("...")</c>. JSON null gives null for reference types without
/// asking the converter. A later registration for the same type replaces the earlier one.
/// </summary>
public static class ContentConverters
{
    private static readonly ConcurrentDictionary<Type, Func<JsonElement, ContentContext, object?>> Map = new();

    static ContentConverters()
    {
        Register(typeof(AudioClip), ReadAudioClip);
    }

    public static void Register(Type type, Func<JsonElement, ContentContext, object?> convert)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(convert);
        Map[type] = convert;
    }

    public static bool IsRegistered(Type type) => Map.ContainsKey(type);

    internal static bool TryGet(Type type, out Func<JsonElement, ContentContext, object?> convert) => Map.TryGetValue(type, out convert!);

    /// <summary>
    /// A clip by name from the run's clip registry. Checks that run without a game run (the content
    /// check) can only ask the host's sound validator, and leave the field empty.
    /// </summary>
    private static object? ReadAudioClip(JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(e.GetString()))
            throw ctx.Fail($"expected the name of a sound, got {ContentContext.Describe(e)}");
        var name = e.GetString()!;
        ctx.RequireName(ContentNameKind.Sound, name);
        if (ctx.Run is not { } run) return null;
        if (run.Audio.Clips.TryGet(name, out var clip)) return clip;
        // A sound the host makes but has not made for this scene is one a nearer layer's override
        // replaces (a summer level's shared base still names spring's piece): the override fills the field.
        if (ctx.KnownToHost(ContentNameKind.Sound, name)) return null;
        throw ctx.Fail($"no sound named \"{name}\"{NearNames.Hint(name, run.Audio.Clips.Names)}");
    }
}
