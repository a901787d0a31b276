namespace Pallomar.Platform;

/// <summary>
/// A batch of the secure store as a <c>using</c> scope: <c>using (StoreBatch.Begin(store)) { ... }</c>
/// saves the writes made inside together. The default value is no batch and ends nothing.
/// </summary>
public readonly struct StoreBatch : IDisposable
{
    private readonly ISecureStore? store;

    private StoreBatch(ISecureStore store) => this.store = store;

    public static StoreBatch Begin(ISecureStore store)
    {
        store.BeginBatch();
        return new StoreBatch(store);
    }

    public void Dispose() => store?.EndBatch();
}
