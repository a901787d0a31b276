namespace Pallomar.Art.Sounds;

/// <summary>
/// A music loop described as notes: tempo, key and mode, a chord for each bar and the tracks that
/// play over them. Chords are scale degrees from 1, one a bar ("1 6 4 5"), or several sharing a
/// bar ("2/5"); the list repeats to fill <see cref="Bars"/>.
/// </summary>
public sealed record Song
{
    public required string Name { get; init; }
    public double Bpm { get; init; } = 120;
    /// <summary>Note number of the key's tonic (60 is middle C).</summary>
    public int Tonic { get; init; } = 60;
    public int[] Scale { get; init; } = Scales.Major;
    public int Bars { get; init; } = 16;
    /// <summary>Sixteenth steps in a bar: 16 for four beats, 12 for three.</summary>
    public int StepsPerBar { get; init; } = 16;
    /// <summary>How late the off-beat eighths come, as a share of a sixteenth (0 straight, 0.33 a lazy shuffle).</summary>
    public float Swing { get; init; }
    public string Chords { get; init; } = "1";
    public Track[] Tracks { get; init; } = [];

    public float RoomSize { get; init; } = 0.82f;
    public float ReverbLevel { get; init; } = 1;
    /// <summary>Echo time in beats and how much of each repeat comes back.</summary>
    public float EchoBeats { get; init; } = 0.75f;
    public float EchoFeedback { get; init; } = 0.35f;

    public double StepSeconds => 60.0 / Bpm / 4;
    public double Seconds => Bars * StepsPerBar * StepSeconds;
}
