using GustGarden.Assets.Art;
using GustGarden.Desktop.Audio;

namespace GustGarden.Desktop.Host;

/// <summary>Where made art and sound go to be shown and played (the graphics and sound devices), and leave again. Main thread only.</summary>
public interface IAssetSink
{
    void AddArt(string group, ArtBook book);
    void RemoveArt(string group);
    void AddSound(PcmClip clip);
    void RemoveSound(string clip);
}
