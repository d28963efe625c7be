/*
 * Turns text scores into samples. Render(Song) checks the song, parses its chords once, then sends
 * the drum tracks and after them the pitched ones through the private Render; Phrase sends a
 * single melody through the same method, without wrapping or echo. That method cuts the text into
 * bars at '|', divides each bar evenly among its tokens, and keeps sounding notes in a Held until
 * the next token other than '-' fixes their length, when Release adds them to the buffer.
 * Malformed text ends in a FormatException that names the song.
 */
namespace GustGarden.Assets.Sound;

/// <summary>
/// A tiny tracker: renders <see cref="Song"/>s into seamless loops and short note phrases into jingles.
/// The text formats are described on <see cref="Track"/>. Parsing walks the strings in place, so
/// rendering allocates only the output buffer.
/// </summary>
public static class Sequencer
{
    /// <summary>Longest line, in bars, and longest chord list.</summary>
    public const int MaxBars = 64;

    /// <summary>
    /// Renders a whole song as a loop: notes ringing past the end carry on at the start, so the loop's last
    /// sample flows into its first.
    /// </summary>
    public static float[] Render(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        if (song.Bars is < 1 or > MaxBars)
            throw new FormatException($"Song '{song.Name}' has {song.Bars} bars; it needs 1 to {MaxBars}.");
        if (song.Bpm is < 20f or > 400f)
            throw new FormatException($"Song '{song.Name}' has a tempo of {song.Bpm} bpm; it needs 20 to 400.");
        Span<Chord> chords = stackalloc Chord[MaxBars];
        int chordCount = ParseChords(song.Chords, chords, song.Name);
        // Chords are picked by bar number modulo the list length, so the list must fit a whole
        // number of times or the harmony would break off where the loop restarts: 4 chords suit 8
        // bars, 3 do not. ParseChords refuses an empty list, so the divisor is at least 1.
        if (song.Bars % chordCount != 0)
            throw new FormatException($"Song '{song.Name}': {chordCount} chords do not divide its {song.Bars} bars.");
        var buffer = new float[song.TotalSamples];
        // One generator is handed by reference from track to track, so reordering drum tracks or
        // adding hits changes the noise that later hits draw.
        var noise = new Noise(song.Seed);

        // Drums go first, into the still-empty buffer: one period of their patterns is rendered as a loop of its
        // own and then copied along the song. Hundreds of hits cost a handful that way.
        int drumBars = DrumPeriod(song);
        if (drumBars > 0)
        {
            // Only this slice is passed down, so a hit ringing past its end wraps to the start of
            // the pattern, and each copy begins with the tail of the one before.
            var period = buffer.AsSpan(0, drumBars * song.SamplesPerBar);
            for (int p = 0; p < song.Tracks.Count; p++)
            {
                if (song.Tracks[p].Kind == TrackKind.Drums)
                    Render(period, song.Tracks[p].Text, TrackLine(song, song.Tracks[p], drumBars), chords[..chordCount], ref noise);
            }
            // The period divides the song's bars and a bar is a whole number of samples, so the
            // last copy ends exactly at the buffer's end. Copying overwrites, so pitched tracks
            // must be added afterwards.
            for (int at = period.Length; at < buffer.Length; at += period.Length)
                period.CopyTo(buffer.AsSpan(at, period.Length));
        }

        for (int p = 0; p < song.Tracks.Count; p++)
        {
            var track = song.Tracks[p];
            if (track.Kind == TrackKind.Drums) continue;
            if (track.Instrument is null)
                throw new FormatException($"Song '{song.Name}' track '{track.Name}' needs an instrument.");
            Render(buffer, track.Text, TrackLine(song, track, song.Bars), chords[..chordCount], ref noise);
        }
        return buffer;
    }

