/*
 * Measures aliasing: overtones above half the sample rate that fold back to frequencies unrelated
 * to the note. Each instrument plays one steady note, PowerSpectrum splits a block of it into
 * frequency bins, and the energy away from multiples of the pitch must stay under a limit in
 * decibels.
 */
using Pallomar.Art.Sounds;

namespace Pallomar.Tests.Sound;

public class InstrumentTests
{
    /// <summary>
    /// Each row gives a label, the instrument, the note and the highest off-harmonic share: -33 dB
    /// is about 1/2000 of the energy, -22 dB about 1/160.
    /// </summary>
    public static TheoryData<string, Instrument, double, double> BrightNotes => new()
    {
        // Each bright lead at about the highest note the music gives it.
        { "square lead", Instruments.SquareLead, 96, -33 },
        { "chip arpeggio", Instruments.ChipArp, 88, -33 },
        { "brass lead", Instruments.BrassLead, 94, -33 },
        { "fanfare brass", Instruments.Brass, 84, -33 },
        // A bare smoothed saw is brighter, but even it keeps the folded overtones well down.
        { "bare saw", new Instrument { Wave = Wave.Saw }, 96, -22 },
    };

    [Theory]
    [MemberData(nameof(BrightNotes))]
    public void Bright_waves_keep_their_overtones_from_folding_back_as_off_key_whistles(string what, Instrument instrument, double note, double limitDb)
    {
        const int rate = SoundLibrary.SampleRate, size = 4096;
        // Vibrato or detuned unison voices would smear the harmonics and be counted as off-key
        // energy.
        var held = instrument with { Amp = Envelope.Held(0.005f, 0.05f, 1, 0.01f), VibratoCents = 0, Unison = 1 };
        var samples = new float[rate];
        VoiceRenderer.Render(new NoteEvent(0, 0.9, note, 1, held, Seed: 1), samples, rate);

        double f0 = Waves.NoteHz(note), all = 0, harmonics = 0;
        var spectrum = PowerSpectrum(samples.AsSpan(rate / 4, size));
        // Bin 0 is the constant offset, not a tone, so it is left out.
        for (int bin = 1; bin < spectrum.Length; bin++)
        {
            double f = bin * (double)rate / size;
            all += spectrum[bin];
            double k = Math.Round(f / f0);
            // A bin counts as harmonic within three bins of the nearest multiple, which leaves
            // room for the spread of the Hann window. Below half the pitch k is 0, so that energy
            // counts as off-key.
            if (k >= 1 && Math.Abs(f - k * f0) <= 3.0 * rate / size) harmonics += spectrum[bin];
        }
        double offHarmonicDb = 10 * Math.Log10((all - harmonics) / all);
        Assert.True(offHarmonicDb < limitDb, $"{what}: {offHarmonicDb:0.0} dB of its energy lies off its harmonics");
    }

    // Power per frequency bin of a Hann-windowed block (a plain transform, turning its phase step by step).
    private static double[] PowerSpectrum(ReadOnlySpan<float> block)
    {
        int n = block.Length;
        var windowed = new double[n];
        for (int i = 0; i < n; i++) windowed[i] = block[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        var power = new double[n / 2];
        for (int bin = 0; bin < power.Length; bin++)
        {
            double stepRe = Math.Cos(2 * Math.PI * bin / n), stepIm = -Math.Sin(2 * Math.PI * bin / n);
            double wRe = 1, wIm = 0, re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                re += windowed[i] * wRe;
                im += windowed[i] * wIm;
                // The new real part waits in t because the next line still needs the old wRe.
                double t = wRe * stepRe - wIm * stepIm;
                wIm = wRe * stepIm + wIm * stepRe;
                wRe = t;
            }
            power[bin] = re * re + im * im;
        }
        return power;
    }
}
