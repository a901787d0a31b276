namespace Pallomar.Art.Sounds;

/// <summary>A thread's working space for rendering notes: reused from note to note.</summary>
public sealed class VoiceScratch
{
    // Room for the longest notes from the start, so the buffer is made once.
    private const int StartSamples = 6 * SoundLibrary.SampleRate;

    private float[] note = [];

    public float[] NoteBuffer(int samples)
    {
        if (note.Length < samples) note = new float[Math.Max(samples, StartSamples)];
        return note;
    }
}
