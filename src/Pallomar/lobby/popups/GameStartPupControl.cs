namespace Pallomar.Lobby.Popups;

/// <summary>The paid start of a run on any map but the first.</summary>
public sealed class GameStartPupControl : PopupBase
{
}
