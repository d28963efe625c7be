/*
 * Checks the bomb pickup from touch to burst, and the blast area it leaves behind. A touch by the
 * player hides the bomb and starts a fuse of about 0.6 s, after which copies of its effect and
 * blast templates appear at its place and the bomb goes. The blast area is also tested alone, with
 * a BlastProbe on an enemy noting the game time of each physics step in contact.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

public sealed class Bonus_BombTests : IDisposable
{
    private readonly PickupLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Objects already marked as destroyed are left out, since the list may still hold them.
    /// </summary>
    private int Count(string name) => _level.F.Run.Objects.All().Count(o => o.Name == name && !o.IsDestroyed);

    private static GameObject Template(string name)
    {
        // Detached, so the template itself is not part of the level and only its copies, named
        // with "(Clone)", are counted.
        var t = GameObject.CreateDetached(name);
        t.AddComponent(new SpriteRenderer());
        return t;
    }

    private BlastProbe Enemy(Vector3 at)
    {
        var e = _level.F.Spawn("Enemy", at);
        e.Layer = 11;
        e.AddComponent(new Rigidbody { UseGravity = false });
        e.AddComponent(new SphereCollider { Radius = 0.4f });
        return e.AddComponent(new BlastProbe());
    }

    [Fact]
    public void Touched_it_lights_hides_for_the_fuse_and_then_bursts_where_it_was()
    {
        var destroyer = GameObject.CreateDetached("Blast");
        destroyer.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
        destroyer.AddComponent(new Bonus_Bomb_Destroyer());
        var bomb = _level.Pickup<Bonus_Bomb>(new Vector3(1, 1, 0));
        bomb.Bomb_Effect = Template("Boom");
        bomb.Bomb_Effect2 = Template("Fuse");
        bomb.EnemyDestroyer = destroyer;
        _level.F.StepSeconds(0.2f);

        _level.PlayerAt(new Vector3(1, 1, 0));
        _level.F.Step(2);
        float lit = _level.Now;
        Assert.Equal(new[] { "GetItemBFX 1,1", "BonusSnd" }, _level.Sound.Lines);
        Assert.Equal(1, Count("Fuse(Clone)"));
        Assert.False(bomb.IsDestroyed);
        Assert.True(bomb.GetComponent<Rigidbody>()!.IsKinematic);
        // The bomb must outlive its touch to run the fuse, so it is hidden and made untouchable
        // instead of being removed.
        Assert.All(bomb.GameObject.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        Assert.All(bomb.GameObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));

        // Still touching the player through the fuse: nothing more happens.
        _level.StepUntil(() => Count("Boom(Clone)") > 0, 1f);
        Assert.InRange(_level.Now - lit, 0.58f, 0.64f);
        var blast = _level.F.Run.Objects.All().Single(o => o.Name == "Blast(Clone)");
        Assert.Equal(new Vector3(1, 1, 0), blast.Transform.Position);
        // The bomb goes with the step after the burst, so it is checked one frame later.
        _level.F.Step();
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(2, _level.Sound.Lines.Count);
    }

    [Fact]
    public void Anything_but_the_player_leaves_the_bomb_alone()
    {
        var bomb = _level.Pickup<Bonus_Bomb>(new Vector3(0, 0, 0));
        var other = _level.F.Spawn("Gust", new Vector3(0, 0, 0));
        other.Tag = "Trigger";
        other.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 1) });
        _level.F.StepSeconds(1f);
        Assert.False(bomb.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Empty(_level.Sound.Lines);
    }

    [Fact]
    public void The_blast_area_meets_enemies_only_between_two_and_four_tenths_of_a_second()
    {
        // In place a frame before the blast, so a late first hit is due to the blast's own delay
        // and not to the enemy's arrival.
        var inside = Enemy(new Vector3(0.5f, 0, 0));
        _level.F.Step();
        var blast = _level.F.Spawn("Blast", Vector3.Zero);
        blast.Tag = "DamAllEnemy";
        blast.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2f });
        blast.AddComponent(new Bonus_Bomb_Destroyer());
        float spawned = _level.Now;
        _level.F.StepSeconds(1f);

        Assert.NotEmpty(inside.Hits);
        // Contact must begin by about 0.24 s and last to at least 0.38 s; the extra two and a half
        // frames allow for physics steps not falling exactly on the limits.
        Assert.InRange(inside.Hits.Min() - spawned, 0.2f, 0.2f + 2.5f / 60f);
        Assert.InRange(inside.Hits.Max() - spawned, 0.38f, 0.4f + 2.5f / 60f);
        Assert.True(blast.IsDestroyed);
    }
}
