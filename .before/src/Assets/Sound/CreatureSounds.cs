namespace GustGarden.Assets.Sound;

/// <summary>The level's creatures and flying hazards: caws, splats, puffs, thuds, thunder and buzzing.</summary>
internal static class CreatureSounds
{
    public const float WaspLoopSeconds = 0.5f;

    // "Kraa-kraa": two rasping calls, a nasal buzz under a band of noise, falling at the end.
    public static SynthClip CrowCaw()
    {
        var s = Synth.Buffer(0.75f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.3f;
            Layers.Tone(s, at, 0.24f, 620f, 470f, WaveShape.Saw, 0.35f, attack: 0.01f, decay: 0.2f, vibratoDepth: 0.05f, vibratoHz: 38f);
            Layers.NoiseBurst(s, at, 0.24f, 1400f, 1000f, 2.5f, 0.5f, seed: 601u + (uint)k, attack: 0.01f, decay: 0.14f, swirl: 0.8f, swirlFromHz: 40f, swirlToHz: 30f);
        }
        return ClipFinish.OneShot("crow_caw", s, fadeOut: 0.04f);
    }

    public static SynthClip DroppingSplat()
    {
        var s = Synth.Buffer(0.3f);
        Layers.NoiseBurst(s, 0f, 0.12f, 900f, 400f, 0.8f, 0.9f, seed: 603, attack: 0.0005f, decay: 0.04f, mode: FilterMode.Low);
        Layers.Tone(s, 0f, 0.08f, 240f, 110f, WaveShape.Sine, 0.5f, attack: 0.001f, decay: 0.03f);
        Layers.NoiseBurst(s, 0.02f, 0.2f, 3000f, 1800f, 1.5f, 0.25f, seed: 604, attack: 0.003f, decay: 0.05f);
        return ClipFinish.OneShot("dropping_splat", s, fadeIn: 0.0005f);
    }

    // A long wet hiss that swells, with a rude little bubble at the start.
    public static SynthClip GasPuff()
    {
        var s = Synth.Buffer(1.1f);
        Layers.Tone(s, 0f, 0.12f, 120f, 70f, WaveShape.Triangle, 0.5f, attack: 0.005f, decay: 0.06f, vibratoDepth: 0.2f, vibratoHz: 30f);
        Layers.NoiseBurst(s, 0.05f, 1f, 1800f, 3500f, 0.7f, 0.6f, seed: 605, attack: 0.25f, decay: 0.5f, release: 0.2f);
        Layers.NoiseBurst(s, 0.05f, 1f, 500f, 900f, 0.7f, 0.35f, seed: 606, attack: 0.3f, decay: 0.4f, release: 0.2f, mode: FilterMode.Low);
        return ClipFinish.OneShot("gas_puff", s, fadeOut: 0.08f);
    }

    public static SynthClip RollerThud()
    {
        var s = Synth.Buffer(0.3f);
        Layers.Thump(s, 0f, 140f, 60f, sweep: 0.03f, decay: 0.06f, gain: 1f);
        Layers.NoiseBurst(s, 0f, 0.05f, 700f, 500f, 1f, 0.3f, seed: 607, attack: 0.0005f, decay: 0.012f);
        return ClipFinish.OneShot("roller_thud", s, fadeIn: 0.0003f);
    }

    // A whistle dropping in pitch, then the landing.
    public static SynthClip RollerDrop()
    {
        var s = Synth.Buffer(0.7f);
        Layers.Tone(s, 0f, 0.45f, 1500f, 500f, WaveShape.Sine, 0.25f, attack: 0.02f);
        Layers.Thump(s, 0.45f, 120f, 50f, sweep: 0.04f, decay: 0.08f, gain: 1f);
        Layers.NoiseBurst(s, 0.45f, 0.2f, 600f, 300f, 0.8f, 0.4f, seed: 608, attack: 0.001f, decay: 0.05f, mode: FilterMode.Low);
        return ClipFinish.OneShot("roller_drop", s, fadeOut: 0.05f);
    }

