using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>A fire shot that flies left and burns out in its 201st frame.</summary>
public class FireBunosShoot : Behaviour
{
    public float Cuont;

    protected override void Update()
    {
        Transform.Position += new Vector3(-10f * Time.DeltaTime, 0f, 0f);
        Cuont += 1f;
        if (Cuont > 200f) Destroy(GameObject);
    }
}
