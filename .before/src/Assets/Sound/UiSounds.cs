namespace GustGarden.Assets.Sound;

/// <summary>Menu and shop sounds: short, soft and never tiring when pressed again and again.</summary>
internal static class UiSounds
{
    public static SynthClip Click()
    {
        // A tick over a short wooden knock: the knock gives it body, so it is heard without being sharp.
        var s = Synth.Buffer(0.09f);
        Layers.Tone(s, 0f, 0.05f, 1500f, 1150f, WaveShape.Sine, 0.55f, attack: 0.0008f, decay: 0.008f);
        Layers.Tone(s, 0f, 0.085f, 520f, 470f, WaveShape.Sine, 0.5f, attack: 0.0015f, decay: 0.028f);
        Layers.NoiseBurst(s, 0f, 0.015f, 3500f, 3500f, 1.2f, 0.2f, seed: 101, attack: 0.0005f, decay: 0.003f);
        return ClipFinish.OneShot("ui_click", s, fadeIn: 0.0005f);
    }

    // Two blips stepping down: the opposite of the rising unlock, so "back" reads as undoing.
    public static SynthClip Back()
    {
        var s = Synth.Buffer(0.18f);
        Layers.Tone(s, 0f, 0.06f, 988f, 950f, WaveShape.Triangle, 0.8f, attack: 0.002f, decay: 0.05f);
        Layers.Tone(s, 0f, 0.05f, 1976f, 1900f, WaveShape.Sine, 0.15f, attack: 0.002f, decay: 0.02f);
        Layers.Tone(s, 0.06f, 0.11f, 659f, 630f, WaveShape.Triangle, 0.8f, attack: 0.002f, decay: 0.05f);
        return ClipFinish.OneShot("ui_back", s);
    }

    // Drawer clunk, the bell, then a run of sparkles going up.
    public static SynthClip Buy()
    {
        var s = Synth.Buffer(0.95f);
        Layers.NoiseBurst(s, 0f, 0.06f, 1300f, 900f, 1.5f, 0.55f, seed: 102, attack: 0.0008f, decay: 0.014f);
        Layers.Thump(s, 0f, 320f, 130f, sweep: 0.015f, decay: 0.02f, gain: 0.45f);
        Layers.NoiseBurst(s, 0.035f, 0.04f, 2400f, 2000f, 2f, 0.3f, seed: 103, attack: 0.0008f, decay: 0.008f);
        Layers.Ping(s, 0.06f, 2637f, 0.25f, 0.55f);
        Layers.Ping(s, 0.07f, 3520f, 0.2f, 0.35f);
        ReadOnlySpan<float> sparkle = [1568f, 2093f, 2637f, 3136f, 4186f];
        for (int k = 0; k < sparkle.Length; k++)
            Layers.Ping(s, 0.14f + 0.055f * k, sparkle[k], 0.1f, 0.3f);
        return ClipFinish.OneShot("ui_buy", s, fadeIn: 0.0008f);
    }

    // A muffled double buzz: clearly "no", but low and soft so it doesn't scold.
    public static SynthClip Denied()
    {
        var s = Synth.Buffer(0.4f);
        Buzz(s, 0f, 0.13f, 165f);
        Buzz(s, 0.18f, 0.17f, 147f);
        return ClipFinish.OneShot("ui_denied", s);
    }

    public static SynthClip Page()
    {
        var s = Synth.Buffer(0.32f);
        Layers.Whoosh(s, 0f, 0.32f, 500f, 2600f, 900f, 1.1f, 1f, seed: 104, peak: 0.4f);
        Layers.Whoosh(s, 0.02f, 0.26f, 2500f, 6000f, 3500f, 0.9f, 0.25f, seed: 105, peak: 0.45f);
        return ClipFinish.OneShot("ui_page", s);
    }

    public static SynthClip Star()
    {
        var s = Synth.Buffer(1.1f);
        Layers.Tone(s, 0f, 1.05f, 1568f, 1568f, WaveShape.Bell, 0.6f, attack: 0.001f, decay: 0.3f);
        Layers.Ping(s, 0f, 2349f, 0.3f, 0.35f);
        Layers.Ping(s, 0.04f, 3136f, 0.22f, 0.3f);
        Layers.Ping(s, 0.09f, 4699f, 0.15f, 0.15f);
        return ClipFinish.OneShot("ui_star", s, fadeIn: 0.0008f, fadeOut: 0.05f);
    }

    // The latch clicks open, then a major arpeggio climbs to a ringing top note.
    public static SynthClip Unlock()
    {
        var s = Synth.Buffer(0.85f);
        Layers.NoiseBurst(s, 0f, 0.03f, 2600f, 2600f, 1.5f, 0.4f, seed: 106, attack: 0.0005f, decay: 0.005f);
        Layers.Thump(s, 0f, 900f, 420f, sweep: 0.008f, decay: 0.012f, gain: 0.35f);
        ReadOnlySpan<float> notes = [1047f, 1319f, 1568f];
        for (int k = 0; k < notes.Length; k++)
            Layers.Tone(s, 0.07f + 0.06f * k, 0.12f, notes[k], notes[k], WaveShape.Pulse25, 0.3f, decay: 0.06f);
        Layers.Tone(s, 0.25f, 0.55f, 2093f, 2093f, WaveShape.Square, 0.25f, decay: 0.16f);
        Layers.Ping(s, 0.25f, 4186f, 0.2f, 0.3f);
        return ClipFinish.OneShot("ui_unlock", s, fadeIn: 0.0005f, fadeOut: 0.04f);
    }

    private static void Buzz(float[] s, float at, float duration, float hz)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        int edge = Synth.Samples(0.012f);
        var a = new Oscillator(0f);
        var b = new Oscillator(0.3f);
        var tone = new OnePole(700f);
        for (int n = 0; n < length && start + n < s.Length; n++)
        {
            float t = n / (float)length;
            float level = Math.Min(1f, Math.Min(n / (float)edge, (length - n) / (float)edge)) * (1f - 0.3f * t);
            // Two detuned squares beat against each other: a buzz with a little life in it.
            float v = a.Square(hz * (1f - 0.06f * t)) + b.Square(hz * 1.012f * (1f - 0.06f * t));
            s[start + n] += tone.LowPass(v) * level;
        }
    }
}
