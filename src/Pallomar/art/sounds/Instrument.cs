namespace Pallomar.Art.Sounds;

public enum Wave { Sine, Triangle, Saw, Pulse, Fm, Additive, Noise }

/// <summary>
/// A sound source described as data: a waveform with its envelope, an optional filter whose
/// cutoff sweeps from <see cref="CutoffStart"/> to <see cref="Cutoff"/>, pitch movement (a drop
/// at the start, vibrato) and extra layers sounded with it (a snare's rattle over its body).
/// </summary>
public sealed record Instrument
{
    public Wave Wave { get; init; } = Wave.Sine;
    public Envelope Amp { get; init; } = Envelope.Held(0.005f, 0.1f);
    public float Gain { get; init; } = 1;

    /// <summary>Share of the cycle a pulse is high.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Copies of the oscillator spread over this many cents, for a fuller, moving tone.</summary>
    public int Unison { get; init; } = 1;
    public float DetuneCents { get; init; }

    /// <summary>Frequency modulation: the modulator's frequency ratio and its depth, which falls to <see cref="FmIndexEnd"/>.</summary>
    public float FmRatio { get; init; } = 1;
    public float FmIndex { get; init; }
    public float FmIndexEnd { get; init; }
    public float FmDecay { get; init; } = 0.3f;

    /// <summary>Strength of each harmonic for <see cref="Wave.Additive"/>, the fundamental first.</summary>
    public float[] Harmonics { get; init; } = [1];

    /// <summary>Breath or hiss mixed into a pitched wave.</summary>
    public float Noise { get; init; }

    public FilterMode Filter { get; init; }
    public float Cutoff { get; init; } = 8000;
    /// <summary>Where the cutoff starts; it moves to <see cref="Cutoff"/> with time constant <see cref="FilterTime"/>. 0 means no sweep.</summary>
    public float CutoffStart { get; init; }
    public float FilterTime { get; init; } = 0.2f;
    public float Resonance { get; init; }
    /// <summary>1 makes the cutoff follow the note (relative to middle C), 0 keeps it fixed.</summary>
    public float KeyTrack { get; init; }

    /// <summary>Semitones above the note the pitch starts at, falling away with time constant <see cref="PitchDropTime"/>.</summary>
    public float PitchDrop { get; init; }
    public float PitchDropTime { get; init; } = 0.03f;

    public float VibratoHz { get; init; }
    public float VibratoCents { get; init; }
    public float VibratoDelay { get; init; }

    /// <summary>Loudness wobble: its rate and depth (0 none, 1 down to silence).</summary>
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }

    /// <summary>Semitones this layer sits from the played note; ignored when <see cref="FixedHz"/> is set.</summary>
    public float Transpose { get; init; }
    /// <summary>A pitch that does not follow the note (drum bodies, clicks).</summary>
    public float FixedHz { get; init; }

    public Instrument[] Layers { get; init; } = [];

    /// <summary>Longest a note of this instrument may ring, in seconds.</summary>
    public float MaxSeconds { get; init; } = 6;

    /// <summary>Seconds a note held for <paramref name="gate"/> seconds sounds, its layers included, until it is below <paramref name="floor"/>.</summary>
    public double Length(double gate, float floor = Envelope.Floor)
    {
        double length = Math.Min(Amp.Length(gate, floor), MaxSeconds);
        foreach (var layer in Layers) length = Math.Max(length, layer.Length(gate, floor));
        return length;
    }
}
