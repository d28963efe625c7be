namespace GustGarden.Assets.Sound;

/// <summary>How a song track's text is read.</summary>
public enum TrackKind
{
    /// <summary>Note names: "C5 - E5 . | G5 ...".</summary>
    Notes,

    /// <summary>Chord degrees played against each bar's chord: "1 . 5 . 8 . 5 .", with 'c' for the whole triad.</summary>
    ChordTones,

    /// <summary>Drum letters: "k . h . s . h ."; a token like "kh" hits both at once.</summary>
    Drums,
}
