/*
 * Spawns creatures from their templates into the small creature level and steps it frame by frame,
 * reading flags, positions, colliders and recorded sounds. Most tests first move the player out of
 * the way, then shorten the creature's first wait and put a box in its path to provoke one
 * reaction. StepUntil finds the frame of an event, and the level's clock measures the time between
 * two events. The last test runs each listed template, flying hazards included, and watches the
 * manager's enemy count.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.creatures;

/// <summary>The pig and the two rollers, from their templates, and what every creature leaves alone.</summary>
public sealed class CrossingCreatureTests : IDisposable
{
    private readonly CreatureLevel _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// At y = 30 the player is far above the paths used here, so a crosser cannot run into it.
    /// </summary>
    private void PlayerAway() => _l.Player.Transform.Position = new Vector3(0f, 30f, 0f);

    [Theory]
    [InlineData("Pig")]
    [InlineData("Hendone")]
    [InlineData("Kado")]
    public void The_warning_is_up_for_the_whole_lead_before_a_crosser_moves_and_it_is_harmless_until_then(string template)
    {
        PlayerAway();
        var go = _l.Spawn(template, new Vector3(0f, -3.4f, 0f));
        float born = _l.Now;
        // Pig and Roller each carry their own Signal flag, so the template decides which component
        // to ask.
        bool Live() => template == "Pig" ? go.GetComponent<Pig>()!.Signal : go.GetComponent<Roller>()!.Signal;

        Assert.True(_l.StepUntil(() => _l.Count("Alarm") > 0, 3f));
        float warned = _l.Now;
        Assert.InRange(warned - born, 0.98f, 1.05f);
        // Checks each frame of the lead, not just its ends: one alarm up and all colliders off.
        // The 1 s limit keeps a crosser that never goes live from looping forever.
        while (!Live())
        {
            Assert.Equal(1, _l.Count("Alarm"));
            Assert.All(go.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
            _l.F.Step();
            Assert.True(_l.Now - warned < 1f, "it never went live");
        }
        // A lead of about 0.6 s, with room for a frame or two. The alarm is still up in the frame
        // in which the colliders come on.
        Assert.InRange(_l.Now - warned, 0.59f, 0.63f);
        Assert.Equal(1, _l.Count("Alarm"));
        Assert.All(go.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_pig_that_turns_back_runs_to_its_turning_point_turns_and_leaves_at_the_mirrored_limit()
    {
        PlayerAway();
        var pig = _l.Spawn<Pig>("PigTurn", new Vector3(-8.6f, -3.45f, 0f));
        // The limit is copied before the run because turning back flips the sign of Max_X_Fade, as
        // checked below.
        float turnAt = pig.GoBackPos, limit = pig.Max_X_Fade;
        float furthest = float.MinValue, last = 0f;
        Assert.True(_l.StepUntil(() =>
        {
            // The position is noted only while the pig exists, so `last` ends as its place in the
            // last frame before removal.
            if (pig.IsDestroyed) return true;
            last = pig.Transform.Position.X;
            furthest = MathF.Max(furthest, last);
            return false;
        }, 20f));

        // Movement goes in steps, so the pig may pass the turning point, and later the limit, by
        // up to 0.2.
        Assert.InRange(furthest, turnAt, turnAt + 0.2f);
        Assert.InRange(last, -limit - 0.2f, -limit + 0.001f);
        Assert.Equal(-limit, pig.Max_X_Fade);
        Assert.False(pig.LeftToRight);
        Assert.Equal(1, _l.F.Audio.CountStarts("pig_run"));
    }

    [Fact]
    public void A_pig_on_a_conveyor_is_carried_left_fades_its_running_out_and_stands_about()
    {
        PlayerAway();
        var pig = _l.Spawn<Pig>("Pig", new Vector3(0.5f, -3.45f, 0f));
        pig.FirstWait = 0f;
        _l.Level.Box("Conveyor", "Ghaltak", 0, new Vector3(0f, -3f, 0f), new Vector3(4f, 1.5f, 1f), trigger: true);
        Assert.True(_l.StepUntil(() => pig.Static, 5f));
        var sound = pig.GetComponent<AudioSource>()!;
        // A few frames for the ride to settle before the distance is measured.
        _l.F.Step(3);
        float x0 = pig.Transform.Position.X;
        var states = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            _l.F.Step();
            states.Add(pig.State);
        }

        Assert.True(pig.LeftToRight, "it still faces the way it ran");
        // 30 frames are half a second, so at a speed of 2 the pig would be carried 1 unit to the
        // left. Compared to one decimal.
        Assert.Equal(-pig.GhaltakSpeed * 0.5f, pig.Transform.Position.X - x0, 1);
        // Each state seen must be one of these three, but not all three have to turn up within the
        // half second.
        Assert.Subset(new HashSet<string> { "stand", "pelk", "khande" }, states);
        Assert.Equal(0f, sound.Volume, 3);
    }

    [Fact]
    public void A_watermelon_that_rolls_into_the_player_breaks_and_is_gone_a_fifth_of_a_second_later()
    {
        // Left of the melon, which starts at x = 3 and rolls left into the player.
        _l.Player.Transform.Position = new Vector3(-1f, -2.9f, 0f);
        var melon = _l.Spawn<Hendone>("Hendone", new Vector3(3f, -2.9f, 0f));
        melon.FirstWait = 0f;
        Assert.True(_l.StepUntil(() => melon.animSprite != null && melon.animSprite.IsPlaying("H_Die"), 6f));
        float broke = _l.Now;
        // Once broken, the melon is out of physics and its collider is off while the break
        // animation plays.
        Assert.True(melon.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(melon.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, _l.F.Audio.CountStarts("roller_break"));
        Assert.True(_l.StepUntil(() => melon.IsDestroyed, 1f));
        Assert.InRange(_l.Now - broke, 0.19f, 0.22f);
    }

    [Theory]
    [InlineData("Kado", true)]
    [InlineData("Hendone", false)]
    public void Snow_breaks_the_pumpkin_and_not_the_watermelon(string template, bool breaks)
    {
        PlayerAway();
        // The pumpkin starts on the left and the watermelon on the right, as they roll in opposite
        // directions; both meet the snow at x = 0.
        var go = _l.Spawn(template, new Vector3(template == "Kado" ? -3f : 3f, -2.9f, 0f));
        go.GetComponent<Roller>()!.FirstWait = 0f;
        _l.Level.Box("Snow", "SnowDam", 0, new Vector3(0f, -3f, 0f), new Vector3(0.6f, 1f, 1f), trigger: true);
        var animator = go.GetComponent<SpriteAnimator>()!;
        // For the watermelon this has to run the full 6 s and return false.
        bool broke = _l.StepUntil(() => animator.IsPlaying("H_Die"), 6f);

        Assert.Equal(breaks, broke);
        if (!breaks) Assert.True(MathF.Abs(go.Transform.Position.X) > 1f, "it rolled on past the snow");
    }

    [Fact]
    public void A_pause_during_the_pumpkins_break_only_holds_its_swelling_and_its_removal()
    {
        PlayerAway();
        var pumpkin = _l.Spawn<Kado>("Kado", new Vector3(-3f, -2.9f, 0f));
        pumpkin.FirstWait = 0f;
        _l.Level.Box("Snow", "SnowDam", 0, new Vector3(0f, -3f, 0f), new Vector3(0.6f, 1f, 1f), trigger: true);
        Assert.True(_l.StepUntil(() => pumpkin.animSprite != null && pumpkin.animSprite.IsPlaying("H_Die"), 6f));
        // Two frames into the break, so that the pause falls in the middle of the swelling.
        _l.F.Step(2);
        Time.TimeScale = 0f;
        var held = pumpkin.Transform.LocalScale;
        // 90 frames would be 1.5 s of play, longer than the pumpkin needs to vanish, so its
        // survival shows that removal follows the scaled time.
        _l.F.Step(90);
        Assert.False(pumpkin.IsDestroyed);
        Assert.Equal(held, pumpkin.Transform.LocalScale);
        Time.TimeScale = 1f;
        Assert.True(_l.StepUntil(() => pumpkin.IsDestroyed, 1f));
        // The scale can still be read after removal and shows that the swelling went on from where
        // it was held.
        Assert.True(pumpkin.Transform.LocalScale.X > held.X);
    }

    public static TheoryData<string> Creatures() => new()
    {
        "Frog", "GFrog", "Crow", "Crow_An", "Giyah", "Pig", "PigTurn", "Hendone", "Kado",
        "DamegerFolow", "DarkCloud", "Zanbor", "ZanborBomb", "Shark", "Ghandil", "LampChain",
    };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void No_creature_or_hazard_counts_as_an_enemy(string template)
    {
        _l.Spawn(template, new Vector3(1f, 0f, 0f));
        // Four seconds, checked after each frame so that even a brief change of the count is
        // caught.
        for (int i = 0; i < 240; i++)
        {
            _l.F.Step();
            Assert.Equal(0, _l.Manager.Enemys);
        }
    }
}
