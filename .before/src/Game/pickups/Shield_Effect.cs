/*
 * Copies the player's position onto its own object each frame and turns it by three rates scaled
 * by frame time.
 */
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>The spinning shield picture that stays on the player.</summary>
public class Shield_Effect : Behaviour
{
    public float X_Rotate;
    public float Y_Rotate;
    public float Z_Rotate = 1000f;
    public GameObject? _Player;

    protected override void Start() => _Player = GameObject.Find(ObjectNames.Player);

    protected override void Update()
    {
        // Without a live player only the following stops: the picture stays at its last position
        // and keeps spinning.
        if (_Player != null && !_Player.IsDestroyed) Transform.Position = _Player.Transform.Position;
        float dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(X_Rotate * dt, Y_Rotate * dt, Z_Rotate * dt));
    }
}
