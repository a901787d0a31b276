/*
 * Renders a note by sizing it, clearing that much of the caller's buffer, adding the main
 * instrument and then its layers through AddLayer, and fading the tail. AddLayer carries
 * oscillator phases, noise, filter memory and envelope from block to block, so blocks must run in
 * order. That state is local to the call, and the caller's buffer is what the result goes into, so
 * concurrent calls need separate buffers. The note's seed feeds the noise and the starting phases
 * of unison voices.
 */
using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>
/// Turns one <see cref="NoteEvent"/> into mono samples. Pitch, filter cutoff and modulation depth
/// are worked out once per block of <see cref="ControlBlock"/> samples; the block is then filled
/// wave by wave, filtered, and shaped by the envelope.
/// </summary>
public static class VoiceRenderer
{
    private const int ControlBlock = 32;
    private const int MaxUnison = 8;
    private const double MiddleCHz = 261.63;
    /// <summary>
    /// Largest phase step, in cycles a sample: 14,400 Hz at 32,000. It applies before unison
    /// detuning, and the oscillators' single wrap needs the detuned step to stay below 1.
    /// </summary>
    private const double MaxStep = 0.45;

    /// <summary>Samples the note fills at <paramref name="sampleRate"/> before it is below <paramref name="floor"/>.</summary>
    public static int LengthOf(in NoteEvent e, int sampleRate, float floor = Envelope.Floor) =>
        Math.Max(1, (int)Math.Ceiling(e.Instrument.Length(e.Gate, floor) * sampleRate));

