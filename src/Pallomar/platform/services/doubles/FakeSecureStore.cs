namespace Pallomar.Platform;

/// <summary>
/// The local save kept in memory: a write is "durable" the moment it is made, a batch's writes when
/// the batch ends. Tests can mark an entry as tampered, read which keys were written (in order),
/// count reads and commits, and take what a crash at this moment would leave (<see cref="AfterCrash"/>).
/// </summary>
public sealed class FakeSecureStore : ISecureStore
{
    // Values are boxed int, bool, string or int[]; the box's type is the entry's type.
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> tampered = new(StringComparer.Ordinal);
    private readonly List<string> writes = new();
    private string[] secretKeys = [];

    // While a batch is open: the entries as the batch found them (what a crash keeps) and its writes so far.
    private int batchDepth;
    private Dictionary<string, object>? entriesBeforeBatch;
    private HashSet<string>? tamperedBeforeBatch;
    private readonly List<string> batchWrites = new();

    /// <summary>Every key written (set or deleted), oldest first, once durable: a batch's keys when the batch ends.</summary>
    public IReadOnlyList<string> Writes => writes;

    /// <summary>Reads of any kind made so far (a has-entry test included).</summary>
    public int Reads { get; private set; }

    /// <summary>Durable changes so far: one per write outside a batch, one per batch that wrote anything.</summary>
    public int Commits { get; private set; }

    /// <summary>True while a batch is open.</summary>
    public bool InBatch => batchDepth > 0;

    /// <summary>The secret texts last handed over; the double works without any.</summary>
    public IReadOnlyList<string> SecretKeys => secretKeys;

    public bool HasSecretKeys => secretKeys.Length > 0;

    public bool IsOpen => true;

    /// <summary>Saving unless a test says otherwise; the double keeps its entries whatever it says.</summary>
    public SaveStatus Status { get; set; } = SaveStatus.Saving;

    public void SetSecretKeys(IReadOnlyList<string> keys)
    {
        if (keys is { Count: > 0 } && keys.Any(k => !string.IsNullOrEmpty(k))) secretKeys = keys.ToArray();
    }

    /// <summary>The key sets last handed over, current first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> SecretKeySets { get; private set; } = [];

    public void SetSecretKeySets(IReadOnlyList<IReadOnlyList<string>> keySets)
    {
        if (keySets is not { Count: > 0 }) return;
        SetSecretKeys(keySets[0]);
        if (HasSecretKeys) SecretKeySets = keySets.Select(set => (IReadOnlyList<string>)set.ToArray()).ToArray();
    }

    /// <summary>Makes an existing entry fail verification: it reads as absent until written again.</summary>
    public void Tamper(string key)
    {
        if (key is not null && entries.ContainsKey(key)) tampered.Add(key);
    }

    /// <summary>A new store holding what a crash at this moment would leave: everything but the open batch.</summary>
    public FakeSecureStore AfterCrash()
    {
        var copy = new FakeSecureStore { secretKeys = secretKeys };
        foreach (var (key, value) in entriesBeforeBatch ?? entries) copy.entries[key] = value;
        copy.tampered.UnionWith(tamperedBeforeBatch ?? tampered);
        return copy;
    }

    public bool HasKey(string key) => TryGet(key, out _);

    public int GetInt(string key, int fallback = 0) => TryGet(key, out var v) && v is int i ? i : fallback;

    public bool GetBool(string key, bool fallback = false) => TryGet(key, out var v) && v is bool b ? b : fallback;

    public string GetString(string key, string fallback = "") => TryGet(key, out var v) && v is string s ? s : fallback;

    public int[] GetIntArray(string key) => TryGet(key, out var v) && v is int[] a ? (int[])a.Clone() : [];

    public int GetInt(string key, int fallback, out bool stored) => (stored = TryGet(key, out var v)) && v is int i ? i : fallback;

    public bool GetBool(string key, bool fallback, out bool stored) => (stored = TryGet(key, out var v)) && v is bool b ? b : fallback;

    public string GetString(string key, string fallback, out bool stored) => (stored = TryGet(key, out var v)) && v is string s ? s : fallback;

    public int[] GetIntArray(string key, out bool stored) => (stored = TryGet(key, out var v)) && v is int[] a ? (int[])a.Clone() : [];

    public void SetInt(string key, int value) => Put(key, value);

    public void SetBool(string key, bool value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? "");

    public void SetIntArray(string key, IReadOnlyList<int> values) => Put(key, values is null ? Array.Empty<int>() : values.ToArray());

    public void DeleteKey(string key)
    {
        if (key is null) return;
        entries.Remove(key);
        tampered.Remove(key);
        Written(key);
    }

    public void DeleteAll()
    {
        if (batchDepth > 0) batchWrites.AddRange(entries.Keys);
        else
        {
            writes.AddRange(entries.Keys);
            Commits++;
        }
        entries.Clear();
        tampered.Clear();
    }

    public void BeginBatch()
    {
        if (batchDepth++ > 0) return;
        entriesBeforeBatch = new Dictionary<string, object>(entries, StringComparer.Ordinal);
        tamperedBeforeBatch = new HashSet<string>(tampered, StringComparer.Ordinal);
    }

    public void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0) return;
        entriesBeforeBatch = null;
        tamperedBeforeBatch = null;
        if (batchWrites.Count == 0) return;
        writes.AddRange(batchWrites);
        batchWrites.Clear();
        Commits++;
    }

    private bool TryGet(string key, out object value)
    {
        Reads++;
        value = null!;
        return key is not null && !tampered.Contains(key) && entries.TryGetValue(key, out value!);
    }

    private void Put(string key, object value)
    {
        if (key is null) return;
        entries[key] = value;
        tampered.Remove(key);
        Written(key);
    }

    private void Written(string key)
    {
        if (batchDepth > 0)
        {
            batchWrites.Add(key);
            return;
        }
        writes.Add(key);
        Commits++;
    }
}
