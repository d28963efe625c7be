using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The crow's dropping. It falls through the perch harmlessly for <see cref="FirstWait"/> s, then is
/// solid and pulled by <see cref="Gravity"/>; it splats once, on whatever it strikes or when the player
/// steps under it. What the splat does to the player is the tag its template gives it.
/// </summary>
public class Crow_An : Behaviour
{
    public float FirstWait = 1f;
    public Vector3 Gravity = new(0f, -1f, 0f);
    public bool Signal;
    public GameObject? ExploadEffect;
    public AudioClip? An_Audio;

    private Rigidbody? _body;
    private bool _burst;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start() => StartCoroutine(Arm());

    private IEnumerator Arm()
    {
        Signal = false;
        CreatureParts.SetColliders(GameObject, false);
        yield return new WaitForSeconds(FirstWait);
        if (_burst) yield break;
        CreatureParts.SetColliders(GameObject, true);
        Signal = true;
    }

    protected override void Update()
    {
        if (Signal && Time.TimeScale != 0f) _body?.AddForce(Gravity);
    }

    protected override void OnCollisionEnter(Collision collision) => Burst();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Burst();
    }

    public void Burst()
    {
        if (_burst) return;
        _burst = true;
        Signal = false;
        if (ExploadEffect != null) Instantiate(ExploadEffect, Transform.Position, Quaternion.Identity);
        CreatureParts.PlayAt(An_Audio, Transform.Position);
        if (_body != null) _body.IsKinematic = true;
        CreatureParts.SetColliders(GameObject, false);
        CreatureParts.SetRenderers(GameObject, false);
        Destroy(GameObject, 1f);
    }
}
