namespace GustGarden.Assets.Sound;

/// <summary>The level's machinery and props: pistons, steam, the laser's charge, the drain gate, the ice floe, the fan and the mace.</summary>
internal static class PropSounds
{
    public const float FanLoopSeconds = 0.5f;

    // The valve opens: a sharp pneumatic hiss with a knock as the ram lets go.
    public static SynthClip PistonUp()
    {
        var s = Synth.Buffer(0.35f);
        Layers.NoiseBurst(s, 0f, 0.3f, 5000f, 2500f, 0.9f, 0.7f, seed: 601, attack: 0.004f, decay: 0.08f);
        Layers.Thump(s, 0f, 220f, 120f, sweep: 0.02f, decay: 0.04f, gain: 0.6f);
        Layers.Tone(s, 0f, 0.05f, 900f, 600f, WaveShape.Square, 0.12f, attack: 0.0005f, decay: 0.012f);
        return ClipFinish.OneShot("piston_up", s, fadeIn: 0.0005f, fadeOut: 0.03f);
    }

    // The slow climb back: a hydraulic whirr rising in pitch under a soft hiss.
    public static SynthClip PistonDown()
    {
        var s = Synth.Buffer(0.9f);
        Layers.Tone(s, 0f, 0.9f, 70f, 140f, WaveShape.Triangle, 0.4f, attack: 0.08f, decay: 0.6f, vibratoDepth: 0.03f, vibratoHz: 22f);
        Layers.Tone(s, 0f, 0.9f, 140f, 280f, WaveShape.Sine, 0.2f, attack: 0.08f, decay: 0.5f);
        Layers.NoiseBurst(s, 0f, 0.9f, 1500f, 2500f, 0.7f, 0.2f, seed: 602, attack: 0.1f, decay: 0.4f, release: 0.1f);
        return ClipFinish.OneShot("piston_down", s, fadeIn: 0.01f, fadeOut: 0.08f);
    }

    // Steam escaping a valve: bright noise that swells and tails off with a little sputter.
    public static SynthClip Steam()
    {
        var s = Synth.Buffer(0.8f);
        Layers.NoiseBurst(s, 0f, 0.8f, 6500f, 3500f, 0.6f, 0.8f, seed: 603, attack: 0.03f, decay: 0.3f, release: 0.15f,
            swirl: 0.25f, swirlFromHz: 18f, swirlToHz: 9f);
        Layers.NoiseBurst(s, 0f, 0.6f, 2200f, 1400f, 1.2f, 0.25f, seed: 604, attack: 0.02f, decay: 0.2f, release: 0.1f);
        return ClipFinish.OneShot("steam", s, fadeIn: 0.003f, fadeOut: 0.1f);
    }

    // The laser's warning: a whine climbing for most of a second, then the crack of the beam.
    public static SynthClip LaserCharge()
    {
        var s = Synth.Buffer(1.3f);
        Layers.Tone(s, 0f, 0.95f, 300f, 1800f, WaveShape.Triangle, 0.35f, attack: 0.2f, vibratoDepth: 0.02f, vibratoHz: 11f);
        Layers.Tone(s, 0f, 0.95f, 600f, 3600f, WaveShape.Sine, 0.12f, attack: 0.3f);
        Layers.Tone(s, 0.95f, 0.35f, 2400f, 300f, WaveShape.Pulse25, 0.55f, attack: 0.001f, decay: 0.12f, vibratoDepth: 0.05f, vibratoHz: 40f);
        Layers.NoiseBurst(s, 0.95f, 0.3f, 5000f, 1500f, 0.8f, 0.45f, seed: 605, attack: 0.0005f, decay: 0.06f);
        return ClipFinish.OneShot("laser_charge", s, fadeIn: 0.01f, fadeOut: 0.05f);
    }

    // The lid grinding open: a ratchet of clicks from the crank over a low scrape, and a clunk at the start.
    public static SynthClip GateOpen()
    {
        var s = Synth.Buffer(1.4f);
        Layers.Thump(s, 0f, 160f, 60f, sweep: 0.04f, decay: 0.1f, gain: 0.9f);
        Layers.NoiseBurst(s, 0f, 1.3f, 500f, 800f, 2.5f, 0.35f, seed: 606, attack: 0.05f, decay: 0.7f, release: 0.2f);
        for (int k = 0; k < 14; k++)
        {
            float at = 0.05f + k * (0.06f + 0.004f * k);
            Layers.NoiseBurst(s, at, 0.02f, 3200f, 3000f, 3f, 0.5f * (1f - k / 16f), seed: 620u + (uint)k, attack: 0.0003f, decay: 0.004f);
            Layers.Tone(s, at, 0.03f, 1400f, 1300f, WaveShape.Sine, 0.15f * (1f - k / 16f), attack: 0.0005f, decay: 0.008f);
        }
        return ClipFinish.OneShot("gate_open", s, fadeIn: 0.0005f, fadeOut: 0.1f);
    }

    // The floe settles back: a deep creak and a slosh of water under it.
    public static SynthClip IceRock()
    {
        var s = Synth.Buffer(0.9f);
        Layers.Tone(s, 0f, 0.5f, 180f, 120f, WaveShape.Saw, 0.3f, attack: 0.02f, decay: 0.2f, vibratoDepth: 0.08f, vibratoHz: 30f);
        Layers.Thump(s, 0.05f, 90f, 45f, sweep: 0.06f, decay: 0.15f, gain: 0.8f);
        Layers.NoiseBurst(s, 0.1f, 0.75f, 700f, 400f, 0.8f, 0.45f, seed: 607, attack: 0.05f, decay: 0.25f, release: 0.1f,
            mode: FilterMode.Low, swirl: 0.4f, swirlFromHz: 3f, swirlToHz: 1.5f);
        return ClipFinish.OneShot("ice_rock", s, fadeIn: 0.005f, fadeOut: 0.08f);
    }

    // A fan wheel: four blade passes per loop over a steady hum; the game plays it faster as the wheel speeds up.
    public static SynthClip FanLoop()
    {
        var s = Synth.Buffer(FanLoopSeconds);
        for (int k = 0; k < 4; k++)
        {
            float at = k * FanLoopSeconds / 4f;
            Layers.Whoosh(s, at, 0.11f, 700f, 1400f, 800f, 0.9f, 0.5f, seed: 630u + (uint)k, peak: 0.4f);
        }
        // Whole cycles of the hum in the loop, so it joins without a click.
        Layers.Tone(s, 0f, FanLoopSeconds, 120f, 120f, WaveShape.Sine, 0.25f, attack: 0f);
        return ClipFinish.Loop("fan_loop", s);
    }

    // The mace cutting the air.
    public static SynthClip Swish()
    {
        var s = Synth.Buffer(0.45f);
        Layers.Whoosh(s, 0f, 0.42f, 400f, 1800f, 500f, 1.1f, 0.9f, seed: 608, peak: 0.3f);
        return ClipFinish.OneShot("swish", s, fadeIn: 0.005f, fadeOut: 0.05f);
    }
}
