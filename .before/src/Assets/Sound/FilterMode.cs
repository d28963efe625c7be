namespace GustGarden.Assets.Sound;

/// <summary>Which output of the noise layer's filter is heard.</summary>
public enum FilterMode
{
    /// <summary>A band around the centre: hiss, whooshes, cracks.</summary>
    Band,

    /// <summary>Everything below the cutoff: rumble and roar.</summary>
    Low,
}
