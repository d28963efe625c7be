namespace GustGarden.Assets.Sound;

/// <summary>An endless generator of samples, written as a struct so looping it allocates nothing.</summary>
public interface ISampleSource
{
    float Next();
}
