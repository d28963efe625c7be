using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// A gem: released after <see cref="FirstWait"/>, it drifts under its own force and is worth 1000 points
/// to the player (500 once the level is decided). A wall or flower takes it <see cref="Wait"/> seconds
/// later; until then it can still be caught.
/// </summary>
public class Almas : Behaviour
{
    public float FirstWait = 1f;
    public float Wait = 2f;
    public bool Signal;
    public float ForceX;
    public float ForceY = -2f;
    public GameObject? Sound_Player;
    public GameObject? Game_Controler;

    private Rigidbody? _body;
    private bool _taken;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    /// <summary>Drift force (x, y) handed over by the creator.</summary>
    public void AddForces(Vector2 force)
    {
        ForceX = force.X;
        ForceY = force.Y;
    }

    /// <summary>(release delay, removal delay, unused) handed over by the creator.</summary>
    public void AddOption(Vector3 option)
    {
        FirstWait = option.X;
        Wait = option.Y;
    }

    protected override void Start() => StartCoroutine(Release());

    private IEnumerator Release()
    {
        Game_Controler = GameObject.Find("GameControler");
        Sound_Player = GameObject.Find("SoundPlayer");
        yield return new WaitForSeconds(FirstWait);
        Signal = true;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !Signal) return;
        _body?.AddForce(new Vector3(ForceX, ForceY, 0f), ForceMode.Force);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Flower") || other.CompareTag("DamWall")) StartCoroutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(Wait);
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player")) return;
        _taken = true;
        var p = Transform.Position;
        Sound_Player?.SendMessage("GetItemBFX", p);
        Sound_Player?.SendMessage("BonusSnd");
        if (GameManager.Instance != null) GameManager.Instance.Score += 500;
        Game_Controler?.SendMessage("Show_Score500", p);
        Destroy(GameObject);
    }
}
