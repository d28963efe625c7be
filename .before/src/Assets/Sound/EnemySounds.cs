namespace GustGarden.Assets.Sound;

/// <summary>Balloon enemies: pops when they burst, rubbery bumps when they land on the flowers, and the flowers' complaint when the last heart goes.</summary>
internal static class EnemySounds
{
    public static SynthClip Die1()
    {
        var s = Synth.Buffer(0.25f);
        Pop(s, 0f, crack: 3800f, body: 260f, gain: 1f, seed: 401);
        Layers.Tone(s, 0.01f, 0.08f, 900f, 1500f, WaveShape.Triangle, 0.12f, decay: 0.025f);
        return ClipFinish.OneShot("enemy_die_1", s, fadeIn: 0.0003f);
    }

    // Deeper pop, then the torn rubber flaps as the air rushes out.
    public static SynthClip Die2()
    {
        var s = Synth.Buffer(0.3f);
        Pop(s, 0f, crack: 2300f, body: 190f, gain: 1f, seed: 402);
        Flutter(s, 0.015f, 0.16f, 430f, 200f, 34f, 0.3f);
        return ClipFinish.OneShot("enemy_die_2", s, fadeIn: 0.0003f);
    }

    // "Pa-pop" with a tiny sparkle: two bursts close together.
    public static SynthClip Die3()
    {
        var s = Synth.Buffer(0.3f);
        Pop(s, 0f, crack: 3000f, body: 230f, gain: 0.8f, seed: 403);
        Pop(s, 0.045f, crack: 4200f, body: 300f, gain: 1f, seed: 404);
        Layers.Ping(s, 0.05f, 2794f, 0.05f, 0.2f);
        return ClipFinish.OneShot("enemy_die_3", s, fadeIn: 0.0003f);
    }

    public static SynthClip DieBig()
    {
        var s = Synth.Buffer(0.8f);
        Layers.NoiseBurst(s, 0f, 0.25f, 1600f, 900f, 0.4f, 1f, seed: 405, attack: 0.0003f, decay: 0.03f);
        Layers.Thump(s, 0f, 150f, 45f, sweep: 0.05f, decay: 0.12f, gain: 1.1f);
        Layers.NoiseBurst(s, 0.005f, 0.6f, 220f, 120f, 0.7f, 0.5f, seed: 406, attack: 0.004f, decay: 0.13f);
        // Confetti: a spray of little pings as the pieces fly.
        var noise = new Noise(407);
        for (int k = 0; k < 7; k++)
            Layers.Ping(s, 0.06f + 0.05f * k + 0.02f * noise.NextUnit(), 2000f + 2500f * noise.NextUnit(), 0.05f, 0.12f);
        return ClipFinish.OneShot("enemy_die_big", s, fadeIn: 0.0003f, fadeOut: 0.04f);
    }

    public static SynthClip Grounded1()
    {
        var s = Synth.Buffer(0.24f);
        Rubber(s, 160f, 18f, 0.8f);
        Layers.NoiseBurst(s, 0f, 0.06f, 600f, 400f, 0.7f, 0.25f, seed: 408, attack: 0.002f, decay: 0.015f);
        return ClipFinish.OneShot("enemy_grounded_1", s);
    }

    // The flower that takes the last heart: a heavier bump, the petals' crunch, then a falling "aww" so losing
    // sounds sad rather than harsh.
    public static SynthClip Grounded2()
    {
        var s = Synth.Buffer(0.62f);
        Rubber(s, 125f, 14f, 0.8f);
        var noise = new Noise(410);
        for (int k = 0; k < 12; k++)
        {
            float at = 0.11f * noise.NextUnit();
            float hz = 2000f + 3000f * noise.NextUnit();
            Layers.NoiseBurst(s, at, 0.02f, hz, hz, 2f, 0.4f * (1f - at * 4f), seed: 411u + (uint)k, attack: 0.0003f, decay: 0.003f);
        }
        Layers.NoiseBurst(s, 0f, 0.12f, 1200f, 800f, 0.8f, 0.35f, seed: 423, attack: 0.001f, decay: 0.035f);
        Layers.Tone(s, 0.12f, 0.15f, 659f, 640f, WaveShape.Triangle, 0.4f, attack: 0.01f, decay: 0.2f);
        Layers.Tone(s, 0.26f, 0.32f, 523f, 494f, WaveShape.Triangle, 0.4f, attack: 0.01f, decay: 0.2f,
            vibratoDepth: 0.015f, vibratoHz: 6f);
        return ClipFinish.OneShot("enemy_grounded_2", s, fadeIn: 0.0003f, fadeOut: 0.04f);
    }

    // A balloon pop: a sharp broadband crack over a short low "thup", then the air inside rushing out. The rush
    // carries the pop's weight, so the crack need not be a lone spike to be heard.
    private static void Pop(float[] s, float at, float crack, float body, float gain, uint seed)
    {
        Layers.NoiseBurst(s, at, 0.06f, crack, crack * 0.7f, 0.5f, gain * 0.6f, seed, attack: 0.0004f, decay: 0.011f);
        Layers.NoiseBurst(s, at, 0.03f, 7000f, 6000f, 0.7f, gain * 0.25f, seed + 100, attack: 0.0004f, decay: 0.004f);
        Layers.Thump(s, at, body, body * 0.4f, sweep: 0.014f, decay: 0.04f, gain: gain * 0.7f);
        Layers.NoiseBurst(s, at + 0.004f, 0.16f, crack * 0.5f, crack * 0.25f, 0.7f, gain * 0.42f, seed + 200,
            attack: 0.004f, decay: 0.055f, release: 0.04f);
    }

    private static void Flutter(float[] s, float at, float duration, float fromHz, float toHz, float rate, float gain)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        var osc = new Oscillator(0f);
        var flap = new Oscillator(0f);
        var pitch = new Sweep(fromHz, toHz, length);
        for (int n = 0; n < length && start + n < s.Length; n++)
        {
            float t = n / (float)length;
            float level = Synth.SmoothStep(t / 0.1f) * (1f - t) * (0.5f + 0.5f * flap.Sine(rate));
            s[start + n] += osc.Triangle(pitch.Next()) * level * gain;
        }
    }

    // A low bump whose pitch wobbles as it settles, like a rubber ball squashing and springing back.
    private static void Rubber(float[] s, float hz, float wobbleHz, float gain)
    {
        var osc = new Oscillator(0f);
        var lfo = new Oscillator(0.25f);
        int attack = Synth.Samples(0.003f);
        float level = 1f, wobble = 1f, squash = 1f;
        float kLevel = Synth.DecayPerSample(0.05f), kWobble = Synth.DecayPerSample(0.06f), kSquash = Synth.DecayPerSample(0.012f);
        for (int n = 0; n < s.Length; n++)
        {
            float f = hz * (1f + 0.6f * squash) * (1f + 0.15f * wobble * lfo.Sine(wobbleHz));
            float rise = n < attack ? n / (float)attack : 1f;
            s[n] += osc.Sine(f) * level * rise * gain;
            level *= kLevel;
            wobble *= kWobble;
            squash *= kSquash;
        }
    }
}
