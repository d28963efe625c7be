using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The snowball roller: thrown in with a downward push as well, it bounces audibly, and it breaks on
/// snow as it does on the player, swelling into a puff while its break clip runs.
/// </summary>
public class Kado : Roller
{
    public int Gravity = -100;

    public Kado() => FirstForce = 1000;

    protected override float Weight => Gravity;
    protected override Vector3 Throw => new(FirstForce, Gravity, 0f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Player)) return;
        if (Body != null && Body.Velocity.Y > 1f) PlayOnce(Contact_Audio);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Signal && (other.CompareTag(Tags.Player) || other.CompareTag(Tags.SnowDam))) StartCoroutine(Break());
    }

    private IEnumerator Break()
    {
        Signal = false;
        Shatter();
        while (animSprite != null && animSprite.IsPlaying())
        {
            if (Time.TimeScale != 0f)
            {
                var s = Transform.LocalScale;
                Transform.LocalScale = new Vector3(s.X + 0.05f, s.Y + 0.05f, s.Z);
            }
            yield return null;
        }
        Destroy(GameObject);
    }
}
