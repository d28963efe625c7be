/*
 * Pauses a level in a rig built without a menu scene and asks for the main menu, then checks that
 * one warning is logged and Escape still ends the pause.
 */
using GustGarden.Engine.Input;
using GustGarden.Engine.Timing;
using static GustGarden.Tests.Game.level.HudRig;

namespace GustGarden.Tests.Game.level;

/// <summary>A build whose content has no menu scene: leaving for it is refused and the level goes on.</summary>
public sealed class HudWithoutMenuTests : IDisposable
{
    private readonly HudRig _rig = new(withMenu: false);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AMenuThatCannotBeLoadedLeavesThePauseAndEscapeWorking()
    {
        _rig.Play(5);
        _rig.Hud.Pause();
        _rig.Hud.MainMenu();
        _rig.F.Step();
        Assert.Single(_rig.F.Log, l => l == "warning: no scene 'Menu' to load");
        Assert.True(Shown(_rig.Hud._pausePanel));
        Assert.True(Shown(_rig.Hud._playPanel));
        // Still 0 after the refused load: the attempt must not set time running behind the open
        // pause panel.
        Assert.Equal(0f, Time.TimeScale);

        _rig.F.Input.TapKey(Key.Escape);
        _rig.F.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(_rig.Hud._pausePanel));
    }
}
