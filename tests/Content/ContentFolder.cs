using GustGarden.Engine.Content;
using GustGarden.Tests.Content.Fixtures;

namespace GustGarden.Tests.Content;

/// <summary>A throwaway content folder (named "content", as the game's is) that tests write scene, base and template files into.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly string _parent;

    public ContentFolder()
    {
        _parent = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gustgarden-content-" + Guid.NewGuid().ToString("N"));
        Path = System.IO.Path.Combine(_parent, "content");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public ContentFolder Scene(string file, string json) => Write("scenes/" + file + ".json", json);
    public ContentFolder Base(string file, string json) => Write("bases/" + file + ".json", json);
    public ContentFolder Prefab(string file, string json) => Write("prefabs/" + file + ".json", json);

    public ContentFolder Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Loads with the test components only, so other test files' components cannot clash with them.</summary>
    public ContentLibrary Load(ContentOptions? options = null)
    {
        options ??= new ContentOptions();
        options.IncludeComponent ??= t => t.Namespace == typeof(Holder).Namespace;
        return ContentLibrary.Load(Path, new[] { typeof(Holder).Assembly }, options);
    }

    public void Dispose()
    {
        try { Directory.Delete(_parent, recursive: true); }
        catch (IOException) { /* a leftover temp folder must not hide the test result */ }
    }
}
