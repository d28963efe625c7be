using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.creatures;

namespace GustGarden.Game.enemies;

/// <summary>
/// The fire giant at the side of the field, a set piece driven by its sprite clips: it idles, looks
/// about and fidgets, and every 5 to 7 s winds up and breathes fire across the field, its damage volume
/// live for as long as the fire clip runs.
/// </summary>
public class EnemyJaint3_Side : Creature
{
    public ParticleEmitter? FireEffect;
    public GameObject? DameTrigger;
    public GameObject? _Player;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public float FireTime = 6f;

    protected override void Start()
    {
        TakeAnimator();
        _Player = GameObject.Find(ObjectNames.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        if (FireEffect != null) FireEffect.Emitting = false;
        Damage(false);
        Idle();
    }

    private void Damage(bool on)
    {
        var c = DameTrigger?.GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }

    public virtual void Idle() => Loop("idle", "EJ3_Idle1");

    protected override void Update()
    {
        if (Time.TimeScale == 0f || State != "idle") return;
        if (Time.GameTime > FireTime) StartCoroutine(Fire());
        else if (Time.GameTime > PelkTime) StartCoroutine(Rand.Whole(0, 1) == 0 ? Look() : Pelk());
        else Idle();
    }

    public virtual IEnumerator Fire()
    {
        int shot = Shot("fire", "EJ3_Damage");
        FireTime = Time.GameTime + 5f + Rand.Range(0f, 2f);
        while (Playing) yield return null;
        if (!Owns(shot)) yield break;
        animSprite?.Play("EJ3_Fire");
        if (FireEffect != null) FireEffect.Emitting = true;
        Damage(true);
        while (Playing) yield return null;
        Damage(false);
        if (FireEffect != null) FireEffect.Emitting = false;
        if (Owns(shot)) Idle();
    }

    public virtual IEnumerator Look()
    {
        int shot = Shot("look", "EJ3_Look");
        while (Playing) yield return null;
        PelkTime = After(2f, 2f);
        if (Owns(shot)) Idle();
    }

    public virtual IEnumerator Pelk()
    {
        int shot = Shot("pelk", "EJ3_Pelk");
        while (Playing) yield return null;
        PelkTime = After(2f, 2f);
        if (Owns(shot)) StartCoroutine(Look());
    }
}
