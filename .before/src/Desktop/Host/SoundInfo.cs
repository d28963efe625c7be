namespace GustGarden.Desktop.Host;

/// <summary>What a run needs to know of a sound clip without its samples.</summary>
public readonly record struct SoundInfo(string Name, float Length, bool Loop);
