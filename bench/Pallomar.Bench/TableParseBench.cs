using System.Diagnostics;
using Pallomar.Data;
using Pallomar.Platform;

namespace Pallomar.Bench;

/// <summary>
/// The eight shipped balance tables parsed from their text into records, sorted and split into
/// their lists, as a first start does. The texts are read from disk before timing. The first parse
/// of the process (code not yet compiled) is reported apart: it is the one the player waits for.
/// Budget: 50 ms together with the hub's first-start lists.
/// </summary>
public static class TableParseBench
{
    public const string Name = "tables-parse-all-eight";
    public const double BudgetMs = 50;

    public static void RunAll(IReadOnlyCollection<string> only, List<BenchResult> results)
    {
        if (only.Count > 0 && !only.Contains(Name)) return;
        var (result, coldMs) = Run();
        results.Add(result);
        Console.WriteLine($"{result}  first {coldMs:0.00} ms  budget {BudgetMs:0} ms");
    }

    public static (BenchResult Result, double ColdMs) Run(int warmup = 50, int iterations = 1_000)
    {
        var log = new Log();
        var resources = new ContentResources(ContentResources.DefaultRoot(), log);
        var texts = new[]
        {
            LevelDataTable.ResourceName, CatDataTable.ResourceName, CatLevelDataTable.ResourceName, PetDataTable.ResourceName,
            PetLevelDataTable.ResourceName, MissionDataTable.ResourceName, BoxDataTable.ResourceName, IngameItemDataTable.ResourceName,
        }.Select(name => resources.LoadText(name) ?? throw new InvalidOperationException($"table {name} is missing")).ToArray();

        long coldStart = Stopwatch.GetTimestamp();
        int records = ParseAll(texts, log);
        double coldMs = Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
        if (log.ErrorCount > 0 || records == 0) throw new InvalidOperationException("the shipped tables did not parse cleanly");

        for (int i = 0; i < warmup; i++) ParseAll(texts, log);

        var samples = new double[iterations];
        int gcBefore = GC.CollectionCount(0);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            ParseAll(texts, log);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        double mean = samples.Average();
        Array.Sort(samples);
        var result = new BenchResult(Name, iterations, BenchResult.Median(samples), BenchResult.P99(samples),
            mean, (double)allocated / iterations, gcs);
        return (result, coldMs);
    }

    // The managers' loading work without the engine around it: parse, sort by grade, split by type.
    private static int ParseAll(string[] texts, Log log)
    {
        var levels = LevelDataTable.Parse(texts[0], log);
        var cats = CatDataTable.Parse(texts[1], log);
        var sortedCats = CatDataTable.SortedByGrade(cats);
        var catLevels = CatLevelDataTable.Parse(texts[2], log);
        var pets = PetDataTable.Parse(texts[3], log);
        var sortedPets = PetDataTable.SortedByGrade(pets);
        var petLevels = PetLevelDataTable.Parse(texts[4], log);
        var missions = MissionDataTable.Parse(texts[5], log).GroupBy(m => m.mType).ToList();
        var boxes = BoxDataTable.Parse(texts[6], log).GroupBy(b => b.BType).ToList();
        var items = IngameItemDataTable.Parse(texts[7], log).ToLookup(i => i.RandomItem == IngameItemDataTable.RandomFlag);
        return levels.Count + sortedCats.Count + catLevels.Count + sortedPets.Count + petLevels.Count
            + missions.Sum(g => g.Count()) + boxes.Sum(g => g.Count()) + items.Sum(g => g.Count());
    }
}
