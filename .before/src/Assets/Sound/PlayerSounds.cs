namespace GustGarden.Assets.Sound;

/// <summary>The character's own sounds: its gust, its jet jump, being hit and losing a life.</summary>
internal static class PlayerSounds
{
    public const float GustLoopSeconds = 2f;

    public static SynthClip GustLoop()
    {
        var s = Synth.Buffer(GustLoopSeconds);
        var wind = new Wind(s.Length);
        LoopFill.Fill(s, ref wind, crossfadeSeconds: 0.25f);
        return ClipFinish.Loop("gust_loop", s);
    }

    public static SynthClip Jet()
    {
        var s = Synth.Buffer(0.3f);
        Layers.Whoosh(s, 0f, 0.3f, 2800f, 1800f, 500f, 0.8f, 1f, seed: 201, peak: 0.12f);
        Layers.NoiseBurst(s, 0f, 0.2f, 5000f, 3000f, 0.8f, 0.25f, seed: 202, attack: 0.004f, decay: 0.04f);
        Layers.Thump(s, 0f, 140f, 70f, sweep: 0.03f, decay: 0.04f, gain: 0.35f);
        return ClipFinish.OneShot("jet", s);
    }

    // Four drooping "wah" notes, the last one long and wobbling: the classic cartoon failure.
    public static SynthClip Die()
    {
        var s = Synth.Buffer(1.75f);
        Wah(s, 0f, 0.27f, 392f, 388f, wobble: 0f);
        Wah(s, 0.3f, 0.27f, 370f, 366f, wobble: 0f);
        Wah(s, 0.6f, 0.27f, 349f, 345f, wobble: 0f);
        Wah(s, 0.9f, 0.82f, 330f, 262f, wobble: 0.03f);
        return ClipFinish.OneShot("player_die", s, fadeOut: 0.03f);
    }

    // A hollow wooden bonk: a fast-falling body, a knock partial and a touch of impact noise.
    public static SynthClip Hit()
    {
        var s = Synth.Buffer(0.3f);
        Layers.Thump(s, 0f, 560f, 180f, sweep: 0.03f, decay: 0.06f, gain: 0.9f);
        Layers.Tone(s, 0f, 0.12f, 1250f, 1100f, WaveShape.Sine, 0.35f, attack: 0.0008f, decay: 0.02f);
        Layers.NoiseBurst(s, 0f, 0.03f, 1800f, 1500f, 1f, 0.3f, seed: 203, attack: 0.0005f, decay: 0.006f);
        return ClipFinish.OneShot("player_hit", s, fadeIn: 0.0005f);
    }

    private static void Wah(float[] s, float at, float duration, float fromHz, float toHz, float wobble)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        int edge = Synth.Samples(0.015f);
        var osc = new Oscillator(0f);
        var lfo = new Oscillator(0f);
        var mute = new Svf(500f, 2.5f);
        var pitch = new Sweep(fromHz, toHz, length);
        for (int n = 0; n < length && start + n < s.Length; n++)
        {
            float t = n / (float)length;
            float hz = pitch.Next();
            if (wobble > 0f) hz *= 1f + wobble * Synth.SmoothStep(t * 3f) * lfo.Sine(5.5f);
            // The mute opens and closes over each note: that movement is the "wah".
            if ((n & 31) == 0) mute.Set(450f + 1500f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)), 2.5f);
            float level = Math.Min(1f, Math.Min(n / (float)edge, (length - n) / (float)edge));
            s[start + n] += mute.Low(osc.Saw(hz)) * level;
        }
    }

    /// <summary>
    /// Breathy air: two bands of noise whose colour and level sway with slow cycles that fit the loop exactly.
    /// </summary>
    private struct Wind : ISampleSource
    {
        private readonly float _period;
        private Noise _noise;
        private Svf _band;
        private OnePole _body;
        private OnePole _soft;
        private int _n;

        public Wind(int loopSamples)
        {
            _period = loopSamples;
            _noise = new Noise(204);
            _band = new Svf(900f, 0.9f);
            _body = new OnePole(350f);
            // Takes the hiss off the top, so it breathes rather than sprays.
            _soft = new OnePole(2500f);
            _n = 0;
        }

        public float Next()
        {
            float t = _n++ / _period;
            if ((_n & 31) == 1)
            {
                // Whole cycles over the loop (1, 2, 3), so the sway is the same where the loop meets itself.
                float sway = 0.6f * Waves.Sine(t) + 0.4f * Waves.Sine(3f * t + 0.2f);
                _band.Set(900f * (1f + 0.35f * sway), 0.9f);
            }
            float x = _noise.Next();
            float swell = 0.8f + 0.2f * Waves.Sine(2f * t + 0.1f);
            return _soft.LowPass(_band.Band(x) * 1.1f + _body.LowPass(x) * 0.8f) * swell;
        }
    }
}
