using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.creatures;

/// <summary>
/// A short-lived volume that a giant leaves behind: after <see cref="Wait"/> s its collider is live (its
/// tag decides what it clears), and <see cref="DestroyWait"/> s later it is gone.
/// </summary>
public class Boss1EnemyDestroyer : Behaviour
{
    public float Wait = 1f;
    public float DestroyWait = 2f;

    protected override void Start() => StartCoroutine(Sweep());

    private IEnumerator Sweep()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        yield return new WaitForSeconds(Wait);
        if (collider != null) collider.Enabled = true;
        yield return new WaitForSeconds(DestroyWait);
        Destroy(GameObject);
    }
}
