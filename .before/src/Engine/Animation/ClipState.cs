namespace GustGarden.Engine.Animation;

/// <summary>
/// One clip on one <see cref="ClipAnimation"/>: its playback speed (negative plays backwards from the
/// end), time, layer and wrap mode. States of higher layers are applied after lower ones, so they win
/// where both drive the same property.
/// </summary>
public sealed class ClipState
{
    internal double TimeExact;
    internal long PlayOrder;
    internal ChannelGroup[]? Groups;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    public float Speed = 1f;
    public int Layer;
    public WrapMode WrapMode;
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip; for looping clips it keeps counting past the length.</summary>
    public float Time { get => (float)TimeExact; set => TimeExact = value; }

    public float NormalizedTime { get => (float)(TimeExact / Clip.Length); set => TimeExact = value * (double)Clip.Length; }

    public override string ToString() => $"{Name} at {Time:0.###} s{(IsPlaying ? ", playing" : "")}";
}
