namespace GustGarden.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Microsoft.Xna.Framework.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass · distance / s²) acting over the next physics step.</summary>
    Force,
    /// <summary>An acceleration acting over the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A momentary push (mass · distance / s).</summary>
    Impulse,
    /// <summary>A momentary change of velocity, whatever the mass.</summary>
    VelocityChange,
}
