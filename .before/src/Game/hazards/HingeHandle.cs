using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A handle swinging on the engine's hinge joint: swung past <see cref="AngleLimit"/> either way it
/// sends "Open" to its drain gate every frame it stays there (the gate drops the requests while busy).
/// </summary>
public class HingeHandle : Behaviour
{
    /// <summary>The gate to open.</summary>
    public GameObject? Lola;
    /// <summary>Degrees.</summary>
    public int AngleLimit = 55;

    private HingeJoint? _hinge;

    protected override void Start() => _hinge = GetComponent<HingeJoint>();

    protected override void Update()
    {
        if (_hinge == null || Lola == null) return;
        float a = _hinge.Angle;
        if (a > AngleLimit || a < -AngleLimit) Lola.SendMessage(Messages.Open);
    }
}
