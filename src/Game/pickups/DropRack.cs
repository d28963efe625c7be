using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// The pickups one dropper makes from one template, again and again all level: a pickup that was
/// collected or has left the field is put away and dropped again (<see cref="BonusPickup.Relaunch"/>),
/// so the dropper copies its template only as often as it has pickups out at once. A pickup still in
/// play is never handed out. When the dropper is done or goes, <see cref="CopyRack{T}.Release"/>.
/// </summary>
public sealed class DropRack : CopyRack<BonusPickup>
{
    /// <summary>A pickup from <paramref name="template"/> at a place and turn: a put-away one of this rack when there is one.</summary>
    public GameObject Drop(GameObject template, Vector3 at, Quaternion rotation) => Take(template, at, rotation, out _);

    protected override void Kept(BonusPickup drop) => drop.Kept = true;
    protected override void ShowAgain(BonusPickup drop, Vector3 at, Quaternion rotation) => drop.Relaunch(at, rotation);

    /// <summary>Put-away pickups go now; one in play finishes its turn as an ordinary copy.</summary>
    protected override void LetGo(BonusPickup drop)
    {
        drop.Kept = false;
        if (!drop.GameObject.ActiveSelf) Component.Destroy(drop.GameObject);
    }
}
