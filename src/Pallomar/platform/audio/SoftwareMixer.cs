namespace Pallomar.Platform;

/// <summary>
/// An audio device that mixes every voice itself into interleaved stereo at one output rate.
/// The host pulls blocks from <see cref="Mix"/> to feed its sound card; tests can pull them too and
/// hear exactly what a player would. Clips at other rates are resampled linearly.
/// Runs on the game thread: the host calls Mix between frames.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public bool Loop;
        public bool Paused;
        public double Position; // in clip frames
        public float Volume;
    }

    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> free = new();

    public SoftwareMixer(int sampleRate = 44_100) => SampleRate = sampleRate;

    public int SampleRate { get; }

    /// <summary>Overall volume of everything mixed.</summary>
    public float MasterVolume { get; set; } = 0.8f;

    public int ActiveVoices => voices.Count;

    public void Start(int voice, AudioClip clip, bool loop, float volume)
    {
        var v = free.Count > 0 ? free.Pop() : new Voice();
        v.Id = voice; v.Clip = clip; v.Loop = loop; v.Paused = false; v.Position = 0; v.Volume = volume;
        voices.Add(v);
    }

    public void Stop(int voice)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Id == voice) Release(i);
    }

    public void Pause(int voice) { foreach (var v in voices) if (v.Id == voice) v.Paused = true; }

    public void Resume(int voice) { foreach (var v in voices) if (v.Id == voice) v.Paused = false; }

    public void SetVolume(int voice, float volume) { foreach (var v in voices) if (v.Id == voice) v.Volume = volume; }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next block of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            if (!MixVoice(v, stereo, frames)) Release(i);
        }
        float master = MasterVolume;
        for (int i = 0; i < stereo.Length; i++)
        {
            // A soft limit keeps many layered effects from clipping harshly.
            float s = stereo[i] * master;
            stereo[i] = s / (1f + MathF.Abs(s) * 0.25f);
        }
    }

    // Adds the voice into the block; false once a one-off voice has reached its end.
    private bool MixVoice(Voice v, Span<float> stereo, int frames)
    {
        var clip = v.Clip;
        var data = clip.Samples;
        int clipFrames = clip.FrameCount;
        if (clipFrames == 0) return false;
        double step = (double)clip.SampleRate / SampleRate;
        bool stereoClip = clip.Channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (v.Position >= clipFrames)
            {
                if (!v.Loop) return false;
                v.Position -= clipFrames;
            }
            int i0 = (int)v.Position;
            int i1 = i0 + 1 < clipFrames ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(v.Position - i0);
            float l, r;
            if (stereoClip)
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
            }
            else l = r = data[i0] + (data[i1] - data[i0]) * t;
            stereo[f * 2] += l * v.Volume;
            stereo[f * 2 + 1] += r * v.Volume;
            v.Position += step;
        }
        return true;
    }

    private void Release(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.Clip = null!;
        free.Push(v);
    }
}
