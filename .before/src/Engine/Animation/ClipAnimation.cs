/*
 * Keeps one playback state per clip and object, and poses the object from the states that are
 * playing. Play gets or creates a state through GetState, rewinds it and puts it in a sorted list;
 * Advance, called each frame by the animation world the component registers with, moves each
 * listed state's time and samples it. Sampling binds the clip's curves to their targets on first
 * use and then applies the cached channel groups. The component has to be attached to a run before
 * clips can be found, since the library comes from there.
 */
using GustGarden.Engine.Naming;
using GustGarden.Engine.Math;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Animation;

/// <summary>
/// Plays keyframed clips (content/animations) on this object and its children. <see cref="Clips"/>
/// lists the clips the object has; <see cref="Play()"/> plays <see cref="Clip"/> (or the first listed).
/// Playing a clip stops the others on its layer unless told not to. Clips advance on scaled game time
/// after the per-frame steps.
/// </summary>
public sealed class ClipAnimation : Component
{
    /// <summary>
    /// Created on first use, keyed by clip name; a stopped state stays here with its time and bound
    /// groups.
    /// </summary>
    private Dictionary<string, ClipState>? _states;
    /// <summary>
    /// Holds just the states whose IsPlaying is true, in the order they are applied; the flag and
    /// the list must change together.
    /// </summary>
    private List<ClipState> _playing = new();
    private long _playCounter;
    internal bool Registered;

    /// <summary>Names of the clips this object has.</summary>
    [AnimationName]
    public List<string> Clips = new();
    /// <summary>The default clip; the first of <see cref="Clips"/> when not set.</summary>
    [AnimationName]
    public string? Clip;
    /// <summary>Plays the default clip whenever the object becomes active.</summary>
    public bool PlayAutomatically;
    /// <summary>
    /// When false, Advance skips the object, but its clips stay in the playing list and go on from
    /// the same time once it is true again.
    /// </summary>
    public bool Enabled = true;

    public string? DefaultClip => Clip ?? (Clips.Count > 0 ? Clips[0] : null);

    /// <summary>The state of a clip this object has (created on first use).</summary>
    public ClipState this[string name] => GetState(name, warn: false)
        ?? throw new ArgumentException($"ClipAnimation on '{GameObject.Path}' has no clip '{name}' ({Listed()})", nameof(name));

    public bool Play() => DefaultClip is { } name ? Play(name, true) : Warn("has no clips to play");

    public bool Play(string name) => Play(name, true);

