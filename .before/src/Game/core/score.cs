using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>A floating score pop-up: swells and rises, and goes once it has grown by a tenth (about 0.8 s).</summary>
public class score : Behaviour
{
    private Vector3 _startScale;

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + 0.12f * dt, s.Y + 0.12f * dt, s.Z + 0.2f * dt);
        Transform.Position += new Vector3(0f, dt, 0f);
        if (Transform.LocalScale.X - _startScale.X >= 0.1f) Destroy(GameObject);
    }
}
