using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.pickups;

/// <summary>The bonus bomb's blast area: its collider is live only from <see cref="Wait"/> to <see cref="Wait"/> + 0.2 s after it starts.</summary>
public class Bonus_Bomb_Destroyer : Behaviour
{
    public float Wait = 0.2f;

    /// <summary>How long the blast stays live.</summary>
    public const float LiveSeconds = 0.2f;

    private Collider? _area;

    // Off from the moment it is spawned: no physics step may see it before its wait.
    protected override void Awake()
    {
        _area = GetComponent<Collider>();
        if (_area != null) _area.Enabled = false;
    }

    protected override void Start() => StartCoroutine(Blast());

    private IEnumerator Blast()
    {
        if (_area != null) _area.Enabled = false;
        yield return new WaitForSeconds(Wait);
        if (_area != null) _area.Enabled = true;
        yield return new WaitForSeconds(LiveSeconds);
        Destroy(GameObject);
    }
}
