namespace Pallomar.Lobby.Lineup;

/// <summary>The saved state of a relay slot (an entry of the slot-state list).</summary>
public enum RelaySlotState { Open = 0, Locked = 1, OpenedWithJewels = 2 }
