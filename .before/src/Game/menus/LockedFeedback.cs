using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// What a press on something locked (a level, a season, a world) gives back: a quick side-to-side shake
/// and the refusal sound, never silence. One lives in the menu scene and carries the sound.
/// </summary>
public class LockedFeedback : Behaviour
{
    public const float ShakeTime = 0.3f, ShakeReach = 0.08f, ShakeRate = 38f;

    public AudioClip? RefuseSND;

    internal static LockedFeedback? Current;
    private readonly HashSet<Transform> _shaking = new();

    protected override void Start() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Shakes <paramref name="button"/> and plays the refusal; a button already shaking is not shaken twice.</summary>
    public static void Refuse(Behaviour button)
    {
        var me = Current;
        if (me == null || me.IsDestroyed) return;
        if (me.RefuseSND != null) AudioSource.PlayClipAtPoint(me.RefuseSND, button.Transform.Position);
        if (me._shaking.Add(button.Transform)) me.StartCoroutine(me.Shake(button.Transform));
    }

    private IEnumerator Shake(Transform t)
    {
        var rest = t.LocalPosition;
        float elapsed = 0f;
        while (elapsed < ShakeTime && !t.GameObject.IsDestroyed)
        {
            float fade = 1f - elapsed / ShakeTime;
            t.LocalPosition = rest + new Vector3(MathF.Sin(elapsed * ShakeRate) * ShakeReach * fade, 0f, 0f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (!t.GameObject.IsDestroyed) t.LocalPosition = rest;
        _shaking.Remove(t);
    }
}
