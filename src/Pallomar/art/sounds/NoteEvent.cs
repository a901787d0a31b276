namespace Pallomar.Art.Sounds;

/// <summary>
/// One note of a clip: when it starts and how long it is held (seconds), its note number (69 is
/// A 440 Hz, fractions allowed), loudness, placement (pan -1 left to 1 right), how much of it goes
/// to the reverb and the echo, and a glide of <see cref="Glide"/> semitones over <see cref="GlideTime"/>
/// seconds (0: over the held time). The seed makes its noise its own.
/// </summary>
public readonly record struct NoteEvent(
    double Time,
    double Gate,
    double Note,
    float Velocity,
    Instrument Instrument,
    float Pan = 0,
    float Reverb = 0,
    float Echo = 0,
    float Glide = 0,
    float GlideTime = 0,
    int Seed = 0);
