using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

/// <summary>An overlapping trigger pair: A has the smaller id. The owners (rigidbody objects) are kept so an exit still reaches them after a collider left its body.</summary>
internal struct TriggerRecord
{
    public Collider A, B;
    public GameObject? OwnerA, OwnerB;
}
