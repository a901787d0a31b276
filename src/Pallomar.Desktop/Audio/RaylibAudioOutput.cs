using Pallomar.Platform;
using Raylib_cs;

namespace Pallomar.Desktop.Audio;

/// <summary>
/// The sound card, fed from the engine's software mixer through one stereo stream. Without an
/// audio device the game stays silent and says so once in the log.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int BlockFrames = 1024;

    private readonly SoftwareMixer mixer = new(44_100);
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly AudioStream stream;
    private readonly bool ready;

    public RaylibAudioOutput(Engine engine)
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            engine.Log.Message("No audio device: the game is silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        Raylib.PlayAudioStream(stream);
        engine.Audio.Device = mixer;
    }

    /// <summary>Tops up the stream with freshly mixed blocks; called once a frame.</summary>
    public void Pump()
    {
        if (!ready) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(block);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
