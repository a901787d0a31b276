using System.Diagnostics;
using Pallomar.Lobby;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>
/// Wall time from asking for the lobby (the run's way back, the start-up) to the first frame drawn
/// with the lobby's data filled in, for the report ("lobbyOpenMs", one figure per visit).
/// </summary>
public sealed class LobbyOpenTimer
{
    private readonly List<double> visits = new();
    private long askedAt = -1;

    public LobbyOpenTimer(Engine engine) =>
        engine.Scenes.LoadRequested += index => { if (index == (int)SceneEnum.Lobby) askedAt = Stopwatch.GetTimestamp(); };

    public IReadOnlyList<double> Visits => visits;

    /// <summary>Called after each frame is presented.</summary>
    public void FrameDrawn()
    {
        if (askedAt < 0 || UIManager.instance is not { IsFilled: true }) return;
        visits.Add(Math.Round(Stopwatch.GetElapsedTime(askedAt).TotalMilliseconds, 3));
        askedAt = -1;
    }
}
