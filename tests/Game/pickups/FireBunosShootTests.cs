/*
 * Steps a lone shot frame by frame and checks how far it flies and in which frame it is destroyed.
 */
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

public sealed class FireBunosShootTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void It_flies_left_each_frame_and_is_gone_in_its_two_hundred_and_first()
    {
        var shot = _f.Spawn<FireBunosShoot>("Shot", position: new Vector3(5, 1, 0));
        _f.Step(200);
        Assert.False(shot.IsDestroyed);
        Assert.Equal(200f, shot.Cuont);
        // Ten units per second to the left over 200 frames, compared to three decimals.
        Assert.Equal(5f - 200 * 10f * EngineFixture.FrameSeconds, shot.Transform.Position.X, 3);
        _f.Step();
        Assert.True(shot.IsDestroyed);
    }
}
