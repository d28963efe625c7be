using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>The dead body: comes nearer the camera and is lifted back if it falls below the floor line.</summary>
public class PlayerDie : Behaviour
{
    public float Speed = 10f;
    public float Y = -2.5f;
    public float velocity;

    protected override void Start() => Transform.Position += new Vector3(0f, 0f, -3f);

    protected override void Update()
    {
        var p = Transform.Position;
        if (p.Y >= -2.5f) return;
        p.Y = Mathf.SmoothDamp(p.Y, Y, ref velocity, Speed * 0.5f, Time.DeltaTime);
        Transform.Position = p;
    }
}
