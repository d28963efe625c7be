/*
 * Checks that a DropRack can use a pickup again without anything left over from its last turn.
 * Dropped takes a copy from the rack and hands it fall and waits, Collect lets the player end its
 * turn, and a second Dropped should return the same object. With a rack a finished turn leaves the
 * pickup inactive instead of destroyed, so tests look at ActiveSelf as well as IsDestroyed. Old
 * speed, hidden parts, countdowns and pending removals are each given a chance to leak into the
 * next turn.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.pickups;
using GustGarden.Game.spawning;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

/// <summary>Pickups dropped again from a rack, from the game's own templates, beside new copies of them.</summary>
public sealed class DropRackTests : IDisposable
{
    private readonly PickupLevel _level = new();
    private EngineFixture F => _level.F;

    public void Dispose() => _level.Dispose();

    private static readonly Vector2 Fall = new(0f, -2f);

    // As a dropper hands a pickup over: lying back, then its fall and its waits.
    private static BonusPickup Dropped(DropRack rack, string template, Vector3 at, float wait = 2f)
    {
        var copy = rack.Drop(LevelRig.Template(template), at, Quaternion.Identity);
        Spawned.LieBack(copy);
        copy.SendMessage(Messages.AddForces, Fall);
        // X is the hold before release, 0.3 s, and Y the wait once it lies on a flower.
        copy.SendMessage(Messages.AddOption, new Vector3(0.3f, wait, 0f));
        return copy.GetComponent<BonusPickup>()!;
    }

    private GameObject Flower(Vector3 at)
    {
        var f = _level.Rig.Box("Flower", Tags.Flower, LayerSetup.Flowers, at, new Vector3(3f, 0.4f, 1f));
        // One step with the flower in place before a pickup is dropped near it.
        F.Step();
        return f;
    }

    /// <summary>The player walks onto the pickup and stays until its turn is over (a bomb's after its fuse).</summary>
    private void Collect(BonusPickup p)
    {
        _level.PlayerAt(p.Transform.Position);
        // A pickup put back on its rack turns inactive and one without a rack is destroyed, so
        // either ends the wait; two seconds cover a bomb's fuse.
        _level.StepUntil(() => !p.GameObject.ActiveSelf || p.IsDestroyed, 2f);
        // The player leaves again, or the next pickup dropped here would be caught at once.
        _level.PlayerAt(PickupLevel.OffScreen + new Vector3(0, 10, 0));
        F.Step();
    }

    private static ClipState Bob(BonusPickup p) => p.GameObject.GetComponentsInChildren<ClipAnimation>()[0]["BonusBob"];

    [Theory]
    [InlineData("Bonus_Shield")]
    [InlineData("Bonus_SuperPuff")]
    [InlineData("Bonus_Bomb")]
    public void A_pickup_dropped_again_is_the_same_copy_and_plays_its_turn_exactly_as_a_new_copy_beside_it(string template)
    {
        var rack = new DropRack();
        var first = Dropped(rack, template, new Vector3(-2, 1, 0));
        // Long enough to be released and moving, so there is old state that the second drop has to
        // clear.
        F.StepSeconds(1.5f);
        Assert.True(first.Signal);
        Assert.NotEqual(Vector3.Zero, first.GetComponent<Rigidbody>()!.Velocity);
        Collect(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsDestroyed);

        // Dropped again from a new place beside a new copy made in the same frame, from another rack.
        var again = Dropped(rack, template, new Vector3(-2, 2.5f, 0));
        // A rack of its own has nothing put away, so it must make a new copy to compare with.
        var fresh = Dropped(new DropRack(), template, new Vector3(2, 2.5f, 0));
        Assert.Same(first, again);
        Assert.NotSame(again, fresh);
        var body = again.GetComponent<Rigidbody>()!;
        Assert.Equal((false, Vector3.Zero, Vector3.Zero), (body.IsKinematic, body.Velocity, body.AngularVelocity));
        // Inactive children are included. This matters for the bomb, which switched its renderers
        // and colliders off for the fuse.
        Assert.All(again.GameObject.GetComponentsInChildren<Renderer>(true), r => Assert.True(r.Enabled));
        Assert.All(again.GameObject.GetComponentsInChildren<Collider>(true), c => Assert.True(c.Enabled));
        Assert.Equal(fresh.Transform.Rotation, again.Transform.Rotation);

        // 150 frames are 2.5 s, well past the release at 0.3 s, so both the hold and the drift are
        // compared.
        for (int frame = 0; frame < 150; frame++)
        {
            F.Step();
            string at = $"frame {frame}";
            Assert.True(again.Signal == fresh.Signal, at);
            // The two were dropped 4 units apart, at X -2 and 2, and must otherwise match frame by
            // frame.
            Assert.Equal(fresh.Transform.Position - new Vector3(4, 0, 0), again.Transform.Position);
            Assert.Equal(fresh.GetComponent<Rigidbody>()!.Velocity, body.Velocity);
            Assert.Equal(Bob(fresh).Time, Bob(again).Time);
            Assert.True(Bob(again).IsPlaying, at);
            if (fresh is ExpiringBonus e) Assert.Equal((e.Visible, e.InVis), (((ExpiringBonus)again).Visible, ((ExpiringBonus)again).InVis));
        }
        Assert.True(again.Signal);
    }

    [Fact]
    public void A_pickup_dropped_again_is_collected_exactly_once_more_and_grants_again()
    {
        var rack = new DropRack();
        var p = Dropped(rack, "Bonus_Shield", new Vector3(0, 1, 0));
        F.Step(2);
        Collect(p);
        Assert.Equal(1, _level.Manager.BonusShield);

        // Dropped one unit to the side, so the sound log tells the second turn from the first.
        var again = Dropped(rack, "Bonus_Shield", new Vector3(1, 1, 0));
        Assert.Same(p, again);
        _level.PlayerAt(again.Transform.Position);
        // The player stays on the spot for a full second, yet the shield count may rise by just
        // one.
        F.StepSeconds(1f);
        Assert.Equal(2, _level.Manager.BonusShield);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(new[] { "GetItemBFX 0,1", "BonusSnd", "GetItemBFX 1,1", "BonusSnd" }, _level.Sound.Lines);
    }

    [Fact]
    public void A_lit_bomb_dropped_again_bursts_again()
    {
        var rack = new DropRack();
        var bomb = Dropped(rack, "Bonus_Bomb", new Vector3(0, 1, 0));
        F.Step(2);
        Collect(bomb);
        Assert.Equal(1, _level.Rig.Count("Bonus_Bomb_Destroyer"));
        var again = Dropped(rack, "Bonus_Bomb", new Vector3(1, 1, 0));
        Assert.Same(bomb, again);
        Collect(again);
        Assert.Equal(2, _level.Rig.Copies("Bomb_Effect").Count(o => !o.IsDestroyed) + _level.Rig.Copies("Bonus_Bomb_Destroyer").Count(o => !o.IsDestroyed));
    }

    [Fact]
    public void The_removal_a_flower_started_does_not_follow_the_pickup_into_its_next_turn()
    {
        var rack = new DropRack();
        Flower(new Vector3(0, -1, 0));
        // The flower's top is at -0.8, so the pickup lands almost at once and its 1 s wait is
        // running when it is collected.
        var p = Dropped(rack, "Bonus_Heart", new Vector3(0, -0.5f, 0), wait: 1f);
        F.StepSeconds(0.5f);
        // Resting on the flower, its removal is on its way; the player takes it first.
        Collect(p);
        var again = Dropped(rack, "Bonus_Heart", new Vector3(3, 2, 0), wait: 1f);
        Assert.Same(p, again);
        // The first removal would have come due within this time, and the pickup now hangs far
        // from the flower, so being active shows that the old removal was dropped.
        F.StepSeconds(1.5f);
        Assert.True(again.GameObject.ActiveSelf);

        // Its own flower still ends its turn after its own wait.
        again.Transform.Position = new Vector3(0, -0.5f, 0);
        F.StepSeconds(0.5f);
        Assert.True(again.GameObject.ActiveSelf);
        _level.StepUntil(() => !again.GameObject.ActiveSelf, 1f);
    }

    [Fact]
    public void A_rack_never_hands_out_a_pickup_in_play_and_copies_only_as_many_as_are_out_at_once()
    {
        var rack = new DropRack();
        var a = Dropped(rack, "Bonus_Heart", new Vector3(-1, 1, 0));
        var b = Dropped(rack, "Bonus_Heart", new Vector3(1, 1, 0));
        Assert.NotSame(a, b);
        F.Step(2);
        Collect(a);
        var c = Dropped(rack, "Bonus_Heart", new Vector3(2, 1, 0));
        var d = Dropped(rack, "Bonus_Heart", new Vector3(3, 1, 0));
        // The one put away is used first; with it out again the fourth drop has to be a new copy.
        // Four drops thus need three copies.
        Assert.Same(a, c);
        Assert.NotSame(b, d);
        Assert.NotSame(c, d);
        Assert.Equal(3, _level.Rig.Count("Bonus_Heart"));
    }

    [Fact]
    public void Let_go_the_put_away_pickups_go_and_the_ones_in_play_go_as_new_copies_do()
    {
        var rack = new DropRack();
        var away = Dropped(rack, "Bonus_Heart", new Vector3(-1, 1, 0));
        var inPlay = Dropped(rack, "Bonus_Heart", new Vector3(1, 1, 0));
        F.Step(2);
        Collect(away);
        // After this the rack takes nothing back: what it had put away is destroyed, and what is
        // still in play is destroyed when its turn ends instead of turning inactive.
        rack.Release();
        F.Step();
        Assert.True(away.IsDestroyed);
        Assert.False(inPlay.IsDestroyed);
        Collect(inPlay);
        Assert.True(inPlay.IsDestroyed);
    }

    [Fact]
    public void A_lit_bomb_bursts_even_when_the_flower_it_rests_on_would_have_taken_it_during_the_fuse()
    {
        // Three units wide, so it carries both bombs, at X -0.8 and 0.8.
        Flower(new Vector3(0, -1, 0));
        var bomb = Dropped(new DropRack(), "Bonus_Bomb", new Vector3(-0.8f, -0.45f, 0), wait: 0.5f);
        var alone = Dropped(new DropRack(), "Bonus_Bomb", new Vector3(0.8f, -0.45f, 0), wait: 0.5f);
        // Both bombs are released and their 0.5 s wait has begun; lighting one now makes its fuse
        // run past the moment the flower takes the other.
        F.StepSeconds(0.6f);
        _level.PlayerAt(bomb.Transform.Position);
        _level.StepUntil(() => !alone.GameObject.ActiveSelf, 1f);
        // The bomb left alone was taken while the lit one was still on its fuse.
        Assert.True(bomb.GetComponent<Rigidbody>()!.IsKinematic);
        // The bomb the flower took left without a burst, and the lit one has not burst yet.
        Assert.Equal(0, _level.Rig.Count("Bomb_Effect"));
        _level.StepUntil(() => !bomb.GameObject.ActiveSelf, 1f);
        // Exactly one burst, from the lit bomb, though its own wait on the flower ran out during
        // the fuse.
        Assert.Equal(1, _level.Rig.Count("Bomb_Effect"));
        Assert.Equal(1, _level.Rig.Count("Bonus_Bomb_Destroyer"));
    }
}
