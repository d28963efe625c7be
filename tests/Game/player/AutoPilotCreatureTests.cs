/*
 * Lets the built-in player meet creatures in the Creatures scene and judges it by hearts lost,
 * jumps made and the game-lost flag. Scene starts the harness and adds the AutoPilot, and Bring
 * calls in a creature through the scene's SpawnKeys. Most tests then poll with RunUntil, while the
 * last one only steps the scene and records which giants turn up.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>The built-in player in the creatures scene, meeting one creature at a time.</summary>
public sealed class AutoPilotCreatureTests
{
    /// <summary>
    /// The harness is handed over undisposed, so each caller has to take it in a using.
    /// </summary>
    private static (GameHarness H, SpawnKeys Keys) Scene()
    {
        var h = GameHarness.Start(3, scene: "Creatures");
        h.Step();
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        return (h, h.Get<SpawnKeys>("DevKeys"));
    }

    private static void Bring(GameHarness h, SpawnKeys keys, string label)
    {
        h.Run.MakeCurrent();
        // Single throws when no key or more than one key carries the label, so a renamed key fails
        // here at once.
        keys.Fire(keys.Keys.Single(k => k.Label == label));
    }

    [Fact]
    public void It_stands_clear_of_the_storm_clouds_strip_through_every_strike()
    {
        var (h, keys) = Scene();
        using var _ = h;
        Bring(h, keys, "storm cloud");
        h.Run.MakeCurrent();
        var cloud = h.Find("DarkCloud(Clone)")!.GetComponent<DarkCloud>()!;
        // Sets the cloud three units to the left of the player, so that the strikes start close
        // by.
        cloud.Transform.Position = new Vector3(h.Find("Player")!.Transform.Position.X - 3f, 2.5f, 0.3f);
        int strikes = 0;
        bool live = false;
        h.RunUntil(() =>
        {
            if (cloud.IsDestroyed) return true;
            // Counts only the change from off to on. A signal of off, on, on, off, on over five
            // frames gives two strikes, not three.
            if (cloud.RadSignal && !live) strikes++;
            live = cloud.RadSignal;
            return GameManager.Instance!.GameLose;
        }, 25f);

        Assert.True(strikes >= 2, $"only {strikes} strikes seen");
        Assert.False(GameManager.Instance!.GameLose);
    }

    [Fact]
    public void It_hops_over_the_pig_and_keeps_the_great_balloon_over_its_gust_until_it_bursts()
    {
        var (h, keys) = Scene();
        using var _ = h;
        var keep = h.Get<SpawnKeys>("DevKeys");
        keep.KeepHearts = false;
        Bring(h, keys, "pig");
        bool hopped = h.RunUntil(() => Player.PlayerJumpUp, 6f);
        // Runs on until the pig is gone, so a hit taken after the hop still shows in Health.
        h.RunUntil(() => h.Find("Pig(Clone)") == null, 8f);
        Assert.True(hopped, "it never hopped");
        Assert.Equal(0, GameManager.Instance!.Health);

        Bring(h, keys, "great balloon");
        h.Run.MakeCurrent();
        var giant = h.Find("EnemyJaint(Clone)")!.GetComponent<EnemyJaint>()!;
        Assert.True(h.RunUntil(() => giant.IsDestroyed || GameManager.Instance!.GameLose, 60f), $"health {giant.Health} at {giant.Transform.Position}");
        // The giant being destroyed is not enough: its strength must be used up, which tells a
        // burst from any other way of vanishing.
        Assert.True(giant.Health < 1f, $"the giant went with {giant.Health} strength left");
        Assert.False(GameManager.Instance!.GameLose);
    }

    /// <summary>
    /// The pumpkin rolls too fast for a hop in place (it used to land on the character as it came down);
    /// met from the middle of the field, three in a row are leapt without a hit.
    /// </summary>
    [Fact]
    public void It_leaps_every_pumpkin_that_rolls_at_it()
    {
        var (h, keys) = Scene();
        using var _ = h;
        keys.KeepHearts = false;
        for (int i = 0; i < 3; i++)
        {
            h.Run.MakeCurrent();
            // Each round starts from the same spot, since the player has moved during the leap
            // before.
            h.Find("Player")!.Transform.Position = new Vector3(0.5f, -2.85f, 0f);
            Bring(h, keys, "pumpkin");
            bool leapt = h.RunUntil(() => Player.PlayerJumpUp, 6f);
            // The old pumpkin must be gone before the next is called, or Find could return the
            // wrong one.
            h.RunUntil(() => h.Find("Kado(Clone)") == null, 8f);
            Assert.True(leapt, $"pumpkin {i + 1} was never leapt");
            Assert.Equal(0, GameManager.Instance!.Health);
        }
    }

    [Fact]
    public void Left_to_itself_with_the_built_in_player_the_scene_brings_in_every_creature_and_giant_without_a_fault()
    {
        var (h, keys) = Scene();
        using var _ = h;
        var giants = new[] { typeof(EnemyJaint), typeof(EnemyJaint2), typeof(EnemyJaint2_New), typeof(EnemyJaint3), typeof(EnemyJaint3_Side), typeof(EnemyJaint4) };
        var seen = new HashSet<Type>();
        // 6600 frames, or 110 seconds at 60 frames a second, sampled every half second. A giant
        // that stays for less than that could be missed.
        for (int i = 0; i < 60 * 110; i++)
        {
            h.Step();
            if (i % 30 != 0) continue;
            h.Run.MakeCurrent();
            foreach (var o in h.Run.Objects.All())
                foreach (var c in o.Components)
                    if (Array.IndexOf(giants, c.GetType()) >= 0) seen.Add(c.GetType());
        }
        Assert.Equal(giants.Length, seen.Count);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }
}