    // A crack, a wet crunch and pieces patting down.
    public static SynthClip RollerBreak()
    {
        var s = Synth.Buffer(0.6f);
        Layers.NoiseBurst(s, 0f, 0.05f, 3000f, 2000f, 0.6f, 0.9f, seed: 609, attack: 0.0003f, decay: 0.012f);
        Layers.Thump(s, 0f, 180f, 70f, sweep: 0.03f, decay: 0.07f, gain: 0.9f);
        Layers.NoiseBurst(s, 0.01f, 0.25f, 1200f, 600f, 0.9f, 0.6f, seed: 610, attack: 0.002f, decay: 0.07f);
        var bits = new Noise(611);
        for (int k = 0; k < 8; k++)
        {
            float at = 0.1f + 0.35f * bits.NextUnit();
            Layers.NoiseBurst(s, at, 0.03f, 900f + 900f * bits.NextUnit(), 700f, 1.5f, 0.2f, seed: 620u + (uint)k, attack: 0.0003f, decay: 0.008f);
        }
        return ClipFinish.OneShot("roller_break", s, fadeIn: 0.0003f, fadeOut: 0.04f);
    }

    // A sharp crack, then the roll of thunder darkening away.
    public static SynthClip Thunder()
    {
        var s = Synth.Buffer(1.8f);
        Layers.NoiseBurst(s, 0f, 0.08f, 5000f, 3000f, 0.5f, 1f, seed: 612, attack: 0.0003f, decay: 0.02f);
        Layers.Thump(s, 0f, 90f, 35f, sweep: 0.1f, decay: 0.3f, gain: 0.9f);
        Layers.NoiseBurst(s, 0.03f, 1.7f, 900f, 120f, 0.7f, 0.9f, seed: 613, attack: 0.05f, decay: 0.5f, release: 0.3f,
            mode: FilterMode.Low, swirl: 0.5f, swirlFromHz: 7f, swirlToHz: 3f);
        return ClipFinish.OneShot("thunder", s, fadeIn: 0.0003f, fadeOut: 0.1f);
    }

    // Wings: a buzz of a few harmonics with a fast flutter. Every partial and the flutter make whole cycles
    // in the loop, so it joins without a seam, and nothing lies near the top of the band to alias.
    public static SynthClip WaspBuzz()
    {
        var s = Synth.Buffer(WaspLoopSeconds);
        const double f0 = 220.0, flutter = 36.0;
        double rate = s.Length / (double)WaspLoopSeconds;
        for (int n = 0; n < s.Length; n++)
        {
            double t = n / rate;
            double v = 0.0;
            for (int k = 1; k <= 7; k++) v += Math.Sin(2.0 * Math.PI * f0 * k * t) / k;
            double amp = 0.6 + 0.4 * Math.Sin(2.0 * Math.PI * flutter * t);
            s[n] = (float)(0.3 * v * amp);
        }
        return ClipFinish.Loop("wasp_buzz", s);
    }

    public static SynthClip BurrPop()
    {
        var s = Synth.Buffer(0.45f);
        Layers.NoiseBurst(s, 0f, 0.15f, 2500f, 900f, 0.5f, 1f, seed: 614, attack: 0.0003f, decay: 0.03f);
        Layers.Thump(s, 0f, 200f, 60f, sweep: 0.04f, decay: 0.08f, gain: 0.9f);
        for (int k = 0; k < 5; k++) Layers.Ping(s, 0.03f + 0.04f * k, 1800f + 300f * k, 0.03f, 0.15f);
        return ClipFinish.OneShot("burr_pop", s, fadeIn: 0.0003f);
    }

    // Water bursting up and a snap of jaws.
    public static SynthClip SharkChomp()
    {
        var s = Synth.Buffer(0.9f);
        Layers.NoiseBurst(s, 0f, 0.5f, 2500f, 1200f, 0.6f, 0.7f, seed: 615, attack: 0.01f, decay: 0.15f);
        Layers.Thump(s, 0.4f, 260f, 90f, sweep: 0.02f, decay: 0.04f, gain: 1f);
        Layers.NoiseBurst(s, 0.4f, 0.05f, 3500f, 2500f, 1f, 0.7f, seed: 616, attack: 0.0003f, decay: 0.01f);
        return ClipFinish.OneShot("shark_chomp", s, fadeOut: 0.05f);
    }

    // Glass shattering: bright rings over a burst of noise.
    public static SynthClip LampBreak()
    {
        var s = Synth.Buffer(0.8f);
        Layers.NoiseBurst(s, 0f, 0.3f, 6000f, 4000f, 0.8f, 0.8f, seed: 617, attack: 0.0003f, decay: 0.07f);
        var bits = new Noise(618);
        for (int k = 0; k < 10; k++)
            Layers.Ping(s, 0.01f + 0.4f * bits.NextUnit() * bits.NextUnit(), 2500f + 4000f * bits.NextUnit(), 0.06f, 0.2f);
        return ClipFinish.OneShot("lamp_break", s, fadeIn: 0.0003f, fadeOut: 0.05f);
    }

