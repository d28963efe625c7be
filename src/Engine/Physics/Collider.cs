using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

public abstract class Collider : Component
{
}
