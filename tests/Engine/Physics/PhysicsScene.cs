/*
 * Gives a physics test its own GameRun, static builders for boxes, balls and floors, and a way to
 * advance that run in frames of Clock.FixedStep. The builders take no scene and only create an
 * object with its collider, so a test constructs the scene first, then builds, then steps.
 * Disposing the scene disposes the run.
 */
using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>A fresh run with helpers to build bodies and step whole frames of exactly one physics step each.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly GameRun Run = new(new GameRunOptions()) { RethrowErrors = true };

    public PhysicsWorld World => Run.Physics;

    public void Steps(int n = 1)
    {
        for (int i = 0; i < n; i++) Run.Frame(Clock.FixedStep);
    }

    public static GameObject Box(string name, Vector2 position, Vector2 size, bool trigger = false, bool dynamic = false, int layer = 0, float z = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, z);
        // The rigidbody is added before the collider, so the collider joins an object that already
        // has its body.
        if (dynamic) go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        // Callers size boxes in the plane only; depth is fixed at 1.
        box.Size = new Vector3(size, 1f);
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Ball(string name, Vector2 position, float radius = 0.5f, bool trigger = false, bool dynamic = true, int layer = 0, float z = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, z);
        if (dynamic) go.AddComponent<Rigidbody>();
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.IsTrigger = trigger;
        return go;
    }

    /// <summary>A wide static floor whose top is at <paramref name="top"/>.</summary>
    public static GameObject Floor(float top = 0f, float thickness = 1f, float width = 40f)
        => Box("Floor", new Vector2(0f, top - thickness / 2f), new Vector2(width, thickness));

    /// <summary>
    /// The log records only from here on, so attach it before the steps whose events matter.
    /// </summary>
    public static EventLog Log(GameObject go) => go.AddComponent<EventLog>();

    public void Dispose() => Run.Dispose();
}
