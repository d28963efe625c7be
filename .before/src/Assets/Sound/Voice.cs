using System.Numerics;
using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>Renders one note of an instrument into a buffer.</summary>
/// <remarks>
/// Music and most effect layers are notes, tens of millions of samples at start-up, so this is the hot loop.
/// A note is made in blocks of <see cref="Block"/> samples: envelope and pitch movement are worked out once per
/// block (far faster than the ear can follow), the waveform a vector of samples at a time into a scratch block,
/// which is then mixed into the buffer (and again, quieter, for an echo).
/// </remarks>
public static class Voice
{
    /// <summary>Samples per control block.</summary>
    public const int Block = 32;

    /// <summary>
    /// Tone cutoff of pulse and saw voices that set none (or a higher one): sharper edges than this fold too much of
    /// their top back below half the rate.
    /// </summary>
    public const float DefaultCutoff = 6000f;

    /// <summary>Highest frequency a bell's sidebands may reach before they would fold back.</summary>
    public const float FoldFree = 20000f;

    /// <summary>
    /// The deepest bell modulation (in turns) at <paramref name="hz"/> whose significant sidebands, about index + 2
    /// of them above the note (index in radians), stay under <see cref="FoldFree"/>.
    /// </summary>
    public static float MaxBellIndex(float hz, float ratio)
    {
        float modulator = hz * Math.Max(ratio, 1e-3f);
        float radians = (FoldFree - hz) / modulator - 2f;
        return Math.Max(0f, radians / Synth.TwoPi);
    }

    /// <summary>
    /// Adds a note held for <paramref name="gate"/> samples from <paramref name="start"/>; its release follows.
    /// With <paramref name="wrap"/> whatever runs past the end continues at the start, which is how a music loop
    /// keeps the notes that ring over its seam; without it the note is cut at the end.
    /// An <paramref name="echoDelay"/> above zero adds a copy that many samples later at <paramref name="echoGain"/>.
    /// <paramref name="phase"/> (in turns) is where the waveform starts: notes of a chord that all start at the
    /// same point pile their edges into one spike.
    /// </summary>
    public static void Add(Span<float> buffer, int start, int gate, float hz, in Instrument instrument, float gain,
        bool wrap, int echoDelay = 0, float echoGain = 0f, float phase = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(gate);
        ArgumentOutOfRangeException.ThrowIfNegative(echoDelay);
        if (!(hz > 0f)) throw new ArgumentOutOfRangeException(nameof(hz), hz, "A note needs a positive frequency.");
        if (instrument.Shape is < WaveShape.Sine or > WaveShape.Bell)
            throw new ArgumentOutOfRangeException(nameof(instrument), instrument.Shape, "Unknown wave shape.");
        if (buffer.IsEmpty || (!wrap && start >= buffer.Length)) return;
        Render(buffer, start, new Note(instrument, gate, hz, gain, echoDelay, echoGain), wrap, phase - MathF.Floor(phase));
    }

