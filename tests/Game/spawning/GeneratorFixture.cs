using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>
/// The generators' recipe of the level rig: a level run manager without gravity, and probe templates
/// whose copies record when they were made and what they were told.
/// </summary>
public sealed class GeneratorFixture : IDisposable
{
    public readonly LevelRig Rig = new();
    public readonly GameManager Manager;
    public readonly GameObject Probe;
    public readonly GameObject OtherProbe;

    public GeneratorFixture()
    {
        Manager = Rig.Manager(g => g.gravity = Vector2.Zero);
        Probe = Template("Probe");
        OtherProbe = Template("Other");
        F.Step();
    }

    public EngineFixture F => Rig.F;

    private static GameObject Template(string name)
    {
        var t = GameObject.CreateDetached(name);
        t.AddComponent(new Rigidbody { Mass = 2f, Drag = 0f, UseGravity = false });
        t.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        t.AddComponent(new SpawnProbe());
        return t;
    }

    /// <summary>A generator on its own object at a position; the fields are set before it is created, as content does.</summary>
    public T Add<T>(Action<T>? setup = null, Vector3? at = null) where T : Behaviour, new()
        => F.Spawn<T>(typeof(T).Name, setup, at ?? new Vector3(0f, 5f, 0f));

    /// <summary>Copies made so far of a template, oldest first.</summary>
    public List<SpawnProbe> Spawned(GameObject? template = null)
        => Rig.Copies((template ?? Probe).Name).Select(o => o.GetComponent<SpawnProbe>()!).OrderBy(p => p.Born).ToList();

    public float Now => Rig.Now;

    public void Dispose() => Rig.Dispose();
}
