using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;

namespace GustGarden.Engine;

public sealed class GameRunOptions
{
    public int Seed = 1;
    /// <summary>Folder of the persistent store; none keeps it in memory.</summary>
    public string? DataDir;
    public PersistentStore? Store;
    /// <summary>Where sounds go; none records them silently.</summary>
    public IAudioBackend? AudioBackend;
    /// <summary>Where input comes from; none gives a scripted source that tests drive.</summary>
    public IInputSource? InputSource;
    public LinkOpener? Links;
    /// <summary>Whether the advert stand-in reports placements ready after initialisation.</summary>
    public bool AdsReady = true;
}
