namespace GustGarden.Assets.Sound;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI note numbers.</summary>
public static class Notes
{
    /// <summary>Parses a note name; middle C is "C4" (MIDI 60) and "A4" is 440 Hz.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (text.Length is < 2 or > 3) return false;
        if (!TryPitchClass(text[0], out int pitchClass)) return false;
        int pos = 1;
        if (text[pos] == '#') { pitchClass++; pos++; }
        else if (text[pos] == 'b') { pitchClass--; pos++; }
        if (pos != text.Length - 1) return false;
        char octave = text[pos];
        if (octave is < '0' or > '8') return false;
        midi = 12 * (octave - '0' + 1) + pitchClass;
        return true;
    }

    /// <summary>Semitones above C for a note letter.</summary>
    public static bool TryPitchClass(char letter, out int pitchClass)
    {
        pitchClass = letter switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        return pitchClass >= 0;
    }
}
