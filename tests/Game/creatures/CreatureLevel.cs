using GustGarden.Desktop.Testing;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Tests.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.creatures;

/// <summary>
/// The enemies' small level (camera, layer rules, run manager, recording sound player) with the game's
/// clip animations, a ground, and a stand-in "Player": a tagged capsule that stays where a test puts it.
/// Creatures come from their real templates.
/// </summary>
public sealed class CreatureLevel : IDisposable
{
    public readonly LevelFixture Level = new();
    public readonly GameObject Player;

    public CreatureLevel()
    {
        var boot = HarnessBoot.For(GameHarness.RepositoryContent());
        F.Run.Animation.Animations = boot.Animations;
        foreach (var c in boot.Sounds) F.Run.Audio.Clips.Register(c.Name, c.Length, c.Loop);
        Level.Box("Ground", "Untagged", 0, new Vector3(0f, -4f, 0f), new Vector3(30f, 1f, 1f));
        Player = F.Spawn("Player", new Vector3(0f, -2.9f, 0f));
        Player.Tag = "Player";
        Player.Layer = LayerSetup.PlayerLayer;
        Player.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f });
        F.Step();
    }

    public EngineFixture F => Level.F;
    public GameManager Manager => Level.Manager;
    public float Now => Time.GameTime;

    /// <summary>A copy of a template of the game's content, at a point.</summary>
    public GameObject Spawn(string template, Vector3 at, Quaternion? rotation = null)
    {
        F.Run.MakeCurrent();
        return Component.Instantiate(LevelFixture.Template(template), at, rotation ?? Quaternion.Identity);
    }

    public T Spawn<T>(string template, Vector3 at) where T : class => Spawn(template, at).GetComponent<T>()!;

    /// <summary>Steps frames until the condition holds; false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f); i++)
        {
            if (condition()) return true;
            F.Step();
        }
        return condition();
    }

    public int Count(string template) => Level.Count(template);

    public void Dispose() => Level.Dispose();
}
