using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>The bomber's bomb: it goes off on the ground, a wall or the flowers.</summary>
public class ZamborBomb : Behaviour
{
    public GameObject? Expload;

    private bool _gone;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (_gone || (!other.CompareTag(Tags.DamWall) && !other.CompareTag(Tags.Flower))) return;
        _gone = true;
        if (Expload != null) Instantiate(Expload, Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
    }
}
