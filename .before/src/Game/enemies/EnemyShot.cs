using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// What the shooters fire: the spitter's glob and the rocket. It flies on its own (a rocket straight
/// along its nose at <see cref="Speed"/>, a glob under the force it was launched with), hurts the player
/// on touch (its tag is "Damager", which the player treats as one hit, or a shield charge), and breaks
/// on the first thing it meets that is not an enemy: the player, the shield, the ground, the flowers, a
/// wall. It lives at most <see cref="Lifetime"/> seconds.
/// <para>It flies on a layer that meets the player, the shield and the level but not the enemies, so a
/// shot never bursts a balloon.</para>
/// </summary>
public class EnemyShot : Behaviour
{
    /// <summary>Speed along the nose (its local down axis) for a rocket; 0 leaves the launch alone.</summary>
    public float Speed;
    public float Lifetime = 5f;
    /// <summary>The sprite clip played while it flies, and the one played as it breaks.</summary>
    [SpriteClipName] public string? FlyClip;
    [SpriteClipName] public string? BreakClip;
    /// <summary>Seconds the break takes before the shot is gone.</summary>
    public float BreakTime = 0.3f;

    public bool Broken;

    private Rigidbody? _body;
    private float _born;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        _born = Time.GameTime;
        if (FlyClip != null) GetComponent<SpriteAnimator>()?.Play(FlyClip);
    }

    protected override void FixedUpdate()
    {
        if (Broken || _body == null || Speed == 0f) return;
        _body.Velocity = -Transform.Up * Speed;
    }

    protected override void Update()
    {
        if (!Broken && Time.GameTime - _born > Lifetime) Break();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Broken) return;
        var go = other.GameObject;
        if (go.CompareTag(Tags.Player) || go.Name == ObjectNames.Sheild_Effect || go.CompareTag(Tags.Flower)
            || go.CompareTag(Tags.DamWall) || (!other.IsTrigger && go.CompareTag(Tags.Untagged)))
            Break();
    }

    /// <summary>Stops, stops hurting, plays its break and goes.</summary>
    public void Break()
    {
        if (Broken) return;
        Broken = true;
        // The tag stays: the player may hear of this very touch after the shot does. The collider's
        // switch takes effect from the next step, so the shot hurts once at most.
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
        }
        var c = GetComponent<Collider>();
        if (c != null) c.Enabled = false;
        if (BreakClip != null) GetComponent<SpriteAnimator>()?.Play(BreakClip);
        Destroy(GameObject, BreakTime);
    }
}
