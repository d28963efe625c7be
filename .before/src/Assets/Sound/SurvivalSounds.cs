namespace GustGarden.Assets.Sound;

/// <summary>The survival arena's own sounds.</summary>
public static class SurvivalSounds
{
    // A side launcher spitting a balloon out: a hollow cork pop over a short puff of air.
    public static SynthClip SideLaunch()
    {
        var s = Synth.Buffer(0.35f);
        Layers.Thump(s, 0f, 240f, 120f, sweep: 0.03f, decay: 0.06f, gain: 0.6f);
        Layers.Tone(s, 0f, 0.06f, 520f, 880f, WaveShape.Sine, 0.35f, attack: 0.001f, decay: 0.02f);
        Layers.NoiseBurst(s, 0.005f, 0.3f, 900f, 2400f, 0.7f, 0.45f, seed: 1501, attack: 0.01f, decay: 0.08f, release: 0.05f);
        return ClipFinish.OneShot("side_launch", s, fadeIn: 0.0005f, fadeOut: 0.03f);
    }
}
