using GustGarden.Assets.Art;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Host;

namespace GustGarden.Tests.Desktop;

/// <summary>Stands in for the devices: keeps what is resident and lists every arrival and departure.</summary>
internal sealed class RecordingSink : IAssetSink
{
    public Dictionary<string, ArtBook> Art { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Sounds { get; } = new(StringComparer.Ordinal);
    public List<string> Events { get; } = new();
    /// <summary>Asked before each release; a test fails the release it must never see.</summary>
    public Action<string>? BeforeRemoveArt;

    public void AddArt(string group, ArtBook book) { Art[group] = book; Events.Add("+" + group); }
    public void RemoveArt(string group) { BeforeRemoveArt?.Invoke(group); Art.Remove(group); Events.Add("-" + group); }
    public void AddSound(PcmClip clip) { Sounds.Add(clip.Name); Events.Add("+sound " + clip.Name); }
    public void RemoveSound(string clip) { Sounds.Remove(clip); Events.Add("-sound " + clip); }
}
