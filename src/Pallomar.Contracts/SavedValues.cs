namespace Pallomar.Contracts;

/// <summary>One saved value of any type; <see cref="SavedValueKind.None"/> stands for "no value": the entry is removed.</summary>
public readonly record struct SavedValue
{
    private SavedValue(SavedValueKind kind, int number, bool flag, string? text, int[]? list)
    {
        Kind = kind;
        Int = number;
        Bool = flag;
        Text = text ?? "";
        List = list ?? [];
    }

    public SavedValueKind Kind { get; }
    public int Int { get; }
    public bool Bool { get; }
    public string Text { get; }
    public IReadOnlyList<int> List { get; }

    public static SavedValue None => default;
    public static SavedValue Of(int value) => new(SavedValueKind.Int, value, false, null, null);
    public static SavedValue Of(bool value) => new(SavedValueKind.Bool, 0, value, null, null);
    public static SavedValue Of(string? value) => new(SavedValueKind.Text, 0, false, value ?? "", null);
    public static SavedValue Of(IEnumerable<int> values) => new(SavedValueKind.IntList, 0, false, null, values?.ToArray() ?? []);
}

/// <summary>
/// A set of saved values by key, as a restore hands them over: each key holds a value, or
/// <see cref="SavedValue.None"/> to say the entry goes. Keys keep the order they were first set in.
/// </summary>
public sealed class SavedValues
{
    private readonly Dictionary<string, SavedValue> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public int Count => order.Count;

    /// <summary>The keys in the order they were first set.</summary>
    public IReadOnlyList<string> Keys => order;

    public SavedValues Set(string key, SavedValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.ContainsKey(key)) order.Add(key);
        values[key] = value;
        return this;
    }

    public SavedValues Set(string key, int value) => Set(key, SavedValue.Of(value));
    public SavedValues Set(string key, bool value) => Set(key, SavedValue.Of(value));
    public SavedValues Set(string key, string? value) => Set(key, SavedValue.Of(value));
    public SavedValues Set(string key, IEnumerable<int> values) => Set(key, SavedValue.Of(values));

    /// <summary>Says that the entry under <paramref name="key"/> goes.</summary>
    public SavedValues Remove(string key) => Set(key, SavedValue.None);

    public bool TryGet(string key, out SavedValue value) => values.TryGetValue(key, out value);
}
