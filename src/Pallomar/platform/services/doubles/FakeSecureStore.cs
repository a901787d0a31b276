namespace Pallomar.Platform;

/// <summary>
/// The local save kept in memory: every write is "durable" the moment it is made. Tests can mark an
/// entry as tampered, and can read which keys were written, in order.
/// </summary>
public sealed class FakeSecureStore : ISecureStore
{
    // Values are boxed int, bool, string or int[]; the box's type is the entry's type.
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> tampered = new(StringComparer.Ordinal);
    private readonly List<string> writes = new();
    private string[] secretKeys = [];

    /// <summary>Every key written (set or deleted), oldest first.</summary>
    public IReadOnlyList<string> Writes => writes;

    /// <summary>The secret texts last handed over; the double works without any.</summary>
    public IReadOnlyList<string> SecretKeys => secretKeys;

    public bool HasSecretKeys => secretKeys.Length > 0;

    public void SetSecretKeys(IReadOnlyList<string> keys)
    {
        if (keys is { Count: > 0 } && keys.Any(k => !string.IsNullOrEmpty(k))) secretKeys = keys.ToArray();
    }

    /// <summary>Makes an existing entry fail verification: it reads as absent until written again.</summary>
    public void Tamper(string key)
    {
        if (key is not null && entries.ContainsKey(key)) tampered.Add(key);
    }

    public bool HasKey(string key) => TryGet(key, out _);

    public int GetInt(string key, int fallback = 0) => TryGet(key, out var v) && v is int i ? i : fallback;

    public bool GetBool(string key, bool fallback = false) => TryGet(key, out var v) && v is bool b ? b : fallback;

    public string GetString(string key, string fallback = "") => TryGet(key, out var v) && v is string s ? s : fallback;

    public int[] GetIntArray(string key) => TryGet(key, out var v) && v is int[] a ? (int[])a.Clone() : [];

    public void SetInt(string key, int value) => Put(key, value);

    public void SetBool(string key, bool value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? "");

    public void SetIntArray(string key, IReadOnlyList<int> values) => Put(key, values is null ? Array.Empty<int>() : values.ToArray());

    public void DeleteKey(string key)
    {
        if (key is null) return;
        entries.Remove(key);
        tampered.Remove(key);
        writes.Add(key);
    }

    public void DeleteAll()
    {
        writes.AddRange(entries.Keys);
        entries.Clear();
        tampered.Clear();
    }

    private bool TryGet(string key, out object value)
    {
        value = null!;
        return key is not null && !tampered.Contains(key) && entries.TryGetValue(key, out value!);
    }

    private void Put(string key, object value)
    {
        if (key is null) return;
        entries[key] = value;
        tampered.Remove(key);
        writes.Add(key);
    }
}
