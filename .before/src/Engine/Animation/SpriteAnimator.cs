using GustGarden.Engine.Naming;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Animation;

/// <summary>
/// Plays sprite clips (content/clips) on the <see cref="SpriteRenderer"/> of the same object. A clip
/// that does not loop stops on its last frame once frames / fps seconds of scaled game time have passed.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private SpriteClip? _clip;
    private double _time;
    private SpriteRenderer? _renderer;
    internal bool Registered;

    /// <summary>
    /// The clip library this animator plays from (a clip table's "library"), so one creature's clip names
    /// can show another look; unset plays the default library.
    /// </summary>
    [ClipLibraryName]
    public string? Library;
    /// <summary>Played whenever the object becomes active, when set.</summary>
    [SpriteClipName]
    public string? StartClip;
    /// <summary>Playback rate; 2 plays twice as fast.</summary>
    public float Speed = 1f;
    public bool Enabled = true;

    public bool Playing { get; private set; }

    /// <summary>Name of the clip last played (it stays after a one-shot clip ends).</summary>
    public string? CurrentClip => _clip?.Name;
    public SpriteClip? Current => _clip;
    /// <summary>Frame shown now.</summary>
    public int Frame { get; private set; }
    /// <summary>Seconds into the current clip.</summary>
    public float Time => (float)_time;

    public bool IsPlaying() => Playing;
    public bool IsPlaying(string clip) => Playing && _clip != null && _clip.Name == clip;

    /// <summary>Starts a clip from its first frame, even when it is already playing.</summary>
    public bool Play(string clip)
    {
        var run = GameObject.Run;
        var library = run?.Animation.Clips ?? ClipLibrary.Empty;
        if (!library.TryGet(Library, clip, out var c))
        {
            run?.Warn(string.IsNullOrEmpty(Library)
                ? $"SpriteAnimator on '{GameObject.Path}' has no sprite clip '{clip}' in content/clips"
                : $"SpriteAnimator on '{GameObject.Path}' has no sprite clip '{clip}' in clip library '{Library}'");
            return false;
        }
        _clip = c;
        _time = 0.0;
        Playing = true;
        Show(0);
        return true;
    }

    /// <summary>Stops on the frame shown now.</summary>
    public void Stop() => Playing = false;

    internal void Advance(float dt)
    {
        if (!Playing || !Enabled || dt == 0f || _clip == null || !GameObject.ActiveInHierarchy) return;
        var clip = _clip;
        _time += dt * (double)Speed;
        int frame;
        if (clip.Loop)
        {
            frame = (int)System.Math.Floor(_time * clip.Fps) % clip.Frames;
            if (frame < 0) frame += clip.Frames;
        }
        else if (_time >= clip.Length || _time < 0.0)
        {
            frame = _time < 0.0 ? 0 : clip.Frames - 1;
            Playing = false;
        }
        else frame = System.Math.Min((int)(_time * clip.Fps), clip.Frames - 1);
        if (frame != Frame) Show(frame);
    }

    private void Show(int frame)
    {
        Frame = frame;
        var r = _renderer;
        if (r == null || r.IsDestroyed || !ReferenceEquals(r.GameObject, GameObject))
            r = _renderer = GameObject.GetComponent<SpriteRenderer>();
        if (r == null)
        {
            GameObject.Run?.Warn($"SpriteAnimator on '{GameObject.Path}' has no SpriteRenderer beside it to show '{_clip!.Name}'");
            return;
        }
        r.Sprite = _clip!.FrameSprite(frame);
    }

    internal override void OnAttached()
    {
        if (GameObject.Run is not { } run || Registered) return;
        Registered = true;
        run.Animation.AddAnimator(this);
        if (StartClip != null && GameObject.ActiveInHierarchy) Play(StartClip);
    }

    internal override void OnDetached()
    {
        if (!Registered) return;
        Registered = false;
        GameObject.Run?.Animation.RemoveAnimator(this);
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active && StartClip != null) Play(StartClip);
    }

    internal override void ResetCloneState()
    {
        _renderer = null;
        Registered = false;
    }
}
