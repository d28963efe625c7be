namespace GustGarden.Engine.Animation;

/// <summary>
/// The animated side of a run: the clip libraries and every sprite animator and clip animation, advanced
/// each frame on scaled time before the render world moves its particles. Animation drives renderers and
/// cameras; the render world only draws, so it never needs to know what animates it.
/// </summary>
public sealed class AnimationWorld
{
    private readonly GameRun _run;
    private readonly List<SpriteAnimator> _animators = new();
    private readonly List<ClipAnimation> _clipAnimations = new();

    internal AnimationWorld(GameRun run) => _run = run;

    /// <summary>Sprite frame clips (content/clips).</summary>
    public ClipLibrary Clips { get; set; } = ClipLibrary.Empty;
    /// <summary>Keyframed clips (content/animations).</summary>
    public AnimationLibrary Animations { get; set; } = AnimationLibrary.Empty;

    internal void AddAnimator(SpriteAnimator a) => _animators.Add(a);
    internal void RemoveAnimator(SpriteAnimator a) => _animators.Remove(a);
    internal void AddClipAnimation(ClipAnimation a) => _clipAnimations.Add(a);
    internal void RemoveClipAnimation(ClipAnimation a) => _clipAnimations.Remove(a);

    /// <summary>Sprite animators, then clip animations, on scaled frame time.</summary>
    internal void Advance(float dt)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Advance(dt); }
            catch (Exception e) { _run.ReportError(a, "sprite animation", e); }
        }
        for (int i = 0; i < _clipAnimations.Count; i++)
        {
            var a = _clipAnimations[i];
            try { a.Advance(dt); }
            catch (Exception e) { _run.ReportError(a, "clip animation", e); }
        }
    }
}
