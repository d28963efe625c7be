/*
 * Synthesises sound effects as clips, with no recorded audio. A method here allocates a buffer of
 * fixed length, mixes layers into it at times given in seconds, and hands it to ClipFinish under
 * the clip's name, as a one-shot or, for PigRun, a loop. Layers add to the buffer, so overlapping
 * ones sum; FrogJump instead writes its samples in its own loop. Random details come from
 * generators with fixed seeds created inside the method, so the methods share no state and can be
 * called in any order.
 */
namespace GustGarden.Assets.Sound;

/// <summary>What the enemies and creatures throw, fire and do: spits, rockets, bombs, lasers and critters.</summary>
internal static class HazardSounds
{
    /// <summary>
    /// Length of PigRun's buffer, and so of one gait cycle. The hoof times there are plain seconds,
    /// so they do not stretch when this changes.
    /// </summary>
    public const float PigRunLoopSeconds = 0.64f;

    // "Ptoo": a lip plosive, a quick tongue blip and a wet hiss.
    public static SynthClip ToothShoot()
    {
        var s = Synth.Buffer(0.18f);
        Layers.NoiseBurst(s, 0f, 0.08f, 1200f, 3000f, 0.8f, 0.8f, seed: 501, attack: 0.0008f, decay: 0.02f);
        Layers.Tone(s, 0f, 0.06f, 300f, 900f, WaveShape.Sine, 0.5f, attack: 0.001f, decay: 0.025f);
        Layers.NoiseBurst(s, 0.01f, 0.17f, 5200f, 4500f, 1.2f, 0.45f, seed: 502, attack: 0.004f, decay: 0.06f);
        return ClipFinish.OneShot("tooth_shoot", s, fadeIn: 0.0005f);
    }

    // Ignition click, a roar that opens up as it lifts off, and a rising hiss and whistle.
    public static SynthClip RocketShoot()
    {
        var s = Synth.Buffer(1f);
        Layers.NoiseBurst(s, 0f, 0.02f, 4000f, 4000f, 1f, 0.5f, seed: 503, attack: 0.0003f, decay: 0.004f);
        Layers.Thump(s, 0f, 95f, 50f, sweep: 0.04f, decay: 0.08f, gain: 0.7f);
        // Low-passed, so raising the cutoff from 400 to 1600 Hz adds brightness while keeping the
        // bottom. The hiss after it swells over 0.15 s against 0.06 s here, and so comes in behind
        // the roar.
        Layers.NoiseBurst(s, 0f, 1f, 400f, 1600f, 0.8f, 0.9f, seed: 504, attack: 0.06f, decay: 0.35f, release: 0.05f,
            mode: FilterMode.Low);
        Layers.NoiseBurst(s, 0f, 1f, 2000f, 6000f, 1.2f, 0.5f, seed: 505, attack: 0.15f, decay: 0.5f, release: 0.1f);
        Layers.Tone(s, 0f, 1f, 400f, 1400f, WaveShape.Sine, 0.07f, attack: 0.15f, decay: 0.5f);
        return ClipFinish.OneShot("rocket_shoot", s, fadeIn: 0.0003f, fadeOut: 0.05f);
    }

    // Round and booming rather than harsh: a deep thump, a short crack, a roar darkening as it fades, and debris.
    public static SynthClip BombExplode()
    {
        var s = Synth.Buffer(1.5f);
        Layers.Thump(s, 0f, 110f, 35f, sweep: 0.08f, decay: 0.25f, gain: 1.1f);
        Layers.NoiseBurst(s, 0f, 0.12f, 2000f, 1200f, 0.3f, 0.7f, seed: 506, attack: 0.0003f, decay: 0.025f);
        Layers.NoiseBurst(s, 0f, 1.4f, 3000f, 150f, 0.7f, 0.9f, seed: 507, attack: 0.01f, decay: 0.3f, release: 0.3f,
            mode: FilterMode.Low);
        var debris = new Noise(508);
        for (int k = 0; k < 10; k++)
        {
            // Multiplying two draws crowds the debris towards the start. Two draws of 0.5 give 0.1
            // + 0.8 * 0.25 = 0.3 s, and the later gain term makes that piece 0.18 * 0.7 = 0.126,
            // so late pieces are also quieter.
            float at = 0.1f + 0.8f * debris.NextUnit() * debris.NextUnit();
            float hz = 1500f + 2500f * debris.NextUnit();
            Layers.NoiseBurst(s, at, 0.03f, hz, hz, 1.5f, 0.18f * (1f - at), seed: 530u + (uint)k, attack: 0.0003f, decay: 0.006f);
        }
        return ClipFinish.OneShot("bomb_explode", s, fadeIn: 0.0003f, fadeOut: 0.06f);
    }

