using Pallomar.Contracts;
using Pallomar.Platform;

namespace Pallomar.State.Models;

/// <summary>The day cycle's two moments, as stored-time texts: the last daily reset and the start of the free key's recharge.</summary>
public sealed class DayCycleModel : SavedModel
{
    private readonly Func<string> trustedNowText;

    /// <param name="trustedNow">The trusted clock's now, asked when a charge start is first read without one stored.</param>
    public DayCycleModel(ISecureStore store, Log log, Func<DateTime> trustedNow) : base(store, log)
    {
        LastReset = Keep(new SavedText(store, SavedKeys.TodayFirst));
        FreeKeyCharge = Keep(new SavedText(store, SavedKeys.FreeKeyChargeTime));
        trustedNowText = () => StoredTime.ToText(trustedNow());
    }

    /// <summary>The moment of the last daily reset; absent before the first.</summary>
    public SavedText LastReset { get; }

    /// <summary>The start of the free key's recharge; empty while none runs.</summary>
    public SavedText FreeKeyCharge { get; }

    /// <summary>The charge start; a player who never had one starts it now (stored at once).</summary>
    public string FreeKeyChargeStart => FreeKeyCharge.ReadStoringFallback(trustedNowText);
}
