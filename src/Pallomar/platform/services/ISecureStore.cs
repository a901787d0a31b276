namespace Pallomar.Platform;

/// <summary>
/// The player's local save: encrypted, verified entries of int, bool, text and int array by key.
/// Every write is durable before the call returns, so a crash right after it loses nothing; writes
/// made inside a batch (<see cref="BeginBatch"/>) become durable together when it ends, all or none.
/// Reads never fail: an absent entry, a tampered one, or one of another type reads as the
/// fallback (0, false, empty text, empty array), and <see cref="HasKey"/> is false for the first two.
/// </summary>
public interface ISecureStore
{
    /// <summary>
    /// Hands the store the secret texts its entries are sealed with (a small component does it when
    /// the first scene starts). Entries sealed under other texts then read as absent. Handing no
    /// texts is refused and changes nothing.
    /// </summary>
    void SetSecretKeys(IReadOnlyList<string> keys);

    /// <summary>
    /// As <see cref="SetSecretKeys"/> with the key sets a deployment lists: the current set first,
    /// older ones after. Entries that only an older set opens are sealed again with the current one.
    /// </summary>
    void SetSecretKeySets(IReadOnlyList<IReadOnlyList<string>> keySets);

    /// <summary>True once secret texts were handed over; a store that needs them reads nothing and keeps no write before.</summary>
    bool HasSecretKeys { get; }

    /// <summary>Entries can be read and written now: false only while the store still waits for its secret texts.</summary>
    bool IsOpen { get; }

    /// <summary>
    /// <see cref="SaveStatus.Saving"/> while writes reach the save; otherwise the session goes on in
    /// memory (reads see its writes, nothing is kept after it) and the value says why, for the player's notice.
    /// </summary>
    SaveStatus Status { get; }

    /// <summary>
    /// Starts a batch: the writes until the matching <see cref="EndBatch"/> are saved together, so a
    /// crash keeps all of them or none. Reads in the meantime see them. A batch begun inside another
    /// joins it, and the outermost end saves the lot.
    /// </summary>
    void BeginBatch();

    /// <summary>Ends the innermost batch; ending the outermost one makes its writes durable before it returns. Without a batch, nothing.</summary>
    void EndBatch();

    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);
    bool GetBool(string key, bool fallback = false);
    string GetString(string key, string fallback = "");

    /// <summary>A fresh copy of the stored array; empty when absent.</summary>
    int[] GetIntArray(string key);

    // The same reads, telling at once whether an entry is stored under the key (of whatever type,
    // as HasKey would): one read where HasKey and a get would be two.
    int GetInt(string key, int fallback, out bool stored);
    bool GetBool(string key, bool fallback, out bool stored);
    string GetString(string key, string fallback, out bool stored);
    int[] GetIntArray(string key, out bool stored);

    void SetInt(string key, int value);
    void SetBool(string key, bool value);
    void SetString(string key, string value);

    /// <summary>Stores a copy of <paramref name="values"/>; later changes to the caller's list are not seen.</summary>
    void SetIntArray(string key, IReadOnlyList<int> values);

    void DeleteKey(string key);
    void DeleteAll();
}
