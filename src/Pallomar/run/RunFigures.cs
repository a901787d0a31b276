using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

/// <summary>
/// The figures of one run for the run report: score, gold, obstacles avoided, damaging hits,
/// relays, the maps played and the keys. A portal reloads the run scene, so what must outlive a
/// scene is kept here; it starts afresh when a run starts from the lobby.
/// </summary>
public static class RunFigures
{
    private static readonly List<int> maps = new();
    private static int hits, relays;
    private static bool ended;

    public static int Hits => hits;
    public static int Relays => relays;
    public static bool Ended => ended;
    /// <summary>The stages played, in order; a stage entered again through a portal is listed again.</summary>
    public static IReadOnlyList<int> Maps => maps;

    public static void BeginRun()
    {
        maps.Clear();
        hits = 0;
        relays = 0;
        ended = false;
    }

    /// <summary>One damaging hit on the cat (a loss that is not the steady drain).</summary>
    public static void CountHit() => hits++;

    public static void CountRelay() => relays++;

    public static void AddMap(int stage) => maps.Add(stage);

    /// <summary>Writes the figures into the engine's report; <paramref name="ended"/> marks the fall of the last cat.</summary>
    public static void Write(Engine engine, GameController controller, bool ended = false)
    {
        RunFigures.ended |= ended;
        var report = engine.Report;
        report.Set("score", (int)controller.currentScore);
        report.Set("gold", controller.currentGold);
        report.Set("avoided", DataManager.instance?.avoidTotal ?? 0);
        report.Set("hits", hits);
        report.Set("relays", relays);
        report.Set("maps", new List<int>(maps));
        report.Set("keys", controller.keyScoreCnt);
        report.Set("ended", RunFigures.ended);
        report.Set("seed", engine.Options.Seed);
        // Seconds of running over the whole run, and how far the road of this map got.
        report.Set("playSeconds", (int)(DataManager.instance?.playTime_ ?? 0));
        report.Set("levelsLoaded", controller.CurrentLevel + 1);
    }
}
