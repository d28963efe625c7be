/*
 * Puts the built-in player at a chosen spot in the Creatures scene, brings in one roller by its
 * key label and watches the meeting. The run ends when the roller is destroyed, a heart is lost or
 * time is up, and the player must have leapt and lost nothing.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>The built-in player meeting autumn's rollers, which come on too slowly to be hopped straight over.</summary>
public sealed class AutoPilotAutumnTests
{
    [Theory]
    [InlineData("watermelon", "Hendone(Clone)", -1f)]
    [InlineData("watermelon", "Hendone(Clone)", 3f)]
    [InlineData("pumpkin", "Kado(Clone)", 1f)]
    [InlineData("pumpkin", "Kado(Clone)", -3.5f)]
    public void It_leaps_across_a_roller_and_never_runs_into_it_from_behind(string label, string roller, float standAt)
    {
        var h = GameHarness.Start(5, scene: "Creatures");
        using var _ = h;
        h.Step();
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        var keys = h.Get<SpawnKeys>("DevKeys");
        keys.KeepHearts = false;
        var player = h.Find("Player")!;
        player.Transform.Position = new Vector3(standAt, player.Transform.Position.Y, 0f);
        h.Run.MakeCurrent();
        keys.Fire(keys.Keys.Single(k => k.Label == label));

        bool leapt = false;
        h.Run.MakeCurrent();
        // Waits for Signal and not just for the object, so that watching starts once the roller is
        // active.
        Assert.True(h.RunUntil(() => h.Find(roller) is { } r && r.GetComponent<Roller>()!.Signal, 5f), "the roller never came in");
        var rolling = h.Find(roller)!;
        h.RunUntil(() =>
        {
            // The jump flag is read each frame and kept, because it may be down again when the run
            // ends.
            leapt |= Player.PlayerJumpUp;
            return rolling.IsDestroyed || GameManager.Instance!.Health > 0;
        }, 15f);

        Assert.True(leapt, "it never left the ground");
        Assert.Equal(0, GameManager.Instance!.Health);
    }
}

