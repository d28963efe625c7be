using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// A bomb: touched by the player it lights (the fuse effect), hides for 0.6 s, then bursts into its
/// explosion and a short-lived blast area that clears the enemies in it. It never expires off screen
/// and the bomb enemy's blast does not take it.
/// </summary>
public class Bonus_Bomb : BonusPickup
{
    public GameObject? EnemyDestroyer;
    public GameObject? Bomb_Effect;
    public GameObject? Bomb_Effect2;

    /// <summary>How long the lit bomb stays hidden before it bursts.</summary>
    public const float FuseSeconds = 0.6f;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Touched(other));

    private IEnumerator Touched(Collider other)
    {
        if (Taken || !other.CompareTag(Tags.Player)) yield break;
        Taken = true;
        AnnounceCollected();
        var at = Transform.Position;
        if (Bomb_Effect2 != null) Instantiate(Bomb_Effect2, at, Quaternion.Identity);
        if (Body != null) Body.IsKinematic = true;
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        yield return new WaitForSeconds(FuseSeconds);
        at = Transform.Position;
        if (Bomb_Effect != null) Instantiate(Bomb_Effect, at, Quaternion.Identity);
        if (EnemyDestroyer != null) Instantiate(EnemyDestroyer, at, Quaternion.Identity);
        Destroy(GameObject);
    }

    // The grant is the timed blast above.
    protected override void Grant() { }
}
