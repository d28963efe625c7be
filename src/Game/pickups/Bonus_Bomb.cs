using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// A bomb: touched by the player it lights (the fuse effect), hides for 0.6 s, then bursts into its
/// explosion and a short-lived blast area that clears the enemies in it. It never expires off screen
/// and the bomb enemy's blast does not take it; once lit, a flower's or wall's removal no longer takes
/// it either, so a lit bomb always bursts.
/// </summary>
public class Bonus_Bomb : BonusPickup
{
    public GameObject? EnemyDestroyer;
    public GameObject? Bomb_Effect;
    public GameObject? Bomb_Effect2;

    /// <summary>How long the lit bomb stays hidden before it bursts.</summary>
    public const float FuseSeconds = 0.6f;

    private KeptWait _fuse;
    // The bomb is dropped again and again: its fuse and burst are shown again from racks of its own.
    private readonly PopUpRack<FxLifetime> _fuseFx = new(), _burstFx = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken || !other.CompareTag(Tags.Player)) return;
        Taken = true;
        AnnounceCollected();
        if (Bomb_Effect2 != null) _fuseFx.Show(Bomb_Effect2, Transform.Position);
        if (Body != null) Body.IsKinematic = true;
        Hide();
        _fuse.Begin(FuseSeconds);
    }

    protected override void AfterWaits()
    {
        if (!_fuse.Over()) return;
        var at = Transform.Position;
        if (Bomb_Effect != null) _burstFx.Show(Bomb_Effect, at);
        if (EnemyDestroyer != null) Instantiate(EnemyDestroyer, at, Quaternion.Identity);
        Gone();
    }

    protected override void Restart() => _fuse.Stop();

    protected override void OnDestroy()
    {
        _fuseFx.Release();
        _burstFx.Release();
    }

    // The grant is the timed blast above.
    protected override void Grant() { }
}
