namespace GustGarden.Engine.Audio;

/// <summary>One request the engine made of the device, with what the voice was when it started.</summary>
public readonly record struct AudioRequest(
    AudioRequestKind Request,
    int Frame,
    float Time,
    int Voice,
    string? Clip,
    string? Source,
    float Volume,
    float Pitch,
    bool Loop,
    VoiceKind Kind)
{
    public override string ToString() => Request switch
    {
        AudioRequestKind.Start => $"{Frame}@{Time:0.###}s start {Kind} '{Clip}' on '{Source}' vol {Volume:0.###} pitch {Pitch:0.###}{(Loop ? " loop" : "")}",
        AudioRequestKind.MasterVolume => $"{Frame}@{Time:0.###}s master {Volume:0.###}",
        _ => $"{Frame}@{Time:0.###}s {Request} voice {Voice} '{Clip}' vol {Volume:0.###} pitch {Pitch:0.###}",
    };
}
