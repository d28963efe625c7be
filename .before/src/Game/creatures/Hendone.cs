using GustGarden.Engine.Physics;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>The heavy roller: it thuds on everything it strikes and breaks only on the player.</summary>
public class Hendone : Roller
{
    public const float RollWeight = -100f;
    public const float BreakSeconds = 0.2f;

    private bool _broken;

    protected override float Weight => RollWeight;
    protected override Vector3 Throw => new(FirstForce, 0f, 0f);

    protected override void OnCollisionEnter(Collision collision) => PlayOnce(Contact_Audio);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_broken || !other.CompareTag(Tags.Player)) return;
        _broken = true;
        Shatter();
        Destroy(GameObject, BreakSeconds);
    }
}
