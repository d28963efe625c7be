using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>A touching pair recorded after a world step: A has the smaller id; the normal runs from A to B.</summary>
internal struct ContactRecord
{
    public const int MaxPoints = 4;

    public Collider A, B;
    public GameObject? OwnerA, OwnerB;
    public Vector2 Normal;
    /// <summary>Velocity of B minus velocity of A as the step began.</summary>
    public Vector2 RelativeVelocity;
    public Vector2 P0, P1, P2, P3;
    public int Count;
    /// <summary>
    /// The solver's contact the normal and points are still to be read from, between the gather and
    /// the start of the callbacks (only while nobody has had a chance to change the world); the
    /// normal runs the other way when <see cref="Flip"/>.
    /// </summary>
    public nkast.Aether.Physics2D.Dynamics.Contacts.Contact? Source;
    public bool Flip;

    public readonly Vector2 Point(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };

    public void AddPoint(Vector2 p)
    {
        if (Count >= MaxPoints) return;
        switch (Count++)
        {
            case 0: P0 = p; break;
            case 1: P1 = p; break;
            case 2: P2 = p; break;
            default: P3 = p; break;
        }
    }
}
