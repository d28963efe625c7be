/*
 * Checks that a collect sparkle, once finished, is kept inactive and shown again for a later
 * collect, while collects that overlap get separate copies. One scenario in a real level walks
 * through a first showing, an overlapping one and a reuse, counting the clones after each.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Game.core;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.core;

public sealed class EffectRackTests
{
    [Fact]
    public void A_collect_sparkle_is_shown_again_from_its_rack_bursting_each_time_and_never_twice_at_once()
    {
        using var h = GameHarness.Start(seed: 1, scene: "1");
        var player = h.Run.Objects.All().Select(o => o.GetComponent<SoundPlayer>()).First(p => p != null)!;
        // Counts inactive clones too, so a reuse leaves the number unchanged while a new copy
        // raises it.
        int Copies() => h.Run.Objects.All().Count(o => o.Name == "BonusGlow(Clone)");

        player.GetItemBFX(new Vector3(-2f, 0f, 0f));
        h.Step(2);
        var first = h.Run.Objects.All().Single(o => o.Name == "BonusGlow(Clone)");
        Assert.True(first.GetComponent<ParticleEmitter>()!.Particles.Length > 0, "the first showing bursts");
        // A second collect while the first still shines needs a copy of its own.
        player.GetItemBFX(new Vector3(2f, 0f, 0f));
        h.Step(2);
        Assert.Equal(2, Copies());

        h.StepSeconds(1f);
        Assert.False(first.ActiveSelf, "done, it is put away rather than removed");
        player.GetItemBFX(new Vector3(1f, 1f, 0f));
        h.Step(2);
        Assert.Equal(2, Copies());
        Assert.True(first.ActiveSelf || h.Run.Objects.All().Any(o => o.Name == "BonusGlow(Clone)" && o.ActiveSelf));
        // Both clones were put away during the second that passed, so exactly one is active now;
        // either of them may be the one chosen.
        var shown = h.Run.Objects.All().Single(o => o.Name == "BonusGlow(Clone)" && o.ActiveSelf);
        Assert.Equal(new Vector3(1f, 1f, 0f), shown.Transform.Position);
        Assert.True(shown.GetComponent<ParticleEmitter>()!.Particles.Length > 0, "shown again, it bursts again");
    }
}
