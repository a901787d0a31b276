namespace Pallomar.Lobby.Popups;

/// <summary>The information popup about keys; it opens and closes as every popup does.</summary>
public sealed class KeyInfoPupControl : PopupBase
{
}
