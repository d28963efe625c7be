using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The homing damager: harmless for <see cref="FirstWait"/> s, then it is pulled towards the player
/// until it bursts, on the player (the hit comes from its tag) or on a wall or the flowers.
/// </summary>
public class DamegerFolow : Behaviour
{
    public float FirstWait = 1f;
    public bool Signal;
    public GameObject? ExploadEffect;
    public GameObject? Player;

    /// <summary>Strength of the pull towards the player.</summary>
    public const float Pull = 5f;

    private Rigidbody? _body;
    private bool _burst;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start() => StartCoroutine(Wake());

    private IEnumerator Wake()
    {
        Signal = false;
        CreatureParts.SetColliders(GameObject, false);
        Player = GameObject.Find(ObjectNames.Player);
        yield return new WaitForSeconds(FirstWait);
        if (_burst) yield break;
        CreatureParts.SetColliders(GameObject, true);
        Signal = true;
    }

    protected override void Update()
    {
        if (!Signal || Time.TimeScale == 0f || _body == null || Player == null || Player.IsDestroyed) return;
        var own = Transform.Position;
        var toward = Player.Transform.Position - own;
        if (toward.LengthSquared() > 0f) _body.AddForceAtPosition(Vector3.Normalize(toward) * Pull, own);
    }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject);

    // The player's capsule is met through the damager's reach, which is what hurts it.
    protected override void OnTriggerEnter(Collider other) => Struck(other.GameObject);

    private void Struck(GameObject other)
    {
        if (_burst) return;
        bool player = other.CompareTag(Tags.Player);
        if (!player && !other.CompareTag(Tags.DamWall) && !other.CompareTag(Tags.Flower)) return;
        _burst = true;
        Signal = false;
        if (ExploadEffect != null) Instantiate(ExploadEffect, Transform.Position, Quaternion.Identity);
        CreatureParts.CameraClip("CameraTurboAnim");
        if (!player)
        {
            if (_body != null) _body.IsKinematic = true;
            CreatureParts.SetColliders(GameObject, false);
            CreatureParts.SetRenderers(GameObject, false);
        }
        Destroy(GameObject, 1f);
    }
}
