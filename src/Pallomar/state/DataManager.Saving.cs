using Pallomar.Platform;
using Pallomar.State.Models;

namespace Pallomar.State;

// The saved state the hub owns, and the batch that saves related changes together.
public sealed partial class DataManager
{
    private SavedState? saved;

    /// <summary>The player's save, one model per concern; the only way to the saved values.</summary>
    public SavedState Saved => saved ??= new SavedState(Engine.Services.SecureStore, Log, ReadTrustedNow);

    /// <summary>
    /// The changes made until the returned scope ends are saved together: a crash keeps all of them
    /// or none. <c>using (hub.SaveTogether()) { ... }</c>; a scope inside another joins it.
    /// </summary>
    public StoreBatch SaveTogether() => Saved.Together();

    /// <summary>
    /// The save of <paramref name="engine"/>: its hub's, or, in a world without a hub, models read
    /// afresh from the store for this one use (nothing holds them, so nothing can go stale).
    /// </summary>
    public static SavedState SavedStateOf(Engine engine)
    {
        if (engine.Singles.Get<DataManager>() is { } hub) return hub.Saved;
        return new SavedState(engine.Services.SecureStore, engine.Log, () => engine.Services.TrustedClock.Now);
    }

    private DateTime ReadTrustedNow() => Engine.Services.TrustedClock.Now;
}
