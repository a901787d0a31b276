namespace Pallomar.Art.Sounds;

/// <summary>
/// A one-off sound described as timed notes of instruments. Its length is fixed so a tail never
/// runs on; its level is the peak it is scaled to.
/// </summary>
public sealed class EffectDesign(double seconds, float peakDb = -3f, float reverb = 0.12f)
{
    public double Seconds { get; } = seconds;
    public float PeakDb { get; } = peakDb;
    /// <summary>How much of the room is heard.</summary>
    public float Reverb { get; } = reverb;
    public List<NoteEvent> Notes { get; } = new();

    public EffectDesign Note(Instrument instrument, double time, double note, double gate, float velocity = 1f,
        float glide = 0, float glideTime = 0)
    {
        Notes.Add(new NoteEvent(time, gate, note, velocity, instrument, 0, 1, 0, glide, glideTime, Notes.Count + 1));
        return this;
    }

    /// <summary>Notes one after another, <paramref name="spacing"/> seconds apart, each held <paramref name="gate"/>.</summary>
    public EffectDesign Run(Instrument instrument, double time, double spacing, double gate, float velocity, params double[] notes)
    {
        for (int i = 0; i < notes.Length; i++) Note(instrument, time + i * spacing, notes[i], gate, velocity);
        return this;
    }

    /// <summary>Notes sounding together.</summary>
    public EffectDesign Chord(Instrument instrument, double time, double gate, float velocity, params double[] notes)
    {
        foreach (var n in notes) Note(instrument, time, n, gate, velocity / MathF.Sqrt(notes.Length));
        return this;
    }
}
