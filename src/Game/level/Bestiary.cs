using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// The bestiary: a development level where a key spawns each enemy above the character, set up the
/// way its generators set it up, so every member can be tried by hand. Left alone for a while it spawns
/// members at random by itself (from the run's seeded random source), which also makes it a soak scene
/// for headless runs. F1 goes back to the playground.
/// </summary>
public class Bestiary : Behaviour
{
    public const string SceneName = "Bestiary";

    /// <summary>The members in key order: 1 to 9 and 0, then Shift+1, Shift+2 and so on.</summary>
    public GameObject?[] Members = [];
    /// <summary>Spawns appear this high, above the top of the field.</summary>
    public float SpawnHeight = 4.8f;
    /// <summary>Spawns keep this far in from the walls.</summary>
    public float SpawnReach = 5f;
    /// <summary>Hit points handed to the big members.</summary>
    public float BigHealth = 150f;
    /// <summary>Seconds without a key before it starts spawning by itself, and seconds between its spawns.</summary>
    public float IdleAfter = 15f;
    public float IdleEvery = 2.5f;
    /// <summary>It spawns by itself only while fewer than this many enemies are alive.</summary>
    public int IdleCap = 10;

    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    /// <summary>Game seconds one press of the step key lets pass while time is frozen.</summary>
    public float StepSeconds = 0.1f;

    private float _lastKey;
    // Development keys for pictures: Z freezes the game's time (a state caught as it stands), X lets a short step pass.
    private bool _frozen;
    private float _scaleBefore = 1f, _stepUntil = -1f;
    private float _nextIdle;
    private GameObject? _player;
    // For pictures of each state: the newest spawn can be held above the character, worn and burst by key.
    private GameObject? _newest;
    private bool _pinned;

    /// <summary>How high above the character a held spawn is kept: in the gust's column, clear of the flowers.</summary>
    public float HoldHeight = 2.4f;

    protected override void Start()
    {
        _player = GameObject.Find(ObjectNames.Player);
        _lastKey = Engine.Timing.Time.GameTime;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1))
        {
            GameRun.Current.Scenes.Load("Playground");
            return;
        }
        Freezing();
        // A shift pressed and let go within the frame, with its digit, still counts.
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Input.GetKeyDown(Key.LeftShift) || Input.GetKeyDown(Key.RightShift);
        for (int i = 0; i < Digits.Length; i++)
        {
            if (!Input.GetKeyDown(Digits[i])) continue;
            _lastKey = Engine.Timing.Time.GameTime;
            Spawn((shift ? Digits.Length : 0) + i, AbovePlayer());
        }
        if (Input.GetKeyDown(Key.A))
        {
            _lastKey = Engine.Timing.Time.GameTime;
            SpawnAll();
        }
        NewestKeys();
        IdleSpawns();
    }

    /// <summary>L holds the newest spawn above the character (and lets it go), E wears a third of a big one's hit points, K bursts it.</summary>
    private void NewestKeys()
    {
        if (_newest == null || _newest.IsDestroyed) { _newest = null; _pinned = false; return; }
        if (Input.GetKeyDown(Key.L)) _pinned = !_pinned;
        var big = _newest.GetComponent<BigEnemy>();
        if (Input.GetKeyDown(Key.E) && big != null && !big.Die) big.Health -= BigHealth / 3f;
        if (Input.GetKeyDown(Key.K) && _newest.GetComponent<BalloonEnemy>() is { Die: false } enemy)
        {
            // As its own rules burst it: a big one once its hit points are gone, a small one as a flung balloon's strike does.
            if (big != null) big.Health = 0f;
            else enemy.StartCoroutine(nameof(BalloonEnemy.Enemy_Die));
        }
        if (_pinned && _newest.GetComponent<Rigidbody>() is { } body && _player != null)
        {
            var p = _player.Transform.Position;
            body.Position = new Vector3(p.X + 0.2f * Player.Direction, p.Y + HoldHeight, 0f);
            body.Velocity = Vector3.Zero;
        }
    }

    private void Freezing()
    {
        var clock = Engine.Timing.Time.UnscaledTime;
        if (Input.GetKeyDown(Key.Z))
        {
            _frozen = !_frozen;
            if (_frozen) { _scaleBefore = Engine.Timing.Time.TimeScale; Engine.Timing.Time.TimeScale = 0f; }
            else Engine.Timing.Time.TimeScale = _scaleBefore;
            _stepUntil = -1f;
        }
        else if (_frozen && Input.GetKeyDown(Key.X))
        {
            // Measured on the real clock, so the step is the same whatever the frame rate.
            Engine.Timing.Time.TimeScale = _scaleBefore;
            _stepUntil = clock + StepSeconds / System.Math.Max(_scaleBefore, 0.01f);
        }
        else if (_frozen && _stepUntil >= 0f && clock >= _stepUntil)
        {
            Engine.Timing.Time.TimeScale = 0f;
            _stepUntil = -1f;
        }
    }

    /// <summary>Leaving the bestiary frozen must not leave the next scene frozen.</summary>
    protected override void OnDestroy()
    {
        if (_frozen) Engine.Timing.Time.TimeScale = _scaleBefore;
    }

    public bool Frozen => _frozen;

    private void IdleSpawns()
    {
        float now = Engine.Timing.Time.GameTime;
        if (Members.Length == 0 || now - _lastKey < IdleAfter || now < _nextIdle) return;
        _nextIdle = now + IdleEvery;
        var gm = GameManager.Instance;
        if (gm != null && gm.Enemys >= IdleCap) return;
        Spawn(Engine.Math.Rand.Whole(0, Members.Length - 1), new Vector3(Engine.Math.Rand.Range(-SpawnReach, SpawnReach), SpawnHeight, 0f));
    }

    /// <summary>One of each, spread along the top of the field.</summary>
    public void SpawnAll()
    {
        for (int i = 0; i < Members.Length; i++)
        {
            float x = Members.Length == 1 ? 0f : -SpawnReach - 1f + (2f * SpawnReach + 2f) * i / (Members.Length - 1);
            Spawn(i, new Vector3(x, SpawnHeight - 1.2f * (i % 2), 0f));
        }
    }

    private Vector3 AbovePlayer()
    {
        float x = _player != null ? _player.Transform.Position.X : 0f;
        return new Vector3(System.Math.Clamp(x, -SpawnReach, SpawnReach), SpawnHeight, 0f);
    }

    /// <summary>Spawns member <paramref name="index"/> (nothing when there is none) and sets it up as its generators would.</summary>
    public GameObject? Spawn(int index, Vector3 at)
    {
        if (index < 0 || index >= Members.Length || Members[index] is not { } template) return null;
        var copy = Instantiate(template, at, Quaternion.Identity);
        _newest = copy;
        _pinned = false;
        if (copy.GetComponent<BigEnemy>() != null)
        {
            const float force = -0.15f;
            copy.SendMessage(Messages.AddOption, new Vector4(force, -SpawnReach - 0.5f, SpawnReach + 0.5f, BigHealth));
            copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, 50f * force, 0f), ForceMode.Force);
        }
        else if (copy.GetComponent<SwayingEnemy>() != null)
        {
            copy.SendMessage(Messages.AddForces, new Vector2(0f, -0.1f));
            copy.SendMessage(Messages.AddSin, new Vector3(1f, -0.5f, 0.5f));
        }
        else if (copy.GetComponent<EnemyGravity>() != null) copy.SendMessage(Messages.AddForces, Vector2.Zero);
        else copy.SendMessage(Messages.AddForces, new Vector3(0f, -0.015f, -3f));
        return copy;
    }
}
