using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>Removes its object <see cref="Destroy_Time"/> seconds of game time after it starts.</summary>
public class Destroyer : Behaviour
{
    public float Destroy_Time;

    protected override void Start() => Destroy(GameObject, Destroy_Time);
}
