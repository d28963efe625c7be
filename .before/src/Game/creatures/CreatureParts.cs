using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// Switches for a creature's or hazard's whole body: its solid shape and the trigger reach it may carry
/// on a child go off and on together, and so does every picture of it.
/// </summary>
public static class CreatureParts
{
    public static void SetColliders(GameObject go, bool on, GameObject? except = null)
    {
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true))
            if (except == null || !Within(c.Transform, except.Transform)) c.Enabled = on;
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    public static void SetRenderers(GameObject go, bool on)
    {
        foreach (var r in go.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = on;
    }

    /// <summary>The main camera's shake or bump clip.</summary>
    public static void CameraClip(string clip) => Camera.Main?.GetComponent<ClipAnimation>()?.Play(clip);

    /// <summary>A sound that outlives the object making it: the object is about to be removed.</summary>
    public static void PlayAt(AudioClip? clip, Vector3 position)
    {
        if (clip != null) AudioSource.PlayClipAtPoint(clip, position);
    }
}
