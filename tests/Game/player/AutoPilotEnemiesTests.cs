/*
 * Tests enemies in the Bestiary scene, partly with the built-in player and partly with the
 * character standing still. Single meetings set IdleAfter to its maximum to keep the scene's own
 * spawns away, then place one enemy or glob by hand and read Health and Score. The soak test does
 * the reverse: it sets IdleAfter to zero, lets the scene spawn by itself and collects the names
 * that appear.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>The built-in player against the enemy variants, in the bestiary.</summary>
public sealed class AutoPilotEnemiesTests
{
    [Theory]
    [InlineData(4)]   // the big balloon
    [InlineData(6)]   // the fat one
    public void It_holds_a_big_enemy_in_the_gust_until_it_bursts(int member)
    {
        using var h = GameHarness.Start(seed: 3, scene: "Bestiary");
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        var bestiary = h.Get<Bestiary>("Bestiary");
        bestiary.IdleAfter = float.MaxValue;
        h.Step(2);
        var big = bestiary.Spawn(member, new Vector3(1.5f, 4.2f, 0f))!.GetComponent<BigEnemy>()!;
        var gm = h.Get<GameManager>("GameControler");
        Assert.True(h.RunUntil(() => big.Die, 25f), $"still alive with {big.Health} hit points");
        // The exact score also shows that nothing else was burst for points during the fight.
        Assert.Equal(500, gm.Score);
        Assert.Equal(0, gm.Health);
    }

    [Fact]
    public void It_steps_away_from_a_glob_falling_on_it()
    {
        using var h = GameHarness.Start(seed: 3, scene: "Bestiary");
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        h.Get<Bestiary>("Bestiary").IdleAfter = float.MaxValue;
        h.Step(2);
        var player = h.Find("Player")!;
        var at = player.Transform.Position;
        // The glob starts five units straight above the player and is pushed down hard, so
        // standing still would mean being hit.
        var glob = Component.Instantiate(GustGarden.Tests.Game.enemies.LevelFixture.Template("Tof"), at + new Vector3(0f, 5f, 0f), Quaternion.Identity);
        glob.GetComponent<GustGarden.Engine.Physics.Rigidbody>()!.AddForce(new Vector3(0f, -1000f, 0f));
        h.StepSeconds(2f);
        Assert.Equal(0, h.Get<GameManager>("GameControler").Health);
        // Either direction counts, as long as the player ends more than 0.8 units from where it
        // stood.
        Assert.True(MathF.Abs(player.Transform.Position.X - at.X) > 0.8f, "it moved out from under the glob");
    }
}

/// <summary>The fat one's touch against the real character.</summary>
public sealed class FatTouchTests
{
    [Fact]
    public void The_fat_ones_first_touch_of_the_player_costs_a_heart_and_later_touches_nothing()
    {
        using var h = GameHarness.Start(seed: 3, scene: "Bestiary");
        h.Run.MakeCurrent();
        h.Get<Bestiary>("Bestiary").IdleAfter = float.MaxValue;
        h.Step(2);
        var player = h.Find("Player")!.Transform.Position;
        var fat = Component.Instantiate(GustGarden.Tests.Game.enemies.LevelFixture.Template("EnemyFat"), player + new Vector3(0f, 3f, 0f), Quaternion.Identity).GetComponent<EnemyFat>()!;
        var body = fat.GetComponent<GustGarden.Engine.Physics.Rigidbody>()!;
        // A kinematic body ignores gravity and forces, so the enemy moves only where the test puts
        // it.
        body.IsKinematic = true;
        h.StepSeconds(0.5f);
        var gm = h.Get<GameManager>("GameControler");
        // Three units up there is no contact yet, which makes the heart lost below the work of the
        // touch alone.
        Assert.Equal(0, gm.Health);

        // Lowered onto the character, lifted away and lowered again.
        body.Position = player + new Vector3(0f, 1.1f, 0f);
        // Contacts are found in physics steps, so each new position needs some time before its
        // effect can be read.
        h.StepSeconds(0.3f);
        Assert.True(fat.DamPlayer);
        Assert.Equal(1, gm.Health);
        // Lifting it clear ends the contact; without that the second lowering would not be a new
        // touch.
        body.Position = player + new Vector3(0f, 3.5f, 0f);
        h.StepSeconds(0.3f);
        body.Position = player + new Vector3(0f, 1.1f, 0f);
        h.StepSeconds(0.3f);
        Assert.Equal(1, gm.Health);
        Assert.Equal("Untagged", fat.GameObject.Tag);
    }
}

/// <summary>The bestiary as a soak scene: its seeded random spawns bring every member into play without a fault.</summary>
public sealed class BestiarySoakTests
{
    [Fact]
    public void A_minute_of_seeded_random_spawns_brings_every_member_into_play_with_no_fault_line()
    {
        using var h = GameHarness.Start(seed: 9, scene: "Bestiary");
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        var bestiary = h.Get<Bestiary>("Bestiary");
        bestiary.IdleAfter = 0f;
        // One spawn every 0.6 seconds gives about a hundred in the minute, enough for a random
        // choice to reach each member.
        bestiary.IdleEvery = 0.6f;
        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 60; i++)
        {
            h.Step();
            // Looks at every tenth frame only, so an enemy has to live about a sixth of a second
            // to be sure of being seen.
            if (i % 10 != 0) continue;
            foreach (var e in h.Run.Objects.FindAll<BalloonEnemy>()) seen.Add(e.GameObject.Name);
        }
        // Spawned copies carry "(Clone)" after the template's name, so the expected names get the
        // same ending.
        var members = bestiary.Members.Select(m => m!.Name + "(Clone)").ToHashSet();
        // The first argument is the larger set: every member must have been seen, and other names
        // may be there too.
        Assert.Subset(seen, members);
        Assert.DoesNotContain(h.Log, l => l.Contains("error") || l.Contains("warning") || l.Contains("exception"));
    }
}
