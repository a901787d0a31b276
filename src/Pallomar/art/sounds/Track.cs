namespace Pallomar.Art.Sounds;

public enum TrackKind
{
    /// <summary>Tokens are scale degrees from 1 (the tonic); 8 is the tonic an octave up.</summary>
    Melody,
    /// <summary>Tokens are tones of the bar's chord from 0: 0 root, 1 third, 2 fifth, 3 seventh.</summary>
    Chord,
    /// <summary>One character a step, looked up in the track's kit; upper case is accented.</summary>
    Drums,
}

/// <summary>A sound the drum tracks can call by one character.</summary>
public readonly record struct DrumHit(Instrument Instrument, int Note, float Volume = 1, float Pan = 0);

/// <summary>
/// One line of a <see cref="Song"/>: what plays it and what it plays. Melody and chord patterns are
/// tokens separated by spaces, each lasting <see cref="Step"/> sixteenths: a number (several joined
/// by '+' sound together), '-' holds the note before, '.' is silence, '|' only marks bars. A number
/// may carry '#' or 'b' before it, ',' (octave down) or '\'' (octave up) after, and '!' (accent) or
/// '?' (soft). The pattern repeats over the loop from its first bar; the track sounds from bar
/// <see cref="From"/> until bar <see cref="To"/>.
/// </summary>
public sealed record Track(string Pattern)
{
    public TrackKind Kind { get; init; } = TrackKind.Melody;
    public Instrument? Instrument { get; init; }
    public IReadOnlyDictionary<char, DrumHit>? Kit { get; init; }
    public int Step { get; init; } = 2;
    /// <summary>Octaves from the tonic's octave.</summary>
    public int Octave { get; init; }
    /// <summary>When set, each chord tone is moved by octaves to within half an octave of this note, for smooth chord changes.</summary>
    public int Center { get; init; }
    public float Volume { get; init; } = 0.5f;
    public float Pan { get; init; }
    /// <summary>Tones sounding together are spread this far either side of <see cref="Pan"/>.</summary>
    public float Spread { get; init; }
    /// <summary>Seconds between tones sounding together, low to high, as a strummed chord.</summary>
    public float Strum { get; init; }
    public float Reverb { get; init; } = 0.2f;
    public float Echo { get; init; }
    public int From { get; init; }
    public int To { get; init; } = int.MaxValue;
    /// <summary>Share of its written length a note is held.</summary>
    public float Legato { get; init; } = 0.9f;
    /// <summary>Semitones a note slides up into itself from below (0 none).</summary>
    public float Scoop { get; init; }
}