    /// <summary>Starts the clip from its beginning (its end when its speed is negative).</summary>
    public bool Play(string name, bool stopOthers)
    {
        var state = GetState(name, warn: true);
        if (state == null) return false;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        if (stopOthers)
            for (int i = _playing.Count - 1; i >= 0; i--)
                if (_playing[i] != state && _playing[i].Layer == state.Layer) { _playing[i].IsPlaying = false; _playing.RemoveAt(i); }
        // Replaying a clip that is already running also rewinds it. With length 0.4, speed -1
        // starts at 0.4 and speed 1 at 0.
        state.TimeExact = state.Speed < 0f ? state.Length : 0.0;
        // A fresh number for each start leaves no ties in the sort below, which matters because
        // List.Sort is not stable.
        state.PlayOrder = ++_playCounter;
        // A state already in the list must not be added again, or it would advance twice per
        // frame.
        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            _playing.Add(state);
        }
        // Lower layers first, and among equals the latest played last, so it wins.
        _playing.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.PlayOrder.CompareTo(b.PlayOrder));
        return true;
    }

    public bool IsPlaying() => _playing.Count > 0;

    public bool IsPlaying(string name) => _states != null && _states.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Stops every clip; the object keeps the pose it has.</summary>
    public void Stop()
    {
        foreach (var s in _playing) s.IsPlaying = false;
        _playing.Clear();
    }

    /// <summary>
    /// Does nothing for a clip that is unknown or not playing.
    /// </summary>
    public void Stop(string name)
    {
        if (_states == null || !_states.TryGetValue(name, out var s) || !s.IsPlaying) return;
        s.IsPlaying = false;
        _playing.Remove(s);
    }

    /// <summary>
    /// Looks in the cache, then in Clips, then in the run's library. Failures are not cached, so a
    /// later call can succeed once the clip is listed or the run is there.
    /// </summary>
    private ClipState? GetState(string name, bool warn)
    {
        if (_states != null && _states.TryGetValue(name, out var s)) return s;
        if (!Clips.Contains(name))
        {
            if (warn) Warn($"has no clip '{name}' ({Listed()})");
            return null;
        }
        var library = GameObject.Run?.Animation.Animations ?? AnimationLibrary.Empty;
        if (!library.TryGet(name, out var clip))
        {
            if (warn) Warn($"lists clip '{name}', but there is no content/animations/{name}.json");
            return null;
        }
        s = new ClipState(clip);
        (_states ??= new Dictionary<string, ClipState>(StringComparer.Ordinal))[name] = s;
        return s;
    }

    private string Listed() => Clips.Count == 0 ? "it has none" : "it has " + string.Join(", ", Clips);

    /// <summary>
    /// Returns false so that a caller can warn and report failure in one expression, as Play()
    /// does.
    /// </summary>
    private bool Warn(string what)
    {
        GameObject.Run?.Warn($"ClipAnimation on '{GameObject.Path}' {what}");
        return false;
    }

    internal void Advance(float dt)
    {
        // A zero step writes no pose, so changes made to the object while time stands still are
        // left alone.
        if (_playing.Count == 0 || dt == 0f || !Enabled || !GameObject.ActiveInHierarchy) return;
        bool ended = false;
        for (int i = 0; i < _playing.Count; i++)
        {
            var s = _playing[i];
            double length = s.Length;
            s.TimeExact += dt * (double)s.Speed;
            double t = s.TimeExact;
            switch (s.WrapMode)
            {
                case WrapMode.Once:
                    // The time is pinned to the end and still sampled below, so the last pose is
                    // exact: at length 0.4, a step from 0.39 to 0.41 shows 0.4 and then stops.
                    if (s.Speed >= 0f && t >= length) { t = length; s.TimeExact = length; s.IsPlaying = false; ended = true; }
                    else if (s.Speed < 0f && t <= 0.0) { t = 0.0; s.TimeExact = 0.0; s.IsPlaying = false; ended = true; }
                    break;
                case WrapMode.ClampForever:
                    // Only the sampled time is clamped; the state keeps playing and goes on
                    // writing the end pose each frame.
                    t = System.Math.Clamp(t, 0.0, length);
                    break;
                case WrapMode.Loop:
                    // TimeExact is not folded back; only the local t is wrapped for sampling.
                    t = Mathf.Repeat((float)t, (float)length);
                    break;
                case WrapMode.PingPong:
                    t = Mathf.PingPong((float)t, (float)length);
                    break;
            }
            // States are sampled in list order, so a later one overwrites the channels it shares
            // with an earlier one.
            Sample(s, (float)t);
        }
        // Finished states are removed after the loop, so the indices stay valid during it.
        if (ended) _playing.RemoveAll(static s => !s.IsPlaying);
    }

    /// <summary>Puts the object in the clip's pose at time t (seconds), without playing it.</summary>
    public void Sample(string name, float t)
    {
        // Leaves the state's own time and the playing list untouched, so a clip that is playing
        // can overwrite this pose on the next Advance.
        var s = GetState(name, warn: true);
        if (s != null) Sample(s, t);
    }

    private void Sample(ClipState s, float t)
    {
        // Targets are looked up once per state, which also keeps Bind's warnings from repeating
        // each frame.
        var groups = s.Groups ??= Bind(s.Clip);
        for (int g = 0; g < groups.Length; g++) groups[g].Apply(t);
    }

    private ChannelGroup[] Bind(AnimationClip clip)
    {
        var groups = new List<ChannelGroup>();
        // Curves for localPosition.x and localPosition.y on the same path end up in one group, and
        // so in one write.
        foreach (var set in clip.Curves.GroupBy(c => (c.Path, c.Property)))
        {
            var (path, property) = set.Key;
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            if (target == null)
            {
                Warn($"plays '{clip.Name}', which drives '{path}', but there is no such child; that curve is left out");
                continue;
            }
            Renderer? renderer = null;
            Camera? camera = null;
            // The component is fetched only for the property that needs it; a group whose target
            // is missing is skipped while the others still play.
            if (property == AnimatedProperty.Color && (renderer = target.GameObject.GetComponent<Renderer>()) == null)
            {
                Warn($"plays '{clip.Name}', which drives the colour of '{target.GameObject.Path}', but it has no renderer; that curve is left out");
                continue;
            }
            if (property == AnimatedProperty.OrthographicSize && (camera = target.GameObject.GetComponent<Camera>()) == null)
            {
                Warn($"plays '{clip.Name}', which drives the camera size of '{target.GameObject.Path}', but it has no camera; that curve is left out");
                continue;
            }
            groups.Add(new ChannelGroup(property, target, renderer, camera, set));
        }
        return groups.ToArray();
    }

    internal override void OnAttached()
    {
        // Registered stops a second attach from adding the component twice, which would advance it
        // twice per frame.
        if (GameObject.Run is not { } run || Registered) return;
        Registered = true;
        run.Animation.AddClipAnimation(this);
        // Comes after registration and needs the run, because Play looks the clip up in the run's
        // library.
        if (PlayAutomatically && GameObject.ActiveInHierarchy) Play();
    }

    internal override void OnDetached()
    {
        if (!Registered) return;
        Registered = false;
        GameObject.Run?.Animation.RemoveClipAnimation(this);
    }

    internal override void OnActiveChanged(bool active)
    {
        // Restarts the default clip on reactivation; without PlayAutomatically, clips that were
        // playing resume where they were.
        if (active && PlayAutomatically) Play();
    }

    internal override void ResetCloneState()
    {
        // Gives the copy its own states and lists. They are replaced rather than cleared, since
        // clearing a shared list would also empty the source's, and Registered is reset so that
        // OnAttached registers the copy.
        _states = null;
        _playing = new();
        _playCounter = 0;
        Registered = false;
        Clips = new List<string>(Clips);
    }
}
