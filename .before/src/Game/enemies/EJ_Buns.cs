/*
 * Trigger contact eases the object up and swings the pieces in Bals; Update eases it back to the
 * height read in Start and zeroes their Z angles, unless Fire1 is held and contact is flagged.
 */
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// A dangling part of a giant: while the gust blows on it, it lifts by <see cref="Max_Y"/> and its
/// hanging bits jiggle; once the gust stops, it settles back and they hang still.
/// </summary>
public class EJ_Buns : Behaviour
{
    public float Max_Y = 0.3f;
    public Transform[] Bals = [];
    public float Bals_Speed = 5f;
    public bool InTrigger;
    public float My_Y;
    /// <summary>
    /// SmoothDamp keeps its speed here between calls; rising and settling share it, so a reversal
    /// starts from the current motion.
    /// </summary>
    public float yVelocity;

    protected override void Start() => My_Y = Transform.LocalPosition.Y;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger)) return;
        InTrigger = true;
        Rise(My_Y + Max_Y, 0.5f);
        // The weight f swings between 0 and 1, Bals_Speed times per unit of game time: at 1 the
        // angle is r1 (-20 to 0), at 0 it is r2 (0 to 20).
        float f = 0.5f + 0.5f * MathF.Cos(Time.GameTime * Bals_Speed * 2f * MathF.PI);
        foreach (var b in Bals)
        {
            if (b == null) continue;
            float r1 = Rand.Range(-20f, 0f), r2 = Rand.Range(0f, 20f);
            var e = b.LocalEulerAngles;
            b.LocalEulerAngles = new Vector3(e.X, e.Y, f * r1 + (1f - f) * r2);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Trigger)) InTrigger = false;
    }

    protected override void Update()
    {
        bool held = Input.GetButton("Fire1");
        // Releasing the button starts the settling even while the colliders still overlap, without
        // waiting for OnTriggerExit.
        if (!held) InTrigger = false;
        if (held && InTrigger) return;
        Rise(My_Y, 0.3f);
        foreach (var b in Bals)
        {
            if (b == null) continue;
            var e = b.LocalEulerAngles;
            if (e.Z != 0f) b.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
        }
    }

    private void Rise(float to, float smooth)
    {
        var p = Transform.LocalPosition;
        float y = Mathf.SmoothDamp(p.Y, to, ref yVelocity, smooth, Time.DeltaTime);
        if (y != p.Y) Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
