namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// A clip as a painter knows it: the frames it paints under "sheet/clip/k". The rate and looping live
/// in content/clips, which tests keep in step with these counts.
/// </summary>
internal readonly record struct ClipFrames(string Clip, int Frames)
{
    public IEnumerable<string> Names(string sheet)
    {
        for (int k = 0; k < Frames; k++) yield return $"{sheet}/{Clip}/{k}";
    }

    /// <summary>Reads "clip/k" back into the clip and frame, or false for a single sprite.</summary>
    public static bool TryParse(string local, out string clip, out int frame)
    {
        int slash = local.LastIndexOf('/');
        clip = slash > 0 ? local[..slash] : local;
        frame = 0;
        return slash > 0 && int.TryParse(local.AsSpan(slash + 1), System.Globalization.NumberStyles.None, null, out frame);
    }
}