    /// <summary>
    /// Offset stays 0, so the line starts at the first sample. Instrument is missing only for
    /// drums, as Render refuses other tracks without one. The echo delay follows the tempo: one
    /// beat of a four-beat bar is a quarter of SamplesPerBar.
    /// </summary>
    private static Line TrackLine(Song song, Track track, int bars) => new()
    {
        Kind = track.Kind,
        Bars = bars,
        SamplesPerBar = song.SamplesPerBar,
        Instrument = track.Instrument ?? default,
        Gain = track.Gain,
        Octave = track.Octave,
        EchoSamples = (int)Math.Round(track.EchoBeats * song.SamplesPerBar / song.BeatsPerBar),
        EchoGain = track.EchoGain,
        Wrap = true,
        Song = song.Name,
        Track = track.Name,
    };

    // Bars after which every drum track has come round again: the least common multiple of their lengths.
    private static int DrumPeriod(Song song)
    {
        // Stays 0 when the song has no drum tracks, and Render then skips the drum pass.
        int period = 0;
        for (int p = 0; p < song.Tracks.Count; p++)
        {
            var track = song.Tracks[p];
            if (track.Kind != TrackKind.Drums) continue;
            int bars = CountBars(track.Text, song.Name, track.Name);
            if (song.Bars % bars != 0)
                throw new FormatException($"Song '{song.Name}' track '{track.Name}' repeats every {bars} bars, which does not divide {song.Bars}.");
            // Lengths of 4 and 6 bars give 4 / 2 * 6 = 12. As each length divides the song's bars,
            // so does the result, which therefore never exceeds them.
            period = period == 0 ? bars : period / Gcd(period, bars) * bars;
        }
        return period;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>
    /// Adds a phrase of note names (bars of four beats at <paramref name="bpm"/>) into a one-shot buffer,
    /// starting <paramref name="at"/> seconds in. Whatever rings past the buffer's end is cut.
    /// </summary>
    public static void Phrase(Span<float> buffer, string notes, float bpm, in Instrument instrument, float gain, float at = 0f)
    {
        ArgumentNullException.ThrowIfNull(notes);
        // Left unrounded, unlike a song's bar: nothing has to tile here, and each bar start is
        // rounded on its own later, so errors do not add up.
        double samplesPerBar = 4 * 60.0 / bpm * Synth.Rate;
        var line = new Line
        {
            Kind = TrackKind.Notes,
            Bars = CountBars(notes, "phrase", notes),
            SamplesPerBar = samplesPerBar,
            Offset = Synth.Samples(at),
            Instrument = instrument,
            Gain = gain,
            Song = "phrase",
            Track = notes,
        };
        // Only fills the parameter: a Notes line never reaches the drum branch that draws from it.
        var noise = new Noise(0);
        Render(buffer, notes, line, ReadOnlySpan<Chord>.Empty, ref noise);
    }

    private static void Render(Span<float> buffer, string text, in Line line, ReadOnlySpan<Chord> chords, ref Noise noise)
    {
        Span<int> starts = stackalloc int[MaxBars];
        Span<int> ends = stackalloc int[MaxBars];
        int lineBars = SplitBars(text, starts, ends, line);
        // A melody must be written out in full, while chord-tone and drum patterns may be shorter
        // and repeat if they fit a whole number of times.
        if (line.Kind == TrackKind.Notes && lineBars != line.Bars)
            throw line.Error($"has {lineBars} bars of melody for {line.Bars} bars of song");
        if (line.Bars % lineBars != 0)
            throw line.Error($"repeats every {lineBars} bars, which does not divide {line.Bars}");

        // Lives across bars, so a '-' at the start of a bar ties over the note from the bar
        // before.
        var held = new Held();
        for (int b = 0; b < line.Bars; b++)
        {
            var bar = text.AsSpan(starts[b % lineBars], ends[b % lineBars] - starts[b % lineBars]);
            int count = CountTokens(bar);
            int barStart = line.Offset + (int)Math.Round(b * line.SamplesPerBar);
            int pos = 0, step = 0;
            while (NextToken(bar, ref pos, out var token))
            {
                // Steps are measured from the bar's start and rounded separately: three tokens in
                // a 1000-sample bar start at 0, 333 and 667.
                int at = barStart + (int)Math.Round(step * line.SamplesPerBar / count);
                step++;
                if (token is "-") continue;
                // Held has one Start for all its notes, so the old ones must be rendered before
                // new ones are added. In "C4 - . E4" the '.' ends C4 after two steps, and E4
                // starts on the fourth.
                Release(buffer, ref held, at, line);
                if (token is ".") continue;
                switch (line.Kind)
                {
                    case TrackKind.Notes:
                        if (!Notes.TryParse(token, out int midi))
                            throw line.Error($"bar {b + 1}: '{token.ToString()}' is not a note name");
                        held.Add(midi, at);
                        break;
                    case TrackKind.ChordTones:
                        // The chord follows the line's bar, not the pattern's, so a one-bar
                        // pattern repeated over "C Am F G" moves with the harmony.
                        HoldChordTones(token, chords[b % chords.Length], ref held, at, line, b);
                        break;
                    default:
                        // Each letter is a hit at the same instant, so "ks" strikes two drums on
                        // one step. Drums hold nothing, so '-' and '.' both just leave a gap.
                        for (int c = 0; c < token.Length; c++)
                        {
                            if (!Drums.IsDrum(token[c]))
                                throw line.Error($"bar {b + 1}: '{token.ToString()}' is not a drum hit (k, s, h, o)");
                            Drums.Hit(buffer, token[c], at, line.Gain, ref noise, line.Wrap);
                        }
                        break;
                }
            }
        }
        // No token follows the last notes, so the end of the line closes them.
        Release(buffer, ref held, line.Offset + (int)Math.Round(line.Bars * line.SamplesPerBar), line);
    }

    private static void HoldChordTones(ReadOnlySpan<char> token, Chord chord, ref Held held, int at, in Line line, int bar)
    {
        int shift = 0, i = 0;
        for (; i < token.Length && token[i] is '_' or '^'; i++)
            shift += token[i] == '_' ? -12 : 12;
        // MIDI numbering: with chord.Root 0, octave 4 gives 12 * 5 = 60. At octave 3, one '_'
        // gives 48 - 12 = 36.
        int root = 12 * (line.Octave + 1) + chord.Root + shift;
        var degree = token[i..];
        if (degree is "c")
        {
            held.Add(root, at);
            held.Add(root + chord.Third, at);
            held.Add(root + chord.Fifth, at);
            return;
        }
        // The length is tested first, so a token of shifts alone, such as "_", is reported instead
        // of being indexed.
        if (degree.Length != 1 || !chord.TryDegree(degree[0], out int semitones))
            throw line.Error($"bar {bar + 1}: '{token.ToString()}' is not a chord tone (1, 3, 5, 7, 8 or c, after any _ or ^)");
        held.Add(root + semitones, at);
    }

    /// <summary>
    /// Renders the held notes, whose length is known only now, and empties held. Notes of a chord
    /// get phases 0, 1/3 and 2/3, so they do not all start at the same point of their cycle.
    /// </summary>
    private static void Release(Span<float> buffer, ref Held held, int at, in Line line)
    {
        for (int k = 0; k < held.Count; k++)
        {
            Voice.Add(buffer, held.Start, at - held.Start, Synth.MidiToHz(held.Note(k)), line.Instrument, line.Gain,
                line.Wrap, line.EchoSamples, line.EchoGain, phase: k / 3f);
        }
        held = new Held();
    }

    /// <summary>
    /// Here '|' is only a separator like whitespace: "C Am | F" is three chords, hence three bars.
    /// </summary>
    private static int ParseChords(string text, Span<Chord> chords, string song)
    {
        int count = 0, pos = 0;
        var span = text.AsSpan();
        while (NextToken(span, ref pos, out var token, pipeSeparates: true))
        {
            if (count == chords.Length)
                throw new FormatException($"Song '{song}' has more than {chords.Length} chords.");
            if (!Chord.TryParse(token, out chords[count]))
                throw new FormatException($"Song '{song}': '{token.ToString()}' is not a chord symbol.");
            count++;
        }
        if (count == 0) throw new FormatException($"Song '{song}' has no chords.");
        return count;
    }

    private static int CountBars(string text, string song, string track)
    {
        Span<int> starts = stackalloc int[MaxBars];
        Span<int> ends = stackalloc int[MaxBars];
        return SplitBars(text, starts, ends, new Line { Song = song, Track = track });
    }

    // Bars are the stretches between '|'; whitespace after the last '|' is not a bar.
    private static int SplitBars(string text, Span<int> starts, Span<int> ends, in Line line)
    {
        int bars = 0, start = 0;
        // Runs one step past the text, so the last bar is closed without needing a '|'.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '|') continue;
            var bar = text.AsSpan(start, i - start);
            bool trailing = i == text.Length;
            if (CountTokens(bar) == 0)
            {
                // "C4 | D4 |" is two bars, but "C4 || D4" and an empty text are errors, so a line
                // has at least one bar.
                if (trailing && bars > 0) break;
                throw line.Error($"bar {bars + 1} is empty");
            }
            if (bars == starts.Length) throw line.Error($"is longer than {starts.Length} bars");
            starts[bars] = start;
            ends[bars] = i;
            bars++;
            start = i + 1;
        }
        return bars;
    }

