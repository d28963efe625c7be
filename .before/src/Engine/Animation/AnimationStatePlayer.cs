using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Animation;

/// <summary>Plays named states, each the clip of that name, through the <see cref="ClipAnimation"/> on the same object.</summary>
public sealed class AnimationStatePlayer : Component
{
    /// <summary>The state last asked for.</summary>
    public string? CurrentState { get; private set; }

    public bool Play(string state)
    {
        var anim = GameObject.GetComponent<ClipAnimation>();
        if (anim == null)
        {
            GameObject.Run?.Warn($"AnimationStatePlayer on '{GameObject.Path}' has no ClipAnimation beside it to play '{state}'");
            return false;
        }
        CurrentState = state;
        return anim.Play(state);
    }

    public bool IsPlaying(string state) => GameObject.GetComponent<ClipAnimation>()?.IsPlaying(state) == true;

    internal override void ResetCloneState() => CurrentState = null;
}
