/*
 * Reads the arguments into an output path and a list of benchmark names, then runs the suites one
 * after another in a single process. The names act as a filter, and figures gather in one shared
 * list, which suites either add to or return results for. The window benches near the end only
 * print theirs. The list is written as JSON last, once the suites have finished.
 */
using System.Text.Json;
using Pallomar.Bench;

// Benchmarks of the game's hot paths. Each prints its figures; --out writes them all as JSON.
var results = new List<BenchResult>();
string? outFile = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // The ++i steps over the path so that it is not read as a name: --out r.json run-logic gives
    // outFile r.json and the single name run-logic.
    if (args[i] == "--out" && i + 1 < args.Length) outFile = args[++i];
    else only.Add(args[i]);
}

foreach (var bench in EngineLoopBench.All)
{
    if (only.Count > 0 && !only.Contains(bench.Name)) continue;
    var result = bench.Run();
    results.Add(result);
    Console.WriteLine(result);
}

HubLoadBench.RunAll(only, results);

MissionReportBench.RunAll(only, results);

TableParseBench.RunAll(only, results);

ContentCheckBench.RunAll(only, results);

TextLayoutBench.RunAll(only, results);

results.AddRange(SpriteAtlasBench.RunSelected(only));

results.AddRange(SecureStoreBench.RunAll(only));

results.AddRange(UiBench.RunSelected(only));

SoundSynthBench.RunAll(only, results);

RunBench.RunAll(only, results);

RunSpikesBench.RunAll(only, results);

HudBench.RunAll(only, results);

LobbyBench.RunAll(only, results);

await ServerLoadBench.RunAllAsync(only, results);

LeaderboardBench.RunAll(only, results);

await LeaderboardRedisBench.RunAsync(only, results);

await ServerStartupBench.RunAsync(only, results);

foreach (var bench in WindowBench.All)
{
    if (only.Count > 0 && !only.Contains(bench.Name)) continue;
    Console.WriteLine(bench.Run());
}

BareWindowBench.RunAll(only);

if (outFile is not null)
    File.WriteAllText(outFile, JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
return 0;
