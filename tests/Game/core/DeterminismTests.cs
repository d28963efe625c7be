using System.Globalization;
using GustGarden.Engine.Diagnostics;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.core;

/// <summary>
/// A seeded headless run of a busy level, played by the built-in player, hashed after a fixed number
/// of frames. The stored hashes pin the simulation: a change that alters them must be deliberate.
/// To update after such a change, run this test, check that the change in play was meant, and copy the
/// hash the failure prints into the case's row below (say why in the commit).
/// </summary>
public sealed class DeterminismTests
{
    public static TheoryData<string, int, int, string> Runs => new()
    {
        // scene, seed, frames, stored hash
        { "3", 7, 2400, "2d20159fa9d5d813" },
        { "61", 7, 2400, "bc754db19546a132" }, // survival level 1
        // Longer, so the director's first burst and the launchers are in it.
        { "61", 5, 3600, "167758a5e71f8ed5" },
    };

    private static ulong Play(string scene, int seed, int frames)
    {
        using var h = GameHarness.Start(seed: seed, scene: scene);
        h.Run.MakeCurrent();
        new GameObject(ObjectNames.AutoPilot).AddComponent(new AutoPilot());
        h.Step(frames);
        return StateHash.Of(h.Run);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_seeded_level_run_hashes_to_its_stored_value(string scene, int seed, int frames, string stored)
    {
        ulong first = Play(scene, seed, frames);
        // The same seed twice in one process: nothing of the first run may leak into the second.
        Assert.Equal(first, Play(scene, seed, frames));
        string actual = first.ToString("x16", CultureInfo.InvariantCulture);
        Assert.True(actual == stored,
            $"scene {scene}, seed {seed}, {frames} frames hashed to {actual}, stored {stored}. If the simulation changed on purpose, store {actual} in {nameof(DeterminismTests)}.{nameof(Runs)}.");
    }

    [Fact]
    public void The_hash_sees_a_position_a_velocity_and_a_level_value()
    {
        using var h = GameHarness.Start(seed: 7, scene: "3");
        h.Step(600);
        ulong before = StateHash.Of(h.Run);
        Assert.Equal(before, StateHash.Of(h.Run));

        var balloon = h.Run.Objects.All().First(o => o.ActiveInHierarchy && o.GetComponent<Rigidbody>() is { IsKinematic: false });
        var body = balloon.GetComponent<Rigidbody>()!;
        var p = balloon.Transform.Position;
        balloon.Transform.Position = p + new Vector3(1e-4f, 0, 0);
        Assert.NotEqual(before, StateHash.Of(h.Run));
        balloon.Transform.Position = p;
        Assert.Equal(before, StateHash.Of(h.Run));

        var v = body.Velocity;
        body.Velocity = v + new Vector3(0, 1e-3f, 0);
        Assert.NotEqual(before, StateHash.Of(h.Run));
        body.Velocity = v;

        GameManager.Instance!.Score += 1;
        Assert.NotEqual(before, StateHash.Of(h.Run));
    }
}