    private static int CountTokens(ReadOnlySpan<char> bar)
    {
        int count = 0, pos = 0;
        while (NextToken(bar, ref pos, out _)) count++;
        return count;
    }

    /// <summary>
    /// Moves pos past the token, which is a slice of the text. Returns false once only separators
    /// remain.
    /// </summary>
    private static bool NextToken(ReadOnlySpan<char> text, ref int pos, out ReadOnlySpan<char> token, bool pipeSeparates = false)
    {
        while (pos < text.Length && IsSeparator(text[pos], pipeSeparates)) pos++;
        int start = pos;
        while (pos < text.Length && !IsSeparator(text[pos], pipeSeparates)) pos++;
        token = text[start..pos];
        return pos > start;
    }

    private static bool IsSeparator(char c, bool pipeSeparates) => char.IsWhiteSpace(c) || (pipeSeparates && c == '|');

    /// <summary>Everything a line needs to know about where and how it plays.</summary>
    private readonly struct Line
    {
        public TrackKind Kind { get; init; }
        /// <summary>
        /// Bars to fill, which may be more than the text holds.
        /// </summary>
        public int Bars { get; init; }
        public double SamplesPerBar { get; init; }
        public int Offset { get; init; }
        public Instrument Instrument { get; init; }
        public float Gain { get; init; }
        public int Octave { get; init; }
        public int EchoSamples { get; init; }
        public float EchoGain { get; init; }
        public bool Wrap { get; init; }
        public string Song { get; init; }
        public string Track { get; init; }

        public FormatException Error(string problem) => new($"Song '{Song}' track '{Track}' {problem}.");
    }

    /// <summary>The notes sounding since <see cref="Start"/>, waiting for the step that ends them.</summary>
    private struct Held
    {
        private int _a, _b, _c;

        public int Count { get; private set; }

        public int Start { get; private set; }

        public void Add(int midi, int at)
        {
            Start = at;
            switch (Count)
            {
                case 0: _a = midi; break;
                case 1: _b = midi; break;
                case 2: _c = midi; break;
                default: throw new InvalidOperationException("A step holds at most three notes.");
            }
            Count++;
        }

        /// <summary>
        /// Callers keep k below Count; an unfilled slot would read as note 0.
        /// </summary>
        public readonly int Note(int k) => k switch { 0 => _a, 1 => _b, _ => _c };
    }
}
