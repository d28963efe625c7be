using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.tutorial;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.tutorial;

/// <summary>The prompts on a bare run: a picture with a text, its companions, and the frames they take.</summary>
public sealed class HelpPromptTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static byte Alpha(GameObject go) => go.GetComponent<SpriteRenderer>()!.Material.Color.A;

    private GameObject Picture(string name)
    {
        var go = _f.Spawn(name);
        go.AddComponent(new SpriteRenderer { Sprite = "tutorial/hint" });
        return go;
    }

    [Fact]
    public void The_first_prompt_fades_in_after_a_moment_stays_and_leaves_with_its_hand()
    {
        var hand = Picture("Hand");
        var prompt = Picture("Prompt");
        var words = _f.Spawn("Words", parent: prompt);
        var text = words.AddComponent(new TextMesh { Text = "hold" });
        prompt.AddComponent(new MoveHelpSp { FadeOutTime = 2f, Hand = hand });
        _f.Step();
        Assert.Equal(0, Alpha(prompt));
        Assert.Equal(0, Alpha(hand));
        Assert.Equal(0, text.Color.A);
        _f.StepSeconds(0.25f);
        Assert.Equal(0, Alpha(prompt));
        // 0.3 s in it starts; fifty steps of 0.02 fall just short of 1, so the 51st frame sets it to exactly 1.
        _f.StepSeconds(0.1f);
        _f.Step(40);
        Assert.InRange(Alpha(prompt), 150, 254);
        Assert.Equal(Alpha(prompt), text.Color.A);
        _f.Step(15);
        Assert.Equal(255, Alpha(prompt));
        // Fade-out: FadeOutTime after the fade-in began (at 2.3 s), then 0.5 s, then the steps down; gone with its hand.
        _f.StepSeconds(1.45f);
        Assert.Equal(255, Alpha(prompt));
        _f.StepSeconds(0.25f);
        Assert.InRange(Alpha(prompt), 1, 254);
        _f.Step(60);
        Assert.True(prompt.IsDestroyed);
        Assert.True(hand.IsDestroyed);
    }

    [Fact]
    public void The_shield_prompt_waits_hidden_for_the_first_shield_then_shows_at_once_and_goes()
    {
        var gm = _f.Spawn<GameManager>("GameControler");
        var arrow = Picture("Arrow");
        var prompt = Picture("ShieldHint");
        prompt.AddComponent(new ShieldHelp { FadeOutTime = 2f, Felesh = arrow.GetComponent<SpriteRenderer>() });
        _f.StepSeconds(10f);
        Assert.False(prompt.IsDestroyed);
        Assert.Equal(0, Alpha(prompt));
        gm.BonusShield = 1;
        _f.Step();
        Assert.Equal((255, 255), (Alpha(prompt), Alpha(arrow)));
        _f.StepSeconds(2.45f);
        Assert.Equal(255, Alpha(prompt));
        _f.StepSeconds(0.1f);
        _f.Step(60);
        Assert.True(prompt.IsDestroyed);
    }

    [Fact]
    public void The_tornado_prompt_shows_with_the_stock_and_leaves_at_once_when_it_is_spent()
    {
        var prompt = Picture("TornadoHint");
        prompt.AddComponent(new ItemHelpSp());
        _f.StepSeconds(3f);
        Assert.Equal(0, Alpha(prompt));
        _f.Run.Store.SetInt("TornadoShop", 1);
        _f.Step(60);
        Assert.Equal(255, Alpha(prompt));
        _f.Run.Store.SetInt("TornadoShop", 0);
        // No delay before the fade-out: the steps start in the next frames.
        _f.Step(3);
        Assert.InRange(Alpha(prompt), 200, 254);
        _f.Step(60);
        Assert.True(prompt.IsDestroyed);
    }

    [Fact]
    public void The_coin_shower_drops_sixty_picture_coins_in_a_second_and_a_half_and_counts_none()
    {
        var gm = _f.Spawn<GameManager>("GameControler");
        var coin = _f.Spawn("ShowerCoinTemplate");
        coin.AddComponent(new Rigidbody { UseGravity = false });
        coin.SetActive(false);
        var trigger = _f.Spawn("Catcher").AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
        var prompt = Picture("CoinHint");
        prompt.AddComponent(new CoinHelp { Coin = coin, Trigger = trigger, FirstWait = 1f, SecondWait = 3f });
        int Coins() => _f.Run.Objects.All().Count(o => o.Name.StartsWith("ShowerCoinTemplate") && o != coin);
        _f.StepSeconds(1.5f);
        Assert.True(trigger.Enabled);
        Assert.Equal(0, Coins());
        _f.StepSeconds(0.55f);
        Assert.True(CoinHelp.ShowCoinHelp);
        Assert.True(gm.TimeBonusShow);
        // One coin every 0.025 s: two frames each at 60 frames a second, so the sixty take two seconds here.
        _f.StepSeconds(2.05f);
        Assert.Equal(CoinHelp.ShowerCount, Coins());
        _f.StepSeconds(1f);
        Assert.Equal(CoinHelp.ShowerCount, Coins());
        Assert.Equal(0, gm.LevelCoin);
        // In, three seconds, out: the slow motion ends with it.
        _f.StepSeconds(6f);
        Assert.True(prompt.IsDestroyed);
        Assert.False(trigger.Enabled);
        Assert.False(gm.TimeBonusShow);
    }
}