    // Two quick high beeps: something is coming.
    public static SynthClip Alarm()
    {
        var s = Synth.Buffer(0.4f);
        Layers.Tone(s, 0f, 0.1f, 1320f, 1320f, WaveShape.Square, 0.25f, attack: 0.002f);
        Layers.Tone(s, 0.16f, 0.1f, 1320f, 1320f, WaveShape.Square, 0.25f, attack: 0.002f);
        return ClipFinish.OneShot("alarm", s);
    }

    // A giant bursting: a deep boom, a long rush of air and a shower of little pops as its brood flies out.
    public static SynthClip GiantBurst()
    {
        var s = Synth.Buffer(1.8f);
        Layers.Thump(s, 0f, 80f, 30f, sweep: 0.12f, decay: 0.35f, gain: 1.1f);
        Layers.NoiseBurst(s, 0f, 0.2f, 2500f, 1200f, 0.4f, 0.9f, seed: 630, attack: 0.0003f, decay: 0.05f);
        Layers.NoiseBurst(s, 0.02f, 1.5f, 1600f, 300f, 0.6f, 0.6f, seed: 631, attack: 0.02f, decay: 0.45f, release: 0.2f);
        var pops = new Noise(632);
        for (int k = 0; k < 16; k++)
        {
            float at = 0.1f + 1.1f * pops.NextUnit();
            Layers.NoiseBurst(s, at, 0.04f, 3000f + 1500f * pops.NextUnit(), 2000f, 1.2f, 0.25f, seed: 640u + (uint)k, attack: 0.0003f, decay: 0.01f);
        }
        return ClipFinish.OneShot("giant_burst", s, fadeIn: 0.0003f, fadeOut: 0.1f);
    }

    // A low roar: two detuned buzzes under a growling band of noise, rising then sinking.
    public static SynthClip GiantRoar()
    {
        var s = Synth.Buffer(1.3f);
        Layers.Tone(s, 0f, 1.2f, 90f, 70f, WaveShape.Saw, 0.35f, attack: 0.15f, decay: 0.8f, vibratoDepth: 0.08f, vibratoHz: 11f);
        Layers.Tone(s, 0f, 1.2f, 93f, 68f, WaveShape.Saw, 0.3f, attack: 0.15f, decay: 0.8f, vibratoDepth: 0.08f, vibratoHz: 13f);
        Layers.NoiseBurst(s, 0f, 1.2f, 400f, 250f, 1.2f, 0.7f, seed: 650, attack: 0.15f, decay: 0.6f, release: 0.2f, swirl: 0.7f, swirlFromHz: 18f, swirlToHz: 10f);
        return ClipFinish.OneShot("giant_roar", s, fadeOut: 0.1f);
    }

    // A short rumbling growl.
    public static SynthClip GiantGrowl()
    {
        var s = Synth.Buffer(0.8f);
        Layers.NoiseBurst(s, 0f, 0.7f, 300f, 200f, 1.5f, 0.8f, seed: 651, attack: 0.05f, decay: 0.4f, release: 0.1f, swirl: 0.8f, swirlFromHz: 22f, swirlToHz: 14f);
        Layers.Tone(s, 0f, 0.7f, 70f, 60f, WaveShape.Triangle, 0.4f, attack: 0.05f, decay: 0.4f, vibratoDepth: 0.1f, vibratoHz: 20f);
        return ClipFinish.OneShot("giant_growl", s, fadeOut: 0.08f);
    }

    // The roar of a breath of fire: a rushing, crackling whoosh.
    public static SynthClip FireBreath()
    {
        var s = Synth.Buffer(1.2f);
        Layers.NoiseBurst(s, 0f, 1.1f, 600f, 1800f, 0.6f, 0.8f, seed: 652, attack: 0.12f, decay: 0.5f, release: 0.2f, mode: FilterMode.Low);
        Layers.NoiseBurst(s, 0.05f, 1f, 2500f, 3500f, 0.8f, 0.35f, seed: 653, attack: 0.1f, decay: 0.4f, release: 0.2f);
        var crackle = new Noise(654);
        for (int k = 0; k < 14; k++)
            Layers.NoiseBurst(s, 0.1f + 0.8f * crackle.NextUnit(), 0.02f, 4000f, 3000f, 1.5f, 0.2f, seed: 660u + (uint)k, attack: 0.0003f, decay: 0.004f);
        return ClipFinish.OneShot("fire_breath", s, fadeOut: 0.1f);
    }
}
