using GustGarden.Assets.Art;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;

namespace GustGarden.Desktop.Host;

/// <summary>--check-content: every scene, base and template built without running, every clip table read; each fault on its own line.</summary>
public static class ContentCheck
{
    /// <returns>0 when the content is clean, 1 with faults.</returns>
    public static int Run(string contentDir, TextWriter output)
    {
        var faults = new List<string>();
        var sprites = Task.Run(ArtBook.DescribeAll);
        var clips = Task.Run(() => Read(() => Boot.LoadClips(contentDir), ClipLibrary.Empty, faults));
        var animations = Task.Run(() => Read(() => Boot.LoadAnimations(contentDir), AnimationLibrary.Empty, faults));

        ContentLibrary library;
        try
        {
            library = Boot.LoadContent(contentDir, Boot.Validators(sprites, clips, animations));
        }
        catch (ContentException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        var errors = library.CheckAll().Select(e => e.ToString()).ToList();
        // Names the code looks up that a scene cannot provide would fail only when played; say so here.
        errors.AddRange(library.CheckLookups().Select(e => e.ToString()));
        // The game starts in build index 0 and cannot start without it.
        if (!library.HasSceneIndex(0)) errors.Insert(0, Boot.NoStartScene(contentDir));
        // A clip whose frames no painter describes would show nothing; scenes name clips, so say so here too.
        var painted = sprites.GetAwaiter().GetResult();
        lock (faults) faults.AddRange(clips.GetAwaiter().GetResult().FindMissingSprites(painted.ContainsKey));
        animations.Wait();
        lock (faults) faults.Sort(StringComparer.Ordinal);
        foreach (var f in faults) output.WriteLine(f);
        foreach (var e in errors) output.WriteLine(e);
        if (faults.Count + errors.Count > 0) return 1;
        output.WriteLine($"content ok: {library.SceneCount} scenes, {library.TemplateCount} templates");
        return 0;
    }

    // A broken clip table is reported with the rest; names of its clips then go unchecked rather than all failing.
    private static T Read<T>(Func<T> load, T empty, List<string> faults)
    {
        try
        {
            return load();
        }
        catch (AnimationContentException e)
        {
            lock (faults) faults.AddRange(e.Errors);
            return empty;
        }
    }
}
