using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>A short-lived coin marker: it sinks at <see cref="Speed"/> and is gone <see cref="wait"/> seconds after it starts.</summary>
public class CoinFelesh : Behaviour
{
    public float wait = 6f;
    public float Speed = 1.5f;

    protected override void Start() => Destroy(GameObject, wait);

    protected override void Update() => Transform.Position += new Vector3(0f, -Speed * Time.DeltaTime, 0f);
}
