using Pallomar.Platform;

namespace Pallomar.Progress;

/// <summary>The game's daily rhythm: the daily reset, the free key's recharge and egg days.</summary>
public sealed class DayCheckManager : Component
{
}
