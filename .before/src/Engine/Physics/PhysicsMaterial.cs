namespace GustGarden.Engine.Physics;

/// <summary>Surface of a collider. Several colliders may share one; edits reach all of them on the next physics step.</summary>
public sealed class PhysicsMaterial
{
    private float _friction = 0.6f, _bounciness;

    internal int Version;

    public string Name = "";

    /// <summary>Sliding friction, 0 (ice) and up.</summary>
    public float DynamicFriction
    {
        get => _friction;
        set { _friction = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"friction {value} of material '{Name}' must be 0 or more"); Version++; }
    }

    /// <summary>Kept for content written with separate static friction; the solver uses one friction, <see cref="DynamicFriction"/>.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"bounciness {value} of material '{Name}' must be between 0 and 1"); Version++; }
    }
}
