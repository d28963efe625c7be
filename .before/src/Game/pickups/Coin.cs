using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// A coin dropped by a burst enemy. It falls; while a magnet runs it flies to the player at 8 units a
/// second in its own depth plane, and falls again, pushed down once, when the magnet ends. Touched by the
/// player it is worth one coin and 100 points; any solid contact takes it away.
/// </summary>
public class Coin : Behaviour
{
    /// <summary>How fast the magnet pulls a coin, in units a second.</summary>
    public const float MagnetSpeed = 8f;
    /// <summary>The downward push a coin gets when it is let go by the magnet (as when it is dropped).</summary>
    public static readonly Vector3 DropForce = new(0f, -120f, 0f);

    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public GameObject? _Player;
    public Vector3 dir;
    public bool Magnet;

    private Rigidbody? _body;
    private bool _taken;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        _Player = GameObject.Find(ObjectNames.Player);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.BonusSucker > 0)
        {
            Magnet = true;
            if (_body != null) _body.Velocity = Vector3.Zero;
            if (_Player != null && !_Player.IsDestroyed) HomeOn(_Player.Transform.Position);
            return;
        }
        if (!Magnet) return;
        Transform.EulerAngles = Vector3.Zero;
        _body?.AddForce(DropForce, ForceMode.Force);
        Magnet = false;
    }

    // The coin is a flat picture facing the camera: turning it to look at the player would show it edge
    // on, so it keeps facing the camera and only its path bends towards the player.
    private void HomeOn(Vector3 player)
    {
        var p = Transform.Position;
        var to = new Vector3(player.X - p.X, player.Y - p.Y, 0f);
        float distance = to.Length();
        if (distance <= 0f) return;
        float step = MathF.Min(MagnetSpeed * Time.DeltaTime, distance);
        Transform.Position = p + to / distance * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two of the player's volumes may report the same coin in one step; it pays once.
        if (_taken || !other.CompareTag(Tags.Player)) return;
        _taken = true;
        var p = Transform.Position;
        Sound_Player?.SendMessage(Messages.GetItemCFX, p);
        Sound_Player?.SendMessage(Messages.CoinSnd);
        Game_Controler?.SendMessage(Messages.Show_Score, p);
        if (GameManager.Instance != null) GameManager.Instance.LevelCoin += 1;
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_taken) return;
        if (collision.GameObject.CompareTag(Tags.Player))
        {
            var p = Transform.Position;
            Game_Controler?.SendMessage(Messages.Show_Score, new Vector3(p.X, p.Y, p.Z - 5f));
        }
        _taken = true;
        Destroy(GameObject);
    }
}
