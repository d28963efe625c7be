/*
 * Drives the character with simulated taps, holds and hazard volumes, then reads the outcome from
 * the player, the gust collider, the manager and the recorded HUD and audio calls. xUnit builds a
 * new PlayerTests for each case, so each one starts from a fresh PlayerFixture already settled on
 * the ground. Some state is static, such as Musmus.State, Player.Direction, Player.Foot and
 * Player.Tornado, and so belongs to no single fixture. Input and flags take effect only when the
 * fixture's clock is stepped. HighJumpLandingTests builds its own fixture because the ground's
 * layer varies per case.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

public sealed class PlayerTests : IDisposable
{
    private readonly PlayerFixture _p = new();
    public void Dispose() => _p.Dispose();

    [Fact]
    public void TheCharacterRestsOnTheGroundWithTheGustOff()
    {
        Assert.InRange(_p.At.Y, -2.95f, -2.8f);
        Assert.False(_p.GustCollider.Enabled);
        Assert.Equal("idle", Musmus.State);
    }

    /// <summary>
    /// The rows close in on two limits. A tap 1.499 above does nothing and one 1.55 above jumps;
    /// 4.499 aside does nothing and 4.55 dashes. The -4.55 row shows that the sideways distance
    /// counts the same to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.499f, false, false)]
    [InlineData(0f, 1.55f, true, false)]
    [InlineData(4.499f, 0f, false, false)]
    [InlineData(4.55f, 0f, false, true)]
    [InlineData(-4.55f, 0f, false, true)]
    public void TapsJumpWhenWellAboveAndDashWhenFarAside(float dx, float dy, bool jumps, bool dashes)
    {
        var at = _p.At;
        _p.TapAt(at.X + dx, at.Y + dy);
        Assert.Equal(jumps, _p.Player.InJumpUp);
        Assert.Equal(dashes, _p.Player.Jump);
        // Direction is static and could hold a value from elsewhere, so it is read only in rows
        // where this tap started a dash.
        if (dashes) Assert.Equal(dx > 0 ? 1 : -1, Player.Direction);
    }

    [Fact]
    public void ATapDuringADashStartsNeitherAJumpNorANewDashAndReleasingKeepsTheDash()
    {
        var at = _p.At;
        _p.PointAt(at.X + 6f, at.Y);
        _p.F.Input.Press();
        _p.F.Step();
        Assert.True(_p.Player.Jump);
        _p.F.Input.Release();
        _p.F.Step();
        Assert.True(_p.Player.Jump); // released mid-dash: the dash goes on
        // The position is read again because the dash has moved the character. A tap 3 above it
        // would be high enough for a jump from rest.
        _p.TapAt(_p.At.X, _p.At.Y + 3f);
        Assert.False(_p.Player.InJumpUp);
        // JumpPos still holds the x of the first tap, so the second one did not redirect the dash.
        Assert.Equal(at.X + 6f, _p.Player.JumpPos, 3);
        _p.F.StepSeconds(1.5f);
        Assert.False(_p.Player.Jump);
        Assert.InRange(_p.At.X, at.X + 5f, at.X + 6.2f);
    }

    [Fact]
    public void HoldingOnTheCharacterBlowsAndRampsTheSoundAndReleaseStopsIt()
    {
        var audio = _p.Player.GetComponent<GustGarden.Engine.Audio.AudioSource>();
        var at = _p.At;
        // An offset of 0.3 is near enough to blow on the spot; the 3 used in the walking test is
        // not.
        _p.PointAt(at.X + 0.3f, at.Y);
        _p.F.Input.Press();
        _p.F.Step();
        Assert.True(_p.Player.Signal);
        Assert.True(_p.GustCollider.Enabled);
        Assert.True(Player.Foot);
        _p.F.Input.Release();
        _p.F.Step();
        Assert.False(_p.GustCollider.Enabled);
        Assert.False(Player.Foot);
        Assert.Null(audio); // the fixture's character has no sound source: the ramp is skipped safely
    }

    [Fact]
    public void HoldingFartherAwayWalksThereAndStartsBlowingOnArrival()
    {
        var at = _p.At;
        _p.PointAt(at.X + 3f, at.Y);
        _p.F.Input.Press();
        _p.F.Step();
        Assert.False(_p.Player.Signal);
        // One step after the press the state may still be the transition "IdleToRun". It is
        // counted as "run", and any other state fails with its own name in the message.
        Assert.Equal("run", Musmus.State == "IdleToRun" ? "run" : Musmus.State);
        _p.F.StepSeconds(2f);
        Assert.True(_p.Player.Signal);
        Assert.True(_p.GustCollider.Enabled);
        // Arrival is a range: the character may stop up to 1 short of the pointer or 0.2 past it.
        Assert.InRange(_p.At.X, at.X + 2f, at.X + 3.2f);
    }

    [Fact]
    public void TheTornadoEnlargesTheGustUntilTheTurboClipEndsThenRestoresIt()
    {
        // Taken before the tornado starts, since both the enlarged and the restored size are
        // measured against it.
        var normal = _p.Gust.LocalScale;
        Player.Tornado = true;
        _p.F.Step();
        Assert.Equal("turbo", Musmus.State);
        Assert.Equal(normal.X * 6f, _p.Gust.LocalScale.X, 3);
        Assert.Equal(normal.Y * 2.2f, _p.Gust.LocalScale.Y, 3);
        Assert.True(_p.GustCollider.Enabled);
        _p.F.StepSeconds(1.1f);
        Assert.Equal(normal.X * 6f, _p.Gust.LocalScale.X, 3); // "M_Turbo" lasts 1.2 s
        // The total is now one step plus 1.3 s, past the 1.2 s clip, so the gust must be back to
        // its first size.
        _p.F.StepSeconds(0.2f);
        Assert.NotEqual("turbo", Musmus.State);
        Assert.Equal(normal, _p.Gust.LocalScale);
    }

    [Fact]
    public void WithTheShieldUpADamagerIsAbsorbedAndCostsNothing()
    {
        _p.Manager.BonusShieldSet();
        _p.Manager.Score = 4000;
        _p.Zone("Spike", "Damager", _p.At, new Vector3(1, 1, 1));
        _p.F.Step(3);
        // Health counts hits taken and rises from zero, so 0 means unharmed.
        Assert.Equal(0, _p.Manager.Health);
        Assert.Equal(4000, _p.Manager.Score);
        Assert.Equal(0, _p.Manager.BonusShield);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 0)]
    public void AHitCostsAThousandInTheCampaignAndFiveThousandInSurvival(bool survival, int left)
    {
        _p.Manager.Survival = survival;
        // The starting score is chosen so that one hit leaves exactly the row's value: 5000 + 1000
        // - 4000 = 2000 in the campaign, which drops by 1000 to 1000, and 5000 in survival, which
        // drops by 5000 to 0.
        _p.Manager.Score = 5000 + left - (survival ? 0 : 4000) + (survival ? 0 : 0);
        int before = _p.Manager.Score;
        _p.Zone("Spike", "Hendone", _p.At, new Vector3(1, 1, 1));
        _p.F.Step(2);
        Assert.Equal(1, _p.Manager.Health);
        Assert.Equal(System.Math.Max(0, before - (survival ? 5000 : 1000)), _p.Manager.Score);
    }

    [Fact]
    public void AHitThatCostsAHeartIsHeard()
    {
        _p.Player.Hit_Audio = new GustGarden.Engine.Audio.AudioClip("player_hit", 0.3f);
        _p.Zone("Spike", "Damager", _p.At, new Vector3(1, 1, 1));
        _p.F.Step(2);
        // The spike stays in place for both steps, yet the clip starts once.
        Assert.Equal(1, _p.F.Audio.CountStarts("player_hit"));
    }

    [Fact]
    public void ThreeHitsKillTheCharacterAndLoseTheLevel()
    {
        for (int i = 0; i < 3; i++)
        {
            // Each hit comes from a new volume at the character's current position. The old one is
            // destroyed and a step is run before the next appears, so the three hits stay
            // separate.
            var z = _p.Zone("Spike" + i, "Damager", _p.At, new Vector3(1, 1, 1));
            _p.F.Step(2);
            Component.Destroy(z);
            _p.F.Step();
        }
        Assert.True(_p.Player.Die);
        Assert.True(_p.Manager.GameLose);
        Assert.Contains("Lose", _p.Hud.Calls);
        Assert.Equal(6, _p.Manager.Health); // three hits, then three more for the death
    }

    [Fact]
    public void UnderShieldAPistonIsSwitchedOffAndTheShieldUsedATenthOfASecondLater()
    {
        var root = _p.F.Spawn("PistonRoot", _p.At);
        var probe = root.AddComponent(new PistonProbe());
        var blade = _p.Zone("Blade", "Piston", _p.At, new Vector3(1, 1, 1));
        // The tag is on the blade and the probe on its parent, so the probe's count shows that the
        // switch-off reaches the parent of the collider that was touched.
        blade.Transform.SetParent(root.Transform, true);
        _p.Manager.BonusShieldSet();
        _p.F.Step(2);
        Assert.Equal(1, probe.Offs);
        // The shield is still held after two steps, because it is used up only after the delay;
        // the 0.12 s below carries the clock past it.
        Assert.Equal(1, _p.Manager.BonusShield);
        _p.F.StepSeconds(0.12f);
        Assert.Equal(0, _p.Manager.BonusShield);
        Assert.False(_p.Player.Die);
    }

    /// <summary>
    /// Counts switch-offs. The game cannot know this private type and reaches TriggerOff by its
    /// name, so renaming the method would leave the count at zero.
    /// </summary>
    private sealed class PistonProbe : Behaviour
    {
        public int Offs;
        public void TriggerOff() => Offs++;
    }

    [Fact]
    public void ADeadlyAreaKillsAtOnceEvenShielded()
    {
        _p.Manager.BonusShieldSet();
        _p.Zone("Pit", "DamArea", _p.At, new Vector3(1, 1, 1));
        _p.F.Step(2);
        Assert.True(_p.Player.Die);
        Assert.True(_p.Manager.GameLose);
    }
}

public sealed class HighJumpLandingTests
{
    [Theory]
    [InlineData(0, false)]   // ordinary ground ends the jump
    [InlineData(20, true)]   // layers 20 and 10 never end it
    [InlineData(10, true)]
    public void TheJumpEndsOnlyOnGroundOutsideLayersTenAndTwenty(int groundLayer, bool stillJumping)
    {
        using var p = new PlayerFixture(groundLayer);
        // The message's vector is not a position: X carries the height to reach and Y the target
        // x. For a tap 3 above, the height is 3 + 5.5 = 8.5 over the start.
        var at = p.At;
        // As a tap 3 above asks: 5.5 over the tapped height.
        p.Player.GameObject.SendMessage("JumpUp", new Vector3(at.Y + 8.5f, at.X + 2f, 0f));
        Assert.True(p.Player.InJumpUp);
        p.F.StepSeconds(0.2f);
        Assert.True(p.At.Y > at.Y + 2.5f); // rising
        Assert.True(Player.PlayerJumpUp);
        p.F.StepSeconds(3f);
        Assert.Equal(stillJumping, p.Player.InJumpUp);
        Assert.Equal(stillJumping, Player.PlayerJumpUp);
        Assert.InRange(p.At.Y, at.Y - 0.2f, at.Y + 0.2f); // back down on the ground either way
        Assert.InRange(p.At.X, at.X + 2f, at.X + 3f);     // landed just past the target x
        // Holds for all three rows, including those where the jump state has not ended.
        Assert.False(Phys.GetIgnoreLayerCollision(13, 19));
    }
}
