namespace GustGarden.Engine.Animation;

/// <summary>One curve of a clip: the object it drives (a child path from the animated object, "" for itself), the property and channel, and the values.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, int Channel, KeyframeCurve Curve)
{
    public string PropertyName => Property switch
    {
        AnimatedProperty.LocalPosition => "localPosition." + "xyz"[Channel],
        AnimatedProperty.LocalEulerAngles => "localEulerAngles." + "xyz"[Channel],
        AnimatedProperty.LocalScale => "localScale." + "xyz"[Channel],
        AnimatedProperty.Color => "color." + "rgba"[Channel],
        _ => "orthographicSize",
    };
}
