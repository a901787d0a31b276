namespace Pallomar.Lobby.Popups;

/// <summary>The rate-the-game popup.</summary>
public sealed class RateAppPupControl : PopupBase
{
}
