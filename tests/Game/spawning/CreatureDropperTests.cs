/*
 * Steps a level with a player in it and watches what the spawners make and how a lamp lives and
 * breaks. The pad sender and creature dropper are judged by PadProbe copies, whose birth times are
 * taken from a clock read before the spawner is added. A GhandilCreator chain releases its lamps
 * by itself, while the tests of a single lamp send it "Enable" by hand. A released lamp falls and
 * breaks on the player or on the ground, and only the ground opens its spill collider; both ways
 * it plays lamp_break and is destroyed.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.spawning;
using GustGarden.Tests.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>The pad sender, the creature dropper and the lamp chain with its lamps.</summary>
public sealed class CreatureDropperTests : IDisposable
{
    private readonly CreatureLevel _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// Destroyed objects are left out, so an empty list means that whatever was made has gone, not
    /// that nothing was made.
    /// </summary>
    private List<T> Live<T>() where T : class
        => _l.F.Run.Objects.All().Where(o => !o.IsDestroyed).Select(o => o.GetComponent<T>()).OfType<T>().ToList();

    [Fact]
    public void The_pad_sender_sends_a_pad_every_interval_lying_back_and_told_its_speed_and_height()
    {
        var pad = GameObject.CreateDetached("Jumper");
        pad.AddComponent(new PadProbe());
        float start = _l.Now;
        _l.F.Spawn<FrogGenerator>("PadSender", g => { g.Template = pad; g.FirstWait = 0.5f; g.RateSpeed = 2f; g.MoveSpeed = 1.5f; g.Hight = 7f; }, new Vector3(-8f, -3f, 0.2f));
        // Ends just after the third pad: with a first wait of 0.5 s and RateSpeed as the interval
        // of 2 s, pads come at 0.5, 2.5 and 4.5 s.
        _l.F.StepSeconds(4.6f);

        var pads = Live<PadProbe>().OrderBy(p => p.Born).ToList();
        Assert.Equal(3, pads.Count);
        Assert.Equal(new[] { 0.5f, 2.5f, 4.5f }, pads.Select(p => MathF.Round(p.Born - start, 1)));
        Assert.All(pads, p =>
        {
            Assert.Equal(new Vector2(1.5f, 7f), p.Got);
            // The dot product of two unit quaternions is near 1 when they hold the same rotation,
            // which allows for rounding where an exact comparison would not.
            Assert.True(Quaternion.Dot(GustGarden.Engine.Math.Rotations.Euler(new Vector3(-90f, 0f, 0f)), p.Transform.Rotation) > 0.9999f);
            Assert.Equal(new Vector3(-8f, -3f, 0.2f), p.Transform.Position);
        });
    }

    [Fact]
    public void The_creature_dropper_throws_one_in_every_whole_interval_for_ever()
    {
        var roller = GameObject.CreateDetached("Roller");
        roller.AddComponent(new PadProbe());
        // The half turn is set on the template to show that this dropper keeps the template's
        // rotation, where the pad sender gives its copies one of its own.
        roller.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        float start = _l.Now;
        _l.F.Spawn<Hendone_Generator>("Dropper", g => { g.Template = roller; g.FirstWait = 1f; g.Speed = 3; });
        _l.F.StepSeconds(10.1f);

        var made = Live<PadProbe>().OrderBy(p => p.Born).ToList();
        Assert.Equal(new[] { 1f, 4f, 7f, 10f }, made.Select(p => MathF.Round(p.Born - start, 1)));
        Assert.All(made, p => Assert.Equal(180f, p.Transform.EulerAngles.Y, 1));
    }

    private GhandilCreator Chain(bool survival, int max, float firstWait = 1f, float speed = 1f)
        => _l.F.Spawn<GhandilCreator>("Lamps", g =>
        {
            g.Template = GustGarden.Tests.Game.enemies.LevelFixture.Template("Ghandil");
            g.Survival = survival; g.MaxNumber = max; g.FirstWait = firstWait; g.Speed = speed;
        }, new Vector3(0f, 10f, 0f));

    [Fact]
    public void A_chain_of_three_makes_exactly_three_lamps_and_its_last_call_does_nothing()
    {
        var chain = Chain(survival: false, max: 3);
        // Long enough for the lamps to hang, fall and break, so the number of break sounds equals
        // the number of lamps made.
        _l.F.StepSeconds(20f);

        Assert.Equal(3, chain.Number_Cuont);
        Assert.Equal(3, _l.F.Audio.CountStarts("lamp_break"));
        Assert.Empty(Live<Ghandil>());
    }

    [Fact]
    public void A_survival_chain_never_counts_and_never_ends()
    {
        // A maximum of 1 would end a counted chain after one lamp; here at least three break and
        // the counter stays at 0.
        var chain = Chain(survival: true, max: 1);
        _l.F.StepSeconds(20f);
        Assert.Equal(0, chain.Number_Cuont);
        Assert.True(_l.F.Audio.CountStarts("lamp_break") >= 3);
    }

    [Fact]
    public void The_first_lamp_hangs_for_its_wait_cut_to_whole_seconds_then_falls_a_second_after_release()
    {
        // The wait of 1.9 s is cut to 1 s, so the fall begins at about 2 s. Uncut it would begin
        // at 2.9 s, outside the range checked.
        Chain(survival: false, max: 1, firstWait: 1.9f);
        _l.F.Step();
        var lamp = Live<Ghandil>().Single();
        Assert.True(_l.StepUntil(() => lamp.Signal, 5f));
        Assert.InRange(_l.Now, 1.95f, 2.1f); // let go at 1 s, falling 1 s later
    }

    /// <summary>
    /// Spawned without a chain, so nothing releases it. The one step lets it start before a test
    /// looks at it or sends a message.
    /// </summary>
    private Ghandil HangingLamp(Vector3 at)
    {
        var lamp = _l.Spawn<Ghandil>("Ghandil", at);
        _l.F.Step();
        return lamp;
    }

    [Fact]
    public void A_lamp_not_yet_let_go_is_harmless_and_reacts_to_nothing()
    {
        var lamp = HangingLamp(new Vector3(0f, -2.6f, 0f)); // hanging right over the player
        _l.F.StepSeconds(2f);
        Assert.False(lamp.IsDestroyed);
        // Inactive children are included so that the spill collider is checked along with the
        // lamp's own.
        Assert.All(lamp.GameObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        Assert.True(lamp.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_lamp_falling_on_the_player_breaks_at_once_with_no_spill()
    {
        var lamp = HangingLamp(new Vector3(0f, 0f, 0f));
        var spill = lamp.Sprit!.GetComponent<Collider>()!;
        lamp.SendMessage("Enable");
        bool spilled = false;
        // The flag gathers the collider's state at each check, so even a spill of a single frame
        // would be noticed before the lamp is gone.
        Assert.True(_l.StepUntil(() => { spilled |= spill.Enabled; return lamp.IsDestroyed; }, 5f));
        Assert.False(spilled);
        Assert.Equal(1, _l.F.Audio.CountStarts("lamp_break"));
    }

    [Fact]
    public void A_lamp_landing_on_the_ground_spills_for_as_long_as_it_breaks()
    {
        // Moves the player aside from the line of fall at x = 0, so that the lamp reaches the
        // ground.
        _l.Player.Transform.Position = new Vector3(5f, -2.9f, 0f);
        var lamp = HangingLamp(new Vector3(0f, 0f, 0f));
        var spill = lamp.Sprit!.GetComponent<Collider>()!;
        var clips = lamp.GetComponent<GustGarden.Engine.Animation.ClipAnimation>()!;
        lamp.SendMessage("Enable");
        Assert.True(_l.StepUntil(() => spill.Enabled, 5f));
        Assert.True(clips.IsPlaying("GhandilAnim1"));
        int live = 0;
        // Counts frames with the spill open: half a second at 60 frames a second is 30, with a
        // little room for the frames at either end.
        while (spill.Enabled && !lamp.IsDestroyed) { live++; _l.F.Step(); }
        Assert.InRange(live, 29, 32); // the break clip's half second
        Assert.True(lamp.IsDestroyed);
        Assert.Equal(1, _l.F.Audio.CountStarts("lamp_break"));
    }
}
