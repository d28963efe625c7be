namespace GustGarden.Assets.Sound;

/// <summary>Turns an endless generator (wind, rumble) into a seamless loop.</summary>
public static class LoopFill
{
    /// <summary>
    /// Fills the buffer from the source, then keeps the source running past the end and crossfades that overrun
    /// into the start. The last sample then flows straight into the first, as the source itself would.
    /// Anything periodic in the source (a swell, a wobble) must complete whole cycles over the buffer.
    /// </summary>
    public static void Fill<T>(float[] buffer, ref T source, float crossfadeSeconds) where T : struct, ISampleSource
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = source.Next();
        int fade = Math.Clamp(Synth.Samples(crossfadeSeconds), 1, buffer.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            // Equal-power weights: noise halves don't correlate, so a linear crossfade would dip in level.
            float t = (i + 0.5f) / fade;
            float keep = MathF.Sin(0.5f * MathF.PI * t);
            float carry = MathF.Cos(0.5f * MathF.PI * t);
            buffer[i] = buffer[i] * keep + source.Next() * carry;
        }
    }
}
