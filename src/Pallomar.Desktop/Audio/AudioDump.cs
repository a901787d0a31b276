/*
 * Walks the shared sound library and has WavWriter write each clip, turning file and path failures
 * into an error line and a return value of 1.
 */
using Pallomar.Art.Sounds;

namespace Pallomar.Desktop.Audio;

/// <summary>--dump-audio: every clip of the game written as a WAV file, for listening to them outside the game.</summary>
public static class AudioDump
{
    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var library = SoundLibrary.Shared;
            int written = 0;
            foreach (var clip in library.All)
            {
                // The clip's name becomes the file name, so a repeated dump overwrites the earlier
                // files.
                WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), clip);
                written++;
            }
            output.WriteLine($"Wrote {written} clips to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Clips written before the failure stay in the folder.
            errors.WriteLine($"Cannot write the clips to {folder}: {e.Message}");
            return 1;
        }
    }
}
