using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The shots one shooter has fired, kept once they have broken and fired again, so a shooter copies its
/// shot template only as often as it has shots in the air at once, not once a shot. A shot of a rack
/// that is gone (its shooter burst) breaks and is removed as an ordinary copy.
/// </summary>
public sealed class ShotRack : CopyRack<EnemyShot>
{
    /// <summary>A shot from <paramref name="template"/> at a point, facing a way: a spent one of this rack when there is one.</summary>
    public GameObject Fire(GameObject template, Vector3 at, Quaternion rotation) => Take(template, at, rotation, out _);

    protected override bool PutAway(EnemyShot shot) => shot.Spent;
    protected override void Kept(EnemyShot shot) => shot.Rack = this;
    protected override void ShowAgain(EnemyShot shot, Vector3 at, Quaternion rotation) => shot.Relaunch(at, rotation);

    /// <summary>Spent shots go with the shooter; one breaking goes when its break is over; one in the air goes when it breaks.</summary>
    protected override void LetGo(EnemyShot shot)
    {
        shot.Rack = null;
        if (shot.Spent) Component.Destroy(shot.GameObject);
        else if (shot.Broken) Component.Destroy(shot.GameObject, shot.BreakTime);
    }
}
