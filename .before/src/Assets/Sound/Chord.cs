namespace GustGarden.Assets.Sound;

/// <summary>A chord symbol ("C", "Am", "G7", "Fmaj7", "Bbm7", "F#m") as a root and intervals in semitones.</summary>
public readonly record struct Chord(int Root, int Third, int Fifth, int Seventh)
{
    public static bool TryParse(ReadOnlySpan<char> text, out Chord chord)
    {
        chord = default;
        if (text.IsEmpty || !Notes.TryPitchClass(text[0], out int root)) return false;
        var rest = text[1..];
        if (rest.Length > 0 && rest[0] == '#') { root++; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { root--; rest = rest[1..]; }
        root = (root + 12) % 12;
        int third = 4;
        // Without a written seventh the "seventh" tone is the octave, so patterns that use it still work.
        int seventh = 12;
        if (rest.StartsWith("maj7")) { seventh = 11; rest = rest[4..]; }
        else if (rest.StartsWith("m7")) { third = 3; seventh = 10; rest = rest[2..]; }
        else if (rest.StartsWith("m")) { third = 3; rest = rest[1..]; }
        else if (rest.StartsWith("7")) { seventh = 10; rest = rest[1..]; }
        if (!rest.IsEmpty) return false;
        chord = new Chord(root, third, 7, seventh);
        return true;
    }

    /// <summary>
    /// Semitones above the root for a pattern degree: '1', '3', '5', '7' or '8' (the octave).
    /// </summary>
    public bool TryDegree(char degree, out int semitones)
    {
        semitones = degree switch
        {
            '1' => 0,
            '3' => Third,
            '5' => Fifth,
            '7' => Seventh,
            '8' => 12,
            _ => -1,
        };
        return semitones >= 0;
    }
}
