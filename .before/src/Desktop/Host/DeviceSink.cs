using GustGarden.Assets.Art;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Rendering;

namespace GustGarden.Desktop.Host;

/// <summary>The window's devices as the place made art and sound go: textures on the graphics device, effects on the sound device (if there is one).</summary>
internal sealed class DeviceSink(AtlasTextures atlas, DesktopAudio? audio) : IAssetSink
{
    public void AddArt(string group, ArtBook book) => atlas.Add(group, book);
    public void RemoveArt(string group) => atlas.Remove(group);
    public void AddSound(PcmClip clip) => audio?.Add(clip);
    public void RemoveSound(string clip) => audio?.Remove(clip);
}
