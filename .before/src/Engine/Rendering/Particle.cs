using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the world, or in the emitter's space when it is not world-space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Size and colour at the particle's current age, updated by each advance.</summary>
    public float Size;
    public Color Color;
    /// <summary>Turn about z in degrees, and its rate.</summary>
    public float Rotation;
    public float Spin;
}
