using Pallomar.Lobby.Popups;

namespace Pallomar.Lobby.Lineup;

/// <summary>The list of owned cats a relay slot opens.</summary>
public sealed class CatListPupControl : PopupBase
{
    public int CatSlotIdx;
}