    private static int ReleaseSamples(in Instrument instrument) => Math.Max(1, (int)(instrument.Release * Synth.Rate));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(Span<float> buffer, int start, in Note note, bool wrap, float phase)
    {
        int size = buffer.Length;
        int length = Math.Min(note.Length, size);
        bool echo = note.EchoDelay > 0 && note.EchoGain != 0f;
        int index = start % size;
        int echoIndex = echo ? (start + note.EchoDelay) % size : 0;
        if (echo && !wrap && start + note.EchoDelay >= size) echo = false;

        Span<float> block = stackalloc float[Block];
        var wave = new Wave(note);
        var envelope = new Envelope(note);
        int control = note.Control;
        float dt = note.Hz * Synth.InvRate;
        float level = 0f, vibratoPhase = 0f, glide = 1f, drop = note.Drop;
        float vibratoStep = note.VibratoRate * Synth.InvRate * control;
        for (int n = 0; n < length; n += control)
        {
            int span = Math.Min(control, length - n);
            float bend = glide * (1f + drop);
            if (note.Vibrato > 0f && n > note.VibratoDelay)
            {
                float depth = note.Vibrato * Math.Min(1f, (n - note.VibratoDelay) * note.VibratoRamp);
                bend *= 1f + depth * Waves.Sine(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            float step = dt * bend;
            float next = envelope.At(n + span);
            float slope = (next - level) / span;
            bool more = true;
            for (int j = 0; j < span && more; j += Block)
            {
                int count = Math.Min(Block, span - j);
                wave.Synthesise(block, phase, step, level + slope * j, slope);
                var samples = block[..count];
                more = Mix(buffer, ref index, samples, note.Gain, wrap);
                if (echo && !Mix(buffer, ref echoIndex, samples, note.Gain * note.EchoGain, wrap)) echo = false;
                phase += count * step;
                phase -= MathF.Floor(phase);
            }
            if (!more) break;

            level = next;
            glide *= note.GlidePerBlock;
            drop *= note.DropPerBlock;
        }
    }

    // Adds samples at index, wrapping or stopping at the buffer's end; false once a non-wrapping note is cut.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Mix(Span<float> buffer, ref int index, ReadOnlySpan<float> samples, float gain, bool wrap)
    {
        int first = Math.Min(samples.Length, buffer.Length - index);
        Add(buffer.Slice(index, first), samples[..first], gain);
        index += first;
        if (index < buffer.Length) return true;
        index = 0;
        if (!wrap) return false;
        if (first < samples.Length)
        {
            Add(buffer[..(samples.Length - first)], samples[first..], gain);
            index = samples.Length - first;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(Span<float> target, ReadOnlySpan<float> samples, float gain)
    {
        int width = Vector<float>.Count;
        int j = 0;
        for (; j + width <= target.Length; j += width)
        {
            var slice = target.Slice(j, width);
            (new Vector<float>(slice) + new Vector<float>(samples.Slice(j, width)) * gain).CopyTo(slice);
        }
        for (; j < target.Length; j++)
            target[j] += samples[j] * gain;
    }

    private readonly struct Note
    {
        public Note(in Instrument instrument, int gate, float hz, float gain, int echoDelay, float echoGain)
        {
            Gate = gate;
            Hz = hz;
            Gain = gain;
            EchoDelay = echoDelay;
            EchoGain = echoGain;
            Shape = instrument.Shape;
            // Pitch and level move once per control step of fixed time, whatever the rate: a clip made again at a
            // higher rate for the sound check then differs from the game's only in what folds.
            Control = Block * Math.Max(1, Synth.Rate / Synth.BaseRate);
            // Edge width relative to the band-limiting minimum: an edge spread over about a quarter period of the
            // cutoff keeps little energy above it.
            Softness = Math.Max(1f, Synth.Rate / (4f * (instrument.Cutoff > 0f ? Math.Min(instrument.Cutoff, DefaultCutoff) : DefaultCutoff)));
            Attack = Math.Max(1, (int)(instrument.Attack * Synth.Rate));
            DecaySamples = Math.Max(1f, instrument.Decay * Synth.Rate);
            Sustain = Math.Clamp(instrument.Sustain, 0f, 1f);
            Release = ReleaseSamples(instrument);
            Length = gate + Release;
            // Frequency ratio per semitone of depth, linearised: fine for the fraction of a semitone vibrato uses.
            Vibrato = instrument.VibratoDepth * (MathF.Log(2f) / 12f);
            VibratoRate = instrument.VibratoRate;
            VibratoDelay = Synth.Samples(instrument.VibratoDelay);
            VibratoRamp = 1f / Synth.Samples(0.25f);
            BellRatio = instrument.BellRatio;
            BellIndex = instrument.BellIndex;
            BellFactor = PerBlock(instrument.BellDecay);
            GlidePerBlock = instrument.Glide > 0f ? MathF.Pow(instrument.Glide, Control * Synth.InvRate) : 1f;
            Drop = instrument.Drop;
            DropPerBlock = MathF.Exp(-Control * Synth.InvRate / Math.Max(instrument.DropTime, 1e-4f));
        }

        /// <summary>Samples per control step.</summary>
        public int Control { get; }
        public int Gate { get; }
        public float Hz { get; }
        public float Gain { get; }
        public int EchoDelay { get; }
        public float EchoGain { get; }
        public WaveShape Shape { get; }
        public float Softness { get; }
        public int Attack { get; }
        public float DecaySamples { get; }
        public float Sustain { get; }
        public int Release { get; }
        public int Length { get; }
        public float Vibrato { get; }
        public float VibratoRate { get; }
        public int VibratoDelay { get; }
        public float VibratoRamp { get; }
        public float BellRatio { get; }
        public float BellIndex { get; }

        /// <summary>Bell brightness kept per block.</summary>
        public float BellFactor { get; }

        public float GlidePerBlock { get; }
        public float Drop { get; }
        public float DropPerBlock { get; }

        /// <summary>Level while held: linear attack, then exponential decay towards the sustain level.</summary>
        public float Held(int n) =>
            n < Attack ? n / (float)Attack : Sustain + (1f - Sustain) * MathF.Exp(-(n - Attack) / DecaySamples);

        private static float PerBlock(float timeConstant) => MathF.Exp(-Block * Synth.InvRate / Math.Max(timeConstant, 1e-4f));
    }

    /// <summary>
    /// Envelope levels at block boundaries, asked for in increasing order. Between boundaries the decay is a
    /// fixed factor per block, so Exp is only called when a stage begins.
    /// </summary>
    private struct Envelope
    {
        private readonly Note _note;
        private readonly float _blockFactor;
        private readonly float _levelAtGate;
        private float _excess;
        private int _last;

        public Envelope(in Note note)
        {
            _note = note;
            _blockFactor = MathF.Exp(-note.Control / note.DecaySamples);
            _levelAtGate = note.Held(note.Gate);
            _excess = 0f;
            _last = int.MinValue;
        }

        public float At(int n)
        {
            if (n >= _note.Gate)
            {
                float left = 1f - (n - _note.Gate) / (float)_note.Release;
                return left > 0f ? _levelAtGate * left : 0f;
            }
            if (n < _note.Attack) return n / (float)_note.Attack;
            if (n == _last + _note.Control) _excess *= _blockFactor;
            else _excess = (1f - _note.Sustain) * MathF.Exp(-(n - _note.Attack) / _note.DecaySamples);
            _last = n;
            return _note.Sustain + _excess;
        }
    }

    /// <summary>The waveform of a note, filled in a block at a time.</summary>
    private struct Wave
    {
        private readonly WaveShape _shape;
        private readonly float _duty, _softness, _widest;
        private readonly float _ratio, _fade;
        private float _modPhase, _index;

        public Wave(in Note note)
        {
            _shape = note.Shape;
            _duty = note.Shape switch { WaveShape.Pulse25 => 0.25f, WaveShape.Pulse12 => 0.125f, _ => 0.5f };
            _softness = note.Softness;
            // Rounded edges must not overlap each other, or a narrow pulse would vanish.
            _widest = note.Shape == WaveShape.Saw ? 0.5f : 0.5f * Math.Min(_duty, 1f - _duty);
            _ratio = note.BellRatio;
            _fade = note.BellFactor;
            _modPhase = 0f;
            _index = Math.Min(note.BellIndex, MaxBellIndex(note.Hz, note.BellRatio));
        }

        /// <summary>
        /// Fills the whole block a vector at a time (samples past a note's end are simply not mixed), starting at
        /// <paramref name="phase"/> and <paramref name="level"/>. The shape is chosen once per block, which keeps one
        /// compiled loop for every shape.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Synthesise(Span<float> block, float phase, float step, float level, float slope)
        {
            int width = Vector<float>.Count;
            var lanes = VectorWaves.Lanes;
            float edge = Math.Min(step * _softness, Math.Max(step, _widest));
            for (int j = 0; j < Block; j += width)
            {
                var k = lanes + new Vector<float>(j);
                var p = new Vector<float>(phase) + k * step;
                var v = _shape switch
                {
                    WaveShape.Sine => VectorWaves.Sine(p),
                    WaveShape.Triangle => VectorWaves.Triangle(p, Math.Min(step, 0.25f)),
                    WaveShape.Saw => VectorWaves.Saw(p, edge),
                    WaveShape.Bell => VectorWaves.Sine(p + VectorWaves.Sine(new Vector<float>(_modPhase) + k * (step * _ratio)) * _index),
                    _ => VectorWaves.Pulse(p, edge, _duty),
                };
                (v * (new Vector<float>(level) + k * slope)).CopyTo(block.Slice(j, width));
            }
            if (_shape == WaveShape.Bell)
            {
                // Phase modulation by a sine a fixed ratio above the note; the modulation dies away after the strike.
                _modPhase += Block * step * _ratio;
                _modPhase -= MathF.Floor(_modPhase);
                _index *= _fade;
            }
        }
    }
}
