/*
 * Places a boss from the game clock and spends a fixed budget of launched enemies. Update sets its
 * position, then calls Kick once FootTime has passed and EnemyLimit is still under MaxEnemy. Kick
 * books the pair and the next kick time, and Emit makes each copy and messages it its motion
 * settings. Start looks up the player that the eyes follow.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The kicking giant: it cannot be hurt and is not counted. It swings between <see cref="PlaceA"/> and
/// <see cref="PlaceB"/> (a full swing about every 16.7 s) and every 0.8 s kicks two small enemies into
/// the field from its launch points, until it has sent <see cref="MaxEnemy"/>.
/// </summary>
public class EnemyJaint2 : Behaviour
{
    public Transform? Eye1;
    public Transform? Eye2;
    public float EyeDeep = 5f;
    public float Health = 1000f;
    public GameObject? Enemy;
    public Transform? PlaceA;
    public Transform? PlaceB;
    public Transform? EPlaceA;
    public Transform? EPlaceB;
    public int MaxEnemy = 200;
    /// <summary>
    /// Running count of enemies sent so far; the cap itself is MaxEnemy.
    /// </summary>
    public int EnemyLimit;
    public GameObject? _Player;
    public bool Die;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public float FootTime;
    public bool EmitSwitch;

    public const float KickEvery = 0.8f;

    protected override void Start()
    {
        var clips = GetComponent<ClipAnimation>();
        if (clips != null) clips["EJ3_Foot"].Speed = 0.8f;
        _Player = GameObject.Find(ObjectNames.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        clips?.Play("EJ3_Foot");
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        GiantParts.Look(Eye1, Eye2, _Player, EyeDeep, 6f);
        if (PlaceA != null && PlaceB != null)
        {
            // The cosine is shifted into 0 to 1 and blends the two places: c is 1 at time 0
            // (PlaceA), 0.5 after about 4.2 s and 0 after about 8.3 s (PlaceB).
            float c = 0.5f + 0.5f * MathF.Cos(Time.GameTime * 0.1f * 1.2f * MathF.PI);
            Transform.Position = c * PlaceA.Position + (1f - c) * PlaceB.Position;
        }
        if (Time.GameTime > FootTime && EnemyLimit < MaxEnemy) Kick();
    }

    private void Kick()
    {
        // Booked before the launch, two at a time: a MaxEnemy of 200 allows 100 kicks, and an odd
        // one such as 5 lets 6 out.
        EnemyLimit += 2;
        bool near = EmitSwitch;
        EmitSwitch = !EmitSwitch;
        FootTime = Time.GameTime + KickEvery;
        if (Enemy == null) return;
        float dz = near ? 1f : 0f;
        Emit(EPlaceA, dz, new Vector3(25f, 100f, 0f), new Vector2(0.4f, -0.5f), 0.1f, new Vector2(0.04f, near ? 1.6f : 1.4f));
        Emit(EPlaceB, dz, new Vector3(-100f, 100f, 0f), new Vector2(-0.4f, -0.5f), 0.05f, new Vector2(0.04f, 1.5f));
    }

    private void Emit(Transform? from, float dz, Vector3 force, Vector2 drift, float fallOff, Vector2 grow)
    {
        // Without a launch point the copy starts from the giant's own position.
        var at = (from ?? Transform).Position + new Vector3(0f, 0f, dz);
        var copy = Instantiate(Enemy!, at, Quaternion.Identity);
        var s = copy.Transform.LocalScale;
        // The copy starts at a quarter of its width and height, with its depth kept.
        copy.Transform.LocalScale = new Vector3(s.X * 0.25f, s.Y * 0.25f, s.Z);
        copy.GetComponent<GustGarden.Engine.Physics.Rigidbody>()?.AddForce(force);
        copy.SendMessage(Messages.AddForces, drift);
        copy.SendMessage(Messages.SpeedFallOff, fallOff);
        copy.SendMessage(Messages.AddScale, grow);
    }
}
