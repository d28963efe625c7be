/*
 * Plays whole visits of the ally and measures them in game time. The constructor builds the ally
 * with its sprite, animator and a child kick area, and each test sends "Come" and lets Visit step
 * the engine until Signal drops. Visit returns the moments the kick area came on and went off,
 * which the tests hold against the clip lengths or against another visit.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;
using GustGarden.Game.pickups;

namespace GustGarden.Tests.Game.pickups;

/// <summary>The ally with the game's own clip tables, so "FR_come" and "FR_back" take as long as in the game.</summary>
public sealed class FriendTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly Friend _friend;
    private readonly SpriteRenderer _look;
    private readonly BoxCollider _kick;
    private readonly SpriteClip _come, _back;

    public FriendTests()
    {
        _f.Run.Animation.Clips = ClipTableReader.LoadFolder(Path.Combine(GameHarness.RepositoryContent(), "clips"));
        _f.Run.Animation.Clips.TryGet("FR_come", out _come!);
        _f.Run.Animation.Clips.TryGet("FR_back", out _back!);
        var go = _f.Spawn("Friend");
        _look = go.AddComponent(new SpriteRenderer { Sprite = "ally/FR_come/7" });
        go.AddComponent(new SpriteAnimator());
        var kick = _f.Spawn("Kick", parent: go);
        kick.Tag = "DamAllEnemy";
        _kick = kick.AddComponent(new BoxCollider { IsTrigger = true });
        _friend = go.AddComponent(new Friend { Trigger = _kick });
        // One frame passes before any test acts, so the ally is already in its hidden state when
        // the first call arrives.
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Steps until the visit is over, noting when the kick area came on and went off.</summary>
    private (float Called, float On, float Off, float End) Visit(Action<int>? eachFrame = null)
    {
        // Minus one means "not seen yet", so only the first switch on and the first switch off
        // after it are noted.
        float called = Time.GameTime, on = -1f, off = -1f;
        // The first frame is stepped whatever Signal says, and 600 frames is the cap that ends a
        // visit which never finishes.
        for (int frame = 0; frame < 600 && (_friend.Signal || frame == 0); frame++)
        {
            eachFrame?.Invoke(frame);
            _f.Step();
            if (_kick.Enabled && on < 0f) on = Time.GameTime;
            if (!_kick.Enabled && on >= 0f && off < 0f) off = Time.GameTime;
        }
        return (called, on, off, Time.GameTime);
    }

    [Fact]
    public void Away_it_is_hidden_and_a_call_brings_it_in_to_kick_for_three_and_a_half_seconds_then_off_again()
    {
        Assert.False(_look.Enabled);
        Assert.False(_kick.Enabled);

        _friend.SendMessage("Come");
        Assert.True(_look.Enabled);
        Assert.Equal("FR_come", _friend.animSprite!.CurrentClip);
        var (called, on, off, end) = Visit();

        // The bounds leave two and a half frames of slack, since a clip's end is only noticed on a
        // frame step.
        Assert.InRange(on - called, _come.Length, _come.Length + 2.5f / 60f);
        Assert.InRange(off - on, Friend.KickSeconds - 1f / 60f, Friend.KickSeconds + 1f / 60f);
        Assert.InRange(end - off, _back.Length - 1f / 60f, _back.Length + 2.5f / 60f);
        Assert.False(_look.Enabled);
        Assert.False(_friend.Signal);
        Assert.Equal("FR_back", _friend.animSprite.CurrentClip);
    }

    [Fact]
    public void A_call_during_a_visit_changes_nothing_and_one_after_it_starts_a_new_visit()
    {
        _friend.SendMessage("Come");
        var plain = Visit();

        _friend.SendMessage("Come");
        // Repeats the call in frames 10, 40, 70 and so on, which covers the arrival, the kick and
        // the way back.
        var called = Visit(frame => { if (frame % 30 == 10) _friend.SendMessage("Come"); });
        // The two visits start at different game times, so each moment is compared as a distance
        // from its own start.
        Assert.Equal(plain.On - plain.Called, called.On - called.Called, 3);
        Assert.Equal(plain.Off - plain.Called, called.Off - called.Called, 3);
        Assert.Equal(plain.End - plain.Called, called.End - called.Called, 3);
    }
}
