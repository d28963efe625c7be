/*
 * Sets the built-in player against the great balloon in the Level15 and Level45 scenes. Each test
 * opens with Level, which returns once the giant has come and its introduction is over, and then
 * owns the harness it gets back. RunUntil steps the game, and its condition often does double
 * duty, ending the wait and recording a nearest or farthest distance on the way. Two tests also
 * call QuietWaves and then Drop, in that order, so that the single balloon they place is not
 * cleared with the rest.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>The built-in player against the great balloon inside the real spring finale, among its waves.</summary>
public sealed class AutoPilotGiantTests
{
    private static readonly string[] Waves = { "Generater", "LeftRed", "RightGel", "RedSweep" };

    /// <summary>
    /// The pilot is added before the wait for the giant, so it is already playing when the fight
    /// opens. The caller must dispose H.
    /// </summary>
    private static (GameHarness H, EnemyJaint Giant, GameManager Gm) Level(int seed, string scene = "Level15")
    {
        var h = GameHarness.Start(seed, scene: scene);
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        EnemyJaint? giant = null;
        // The condition stores what it finds in giant, so the search ends with the first
        // EnemyJaint seen.
        Assert.True(h.RunUntil(() => (giant = h.Run.Objects.FindAll<EnemyJaint>().FirstOrDefault()) != null, 5f), "no giant came");
        // The introduction holds the character while the view rests on the giant.
        var intro = h.Get<GustGarden.Game.creatures.BossDemo>("BossRig");
        Assert.True(h.RunUntil(() => intro.Signal, 5f), "the introduction never ended");
        return (h, giant!, h.Get<GameManager>("GameControler"));
    }

    /// <summary>The level's own waves stopped and cleared, so one balloon can be set against the giant.</summary>
    private static void QuietWaves(GameHarness h)
    {
        h.Run.MakeCurrent();
        // A name the scene lacks is skipped. The spawners go off before the step below, so they
        // add nothing during it.
        foreach (var name in Waves) h.Find(name)?.SetActive(false);
        // The great balloon may carry the same tag, so anything with an EnemyJaint is spared.
        foreach (var b in GameObject.FindGameObjectsWithTag(Tags.Baloon))
            if (b.GetComponent<EnemyJaint>() == null) Component.Destroy(b);
        h.Step();
    }

    private static Enemy1 Drop(GameHarness h, Vector3 at)
    {
        h.Run.MakeCurrent();
        var balloon = Component.Instantiate(GustGarden.Tests.Game.enemies.LevelFixture.Template("Enemy1"), at, Quaternion.Identity).GetComponent<Enemy1>()!;
        balloon.MaxSpeed = -1.15f;   // a wave balloon's drift
        return balloon;
    }

    /// <summary>
    /// Measured at the collider's lower edge, not the centre, because that edge is what rests on
    /// the gust.
    /// </summary>
    private static float Bottom(EnemyJaint giant) => giant.GetComponent<Collider>()!.Bounds.Min.Y;

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void It_wears_the_great_balloon_down_among_the_waves_until_it_bursts_and_wins_the_level(int seed)
    {
        var (h, giant, gm) = Level(seed);
        using var _ = h;
        // Die alone does not prove a burst, since the giant can also go at the flowers. Health
        // below 1 tells the two apart.
        Assert.True(h.RunUntil(() => giant.Die || gm.GameLose, 70f), $"still fighting with {giant.StrengthLeft:P0} strength left");
        Assert.True(giant.Health < 1f, $"it went with {giant.StrengthLeft:P0} strength left (at the flowers)");
        Assert.False(gm.GameLose);
        // The giant's end is not the level's end: the remaining waves get up to 60 more seconds to
        // be beaten.
        Assert.True(h.RunUntil(() => gm.GameWin || gm.GameLose, 60f));
        Assert.True(gm.GameWin, $"lost the brood with {gm.Health} damage");
    }

    [Fact]
    public void It_leaves_a_giant_held_at_the_top_of_the_gust_to_save_a_balloon_and_comes_back_under_it()
    {
        var (h, giant, gm) = Level(2);
        using var _ = h;
        var player = h.Find("Player")!.Transform;
        float gustTop = player.Position.Y + 4.2f;
        // Both halves are needed: lost strength shows that the fight has begun, and the lower edge
        // within 0.3 of the gust's top shows the giant being held there.
        Assert.True(h.RunUntil(() => giant.StrengthLeft < 0.95f && MathF.Abs(Bottom(giant) - gustTop) < 0.3f, 15f), "the giant never came to rest on the gust");
        QuietWaves(h);
        // The balloon goes toward the far side of the field, 4.5 from the giant: a giant at x 2
        // puts it at -2.5, one at -1 puts it at 3.5.
        float side = giant.Transform.Position.X > 0f ? -1f : 1f;
        var balloon = Drop(h, new Vector3(giant.Transform.Position.X + side * 4.5f, 2.6f, 0f));
        float farthest = 0f;
        h.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, MathF.Abs(player.Position.X - giant.Transform.Position.X));
            return balloon.IsDestroyed || balloon.Die;
        }, 10f);
        Assert.Equal(0, gm.Health);
        // Health counts damage, so the 0 above means nothing was lost. The distance shows that the
        // pilot really left the giant to manage it.
        Assert.True(farthest > 3f, $"it stayed within {farthest:F1} of the giant");
        Assert.True(h.RunUntil(() => MathF.Abs(player.Position.X - giant.Transform.Position.X) < 1f, 4f), "it never came back under the giant");
        Assert.True(h.RunUntil(() => giant.Die || gm.GameLose, 40f));
        Assert.True(giant.Health < 1f, "the giant reached the flowers");
    }

    [Fact]
    public void A_sinking_giant_comes_before_a_balloon_about_to_land_elsewhere()
    {
        var (h, giant, gm) = Level(3);
        using var _ = h;
        var player = h.Find("Player")!.Transform;
        Assert.True(h.RunUntil(() => giant.StrengthLeft < 0.9f, 15f));
        QuietWaves(h);
        // The giant dropped low over the middle, falling; a balloon about to land at the far wall.
        var body = giant.GetComponent<Rigidbody>()!;
        // The sum sets the body 5.15 above the player, 1.6 lower than 2.55 over the gust's top.
        // Velocity is set as well, so the fall starts at a known speed.
        body.Position = new Vector3(0f, player.Position.Y + 4.2f + 2.55f - 1.6f, 0f);
        body.Velocity = new Vector3(0f, -1.3f, 0f);
        // The wall across from the player, so the run there is at least 5.5 long: a player at x 1
        // gets the wall at -5.5, which is 6.5 away. Coming no nearer than 2.5 therefore means the
        // run was not completed.
        float wall = player.Position.X > 0f ? -5.5f : 5.5f;
        var balloon = Drop(h, new Vector3(wall, -1.2f, 0f));
        float nearest = float.MaxValue;
        h.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, MathF.Abs(player.Position.X - wall));
            return balloon.IsDestroyed || balloon.Die;
        }, 6f);
        Assert.True(nearest > 2.5f, $"it ran to within {nearest:F1} of the balloon and left the giant to fall");
        Assert.False(gm.GameLose);
        // A loss also ends this wait as true, so the assertion after it is what rules the loss
        // out.
        Assert.True(h.RunUntil(() => Bottom(giant) > player.Position.Y + 4.2f - 0.5f || gm.GameLose, 6f), "the giant was never lifted back to the top of the gust");
        Assert.False(gm.GameLose);
    }

    [Fact]
    public void It_keeps_the_great_balloon_on_the_side_away_from_a_fire_giant_until_it_bursts()
    {
        var (h, giant, gm) = Level(3, "Level45");
        using var _ = h;
        // Single fails unless the scene holds exactly one fire giant. Its x is read once and
        // serves as a fixed column for the whole fight.
        float fire = h.Run.Objects.FindAll<EnemyJaint3>().Single().Transform.Position.X;
        Assert.True(h.RunUntil(() => giant.StrengthLeft < 0.7f, 20f), "the fight never got going");
        float nearest = float.MaxValue;
        h.RunUntil(() =>
        {
            // Sampling stops at Die, so where the giant drifts afterwards does not count.
            if (!giant.Die) nearest = MathF.Min(nearest, MathF.Abs(giant.Transform.Position.X - fire));
            return giant.Die || gm.GameLose;
        }, 40f);
        Assert.True(giant.Health < 1f, "the giant reached the flowers");
        Assert.True(nearest > 5.5f, $"the giant came within {nearest:F1} of the fire giant's column");
    }
}
