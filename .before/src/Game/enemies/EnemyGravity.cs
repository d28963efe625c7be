using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The magnet enemy. After a short wait it takes the tag "EnemyGravity": basic balloons inside its field
/// are pulled towards it, and the gust shoves it far harder than a balloon. No impact hurts it; walls,
/// hazards, blasts, flowers and the end-of-level sweep (while <see cref="FastDie"/>) do.
/// <para>Its field is a child object named "Field" (a trigger on the feeling layer) that carries the same
/// tag as the magnet, so balloons feel the pull there.</para>
/// </summary>
public class EnemyGravity : BalloonEnemy
{
    /// <summary>At this many live enemies or fewer, once the waves are over, a magnet that may be swept goes.</summary>
    public const int SweepCount = 2;

    public float FirstWait;
    public float Force_Y;
    public float Force_X;
    public float MaxVelocity_Y;
    public float FirstPos;
    public bool DetectPlayer;
    public bool Signal;
    public bool FastDie;
    public bool UsGravity;

    private GameObject? _field;
    private Collider? _fieldCollider;

    protected override void Awake()
    {
        base.Awake();
        _field = Transform.Find("Field")?.GameObject;
        _fieldCollider = _field?.GetComponent<Collider>();
    }

    protected override void Start() => StartCoroutine(Starting());

    private IEnumerator Starting()
    {
        FindLevel();
        FirstPos = Transform.Position.Y + 0.5f;
        if (Body != null) Body.UseGravity = false;
        Signal = false;
        SetColliders(false);
        SetTag(Tags.Untagged);
        yield return new WaitForSeconds(FirstWait);
        SetTag(Tags.EnemyGravity);
        if (UsGravity && Body != null) Body.UseGravity = true;
        SetColliders(true);
        Signal = true;
        yield return new WaitForSeconds(0.2f);
        CountIn();
        Body?.AddForce(new Vector3(0f, -500f, 0f), ForceMode.Force);
        SetCentreOfMass(new Vector3(0f, -0.7f, 0f));
    }

    private void SetColliders(bool on)
    {
        if (Hull != null) Hull.Enabled = on;
        if (_fieldCollider != null) _fieldCollider.Enabled = on;
    }

    private void SetTag(string tag)
    {
        GameObject.Tag = tag;
        if (_field != null) _field.Tag = tag;
    }

    public void AddForces(Vector2 forces)
    {
        Force_X = forces.X;
        Force_Y = forces.Y;
    }

    /// <summary>Formation spawners send their sway to every enemy; the magnet does not sway.</summary>
    public void AddSin(Vector3 sin) { }

    /// <summary>Launchers keep their magnets out of the end-of-level sweep.</summary>
    public void FastKillOff() => FastDie = false;

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !Signal || Body == null) return;
        var v = Body.Velocity;
        if (Transform.Position.Y > FirstPos && !DetectPlayer) v.Y = -1.5f;
        if (v.Y < MaxVelocity_Y) v.Y = MaxVelocity_Y - 0.1f;
        if (v.Y > 3.5f) v.Y = 3.4f;
        if (v != Body.Velocity) Body.Velocity = v;
        TimeSlowStep();
        Body.AngularVelocity /= 1.5f;
        v = Body.Velocity;
        Body.Velocity = new Vector3(v.X / 1.1f, v.Y, v.Z);
        Body.AddForce(new Vector3(Force_X, Force_Y, 0f), ForceMode.Force);
        var gm = Manager;
        if (gm != null && gm.Enemys <= SweepCount && gm.GeneratFinal && FastDie && !Die) StartDeath();
        if (!Push && !Die) PickIdle("E1_Idle", "E1_Pelk", "E1_Look");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger) || Die) return;
        DetectPlayer = true;
        StartCoroutine(Enemy_Push());
    }

    public IEnumerator Enemy_Push() => PushOnce("E1_Push");

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.DamWall) && !Die) StartDeath();
        if (other.CompareTag(Tags.Flower) && !Die)
        {
            var gm = Manager;
            FlowerSounds(gm != null && gm.Health == 2);
            ReportScore(Messages.Show_Score_Negativ, Transform.Position);
            if (gm != null) gm.Health += 1;
            StartDeath();
        }
        if (other.CompareTag(Tags.Damager) && !Die)
        {
            Sound(Messages.Enemy1DieSnd);
            StartDeath();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if ((other.CompareTag(Tags.DamAreaE) || other.CompareTag(Tags.DamAllEnemy)) && !Die && Touches(other))
        {
            Sound(Messages.Enemy1DieSnd);
            StartDeath();
        }
    }

    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath("E1_Die", 1.5f)) yield break;
        SetColliders(false);
        while (Playing("E1_Die")) yield return null;
        Destroy(GameObject);
    }
}
