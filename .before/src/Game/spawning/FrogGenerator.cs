using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// Sends a moving jump pad across the field every <see cref="RateSpeed"/> s, the first after
/// <see cref="FirstWait"/>, each told how fast to travel and how high to throw the player.
/// </summary>
public class FrogGenerator : Behaviour
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float RateSpeed = 1f;
    public float MoveSpeed = 1f;
    public float Hight = 6f;

    protected override void Start() => InvokeRepeating(nameof(Create), FirstWait, RateSpeed);

    public void Create()
    {
        if (Template == null) return;
        var pad = Instantiate(Template, Transform.Position, Quaternion.Identity);
        Spawned.LieBack(pad);
        pad.SendMessage(Messages.Option, new Vector2(MoveSpeed, Hight));
    }
}
