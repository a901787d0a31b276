using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run.Controller;

/// <summary>
/// The figures of one run for the run report: score, gold, obstacles avoided, damaging hits,
/// relays, the maps played, the skills used, the keys and what the result granted. A portal
/// reloads the run scene, so what must outlive a scene is kept here; it starts afresh when a run
/// starts from the lobby.
/// </summary>
public sealed class RunFigures
{
    /// <summary>The figures of the run this engine plays.</summary>
    public static RunFigures Of(Engine engine) => engine.Singles.GetOrCreate<RunFigures>();

    private readonly List<int> maps = new();
    private int hits, relays, skills;
    private bool ended;
    // The hub's key counts and egg slots as the scene started, to tell what the result granted.
    private readonly List<int> keysBefore = new(), eggsBefore = new();
    private readonly List<string> result = new();
    private bool resultTaken;

    public int Hits => hits;
    public int Relays => relays;
    public bool Ended => ended;
    /// <summary>Skill starts over the whole run, through every portal.</summary>
    public int SkillsUsed => skills;
    /// <summary>What the end of the run granted: "key:grade" per key, "egg:grade" per egg.</summary>
    public IReadOnlyList<string> Result => result;
    /// <summary>The stages played, in order; a stage entered again through a portal is listed again.</summary>
    public IReadOnlyList<int> Maps => maps;

    public void BeginRun()
    {
        maps.Clear();
        hits = 0;
        relays = 0;
        skills = 0;
        ended = false;
        result.Clear();
        resultTaken = false;
    }

    public void CountSkill() => skills++;

    /// <summary>One damaging hit on the cat (a loss that is not the steady drain).</summary>
    public void CountHit() => hits++;

    public void CountRelay() => relays++;

    public void AddMap(int stage)
    {
        maps.Add(stage);
        TakeHubSnapshot(DataManager.instance);
    }

    /// <summary>Remembers the hub's keys and eggs; the result is what has changed since.</summary>
    public void TakeHubSnapshot(DataManager? hub)
    {
        keysBefore.Clear();
        eggsBefore.Clear();
        if (hub is null) return;
        keysBefore.AddRange(hub.haveKeyArr);
        eggsBefore.AddRange(hub.PetEggArr);
    }

    // Keys are counts per grade, eggs are slots per grade that were empty (-1) and now hold a pet;
    // an entry the snapshot did not see counts as unchanged rather than granted.
    private void TakeResult(DataManager? hub)
    {
        result.Clear();
        if (hub is null) return;
        var keys = hub.haveKeyArr;
        for (int grade = 0; grade < keys.Count; grade++)
        {
            int before = grade < keysBefore.Count ? keysBefore[grade] : keys[grade];
            for (int n = before; n < keys[grade]; n++) result.Add("key:" + grade);
        }
        var eggs = hub.PetEggArr;
        for (int slot = 0; slot < eggs.Count; slot++)
        {
            int before = slot < eggsBefore.Count ? eggsBefore[slot] : eggs[slot];
            if (before < 0 && eggs[slot] >= 0) result.Add("egg:" + (slot + 1));
        }
    }

    /// <summary>Writes the figures into the engine's report; <paramref name="ended"/> marks the fall of the last cat.</summary>
    public void Write(Engine engine, GameController controller, bool ended = false)
    {
        this.ended |= ended;
        // Taken at the first write after the rewards were settled; later writes keep it.
        if (ended && !resultTaken)
        {
            resultTaken = true;
            TakeResult(DataManager.instance);
        }
        var report = engine.Report;
        report.Set("score", (int)controller.currentScore);
        report.Set("gold", controller.currentGold);
        report.Set("avoided", DataManager.instance?.avoidTotal ?? 0);
        report.Set("hits", hits);
        report.Set("relays", relays);
        report.Set("maps", new List<int>(maps));
        report.Set("keys", controller.keyScoreCnt);
        report.Set("ended", this.ended);
        report.Set("seed", engine.Options.Seed);
        // Seconds of running over the whole run, and how far the road of this map got.
        report.Set("playSeconds", (int)(DataManager.instance?.playTime_ ?? 0));
        report.Set("levelsLoaded", controller.CurrentLevel + 1);
        report.Set("skillsUsed", skills);
        report.Set("bestScore", DataManager.instance?.BestScore ?? 0);
        report.Set("result", new List<string>(result));
    }
}
