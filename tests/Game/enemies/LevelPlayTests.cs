using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// The balloon and coin templates in the real level base: how they drift, how the gust throws them and
/// how a burst pays out, as a player meets them. The playground scene is loaded and cleared of whatever
/// it adds to the shared level base, so only the base's objects and the test's balloons are in play.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly GameHarness _h;

    public LevelPlayTests()
    {
        // A level run manager left over from an earlier test's run would still hold the single instance.
        GameManager.Instance = null;
        _h = GameHarness.Start(seed: 3, scene: "Playground");
        var baseFile = Path.Combine(GameHarness.RepositoryContent(), "bases", "level_base.json");
        using var json = JsonDocument.Parse(File.ReadAllText(baseFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var keep = json.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()).ToHashSet();
        _h.Run.MakeCurrent();
        foreach (var o in _h.Run.Objects.All().Where(o => o.Transform.Parent == null && !o.SurvivesLoad && !keep.Contains(o.Name)).ToList())
            Component.Destroy(o);
        _h.Step(5);
    }

    public void Dispose()
    {
        _h.Dispose();
        GameManager.Instance = null;
    }

    private GameManager Manager => _h.Get<GameManager>("GameControler");

    private Enemy1 Balloon(float x, float y)
    {
        _h.Run.MakeCurrent();
        var copy = Component.Instantiate(LevelFixture.Template("Enemy1"), new Vector3(x, y, 0f), Quaternion.Identity);
        // What a campaign wave generator with its defaults hands a copy.
        copy.SendMessage("AddForces", new Vector3(0f, -0.015f, -3f));
        return copy.GetComponent<Enemy1>()!;
    }

    [Fact]
    public void The_basic_balloon_template_carries_what_the_game_expects_of_it()
    {
        var t = LevelFixture.Template("Enemy1");
        Assert.Equal("baloon", t.Tag);
        Assert.Equal(11, t.Layer);
        Assert.NotNull(t.GetComponent<Rigidbody>());
        Assert.False(Assert.Single(t.GetComponents<Collider>()).IsTrigger);
        Assert.NotNull(t.GetComponent<SpriteRenderer>());
        Assert.NotNull(t.GetComponent<SpriteAnimator>());
        Assert.True(t.GetComponent<Enemy1>()!.ImpactForce > 2f, "a gentle bump must not burst a balloon");
        // The picker and the sequences wait for these clips to stop, so none may loop.
        foreach (var name in new[] { "E1_Idle", "E1_Pelk", "E1_Look", "E1_Push", "E1_Die" })
        {
            var clip = _h.Run.Animation.Clips.Get(name);
            Assert.True(clip != null, $"no clip {name}");
            Assert.False(clip!.Loop, $"{name} loops");
            for (int f = 0; f < clip.Frames; f++) Assert.True(_h.Run.Render.Sprites.TryGet(clip.FrameSprite(f), out _), $"no sprite {clip.FrameSprite(f)}");
        }
        Assert.Equal("Coin", Manager.Coin?.Name);
    }

    [Fact]
    public void A_balloon_drifts_down_from_above_the_field_to_the_flowers_in_a_few_seconds_and_costs_a_heart()
    {
        var balloon = Balloon(-2.5f, 5f);
        var body = balloon.GetComponent<Rigidbody>()!;
        float seconds = 0f;
        while (!balloon.Die && seconds < 10f)
        {
            _h.Step();
            seconds += GameHarness.FrameSeconds;
            if (seconds > 1.5f && !balloon.Die) Assert.InRange(body.Velocity.Y, -2.9f, -1f);
        }
        Assert.InRange(seconds, 3.5f, 6f);
        Assert.Equal(1, Manager.Health);
    }

    [Fact]
    public void The_gust_flings_a_balloon_into_one_above_it_which_bursts_it_and_the_coin_falls_to_the_player()
    {
        var player = _h.Find("Player")!.Transform.Position;
        var low = Balloon(player.X + 0.2f, -1.4f);
        var high = Balloon(player.X + 0.2f, 2.6f);
        _h.Step();
        _h.PressAt(new Vector2(player.X + 0.3f, player.Y));
        bool rose = _h.RunUntil(() => low.GetComponent<Rigidbody>()!.Velocity.Y > 4f || low.Die, 1f);
        Assert.True(rose, "the gust lifts the balloon");
        Assert.True(_h.RunUntil(() => low.Die || high.Die, 2f), "one of them bursts");
        Assert.Equal(100, Manager.Score);
        Assert.True(_h.RunUntil(() => Manager.LevelCoin == 1, 2f), "the coin drops onto the player, who catches it");
        Assert.Equal(200, Manager.Score);
        Assert.Equal(0, Manager.Health);
    }
}
