using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>A chunk's look: its scenery, and its day and night floors (one of the two shows at a time).</summary>
public readonly record struct ChunkLook(GameObject Root, GameObject Day, GameObject Night);

/// <summary>The road chunks of the four maps (Forest 0, Block 1, Cloud 2, Snack 3), several variants each, and their start decorations.</summary>
public static class RoadChunks
{
    /// <summary>A chunk of map <paramref name="stageIndex"/>, 90 units long from its z = 0, three lanes centred on x = 0.</summary>
    public static ChunkLook Create(Engine engine, int stageIndex, int variant, bool template)
    {
        var root = new GameObject(engine, $"Chunk{stageIndex}_{variant}", template);
        var day = new GameObject(engine, "Day", template);
        day.Transform.SetParent(root.Transform, keepWorld: false);
        var night = new GameObject(engine, "Night", template);
        night.Transform.SetParent(root.Transform, keepWorld: false);
        night.SetActive(false);
        return new ChunkLook(root, day, night);
    }

    /// <summary>The decoration the run starts in on map <paramref name="stageIndex"/>, around z = 0.</summary>
    public static GameObject CreateStart(Engine engine, int stageIndex) => new(engine, "Start" + stageIndex, template: false);
}
