using GustGarden.Desktop.Rendering;
using Xunit;

namespace GustGarden.Tests.Desktop;

public sealed class DeviceDisposalsTests
{
    // A MonoGame upgrade that renames the device's deletion queues would quietly bring back a frame or two
    // with two scenes' textures on the device at every load; this says so instead.
    [Fact]
    public void The_shipped_MonoGame_exposes_its_deletion_queues()
        => Assert.True(DeviceDisposals.Available);
}
