namespace GustGarden.Engine.Audio;

public enum VoiceKind
{
    /// <summary>A source's own voice: Play restarts it, Stop ends it.</summary>
    Main,
    /// <summary>Overlaps whatever the source plays; ends on its own.</summary>
    OneShot,
    /// <summary>A voice with no source (a sound left at a place).</summary>
    AtPoint,
}
