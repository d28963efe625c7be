namespace GustGarden.Engine.Animation;

/// <summary>A frame-by-frame sprite clip: frame k shows the sprite "<see cref="Sprite"/>/k".</summary>
public sealed class SpriteClip
{
    private readonly string[] _frameSprites;

    public SpriteClip(string name, int frames, float fps, bool loop, string sprite, string file = "")
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a sprite clip needs a name", nameof(name));
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), $"sprite clip '{name}' needs at least one frame, has {frames}");
        if (!(fps > 0f) || !float.IsFinite(fps)) throw new ArgumentOutOfRangeException(nameof(fps), $"sprite clip '{name}' has {fps} frames a second; it must be positive");
        if (string.IsNullOrWhiteSpace(sprite)) throw new ArgumentException($"sprite clip '{name}' needs a sprite name", nameof(sprite));
        Name = name; Frames = frames; Fps = fps; Loop = loop; Sprite = sprite; File = file;
        _frameSprites = new string[frames];
        for (int k = 0; k < frames; k++) _frameSprites[k] = sprite + "/" + k;
    }

    public string Name { get; }
    public int Frames { get; }
    public float Fps { get; }
    public bool Loop { get; }
    public string Sprite { get; }
    /// <summary>The clip table it came from, for messages.</summary>
    public string File { get; }

    /// <summary>Seconds one pass takes: frames / fps.</summary>
    public double Length => Frames / (double)Fps;

    /// <summary>Sprite name of frame k (built once, so playing never allocates).</summary>
    public string FrameSprite(int k) => _frameSprites[k];

    public override string ToString() => $"{Name} ({Frames} frames at {Fps} fps{(Loop ? ", looping" : "")})";
}
