namespace GustGarden.Tests.Desktop;

/// <summary>Small content folders written for one test: a start-up scene and a menu, or content with faults.</summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly string _root;

    private FixtureContent()
    {
        _root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gustgarden-desktop-" + Guid.NewGuid().ToString("N"));
        // Named "content" so messages show paths as the game's own do (content/scenes/...).
        Path = System.IO.Path.Combine(_root, "content");
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "scenes"));
        DataDir = System.IO.Path.Combine(_root, "data");
    }

    public string Path { get; }
    /// <summary>A data folder beside the content, so no run touches the user's own progress.</summary>
    public string DataDir { get; }
    public string File(string name) => System.IO.Path.Combine(_root, name);

    /// <summary>Scene 0 "Startup" (nothing drawn) and scene 1 "Menu": a camera over a few painted sprites.</summary>
    public static FixtureContent StartupAndMenu()
    {
        var f = new FixtureContent();
        f.Write("scenes/startup.json", """
            { "scene": "Startup", "index": 0, "objects": [ { "name": "Keeper" } ] }
            """);
        f.Write("scenes/menu.json", """
            {
              "scene": "Menu", "index": 1,
              "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
                  "components": [ { "type": "Camera", "BackgroundColor": "#6fb7e8" } ] },
                { "name": "Big", "position": [-3, -0.5, 0], "scale": [3, 3, 1],
                  "components": [ { "type": "SpriteRenderer", "Sprite": "musmus/M_Idle/0" } ] },
                { "name": "Small", "position": [3, 1, 0], "scale": [1.5, 1.5, 1],
                  "components": [ { "type": "SpriteRenderer", "Sprite": "musmus/M_Run/2", "Color": [1, 0.8, 0.6, 1] } ] }
              ]
            }
            """);
        return f;
    }

    /// <summary>A folder whose files hold one fault of each common kind.</summary>
    public static FixtureContent Broken()
    {
        var f = new FixtureContent();
        f.Write("scenes/startup.json", """
            { "scene": "Startup", "index": 0, "objects": [ { "name": "Keeper" } ] }
            """);
        f.Write("scenes/menu.json", """
            {
              "scene": "Menu", "index": 1,
              "objects": [
                { "name": "Main Camera", "tag": "MainCamera",
                  "components": [ { "type": "Camera", "BackgroundColour": "#6fb7e8" } ] },
                { "name": "Panel", "children": [
                    { "name": "Gadget", "components": [ { "type": "NoSuchGadget" } ] } ] }
              ]
            }
            """);
        f.Write("scenes/level.json", """
            { "scene": "Level", "index": 2, "objects": [ { "name": "A" }, ] ,, }
            """);
        return f;
    }

    public void Write(string relative, string text)
    {
        string full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; a failing cleanup must not hide the test result.
        }
    }
}
