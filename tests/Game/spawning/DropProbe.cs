using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>A pickup stand-in: keeps the set-up it was handed, whether that came before its start, and when it was made.</summary>
public sealed class DropProbe : Behaviour
{
    public Vector2 Forces;
    public Vector3 Option;
    public bool SetUpBeforeStart;
    public float Made;
    private bool _forces, _option;

    protected internal override void Awake() => Made = Time.GameTime;

    public void AddForces(Vector2 f) { Forces = f; _forces = true; }
    public void AddOption(Vector3 o) { Option = o; _option = true; }

    protected internal override void Start()
    {
        SetUpBeforeStart = _forces && _option;
    }
}
