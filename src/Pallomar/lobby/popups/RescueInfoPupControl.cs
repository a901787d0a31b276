namespace Pallomar.Lobby.Popups;

/// <summary>The information popup on how cats are rescued; it opens and closes as every popup does.</summary>
public sealed class RescueInfoPupControl : PopupBase
{
}
