using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// A tyre that, after <see cref="FirstWait"/>, is flung across the field and pushed on every frame until it
/// passes <see cref="Max_X_Fade"/>, where it is removed (or, when a wall stops it, after <see cref="StuckTime"/>;
/// a tyre at rest no longer stings).
/// </summary>
public class Lastic : Behaviour
{
    public float FirstWait = 1f;
    /// <summary>The x at which the tyre is removed.</summary>
    public float Max_X_Fade;
    /// <summary>Sideways force on every frame after the throw.</summary>
    public int Force = -20;
    /// <summary>The tyre travels toward growing x.</summary>
    public bool LeftToRight;
    /// <summary>Sideways force of the throw.</summary>
    public int FirstForce = 1000;
    /// <summary>Vertical force of the throw and of every frame after it.</summary>
    public int Gravity = -100;
    /// <summary>Thrown (state).</summary>
    public bool Signal;

    /// <summary>Seconds a thrown tyre may stand still against a wall before it is taken away: a parked tyre would sting for ever.</summary>
    public float StuckTime = 0.8f;

    /// <summary>Kept by its spot, which throws it again: put away at the end of its run instead of removed.</summary>
    public bool Kept;

    private Rigidbody? _body;
    private Collider? _collider, _sting;
    private float _stillFor, _placedAt;
    /// <summary>Seconds at rest after which a tyre no longer stings: only a rolling tyre hurts.</summary>
    private const float RestAfter = 0.15f;
    private bool _wasKinematic;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        _wasKinematic = _body is { IsKinematic: true };
        foreach (var c in GameObject.GetComponentsInChildren<Collider>())
            if (c.IsTrigger && c.GameObject != GameObject) _sting = c;
    }

    /// <summary>Placed (or placed again by its spot): it waits <see cref="FirstWait"/> before the throw.</summary>
    protected override void OnEnable()
    {
        Signal = false;
        _stillFor = 0f;
        _placedAt = Time.GameTime;
        // Without its collider the tyre would sink through the ground while it waits, so it is held still.
        if (_body != null)
        {
            _body.IsKinematic = true;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        if (_collider != null) _collider.Enabled = false;
        if (_sting != null) _sting.Enabled = true;
    }

    private void Throw()
    {
        if (_collider != null) _collider.Enabled = true;
        if (_body != null) _body.IsKinematic = _wasKinematic;
        Signal = true;
        _body?.AddForce(new Vector3(FirstForce, Gravity, 0f));
    }

    /// <summary>The end of its run: removed, or put away for its spot to throw again.</summary>
    private void Gone()
    {
        if (Kept) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    /// <summary>Moves the fade-out line with the tyre when a spot places it away from its template's origin.</summary>
    public void Placed(Vector3 offset) => Max_X_Fade += offset.X;

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        if (!Signal)
        {
            if (Time.GameTime - _placedAt >= FirstWait) Throw();
            return;
        }
        float x = Transform.Position.X;
        if ((LeftToRight && x > Max_X_Fade) || (!LeftToRight && x < Max_X_Fade))
        {
            Gone();
            return;
        }
        if (_body != null)
        {
            _stillFor = MathF.Abs(_body.Velocity.X) < 0.2f ? _stillFor + Time.DeltaTime : 0f;
            if (_sting != null) _sting.Enabled = _stillFor < RestAfter;
            if (_stillFor > StuckTime) { Gone(); return; }
        }
        _body?.AddForce(new Vector3(Force, Gravity, 0f));
    }
}
