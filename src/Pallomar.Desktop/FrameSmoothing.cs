using System.Runtime;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>
/// The window's runtime settings for even frames: the game's code compiled ahead on a thread of
/// its own, and no blocking full collection while the game runs (full collections run in the
/// background; the ones the game asks for at scene switches too).
/// </summary>
public static class FrameSmoothing
{
    public static void Begin(Engine engine)
    {
        engine.CollectInBackground = true;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        CodeWarmer.Start();
    }
}
