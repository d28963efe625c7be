using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.hazards;

/// <summary>Moves its object between two markers on a cosine curve, at <see cref="targetA"/> at game time 0; the markers are read every step, so moving markers carry it along.</summary>
public class Moving_Object : Behaviour
{
    public GameObject? targetA;
    public GameObject? targetB;
    /// <summary>Cycles per second.</summary>
    public float speed = 0.1f;

    protected override void FixedUpdate()
    {
        if (targetA == null || targetB == null) return;
        float k = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * speed * Time.GameTime);
        Transform.Position = k * targetA.Transform.Position + (1f - k) * targetB.Transform.Position;
    }
}