    /// <summary>
    /// The thump asks for six decay constants, 0.3 s, but the buffer stops it at 0.25 s, when its
    /// level is already under 1%.
    /// </summary>
    public static SynthClip EnemyKick()
    {
        var s = Synth.Buffer(0.25f);
        Layers.Thump(s, 0f, 170f, 55f, sweep: 0.025f, decay: 0.05f, gain: 1f);
        Layers.NoiseBurst(s, 0f, 0.04f, 1500f, 1100f, 1f, 0.5f, seed: 520, attack: 0.0003f, decay: 0.008f);
        return ClipFinish.OneShot("enemy_kick", s, fadeIn: 0.0003f);
    }

    public static SynthClip Laser()
    {
        var s = Synth.Buffer(0.32f);
        Layers.Tone(s, 0f, 0.3f, 2000f, 240f, WaveShape.Pulse25, 0.6f, attack: 0.001f, decay: 0.12f,
            vibratoDepth: 0.04f, vibratoHz: 35f);
        // Starts an octave above the main tone but covers the same ratio in less time, so the two
        // close up: at 0.22 s this one reaches 480 Hz while the other is near 420 Hz.
        Layers.Tone(s, 0f, 0.22f, 4000f, 480f, WaveShape.Sine, 0.25f, attack: 0.001f, decay: 0.06f);
        return ClipFinish.OneShot("laser", s);
    }

    // A heavy drop, a metal clank, then steam escaping.
    public static SynthClip Piston()
    {
        var s = Synth.Buffer(0.6f);
        Layers.Thump(s, 0f, 95f, 38f, sweep: 0.04f, decay: 0.09f, gain: 1.2f);
        Layers.NoiseBurst(s, 0f, 0.04f, 900f, 700f, 0.8f, 0.4f, seed: 510, attack: 0.0003f, decay: 0.008f);
        ReadOnlySpan<float> clank = [420f, 1130f, 1870f];
        // Higher partials die sooner, with decays of 0.15, 0.115 and 0.08 s. The decay must stay
        // above zero, since Tone holds its level otherwise; a sixth partial would break that.
        for (int k = 0; k < clank.Length; k++)
            Layers.Tone(s, 0.002f, 0.4f, clank[k], clank[k], WaveShape.Sine, 0.25f, attack: 0.0005f, decay: 0.15f - 0.035f * k);
        Layers.NoiseBurst(s, 0.12f, 0.45f, 4200f, 3800f, 0.7f, 0.25f, seed: 511, attack: 0.03f, decay: 0.12f);
        return ClipFinish.OneShot("piston", s, fadeIn: 0.0003f, fadeOut: 0.04f);
    }

