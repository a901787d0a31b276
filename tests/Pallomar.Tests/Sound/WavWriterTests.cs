/*
 * Checks the way from samples in memory to WAV bytes, and from there to the files of the audio
 * dump. The header test reads the encoded bytes back at fixed offsets, so it depends on a 44-byte
 * header with the samples right behind it. The dump tests run the real export against temporary
 * paths and check its exit code, its messages and the files it leaves. The last test stops at the
 * command line and writes nothing.
 */
using System.Buffers.Binary;
using System.Text;
using Pallomar.Desktop;
using Pallomar.Desktop.Audio;
using Pallomar.Platform;

namespace Pallomar.Tests.Sound;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 32_000)]
    [InlineData(2, 44_100)]
    public void The_header_describes_16_bit_pcm_of_the_clip_and_samples_are_rounded_and_clamped(int channels, int rate)
    {
        // The values probe a scale of 32767: 0.5 gives 16383.5 and rounds to 16384, 1.5 is held at
        // 32767, -2 is held at -32767 rather than -32768, and 1e-5 gives about 0.33 and rounds to
        // 0.
        float[] samples = { 0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -2f, 1e-5f };
        var clip = new AudioClip("probe", rate, channels, samples);

        var bytes = WavWriter.Encode(clip).AsSpan();

        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out the first 8 bytes: 8 samples make 16 data bytes and a 60-byte
        // file, so the field holds 52.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second, for example 44100 * 2 * 2 = 176400 for the stereo case.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes[36..40]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, pcm);
    }

    [Fact]
    public void Dump_audio_writes_every_clip_by_name_as_a_wav_file()
    {
        // The inner folder does not exist yet, so the dump has to create it; the cleanup deletes
        // its parent, which takes it along.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("pallomar-audio").FullName, "new");
        try
        {
            var output = new StringWriter();
            int code = AudioDump.Run(folder, output, TextWriter.Null);

            Assert.Equal(0, code);
            var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToList();
            Assert.Equal(34, files.Count);
            Assert.Contains("music-00-lobby.wav", files);
            Assert.Contains("effect-01-coin.wav", files);
            Assert.Contains("tap-00-button.wav", files);
            var coin = File.ReadAllBytes(Path.Combine(folder, "effect-01-coin.wav"));
            Assert.Equal("RIFF", Encoding.ASCII.GetString(coin, 0, 4));
            Assert.Equal(coin.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(coin.AsSpan(40)));
            Assert.Contains("Wrote 34 clips", output.ToString());
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
    }

    [Fact]
    public void Dump_audio_into_a_folder_that_cannot_be_made_fails_with_a_reason()
    {
        // The path is an existing file, so no folder can be created beneath it.
        var file = Path.GetTempFileName();
        try
        {
            var errors = new StringWriter();
            int code = AudioDump.Run(Path.Combine(file, "inside"), TextWriter.Null, errors);

            Assert.Equal(1, code);
            Assert.StartsWith("Cannot write the clips to " + Path.Combine(file, "inside"), errors.ToString());
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData(new[] { "--dump-audio", "/tmp/x" }, "/tmp/x", null)]
    [InlineData(new[] { "--dump-audio" }, null, "--dump-audio needs a folder")]
    public void The_dump_audio_option_needs_a_folder(string[] args, string? folder, string? error)
    {
        var (parsed, message) = CommandLine.Parse(args);
        Assert.Equal(folder, parsed?.DumpAudio);
        Assert.Equal(error, message);
    }
}
