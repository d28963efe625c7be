using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>
/// A camera with two framings for a level wider or taller than one: it glides to <see cref="SwitchPos"/>
/// while the player is past a limit and back home otherwise, critically damped.
/// </summary>
public class CameraSwitch : Behaviour
{
    public const float SmoothTime = 0.4f;

    public GameObject? _Player;
    public Vector3 SwitchPos;
    public bool MoveUp;
    public float UpLimit;
    public bool MoveSide;
    public float SideLimit;
    public Vector3 velocity;
    public Vector3 MainPos;

    protected override void Start()
    {
        _Player = GameObject.Find(ObjectNames.Player);
        MainPos = Transform.Position;
    }

    protected override void Update()
    {
        if (_Player == null) return;
        var p = _Player.Transform.Position;
        if (MoveUp)
        {
            var target = p.Y > UpLimit ? SwitchPos : MainPos;
            Transform.Position = Mathf.SmoothDamp(Transform.Position, target, ref velocity, SmoothTime, Time.DeltaTime);
        }
        if (MoveSide)
        {
            bool beyond = SideLimit > 0f ? p.X > SideLimit : p.X < SideLimit;
            var target = beyond ? SwitchPos : MainPos;
            Transform.Position = Mathf.SmoothDamp(Transform.Position, target, ref velocity, SmoothTime, Time.DeltaTime);
        }
    }
}
