using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>
/// A saved int, flag or text. <see cref="IsStored"/> tells whether the store holds an entry, as
/// the has-entry test of the store would (a tampered entry is not there); an entry of another type
/// reads as <see cref="Fallback"/>, as the store reads it.
/// </summary>
public abstract class SavedScalar<T> : SavedEntry
{
    private bool stored;
    private T value;

    protected SavedScalar(ISecureStore store, string key, T fallback) : base(store, key)
    {
        Fallback = fallback;
        value = fallback;
    }

    /// <summary>What the value reads while no entry is stored.</summary>
    public T Fallback { get; }

    public bool IsStored
    {
        get
        {
            Load();
            return stored;
        }
    }

    public T Value
    {
        get
        {
            Load();
            return value;
        }
        set => Write(value);
    }

    /// <summary>The value; when no entry is stored yet, <paramref name="fallback"/>'s value is stored first.</summary>
    public T ReadStoringFallback(Func<T> fallback)
    {
        Load();
        if (!stored) Write(fallback());
        return value;
    }

    /// <summary>The value; when no entry is stored yet, <see cref="Fallback"/> is stored first.</summary>
    public T ValueStoringFallback
    {
        get
        {
            Load();
            if (!stored) Write(Fallback);
            return value;
        }
    }

    /// <summary>Removes the entry: the value reads as <see cref="Fallback"/> and is not stored.</summary>
    public void Remove()
    {
        value = Fallback;
        stored = false;
        Store.DeleteKey(Key);
        IsLoaded = Store.IsOpen;
    }

    public override bool Replace(SavedValue given)
    {
        if (given.Kind == SavedValueKind.None)
        {
            Remove();
            return true;
        }
        if (!TryTake(given, out var taken)) return false;
        Write(taken);
        return true;
    }

    protected override void Clear()
    {
        value = Fallback;
        stored = false;
    }

    protected override void ReadFromStore() => value = ReadStored(Fallback, out stored);

    protected abstract T ReadStored(T fallback, out bool isStored);

    protected abstract void WriteStored(T newValue);

    protected abstract bool TryTake(SavedValue given, out T taken);

    /// <summary>The form a written value is kept in (a text is never null).</summary>
    protected virtual T Normalize(T newValue) => newValue;

    private void Write(T newValue)
    {
        newValue = Normalize(newValue);
        value = newValue;
        stored = true;
        WriteStored(newValue);
        // A store that cannot write yet dropped it: the next read asks the store again.
        IsLoaded = Store.IsOpen;
    }
}

public sealed class SavedInt(ISecureStore store, string key, int fallback = 0) : SavedScalar<int>(store, key, fallback)
{
    /// <summary>Adds <paramref name="delta"/>, stopping at the int range instead of wrapping round.</summary>
    public void Add(int delta) => Value = AddClamped(Value, delta);

    /// <summary>A sum that stops at the int range, so a huge reward never turns into a debt.</summary>
    public static int AddClamped(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);

    protected override int ReadStored(int fallback, out bool isStored) => Store.GetInt(Key, fallback, out isStored);

    protected override void WriteStored(int newValue) => Store.SetInt(Key, newValue);

    protected override bool TryTake(SavedValue given, out int taken)
    {
        taken = given.Int;
        return given.Kind == SavedValueKind.Int;
    }
}

public sealed class SavedFlag(ISecureStore store, string key, bool fallback = false) : SavedScalar<bool>(store, key, fallback)
{
    protected override bool ReadStored(bool fallback, out bool isStored) => Store.GetBool(Key, fallback, out isStored);

    protected override void WriteStored(bool newValue) => Store.SetBool(Key, newValue);

    protected override bool TryTake(SavedValue given, out bool taken)
    {
        taken = given.Bool;
        return given.Kind == SavedValueKind.Bool;
    }
}

public sealed class SavedText(ISecureStore store, string key, string fallback = "") : SavedScalar<string>(store, key, fallback)
{
    protected override string ReadStored(string fallback, out bool isStored) => Store.GetString(Key, fallback, out isStored);

    protected override void WriteStored(string newValue) => Store.SetString(Key, newValue);

    protected override string Normalize(string newValue) => newValue ?? "";

    protected override bool TryTake(SavedValue given, out string taken)
    {
        taken = given.Text;
        return given.Kind == SavedValueKind.Text;
    }
}
