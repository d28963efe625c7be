namespace GustGarden.Assets.Sound;

/// <summary>Rewards and power-ups: bright, rising, quick to recognise mid-action.</summary>
internal static class PickupSounds
{
    public static SynthClip Bonus()
    {
        var s = Synth.Buffer(0.65f);
        ReadOnlySpan<float> run = [1047f, 1319f, 1568f, 2093f, 2637f];
        for (int k = 0; k < run.Length; k++)
        {
            Layers.Ping(s, 0.045f * k, run[k], 0.1f, 0.45f);
            Layers.Tone(s, 0.045f * k, 0.05f, run[k] * 0.5f, run[k] * 0.5f, WaveShape.Pulse25, 0.12f, decay: 0.03f);
        }
        // A few twinkles scattered after the run; seeded, so always the same few.
        var noise = new Noise(301);
        for (int k = 0; k < 6; k++)
        {
            float at = 0.22f + 0.055f * k + 0.02f * noise.NextUnit();
            float hz = 3000f + 2500f * noise.NextUnit();
            Layers.Ping(s, at, hz, 0.06f, 0.25f * (1f - k / 7f));
        }
        return ClipFinish.OneShot("bonus", s, fadeIn: 0.0008f, fadeOut: 0.03f);
    }

    // A short B then a ringing E a fourth above.
    public static SynthClip Coin()
    {
        var s = Synth.Buffer(0.5f);
        Layers.Tone(s, 0f, 0.075f, 988f, 988f, WaveShape.Square, 0.5f, attack: 0.001f);
        Layers.Tone(s, 0.075f, 0.42f, 1319f, 1319f, WaveShape.Square, 0.5f, attack: 0.001f, decay: 0.13f);
        Layers.Ping(s, 0.075f, 2637f, 0.1f, 0.15f);
        return ClipFinish.OneShot("coin", s, fadeIn: 0.0008f, fadeOut: 0.03f);
    }

    // A tone sinking like a wound-down clock, its wobble slowing with it, over ticks that drift apart.
    public static SynthClip Time()
    {
        const float length = 1.3f;
        var s = Synth.Buffer(length);
        int total = Synth.Samples(1.2f);
        var osc = new Oscillator(0f);
        var wobble = new Oscillator(0f);
        var pitch = new Sweep(1400f, 180f, total);
        var rate = new Sweep(14f, 3f, total);
        int edge = Synth.Samples(0.01f);
        for (int n = 0; n < total; n++)
        {
            float t = n / (float)total;
            float hz = pitch.Next();
            float tremolo = 0.7f + 0.3f * wobble.Sine(rate.Next());
            float level = Math.Min(1f, Math.Min(n / (float)edge, (total - n) / (float)edge)) * (1f - 0.5f * t);
            s[n] += osc.Triangle(hz) * tremolo * level * 0.6f;
        }
        float tick = 0f, gap = 0.11f;
        for (int k = 0; k < 7 && tick < 1.15f; k++)
        {
            float hz = k % 2 == 0 ? 2400f : 1800f;
            Layers.Tone(s, tick, 0.04f, hz * (1f - 0.06f * k), hz * (1f - 0.06f * k), WaveShape.Sine, 0.45f,
                attack: 0.0005f, decay: 0.006f);
            tick += gap;
            gap *= 1.3f;
        }
        return ClipFinish.OneShot("time", s, fadeOut: 0.04f);
    }

    // A quick "whup" so the pickup registers at once, then rising wind that swirls faster as it grows, with a
    // whistle riding on top.
    public static SynthClip Turbo()
    {
        var s = Synth.Buffer(1.5f);
        Layers.Tone(s, 0f, 0.1f, 300f, 900f, WaveShape.Triangle, 0.5f, attack: 0.002f, decay: 0.04f);
        Layers.Whoosh(s, 0f, 0.2f, 800f, 2500f, 1200f, 0.9f, 0.6f, seed: 303, peak: 0.3f);
        Layers.NoiseBurst(s, 0f, 1.5f, 250f, 3500f, 1f, 1.2f, seed: 302, attack: 1.2f, decay: 0f, release: 0.3f,
            swirl: 0.35f, swirlFromHz: 4f, swirlToHz: 16f);
        Layers.NoiseBurst(s, 0f, 1.5f, 500f, 2600f, 9f, 0.9f, seed: 304, attack: 1.2f, decay: 0f, release: 0.3f,
            swirl: 0.35f, swirlFromHz: 4f, swirlToHz: 16f);
        Layers.Tone(s, 0f, 1.5f, 200f, 900f, WaveShape.Sine, 0.08f, attack: 1.2f);
        return ClipFinish.OneShot("turbo", s);
    }
}
