/*
 * Plays out the small scenes of the frog, crow, droppings and gas plant in a CreatureLevel, which
 * spawns them from templates, advances frames and counts sounds and copies. A test spawns its
 * creature, steps the level by frames or until a condition holds, then reads the creature's state
 * name, clip, timers and recorded sound starts. Where the player's distance decides the outcome,
 * the test moves the player before spawning. xUnit builds a new instance of the class for each
 * test, so no level is shared, and Dispose ends it.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.creatures;

/// <summary>The frog, the crow with its droppings and the gas plant, from their templates.</summary>
public sealed class IdleCreatureTests : IDisposable
{
    private readonly CreatureLevel _l = new();

    public void Dispose() => _l.Dispose();

    [Fact]
    public void A_frog_told_to_jump_mid_fidget_jumps_at_once_and_comes_back_to_a_calm_idle()
    {
        var frog = _l.Spawn<Frog>("Frog", new Vector3(-2f, -3f, 0f));
        _l.F.Step(2);
        Assert.Equal("pelk", frog.State); // a new frog fidgets at once
        _l.F.Step(10);

        frog.SendMessage("Jump");
        Assert.Equal("jump", frog.State);
        Assert.True(frog.animSprite!.IsPlaying("F_Jump"));

        Assert.True(_l.StepUntil(() => frog.State != "jump", 3f));
        Assert.Equal("idle", frog.State);
        Assert.Equal("F_Idle", frog.animSprite.CurrentClip);
        // The cut-short fidget still set its timer: no new fidget straight after the landing.
        Assert.True(frog.PelkTime >= _l.Now + 1.5f, $"next fidget at {frog.PelkTime}, now {_l.Now}");
        // Sixty frames, one second, end before the 1.5 s asserted above have run out, so a fidget
        // now would mean the timer was ignored.
        _l.F.Step(60);
        Assert.Equal("idle", frog.State);
    }

    [Fact]
    public void The_arriving_frog_hops_on_screen_first_then_idles()
    {
        var frog = _l.Spawn<GFrog>("GFrog", new Vector3(2f, -3f, 0f));
        _l.F.Step(2);
        Assert.Equal("come", frog.State);
        Assert.True(_l.StepUntil(() => frog.State != "come", 3f));
        // Both states are accepted, since a fidget may begin as soon as the arrival ends.
        Assert.Contains(frog.State, new[] { "idle", "pelk" });
    }

    [Fact]
    public void A_crow_that_looks_caws_and_lets_a_dropping_fall_from_under_its_tail_then_preens()
    {
        var crow = _l.Spawn<Crow>("Crow", new Vector3(3f, 2f, 0f));
        // Puts the crow's own next fidget far out of reach, so that only the coroutine started by
        // hand changes its state.
        crow.PelkTime = 1e6f;
        _l.F.Step(2);
        crow.StartCoroutine(crow.Look());
        var states = new List<string>();
        // The condition doubles as a recorder: it adds a state only when it differs from the last
        // one, so the list holds the order of states up to the dropping.
        Assert.True(_l.StepUntil(() =>
        {
            if (states.Count == 0 || states[^1] != crow.State) states.Add(crow.State);
            return _l.Count("Crow_An") > 0;
        }, 5f));

        Assert.Equal(new[] { "look", "ghar", "pelk" }, states);
        Assert.Equal(1, _l.F.Audio.CountStarts("crow_caw"));
        var drop = _l.Level.Copies("Crow_An").Single();
        var from = crow.An_Place!.Position;
        _l.F.Step(3);
        Assert.Equal(from.X, drop.Transform.Position.X, 2);
        Assert.True(drop.Transform.Position.Y < from.Y, "the push sends the dropping down");
        Assert.True(crow.PelkTime > _l.Now, "the look set the next fidget's time");
    }

    [Fact]
    public void Droppings_fall_through_the_branch_then_each_splats_once_on_what_it_meets_and_is_gone_a_second_later()
    {
        _l.Player.Transform.Position = new Vector3(20f, 0f, 0f);
        var a = _l.Spawn<Crow_An>("Crow_An", new Vector3(-1f, 3f, 0f));
        // The second starts 0.1 aside and 0.3 higher, so the two come down close together; exactly
        // two splats then show that neither sounds twice.
        var b = _l.Spawn<Crow_An>("Crow_An", new Vector3(-0.9f, 3.3f, 0f));
        // A branch right under them: they are not solid yet, so they pass it.
        _l.Level.Box("Branch", "Untagged", 0, new Vector3(-1f, 2.5f, 0f), new Vector3(2f, 0.1f, 1f));
        foreach (var d in new[] { a, b }) d.GetComponent<Rigidbody>()!.AddForce(Crow.DropPush);
        _l.F.Step();
        Assert.False(a.GetComponent<Collider>()!.Enabled);
        Assert.False(a.Signal);

        Assert.True(_l.StepUntil(() => _l.F.Audio.CountStarts("dropping_splat") == 2, 6f));
        Assert.True(a.Transform.Position.Y < -3f && b.Transform.Position.Y < -3f, "both fell through the branch onto the ground");
        Assert.Equal(2, _l.F.Audio.CountStarts("dropping_splat"));
        _l.F.StepSeconds(1.05f);
        Assert.Equal(0, _l.Count("Crow_An"));
        Assert.Equal(2, _l.F.Audio.CountStarts("dropping_splat"));
    }

    /// <summary>
    /// The collider belongs to the plant's Trigger object, and the tests read its Enabled flag as
    /// "the gas is out".
    /// </summary>
    private (Giyah Plant, Collider Gas) Plant()
    {
        var plant = _l.Spawn<Giyah>("Giyah", new Vector3(0f, -3.3f, 0f));
        return (plant, plant.Trigger!.GameObject.GetComponent<Collider>()!);
    }

    [Fact]
    public void A_player_who_stays_by_the_plant_gets_one_puff_then_a_blind_spell_then_another_notice_and_puff()
    {
        _l.Player.Transform.Position = new Vector3(1.5f, -2.9f, 0f);
        var (plant, gas) = Plant();
        var animator = plant.GetComponent<SpriteAnimator>()!;
        int puffs = 0;
        bool wasOn = false;
        float firstOff = float.NaN, secondNotice = float.NaN;
        // Runs for at most 12 s. A puff is counted when the gas goes from off to on, so wasOn must
        // be updated last in each pass.
        for (int i = 0; i < 60 * 12 && puffs < 2; i++)
        {
            _l.F.Step();
            if (gas.Enabled) Assert.Equal("G_Gaz2", animator.CurrentClip);
            if (gas.Enabled && !wasOn) puffs++;
            if (!gas.Enabled && wasOn && float.IsNaN(firstOff)) firstOff = _l.Now;
            if (!float.IsNaN(firstOff) && float.IsNaN(secondNotice) && plant.State == "notic") secondNotice = _l.Now;
            wasOn = gas.Enabled;
        }

        Assert.Equal(2, puffs);
        // The upper bound leaves about three frames beyond 0.7 s.
        Assert.InRange(secondNotice - firstOff, 0.69f, 0.75f);
        Assert.Equal(2, _l.F.Audio.CountStarts("gas_puff"));
    }

    [Fact]
    public void Walking_away_while_the_plant_is_noticing_lets_the_player_off()
    {
        _l.Player.Transform.Position = new Vector3(1.5f, -2.9f, 0f);
        var (plant, gas) = Plant();
        Assert.True(_l.StepUntil(() => plant.State == "notic", 2f));
        _l.Player.Transform.Position = new Vector3(6f, -2.9f, 0f);
        _l.F.Step();
        Assert.Equal("pelk", plant.State);

        // Checks each frame of 3 s, so that even a one-frame puff would be caught.
        for (int i = 0; i < 180; i++)
        {
            _l.F.Step();
            Assert.False(gas.Enabled);
            Assert.NotEqual("gaz", plant.State);
        }
        Assert.Equal(0, _l.F.Audio.CountStarts("gas_puff"));
    }
}
