/*
 * Gives rendering tests a live run that they step by hand. Screen is static, so it is reset before
 * the run is built and again on disposal, which keeps one test's size out of the next. Sprite adds
 * objects to the scene and Frames moves it forward; a test must call Frames before it reads
 * results worked out per frame, such as visibility.
 */
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Rendering;

/// <summary>A fresh run with a 1280×720 screen, a main camera at the origin (size 4) and a few catalogued sprites.</summary>
internal sealed class RenderFixture : IDisposable
{
    public readonly GameRun Run;
    public readonly Camera Camera;
    public readonly List<string> Warnings = new();

    public RenderFixture(int seed = 1)
    {
        Screen.Reset();
        Run = new GameRun(new GameRunOptions { Seed = seed }) { RethrowErrors = true };
        // Log lines are collected here so that tests can count warnings.
        Run.Log = Warnings.Add;
        Run.Render.Sprites.Register("t/box", 1f, 1f);
        // Twice as wide as the box and half as high, with the pivot at mid height on the left
        // edge.
        Run.Render.Sprites.Register("t/bar", 2f, 0.5f, 0f, 0.5f);
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
    }

    public SpriteRenderer Sprite(string name, float x, float y, float z = 0f, string sprite = "t/box")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Run.Frame(dt);
    }

    public void Dispose()
    {
        Run.Dispose();
        Screen.Reset();
    }
}
