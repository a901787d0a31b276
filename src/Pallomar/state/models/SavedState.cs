using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// The player's whole save, one model per concern over one store. The models are the only way to
/// the saved values: each value is read from the store once and then from memory, and every change
/// is written through before the call returns. Related changes share a batch (<see cref="Together"/>).
/// </summary>
public sealed class SavedState
{
    public const string UnknownValue = "saved value belongs to no model and is not kept: ";
    public const string WrongKind = "saved value is of another type than its model's and is not kept: ";

    private readonly ISecureStore store;
    private readonly Log log;
    private readonly SavedIntList?[] lists = new SavedIntList?[SavedLists.Count + 1];
    private readonly Dictionary<string, SavedEntry> entriesByKey = new(StringComparer.Ordinal);

    public SavedState(ISecureStore store, Log log, Func<DateTime> trustedNow)
    {
        this.store = store;
        this.log = log;
        Profile = new ProfileModel(store, log);
        Wallet = new WalletModel(store, log);
        Cats = new CatsModel(store, log);
        Pets = new PetsModel(store, log);
        Missions = new MissionsModel(store, log);
        DayCycle = new DayCycleModel(store, log, trustedNow);
        Stages = new StagesModel(store, log);
        Settings = new SettingsModel(store, log);
        Flags = new FlagsModel(store, log);
        Models = [Profile, Wallet, Cats, Pets, Missions, DayCycle, Stages, Settings, Flags];
        foreach (var model in Models)
            foreach (var entry in model.Entries)
            {
                entriesByKey.Add(entry.Key, entry);
                if (entry is SavedIntList list && SavedLists.ByKey(list.Key) is { } known) lists[known.Number] = list;
            }
    }

    public ProfileModel Profile { get; }
    public WalletModel Wallet { get; }
    public CatsModel Cats { get; }
    public PetsModel Pets { get; }
    public MissionsModel Missions { get; }
    public DayCycleModel DayCycle { get; }
    public StagesModel Stages { get; }
    public SettingsModel Settings { get; }
    public FlagsModel Flags { get; }

    public IReadOnlyList<SavedModel> Models { get; }

    /// <summary>The store the models write through.</summary>
    public ISecureStore Store => store;

    /// <summary>The changes made until the scope ends are saved together: a crash keeps all of them or none.</summary>
    public StoreBatch Together() => StoreBatch.Begin(store);

    /// <summary>Reads every scalar value of every model that is not in memory yet.</summary>
    public void LoadValues()
    {
        foreach (var model in Models) model.LoadValues();
    }

    /// <summary>The list of a type; null for <c>none</c> and unknown values.</summary>
    public SavedIntList? ListOf(DataListType type) => type > DataListType.none && (int)type < lists.Length ? lists[(int)type] : null;

    /// <summary>Changes entry <paramref name="index"/> of a list as the list's rule says, and saves; nothing for <c>none</c> and unknown types.</summary>
    public void Change(DataListType type, int index, int value)
    {
        var list = ListOf(type);
        if (list is null) return;
        switch (PersistedLists.ChangeOf(type))
        {
            case ListChange.Add: list.Add(index, value); break;
            case ListChange.BoostItems: Wallet.ChangeBoost(index, value); break;
            case ListChange.CatLevelMirrored: Cats.SetLevel(index, value); break;
            default: list.Set(index, value); break;
        }
    }

    /// <summary>The list saved under <paramref name="key"/>, or null when no model keeps one there.</summary>
    public SavedIntList? ListSavedUnder(string? key) => key is not null && entriesByKey.TryGetValue(key, out var entry) ? entry as SavedIntList : null;

    /// <summary>
    /// Replaces the values <paramref name="values"/> holds in whichever model keeps each (a removed
    /// one goes), all in one batch: what a cloud restore hands over. A key no model keeps, or a
    /// value of another type than its model's, is logged and left out.
    /// </summary>
    public void Replace(SavedValues values)
    {
        using var together = Together();
        foreach (var key in values.Keys)
        {
            values.TryGet(key, out var value);
            if (!entriesByKey.TryGetValue(key, out var entry)) log.Error(UnknownValue + key);
            else if (!entry.Replace(value)) log.Error(WrongKind + key);
        }
    }
}
