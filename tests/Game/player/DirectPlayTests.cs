using GustGarden.Desktop.Testing;
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// Whole levels played without the mouse: a plain player that only presses keys (or a pad's controls)
/// stands under the balloon nearest the flowers and blows when it is low, and the win panel's
/// highlighted "next level" is taken with Enter.
/// </summary>
public sealed class DirectPlayTests
{
    private static readonly List<GameObject> Balloons = new();

    /// <summary>One frame of play: which way to walk (-1, 0, 1) and whether to blow.</summary>
    private static (int Walk, bool Blow) Decide(GameHarness h)
    {
        h.Run.MakeCurrent();
        var player = GameObject.Find("Player");
        if (player == null) return (0, false);
        var me = player.Transform.Position;
        GameObject.FindGameObjectsWithTag("baloon", Balloons);
        GameObject? low = null;
        foreach (var b in Balloons)
            if (b.Transform.Position.Y < 4f && (low == null || b.Transform.Position.Y < low.Transform.Position.Y)) low = b;
        if (low == null) return (0, false);
        var at = low.Transform.Position;
        // The field's walls stand at about ±7; the character keeps inside them, as the built-in player does.
        float dx = Math.Clamp(at.X, -5.6f, 5.6f) - me.X;
        bool under = MathF.Abs(at.X - me.X) < 1.2f;
        bool blow = under && at.Y < me.Y + 3.2f;
        int walk = MathF.Abs(dx) < 0.35f ? 0 : MathF.Sign(dx);
        return (walk, blow);
    }

    private static GameManager PlayLevel(GameHarness h, Action<int, bool> apply)
    {
        GameManager? gm = null;
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            h.Run.MakeCurrent();
            gm = GameManager.Instance;
            if (gm is { GameWin: true } or { GameLose: true }) break;
            var (walk, blow) = Decide(h);
            apply(walk, blow);
            h.Step();
        }
        Assert.NotNull(gm);
        return gm!;
    }

    [Fact]
    public void Level_1_is_won_with_the_keyboard_alone_and_Enter_takes_the_next_level()
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 1, scene: "1");
        var gm = PlayLevel(h, (walk, blow) =>
        {
            Set(h.Input, Key.Right, walk > 0);
            Set(h.Input, Key.Left, walk < 0);
            Set(h.Input, Key.Space, blow);
        });
        Assert.True(gm.GameWin, $"the keyboard player lost level 1 (damage {gm.Health}, score {gm.Score})");
        h.Input.ReleaseKey(Key.Right); h.Input.ReleaseKey(Key.Left); h.Input.ReleaseKey(Key.Space);
        h.StepSeconds(5f); // the win panel and its stars
        h.Input.TapKey(Key.Enter);
        Assert.True(h.RunUntil(() => h.Run.Scenes.ActiveIndex == 2, 2f), "Enter on the win panel did not start level 2");
    }

    [Fact]
    public void Level_1_is_won_with_a_gamepad_alone()
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 9, scene: "1");
        h.Input.ConnectPad();
        var gm = PlayLevel(h, (walk, blow) =>
        {
            h.Input.MoveStick(new Vector2(walk, 0f));
            if (blow) h.Input.PressPad(PadButton.A); else h.Input.ReleasePad(PadButton.A);
        });
        Assert.True(gm.GameWin, $"the pad player lost level 1 (damage {gm.Health}, score {gm.Score})");
    }

    private static void Set(ScriptedInput input, Key key, bool held)
    {
        if (held) input.PressKey(key); else input.ReleaseKey(key);
    }
}
