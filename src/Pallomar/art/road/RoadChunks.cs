using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Road;

/// <summary>A chunk's look: its scenery, and its day and night floors (one of the two shows at a time).</summary>
public readonly record struct ChunkLook(GameObject Root, GameObject Day, GameObject Night);

/// <summary>The road chunks of the four maps (Forest 0, Block 1, Cloud 2, Snack 3), several variants each, and their start decorations.</summary>
public static class RoadChunks
{
    public const int Maps = 4;
    public const int Variants = 5;

    /// <summary>The piece models of each layer of a chunk, worked out once: the scenery (day and night alike), the day floor, the night floor.</summary>
    private sealed record Layers(string[] Scenery, string[] Day, string[] Night, ModelDef[] Models);

    /// <summary>Each map's chunks, by stage index.</summary>
    private static readonly MapChunks[] ByStage = { new ForestChunks(), new BlockChunks(), new CloudChunks(), new SnackChunks() };

    private static readonly Dictionary<(int, int), Layers> Built = new();
    private static readonly Dictionary<int, (string[] Names, ModelDef[] Models)> Starts = new();

    /// <summary>The name a chunk's models start with.</summary>
    public static string ModelPrefix(int stageIndex, int variant) => $"Chunk{stageIndex}_{variant}";

    /// <summary>A chunk of map <paramref name="stageIndex"/>, 90 units long from its z = 0, three lanes centred on x = 0.</summary>
    public static ChunkLook Create(Engine engine, int stageIndex, int variant, bool template)
    {
        // Out-of-range numbers fall back to a chunk that exists rather than to nothing.
        int stage = Math.Clamp(stageIndex, 0, Maps - 1);
        int v = ((variant % Variants) + Variants) % Variants;
        var layers = Ensure(engine.Models, stage, v);
        var root = new GameObject(engine, ModelPrefix(stage, v), template);
        ChunkKit.Attach(engine, root, layers.Scenery, template);
        var day = new GameObject(engine, "Day", template);
        day.Transform.SetParent(root.Transform, keepWorld: false);
        ChunkKit.Attach(engine, day, layers.Day, template);
        var night = new GameObject(engine, "Night", template);
        night.Transform.SetParent(root.Transform, keepWorld: false);
        ChunkKit.Attach(engine, night, layers.Night, template);
        night.SetActive(false);
        return new ChunkLook(root, day, night);
    }

    /// <summary>Every piece model of every chunk, into the library (the host does this at start-up).</summary>
    public static void RegisterAll(ModelLibrary models)
    {
        for (int s = 0; s < Maps; s++)
        {
            for (int v = 0; v < Variants; v++) Ensure(models, s, v);
            EnsureStart(models, s);
        }
    }

    /// <summary>The whole models of a chunk's three layers (scenery, day floor, night floor), before they are cut into pieces.</summary>
    internal static (ModelDef Scenery, ModelDef Day, ModelDef Night) BuildLayers(int stage, int variant)
    {
        string prefix = ModelPrefix(stage, variant);
        var scenery = new ModelDef(prefix) { Detail = 0.5f };
        var day = new ModelDef(prefix + "_Day") { Detail = 0.5f };
        var night = new ModelDef(prefix + "_Night") { Detail = 0.5f };
        var map = Map(stage);
        ChunkKit.Floor(day, map.Palette);
        ChunkKit.Floor(night, map.Palette.Night());
        map.Backdrop(day, variant, c => c);
        map.Backdrop(night, variant, FloorPalette.Dark);
        map.Dress(scenery, night, variant);
        return (scenery, day, night);
    }

    internal static FloorPalette Palette(int stage) => Map(stage).Palette;

    // A stage out of range gets the nearest map's chunks.
    private static MapChunks Map(int stage) => ByStage[Math.Clamp(stage, 0, Maps - 1)];

    private static Layers Ensure(ModelLibrary models, int stage, int variant)
    {
        Layers layers;
        lock (Built)
        {
            if (!Built.TryGetValue((stage, variant), out layers!))
            {
                var (scenery, day, night) = BuildLayers(stage, variant);
                // The scenery that looks the same by day and by night goes into both floors: one
                // draw per piece instead of two, which a software renderer feels more than the
                // memory of the second copy.
                day.Include(scenery, Vector3.Zero);
                night.Include(scenery, Vector3.Zero);
                var s = Array.Empty<ModelDef>();
                var d = ChunkKit.Cut(day).ToArray();
                var n = ChunkKit.Cut(night).ToArray();
                layers = new Layers(Names(s), Names(d), Names(n), s.Concat(d).Concat(n).ToArray());
                Built[(stage, variant)] = layers;
            }
        }
        AddMissing(models, layers.Models);
        return layers;
    }

    // A model already in the library keeps its cached meshes: the same chunks are built on every run.
    private static void AddMissing(ModelLibrary models, ModelDef[] pieces)
    {
        foreach (var piece in pieces)
            if (!models.Contains(piece.Name)) models.Add(piece);
    }

    private static string[] Names(ModelDef[] pieces) => pieces.Select(p => p.Name).ToArray();

    /// <summary>The decoration the run starts in on map <paramref name="stageIndex"/>, around z = 0.</summary>
    public static GameObject CreateStart(Engine engine, int stageIndex)
    {
        int stage = Math.Clamp(stageIndex, 0, Maps - 1);
        var (names, _) = EnsureStart(engine.Models, stage);
        var root = new GameObject(engine, "Start" + stage, template: false);
        ChunkKit.Attach(engine, root, names, template: false, new Vector3(0, 0, StartDecor.From));
        return root;
    }

    private static (string[] Names, ModelDef[] Models) EnsureStart(ModelLibrary models, int stage)
    {
        (string[] Names, ModelDef[] Models) start;
        lock (Starts)
        {
            if (!Starts.TryGetValue(stage, out start))
            {
                var pieces = ChunkKit.Cut(StartDecor.Build(stage), StartDecor.Pieces, StartDecor.Length).ToArray();
                start = (Names(pieces), pieces);
                Starts[stage] = start;
            }
        }
        AddMissing(models, start.Models);
        return start;
    }
}