    /// <summary>
    /// Writes the note into the start of <paramref name="into"/> and returns how many samples it
    /// fills. With <paramref name="limit"/> only the first samples are made; they are the same samples
    /// a full rendering starts with.
    /// </summary>
    public static int Render(in NoteEvent e, float[] into, int sampleRate, float floor = Envelope.Floor, int limit = int.MaxValue)
    {
        var ins = e.Instrument;
        int length = LengthOf(e, sampleRate, floor);
        // A limit or a short buffer only stops the note early; the fade below still goes by the
        // full length, so the samples made do not change.
        int count = Math.Min(Math.Min(length, limit), into.Length);
        // Layers add to what is there, and a reused buffer still holds the last note.
        Array.Clear(into, 0, count);
        AddLayer(e, ins, into, count, sampleRate, e.Seed, e.Velocity, floor);
        // A seed of its own gives each layer different noise and phases: seed 5 leads to 156 and
        // 157 for the first two.
        for (int i = 0; i < ins.Layers.Length; i++) AddLayer(e, ins.Layers[i], into, count, sampleRate, e.Seed * 31 + i + 1, e.Velocity, floor);

        // Whatever is left of a tail at the cut goes to zero over 2 ms instead of stopping dead.
        int fade = Math.Min(length, sampleRate / 500);
        // At 32,000 the fade is 64 samples: a note of 1,000 has factor 1 at sample 936 and 1/64 at
        // 999.
        for (int i = Math.Max(0, length - fade); i < count; i++) into[i] *= (length - i) / (float)fade;
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLayer(in NoteEvent e, Instrument ins, float[] into, int total, int sampleRate, int seed, float velocity, float floor)
    {
        int length = Math.Min(total, (int)Math.Ceiling(ins.Length(e.Gate, floor) * sampleRate));
        // A fixed frequency becomes a note number, 880 Hz giving 81, so glide, drop and vibrato
        // add in semitones either way.
        double baseNote = ins.FixedHz > 0 ? 69 + 12 * Math.Log2(ins.FixedHz / 440.0) : e.Note + ins.Transpose;
        double baseHz = Waves.NoteHz(baseNote);
        var env = new EnvelopeState(ins.Amp, e.Gate, sampleRate);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        // With KeyTrack 1 the cutoff doubles an octave above middle C; with 0.5 it grows about
        // 1.41 times. It follows the base note, not the glide.
        double keyScale = ins.KeyTrack != 0 ? Math.Pow(baseHz / MiddleCHz, ins.KeyTrack) : 1;
        bool moving = e.Glide != 0 || ins.PitchDrop != 0 || ins.VibratoCents != 0;
        bool sweeping = ins.Filter != FilterMode.None && ins.CutoffStart > 0;
        if (ins.Filter != FilterMode.None && !sweeping) filter.Set(ins.Cutoff * keyScale, ins.Resonance, sampleRate);

        int voices = ins.Wave == Wave.Noise ? 1 : Math.Clamp(ins.Unison, 1, MaxUnison);
        Span<double> phase = stackalloc double[MaxUnison];
        Span<double> modPhase = stackalloc double[MaxUnison];
        Span<double> ratio = stackalloc double[MaxUnison];
        for (int v = 0; v < voices; v++)
        {
            // Three voices at 10 cents get -10, 0 and 10. A lone voice is set apart because voices
            // - 1 would be a zero divisor.
            double cents = voices == 1 ? 0 : ins.DetuneCents * (2.0 * v / (voices - 1) - 1);
            ratio[v] = Math.Pow(2, cents / 1200);
            phase[v] = voices == 1 ? 0 : (NoiseSource.Hash(seed, v) + 1) * 0.5 % 1;
            modPhase[v] = 0;
        }
        // Voices at scattered phases add up by power, not level, so four voices are each halved.
        float gain = ins.Gain * velocity / MathF.Sqrt(voices);
        // Without a glide time the slide lasts the whole gate, at least 1 ms so the division by it
        // stays finite.
        double glideTime = e.GlideTime > 0 ? e.GlideTime : Math.Max(e.Gate, 0.001);
        double tremoloStep = ins.TremoloHz / sampleRate;
        Span<float> block = stackalloc float[ControlBlock];
        Span<float> levels = stackalloc float[ControlBlock];
        // Above half the sample rate a pitch means nothing; held below it the phase stays in [0, 1).
        double dt = Math.Min(baseHz / sampleRate, MaxStep);

        for (int start = 0; start < length; start += ControlBlock)
        {
            double t = start / (double)sampleRate;
            if (moving)
            {
                double note = baseNote + e.Glide * Math.Min(t / glideTime, 1);
                if (ins.PitchDrop != 0) note += ins.PitchDrop * Math.Exp(-t / ins.PitchDropTime);
                if (ins.VibratoCents != 0 && t > ins.VibratoDelay)
                    note += Math.Min((t - ins.VibratoDelay) / 0.25, 1) * ins.VibratoCents / 100 * Waves.Sin(ins.VibratoHz * t);
                dt = Math.Min(Waves.NoteHz(note) / sampleRate, MaxStep);
            }
            // Moves by ratio from CutoffStart at t = 0 towards Cutoff: from 800 to 3000 with a
            // FilterTime of 0.04, it is near 1,845 Hz after 40 ms.
            if (sweeping)
                filter.Set(ins.Cutoff * Math.Pow(ins.CutoffStart / ins.Cutoff, Math.Exp(-t / ins.FilterTime)) * keyScale, ins.Resonance, sampleRate);

            int count = Math.Min(ControlBlock, length - start);
            var buf = block[..count];
            buf.Clear();
            if (ins.Wave == Wave.Noise) noise.Add(buf, 1);
            else
            {
                // Dividing by 2 pi turns the index from radians into the cycles Waves.Sin expects.
                double index = ins.Wave == Wave.Fm ? (ins.FmIndexEnd + (ins.FmIndex - ins.FmIndexEnd) * Math.Exp(-t / ins.FmDecay)) / (2 * Math.PI) : 0;
                for (int v = 0; v < voices; v++)
                {
                    double step = dt * ratio[v];
                    switch (ins.Wave)
                    {
                        case Wave.Sine: phase[v] = Oscillate(buf, phase[v], step, new SineShape()); break;
                        case Wave.Triangle: phase[v] = Oscillate(buf, phase[v], step, new TriangleShape()); break;
                        case Wave.Saw: phase[v] = Oscillate(buf, phase[v], step, new SawShape()); break;
                        case Wave.Pulse: phase[v] = Oscillate(buf, phase[v], step, new PulseShape(ins.PulseWidth)); break;
                        case Wave.Fm: phase[v] = Fm(buf, phase[v], step, ref modPhase[v], step * ins.FmRatio, index); break;
                        default: phase[v] = Additive(buf, phase[v], step, ins.Harmonics); break;
                    }
                }
                if (ins.Noise != 0) noise.Add(buf, ins.Noise);
            }
            if (ins.Filter != FilterMode.None) filter.Process(buf, ins.Filter);
            var gains = levels[..count];
            env.Fill(gains);
            if (ins.TremoloDepth > 0)
            {
                float depth = ins.TremoloDepth * 0.5f;
                // The quarter cycle starts the tremolo at full level; the halved depth makes the
                // gain swing between 1 and 1 - TremoloDepth.
                for (int k = 0; k < gains.Length; k++) gains[k] *= 1 - depth * (1 - Waves.Sin(tremoloStep * (start + k) + 0.25));
            }
            var output = into.AsSpan(start, count);
            for (int k = 0; k < buf.Length; k++) output[k] += buf[k] * gains[k] * gain;
        }
    }

    // One wave shape sampled at a phase; a struct, so each shape gets its own compiled loop with the call inlined.
    private interface IShape { float At(double p, double step); }

    private readonly struct SineShape : IShape { public float At(double p, double step) => Waves.SinUnit(p); }

    private readonly struct TriangleShape : IShape { public float At(double p, double step) => Waves.Triangle(p); }

    private readonly struct SawShape : IShape { public float At(double p, double step) => Waves.Saw(p, step); }

    private readonly struct PulseShape(double width) : IShape { public float At(double p, double step) => Waves.Pulse(p, step, width); }

    /// <summary>Adds the shape into the block, the phase moving on by <paramref name="step"/> a sample; returns where it ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Oscillate<TShape>(Span<float> buf, double p, double step, TShape shape) where TShape : struct, IShape
    {
        for (int k = 0; k < buf.Length; k++)
        {
            buf[k] += shape.At(p, step);
            p += step;
            if (p >= 1) p -= 1;
        }
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Fm(Span<float> buf, double p, double step, ref double m, double modStep, double index)
    {
        double mp = m;
        for (int k = 0; k < buf.Length; k++)
        {
            // The modulator can push the phase below 0 or past 1, so the carrier needs Sin, which
            // wraps, rather than SinUnit.
            buf[k] += Waves.Sin(p + index * Waves.SinUnit(mp));
            p += step;
            if (p >= 1) p -= 1;
            mp += modStep;
            // A high FmRatio can move the modulator several cycles in a sample, so one subtraction
            // would not do.
            if (mp >= 1) mp -= Math.Floor(mp);
        }
        m = mp;
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Additive(Span<float> buf, double p, double step, float[] harmonics)
    {
        // Harmonics at or above 0.45 of the sample rate are left out, as they would fold back as
        // false tones: a step of 0.1 keeps four.
        int count = 0;
        while (count < harmonics.Length && (count + 1) * step < 0.45) count++;
        for (int k = 0; k < buf.Length; k++)
        {
            float s = 0;
            for (int h = 0; h < count; h++)
            {
                if (harmonics[h] == 0) continue;
                double q = (h + 1) * p;
                s += harmonics[h] * Waves.SinUnit(q - (int)q);
            }
            buf[k] += s;
            p += step;
            if (p >= 1) p -= 1;
        }
        return p;
    }
}
