using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Progress;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Scenes;

/// <summary>
/// The objects that live for the whole process: the store's keys, the table managers and the
/// state hub, made once by the start-up scene and kept through every load. Building them again in
/// a later scene is harmless: the second copies destroy themselves.
/// </summary>
public static class ProcessWideObjects
{
    /// <summary>Score multiplier of each stage (Forest, Block, Cloud, Snack): later maps pay more.</summary>
    public static readonly int[] MapScoreMultipliers = { 1, 2, 3, 4 };

    public static void Create(Engine engine)
    {
        // The keys go first so the store can read before the hub's first look at it.
        new GameObject("SecureStoreKeys").AddComponent<SecureStoreKeys>();

        var tables = new GameObject("TableManagers");
        tables.AddComponent<CatDataManager>();
        tables.AddComponent<PetDataManager>();
        tables.AddComponent<MissionDataManager>();
        tables.AddComponent<BoxDataManager>();
        tables.AddComponent<PackageItemManager>();
        engine.DontDestroyOnLoad(tables);

        var hub = new GameObject("DataManager");
        var dayCheck = hub.AddComponent<DayCheckManager>();
        var gameServer = hub.AddComponent<Online.GameServerManager>();
        hub.AddComponent<DataManager>(h =>
        {
            h.keyKindCount = 6;
            h.mapKindCount = 4;
            h.MapScoreMultiNums = new List<int>(MapScoreMultipliers);
            h.dayCheck = dayCheck;
            h.GameServer = gameServer;
        });
        // The hub keeps itself through loads when it is the first one.

        new GameObject("GPGSManager").AddComponent<Online.GPGSManager>();

        SoundSetup.Create(engine);
    }
}
