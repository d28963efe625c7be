using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// What the giants share: what a counted one is worth in the level's enemy count, their eyes that follow
/// the player, and setting up their clip animations.
/// </summary>
public static class GiantParts
{
    /// <summary>A counted giant stands for this many enemies while it lives.</summary>
    public const int Count = 20;

    /// <summary>
    /// Turns both eyes to their look-at points: the first at (−(x + 3.5), −(y − lift), depth), the second at
    /// (−x, −(y − lift), depth), from the player's x and y. The points lie behind the giant and mirrored,
    /// because the pupils sit on the eyes' near side: turning the back of an eye to the mirrored point
    /// brings the pupil round to face the player.
    /// </summary>
    public static void Look(Transform? eye1, Transform? eye2, GameObject? player, float depth, float lift)
    {
        if (player == null || player.IsDestroyed) return;
        var p = player.Transform.Position;
        if (eye1 != null) LookAt(eye1, new Vector3(-(p.X + 3.5f), -(p.Y - lift), depth));
        if (eye2 != null) LookAt(eye2, new Vector3(-p.X, -(p.Y - lift), depth));
    }

    /// <summary>Turns the transform so its forward axis (+z) points at <paramref name="target"/>.</summary>
    public static void LookAt(Transform t, Vector3 target)
    {
        var to = target - t.Position;
        if (to.LengthSquared() < 1e-12f) return;
        var f = Vector3.Normalize(to);
        float dot = Vector3.Dot(Vector3.UnitZ, f);
        if (dot > 0.999999f) { t.Rotation = Quaternion.Identity; return; }
        if (dot < -0.999999f) { t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); return; }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, f));
        t.Rotation = Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Sets a clip's speed and layer, when the giant has that clip.</summary>
    public static void Setup(ClipAnimation? clips, string name, float speed, int layer)
    {
        if (clips == null) return;
        var s = clips[name];
        s.Speed = speed;
        s.Layer = layer;
    }

    public static void Layer(ClipAnimation? clips, string name, int layer)
    {
        if (clips != null) clips[name].Layer = layer;
    }

    public static GameManager? Manager => GameManager.Instance;
}
