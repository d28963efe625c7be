using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>
/// Moves its object's character controller by <see cref="Step"/> from inside its creation step and
/// every trigger stay, as a conveyor under a player does, so controller hits go out in the middle
/// of another delivery. It does not hear the hits itself, so they go to a different set of behaviours.
/// </summary>
internal sealed class StayMover : Behaviour
{
    public Vector3 Step = new(0.3f, 0f, 0f);
    public bool MoveOnAwake;
    public int Stays;

    protected internal override void Awake()
    {
        if (MoveOnAwake) GameObject.GetComponent<CharacterController>()!.Move(Step);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        GameObject.GetComponent<CharacterController>()!.Move(Step);
    }
}
