using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A fan wheel the player's gust spins up: after 11 frames of gust within <see cref="DetectRange"/> it
/// gains speed; above 180 degrees a second its volume, flickering in height, blows balloons up and
/// apart, away from its middle. Left alone it runs on until its drive counter is down to 10, then slows to a stop.
/// </summary>
public class Panke : ForceZone
{
    public const int MaxPower = 500;
    public const float MaxSpeed = 1000f;
    public const float BlowSpeed = 180f;

    /// <summary>Base push strength.</summary>
    public float Force = 10f;
    /// <summary>Wheel speed, degrees per second (state).</summary>
    public float Speed;
    /// <summary>The wheel's blades, turned about their own y axis.</summary>
    public Transform? pare;
    /// <summary>Horizontal distance within which the player's gust drives the wheel.</summary>
    public float DetectRange = 1.5f;
    /// <summary>Extra push strength (a plain setting).</summary>
    public float RandomForce = 5f;
    /// <summary>Upper end of the random growth of the volume's height.</summary>
    public float RandomColliderSize = 1f;
    /// <summary>Drive counter, 0 to 500 (state).</summary>
    public int Power;
    public GameObject? _Player;
    public BoxCollider? MyCollider;
    public float MyColliderSize;

    private AudioSource? _sound;

    protected override void Start()
    {
        MyCollider = GetComponent<BoxCollider>();
        if (MyCollider != null)
        {
            MyCollider.Enabled = false;
            MyColliderSize = MyCollider.Size.Y;
        }
        _Player = GameObject.Find(ObjectNames.Player);
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (MyCollider != null)
        {
            var size = MyCollider.Size;
            MyCollider.Size = new Vector3(size.X, MyColliderSize + Rand.Range(0f, RandomColliderSize), size.Z);
        }
        if (Drive()) Settle();
        if (_sound != null) _sound.Pitch = Speed / 1000f;
        if (MyCollider != null) MyCollider.Enabled = Speed > BlowSpeed;
        pare?.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
    }

    /// <summary>The drive step; false when it has already changed the speed this frame.</summary>
    private bool Drive()
    {
        bool driven = _Player != null && MathF.Abs(_Player.Transform.Position.X - Transform.Position.X) < DetectRange && player.Player.Foot;
        if (driven)
        {
            if (Power >= MaxPower)
            {
                if (Speed < MaxSpeed) Speed += 4f;
                return false;
            }
            Power++;
        }
        else
        {
            if (Power <= 0)
            {
                if (Speed > 0f) Speed -= 4f;
                return false;
            }
            Power--;
        }
        return true;
    }

    private void Settle()
    {
        if (Power > 10) { if (Speed < MaxSpeed) Speed += 4f; }
        else if (Power < 10) { if (Speed > 0f) Speed -= 4f; }
    }

    protected override void Push(Collider other, Rigidbody? body)
    {
        if (body == null || !other.CompareTag(Balloon)) return;
        float dt = Time.DeltaTime;
        float a = Transform.Position.X, b = other.Transform.Position.X;
        body.AddForce(new Vector3(-dt * (a - b) * (Force + 50f * RandomForce), dt * (Force + 100f * RandomForce), 0f));
    }
}