    // The smack on the surface, spray, then droplets falling back in as little rising "plips".
    public static SynthClip Splash()
    {
        var s = Synth.Buffer(0.8f);
        Layers.NoiseBurst(s, 0f, 0.12f, 1500f, 1000f, 0.5f, 0.8f, seed: 512, attack: 0.0005f, decay: 0.03f);
        Layers.NoiseBurst(s, 0.005f, 0.55f, 3500f, 2000f, 0.6f, 0.6f, seed: 513, attack: 0.01f, decay: 0.16f);
        var drops = new Noise(514);
        for (int k = 0; k < 14; k++)
        {
            // The first draw spreads the drops over time and the second pulls them earlier: two
            // draws of 0.5 give 0.05 + 0.6 * 0.5 * 0.65 = 0.245 s. The latest start is about 0.65
            // s, which leaves room for the 0.04 s plip.
            float at = 0.05f + 0.6f * drops.NextUnit() * (0.3f + 0.7f * drops.NextUnit());
            float hz = 600f + 1000f * drops.NextUnit();
            Layers.Tone(s, at, 0.04f, hz, hz * 1.7f, WaveShape.Sine, 0.35f * (1f - at), attack: 0.001f, decay: 0.012f);
        }
        return ClipFinish.OneShot("splash", s, fadeIn: 0.0005f, fadeOut: 0.05f);
    }

    // Four hooves per loop in a "ta-ka ... ta-ka" gait, each a little different so it doesn't sound stamped out.
    public static SynthClip PigRun()
    {
        var s = Synth.Buffer(PigRunLoopSeconds);
        // The gaps are 0.13, 0.19 and 0.13 s, and the last hoof is 0.19 s from the loop's end, so
        // the gait stays even across the seam. The pitch and level lists need an entry for each
        // time here.
        ReadOnlySpan<float> when = [0f, 0.13f, 0.32f, 0.45f];
        ReadOnlySpan<float> pitch = [1f, 1.08f, 0.95f, 1.04f];
        ReadOnlySpan<float> level = [1f, 0.75f, 0.95f, 0.7f];
        for (int k = 0; k < when.Length; k++)
        {
            float p = pitch[k], g = level[k];
            Layers.Tone(s, when[k], 0.06f, 950f * p, 650f * p, WaveShape.Sine, 0.55f * g, attack: 0.0005f, decay: 0.012f);
            Layers.NoiseBurst(s, when[k], 0.03f, 2300f * p, 2000f * p, 1.4f, 0.4f * g, seed: 515u + (uint)k, attack: 0.0003f, decay: 0.005f);
            // Lasts about 0.14 s, so even the last hoof, at 0.45 s, finishes before the buffer
            // ends; layers are cut there and do not wrap round to the start.
            Layers.Thump(s, when[k], 190f * p, 110f * p, sweep: 0.01f, decay: 0.022f, gain: 0.5f * g);
        }
        return ClipFinish.Loop("pig_run", s);
    }

    // Boing: the spring stretches up in pitch, then wobbles as it settles.
    public static SynthClip FrogJump()
    {
        var s = Synth.Buffer(0.55f);
        var osc = new Oscillator(0f);
        var octave = new Oscillator(0f);
        var lfo = new Oscillator(0f);
        int attack = Synth.Samples(0.003f);
        int stretch = Synth.Samples(0.12f);
        var rise = new Sweep(170f, 520f, stretch);
        float level = 1f, wobble = 1f, settle = 40f;
        float kLevel = Synth.DecayPerSample(0.16f), kWobble = Synth.DecayPerSample(0.2f), kSettle = Synth.DecayPerSample(0.045f);
        for (int n = 0; n < s.Length; n++)
        {
            // The stretch climbs to 520 Hz and the next stage starts at 480 + 40 = 520 Hz, so the
            // pitch joins without a jump before sinking to 480. Changing one of these numbers
            // means changing the others.
            float hz = n < stretch ? rise.Next() : 480f + settle;
            hz *= 1f + 0.12f * wobble * lfo.Sine(14f);
            float onset = n < attack ? n / (float)attack : 1f;
            // Assigns where the layers add, so anything mixed in before this loop would be lost.
            s[n] = (osc.Triangle(hz) + 0.3f * octave.Sine(hz * 2f)) * level * onset;
            // Level, wobble and settle hold until the stretch is over, keeping the climb at full
            // strength and the 40 Hz offset whole for the join.
            if (n >= stretch)
            {
                level *= kLevel;
                wobble *= kWobble;
                settle *= kSettle;
            }
        }
        return ClipFinish.OneShot("frog_jump", s);
    }
}
