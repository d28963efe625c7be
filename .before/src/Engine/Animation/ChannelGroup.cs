/*
 * Binds up to four curves to one property of an already resolved target and writes their values at
 * a given time. The constructor files each curve under its channel index, and Apply reads the
 * current value, replaces the driven channels and writes the result back once. Channels without a
 * curve therefore keep what the object has at that moment.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Animation;

/// <summary>The curves of a clip that drive one property of one object, applied together so the object is written once.</summary>
internal sealed class ChannelGroup
{
    public readonly AnimatedProperty Property;
    public readonly Transform? Transform;
    public readonly Renderer? Renderer;
    public readonly Camera? Camera;
    /// <summary>Curve per channel (x, y, z, w), or null where the channel is left alone.</summary>
    public readonly KeyframeCurve?[] Channels = new KeyframeCurve?[4];
    /// <summary>
    /// Number of distinct channels driven; 3 on an Euler group means each axis gets overwritten.
    /// </summary>
    private readonly int _channelCount;

    public ChannelGroup(AnimatedProperty property, Transform? transform, Renderer? renderer, Camera? camera, IEnumerable<ClipCurve> curves)
    {
        Property = property; Transform = transform; Renderer = renderer; Camera = camera;
        foreach (var c in curves)
        {
            // Counts a channel only the first time; a second curve for the same channel replaces
            // the earlier one. An index outside 0 to 3 throws here.
            if (Channels[c.Channel] == null) _channelCount++;
            Channels[c.Channel] = c.Curve;
        }
    }

    /// <summary>
    /// The target was looked up earlier and may have been destroyed since, so each case checks
    /// before writing.
    /// </summary>
    public void Apply(float t)
    {
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                if (Transform is { IsDestroyed: false } tp) tp.LocalPosition = Mix(tp.LocalPosition, t);
                break;
            case AnimatedProperty.LocalScale:
                if (Transform is { IsDestroyed: false } ts) ts.LocalScale = Mix(ts.LocalScale, t);
                break;
            case AnimatedProperty.LocalEulerAngles:
                if (Transform is { IsDestroyed: false } te)
                    // Reading angles back from the rotation is only needed when some axis is left alone.
                    te.LocalEulerAngles = Mix(_channelCount == 3 ? Vector3.Zero : te.LocalEulerAngles, t);
                break;
            case AnimatedProperty.Color:
                if (Renderer is { IsDestroyed: false } r)
                {
                    // Starts from the present colour: a clip driving only alpha leaves red, green
                    // and blue as they are. Driven values are clamped to 0..1.
                    var v = r.Material.Color.ToVector4();
                    for (int i = 0; i < 4; i++)
                        if (Channels[i] is { } c) SetChannel(ref v, i, Math.Mathf.Clamp01(c.Evaluate(t)));
                    r.Material.Color = new Color(v);
                }
                break;
            case AnimatedProperty.OrthographicSize:
                // Only channel 0 counts here. The floor keeps the size positive, so a curve value
                // of 0 or -2 gives 0.001.
                if (Camera is { IsDestroyed: false } cam && Channels[0] is { } size)
                    cam.OrthographicSize = MathF.Max(1e-3f, size.Evaluate(t));
                break;
        }
    }

    private Vector3 Mix(Vector3 v, float t)
    {
        if (Channels[0] is { } x) v.X = x.Evaluate(t);
        if (Channels[1] is { } y) v.Y = y.Evaluate(t);
        if (Channels[2] is { } z) v.Z = z.Evaluate(t);
        return v;
    }

    private static void SetChannel(ref Vector4 v, int i, float value)
    {
        switch (i)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
    }
}
