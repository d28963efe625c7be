/*
 * Checks how coins, big coins, gems and the marker move, what they pay and what removes them. An
 * item can reach the player in two ways that pay differently: through the template's catch volume,
 * or by its solid body, which Bare isolates by leaving the volume out. Tests place an item with a
 * speed, step the level, and read the manager's score and coin count, the sound calls and the
 * score pop. The magnet is switched through the manager's BonusSucker, which coins follow while
 * the level is stepped.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.pickups;
using GustGarden.Tests.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

/// <summary>
/// Coins, big coins, gems and the marker in the small code-built level (no gravity), with a character
/// standing at (0, -2.85) as in the shared level base. Copies come from the real templates unless a
/// test needs a bare body to reach a path the template's catch volume would get to first.
/// </summary>
public sealed class CoinTests : IDisposable
{
    private const float Depth = LevelFixture.CoinDepth;
    private readonly LevelFixture _level = new();
    private readonly GameObject _player;
    private readonly GameObject _pop;

    public CoinTests()
    {
        _player = _level.F.Spawn("Player", new Vector3(0f, -2.85f, 0f));
        _player.Tag = "Player";
        _player.Layer = 9;
        _player.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f });
        _pop = GameObject.CreateDetached("Pop");
        _pop.AddComponent(new SpriteRenderer());
        // One template serves both scores, so PopAt finds the copy whichever of the two was shown.
        _level.Manager.Score100 = _level.Manager.Score500 = _pop;
        _level.F.Step();
    }

    public void Dispose() => _level.Dispose();

    private GameObject Copy(string template, float x, float y, float z = Depth, Vector2? velocity = null)
    {
        // Instantiate is static and is given no level, so this fixture's run is made the current
        // one first.
        _level.F.Run.MakeCurrent();
        var copy = Component.Instantiate(LevelFixture.Template(template), new Vector3(x, y, z), Quaternion.Identity);
        if (velocity.HasValue) copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(velocity.Value, 0f);
        return copy;
    }

    /// <summary>A coin of either kind with only its solid body, no catch volume.</summary>
    private GameObject Bare<T>(float x, float y, Vector2 velocity) where T : Behaviour, new()
    {
        var go = _level.F.Spawn("Bare" + typeof(T).Name, new Vector3(x, y, Depth));
        // Without gravity or drag the body keeps the speed it is given until it hits something.
        var body = go.AddComponent(new Rigidbody { UseGravity = false, Drag = 0f });
        go.AddComponent(new SphereCollider { Radius = 0.2f });
        go.AddComponent(new T());
        body.Velocity = new Vector3(velocity, 0f);
        return go;
    }

    /// <summary>
    /// Single fails on none or on several, so reading the place also checks that exactly one pop
    /// was made.
    /// </summary>
    private Vector3 PopAt => _level.Copies("Pop").Single().Transform.Position;

    [Fact]
    public void Under_the_magnet_a_coin_stops_and_homes_on_the_player_at_8_a_second_in_its_own_plane()
    {
        var coin = Copy("Coin", 3f, 1f);
        var body = coin.GetComponent<Rigidbody>()!;
        _level.F.Step();
        _level.Manager.BonusSucker = 1;
        // The player's X and Y with the coin's own depth, since the pull must not change Z.
        var target = new Vector3(0f, -2.85f, Depth);
        float before = Vector3.Distance(coin.Transform.Position, target);
        _level.F.Step(12);
        var at = coin.Transform.Position;
        Assert.Equal(Depth, at.Z);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Twelve frames at 8 a second cover 1.6 units: from about 4.88 away to about 3.28. The
        // remaining way takes under half a second, so the later one-second step is enough for the
        // catch.
        Assert.Equal(before - 12 * 8f / 60f, Vector3.Distance(at, target), 2);
        // Straight at the player: still on the line from where it started.
        var from = new Vector3(3f, 1f, Depth);
        var along = Vector3.Normalize(target - from);
        // The cross product with the starting direction is the distance off the straight line.
        Assert.Equal(0f, Vector3.Cross(along, at - from).Length(), 2);
        Assert.True(coin.GetComponent<Coin>()!.Magnet);

        _level.F.StepSeconds(1f);
        Assert.True(coin.IsDestroyed, "pulled into the player, it is collected");
        Assert.Equal(1, _level.Manager.LevelCoin);
    }

    [Fact]
    public void When_the_magnet_ends_a_pulled_coin_is_turned_straight_and_pushed_down_once_and_a_new_one_is_not()
    {
        var coin = Copy("Coin", 5f, 3f);
        var body = coin.GetComponent<Rigidbody>()!;
        _level.F.Step();
        _level.Manager.BonusSucker = 1;
        _level.F.Step(3);
        // Tilted by hand, so that the turn back to straight can be seen when the magnet ends.
        coin.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        _level.Manager.BonusSucker = 0;
        // Made after the magnet was switched off, so it was never pulled and must get no push.
        var late = Copy("Coin", -5f, 3f);
        _level.F.Step();
        Assert.Equal(Vector3.Zero, coin.Transform.EulerAngles);
        Assert.False(coin.GetComponent<Coin>()!.Magnet);
        // The push takes effect at a physics step, which need not fall in the very next frame, so
        // up to three more are allowed.
        for (int i = 0; i < 3 && body.Velocity == Vector3.Zero; i++) _level.F.Step();
        // 120 N for one physics step on a coin of mass 1, less a little drag.
        Assert.InRange(body.Velocity.Y, -2.4f, -2.3f);
        var pushed = body.Velocity.Y;
        _level.F.Step(6);
        // The speed is negative, so the lower bound is the one nearer the full push. A second push
        // would add about another -2.4 and fall far below it.
        Assert.InRange(body.Velocity.Y, pushed * 0.9999f, pushed * 0.8f); // only the drag acts from then on
        Assert.Equal(Vector3.Zero, late.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_coin_caught_by_the_player_counts_one_coin_and_100_points_with_its_sparkle_and_sound()
    {
        var coin = Copy("Coin", 0f, -1.5f, velocity: new Vector2(0f, -3f));
        for (int i = 0; i < 60 && !coin.IsDestroyed; i++) _level.F.Step();

        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, _level.Manager.LevelCoin);
        Assert.Equal(100, _level.Manager.Score);
        Assert.Equal(new[] { "GetItemCFX", "CoinSnd" }, _level.Sounds.Calls);
        Assert.Equal(Depth, _level.Sounds.Positions[0].Z);
        // Caught through the volume, the pop lies at the coin's own depth; the solid-body path
        // below puts it five units lower in Z.
        Assert.Equal(Depth, PopAt.Z);
    }

    [Fact]
    public void A_coin_falls_through_balloons_and_is_gone_on_the_ground()
    {
        var balloon = _level.Balloon(3f, 0f);
        var coin = Copy("Coin", 3f, 1.2f, velocity: new Vector2(0f, -6f));
        _level.Box("Ground", "Untagged", 0, new Vector3(3f, -2f, 0f), new Vector3(4f, 0.4f, 1f));
        _level.F.StepSeconds(0.5f);
        Assert.False(coin.IsDestroyed, "the balloon does not stop it");
        // By now it is below the balloon's centre at 0 but not yet stopped by the ground, whose
        // top is at -1.8.
        Assert.True(coin.Transform.Position.Y < -0.5f);
        _level.F.StepSeconds(0.5f);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(0, _level.Manager.Score);
        Assert.False(balloon.Die);
    }

    [Theory]
    [InlineData("Player", 100)]
    [InlineData("Untagged", 0)]
    [InlineData("Flower", 0)]
    public void A_coin_meeting_anything_solid_is_gone_and_only_the_players_body_pays_100_points_and_no_coin(string tag, int score)
    {
        var coin = Bare<Coin>(0f, 0f, new Vector2(0f, -2f));
        _level.Box("Solid", tag, 0, new Vector3(0f, -0.5f, Depth), new Vector3(2f, 0.4f, 1f));
        // The gap is 0.1 (coin's edge at -0.2, box top at -0.3), covered in 0.05 s at this speed,
        // so 0.3 s is plenty.
        _level.F.StepSeconds(0.3f);

        Assert.True(coin.IsDestroyed);
        Assert.Equal(score, _level.Manager.Score);
        Assert.Equal(0, _level.Manager.LevelCoin);
        if (score > 0) Assert.Equal(Depth - 5f, PopAt.Z);
        Assert.Empty(_level.Sounds.Calls);
    }

    [Theory]
    [InlineData("CoinBig", false, 1000)]
    [InlineData("CoinBig", true, 500)]
    [InlineData("Almas", false, 1000)]
    [InlineData("Almas", true, 500)]
    public void A_big_coin_or_gem_is_worth_1000_points_and_only_500_once_the_level_is_decided(string template, bool won, int score)
    {
        _level.Manager.GameWin = won;
        var item = Copy(template, 0f, -1.8f, 0f, new Vector2(0f, -2f));
        for (int i = 0; i < 60 && !item.IsDestroyed; i++) _level.F.Step();

        Assert.True(item.IsDestroyed);
        Assert.Equal(score, _level.Manager.Score);
        // Big coins and gems pay points alone and leave the coin count as it was.
        Assert.Equal(0, _level.Manager.LevelCoin);
        Assert.Equal(template == "Almas" ? new[] { "GetItemBFX", "BonusSnd" } : new[] { "GetItemBFX" }, _level.Sounds.Calls);
    }

    [Theory]
    [InlineData("Flower", true, 0)]
    [InlineData("DamWall", true, 0)]
    [InlineData("Player", true, 100)]
    [InlineData("Untagged", false, 0)]
    public void A_big_coin_is_taken_by_flowers_and_deadly_walls_and_rests_on_anything_else(string tag, bool removed, int score)
    {
        // Without the catch volume the player's body pays 100, not the 1000 of a proper catch. On
        // an untagged box the coin must still be there after half a second.
        var coin = Bare<CoinBig>(0f, 0f, new Vector2(0f, -2f));
        _level.Box("Solid", tag, 0, new Vector3(0f, -0.5f, Depth), new Vector3(2f, 0.4f, 1f));
        _level.F.StepSeconds(0.5f);

        Assert.Equal(removed, coin.IsDestroyed);
        Assert.Equal(score, _level.Manager.Score);
    }

    [Fact]
    public void A_gem_is_held_still_until_released_then_drifts_and_stays_catchable_on_a_flower_for_its_wait()
    {
        var gem = Copy("Almas", 3f, 1f, 0f);
        gem.SendMessage("AddForces", new Vector2(1f, -3f));
        gem.SendMessage("AddOption", new Vector3(0.5f, 1f, 0f));
        var almas = gem.GetComponent<Almas>()!;
        // AddForces fills ForceX and ForceY; AddOption carries the first wait in X and the wait in
        // Y.
        Assert.Equal((0.5f, 1f, 1f, -3f), (almas.FirstWait, almas.Wait, almas.ForceX, almas.ForceY));
        _level.F.StepSeconds(0.45f);
        Assert.False(almas.Signal);
        Assert.Equal(new Vector3(3f, 1f, 0f), gem.Transform.Position);
        _level.F.StepSeconds(0.3f);
        Assert.True(almas.Signal);
        var v = gem.GetComponent<Rigidbody>()!.Velocity;
        // The force is three times as strong downwards as sideways, so a ratio above 2 shows its
        // direction while leaving room for drag.
        Assert.True(v.X > 0f && v.Y < 0f && MathF.Abs(v.Y) > 2f * v.X, $"drifting along its force, got {v}");

        _level.Box("Flowers", "Flower", 14, new Vector3(3.5f, -0.5f, 0f), new Vector3(4f, 0.4f, 1f));
        int frames = 0;
        // Capped at 600 frames, so a gem that does not sink ends the loop instead of hanging the
        // test.
        while (!gem.IsDestroyed && frames++ < 600)
        {
            _level.F.Step();
            if (gem.Transform.Position.Y < 0f) break; // just above the flowers: the contact begins about now
        }
        Assert.False(gem.IsDestroyed);
        // 0.9 s is inside the gem's wait of 1 s and 1.2 s is past it, which leaves some room for
        // the contact starting a little after the loop ends.
        _level.F.StepSeconds(0.9f);
        Assert.False(gem.IsDestroyed, "it waits on the flowers");
        _level.F.StepSeconds(0.3f);
        Assert.True(gem.IsDestroyed);
        Assert.Equal(0, _level.Manager.Score);
    }

    [Fact]
    public void The_marker_sinks_at_its_speed_and_is_gone_after_its_wait()
    {
        var marker = Copy("CoinFelesh", 1f, 2f, 0f);
        _level.F.Step();
        float y0 = marker.Transform.Position.Y;
        _level.F.StepSeconds(2f);
        // Two seconds at 1.5 a second make 3 units.
        Assert.Equal(y0 - 2f * 1.5f, marker.Transform.Position.Y, 2);
        Assert.Equal(1f, marker.Transform.Position.X);
        // Now 5.9 s after the first frame, and 6.1 s after the next step, so its wait must end
        // between the two.
        _level.F.StepSeconds(3.9f);
        Assert.False(marker.IsDestroyed);
        _level.F.StepSeconds(0.2f);
        Assert.True(marker.IsDestroyed);
    }
}
