using GustGarden.Engine.Timing;

namespace GustGarden.Game.pickups;

/// <summary>
/// A pickup that does not wait for ever off screen: once it has been seen, each time it leaves the
/// screen a countdown of <see cref="InvisibleTime"/> seconds starts (its end kept in whole seconds),
/// and coming back cancels it. A pickup that was never seen never expires this way.
/// </summary>
public abstract class ExpiringBonus : BonusPickup
{
    public int Visible;
    public bool InVis;
    public int DestroyTime;
    public int InvisibleTime = 12;

    protected override void AfterDrift()
    {
        bool seen = Picture != null && Picture.IsVisible;
        if (seen && Visible == 0)
        {
            InVis = false;
            Visible = 1;
        }
        if (seen && InVis)
        {
            InVis = false;
            Visible += 1;
        }
        if (!seen && Visible != 0 && !InVis)
        {
            InVis = true;
            DestroyTime = (int)(Time.GameTime + InvisibleTime);
        }
        if (InVis && Time.GameTime > DestroyTime) Gone();
    }

    protected override void Restart()
    {
        Visible = 0;
        InVis = false;
        DestroyTime = 0;
    }
}
