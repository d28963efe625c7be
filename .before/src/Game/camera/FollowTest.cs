/*
 * Turns its object about the Z axis towards the player found by name at start. Each frame Update
 * builds a target rotation from the direction to the player and slerps part of the way there,
 * using AngleBetween to set the rate.
 */
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>A decoration that turns to face the player, faster the further it has to turn.</summary>
public class FollowTest : Behaviour
{
    public float SmoothFolow = 1f;
    public GameObject? _Player;

    protected override void Start() => _Player = GameObject.Find(ObjectNames.Player);

    protected override void Update()
    {
        if (_Player == null) return;
        var d = _Player.Transform.Position - Transform.Position;
        // Normalizing a near-zero vector would produce NaN and spoil the rotation.
        if (d.LengthSquared() < 1e-12f) return;
        d.Normalize();
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathHelper.ToRadians(90f + MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X))));
        var current = Transform.Rotation;
        float g = AngleBetween(current, target);
        // With SmoothFolow 1 and a 100 degree gap, the rate is 2 per second, so a 0.02 s frame
        // covers 0.04 of the gap.
        float t = Math.Clamp((SmoothFolow + g / 50f - 1f) * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(current, target, t);
    }

    /// <summary>Degrees between two rotations (0 when they are equal).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as the same rotation; the cap keeps rounding from
        // making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return MathHelper.ToDegrees(2f * MathF.Acos(dot));
    }
}
